namespace Ashvane.Engine.Audio;

/// <summary>
/// An output paced by the frame clock that keeps the first <c>capacity</c> mixed samples, so tests can listen
/// to the mix and benchmarks can run the mixer without a sound device.
/// </summary>
public sealed class AudioCapture : IAudioOutput
{
    readonly float[] kept;
    double pending;

    public AudioCapture(int capacity, int sampleRate = 44100)
    {
        kept = new float[Math.Max(0, capacity)];
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Every frame mixed so far, kept or not.</summary>
    public long FramesWritten { get; private set; }

    public ReadOnlySpan<float> Samples => kept.AsSpan(0, (int)Math.Min(FramesWritten, kept.Length));

    public int FramesWanted => (int)pending;

    public void Advance(double realDeltaSeconds) => pending += realDeltaSeconds * SampleRate;

    public void Write(ReadOnlySpan<float> samples)
    {
        long at = FramesWritten;
        if (at < kept.Length)
        {
            int count = (int)Math.Min(samples.Length, kept.Length - at);
            samples[..count].CopyTo(kept.AsSpan((int)at));
        }
        FramesWritten += samples.Length;
        pending = Math.Max(0, pending - samples.Length);
    }

    public void Clear()
    {
        FramesWritten = 0;
        pending = 0;
    }

    public void Dispose() { }
}
