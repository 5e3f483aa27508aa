using Ashvane;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Platform;

var (options, error) = GameOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    return error == GameOptions.Usage ? 0 : 64;
}

Application.persistentDataPath = options.DataDir is not null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath();
using var logFile = GameLog.Open(Application.persistentDataPath);
if (options.Seed is int seed) GameRandom.InitState(seed);

if (options.Headless)
{
    using var host = new HeadlessHost(options.FrameTime > 0 ? options.FrameTime : 1.0 / 60.0);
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
    Uncapped = options.Uncapped,
    Msaa = options.Msaa,
});
if (options.FrameStats) window.FrameEnded += new FrameStatsLog().Record;
return window.Run(runtime => GameBoot.Start(runtime, options));
