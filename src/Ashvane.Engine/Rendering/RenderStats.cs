namespace Ashvane.Engine.Rendering;

/// <summary>What the windowed renderer sent to the GPU in one frame, for profiles and benchmarks.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int RenderersDrawn, int RenderersCulled, double SubmitMilliseconds);
