using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;

namespace Ashvane.Bench;

/// <summary>
/// The real run scene in the real window at 1280 × 720, as a player gets it (the window chooses its anti-aliasing):
/// the autopilot racing on the beach through the real boot and main scenes, with a fixed seed and a fixed game time
/// per frame, uncapped and without vertical sync, over one measured minute of game time after a warm-up. The
/// baseline is the empty frame (a clear and a swap) drawn in the same window between the measured frames, so both
/// feel the same load. Beside the frame times: where a frame's time went (the scene's submission, the swap) and what
/// it drew (draw calls, triangles, renderers drawn and culled), as means over the minute.
/// </summary>
public sealed class FullSceneBench
{
    const double FrameSeconds = 1.0 / 60.0;
    const int WarmupFrames = 60 * 20;
    const int MeasuredFrames = 60 * 60;
    const int Seed = 20261223;

    readonly FrameProfile profile = new(MeasuredFrames);
    long allocatedAtStart, allocatedAtEnd;

    public void Run(BenchReport report, string suite)
    {
        GameRandom.InitState(Seed);
        var host = new WindowedHost(new WindowOptions
        {
            Title = "Ashvane full scene bench",
            Uncapped = true,
            Sound = false,
            FixedFrameTime = FrameSeconds,
            MaxFrames = WarmupFrames + MeasuredFrames,
        });
        host.FrameEnded += Record;
        try
        {
            host.Run(runtime =>
            {
                GameBoot.RegisterContent();
                UIFont.Default = GameFonts.Regular;
                SceneManager.sceneLoaded += StartAutopilot;
                runtime.LoadFirstScene(SceneNames.Boot);
            });
        }
        finally
        {
            SceneManager.sceneLoaded -= StartAutopilot;
        }

        FrameSummary s = profile.Summarise();
        report.Figure(suite, "full_scene_mean", s.MeanMs, "ms", s.EmptyMeanMs);
        report.Figure(suite, "full_scene_p99", s.P99Ms, "ms", s.EmptyP99Ms);
        report.Figure(suite, "full_scene_alloc", (allocatedAtEnd - allocatedAtStart) / (double)Math.Max(1, s.Frames), "B");
        report.Figure(suite, "full_scene_submit_mean", s.SubmitMs, "ms");
        report.Figure(suite, "full_scene_swap_mean", s.SwapMs, "ms");
        report.Figure(suite, "full_scene_draw_calls", s.DrawCalls, "x");
        report.Figure(suite, "full_scene_triangles", s.Triangles, "x");
        report.Figure(suite, "full_scene_renderers_drawn", s.RenderersDrawn, "x");
        report.Figure(suite, "full_scene_renderers_culled", s.RenderersCulled, "x");
    }

    static void StartAutopilot(Scene scene, LoadSceneMode mode)
    {
        if (scene.name == SceneNames.Main) Autopilot.Begin(RyvoEnvironment.Environments.CityBeach, 1);
    }

    void Record(WindowFrame frame)
    {
        if (frame.Number == WarmupFrames) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (frame.Number <= WarmupFrames) return;
        profile.Record(frame);
        if (frame.Number == WarmupFrames + MeasuredFrames) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }
}
