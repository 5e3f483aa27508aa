using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Keeps the garage's bottom row in one line: the shared buttons bar on the left and the page's play button (this
/// one) on the right. Where the canvas is too narrow for both (a large UI scale), the play button narrows first, down
/// to <see cref="MinPlayWidth"/>, then both shrink alike. Leaving the page gives the buttons bar its own size back.
/// </summary>
public sealed class BottomRowFit : Behaviour
{
    public const float MinPlayWidth = 190f;

    /// <summary>The play button's width where there is room, and the buttons bar's width from its first button to its last.</summary>
    public float playWidth = 250f, barWidth;

    RectTransform? rect;
    Canvas? canvas;
    Transform? bar;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (canvas == null) canvas = GetComponentInParent<Canvas>();
        GUIRoot? root = bar == null ? GUIRoot.Instance : null;
        if (root != null && root.guiButtonBar != null) bar = root.guiButtonBar.transform;
        if (rect == null || canvas == null) return;
        var (width, scale) = Fit(canvas.size.X, barWidth, playWidth);
        rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
        transform.localScale = new Vector3(scale, scale, 1f);
        if (bar != null) bar.localScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnDisable()
    {
        if (bar != null) bar.localScale = Vector3.One;
    }

    /// <summary>The play button's width and the scale of the whole row for a canvas <paramref name="canvasWidth"/> units wide.</summary>
    public static (float PlayWidth, float Scale) Fit(float canvasWidth, float barWidth, float playWidth)
    {
        float room = canvasWidth - 2f * UIStyle.Margin - UIStyle.Gap;
        float width = Math.Clamp(room - barWidth, MinPlayWidth, playWidth);
        return (width, MathF.Min(1f, room / (barWidth + width)));
    }
}
