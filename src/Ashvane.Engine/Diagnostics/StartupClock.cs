using System.Diagnostics;
using System.Globalization;

namespace Ashvane.Engine.Diagnostics;

/// <summary>
/// How long the program took to put its screens in front of the player. The game says when a screen is ready and the
/// window host logs, once per screen, the time from the start of the process to the end of the next frame it drew
/// ("Start-up: garage drawn after 812 ms"); the game may also note a moment at once ("Start-up: loaded after 640 ms").
/// </summary>
public static class StartupClock
{
    public const string LinePrefix = "Start-up: ";
    public const string DrawnAfter = " drawn after ";
    public const string NotedAfter = " after ";

    static readonly List<string> ready = new();
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The screen has everything it shows; the next frame drawn is counted as its first.</summary>
    public static void MarkScreenReady(string screen)
    {
        if (!reported.Contains(screen) && !ready.Contains(screen)) ready.Add(screen);
    }

    /// <summary>Logs now how long the process has run until <paramref name="moment"/>, once.</summary>
    public static void Note(string moment)
    {
        if (reported.Add(moment)) Log.Info(LinePrefix + moment + NotedAfter + Milliseconds());
    }

    public static double MillisecondsSinceProcessStart
    {
        get
        {
            using Process self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
    }

    static string Milliseconds() => MillisecondsSinceProcessStart.ToString("0", CultureInfo.InvariantCulture) + " ms";

    /// <summary>Called by the host after each frame it drew; logs the screens that were ready for it.</summary>
    internal static void FrameDrawn()
    {
        if (ready.Count == 0) return;
        foreach (string screen in ready)
        {
            reported.Add(screen);
            Log.Info(LinePrefix + screen + DrawnAfter + Milliseconds());
        }
        ready.Clear();
    }
}
