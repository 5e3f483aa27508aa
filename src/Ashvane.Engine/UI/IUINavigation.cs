namespace Ashvane.Engine.UI;

/// <summary>
/// Where the UI's focus navigation comes from each frame (keys or a gamepad): moving the focus between widgets,
/// stepping the focused widget's value, and using it. Read once a frame, before Update.
/// </summary>
public interface IUINavigation
{
    /// <summary>+1 to focus the next widget, −1 the previous one, 0 to stay.</summary>
    int FocusStep();

    /// <summary>+1 or −1 to step the focused widget's value (see <see cref="Button.onAdjust"/>), 0 for none.</summary>
    int AdjustStep();

    /// <summary>Use the focused widget (a click).</summary>
    bool Submit();
}

/// <summary>The keyboard alone: Tab and Shift+Tab move the focus, the left and right arrows step, Enter uses.</summary>
public sealed class KeyboardNavigation : IUINavigation
{
    public static readonly KeyboardNavigation Instance = new();

    public int FocusStep()
    {
        if (!Input.Input.GetKeyDown(Input.Key.Tab)) return 0;
        return Input.Input.GetKey(Input.Key.LeftShift) || Input.Input.GetKey(Input.Key.RightShift) ? -1 : 1;
    }

    public int AdjustStep() =>
        (Input.Input.GetKeyDown(Input.Key.Right) ? 1 : 0) - (Input.Input.GetKeyDown(Input.Key.Left) ? 1 : 0);

    public bool Submit() => Input.Input.GetKeyDown(Input.Key.Enter) || Input.Input.GetKeyDown(Input.Key.KeypadEnter);
}
