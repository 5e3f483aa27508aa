using System.Diagnostics;
using System.Numerics;
using Ashvane.Engine;
using Ashvane.Engine.Hosting;

namespace Ashvane.Bench;

/// <summary>
/// The UI gallery: layout, pointer routing, tweens and animations per frame without a window, the same with the UI
/// manager's second page, two popups and a growing banner, then layout and drawing per frame in a real window (the
/// render passes only, not the wait for the display), with managed bytes per frame; and the HUD of a race, its
/// update headless and its drawing in a window; and the garage with its showroom, in a window.
/// </summary>
public sealed class UiBench : IBenchSuite
{
    const int WarmupFrames = 120, MeasuredFrames = 600;

    public string Name => "ui";

    public void Run(BenchReport report)
    {
        MeasureHeadless(report);
        double hudUpdate = MeasureHudUpdate(report);
        if (!WindowedHost.DisplayAvailable)
        {
            report.Skipped("ui", "no-display");
            return;
        }
        MeasureWindowed(report);
        MeasureGarage(report);
        double hudDraw = MeasureHudDraw(report);
        report.Figure("ui", "hud_frame_mean", hudUpdate + hudDraw, "ms");
    }

    const int HudFrames = 60 * 60;

    /// <summary>
    /// The HUD's own work each frame of a race (its read-outs, gauges, combo, coins and their flying rewards, and the
    /// layout of its widgets), headless, on an empty beach road: after four minutes of racing the car holds still, and
    /// the HUD is told a combo step, a coin and a reward from a hit every second, and the combo's end every ten. A
    /// minute with the HUD on screen, then a minute with it hidden: the difference is the HUD's. The bytes are those
    /// of a frame of the first minute, the second minute's beside them.
    /// </summary>
    static double MeasureHudUpdate(BenchReport report)
    {
        using var host = new HeadlessHost(1.0 / 60.0);
        Ashvane.Engine.Mathematics.GameRandom.InitState(20261225);
        GameBoot.RegisterContent();
        host.LoadFirstScene(SceneNames.Boot);
        host.RunUntil(() => LevelRoot.Instance != null, 60);
        RyvoSpawnManager.Instance!.objectsToSpawn.Clear();
        QuickRun.Begin(RyvoEnvironment.Environments.CityBeach, 1);
        RyvoGameplay gameplay = RyvoGameplay.Instance!;
        host.RunUntil(() => gameplay.Gameplaystarted, 600);
        GUIRoot root = GUIRoot.Instance!;
        // Four warm minutes, as the run benchmark takes: the code is compiled, each kind of reward has been made once and
        // the road's block copies have grown to what it needs.
        RaceFor(host, gameplay, 60 * 60 * 4, null);
        // Then the car holds still, so the road, its scenery and its ambiences stop changing: what the frames still do
        // beyond the clock is the HUD's (and the layout of the user interface).
        PlayerKinematics car = gameplay.PlayerKinematics!;
        car.enabled = false;
        Ashvane.Engine.Physics.Rigidbody body = car.GetComponent<Ashvane.Engine.Physics.Rigidbody>()!;
        body.velocity = System.Numerics.Vector3.Zero;
        body.isKinematic = true;
        RaceFor(host, gameplay, 120, null);
        var shown = new List<double>(HudFrames);
        var hidden = new List<double>(HudFrames);
        long shownBytes = RaceFor(host, gameplay, HudFrames, shown);
        root.ShowHudPage(false);
        RaceFor(host, gameplay, 60, null);
        long hiddenBytes = RaceFor(host, gameplay, HudFrames, hidden);
        root.ShowHudPage(true);
        double withHud = BenchReport.Summarise(shown).Mean, without = BenchReport.Summarise(hidden).Mean;
        report.Figure("ui", "hud_update_mean", withHud - without, "ms", without);
        report.Figure("ui", "hud_alloc_per_frame", (double)shownBytes / HudFrames, "B", (double)hiddenBytes / HudFrames);
        return withHud - without;
    }

