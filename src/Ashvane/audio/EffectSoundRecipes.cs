/*
 * Registers one explosion variant per row of a settings table, each built from a falling sine
 * thump, a darkening noise blast and a slightly delayed crackle. Registration hands over a
 * factory, and the samples are rendered when that factory runs.
 */
using Ashvane.Engine.Audio.Synthesis;
using static Ashvane.SoundVoices;

namespace Ashvane;

/// <summary>The effect sources' explosions: three booms that differ in brightness, length and crackle.</summary>
internal static class EffectSoundRecipes
{
    static readonly (float Cutoff, float Decay, float Crackle)[] explosions = { (600f, 0.8f, 30f), (900f, 1.0f, 60f), (1400f, 1.2f, 110f) };

    public static void AddTo(SoundLibrary library)
    {
        for (int i = 0; i < explosions.Length; i++)
        {
            var (cutoff, decay, crackle) = explosions[i];
            // Recipe and name are locals of the loop body, so each factory captures its own pair.
            // The first row's noise closes from 600 to 180 Hz, and the seeds come out as 7, 20 and
            // 33.
            var recipe = new SoundRecipe(new[]
            {
                new SoundLayer(0f, 0.3f, Tone(Waveform.Sine, 60f, 0.6f) with { PitchEnd = 0.5f, Drive = 1.5f }),
                new SoundLayer(0f, 0.1f, Noise(FilterMode.LowPass, cutoff, decay) with { CutoffEnd = cutoff * 0.3f, Drive = 1f, Gain = 0.9f }),
                new SoundLayer(0.02f, decay * 0.6f, new SynthVoice
                {
                    Waveform = Waveform.Crackle, Frequency = crackle, Filter = FilterMode.BandPass, Cutoff = 2500f,
                    Envelope = new Envelope(0.01f, decay * 0.7f, 0f, 0.1f), Gain = 0.8f,
                }),
            }) { Seed = 7 + i * 13 };
            string name = SoundNames.Variant(SoundNames.Explosions, i);
            library.AddVariant(SoundNames.Explosions, () => recipe.ToClip(name));
        }
    }
}
