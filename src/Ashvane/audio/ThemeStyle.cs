using Ashvane.Engine.Audio.Synthesis;

namespace Ashvane;

/// <summary>
/// What makes one theme sound like its place: tempo, key and mode, chord progression, drum patterns (one
/// character per sixteenth: 'x' hit, 'o' soft hit, '.' rest), bass figure ('x' root, 'o' octave, '5' fifth),
/// the instruments, and the lead's two-bar rhythm. The composer turns it into a 16-bar loop.
/// </summary>
internal sealed record ThemeStyle(string Name, float Tempo, int Root, int[] Scale, int[] Progression)
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Phrygian = { 0, 1, 3, 5, 7, 8, 10 };

    public bool Sevenths { get; init; }
    public SynthVoice KickVoice { get; init; } = MusicInstruments.Kick;
    public string Kick { get; init; } = "x...x...x...x...";
    public SynthVoice SnareVoice { get; init; } = MusicInstruments.Snare;
    public string Snare { get; init; } = "....x.......x...";
    public SynthVoice HatVoice { get; init; } = MusicInstruments.Hat;
    public string Hat { get; init; } = "..x...x...x...x.";
    public string? HandDrum { get; init; }

    public SynthVoice BassVoice { get; init; } = MusicInstruments.SawBass;
    public string Bass { get; init; } = "x.x.x.x.x.x.x.x.";

    public SynthVoice? PadVoice { get; init; }
    public float PadGain { get; init; } = 0.35f;

    /// <summary>Chord tones up and down in sixteenths from the second phrase on; null for none.</summary>
    public SynthVoice? ArpVoice { get; init; }
    public string Arp { get; init; } = "xxxxxxxxxxxxxxxx";

    /// <summary>Chords struck in a rhythm (keys); null for none.</summary>
    public SynthVoice? CompVoice { get; init; }
    public string Comp { get; init; } = "x.....x...x.....";

    public SynthVoice LeadVoice { get; init; } = MusicInstruments.Pluck;
    public string LeadRhythm { get; init; } = "x..x..x.x.x.x...x..x..x...x.x...";
    public float LeadGain { get; init; } = 0.5f;

    /// <summary>How much the pad and bass duck under the kick.</summary>
    public float Pump { get; init; }

    public Echo Echo { get; init; } = new(0.375f, 0.3f, 0.2f);
    public int Seed { get; init; } = 1;
}