    /// <summary>
    /// Races on (the clock never runs out), with the HUD's events of a race every second; returns the bytes allocated,
    /// adding each frame's time to <paramref name="times"/>.
    /// </summary>
    static long RaceFor(HeadlessHost host, RyvoGameplay gameplay, int frames, List<double>? times)
    {
        long bytes = 0;
        GUIIngamePage hud = gameplay.ingamePage!;
        for (int frame = 0; frame < frames; frame++)
        {
            if (gameplay.GameplayTime < 8f && gameplay.Gameplaystarted) gameplay.OnUpdateGameplayTime(false);
            // Told to the HUD itself, so the car's own combo effects stay out of the figure.
            if (frame % 60 == 0)
            {
                hud.OnScoreMultiplierChange(1 + frame / 60 % 10);
                gameplay.CoinsCollected++;
                hud.OnCoinsForCollision(gameplay.PlayerObject!.transform.position, 2, false);
            }
            if (frame % 600 == 570) hud.OnScoreMultiplierChange(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    /// <summary>
    /// The garage as the game opens on it, in a real window: the whole frame's drawing (the showroom with the car, its
    /// mirror image and lights, then the page over it) and the managed bytes of the whole loop per frame, from a second
    /// after the garage appears, while the player looks and the turntable drifts round.
    /// </summary>
    static void MeasureGarage(BenchReport report)
    {
        var timer = new RenderTimer(60, int.MinValue, int.MaxValue, () => UIManager.IsActivePage(GUIConst.GARAGE_PAGE));
        var window = new WindowedHost(new WindowOptions { Title = "Ashvane garage bench", MaxFrames = 1100, FixedFrameTime = 1.0 / 60.0 });
        window.Run(runtime =>
        {
            GameBoot.Start(runtime, new GameOptions());
            timer.AddTo(runtime);
        });
        var (mean, p99) = BenchReport.Summarise(timer.Samples);
        report.Figure("ui", "garage_frame_mean", mean, "ms");
        report.Figure("ui", "garage_frame_p99", p99, "ms");
        report.Figure("ui", "garage_alloc_per_frame", timer.BytesPerFrame, "B");
    }

    /// <summary>The user interface's pass of each frame of a quick run in a real window: laying out and drawing the HUD.</summary>
    static double MeasureHudDraw(BenchReport report)
    {
        var timer = new RenderTimer(WarmupFrames, RenderOrder.Overlay - 1, RenderOrder.Overlay + 1);
        const int RaceFrames = 600;
        var window = new WindowedHost(new WindowOptions { Title = "Ashvane HUD bench", MaxFrames = WarmupFrames + RaceFrames, FixedFrameTime = 1.0 / 60.0 });
        window.Run(runtime =>
        {
            GameBoot.Start(runtime, new GameOptions { QuickRun = true, Autoplay = true });
            timer.AddTo(runtime);
        });
        var (mean, p99) = BenchReport.Summarise(timer.Samples);
        report.Figure("ui", "hud_draw_mean", mean, "ms");
        report.Figure("ui", "hud_draw_p99", p99, "ms");
        return mean;
    }

    static void MeasureHeadless(BenchReport report)
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new GameOptions { Headless = true, UiGallery = true });
        var samples = new List<double>(MeasuredFrames);
        long bytes = 0;
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            // Sweep the pointer over the widgets so hover feedback and hit tests run every frame.
            host.Keys.MoveMouse(new Vector2(200 + frame * 7 % 900, 150 + frame * 3 % 450));
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frame < WarmupFrames) continue;
            samples.Add(ms);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var (mean, p99) = BenchReport.Summarise(samples);
        report.Figure("ui", "layout_mean", mean, "ms");
        report.Figure("ui", "layout_p99", p99, "ms");
        report.Figure("ui", "layout_alloc_per_frame", (double)bytes / MeasuredFrames, "B");
        MeasureScreens(host, report);
    }

