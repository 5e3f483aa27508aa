namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>Loudness measures and normalisation of sample buffers.</summary>
public static class SignalLevel
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Largest jump between neighbouring samples; with <paramref name="wrap"/>, the jump from the last back to the first counts too.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples, bool wrap = false)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        if (wrap && samples.Length > 1) step = MathF.Max(step, MathF.Abs(samples[0] - samples[^1]));
        return step;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>; a silent buffer is left alone.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 1e-6f) return;
        float scale = peak / current;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }
}
