/*
 * Turns a voice's settings into samples, added to a buffer the caller owns. LengthOf gives the
 * room a note needs, release included, and callers size or clip their buffers by it. Render sets
 * up oscillators, filter and per-sample factors, then runs each sample through pitch, oscillators,
 * filter, drive, tremolo and envelope. Nothing is kept between calls.
 */
namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>Renders voices into sample buffers. Used when clips are made, never per frame.</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    /// <summary>Samples a note of <paramref name="gate"/> seconds takes with its release.</summary>
    public static int LengthOf(SynthVoice voice, float gate, int sampleRate = SampleRate) =>
        (int)MathF.Ceiling(voice.Envelope.Duration(gate) * sampleRate);

    /// <summary>Adds one note of the voice into <paramref name="target"/> from sample <paramref name="offset"/> on.</summary>
    public static void Render(SynthVoice voice, float gate, Span<float> target, int offset, float? frequency = null,
        float velocity = 1f, int seed = 1, int sampleRate = SampleRate)
    {
        float baseFrequency = frequency ?? voice.Frequency;
        // Measured from the gate as passed in and clipped to the buffer; below here gate is the
        // envelope's hold time.
        int length = Math.Min(LengthOf(voice, gate, sampleRate), target.Length - offset);
        gate = voice.Envelope.Hold(gate);
        if (length <= 0 || offset < 0) return;

        int unison = Math.Max(1, voice.Unison);
        Span<Oscillator> oscillators = stackalloc Oscillator[unison];
        Span<float> detune = stackalloc float[unison];
        for (int u = 0; u < unison; u++)
        {
            oscillators[u] = new Oscillator(voice.Waveform, seed + u * 7919, voice.PulseWidth, startPhase: unison > 1 ? u / (double)unison : 0);
            // Spread runs evenly from -1 to 1: three copies at 8 cents play 8 cents flat, in tune
            // and 8 cents sharp. A single copy skips the division by zero.
            float spread = unison == 1 ? 0f : (u / (float)(unison - 1) - 0.5f) * 2f;
            detune[u] = MathF.Pow(2f, spread * voice.DetuneCents / 1200f);
        }
        var modulator = new Oscillator(Waveform.Sine, seed);
        var filter = new StateVariableFilter(voice.Filter, voice.Cutoff, voice.Resonance, sampleRate);
        float unisonGain = 1f / MathF.Sqrt(unison);
        float sweepTime = voice.SweepTime > 0f ? voice.SweepTime : MathF.Max(gate, 0.001f);
        int sweepSamples = (int)(sweepTime * sampleRate);
        float sweepStep = MathF.Pow(voice.PitchEnd, 1f / Math.Max(1, sweepSamples)); // exponential: one factor per sample
        bool cutoffSweeps = voice.Filter != FilterMode.None && voice.CutoffEnd > 0f;
        float cutoffRatio = cutoffSweeps ? voice.CutoffEnd / voice.Cutoff : 1f;
        // Scales an input of 1 back to 1 after the tanh, whatever the drive.
        float driveNorm = voice.Drive > 0f ? 1f / MathF.Tanh(1f + voice.Drive) : 1f;
        float gain = voice.Gain * velocity;
        float swept = baseFrequency;

        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sampleRate;
            float level = voice.Envelope.Level(t, gate);
            // Only the sweep accumulates in swept; vibrato bends the copy f, so it never drifts
            // the pitch.
            if (i < sweepSamples) swept *= sweepStep;
            float f = swept;
            if (voice.VibratoDepth > 0f) f *= MathF.Pow(2f, voice.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * voice.VibratoRate * t));

            float shift = 0f;
            // Dividing by 2π turns the index from radians into cycles.
            if (voice.FmIndex > 0f) shift = voice.FmIndex * level * modulator.Next(f * voice.FmRatio, sampleRate) / (2f * MathF.PI);

            float sample = 0f;
            for (int u = 0; u < unison; u++) sample += oscillators[u].Next(f * detune[u], sampleRate, shift);
            sample *= unisonGain;

            // A swept cutoff is retuned every 32 samples (0.7 ms): smooth to the ear, and tan() is not cheap.
            if (cutoffSweeps && (i & 31) == 0)
                filter.Tune(voice.Cutoff * MathF.Pow(cutoffRatio, MathF.Min(t / MathF.Max(gate, 0.001f), 1f)), voice.Resonance, sampleRate);
            sample = filter.Process(sample);
            if (voice.Drive > 0f) sample = MathF.Tanh(sample * (1f + voice.Drive)) * driveNorm;
            // Only ever lowers the level: depth 0.5 swings between 1 and 0.5, starting at 1.
            if (voice.TremoloDepth > 0f) sample *= 1f - voice.TremoloDepth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * voice.TremoloRate * t));

            target[offset + i] += sample * level * gain;
        }
    }
}
