using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;

namespace Ashvane.Bench;

/// <summary>
/// One screen of the game in the real window at 1280 × 720, as a player gets it (the window chooses its
/// anti-aliasing), reached through the real boot and main scenes with a fixed seed and a fixed game time per frame,
/// uncapped and without vertical sync. Frames count once the screen is up (<see cref="Showing"/>): a warm-up first,
/// then the measured frames, after which the window closes. The baseline is the empty frame (a clear and a swap) drawn
/// in the same window between the measured frames, so both feel the same load (<see cref="FrameProfile"/>). Beside the
/// frame times: the managed bytes of the whole loop per measured frame, where a frame's time went (the scene's
/// submission, the swap) and what it drew (draw calls, triangles, renderers drawn and culled), as means.
/// </summary>
public sealed class SceneFrameBench
{
    const double FrameSeconds = 1.0 / 60.0;
    const int Seed = 20261223;
    // However the screen is reached, the window gives up after this long (loading, splash and menus included).
    const int MaxFramesToReach = 60 * 90;

    readonly string figure;
    readonly int warmupFrames, measuredFrames;
    readonly FrameProfile profile;
    int framesShowing;
    long allocatedAtStart, allocatedAtEnd;

    /// <param name="figure">The figures' name: "full_scene" gives full_scene_mean, full_scene_p99, full_scene_alloc and so on.</param>
    public SceneFrameBench(string figure, int warmupFrames, int measuredFrames)
    {
        this.figure = figure;
        this.warmupFrames = warmupFrames;
        this.measuredFrames = measuredFrames;
        profile = new FrameProfile(measuredFrames);
    }

    /// <summary>Whether the frame just drawn shows the screen measured; frames before it are not counted.</summary>
    public Func<bool> Showing { get; init; } = static () => true;

    /// <summary>Called when the main scene has loaded: what brings the game to the screen (the autopilot, say).</summary>
    public Action? OnMainScene { get; init; }

    /// <summary>Called after every frame, before it is counted: a step that keeps the game on its way to the screen.</summary>
    public Action? EachFrame { get; init; }

    /// <summary>Extra figures (the frame's split and what it drew) beside the mean, p99 and bytes.</summary>
    public bool Detailed { get; init; }

    public void Run(BenchReport report, string suite)
    {
        GameRandom.InitState(Seed);
        var host = new WindowedHost(new WindowOptions
        {
            Title = "Ashvane " + figure + " bench",
            Uncapped = true,
            Sound = false,
            FixedFrameTime = FrameSeconds,
            MaxFrames = MaxFramesToReach + warmupFrames + measuredFrames,
        });
        host.FrameEnded += Record;
        try
        {
            host.Run(runtime =>
            {
                GameBoot.RegisterContent();
                UIFont.Default = GameFonts.Regular;
                SceneManager.sceneLoaded += MainSceneLoaded;
                runtime.LoadFirstScene(SceneNames.Boot);
            });
        }
        finally
        {
            SceneManager.sceneLoaded -= MainSceneLoaded;
        }

        if (profile.Count < measuredFrames)
        {
            report.Skipped(suite + "." + figure, $"screen-shown-for-{framesShowing}-frames");
            return;
        }
        FrameSummary s = profile.Summarise();
        report.Figure(suite, figure + "_mean", s.MeanMs, "ms", s.EmptyMeanMs);
        report.Figure(suite, figure + "_p99", s.P99Ms, "ms", s.EmptyP99Ms);
        report.Figure(suite, figure + "_alloc", (allocatedAtEnd - allocatedAtStart) / (double)Math.Max(1, s.Frames), "B");
        if (!Detailed) return;
        report.Figure(suite, figure + "_submit_mean", s.SubmitMs, "ms");
        report.Figure(suite, figure + "_swap_mean", s.SwapMs, "ms");
        report.Figure(suite, figure + "_draw_calls", s.DrawCalls, "x");
        report.Figure(suite, figure + "_triangles", s.Triangles, "x");
        report.Figure(suite, figure + "_renderers_drawn", s.RenderersDrawn, "x");
        report.Figure(suite, figure + "_renderers_culled", s.RenderersCulled, "x");
    }

    void MainSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name == SceneNames.Main) OnMainScene?.Invoke();
    }

    void Record(WindowFrame frame)
    {
        if (profile.Count == measuredFrames) return;
        EachFrame?.Invoke();
        // The measured frames follow one another: a screen that goes away before the end starts its count again.
        if (!Showing())
        {
            if (framesShowing > 0) profile.Clear();
            framesShowing = 0;
            return;
        }
        framesShowing++;
        if (framesShowing == warmupFrames) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (framesShowing <= warmupFrames) return;
        profile.Record(frame);
        if (profile.Count < measuredFrames) return;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        Application.Quit();
    }
}
