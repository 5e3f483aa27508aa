using System.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Input;

namespace Ashvane.Bench;

/// <summary>
/// A 60 s run at 60 fps through the real boot and main scenes, headless: the car races and changes lane every
/// two seconds, a checkpoint comes whenever the clock runs low. Frame time covers logic and physics.
/// </summary>
public sealed class RunBench : IBenchSuite
{
    const double FrameSeconds = 1.0 / 60.0;
    const int WarmUpFrames = 300;
    const int MeasuredFrames = 60 * 60;
    const int LaneChangeEvery = 120;

    public string Name => "run";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(FrameSeconds);
        GameBoot.RegisterContent();
        host.LoadFirstScene(SceneNames.Boot);
        if (!host.RunUntil(() => LevelRoot.Instance != null, 60))
        {
            report.Skipped(Name, "no-main-scene");
            return;
        }
        QuickRun.Begin(RyvoEnvironment.Environments.CityBeach, 1);
        RyvoGameplay gameplay = RyvoGameplay.Instance!;
        host.RunUntil(() => gameplay.Gameplaystarted, 600);

        var times = new List<double>(MeasuredFrames);
        long bytes = 0;
        long wallStart = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            Drive(host, gameplay, frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            if (frame < WarmUpFrames) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        }
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;

        (double mean, double p99) = BenchReport.Summarise(times);
        report.Figure(Name, "frame_mean", mean, "ms");
        report.Figure(Name, "frame_p99", p99, "ms");
        report.Figure(Name, "alloc_per_frame", bytes / (double)MeasuredFrames, "B");
        report.Figure(Name, "sim_speed", (WarmUpFrames + MeasuredFrames) * FrameSeconds / wall, "x");
        if (host.Errors.Count > 0) Console.Error.WriteLine("run bench errors: " + string.Join(" | ", host.Errors.Take(3)));
    }

    /// <summary>The player's hands: a lane change every two seconds, back and forth, and a checkpoint when time runs low.</summary>
    static void Drive(HeadlessHost host, RyvoGameplay gameplay, int frame)
    {
        Key key = (frame / LaneChangeEvery) % 4 < 2 ? Key.Right : Key.Left;
        if (frame % LaneChangeEvery == 0) host.Keys.Press(key);
        else if (frame % LaneChangeEvery == 3) host.Keys.ReleaseAll();
        if (gameplay.GameplayTime < 8f && gameplay.Gameplaystarted) gameplay.OnUpdateGameplayTime(false);
    }
}
