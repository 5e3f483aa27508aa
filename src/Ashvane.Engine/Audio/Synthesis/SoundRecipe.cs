namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>
/// A sound effect as data: layers of voices, an optional echo, a peak level, and for loops the exact loop
/// length (the render is then joined end to start so it repeats without a click).
/// </summary>
public sealed record SoundRecipe(IReadOnlyList<SoundLayer> Layers)
{
    public Echo Echo { get; init; }

    /// <summary>Peak level after rendering (0 = leave as rendered).</summary>
    public float Peak { get; init; } = 0.9f;

    /// <summary>Seconds of one loop (0 = a one-shot sound).</summary>
    public float LoopLength { get; init; }

    /// <summary>Seconds blended across the join of a loop.</summary>
    public float LoopCrossfade { get; init; } = 0.05f;

    public int Seed { get; init; } = 1;

    public float[] Render(int sampleRate = Synthesizer.SampleRate)
    {
        float end = 0f;
        foreach (SoundLayer layer in Layers) end = MathF.Max(end, layer.Start + layer.Voice.Envelope.Duration(layer.Gate));
        bool looping = LoopLength > 0f;
        int loopSamples = (int)MathF.Round(LoopLength * sampleRate);
        int fade = (int)(LoopCrossfade * sampleRate);
        float echoTail = Echo.Mix > 0f ? Echo.Tail : 0f;
        int total = looping
            ? Math.Max(loopSamples + fade, (int)MathF.Ceiling(end * sampleRate))
            : (int)MathF.Ceiling((end + echoTail) * sampleRate) + 1;

        var buffer = new float[total];
        for (int i = 0; i < Layers.Count; i++)
        {
            SoundLayer layer = Layers[i];
            // A voice held to the loop's end is held on through the crossfade, so the join continues it.
            float gate = looping && layer.Start + layer.Gate >= LoopLength - 0.001f ? layer.Gate + LoopCrossfade : layer.Gate;
            Synthesizer.Render(layer.Voice, gate, buffer, (int)(layer.Start * sampleRate), layer.Frequency, 1f, Seed + i * 101, sampleRate);
        }

        float[] result = looping ? LoopSeam.Crossfade(buffer, loopSamples, fade) : buffer;
        Echo.Apply(result, sampleRate, wrap: looping);
        if (Peak > 0f) SignalLevel.Normalize(result, Peak);
        if (!looping) FadeOutLast(result, sampleRate / 500);
        return result;
    }

    public AudioClip ToClip(string name, int sampleRate = Synthesizer.SampleRate) => AudioClip.Create(name, Render(sampleRate), sampleRate);

    static void FadeOutLast(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (int i = 0; i < count; i++) samples[samples.Length - 1 - i] *= i / (float)count;
    }
}
