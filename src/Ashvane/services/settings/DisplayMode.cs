namespace Ashvane;

/// <summary>How the game shows on the desktop.</summary>
public enum DisplayMode
{
    /// <summary>A resizable window of the chosen size.</summary>
    Window,
    /// <summary>A window without borders that covers the whole screen; the screen's own mode is left alone.</summary>
    Borderless,
}
