namespace Ashvane.Engine.Audio;

/// <summary>Where the mixed sound goes: the sound device, or a capture for tests and benchmarks.</summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>Told once per frame how much real time has passed.</summary>
    void Advance(double realDeltaSeconds);

    /// <summary>Mono frames the output takes now (0 = none).</summary>
    int FramesWanted { get; }

    void Write(ReadOnlySpan<float> samples);
}
