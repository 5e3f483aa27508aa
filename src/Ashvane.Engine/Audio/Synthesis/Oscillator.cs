namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>
/// One oscillator. Saw and square are band-limited with PolyBLEP corrections, so bright tones do not alias or
/// click at their edges; noise comes from a seeded xorshift so every render is the same.
/// </summary>
public struct Oscillator
{
    readonly Waveform waveform;
    readonly float pulseWidth;
    double phase;
    uint noiseState;

    public Oscillator(Waveform waveform, int seed = 1, float pulseWidth = 0.5f, double startPhase = 0)
    {
        this.waveform = waveform;
        this.pulseWidth = Math.Clamp(pulseWidth, 0.05f, 0.95f);
        phase = startPhase - Math.Floor(startPhase);
        noiseState = (uint)seed * 2654435761u | 1u;
    }

    /// <summary>The next sample in [-1, 1]; <paramref name="phaseShift"/> (in cycles) phase-modulates a sine.</summary>
    public float Next(float frequency, int sampleRate, float phaseShift = 0f)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0.0, 0.5);
        float t = (float)phase;
        float value = waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * (t + phaseShift)),
            Waveform.Triangle => 1f - 4f * MathF.Abs(t - 0.5f),
            Waveform.Saw => 2f * t - 1f - PolyBlep(t, (float)dt),
            Waveform.Square => (t < pulseWidth ? 1f : -1f) + PolyBlep(t, (float)dt) - PolyBlep(Wrap(t - pulseWidth + 1f), (float)dt),
            Waveform.Noise => NextNoise(),
            Waveform.Crackle => NextNoise() * 0.5f + 0.5f < dt ? NextNoise() : 0f,
            _ => 0f,
        };
        phase += dt;
        if (phase >= 1.0) phase -= 1.0;
        return value;
    }

    float NextNoise()
    {
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x / (float)uint.MaxValue) * 2f - 1f;
    }

    static float Wrap(float t) => t >= 1f ? t - 1f : t;

    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
