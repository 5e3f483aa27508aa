namespace Ashvane.Engine.Platform;

/// <summary>
/// The window: its size in pixels and whether it covers the screen (borderless), kept up to date by the host.
/// Changes go to the host's window; without one (headless) the window takes whatever size it is given.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;
    public static float dpi => 96f;

    /// <summary>True while the window is a borderless full-screen window; setting it switches at once.</summary>
    public static bool fullScreen
    {
        get => isFullScreen;
        set => SetResolution(0, 0, value);
    }

    static bool isFullScreen;

    /// <summary>
    /// How many times the window took a size the game did not ask for: the player dragged its border, or the desktop
    /// resized it. A reader that keeps the count it last saw can tell such a change from its own <see cref="SetResolution"/>.
    /// </summary>
    public static int resizeCount { get; private set; }

    /// <summary>Set by the host to apply a resize or a full-screen change to its window.</summary>
    internal static Action<int, int, bool>? resolutionHandler;

    /// <summary>Full screen or a window of that size (0 or less keeps the size the window has).</summary>
    public static void SetResolution(int newWidth, int newHeight, bool fullscreen)
    {
        if (resolutionHandler is not null)
        {
            resolutionHandler(newWidth, newHeight, fullscreen);
            return;
        }
        isFullScreen = fullscreen;
        if (!fullscreen && newWidth > 0 && newHeight > 0) SetSize(newWidth, newHeight);
    }

    internal static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }

    /// <summary>The window reports a new size of its own; the echo of a size the game set is no resize.</summary>
    internal static void WindowResized(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return;
        SetSize(newWidth, newHeight);
        resizeCount++;
    }

    /// <summary>What the host's window is now (after F11, say).</summary>
    internal static void SetFullScreenState(bool full) => isFullScreen = full;

    /// <summary>A window of the default size, as a fresh headless host starts with.</summary>
    internal static void Reset()
    {
        resolutionHandler = null;
        isFullScreen = false;
        resizeCount = 0;
        SetSize(DefaultWidth, DefaultHeight);
    }
}
