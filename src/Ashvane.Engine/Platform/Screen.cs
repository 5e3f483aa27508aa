namespace Ashvane.Engine.Platform;

/// <summary>The window's size in pixels, kept up to date by the host.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;
    public static float dpi => 96f;
    public static bool fullScreen { get; set; }

    /// <summary>Set by the host to apply a resize or a full-screen change.</summary>
    internal static Action<int, int, bool>? resolutionHandler;

    public static void SetResolution(int newWidth, int newHeight, bool fullscreen)
    {
        fullScreen = fullscreen;
        resolutionHandler?.Invoke(newWidth, newHeight, fullscreen);
    }

    internal static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
