/*
 * Defines the music as a table of styles and registers one clip factory per row. When a factory
 * runs, ThemeComposer turns the style into a piece and Sequencer renders that piece to a clip.
 * Voices come from MusicInstruments, either directly or as adjusted copies, so editing an
 * instrument there changes each theme that uses it.
 */
using Ashvane.Engine.Audio.Synthesis;
using static Ashvane.MusicInstruments;

namespace Ashvane;

/// <summary>
/// The five themes, each its own mood: bright synth-pop by the sea, brooding synthwave at night, glassy and
/// cold in the snow, driving and modal in the desert, and a relaxed lo-fi loop for the menus.
/// </summary>
internal static class MusicThemes
{
    /// <summary>
    /// In this table the lead rhythms are 32 characters long and the other patterns 16. Each row
    /// has its own seed.
    /// </summary>
    static readonly (string Name, ThemeStyle Style)[] themes =
    {
        (SoundNames.MusicBeach, new ThemeStyle("Beach", 128f, 57, ThemeStyle.Major, new[] { 0, 4, 5, 3 })
        {
            // The arpeggio uses a copy of Pluck with half its envelope length, 0.15 against 0.3,
            // which keeps it apart from the lead on the same instrument.
            Hat = "x.x.x.x.x.x.x.xo", Bass = "x..ox..ox..ox.o.", PadVoice = SoftPad, PadGain = 0.25f,
            ArpVoice = Pluck with { Envelope = Envelope.Pluck(0.15f) }, Arp = "x.x.x.x.x.x.x.x.",
            LeadVoice = Pluck, LeadRhythm = "x.x...x.x.x.x...x.x...x...x.....", Pump = 0.25f, Seed = 11,
        }),
        (SoundNames.MusicNight, new ThemeStyle("Night", 110f, 54, ThemeStyle.Minor, new[] { 0, 5, 2, 6 })
        {
            // The echo time is written from the tempo: a beat at 110 per minute lasts 60/110 s,
            // and three quarters of it is about 0.41 s. The 110 is repeated by hand, so a tempo
            // change has to be made in both places.
            SnareVoice = GatedSnare, Hat = "..x...x...x...x.", Bass = "xxxxxxxxxxxxxxxx", PadVoice = SawPad, PadGain = 0.4f,
            LeadVoice = SawLead, LeadRhythm = "x.....x.....x...x...x...x.......", LeadGain = 0.45f, Pump = 0.5f,
            Echo = new Echo(60f / 110f * 0.75f, 0.45f, 0.35f), Seed = 23,
        }),
        (SoundNames.MusicWinter, new ThemeStyle("Winter", 136f, 50, ThemeStyle.Minor, new[] { 0, 3, 5, 4 })
        {
            // Glass plays both arpeggio and lead; the lead's copy decays twice as long, 0.9
            // against 0.45, so its notes ring over the steady pattern.
            Kick = "x.....x...x.....", Snare = "....x.......x..o", Hat = "xoxoxoxoxoxoxoxo", BassVoice = SubBass, Bass = "x.......x.x.....",
            PadVoice = SoftPad, PadGain = 0.2f, ArpVoice = Glass, Arp = "xxxxxxxxxxxxxxxx",
            LeadVoice = Glass with { Envelope = new Envelope(0.002f, 0.9f, 0f, 0.3f) }, LeadRhythm = "x.....x.....x.......x.....x.....",
            LeadGain = 0.45f, Echo = new Echo(60f / 136f * 0.75f, 0.4f, 0.4f), Seed = 37,
        }),
        (SoundNames.MusicDesert, new ThemeStyle("Desert", 142f, 52, ThemeStyle.Phrygian, new[] { 0, 1, 0, 6 })
        {
            // The bass copy has three times the usual drive and a cutoff that starts at 900 Hz but
            // still closes to the inherited 300.
            Hat = "..x...x...x...x.", HandDrum = "x..x..x...x.x..x", Bass = "xxoxxxoxxxoxx5ox",
            BassVoice = SawBass with { Drive = 1.2f, Cutoff = 900f }, LeadVoice = DesertLead,
            LeadRhythm = "x..x..x.x...x.x.x..x..x.xxx.....", LeadGain = 0.4f, Pump = 0.2f, Seed = 41,
        }),
        (SoundNames.MusicOffgame, new ThemeStyle("Garage", 96f, 60, ThemeStyle.Major, new[] { 0, 5, 1, 4 })
        {
            // The echo here is half a beat, 60/96 × 0.5, or about 0.31 s.
            Sevenths = true, KickVoice = SoftKick, Kick = "x.....x...x.....", Snare = "....o.......o...", HatVoice = BrushHat, Hat = "x.ox.ox.x.ox.oxo",
            BassVoice = SoftBass, Bass = "x.....x...5.....", CompVoice = Keys, Comp = "x.....x.....x...",
            LeadVoice = SoftLead, LeadRhythm = "x.....x...x.....x...........x...", LeadGain = 0.3f,
            Echo = new Echo(60f / 96f * 0.5f, 0.35f, 0.3f), Seed = 5,
        }),
    };

    public static void AddTo(SoundLibrary library)
    {
        // Name and style are new variables on each pass, so every factory keeps its own row. The
        // composed piece is renamed to the library's key before it is rendered.
        foreach (var (name, style) in themes) library.Add(name, () => Sequencer.ToClip(ThemeComposer.Compose(style) with { Name = name }));
    }
}
