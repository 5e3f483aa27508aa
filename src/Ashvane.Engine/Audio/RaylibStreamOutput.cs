using Raylib_cs;

namespace Ashvane.Engine.Audio;

/// <summary>
/// One raylib audio stream (mono, 16-bit) fed by the mixer on the main thread. raylib double-buffers it and
/// reports a half as processed once it has been played, which paces the mixer to the device clock.
/// </summary>
internal sealed unsafe class RaylibStreamOutput : IAudioOutput
{
    // About 46 ms per half at 44.1 kHz: long enough to ride out a slow frame on a software renderer.
    const int BufferFrames = 2048;

    readonly short[] pcm = new short[BufferFrames];
    AudioStream stream;
    bool disposed;

    public RaylibStreamOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream((uint)SampleRate, 16, 1);
        if (IsValid) Raylib.PlayAudioStream(stream);
    }

    public bool IsValid => Raylib.IsAudioStreamValid(stream);

    public int SampleRate => 44100;

    public void Advance(double realDeltaSeconds) { }

    public int FramesWanted => !disposed && Raylib.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

    public void Write(ReadOnlySpan<float> samples)
    {
        int count = Math.Min(samples.Length, BufferFrames);
        for (int i = 0; i < count; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        fixed (short* data = pcm) Raylib.UpdateAudioStream(stream, data, count);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
