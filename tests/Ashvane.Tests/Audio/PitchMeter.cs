namespace Ashvane.Tests.Audio;

/// <summary>Estimates a sound's fundamental by autocorrelation.</summary>
internal static class PitchMeter
{
    public static float Fundamental(ReadOnlySpan<float> samples, int rate, float minHz, float maxHz)
    {
        int minLag = (int)(rate / maxHz), maxLag = Math.Min((int)(rate / minHz), samples.Length / 2);
        var scores = new float[maxLag + 1];
        float best = 0f;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < samples.Length; i++) sum += samples[i] * samples[i + lag];
            scores[lag] = (float)(sum / (samples.Length - lag));
            best = MathF.Max(best, scores[lag]);
        }
        // The first lag that is nearly as good as the best one is the period (later ones are its multiples).
        for (int lag = minLag + 1; lag < maxLag; lag++)
        {
            if (scores[lag] >= 0.9f * best && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1]) return rate / (float)lag;
        }
        return 0f;
    }
}
