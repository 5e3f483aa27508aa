namespace Ashvane.Engine.Input;

/// <summary>
/// The buttons of a standard gamepad, named after their usual place (A is the bottom face button), with raylib's
/// codes; then each stick pushed in a direction past <see cref="Input.StickThreshold"/>, which acts as a button too.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DPadUp = 1, DPadRight = 2, DPadDown = 3, DPadLeft = 4,
    Y = 5, B = 6, A = 7, X = 8,
    LeftBumper = 9, LeftTrigger = 10, RightBumper = 11, RightTrigger = 12,
    Back = 13, Guide = 14, Start = 15,
    LeftStickPress = 16, RightStickPress = 17,
    LeftStickLeft = 18, LeftStickRight = 19, LeftStickUp = 20, LeftStickDown = 21,
    RightStickLeft = 22, RightStickRight = 23, RightStickUp = 24, RightStickDown = 25,
}

/// <summary>The gamepad's analogue axes, with raylib's codes: sticks from −1 to 1 (y down), triggers from −1 (released) to 1.</summary>
public enum GamepadAxis { LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5 }
