/*
 * Sets up a headless engine with one speaker, so audio tests can move time on by hand and measure
 * what was mixed. The host is made first, because the game object and AudioSystem.Current are used
 * right after it. A test plays the source, calls Seconds, then reads Heard, which needs a scene
 * made with capture.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Audio.Synthesis;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Tests.Audio;

/// <summary>A headless engine with one audio source, and optionally a capture listening to the mix.</summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene(bool capture = false, float toneHz = 441f, float seconds = 2f)
    {
        Host = new HeadlessHost();
        Clip = Tone(toneHz, seconds);
        Source = new GameObject("Speaker").AddComponent<AudioSource>();
        Source.playOnAwake = false;
        Source.clip = Clip;
        if (capture)
        {
            Capture = new AudioCapture(44100 * 4);
            AudioSystem.Current.UseOutput(Capture);
        }
    }

    public HeadlessHost Host { get; }
    public AudioClip Clip { get; }
    public AudioSource Source { get; }
    public AudioCapture? Capture { get; }

    public static AudioClip Tone(float hz, float seconds, Waveform waveform = Waveform.Sine)
    {
        var samples = new float[(int)(seconds * Synthesizer.SampleRate)];
        var osc = new Oscillator(waveform);
        // Half amplitude gives a sine an RMS of 0.5 / sqrt(2), about 0.354, which the level tests
        // reckon with.
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * osc.Next(hz, Synthesizer.SampleRate);
        return AudioClip.Create($"tone{hz}", samples, Synthesizer.SampleRate);
    }

    /// <summary>Mixed samples from the capture, from <paramref name="from"/> on.</summary>
    public float[] Heard(int from = 0) => Capture!.Samples[from..].ToArray();

    public void Seconds(double seconds) => Host.AdvanceSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
