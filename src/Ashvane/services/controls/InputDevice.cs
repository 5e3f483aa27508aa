namespace Ashvane;

/// <summary>The two ways to play: keyboard (with the mouse) or gamepad.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
