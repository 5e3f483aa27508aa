using System.Numerics;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;
using EngineRect = Ashvane.Engine.Mathematics.Rect;

namespace Ashvane.Engine.UI;

/// <summary>
/// What an <see cref="IDrawnIcon"/> draws with: a square of side 2 around the origin (y up) fitted into the image's
/// rectangle. Colours are hex strings ("#F6C343"), multiplied by the image colour.
/// </summary>
public readonly ref struct IconCanvas
{
    [ThreadStatic] static Vector2[]? scratch;

    readonly UIPainter painter;
    readonly UIDrawItem item;
    readonly Vector2 centre;
    readonly float half;
    readonly EngineColor tint;
    readonly float alpha;

    IconCanvas(UIPainter painter, in UIDrawItem item, EngineColor tint, float alpha)
    {
        this.painter = painter;
        this.item = item;
        centre = item.rect.center;
        half = MathF.Min(item.rect.width, item.rect.height) * 0.5f;
        this.tint = tint;
        this.alpha = alpha;
    }

    internal static void Draw(UIPainter painter, in UIDrawItem item, IDrawnIcon icon, EngineColor tint, float alpha) =>
        icon.Draw(new IconCanvas(painter, item, tint, alpha));

    Vector2 P(float x, float y) => centre + new Vector2(x, y) * half;
    float S(float length) => length * half;
    Color C(string hex) => UIPainter.ToRay(ColorCache.Get(hex) * tint, alpha);

    public void Rect(float x0, float y0, float x1, float y1, string hex, float radius = 0f)
    {
        Color c = C(hex);
        painter.FillRoundedRect(item, EngineRect.MinMax(P(x0, y0), P(x1, y1)), S(radius), c, c, GradientDirection.None);
    }

    public void Circle(float x, float y, float radius, string hex) => painter.FillCircle(item, P(x, y), S(radius), C(hex));

    /// <summary>A ring between two radii, from one angle to another in degrees (0 is +x, counter-clockwise).</summary>
    public void Ring(float x, float y, float inner, float outer, float from, float to, string hex) =>
        painter.FillRing(item, P(x, y), S(inner), S(outer), from, to, C(hex));

    public void Line(float x0, float y0, float x1, float y1, float width, string hex) =>
        painter.FillLine(item, P(x0, y0), P(x1, y1), S(width), C(hex));

    /// <summary>A convex polygon of up to 32 points, given as x, y pairs.</summary>
    public void Polygon(ReadOnlySpan<float> xy, string hex)
    {
        Vector2[] points = scratch ??= new Vector2[32];
        int n = xy.Length / 2;
        for (int i = 0; i < n; i++) points[i] = P(xy[2 * i], xy[2 * i + 1]);
        painter.FillPolygon(item, points.AsSpan(0, n), C(hex));
    }
}
