using System.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Bench;

/// <summary>
/// 60 s of the autopilot racing on the beach through the real boot, main and map scenes, headless, with a fixed
/// seed: traffic, coins and trucks come and go through the pool and a checkpoint comes whenever the clock runs low.
/// Four minutes of the same racing go first, unmeasured, so the JIT has finished tiering the racing code and the
/// pool, the track's block copies and the trucks' display vehicles have grown to what the road needs: the measured
/// minute is the steady state of a long session. Traffic is topped up to 60 road objects out at once. Frame time
/// covers logic and physics; active objects are the road objects placed at once, on average; simulated speed is over
/// the measured minute.
/// </summary>
public sealed class RunBench : IBenchSuite
{
    const double FrameSeconds = 1.0 / 60.0;
    const int WarmUpFrames = 60 * 60 * 4;
    const int MeasuredFrames = 60 * 60;
    const int Seed = 20261223;
    // The configured spacing keeps about 26 objects out; the rest are topped up through the spawner's own free-lane
    // placement, as a run's opening traffic is.
    const int RoadObjects = 60;

    public string Name => "run";

    public void Run(BenchReport report)
    {
        GameRandom.InitState(Seed);
        using var host = new HeadlessHost(FrameSeconds);
        GameBoot.RegisterContent();
        host.LoadFirstScene(SceneNames.Boot);
        if (!host.RunUntil(() => LevelRoot.Instance != null, 60))
        {
            report.Skipped(Name, "no-main-scene");
            return;
        }
        Autopilot.Begin(RyvoEnvironment.Environments.CityBeach, 1);
        RyvoGameplay gameplay = RyvoGameplay.Instance!;
        host.RunUntil(() => gameplay.Gameplaystarted, 600);
        RyvoSpawnManager spawner = RyvoSpawnManager.Instance!;

        var times = new List<double>(MeasuredFrames);
        long bytes = 0, objects = 0, wallStart = 0;
        int carSwaps = 0;
        PlayerKinematics? car = gameplay.PlayerKinematics;
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            // The clock never runs out, so it is all racing.
            if (gameplay.GameplayTime < 8f && gameplay.Gameplaystarted) gameplay.OnUpdateGameplayTime(false);
            if (spawner.ActiveOpponents.Count < RoadObjects) spawner.SpawnTrafficRandomly(0f, 1, 0);
            if (frame == WarmUpFrames) wallStart = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            if (frame < WarmUpFrames) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            objects += spawner.ActiveOpponents.Count;
            // A transform truck's special vehicle and the way back copy a whole car, as the run controller is made to.
            if (!ReferenceEquals(car, gameplay.PlayerKinematics)) carSwaps++;
            car = gameplay.PlayerKinematics;
        }
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;

        (double mean, double p99) = BenchReport.Summarise(times);
        report.Figure(Name, "frame_mean", mean, "ms");
        report.Figure(Name, "frame_p99", p99, "ms");
        report.Figure(Name, "frame_max", times.Max(), "ms");
        report.Figure(Name, "alloc_per_frame", bytes / (double)MeasuredFrames, "B");
        report.Figure(Name, "sim_speed", MeasuredFrames * FrameSeconds / wall, "x");
        report.Figure(Name, "active_objects", objects / (double)MeasuredFrames, "x");
        report.Figure(Name, "car_swaps", carSwaps, "x");
        if (host.Errors.Count > 0) Console.Error.WriteLine("run bench errors: " + string.Join(" | ", host.Errors.Take(3)));
    }
}