    /// <summary>
    /// Frames with the popups open over the second page while a banner grows and fades: each banner is measured
    /// from just after its growth began (the frame that makes its tweens is left out) to just before it ends.
    /// </summary>
    static void MeasureScreens(HeadlessHost host, BenchReport report)
    {
        const int Banners = 15, HoldFrames = 20, GrowingFrames = 40;
        UIManager ui = UIManager.Instance!;
        ui.GoToPage(UiGalleryScreensScene.ScreensPage);
        ui.PushPopup(UiGalleryScreensScene.PausePopup, true);
        ui.PushPopup(UiGalleryScreensScene.ConfirmPopup, false);
        // The popups paused the game and the banner grows on game time: run the clock under them while measuring.
        Orvik.Core.TimeSource master = TimeManager.Master!;
        int pauses = master.pauseCounter;
        for (int i = 0; i < pauses; i++) master.Resume();
        var samples = new List<double>(Banners * GrowingFrames);
        long bytes = 0;
        for (int banner = 0; banner < Banners; banner++)
        {
            UiGallery.PlayBanner("CHECKPOINT!", Vector2.Zero);
            host.Step(HoldFrames);
            for (int frame = 0; frame < GrowingFrames; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        for (int i = 0; i < pauses; i++) master.Pause();
        ui.ClearPopups();
        report.Figure("ui", "screens_mean", BenchReport.Summarise(samples).Mean, "ms");
        report.Figure("ui", "screens_alloc_per_frame", (double)bytes / samples.Count, "B");
    }

    static void MeasureWindowed(BenchReport report)
    {
        var timer = new RenderTimer(WarmupFrames, int.MinValue, int.MaxValue);
        var window = new WindowedHost(new WindowOptions { Title = "Ashvane UI bench", MaxFrames = WarmupFrames + MeasuredFrames });
        window.Run(runtime =>
        {
            GameBoot.Start(runtime, new GameOptions { UiGallery = true });
            timer.AddTo(runtime);
        });
        var (mean, p99) = BenchReport.Summarise(timer.Samples);
        report.Figure("ui", "frame_mean", mean, "ms");
        report.Figure("ui", "frame_p99", p99, "ms");
        report.Figure("ui", "alloc_per_frame", timer.BytesPerFrame, "B");
    }

    /// <summary>
    /// Two render passes around others: the time between them is that part of the frame's drawing (around all of
    /// them, the window's 3D pass and the UI's layout and drawing; around the overlay, the UI's alone). With
    /// <paramref name="counts"/>, only frames it allows count, the warm-up too, and no more than the measured frames.
    /// </summary>
    sealed class RenderTimer(int warmupFrames, int beginOrder, int endOrder, Func<bool>? counts = null)
    {
        readonly List<double> samples = new(MeasuredFrames); // sized up front, so recording allocates nothing
        long started, lastAllocated = -1, measuredBytes;
        int frames, measuredFrames;

        public IReadOnlyList<double> Samples => samples;
        public double BytesPerFrame => measuredFrames > 1 ? (double)measuredBytes / (measuredFrames - 1) : 0;

        public void AddTo(EngineRuntime runtime)
        {
            runtime.AddSystem(new Pass(beginOrder, Begin));
            runtime.AddSystem(new Pass(endOrder, End));
        }

        void Begin()
        {
            if (counts is not null && (!counts() || samples.Count >= MeasuredFrames))
            {
                lastAllocated = -1;
                started = -1;
                return;
            }
            frames++;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            // Bytes between the starts of consecutive frames: the whole loop, not only the drawing.
            if (frames > warmupFrames && lastAllocated >= 0)
            {
                measuredBytes += allocated - lastAllocated;
                measuredFrames++;
            }
            lastAllocated = allocated;
            started = Stopwatch.GetTimestamp();
        }

        void End()
        {
            if (frames > warmupFrames && started >= 0) samples.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        sealed class Pass(int order, Action action) : IRenderSystem
        {
            public int DrawOrder => order;
            public void Render() => action();
        }
    }
}
