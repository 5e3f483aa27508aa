namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>
/// The tuning of one synthesized voice: oscillator, pitch sweep, vibrato, tremolo, FM, unison, envelope, filter,
/// drive and gain. Recipes and instruments are tables of these.
/// </summary>
public sealed record SynthVoice
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Start frequency in Hz (a sequencer note replaces it).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>End frequency as a ratio of the start (1 = no sweep); the sweep is exponential.</summary>
    public float PitchEnd { get; init; } = 1f;

    /// <summary>Seconds the pitch sweep takes (0 = the whole note).</summary>
    public float SweepTime { get; init; }

    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Vibrato in Hz and semitones.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>Tremolo in Hz and depth (0..1).</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }

    /// <summary>Sine phase modulation: modulator at Frequency × FmRatio, index scaled by the envelope (bells, keys).</summary>
    public float FmRatio { get; init; }
    public float FmIndex { get; init; }

    /// <summary>Detuned copies for thick pads and leads.</summary>
    public int Unison { get; init; } = 1;
    public float DetuneCents { get; init; } = 8f;

    public Envelope Envelope { get; init; } = new(0.002f, 0.1f, 0.8f, 0.05f);

    public FilterMode Filter { get; init; } = FilterMode.None;
    public float Cutoff { get; init; } = 2000f;

    /// <summary>Cutoff at the end of the note (0 = fixed); the sweep is exponential.</summary>
    public float CutoffEnd { get; init; }
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Soft saturation (0 = clean).</summary>
    public float Drive { get; init; }

    public float Gain { get; init; } = 1f;
}
