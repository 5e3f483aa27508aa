using Ashvane.Engine.Audio.Synthesis;

namespace Ashvane;

/// <summary>Shorthands for the voices the sound recipes are built from.</summary>
internal static class SoundVoices
{
    public static SynthVoice Tone(Waveform waveform, float hz, float decay, float attack = 0.002f, float sustain = 0f, float release = 0.02f) =>
        new() { Waveform = waveform, Frequency = hz, Envelope = new Envelope(attack, decay, sustain, release) };

    public static SynthVoice Noise(FilterMode filter, float cutoff, float decay, float attack = 0.002f, float sustain = 0f, float release = 0.03f) =>
        new() { Waveform = Waveform.Noise, Filter = filter, Cutoff = cutoff, Envelope = new Envelope(attack, decay, sustain, release) };

    /// <summary>A bell: sine partials 1, 2.76 and 5.4 with shorter decays for the higher ones.</summary>
    public static IEnumerable<SoundLayer> Bell(float start, float hz, float decay, float gain = 1f)
    {
        yield return new SoundLayer(start, 0.01f, Tone(Waveform.Sine, hz, decay) with { Gain = gain });
        yield return new SoundLayer(start, 0.01f, Tone(Waveform.Sine, hz * 2.76f, decay * 0.6f) with { Gain = gain * 0.5f });
        yield return new SoundLayer(start, 0.01f, Tone(Waveform.Sine, hz * 5.4f, decay * 0.35f) with { Gain = gain * 0.3f });
    }

    /// <summary>Notes in a row, each <paramref name="step"/> seconds after the last.</summary>
    public static IEnumerable<SoundLayer> Run(SynthVoice voice, float step, float gate, params float[] hz)
    {
        for (int i = 0; i < hz.Length; i++) yield return new SoundLayer(i * step, gate, voice, hz[i]);
    }

    public static float Note(int midi) => MusicalPitch.Frequency(midi);
}
