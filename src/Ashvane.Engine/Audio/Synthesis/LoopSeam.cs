namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>Makes a rendered sound loop seamlessly by joining what was rendered past the loop's end onto its start.</summary>
public static class LoopSeam
{
    /// <summary>
    /// Adds everything past <paramref name="loopLength"/> onto the start: notes that ring over the bar line carry
    /// on into the next pass exactly, as they would in an endless performance.
    /// </summary>
    public static float[] FoldTail(ReadOnlySpan<float> rendered, int loopLength)
    {
        var loop = rendered[..Math.Min(loopLength, rendered.Length)].ToArray();
        if (loop.Length < loopLength) Array.Resize(ref loop, loopLength);
        for (int i = loopLength; i < rendered.Length; i++) loop[i % loopLength] += rendered[i];
        return loop;
    }

    /// <summary>
    /// Blends the <paramref name="fade"/> samples rendered past the end into the start, for sounds with state that
    /// never repeats (filtered noise): the join then continues the end, and the start fades in underneath.
    /// </summary>
    public static float[] Crossfade(ReadOnlySpan<float> rendered, int loopLength, int fade)
    {
        fade = Math.Clamp(fade, 0, Math.Min(loopLength, rendered.Length - loopLength));
        var loop = rendered[..loopLength].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float w = (i + 0.5f) / fade;
            loop[i] = rendered[i] * w + rendered[loopLength + i] * (1f - w);
        }
        return loop;
    }
}
