namespace Ashvane;

/// <summary>What the player can do with a key or a gamepad control; each is bound in <see cref="InputBindings"/>.</summary>
public enum GameAction
{
    SteerLeft,
    SteerRight,
    /// <summary>Use the focused button; in a run, the tutorial's "tap anywhere".</summary>
    Confirm,
    /// <summary>The back key: close the front popup, leave the page, pause a run.</summary>
    Back,
    /// <summary>Pause a run, or resume it from the pause popup.</summary>
    Pause,
    /// <summary>Move the menus' focus to the next button (with Shift on the keyboard, the previous one).</summary>
    FocusNext,
    FocusPrevious,
}
