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
        int total = Math.Max(loop, longest);
        // Tracks are independent until they are mixed, so they render side by side.
        var parts = new float[song.Tracks.Count][];
        Parallel.For(0, song.Tracks.Count, t =>
        {
            SequencerTrack track = song.Tracks[t];
            var part = new float[total];
            // Loops repeat themselves: each distinct note (pitch and length) is rendered once and laid down at every hit.
            var rendered = new Dictionary<(int Note, float Length), float[]>();
            foreach (NoteEvent n in track.Notes)
            {
                float gate = n.Length * song.StepSeconds;
                if (!rendered.TryGetValue((n.Note, n.Length), out float[]? note))
                {
                    note = new float[Synthesizer.LengthOf(track.Voice, gate, sampleRate)];
                    float? frequency = track.FixedPitch ? null : MusicalPitch.Frequency(n.Note);
                    Synthesizer.Render(track.Voice, gate, note, 0, frequency, 1f, 1 + t * 7919 + rendered.Count, sampleRate);
                    rendered.Add((n.Note, n.Length), note);
                }
                int start = (int)(n.Step * samplesPerStep);
                int count = Math.Min(note.Length, total - start);
                for (int i = 0; i < count; i++) part[start + i] += note[i] * n.Velocity;
            }
            parts[t] = part;
        });

        var mix = new float[total];
        var send = new float[total];
        for (int t = 0; t < parts.Length; t++)
        {
            SequencerTrack track = song.Tracks[t];
            float[] part = parts[t];
            bool ducks = pump is not null && track.Pump > 0f;
            for (int i = 0; i < total; i++)
            {
                float duck = ducks ? 1f - track.Pump * pump![i % loop] : 1f;
                float sample = part[i] * track.Gain * duck;
                mix[i] += sample;
                send[i] += sample * track.EchoSend;
            }
            parts[t] = null!;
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
