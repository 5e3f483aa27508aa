/*
 * Describes each gameplay sound as a stack of timed synth layers and registers it in the sound
 * library under its name. The recipes are put together while AddTo runs, but rendering waits
 * inside the factory given to the library. Most sounds go through the local Add helper; the nitro
 * pickups are registered as numbered variants instead. Voices used more than once are kept in
 * locals and adjusted with copies, so a change to such a local reaches each layer derived from it.
 */
using Ashvane.Engine.Audio.Synthesis;
using static Ashvane.SoundVoices;

namespace Ashvane;

/// <summary>The run's own sounds (the in-game sound manager's clips): pickups, checkpoint, ramp, landing and the rest.</summary>
internal static class InGameSoundRecipes
{
    // Notes used below, as MIDI numbers.
    const int C6 = 84, E6 = 88, G6 = 91, C7 = 96, B5 = 83, Gs6 = 92, B6 = 95, G4 = 67, C5 = 72, E5 = 76, G5 = 79;

    public static void AddTo(SoundLibrary library)
    {
        // The tone's own frequency is left at 0 because the pitch comes from the notes of the run,
        // a rising C major arpeggio from C6 to C7.
        Add(library, SoundNames.MetersOk, new SoundRecipe(
            Run(Tone(Waveform.Square, 0f, 0.08f, sustain: 0.4f) with { PulseWidth = 0.3f, Gain = 0.5f }, 0.06f, 0.05f,
                Note(C6), Note(E6), Note(G6), Note(C7)).ToArray())
        { Echo = new Echo(0.45f, 0.3f, 0.35f) });

        // One base pitch per nitro in a row, so each pickup sounds higher than the one before.
        // Every tone then slides up an octave: the first square goes from 600 to 1200 Hz, with a
        // sine an octave below it going from 300 to 600 Hz.
        float[] nitroPitch = { 600f, 800f, 1000f };
        for (int i = 0; i < nitroPitch.Length; i++)
        {
            var layers = new List<SoundLayer>
            {
                new(0f, 0.12f, Tone(Waveform.Square, nitroPitch[i], 0.1f, sustain: 0.5f) with { PitchEnd = 2f, PulseWidth = 0.25f, Gain = 0.6f }),
                new(0f, 0.12f, Tone(Waveform.Sine, nitroPitch[i] * 0.5f, 0.12f, sustain: 0.5f) with { PitchEnd = 2f }),
            };
            string name = SoundNames.Variant(SoundNames.BonusNitro, i);
            // Only the third nitro gets this whoosh of rising noise. The list is read when the
            // factory runs, and each pass has a list of its own, so the layer stays with this
            // variant.
            if (i == 2) layers.Add(new(0f, 0.25f, Noise(FilterMode.BandPass, 900f, 0.3f, attack: 0.05f, sustain: 0.5f) with { CutoffEnd = 5000f, Gain = 0.8f }));
            library.AddVariant(SoundNames.BonusNitro, () => new SoundRecipe(layers).ToClip(name));
        }

        // Shared by both money sounds. Its frequency of 0 is a blank: each layer names its note,
        // and each use replaces the envelope.
        var bling = Tone(Waveform.Square, 0f, 0.12f) with { PulseWidth = 0.5f, Gain = 0.5f };
        Add(library, SoundNames.BonusMoney, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.05f, bling with { Envelope = new Envelope(0.001f, 0.05f, 0.6f, 0.01f) }, Note(B5)),
            new SoundLayer(0.05f, 0.02f, bling with { Envelope = new Envelope(0.001f, 0.12f, 0f, 0.05f) }, Note(E6)),
        }));

        // Three notes of an E major chord climb under a faint high shimmer, whose tremolo makes
        // the noise flicker.
        Add(library, SoundNames.BonusBigMoney, new SoundRecipe(
            Run(bling with { Envelope = new Envelope(0.001f, 0.15f, 0f, 0.06f) }, 0.06f, 0.03f, Note(E6), Note(Gs6), Note(B6))
                .Append(new SoundLayer(0.05f, 0.15f, Noise(FilterMode.HighPass, 7000f, 0.25f, attack: 0.03f) with { Gain = 0.25f, TremoloRate = 30f, TremoloDepth = 0.6f }))
                .ToArray()));

        Add(library, SoundNames.BonusMagnet, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.35f, Tone(Waveform.Triangle, 300f, 0.3f, attack: 0.01f, sustain: 0.8f, release: 0.05f)
                with { PitchEnd = 2f, VibratoRate = 12f, VibratoDepth = 1.2f }),
        }));

        // The sine climbs from 440 to 880 Hz, ending on the pitch the bell was struck at.
        Add(library, SoundNames.BonusShield, new SoundRecipe(
            Bell(0f, 880f, 0.5f)
                .Append(new SoundLayer(0f, 0.4f, Tone(Waveform.Sine, 440f, 0.4f, attack: 0.05f, sustain: 0.6f, release: 0.1f) with { PitchEnd = 2f, Gain = 0.4f }))
                .ToArray()));

        // The noise band sweeps up tenfold, from 400 to 4000 Hz, while a short low square marks
        // the moment of contact.
        Add(library, SoundNames.Ramp, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.4f, Noise(FilterMode.BandPass, 400f, 0.4f, attack: 0.05f, sustain: 0.7f, release: 0.05f) with { CutoffEnd = 4000f, Resonance = 2f }),
            new SoundLayer(0f, 0.06f, Tone(Waveform.Square, 90f, 0.06f) with { Gain = 0.6f, Filter = FilterMode.LowPass, Cutoff = 1200f }),
        }));

        // The thump drops an octave, from 70 to 35 Hz, under a burst of low-passed noise.
        Add(library, SoundNames.Landing, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.25f, Tone(Waveform.Sine, 70f, 0.25f) with { PitchEnd = 0.5f, Drive = 1f }),
            new SoundLayer(0f, 0.2f, Noise(FilterMode.LowPass, 900f, 0.45f) with { Gain = 0.7f, Drive = 2f }),
        }));

        // The noise swells for 0.38 s and is cut quickly, so it sounds like a reversed hit. The
        // blip starts at 0.4 s, just as the swell ends, and rises from 400 to 900 Hz; moving one
        // means moving the other.
        Add(library, SoundNames.BackToCar, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.4f, Noise(FilterMode.BandPass, 3000f, 0.1f, attack: 0.38f, sustain: 1f, release: 0.02f) with { CutoffEnd = 700f, Gain = 0.8f }),
            new SoundLayer(0.4f, 0.08f, Tone(Waveform.Sine, 400f, 0.08f) with { PitchEnd = 2.25f }),
        }));

        Add(library, SoundNames.WoodHit, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.01f, Noise(FilterMode.HighPass, 2500f, 0.02f) with { Gain = 1f }),
            new SoundLayer(0f, 0.02f, Tone(Waveform.Sine, 220f, 0.08f) with { Gain = 0.8f }),
            new SoundLayer(0f, 0.02f, Tone(Waveform.Triangle, 330f, 0.05f) with { Gain = 0.3f }),
        }));

        // No frequency is set, as each layer below supplies its note. The cutoff opens from 500 to
        // 3500 Hz, which gives every note its brassy swell.
        var brass = new SynthVoice
        {
            Waveform = Waveform.Saw, Unison = 2, DetuneCents = 10f, Filter = FilterMode.LowPass, Cutoff = 500f, CutoffEnd = 3500f,
            Envelope = new Envelope(0.03f, 0.2f, 0.8f, 0.15f), Gain = 0.5f,
        };
        // G4, C5 and E5 enter 0.12 s apart and lead to a held G5 at 0.36 s, with a quieter C5
        // starting beside it as harmony.
        Add(library, SoundNames.MissionCompleted, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.1f, brass, Note(G4)),
            new SoundLayer(0.12f, 0.1f, brass, Note(C5)),
            new SoundLayer(0.24f, 0.1f, brass, Note(E5)),
            new SoundLayer(0.36f, 0.4f, brass with { VibratoRate = 5.5f, VibratoDepth = 0.2f }, Note(G5)),
            new SoundLayer(0.36f, 0.4f, brass with { Gain = 0.3f }, Note(C5)),
        }));
    }

    /// <summary>
    /// The name serves both as the library's key and as the clip's own name.
    /// </summary>
    static void Add(SoundLibrary library, string name, SoundRecipe recipe) => library.Add(name, () => recipe.ToClip(name));
}
