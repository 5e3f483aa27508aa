using Ashvane.Engine.Input;

namespace Ashvane;

/// <summary>One key or one gamepad control (a button, or a stick pushed one way) that an action can be bound to.</summary>
public readonly record struct InputControl(InputDevice Device, int Code)
{
    /// <summary>No control: an empty binding slot.</summary>
    public static readonly InputControl None = default;

    public bool IsNone => Code == 0;

    public static InputControl Of(Key key) => new(InputDevice.Keyboard, (int)key);

    public static InputControl Of(GamepadButton button) => new(InputDevice.Gamepad, (int)button);

    /// <summary>The name the settings file uses: the key's or the button's name, such as "Left", "A" or "LeftStickLeft".</summary>
    public string Name => IsNone ? "" : Device == InputDevice.Keyboard ? ((Key)Code).ToString() : ((GamepadButton)Code).ToString();

    /// <summary>A control of <paramref name="device"/> by its name (any case); false for a name no key or button has.</summary>
    public static bool TryParse(InputDevice device, string name, out InputControl control)
    {
        control = None;
        if (name.Length == 0 || !char.IsLetter(name[0])) return false; // numbers would parse as any enum value
        if (device == InputDevice.Keyboard)
        {
            if (!Enum.TryParse(name, ignoreCase: true, out Key key) || !Enum.IsDefined(key) || key == Key.None) return false;
            control = Of(key);
        }
        else
        {
            if (!Enum.TryParse(name, ignoreCase: true, out GamepadButton button) || !Enum.IsDefined(button) || button == GamepadButton.None) return false;
            control = Of(button);
        }
        return true;
    }

    public bool IsHeld => !IsNone && (Device == InputDevice.Keyboard ? Input.GetKey((Key)Code) : Input.GetGamepadButton((GamepadButton)Code));

    public bool WentDown => !IsNone && (Device == InputDevice.Keyboard ? Input.GetKeyDown((Key)Code) : Input.GetGamepadButtonDown((GamepadButton)Code));

    public bool WentUp => !IsNone && (Device == InputDevice.Keyboard ? Input.GetKeyUp((Key)Code) : Input.GetGamepadButtonUp((GamepadButton)Code));

    public override string ToString() => $"{Device} {Name}";
}
