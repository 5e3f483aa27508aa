namespace Ashvane.Engine.Audio;

/// <summary>
/// Adds voices into a mono block with linear-interpolated resampling (pitch and clip rate), gain ramps that keep
/// starts, stops, pauses and volume changes free of clicks, and a soft limit at the end. Allocates nothing.
/// </summary>
internal sealed class AudioMixer
{
    const float RampSeconds = 0.0025f;
    const float LimitKnee = 0.75f;

    readonly float[] block;

    public AudioMixer(int capacity) { block = new float[capacity]; }

    public Span<float> Begin(int frames)
    {
        Span<float> span = block.AsSpan(0, frames);
        span.Clear();
        return span;
    }

    public void MixVoice(Playback p, float targetGain, float pitch, Span<float> output, int outputRate)
    {
        AudioClip? clip = p.clip;
        if (clip is null || !clip.isReady) return;
        bool audible = p.state == PlaybackState.Playing;
        float target = audible ? targetGain : 0f;
        if (p.resync)
        {
            p.renderPosition = p.position;
            p.resync = false;
            p.gain = 0f;
        }
        if (target <= 0f && p.gain <= 0f) return;

        float[] data = clip.Data;
        int length = data.Length;
        double step = (double)pitch * clip.frequency / outputRate;
        double pos = p.renderPosition;
        float gain = p.gain;
        float ramp = 1f / (RampSeconds * outputRate);
        bool loop = p.loop;
        for (int i = 0; i < output.Length; i++)
        {
            if (gain < target) gain = MathF.Min(target, gain + ramp);
            else if (gain > target) gain = MathF.Max(target, gain - ramp);
            if (gain <= 0f && target <= 0f) break;
            int i0 = (int)pos;
            if (i0 >= length)
            {
                if (!loop) { gain = 0f; break; }
                pos -= length;
                i0 = (int)pos;
            }
            int i1 = i0 + 1;
            float s1 = i1 < length ? data[i1] : loop ? data[0] : 0f;
            float s0 = data[i0];
            float frac = (float)(pos - i0);
            output[i] += (s0 + (s1 - s0) * frac) * gain;
            pos += step;
        }
        p.renderPosition = pos;
        p.gain = gain;
    }

    /// <summary>Keeps loud moments from clipping hard: linear up to the knee, then a tanh shoulder up to full scale.</summary>
    public void Finish(Span<float> output)
    {
        const float room = 1f - LimitKnee;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a <= LimitKnee) continue;
            output[i] = MathF.CopySign(LimitKnee + room * MathF.Tanh((a - LimitKnee) / room), x);
        }
    }
}
