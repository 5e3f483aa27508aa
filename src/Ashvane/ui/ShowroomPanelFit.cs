using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Places the vehicle's panel of the garage or the trucks page on the left, centred between the top bar and the
/// bottom row, and shrinks it, whole, where a large UI scale or a narrow window leaves less room than it needs
/// between the screen's side and the turntable's left arrow (which keeps its place by the vehicle, see
/// <see cref="ShowroomAnchor"/>). It never grows the panel.
/// </summary>
public sealed class ShowroomPanelFit : Behaviour
{
    /// <summary>Canvas units kept free above the panel (the top bar) and below it (the bottom row).</summary>
    public const float TopReserve = UIStyle.TopMargin + UIStyle.TopBarHeight + UIStyle.Gap,
        BottomReserve = UIStyle.Margin + UIStyle.PlayButtonHeight + UIStyle.Gap;

    /// <summary>The left arrow's centre at a UI scale of 1 (canvas units from the centre) and its half width.</summary>
    public float arrowX, arrowHalfWidth;

    RectTransform? rect;
    Canvas? canvas;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        if (rect != null) rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 0.5f);
    }

    protected override void LateUpdate()
    {
        if (canvas == null) canvas = GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        var (scale, centreY) = Fit(canvas.size, UISystem.Current.Scale, rect.sizeDelta, arrowX, arrowHalfWidth);
        rect.anchoredPosition = new Vector2(UIStyle.Margin, centreY);
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// The panel's scale (at most 1) and its centre's height above the canvas centre, for a canvas of
    /// <paramref name="canvasSize"/> units at <paramref name="uiScale"/>.
    /// </summary>
    public static (float Scale, float CentreY) Fit(Vector2 canvasSize, float uiScale, Vector2 panelSize, float arrowX, float arrowHalfWidth)
    {
        float left = -canvasSize.X * 0.5f + UIStyle.Margin;
        float right = arrowX / uiScale - arrowHalfWidth;
        float top = canvasSize.Y * 0.5f - TopReserve, bottom = -canvasSize.Y * 0.5f + BottomReserve;
        float scale = MathF.Min(1f, MathF.Min((right - left) / MathF.Max(1f, panelSize.X), (top - bottom) / MathF.Max(1f, panelSize.Y)));
        return (MathF.Max(0.1f, scale), (top + bottom) * 0.5f);
    }
}
