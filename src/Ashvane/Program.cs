using Ashvane;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Timing;

CommandLineOutcome commandLine = GameCommandLine.Parse(args, Environment.GetEnvironmentVariable(GameCommandLine.ClockOffsetVariable));
if (commandLine.Options is not GameOptions options)
{
    (commandLine.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(commandLine.Message);
    return commandLine.ExitCode;
}

Application.persistentDataPath = options.DataDir is not null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath();
using var logFile = GameLog.Open(Application.persistentDataPath);
if (options.Seed is int seed) GameBoot.Seed(seed);

if (options.Headless)
{
    // Today's date, so a headless run over a real profile sees the time that passed; its monotonic clock names no boot.
    using var host = new HeadlessHost(new ManualWallClock(DateTime.UtcNow + options.ClockOffset), new ManualMonotonicClock(origin: null),
        options.FrameTime > 0 ? options.FrameTime : 1.0 / 60.0);
    GameBoot.Start(host.Runtime, options);
    host.Step(options.Frames > 0 ? options.Frames : 1);
    host.Quit();
    return host.Errors.Count == 0 ? 0 : 1;
}

var window = new WindowedHost(new WindowOptions
{
    Title = "Ashvane",
    Width = options.WindowWidth,
    Height = options.WindowHeight,
    MaxFrames = options.Frames,
    Screenshots = options.Screenshots,
    FixedFrameTime = options.FrameTime,
});
return window.Run(runtime =>
{
    Time.WallClock = new SystemWallClock(options.ClockOffset);
    Time.MonotonicClock = new SystemMonotonicClock(options.ClockOffset);
    GameBoot.Start(runtime, options);
});
