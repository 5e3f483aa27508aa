using Ashvane.Engine.Input;

namespace Ashvane;

/// <summary>
/// The remapping screen's working copy of the bindings: a cell waits for the next key or gamepad button and takes it,
/// Delete empties it, and the copy can go back to the defaults. A control bound twice, or an action left without a
/// control on a device, is a problem the player must resolve before the copy can be applied.
/// </summary>
public sealed class ControlsEditor
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();

    public ControlsEditor(InputBindings start) => Working = start;

    public InputBindings Working { get; private set; }

    /// <summary>The cell waiting for a control, if any.</summary>
    public BindingCell? Capturing { get; private set; }

    /// <summary>Starts waiting for a control for <paramref name="cell"/>; until then no action fires anywhere.</summary>
    public void BeginCapture(BindingCell cell)
    {
        Capturing = cell;
        RyvoInputMap.Capturing = true;
    }

    public void CancelCapture()
    {
        Capturing = null;
        RyvoInputMap.Capturing = false;
    }

    /// <summary>
    /// Called once a frame while capturing: the first key (for a keyboard cell) or button or stick push (for a gamepad
    /// cell) pressed this frame goes in the cell, Delete empties it. True when the capture ended.
    /// </summary>
    public bool Capture()
    {
        if (Capturing is not BindingCell cell) return false;
        InputControl pressed = Input.GetKeyDown(Key.Delete) ? InputControl.None : PressedOn(cell.Device);
        if (!pressed.IsNone || Input.GetKeyDown(Key.Delete))
        {
            Working = Working.With(cell, pressed);
            CancelCapture();
            return true;
        }
        return false;
    }

    static InputControl PressedOn(InputDevice device)
    {
        if (device == InputDevice.Keyboard)
        {
            foreach (Key key in Keys) if (Input.GetKeyDown(key)) return InputControl.Of(key);
        }
        else
        {
            foreach (GamepadButton button in Buttons) if (Input.GetGamepadButtonDown(button)) return InputControl.Of(button);
        }
        return InputControl.None;
    }

    public void ResetToDefaults()
    {
        CancelCapture();
        Working = InputBindings.Defaults;
    }

    /// <summary>The cells that clash with another.</summary>
    public IReadOnlyList<BindingCell> Conflicts => Working.Conflicts();

    /// <summary>Actions with nothing bound on a device.</summary>
    public IEnumerable<(GameAction Action, InputDevice Device)> Unbound()
    {
        foreach (GameAction action in Enum.GetValues<GameAction>())
        {
            foreach (InputDevice device in Enum.GetValues<InputDevice>())
            {
                if (Working.IsUnbound(action, device)) yield return (action, device);
            }
        }
    }

    /// <summary>No clash and no action left without a control: the copy may become the player's bindings.</summary>
    public bool CanApply => Conflicts.Count == 0 && !Unbound().Any();
}
