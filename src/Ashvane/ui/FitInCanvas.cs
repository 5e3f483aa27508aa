using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Keeps a dialog whole on screen and clear of the bars drawn over it: where its canvas has less room than it needs
/// (a large UI scale, a narrow window) it shrinks, whole, and where a bar that shows would cover it (the shared bars
/// over the garage's popups), it moves up or down just enough to clear it. A dialog with room enough stays as built.
/// </summary>
public sealed class FitInCanvas : Behaviour
{
    /// <summary>Room kept free between the panel and the screen's sides (x) and its top and bottom edges (y), in canvas units.</summary>
    public Vector2 margin = new(16f, 16f);

    /// <summary>How far the panel's own widgets reach past its top and right edges (a close button on its corner).</summary>
    public float overhang;

    /// <summary>
    /// Widgets drawn over the panel that it keeps clear of while they show: one in the canvas's upper half pushes the
    /// panel's top down, one in the lower half its bottom up. Set by the builder that makes the bars.
    /// </summary>
    public RectTransform[] keepClearOf = Array.Empty<RectTransform>();

    /// <summary>Canvas units between the panel and a bar it keeps clear of.</summary>
    public const float BarGap = 6f;

    RectTransform? rect;
    Canvas? canvas;
    Vector2 home;
    bool homeTaken;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        // Found on first use: the UI is built before it is put under its canvas, and placed after this is added.
        if (canvas == null) canvas = GetComponentInParent<Canvas>();
        if (rect == null || canvas == null || transform.parent is not Transform parent) return;
        if (!homeTaken) (home, homeTaken) = (rect.anchoredPosition, true);
        Vector2 size = canvas.size;
        float top = size.Y * 0.5f - margin.Y, bottom = -size.Y * 0.5f + margin.Y;
        foreach (RectTransform bar in keepClearOf)
        {
            if (bar == null || !bar.gameObject.activeInHierarchy) continue;
            (float barBottom, float barTop) = VerticalExtent(bar, parent);
            if (barBottom + barTop > 0f) top = MathF.Min(top, barBottom - BarGap);
            else bottom = MathF.Max(bottom, barTop + BarGap);
        }
        // The box to fit: the panel, and above it and right of it whatever its corner button puts outside.
        Vector2 need = rect.sizeDelta + new Vector2(2f * overhang, overhang);
        float room = MathF.Max(1f, top - bottom);
        float scale = MathF.Min(1f, MathF.Min((size.X - 2f * margin.X) / MathF.Max(1f, need.X), room / MathF.Max(1f, need.Y)));
        // The box's centre where the panel was built (its parent fills the canvas, whose centre is 0), moved as little
        // as it takes to stay within the room; the panel scales about its pivot.
        float anchorY = (rect.anchorMin.Y + rect.anchorMax.Y - 1f) * 0.5f * size.Y;
        float pivotToBox = ((0.5f - rect.pivot.Y) * rect.sizeDelta.Y + overhang * 0.5f) * scale;
        float half = need.Y * scale * 0.5f;
        float centre = anchorY + home.Y + pivotToBox;
        centre = half * 2f <= room ? Math.Clamp(centre, bottom + half, top - half) : (top + bottom) * 0.5f;
        transform.localScale = new Vector3(scale, scale, 1f);
        rect.anchoredPosition = new Vector2(home.X, centre - anchorY - pivotToBox);
    }

    /// <summary>The bottom and top of <paramref name="bar"/> in the space of the panel's parent (which fills the canvas).</summary>
    static (float Bottom, float Top) VerticalExtent(RectTransform bar, Transform space)
    {
        Rect local = bar.rect;
        float a = space.InverseTransformPoint(bar.transform.TransformPoint(new Vector3(local.xMin, local.yMin, 0f))).Y;
        float b = space.InverseTransformPoint(bar.transform.TransformPoint(new Vector3(local.xMin, local.yMin + local.height, 0f))).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }
}
