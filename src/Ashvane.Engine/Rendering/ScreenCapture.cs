namespace Ashvane.Engine.Rendering;

/// <summary>
/// The picture on the screen, read back to the CPU. Reading is meaningful at the end of a frame (a routine waiting for
/// it), when everything has been drawn; a runtime without a window has no screen and reads nothing.
/// </summary>
public static class ScreenCapture
{
    /// <summary>What has been drawn so far this frame, rows from the top; null without a screen.</summary>
    public static Texture? ReadScreen()
    {
        Func<Texture?>? reader = EngineRuntime.Current.ScreenReader;
        return reader is null ? null : reader();
    }
}
