namespace Ashvane.Engine.Hosting;

/// <summary>
/// A <see cref="FrameProfile"/> in figures: frame times (mean, 99th percentile) beside the empty frame's, and per
/// frame on average the scene's submission and the swap (milliseconds), draw calls, triangles, renderers drawn and culled.
/// </summary>
public readonly record struct FrameSummary(int Frames, double MeanMs, double P99Ms, double EmptyMeanMs, double EmptyP99Ms,
    double SubmitMs, double SwapMs, double DrawCalls, double Triangles, double RenderersDrawn, double RenderersCulled);
