using Ashvane.Engine.Timing;

namespace Ashvane.Engine.Platform;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Headless }

/// <summary>Process-wide settings and the quit request.</summary>
public static class Application
{
    /// <summary>Frames per second the window is held to; 0 or less: as many as the machine draws (vertical sync aside).</summary>
    public static int targetFrameRate { get; set; } = DefaultFrameRate;

    public const int DefaultFrameRate = 60;
    public static bool runInBackground { get; set; }
    public static string productName { get; set; } = "Ashvane";
    public static string version { get; set; } = "1.0";

    /// <summary>Folder for saved progress, logs and screenshots; set by the host from the options.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    public static bool isHeadless { get; internal set; } = true;

    public static RuntimePlatform platform =>
        isHeadless ? RuntimePlatform.Headless :
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

#if DEBUG
    public static bool isDebugBuild => true;
#else
    public static bool isDebugBuild => false;
#endif

    public static bool isFocused => EngineRuntime.Current.IsFocused;
    public static bool isPaused => EngineRuntime.Current.IsPaused;

    /// <summary>Screen sleep has no meaning on the desktop; kept so game code can set it.</summary>
    public static int sleepTimeout { get; set; }

    /// <summary>Raised after every behaviour's OnApplicationPause, with true when the application was paused.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised last on the quit path, after OnApplicationQuit and after every object is destroyed.</summary>
    public static event Action? quitting;

    internal static void RaisePauseChanged(bool paused) => Raise(() => pauseChanged?.Invoke(paused), nameof(pauseChanged));
    internal static void RaiseQuitting() => Raise(() => quitting?.Invoke(), nameof(quitting));

    static void Raise(Action raise, string name)
    {
        try { raise(); }
        catch (Exception e) { Diagnostics.Log.Error($"A handler of Application.{name} failed: {e}"); }
    }

    /// <summary>Ends the program after the current frame, through the quit path.</summary>
    public static void Quit() => EngineRuntime.Current.QuitRequested = true;

    public static float TimeSinceStartup => Time.realtimeSinceStartup;

    public static string DefaultDataPath()
    {
        string? overridden = Environment.GetEnvironmentVariable("ASHVANE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "Ashvane");
    }
}
