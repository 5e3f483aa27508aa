using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.UI;

/// <summary>
/// A filled rectangle: a colour, rounded corners, a gradient, an outline, a horizontal fill amount (for bars), or a
/// sprite or a drawn icon fitted to the rectangle. Colour alpha fades it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public IDrawnIcon? icon;

    /// <summary>Corner radius in canvas units; 0 for sharp corners.</summary>
    public float cornerRadius;

    public GradientDirection gradient;

    /// <summary>The colour the gradient blends to (bottom or right), multiplied by the same alpha.</summary>
    public Color gradientColor = Color.White;

    public float outlineWidth;
    public Color outlineColor = Color.Black;

    /// <summary>The part of the width shown, from the left: 0 shows nothing, 1 all of it.</summary>
    public float fillAmount = 1f;

    internal override void Paint(UIPainter painter, in UIDrawItem item)
    {
        Color tinted = color * tint;
        float fill = Mathf.Clamp01(fillAmount);
        if (fill <= 0f) return;
        Rect r = item.rect;
        float fillRight = fill >= 1f ? float.MaxValue : r.xMin + r.width * fill;

        if (sprite is not null && sprite.TryGetTexture(out Raylib_cs.Texture2D texture))
        {
            Rect source = sprite.source.width > 0f ? sprite.source : new Rect(0, 0, texture.Width, texture.Height);
            source.width *= fill;
            var destination = new Rect(r.x, r.y, r.width * fill, r.height);
            painter.DrawTexture(item, texture, source, destination, UIPainter.ToRay(tinted, item.alpha));
            return;
        }
        if (icon is not null)
        {
            IconCanvas.Draw(painter, item, icon, tinted, item.alpha);
            return;
        }
        if (outlineWidth > 0f)
        {
            var edge = UIPainter.ToRay(outlineColor * tint, item.alpha);
            painter.FillRoundedRect(item, r, cornerRadius, edge, edge, GradientDirection.None, fillRight);
            r = new Rect(r.x + outlineWidth, r.y + outlineWidth, r.width - 2f * outlineWidth, r.height - 2f * outlineWidth);
        }
        var from = UIPainter.ToRay(tinted, item.alpha);
        var to = gradient == GradientDirection.None ? from : UIPainter.ToRay(gradientColor * tint, item.alpha);
        painter.FillRoundedRect(item, r, MathF.Max(0f, cornerRadius - outlineWidth), from, to, gradient, fillRight);
    }
}
