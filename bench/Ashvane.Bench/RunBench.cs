using System.Diagnostics;
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Physics;

namespace Ashvane.Bench;

/// <summary>
/// 60 s of the autopilot racing on the beach through the real boot, main and map scenes, headless, seeded as a
/// seeded game is (the same run in every process): traffic, coins and trucks come and go through the pool and a
/// checkpoint comes whenever the clock runs low. Four minutes of the same racing go first, unmeasured, so the JIT has
/// finished tiering the racing code: the measured minute is the steady state of a long session. Traffic is topped up
/// to 60 road objects out at once. Frame time covers logic and physics; active objects are the road objects placed at
/// once, on average; simulated speed is over the measured minute. Allocation per frame is the game's and the engine's,
/// outside the second after a car swap, beside what Jitter2 itself allocated inside its steps; a car swap's cost (the
/// swap frame and the second after it) is its own figure, per swap, with one swap to a monster truck and back forced
/// ten seconds into the minute.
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
    // A swapped-in car finishes setting itself up within its first frames; the second after a swap is the swap's.
    const int SwapFrames = 60;
    // Ten seconds into the measured minute the car becomes a monster truck, as a transform truck makes it, and its
    // time on the road brings it back: every measured minute holds at least these two swaps.
    const int ForcedSwapFrame = WarmUpFrames + 600;

    public string Name => "run";

    public void Run(BenchReport report)
    {
        GameBoot.Seed(Seed);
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

        PhysicsWorld physics = PhysicsWorld.Current;
        var times = new List<double>(MeasuredFrames);
        long bytes = 0, libraryBytes = 0, swapBytes = 0, objects = 0, wallStart = 0;
        int carSwaps = 0, steadyFrames = 0, swapFramesLeft = 0;
        PlayerKinematics? car = gameplay.PlayerKinematics;
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            // The clock never runs out, so it is all racing.
            if (gameplay.GameplayTime < 8f && gameplay.Gameplaystarted) gameplay.OnUpdateGameplayTime(false);
            if (spawner.ActiveOpponents.Count < RoadObjects) spawner.SpawnTrafficRandomly(0f, 1, 0);
            if (frame == WarmUpFrames) wallStart = Stopwatch.GetTimestamp();
            if (frame == ForcedSwapFrame && !gameplay.IsSpecialCarActive && car != null)
                gameplay.OnChangeCarEvent(car.transform.position + Vector3.UnitZ);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long libraryBefore = physics.LibraryBytesAllocated;
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long library = physics.LibraryBytesAllocated - libraryBefore;
            long ours = GC.GetAllocatedBytesForCurrentThread() - before - library;
            // A transform truck's special vehicle and the way back copy a whole car, as the run controller is made to.
            bool swapped = !ReferenceEquals(car, gameplay.PlayerKinematics);
            car = gameplay.PlayerKinematics;
            if (frame < WarmUpFrames) continue;
            times.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            objects += spawner.ActiveOpponents.Count;
            libraryBytes += library;
            if (swapped)
            {
                carSwaps++;
                swapFramesLeft = SwapFrames;
            }
            if (swapFramesLeft > 0)
            {
                swapFramesLeft--;
                swapBytes += ours;
                continue;
            }
            bytes += ours;
            steadyFrames++;
        }
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;

        (double mean, double p99) = BenchReport.Summarise(times);
        report.Figure(Name, "frame_mean", mean, "ms");
        report.Figure(Name, "frame_p99", p99, "ms");
        report.Figure(Name, "frame_max", times.Max(), "ms");
        report.Figure(Name, "alloc_per_frame", steadyFrames == 0 ? 0 : bytes / (double)steadyFrames, "B");
        report.Figure(Name, "alloc_per_frame_jitter2", libraryBytes / (double)MeasuredFrames, "B");
        report.Figure(Name, "car_swap_alloc", carSwaps == 0 ? 0 : swapBytes / (double)carSwaps, "B");
        report.Figure(Name, "sim_speed", MeasuredFrames * FrameSeconds / wall, "x");
        report.Figure(Name, "active_objects", objects / (double)MeasuredFrames, "x");
        report.Figure(Name, "car_swaps", carSwaps, "x");
        if (host.Errors.Count > 0) Console.Error.WriteLine("run bench errors: " + string.Join(" | ", host.Errors.Take(3)));
    }
}
