using Ashvane.Engine;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Platform;

namespace Ashvane;

/// <summary>
/// A developer's watch on memory (--memory-stats): every <see cref="Window"/> frames one log line with the managed
/// heap and the resident set (now and at its peak, with its parts), and at quit the mappings that hold the most of it,
/// so a long session shows whether it grows and what its peak is made of.
/// </summary>
public sealed class MemoryStatsLog : IFrameSystem
{
    public const int Window = 600;
    public const string LinePrefix = "memory: ";
    const int Mappings = 8;

    int frames;

    public MemoryStatsLog() => Application.quitting += Report;

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (++frames % Window == 0) Log.Info($"{LinePrefix}frame {frames}: {MemorySnapshot.Take()}");
    }

    void Report()
    {
        Application.quitting -= Report;
        Log.Info($"{LinePrefix}at quit after {frames} frames: {MemorySnapshot.Take()}");
        foreach ((string mapping, long bytes) in MemorySnapshot.LargestMappings(Mappings))
            Log.Info($"{LinePrefix}  {MemorySnapshot.Mb(bytes)} MB resident in {mapping}");
    }
}
