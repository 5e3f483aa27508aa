using System.Diagnostics;
using System.Globalization;

namespace Ashvane.Engine.Diagnostics;

/// <summary>
/// How long the program took to put its first real screen in front of the player: the game says when that screen
/// is ready, and the window host logs the time from the start of the process to the end of the next frame it drew.
/// </summary>
public static class StartupClock
{
    /// <summary>The start of the line the host logs, followed by the milliseconds.</summary>
    public const string FirstScreenLine = "First screen drawn after ";

    static bool ready, reported;

    /// <summary>The screen the program opens with has everything it shows; the next frame drawn is counted.</summary>
    public static void MarkFirstScreenReady() => ready = true;

    public static double MillisecondsSinceProcessStart
    {
        get
        {
            using Process self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
    }

    /// <summary>Called by the host after each frame it drew; logs once, after the first frame of the ready screen.</summary>
    internal static void FrameDrawn()
    {
        if (!ready || reported) return;
        reported = true;
        Log.Info(FirstScreenLine + MillisecondsSinceProcessStart.ToString("0", CultureInfo.InvariantCulture) + " ms");
    }
}
