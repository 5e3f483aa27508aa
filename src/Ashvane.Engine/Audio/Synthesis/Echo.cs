namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>A feedback delay: repeats every <c>Delay</c> seconds, each <c>Feedback</c> times quieter, mixed in at <c>Mix</c>.</summary>
public readonly record struct Echo(float Delay, float Feedback, float Mix)
{
    /// <summary>Seconds until the repeats fall below 1 %.</summary>
    public float Tail => Mix <= 0f || Feedback <= 0f ? Delay : Delay * MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(Math.Clamp(Feedback, 0.01f, 0.95f)));

    /// <summary>Applies the echo in place; what rings past the end wraps to the start when <paramref name="wrap"/> (loops).</summary>
    public void Apply(Span<float> samples, int sampleRate, bool wrap = false)
    {
        int delay = Math.Max(1, (int)(Delay * sampleRate));
        if (Mix <= 0f || delay >= samples.Length) return;
        float[] line = new float[delay];
        int passes = wrap ? 1 + (int)MathF.Ceiling(Tail * sampleRate / samples.Length) : 1;
        var dry = samples.ToArray();
        int at = 0;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < samples.Length; i++, at = at + 1 == delay ? 0 : at + 1)
            {
                float wet = line[at];
                line[at] = (pass == 0 ? dry[i] : 0f) + wet * Feedback;
                samples[i] += wet * Mix;
            }
        }
    }
}
