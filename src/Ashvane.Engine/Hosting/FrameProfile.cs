using System.Diagnostics;
using Raylib_cs;

namespace Ashvane.Engine.Hosting;

/// <summary>
/// Collects the window's frames (<see cref="WindowedHost.FrameEnded"/>) and, every <see cref="EmptyEvery"/> of them,
/// draws a few empty frames (a clear and a swap) in the same window: the floor the platform sets, measured under the
/// same load as the frames beside it, so a busy machine moves both. Buffers are sized up front; recording allocates
/// nothing.
/// </summary>
public sealed class FrameProfile
{
    public const int EmptyEvery = 60;
    const int EmptyBurst = 4;

    readonly double[] frames, empty, scratch;
    int frameCount, emptyCount;
    double submit, swap, drawCalls, triangles, drawn, culled;

    public FrameProfile(int capacity)
    {
        frames = new double[capacity];
        empty = new double[capacity / EmptyEvery * EmptyBurst + EmptyBurst];
        scratch = new double[Math.Max(frames.Length, empty.Length)];
    }

    public int Count => frameCount;

    public void Record(WindowFrame frame)
    {
        if (frameCount == frames.Length) return;
        frames[frameCount++] = frame.FrameMilliseconds;
        submit += frame.Scene.SubmitMilliseconds;
        swap += frame.SwapMilliseconds;
        drawCalls += frame.Scene.DrawCalls;
        triangles += frame.Scene.Triangles;
        drawn += frame.Scene.RenderersDrawn;
        culled += frame.Scene.RenderersCulled;
        if (frameCount % EmptyEvery != 0) return;
        for (int i = 0; i < EmptyBurst && emptyCount < empty.Length; i++) empty[emptyCount++] = DrawEmptyFrame();
    }

    public FrameSummary Summarise()
    {
        int n = Math.Max(1, frameCount);
        (double mean, double p99) = MeanAndP99(frames, frameCount);
        (double emptyMean, double emptyP99) = MeanAndP99(empty, emptyCount);
        return new FrameSummary(frameCount, mean, p99, emptyMean, emptyP99, submit / n, swap / n, drawCalls / n, triangles / n, drawn / n, culled / n);
    }

    public void Clear()
    {
        frameCount = emptyCount = 0;
        submit = swap = drawCalls = triangles = drawn = culled = 0;
    }

    /// <summary>A clear and a swap, timed.</summary>
    static double DrawEmptyFrame()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    (double Mean, double P99) MeanAndP99(double[] samples, int count)
    {
        if (count == 0) return (0, 0);
        double sum = 0;
        for (int i = 0; i < count; i++) sum += samples[i];
        Array.Copy(samples, scratch, count);
        Array.Sort(scratch, 0, count);
        return (sum / count, scratch[Math.Clamp((int)Math.Ceiling(count * 0.99) - 1, 0, count - 1)]);
    }
}
