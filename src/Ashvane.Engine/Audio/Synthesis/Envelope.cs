namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level). Decay and release fall exponentially, the
/// way struck and plucked sounds do, and the release ends at exactly zero.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // exp(-4.6) is 1 %: a decay or release is "done" after its stated time.
    const float Done = 4.6f;

    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.02f);
    public static Envelope Pad(float attack, float release) => new(attack, 0.2f, 0.85f, release);

    /// <summary>How long a note struck for <paramref name="gate"/> seconds is held: a percussive envelope (no sustain) rings out its decay.</summary>
    public float Hold(float gate) => Sustain <= 0f ? MathF.Max(gate, Attack + Decay) : gate;

    /// <summary>Seconds a note struck for <paramref name="gate"/> seconds sounds, release included.</summary>
    public float Duration(float gate) => Hold(gate) + MathF.Max(Release, 0.001f);

    /// <summary>Level at <paramref name="t"/> seconds of a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        float release = MathF.Max(Release, 0.001f);
        float since = t - gate;
        if (since >= release) return 0f;
        return Held(gate) * MathF.Exp(-Done * since / release) * (1f - since / release);
    }

    float Held(float t)
    {
        float attack = MathF.Max(Attack, 0.0005f);
        if (t < attack) return t / attack;
        float decay = MathF.Max(Decay, 0.001f);
        return Sustain + (1f - Sustain) * MathF.Exp(-Done * (t - attack) / decay);
    }
}
