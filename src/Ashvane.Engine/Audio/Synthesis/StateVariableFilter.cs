namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): low, high and band pass from one state, stable while
/// the cutoff sweeps, which is what the opening brass and rising whooshes need.
/// </summary>
public struct StateVariableFilter
{
    readonly FilterMode mode;
    float ic1, ic2;
    float a1, a2, a3, k;

    public StateVariableFilter(FilterMode mode, float cutoff, float resonance, int sampleRate)
    {
        this.mode = mode;
        ic1 = ic2 = 0f;
        a1 = a2 = a3 = k = 0f;
        Tune(cutoff, resonance, sampleRate);
    }

    /// <param name="resonance">Q: 0.707 is flat, higher rings at the cutoff.</param>
    public void Tune(float cutoff, float resonance, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(0.1f, resonance);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        if (mode == FilterMode.None) return input;
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => input - k * v1 - v2,
            _ => input,
        };
    }
}
