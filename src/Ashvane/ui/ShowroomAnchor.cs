using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Keeps a widget of the garage or the trucks page at its place beside the turntable whatever the UI scale: the 3D
/// vehicle stands where the camera puts it on the screen, so the widget's place is given for a UI scale of 1 and
/// divided by the scale in force, while the widget itself grows with the scale. A widget centred in its parent can
/// be kept clear of the bottom row (the buttons bar and the play button); one pinned to the top edge can shrink to
/// stay above the vehicle.
/// </summary>
public sealed class ShowroomAnchor : Behaviour
{
    /// <summary>The place at a UI scale of 1, in canvas units from the anchor.</summary>
    public Vector2 place;
    /// <summary>False for a widget pinned to an edge that follows the turntable only sideways (or not at all).</summary>
    public bool followsX = true, followsY = true;
    /// <summary>Canvas units from the bottom edge the widget's lower edge stays above; 0 for none.</summary>
    public float keepAbove;
    /// <summary>
    /// For a widget pinned to the top edge (<see cref="followsY"/> false, its pivot on its top edge): a height over the canvas centre at a UI scale
    /// of 1 (the vehicle's top) its lower edge stays above, the widget shrinking as needed; 0 for none.
    /// </summary>
    public float shrinkAbove;

    RectTransform? rect;
    Canvas? canvas;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    // Placed as it shows, so a widget shown late never draws a frame at its unscaled place.
    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (rect == null) return;
        // Found on first use: the UI is built before it is put under its canvas.
        if (canvas == null) canvas = GetComponentInParent<Canvas>();
        float scale = UISystem.Current.Scale;
        float y = followsY ? place.Y / scale : place.Y;
        if (keepAbove > 0f && canvas != null)
            y = MathF.Max(y, -canvas.size.Y * 0.5f + keepAbove + rect.sizeDelta.Y * rect.pivot.Y);
        rect.anchoredPosition = new Vector2(followsX ? place.X / scale : place.X, y);
        if (shrinkAbove > 0f && !followsY && canvas != null)
        {
            float room = canvas.size.Y * 0.5f + place.Y - shrinkAbove / scale;
            float fit = Math.Clamp(room / MathF.Max(1f, rect.sizeDelta.Y), 0.5f, 1f);
            transform.localScale = new Vector3(fit, fit, 1f);
        }
    }
}
