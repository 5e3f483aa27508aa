/*
 * Builds the menu and countdown sounds from synth layers and registers a factory for each in the
 * sound library. Plain sounds render their recipe directly through Add. The two countdown sounds
 * go through AddWithVoice, which renders the tone and then mixes a recorded word over it through
 * ClipMix if the file is there. The time warning is the one recipe here with a loop length, so its
 * layers have to fit that span.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Audio.Synthesis;
using static Ashvane.SoundVoices;

namespace Ashvane;

/// <summary>Menu sounds (the interface sound manager's clips): click, ready and go, purchase, padlock, the time warning, the loader jingle.</summary>
internal static class InterfaceSoundRecipes
{
    public static void AddTo(SoundLibrary library, string speechFolder)
    {
        Add(library, SoundNames.Click, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.003f, Tone(Waveform.Triangle, 1800f, 0.02f, attack: 0.0005f, release: 0.004f)),
        }) { Peak = 0.6f });

        // The countdown banners: a tone with the announcer's word on top.
        AddWithVoice(library, SoundNames.Ready, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.3f, Tone(Waveform.Square, 440f, 0.3f, attack: 0.04f, sustain: 0.7f, release: 0.05f)
                with { Filter = FilterMode.LowPass, Cutoff = 2500f, Gain = 0.35f }),
        }), SpeechLines.PathOf(speechFolder, "Ready", 0));
        // An octave above the Ready tone, 880 Hz against 440, with a fainter layer one octave
        // higher still.
        AddWithVoice(library, SoundNames.Go, new SoundRecipe(new[]
        {
            new SoundLayer(0f, 0.45f, Tone(Waveform.Square, 880f, 0.4f, sustain: 0.6f, release: 0.05f) with { Gain = 0.25f }),
            new SoundLayer(0f, 0.45f, Tone(Waveform.Square, 1760f, 0.3f, sustain: 0.4f, release: 0.05f) with { Gain = 0.12f }),
        }), SpeechLines.PathOf(speechFolder, "Go", 0));

        // Two bells a major third apart, MIDI notes 96 and 100, follow the noise click at 0.05 and
        // 0.12 s.
        Add(library, SoundNames.Buy, new SoundRecipe(
            new[] { new SoundLayer(0f, 0.03f, Noise(FilterMode.HighPass, 3000f, 0.06f) with { Gain = 0.7f }) }
                .Concat(Bell(0.05f, Note(96), 0.35f, 0.7f))
                .Concat(Bell(0.12f, Note(100), 0.3f, 0.6f))
                .ToArray()));

        // Used by the padlock and by the clock below, each of which sets cutoffs of its own on
        // copies, so changing it alters both sounds.
        var tick = Noise(FilterMode.BandPass, 4000f, 0.008f) with { Resonance = 3f };
        Add(library, SoundNames.PadlockOpen, new SoundRecipe(
            new[] { new SoundLayer(0f, 0.005f, tick), new SoundLayer(0.05f, 0.005f, tick with { Cutoff = 2500f }) }
                .Concat(Run(Tone(Waveform.Sine, 0f, 0.2f) with { Gain = 0.6f }, 0.06f, 0.02f, Note(84), Note(88), Note(91)))
                .ToArray()));

        // Two seconds of tick-tock under an alarm beep twice a second that swells through the loop.
        var clock = new List<SoundLayer>();
        // The gain is set per beat in the loop, which is how the alarm swells.
        var beep = Tone(Waveform.Square, 1000f, 0.1f, sustain: 0.8f, release: 0.02f) with { Filter = FilterMode.LowPass, Cutoff = 3000f };
        // Ticks fall at 0, 0.5, 1 and 1.5 s and beeps a quarter second after each. The beep gains
        // run 0.15, 0.25, 0.35 and 0.45, then drop back when the loop restarts. The last beep
        // starts at 1.75 s, inside the 2 s loop; a fifth pass would start at its end.
        for (int i = 0; i < 4; i++)
        {
            // Even beats are brighter than odd ones, which makes the tick and the tock.
            clock.Add(new SoundLayer(i * 0.5f, 0.004f, tick with { Cutoff = i % 2 == 0 ? 3200f : 2000f, Gain = 1.2f }));
            clock.Add(new SoundLayer(i * 0.5f + 0.25f, 0.1f, beep with { Gain = 0.15f + 0.1f * i }));
        }
        Add(library, SoundNames.EndingTime, new SoundRecipe(clock) { LoopLength = 2f, LoopCrossfade = 0.004f, Peak = 0.7f });

        var pluck = new SynthVoice { Waveform = Waveform.Square, PulseWidth = 0.3f, Filter = FilterMode.LowPass, Cutoff = 4000f, CutoffEnd = 900f, Envelope = Envelope.Pluck(0.5f), Gain = 0.5f };
        // The plucks climb a C major chord, and the bell then rings on the same note as the last
        // one, MIDI 84.
        Add(library, SoundNames.LoaderJingle, new SoundRecipe(
            Run(pluck, 0.12f, 0.1f, Note(72), Note(76), Note(79), Note(84))
                .Concat(Bell(0.5f, Note(84), 0.9f, 0.4f))
                .ToArray()) { Echo = new Echo(0.24f, 0.3f, 0.25f) });
    }

    static void Add(SoundLibrary library, string name, SoundRecipe recipe) => library.Add(name, () => recipe.ToClip(name));

    /// <summary>
    /// The file is looked for when the factory runs, not at registration. Without it the clip is
    /// the tone alone, so a missing recording leaves the countdown audible.
    /// </summary>
    static void AddWithVoice(SoundLibrary library, string name, SoundRecipe tone, string voicePath) =>
        library.Add(name, () =>
        {
            float[] samples = tone.Render();
            if (!File.Exists(voicePath)) return AudioClip.Create(name, samples, Synthesizer.SampleRate);
            AudioClip voice = AudioClip.LoadWav(voicePath);
            // The word starts 0.02 s into the tone, and the result is lengthened if the word
            // outlasts it.
            float[] mixed = ClipMix.Over(samples, voice, Synthesizer.SampleRate, at: 0.02f);
            return AudioClip.Create(name, mixed, Synthesizer.SampleRate);
        });
}
