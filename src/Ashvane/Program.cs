using Ashvane;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Storage;
using Ashvane.Engine.Timing;

CommandLineOutcome commandLine = GameCommandLine.Parse(args, Environment.GetEnvironmentVariable(GameCommandLine.ClockOffsetVariable));
if (commandLine.Options is not GameOptions options)
{
    ParentConsole.Attach();
    (commandLine.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(commandLine.Message);
    return commandLine.ExitCode;
}

Application.persistentDataPath = options.DataDir is not null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath();
// Taken before the log opens: a second copy must not even truncate the first one's log.
using DataFolderLock? folderLock = DataFolderLock.TryTake(Application.persistentDataPath);
if (folderLock is null)
{
    string inUse = $"Ashvane is already running with the profile in {Application.persistentDataPath}; this copy leaves it untouched and exits.";
    ParentConsole.Attach();
    Console.Error.WriteLine(inUse);
    if (!options.Headless) WindowedHost.ShowMessage("Ashvane", "Ashvane is already running with this profile.", seconds: 10);
    return ProfileInUseExitCode;
}
using var logFile = GameLog.Open(Application.persistentDataPath);
if (folderLock.Problem is not null) Log.Warning(folderLock.Problem);
if (options.Seed is int seed) GameBoot.Seed(seed);
using var quitSignals = new QuitSignals();

if (options.Headless)
{
    // Today's date, so a headless run over a real profile sees the time that passed; its monotonic clock names no boot.
    using var host = new HeadlessHost(new ManualWallClock(DateTime.UtcNow + options.ClockOffset), new ManualMonotonicClock(origin: null),
        options.FrameTime > 0 ? options.FrameTime : 1.0 / 60.0);
    GameBoot.Start(host.Runtime, options);
    for (int frame = 0; frame < Math.Max(options.Frames, 1) && !quitSignals.Requested; frame++) host.Step();
    host.Quit();
    return host.Errors.Count == 0 ? 0 : 1;
}

// The window opens at the size and with the vertical sync the settings ask for; their manager applies the rest (and logs what it mends).
GameSettings startSettings = SettingsFile.Read(SettingsFile.PathIn(Application.persistentDataPath)).Settings;
QualitySettings.vSyncCount = startSettings.VSync ? 1 : 0;
var window = new WindowedHost(new WindowOptions
{
    Title = "Ashvane",
    Width = options.Window?.Width ?? startSettings.WindowWidth,
    Height = options.Window?.Height ?? startSettings.WindowHeight,
    MaxFrames = options.Frames,
    Screenshots = options.Screenshots,
    FixedFrameTime = options.FrameTime,
    Uncapped = options.Uncapped,
    Msaa = options.Msaa,
}, quitSignals);
if (options.FrameStats) window.FrameEnded += new FrameStatsLog().Record;
return window.Run(runtime =>
{
    Time.WallClock = new SystemWallClock(options.ClockOffset);
    Time.MonotonicClock = new SystemMonotonicClock(options.ClockOffset);
    GameBoot.Start(runtime, options);
});

/// <summary>The desktop entry point.</summary>
public partial class Program
{
    /// <summary>Another copy of the game holds the data folder (EX_TEMPFAIL: try again once it has quit).</summary>
    public const int ProfileInUseExitCode = 75;
}
