using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;

namespace Ashvane;

/// <summary>
/// A developer's profile of the window (--frame-stats): every <see cref="Window"/> frames, one log line with the mean
/// and 99th-percentile frame time beside the empty frame's, the processor time per frame of all threads, where the time went (the scene's submission, the swap)
/// and what was drawn. The empty frames it draws in between poll the window too, so it is for profiling, not play.
/// </summary>
public sealed class FrameStatsLog
{
    public const int Window = 600;

    readonly FrameProfile profile = new(Window);
    TimeSpan processorTime = TimeSpan.Zero;

    public void Record(WindowFrame frame)
    {
        profile.Record(frame);
        if (profile.Count < Window) return;
        FrameSummary s = profile.Summarise();
        // The processor time of every thread (the software rasterizer's too): the work a frame costs, which a busy
        // machine stretches less than the wall clock.
        TimeSpan now = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        double cpu = (now - processorTime).TotalMilliseconds / Window;
        processorTime = now;
        Log.Info($"frames {frame.Number - Window + 1}-{frame.Number}: mean {s.MeanMs:0.0} ms, p99 {s.P99Ms:0.0} ms (empty frame {s.EmptyMeanMs:0.0} ms), cpu {cpu:0.0} ms, " +
            $"submit {s.SubmitMs:0.0} ms, swap {s.SwapMs:0.0} ms, {s.DrawCalls:0} draw calls, {s.Triangles / 1000:0.0}k triangles, " +
            $"{s.RenderersDrawn:0} renderers drawn, {s.RenderersCulled:0} culled");
        profile.Clear();
    }
}
