using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;

namespace Ashvane.Engine.UI;

/// <summary>
/// The root of a UI: a rectangle the height of <see cref="referenceHeight"/> canvas units (fewer when the UI system
/// scales the UI up), scaled to the window's height, as wide as the window's aspect makes it, with the origin at the centre of the window and y up. Children
/// lay out inside it with their anchors; canvases draw over the 3D scene in ascending <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The reference screen the layouts are written for.</summary>
    public const float ReferenceWidth = 1136f, ReferenceHeight = 640f;

    public float referenceHeight = ReferenceHeight;
    public int sortingOrder;

    /// <summary>Window pixels per canvas unit, the UI system's <see cref="UISystem.Scale"/> included.</summary>
    public float scaleFactor => Screen.height / MathF.Max(1f, referenceHeight) * UISystem.Current.Scale;

    /// <summary>The canvas size in canvas units: the window's size over the scale factor.</summary>
    public Vector2 size
    {
        get
        {
            float s = scaleFactor;
            return new Vector2(Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>The canvas rectangle around its centre.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = size;
            return new Rect(-s.X * 0.5f, -s.Y * 0.5f, s.X, s.Y);
        }
    }

    /// <summary>Canvas space to window pixels (y down, origin top left).</summary>
    public Matrix3x2 canvasToScreen
    {
        get
        {
            float s = scaleFactor;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(Screen.width * 0.5f, Screen.height * 0.5f);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = scaleFactor;
        return new Vector2((screen.X - Screen.width * 0.5f) / s, (Screen.height * 0.5f - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 point) => Vector2.Transform(point, canvasToScreen);

    /// <summary>A viewport point (0..1, y up, as cameras give them) in canvas space.</summary>
    public Vector2 ViewportToCanvas(Vector2 viewport) => (viewport - new Vector2(0.5f)) * size;

    protected override void OnEnable() => UISystem.Current.AddCanvas(this);
    protected override void OnDisable() => UISystem.Current.RemoveCanvas(this);
}
