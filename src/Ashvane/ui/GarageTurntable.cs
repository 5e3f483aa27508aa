using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The garage's turntable turned by hand: dragging the mouse across the showroom (not over a button or a panel)
/// turns it with the pointer, letting go leaves it spinning on and slowing down, and left alone it drifts slowly
/// round so the car shows every side. Disabled, it stands still. It runs on real time, like the menus.
/// </summary>
public sealed class GarageTurntable : Behaviour
{
    /// <summary>Degrees the turntable turns for a drag across the whole width of the window.</summary>
    public float degreesPerWindowWidth = 260f;
    /// <summary>How fast a fling dies away, per second.</summary>
    public float friction = 3f;
    /// <summary>The slow drift when nobody turns it, in degrees a second, and how long after a drag it sets in.</summary>
    public float idleSpeed = 7f;
    public float idleDelay = 4f;

    float speed;
    float sinceDrag;
    bool dragging;
    float lastX;

    public bool IsDragging => dragging;

    /// <summary>Turns the turntable to <paramref name="yaw"/> and stops it, as if nobody had touched it.</summary>
    public void ResetTo(float yaw)
    {
        transform.localEulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
        speed = 0f;
        sinceDrag = 0f;
        dragging = false;
    }

    protected override void OnDisable() => dragging = false;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        float x = Input.mousePosition.X;
        if (Input.GetMouseButtonDown(MouseButton.Left) && CanGrab()) (dragging, lastX) = (true, x);
        if (dragging && !Input.GetMouseButton(MouseButton.Left)) dragging = false;

        float turn;
        if (dragging)
        {
            // Dragging right brings the near side of the car to the right.
            turn = -(x - lastX) / Math.Max(1, Screen.width) * degreesPerWindowWidth;
            lastX = x;
            speed = turn / dt;
            sinceDrag = 0f;
        }
        else
        {
            sinceDrag += dt;
            float drift = sinceDrag >= idleDelay ? idleSpeed : 0f;
            speed = drift + (speed - drift) * MathF.Exp(-friction * dt);
            turn = speed * dt;
        }
        if (turn != 0f) transform.Rotate(0f, turn, 0f);
    }

    // Only a press on the showroom itself: not on a widget, not while a popup's backdrop or a page change holds the pointer.
    static bool CanGrab()
    {
        UIManager? ui = UIManager.Instance;
        if (ui != null && (ui.disableInputs || ui.PopupsInStack > 0)) return false;
        return Input.mousePresent && UISystem.Current.Raycast(Input.mousePosition) == null;
    }
}
