using Ashvane.Engine.Audio.Synthesis;
using static Ashvane.SoundVoices;

namespace Ashvane;

/// <summary>
/// Clips on the vehicle templates: the engine loops (played with a pitch that follows the speed), hits, nitro
/// start, slipstream, the mud rumble, the warning blink and the police siren.
/// </summary>
internal static class VehicleSoundRecipes
{
    public static void AddTo(SoundLibrary library)
    {
        Add(library, SoundNames.Engine, EngineLoop(55f, rumble: 0.15f));
        Add(library, SoundNames.MonsterEngine, EngineLoop(40f, rumble: 0.45f));

        for (int i = 0; i < 3; i++)
        {
            AddVariant(library, SoundNames.Hits, i, Crunch(band: 1200f + 500f * i, clank: 150f + 25f * i, seed: 3 + i));
            AddVariant(library, SoundNames.MonsterHits, i, Crunch(band: 600f + 250f * i, clank: 95f + 15f * i, seed: 31 + i));
        }

        Add(library, SoundNames.NitroStart, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.5f, Noise(FilterMode.BandPass, 300f, 0.5f, attack: 0.08f, sustain: 0.7f, release: 0.1f) with { CutoffEnd = 3500f, Resonance = 1.5f }),
            new SoundLayer(0.05f, 0.3f, Noise(FilterMode.LowPass, 500f, 0.35f, attack: 0.01f, sustain: 0.4f, release: 0.15f) with { Drive = 2.5f, Gain = 0.8f }),
        }));

        Add(library, SoundNames.DraftStart, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.3f, Noise(FilterMode.BandPass, 800f, 0.3f, attack: 0.08f, sustain: 0.6f, release: 0.05f) with { CutoffEnd = 2600f, Resonance = 1.2f }),
        }));

        // One second of gravel: low rumble with a grain of 11 bumps a second and scattered stones.
        Add(library, SoundNames.DirtLoop, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 1f, Noise(FilterMode.LowPass, 450f, 1f, attack: 0.01f, sustain: 1f) with { TremoloRate = 11f, TremoloDepth = 0.6f }),
            new SoundLayer(0f, 1f, new SynthVoice
            {
                Waveform = Waveform.Crackle, Frequency = 45f, Filter = FilterMode.BandPass, Cutoff = 1500f, Gain = 0.6f,
                Envelope = new Envelope(0.01f, 1f, 1f, 0.02f),
            }),
        }) { LoopLength = 1f, Peak = 0.6f });

        var beep = Tone(Waveform.Sine, 1200f, 0.08f, attack: 0.003f, sustain: 1f, release: 0.005f) with { Gain = 0.7f };
        Add(library, SoundNames.BlinkCar, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.075f, beep), new SoundLayer(0.16f, 0.075f, beep),
        }) { LoopLength = 0.5f, LoopCrossfade = 0.002f, Peak = 0.6f });

        // A two-tone wail, 650 to 950 Hz and back every 1.6 s (a sine swept by a slow vibrato), with a square edge.
        float centre = MathF.Sqrt(650f * 950f);
        float semitones = 6f * MathF.Log2(950f / 650f);
        var wail = new SynthVoice { Frequency = centre, VibratoRate = 1f / 1.6f, VibratoDepth = semitones, Envelope = new Envelope(0.01f, 1f, 1f, 0.02f) };
        Add(library, SoundNames.PoliceSiren, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 1.6f, wail),
            new SoundLayer(0f, 1.6f, wail with { Waveform = Waveform.Square, Filter = FilterMode.LowPass, Cutoff = 2500f, Gain = 0.25f }),
        }) { LoopLength = 1.6f, LoopCrossfade = 0.08f, Peak = 0.7f });
    }

    /// <summary>
    /// A one-second engine loop: a saw at the idle pitch with its second and third harmonics, a 30 Hz wobble and a
    /// little noise. Whole cycles of every tone fit the second, so the loop is seamless at any playback pitch.
    /// </summary>
    static SoundRecipe EngineLoop(float idleHz, float rumble)
    {
        var held = new Envelope(0.01f, 1f, 1f, 0.02f);
        var saw = new SynthVoice { Waveform = Waveform.Saw, Frequency = idleHz, Envelope = held, TremoloRate = 30f, TremoloDepth = 0.35f,
            Filter = FilterMode.LowPass, Cutoff = idleHz * 14f, Resonance = 1.1f };
        return new SoundRecipe(new[]
        {
            new SoundLayer(0f, 1f, saw),
            new SoundLayer(0f, 1f, saw with { Frequency = idleHz * 2f, Gain = 0.5f }),
            new SoundLayer(0f, 1f, saw with { Waveform = Waveform.Square, Frequency = idleHz * 3f, Gain = 0.25f }),
            new SoundLayer(0f, 1f, new SynthVoice { Waveform = Waveform.Sine, Frequency = idleHz * 0.5f, Envelope = held, Gain = rumble * 2f }),
            new SoundLayer(0f, 1f, Noise(FilterMode.LowPass, idleHz * 8f, 1f, sustain: 1f) with { Gain = 0.1f + rumble, TremoloRate = 15f, TremoloDepth = 0.5f }),
        }) { LoopLength = 1f, Peak = 0.7f };
    }

    static SoundRecipe Crunch(float band, float clank, int seed) => new(new[]
    {
        new SoundLayer(0f, 0.05f, Noise(FilterMode.BandPass, band, 0.25f) with { Resonance = 1.3f, Drive = 2f }),
        new SoundLayer(0f, 0.03f, Tone(Waveform.Square, clank, 0.12f) with { Filter = FilterMode.LowPass, Cutoff = 2000f, Gain = 0.6f, PitchEnd = 0.8f }),
        new SoundLayer(0.01f, 0.15f, new SynthVoice { Waveform = Waveform.Crackle, Frequency = 300f, Filter = FilterMode.HighPass, Cutoff = 2000f,
            Envelope = new Envelope(0.002f, 0.2f, 0f, 0.05f), Gain = 0.6f }),
    }) { Seed = seed };

    static void Add(SoundLibrary library, string name, SoundRecipe recipe) => library.Add(name, () => recipe.ToClip(name));

    static void AddVariant(SoundLibrary library, string group, int index, SoundRecipe recipe)
    {
        string name = SoundNames.Variant(group, index);
        library.AddVariant(group, () => recipe.ToClip(name));
    }
}
