using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Narrows the level bar where the top row is short of room (a large UI scale): the home button and the bar on the
/// left, the currency bar with its fuel on the right, all on one line; the bar never goes below <see cref="MinWidth"/>.
/// </summary>
public sealed class LevelBarFit : Behaviour
{
    public const float MinWidth = 190f;

    /// <summary>The bar's width where there is room, and what the rest of the top row takes of the canvas's width.</summary>
    public float width = 270f, reserved;

    RectTransform? rect;
    Canvas? canvas;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (canvas == null) canvas = GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        rect.sizeDelta = new Vector2(Math.Clamp(canvas.size.X - reserved, MinWidth, width), rect.sizeDelta.Y);
    }
}
