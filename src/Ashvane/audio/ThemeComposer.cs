/*
 * Turns a style into a finished song by building one note list per instrument and handing them all
 * to the sequencer. Pattern strings decide on which steps notes fall, the style's chord
 * progression gives each bar a scale degree, and Degree turns degrees into pitches. Drums, bass,
 * pad, chords and arpeggio follow the style directly; the lead alone is invented, from a seeded
 * random generator. Nothing is kept between calls.
 */
using Ashvane.Engine.Audio.Synthesis;

namespace Ashvane;

/// <summary>
/// Writes a 16-bar loop in four phrases from a style: groove alone, the lead's motif, a higher answer with the
/// arpeggio, the motif again ending on the root with a snare fill that runs back into the top.
/// </summary>
internal static class ThemeComposer
{
    const int Bars = 16;
    const int Steps = Song.StepsPerBar;

    public static Song Compose(ThemeStyle style)
    {
        // Seeded from the style so that composing it again gives the same melody. Adding, removing
        // or reordering draws changes the lead of every theme.
        var random = new Random(style.Seed);
        var tracks = new List<SequencerTrack>
        {
            Drum("kick", style.KickVoice, style.Kick, 0.9f),
            Drum("snare", style.SnareVoice, style.Snare, 0.5f, fill: true),
            Drum("snareBody", MusicInstruments.SnareBody, style.Snare, 0.35f, fill: true),
            Drum("hat", style.HatVoice, style.Hat, 0.22f),
            Bass(style),
        };
        if (style.HandDrum is not null)
        {
            tracks.Add(Drum("handDrum", MusicInstruments.HandDrum, style.HandDrum, 0.45f));
            tracks.Add(Drum("handSlap", MusicInstruments.HandSlap, style.HandDrum, 0.3f));
        }
        if (style.PadVoice is not null) tracks.Add(Pad(style, style.PadVoice));
        if (style.CompVoice is not null) tracks.Add(Comp(style, style.CompVoice));
        if (style.ArpVoice is not null) tracks.Add(Arpeggio(style, style.ArpVoice));
        tracks.Add(Lead(style, random));

        // The trigger is the name given to the kick track above, so the two strings must change
        // together.
        return new Song(style.Name, style.Tempo, Bars, tracks) { Echo = style.Echo, PumpTrigger = style.Pump > 0f ? "kick" : null };
    }

