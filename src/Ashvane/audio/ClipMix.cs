/*
 * Resamples a clip by linear interpolation, adds it to a copy of the bed from a given time on and
 * normalizes the sum, so the caller's bed array stays unchanged.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Audio.Synthesis;

namespace Ashvane;

/// <summary>Lays a recorded clip over synthesized samples, resampling it to their rate.</summary>
internal static class ClipMix
{
    public static float[] Over(float[] bed, AudioClip clip, int sampleRate, float at, float gain = 1f)
    {
        var source = new float[clip.samples];
        clip.GetData(source, 0);
        // Source samples per output sample: a 22050 Hz clip laid at 44100 Hz steps by 0.5, which
        // doubles its sample count.
        double step = (double)clip.frequency / sampleRate;
        int start = (int)(at * sampleRate);
        int length = (int)(source.Length / step);
        var mixed = new float[Math.Max(bed.Length, start + length)];
        bed.CopyTo(mixed, 0);
        for (int i = 0; i < length; i++)
        {
            double pos = i * step;
            int i0 = (int)pos;
            // After the last source sample the interpolation runs towards silence.
            float s0 = source[i0], s1 = i0 + 1 < source.Length ? source[i0 + 1] : 0f;
            mixed[start + i] += (s0 + (s1 - s0) * (float)(pos - i0)) * gain;
        }
        SignalLevel.Normalize(mixed, 0.9f);
        return mixed;
    }
}
