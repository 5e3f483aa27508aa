using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Shrinks a panel, whole, when its canvas has less room than it needs (a large UI scale, a narrow window), so a
/// dialog laid out for the reference screen is never cut off; it never grows one.
/// </summary>
public sealed class FitInCanvas : Behaviour
{
    /// <summary>Room kept free around the panel, in canvas units.</summary>
    public Vector2 margin = new(16f, 16f);

    RectTransform? rect;
    Canvas? canvas;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        // Found on first use: the UI is built before it is put under its canvas.
        if (canvas == null) canvas = GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        Vector2 room = canvas.size - 2f * margin, need = rect.sizeDelta;
        float scale = MathF.Min(1f, MathF.Min(room.X / MathF.Max(1f, need.X), room.Y / MathF.Max(1f, need.Y)));
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