    static SequencerTrack Drum(string name, SynthVoice voice, string pattern, float gain, bool fill = false)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
        {
            bool fillBar = fill && bar == Bars - 1;
            for (int s = 0; s < Steps; s++)
            {
                // The fill replaces the pattern from step 12 of the last bar, one hit on every
                // step and each louder: 0.5, 0.62, 0.74 and so on.
                if (fillBar && s >= 12) notes.Add(new NoteEvent(bar * Steps + s, 0.5f, 0, 0.5f + 0.12f * (s - 12)));
                else if (Hit(pattern, s) is float velocity) notes.Add(new NoteEvent(bar * Steps + s, 0.5f, 0, velocity));
            }
        }
        return new SequencerTrack(name, voice, notes) { Gain = gain, FixedPitch = true };
    }

    static SequencerTrack Bass(ThemeStyle style)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
        {
            // The pattern is indexed by the step within the bar, so it restarts at each bar line
            // while the root follows the chord, one octave down.
            int root = Degree(style, Chord(style, bar), -1);
            for (int s = 0; s < Steps; s++)
            {
                char c = style.Bass[s % style.Bass.Length];
                if (c == '.') continue;
                // Here 'o' means the octave, not a soft hit as in Hit; '5' is seven semitones up
                // whatever the scale, and any other mark plays the root.
                int note = c switch { 'o' => root + 12, '5' => root + 7, _ => root };
                notes.Add(new NoteEvent(bar * Steps + s, 0.9f * Gap(style.Bass, s, 2), note));
            }
        }
        return new SequencerTrack("bass", style.BassVoice, notes) { Gain = 0.45f, Pump = style.Pump * 0.6f };
    }

    static SequencerTrack Pad(ThemeStyle style, SynthVoice voice)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
        {
            // Ends half a step before the bar line, so a chord is released before the next begins.
            foreach (int note in ChordNotes(style, Chord(style, bar), 0)) notes.Add(new NoteEvent(bar * Steps, Steps - 0.5f, note, 0.8f));
        }
        return new SequencerTrack("pad", voice, notes) { Gain = style.PadGain, Pump = style.Pump, EchoSend = 0.2f };
    }

    static SequencerTrack Comp(ThemeStyle style, SynthVoice voice)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = ChordNotes(style, Chord(style, bar), 0);
            for (int s = 0; s < Steps; s++)
            {
                if (Hit(style.Comp, s) is not float velocity) continue;
                foreach (int note in chord) notes.Add(new NoteEvent(bar * Steps + s, Gap(style.Comp, s, 8) * 0.9f, note, velocity * 0.8f));
            }
        }
        return new SequencerTrack("keys", voice, notes) { Gain = 0.35f, Pump = style.Pump * 0.5f, EchoSend = 0.3f };
    }

    static SequencerTrack Arpeggio(ThemeStyle style, SynthVoice voice)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 4; bar < Bars; bar++)
        {
            int[] chord = ChordNotes(style, Chord(style, bar), 1);
            // Climbs the chord and comes back without repeating either end: notes a, b, c give a,
            // b, c, b. The counter advances only on hits and restarts each bar, so every bar
            // begins on the chord's lowest note.
            int[] upDown = chord.Concat(chord.Reverse().Skip(1).SkipLast(1)).ToArray();
            int n = 0;
            for (int s = 0; s < Steps; s++)
            {
                if (Hit(style.Arp, s) is not float velocity) continue;
                notes.Add(new NoteEvent(bar * Steps + s, 0.8f, upDown[n++ % upDown.Length], velocity * (s % 4 == 0 ? 1f : 0.7f)));
            }
        }
        return new SequencerTrack("arp", voice, notes) { Gain = 0.22f, EchoSend = 0.5f };
    }

    /// <summary>Two-bar motifs over phrases 2 to 4: strong steps land on chord tones, the rest walk the scale.</summary>
    static SequencerTrack Lead(ThemeStyle style, Random random)
    {
        int[] motif = Motif(style, random, firstBar: 4);
        // Raised two scale degrees after Motif has clamped its walk, so the answer's weak steps
        // range over 5 to 14 instead of 3 to 12.
        int[] answer = Motif(style, random, firstBar: 8).Select(d => d + 2).ToArray();
        var notes = new List<NoteEvent>();
        void Place(int[] degrees, int firstBar, bool resolve)
        {
            var onsets = Onsets(style.LeadRhythm);
            for (int i = 0; i < onsets.Count; i++)
            {
                int step = onsets[i];
                int bar = firstBar + step / Steps;
                bool last = i == onsets.Count - 1;
                // Degrees and onsets share indexes because both come from LeadRhythm. Resolving
                // swaps the final note for the root of that bar's chord, seven degrees (an octave)
                // up.
                int degree = resolve && last ? Chord(style, bar) + 7 : degrees[i];
                float length = last ? Math.Min(8f, 2 * Steps - step - 1) : Gap(style.LeadRhythm, step, 4) * 0.85f;
                notes.Add(new NoteEvent(firstBar * Steps + step, length, Degree(style, degree, 1), step % 8 == 0 ? 1f : 0.8f));
            }
        }
        // Repeats reuse the degrees fitted to the chords at bars 4 and 8 onward; only the resolved
        // last note looks up its chord again.
        Place(motif, 4, resolve: false);
        Place(motif, 6, resolve: true);
        Place(answer, 8, resolve: false);
        Place(answer, 10, resolve: true);
        Place(motif, 12, resolve: false);
        Place(motif, 14, resolve: true);
        return new SequencerTrack("lead", style.LeadVoice, notes) { Gain = style.LeadGain, EchoSend = 0.4f };
    }

    static int[] Motif(ThemeStyle style, Random random, int firstBar)
    {
        var onsets = Onsets(style.LeadRhythm);
        var degrees = new int[onsets.Count];
        int current = Chord(style, firstBar) + 7;
        for (int i = 0; i < onsets.Count; i++)
        {
            int bar = firstBar + onsets[i] / Steps;
            if (onsets[i] % 8 == 0) current = NearestChordTone(style, Chord(style, bar), current);
            else
            {
                // One or two degrees, up or down; the upper bound of Next is exclusive.
                int move = random.Next(1, 3) * (random.Next(2) == 0 ? -1 : 1);
                current = Math.Clamp(current + move, 3, 12);
            }
            degrees[i] = current;
        }
        return degrees;
    }

    /// <summary>
    /// Searches two octaves of degrees upward and replaces only on a smaller gap, so ties go to the
    /// lower tone: chord 0 near 3 gives 2, not 4.
    /// </summary>
    static int NearestChordTone(ThemeStyle style, int chordDegree, int near)
    {
        int best = near, distance = int.MaxValue;
        for (int d = 0; d <= 14; d++)
        {
            if (((d - chordDegree) % 7 + 7) % 7 is not (0 or 2 or 4)) continue;
            int gap = Math.Abs(d - near);
            if (gap < distance) { best = d; distance = gap; }
        }
        return best;
    }

    static List<int> Onsets(string rhythm)
    {
        var onsets = new List<int>();
        for (int s = 0; s < rhythm.Length; s++) if (rhythm[s] != '.') onsets.Add(s);
        return onsets;
    }

    static int Chord(ThemeStyle style, int bar) => style.Progression[bar % style.Progression.Length];

    /// <summary>
    /// Stacks every second scale degree, so degree 1 gives 1, 3, 5 and, with sevenths, 7.
    /// </summary>
    static int[] ChordNotes(ThemeStyle style, int degree, int octave)
    {
        int count = style.Sevenths ? 4 : 3;
        var notes = new int[count];
        for (int i = 0; i < count; i++) notes[i] = Degree(style, degree + 2 * i, octave);
        return notes;
    }

    /// <summary>
    /// Accepts degrees below 0 or above 6 by moving whole octaves: 9 becomes entry 2 one octave up,
    /// -1 becomes entry 6 one octave down. The scale therefore needs seven entries.
    /// </summary>
    static int Degree(ThemeStyle style, int degree, int octave)
    {
        int wrapped = ((degree % 7) + 7) % 7;
        int octaves = (degree - wrapped) / 7;
        return style.Root + 12 * (octave + octaves) + style.Scale[wrapped];
    }

    /// <summary>
    /// Null means a rest. Patterns repeat when shorter than a bar and must not be empty, since the
    /// length is a divisor.
    /// </summary>
    static float? Hit(string pattern, int step) => pattern[step % pattern.Length] switch { 'x' => 1f, 'o' => 0.5f, _ => null };

    /// <summary>Steps until the next hit of the pattern, at most <paramref name="max"/>.</summary>
    static float Gap(string pattern, int step, int max)
    {
        // Wraps past the pattern's end: in "x..x", step 0 gives 3 and step 3 gives 1.
        for (int g = 1; g <= max; g++) if (pattern[(step + g) % pattern.Length] != '.') return g;
        return max;
    }
}
