namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>
/// Renders a song into one loop of exactly its length. Notes and echoes that ring past the end are folded onto
/// the start, so the loop's end runs straight into its beginning without a click.
/// </summary>
public static class Sequencer
{
    const float PumpRelease = 0.18f;

    public static int LoopSamples(Song song, int sampleRate = Synthesizer.SampleRate) =>
        (int)Math.Round(song.TotalSteps * (double)song.StepSeconds * sampleRate);

    public static float[] Render(Song song, int sampleRate = Synthesizer.SampleRate)
    {
        int loop = LoopSamples(song, sampleRate);
        double samplesPerStep = (double)loop / song.TotalSteps;
        int longest = 0;
        foreach (SequencerTrack track in song.Tracks)
        {
            foreach (NoteEvent n in track.Notes)
            {
                int end = (int)(n.Step * samplesPerStep) + Synthesizer.LengthOf(track.Voice, n.Length * song.StepSeconds, sampleRate);
                longest = Math.Max(longest, end);
            }
        }

        float[]? pump = song.PumpTrigger is null ? null : PumpCurve(song, loop, samplesPerStep, sampleRate);
        var mix = new float[Math.Max(loop, longest)];
        var part = new float[mix.Length];
        var send = new float[mix.Length];
        int seed = 1;
        foreach (SequencerTrack track in song.Tracks)
        {
            Array.Clear(part);
            foreach (NoteEvent n in track.Notes)
            {
                float? frequency = track.FixedPitch ? null : MusicalPitch.Frequency(n.Note);
                Synthesizer.Render(track.Voice, n.Length * song.StepSeconds, part, (int)(n.Step * samplesPerStep), frequency,
                    n.Velocity, seed++, sampleRate);
            }
            for (int i = 0; i < mix.Length; i++)
            {
                float duck = pump is null || track.Pump <= 0f ? 1f : 1f - track.Pump * pump[i % loop];
                float sample = part[i] * track.Gain * duck;
                mix[i] += sample;
                send[i] += sample * track.EchoSend;
            }
        }

        float[] result = LoopSeam.FoldTail(mix, loop);
        float[] dry = LoopSeam.FoldTail(send, loop);
        float[] wet = (float[])dry.Clone();
        song.Echo.Apply(wet, sampleRate, wrap: true);
        for (int i = 0; i < loop; i++) result[i] += wet[i] - dry[i];
        SignalLevel.Normalize(result, song.Peak);
        return result;
    }

    public static AudioClip ToClip(Song song, int sampleRate = Synthesizer.SampleRate) =>
        AudioClip.Create(song.Name, Render(song, sampleRate), sampleRate);

    /// <summary>1 on each trigger note, falling back to 0 over the release; periodic over the loop.</summary>
    static float[] PumpCurve(Song song, int loop, double samplesPerStep, int sampleRate)
    {
        var curve = new float[loop];
        int release = (int)(PumpRelease * sampleRate);
        int attack = sampleRate / 250; // a 4 ms dip in, so the ducking itself does not click
        foreach (SequencerTrack track in song.Tracks)
        {
            if (track.Name != song.PumpTrigger) continue;
            foreach (NoteEvent n in track.Notes)
            {
                int start = (int)(n.Step * samplesPerStep);
                for (int i = 1; i <= attack; i++)
                {
                    int at = ((start - i) % loop + loop) % loop;
                    curve[at] = MathF.Max(curve[at], 1f - i / (float)attack);
                }
                for (int i = 0; i < release; i++)
                {
                    float x = 1f - i / (float)release;
                    int at = (start + i) % loop;
                    curve[at] = MathF.Max(curve[at], x * x);
                }
            }
        }
        return curve;
    }
}
