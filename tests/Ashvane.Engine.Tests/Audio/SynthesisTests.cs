/*
 * Checks sound synthesis by rendering into arrays and measuring them: pitch by zero crossings,
 * level by peak or RMS, clicks by the step between neighbouring samples. Oscillator, envelope and
 * filter are tried alone first, then a recipe and a song that combine them. The WAV tests write
 * small temporary files and delete them even when loading throws. No engine host is needed here.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Audio.Synthesis;

namespace Ashvane.Engine.Tests.Audio;

public class SynthesisTests
{
    const int Rate = Synthesizer.SampleRate;

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Saw, 110f)]
    [InlineData(Waveform.Square, 880f)]
    [InlineData(Waveform.Triangle, 55f)]
    public void Oscillators_play_their_frequency(Waveform waveform, float hz)
    {
        var osc = new Oscillator(waveform);
        // One second of samples, so the number of crossings is the frequency in Hz, and one missed
        // at the edge stays within the tolerance of 1.5.
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = osc.Next(hz, Rate);
        Assert.Equal(hz, AudioSourceTests.Frequency(samples, Rate), 1.5f);
        Assert.InRange(SignalLevel.Peak(samples), 0.9f, 1.15f);
    }

    /// <summary>
    /// The attack ends at 0.01 s and the decay at 0.01 + 0.1 = 0.11 s. The gate closes at 0.5 s and
    /// the release of 0.2 s ends at 0.7 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]        // silent before the attack
    [InlineData(0.01f, 1f)]     // full at the end of the attack
    [InlineData(0.4f, 0.5f)]    // settled on the sustain level
    [InlineData(0.7f, 0f)]      // the release has ended
    public void Envelope_follows_attack_decay_sustain_release(float t, float expected) =>
        Assert.Equal(expected, new Envelope(0.01f, 0.1f, 0.5f, 0.2f).Level(t, gate: 0.5f), 2);

    [Theory]
    [InlineData(FilterMode.LowPass, 100f, true)]
    [InlineData(FilterMode.LowPass, 8000f, false)]
    [InlineData(FilterMode.HighPass, 100f, false)]
    [InlineData(FilterMode.HighPass, 8000f, true)]
    [InlineData(FilterMode.BandPass, 1000f, true)]
    [InlineData(FilterMode.BandPass, 8000f, false)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterMode mode, float toneHz, bool passes)
    {
        var filter = new StateVariableFilter(mode, 1000f, 0.707f, Rate);
        var osc = new Oscillator(Waveform.Sine);
        var output = new float[Rate / 4];
        for (int i = 0; i < output.Length; i++) output[i] = filter.Process(osc.Next(toneHz, Rate));
        // Only the second half is measured, after the filter has settled. Dividing by the RMS of a
        // full sine, 1 / sqrt(2), makes 1 mean unchanged.
        float gain = SignalLevel.Rms(output.AsSpan(Rate / 8)) / (1f / MathF.Sqrt(2f));
        if (passes) Assert.True(gain > 0.6f, $"gain {gain}");
        else Assert.True(gain < 0.15f, $"gain {gain}"); // a band pass falls only 6 dB an octave
    }

    [Fact]
    public void A_recipe_renders_its_layers_sweeps_and_echo()
    {
        var blip = new SynthVoice { Waveform = Waveform.Square, Frequency = 600f, PitchEnd = 2f, Envelope = new(0.002f, 0.1f, 0f, 0.02f) };
        var recipe = new SoundRecipe(new[] { new SoundLayer(0f, 0.15f, blip) }) { Echo = new Echo(0.2f, 0.4f, 0.5f) };
        float[] samples = recipe.Render();

        // The note takes 0.15 s plus a release of 0.02 s, and then five to six echo delays of 0.2
        // s must fit, so about 1.17 to 1.38 s in all.
        Assert.InRange(samples.Length / (float)Rate, 0.17f + 0.2f * 5, 0.17f + 0.2f * 6 + 0.01f);
        Assert.Equal(0.9f, SignalLevel.Peak(samples), 3);
        // Each slice lasts 1/50 s, so one crossing stands for 50 Hz. The measure is coarse, and
        // the check asks only for a clear rise.
        float first = AudioSourceTests.Frequency(samples.AsSpan(0, Rate / 50), Rate);
        float later = AudioSourceTests.Frequency(samples.AsSpan(Rate / 10, Rate / 50), Rate);
        Assert.True(later > first * 1.3f, $"the sweep rises: {first} Hz then {later} Hz");
        // The note itself is over at 0.17 s, so whatever sounds from 0.2 s on is echo.
        Assert.True(SignalLevel.Rms(samples.AsSpan((int)(0.2f * Rate), Rate / 20)) > 0.05f, "the first echo is heard");
    }

    [Fact]
    public void Sequenced_loops_are_exactly_their_bars_and_join_without_a_click()
    {
        // A pad held over the bar line and an echo: a cut-off loop would jump where it restarts.
        var pad = new SynthVoice { Waveform = Waveform.Saw, Filter = FilterMode.LowPass, Cutoff = 800f, Envelope = Envelope.Pad(0.05f, 0.6f) };
        var song = new Song("test", 120f, 1, new[]
        {
            new SequencerTrack("pad", pad, new[] { new NoteEvent(0, 8, 57), new NoteEvent(8, 8, 60) }) { EchoSend = 1f },
        }) { Echo = new Echo(0.375f, 0.4f, 0.3f) };

        float[] loop = Sequencer.Render(song);
        Assert.Equal(Rate * 2, loop.Length); // one bar of 4/4 at 120 BPM
        // When the loop restarts, the last sample is followed by the first, so this is the step
        // heard at the join.
        float join = MathF.Abs(loop[0] - loop[^1]);
        float ownSteps = SignalLevel.LargestStep(loop);
        // The join may be no rougher than the loop's own steps, with 1% to spare. The fixed limit
        // keeps a loop that jumps inside from excusing a bad join.
        Assert.True(join <= ownSteps * 1.01f && join < 0.05f, $"join {join}, largest step inside {ownSteps}");
    }

    [Fact]
    public void Wav_files_read_back_as_mono_clips()
    {
        string path = Path.Combine(Path.GetTempPath(), $"ashvane-{Guid.NewGuid():N}.wav");
        // Three left and right pairs, mixed to mono by averaging: (0.5 + 0.5) / 2, (-1 + 0) / 2
        // and (0 + 1) / 2.
        short[] stereo = { 16384, 16384, -32768, 0, 0, 32767 };
        // The block closes the file before LoadWav opens it.
        using (var w = new BinaryWriter(File.Create(path)))
        {
            // The RIFF size counts the bytes after its own field: 36 of header plus 12 of samples.
            w.Write("RIFF"u8); w.Write(36 + stereo.Length * 2); w.Write("WAVE"u8);
            // PCM with 2 channels of 16 bits, so a frame takes 4 bytes and a second takes 22050 *
            // 4.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(22050); w.Write(22050 * 4); w.Write((short)4); w.Write((short)16);
            w.Write("data"u8); w.Write(stereo.Length * 2);
            foreach (short s in stereo) w.Write(s);
        }
        try
        {
            AudioClip clip = AudioClip.LoadWav(path);
            Assert.Equal((22050, 3), (clip.frequency, clip.samples));
            var data = new float[3];
            clip.GetData(data, 0);
            // Rounded because 32767 is just short of full scale, so the last average falls
            // slightly below 0.5.
            Assert.Equal(new[] { 0.5f, -0.5f, 0.5f }, data.Select(x => MathF.Round(x, 3)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_pcm_wave_is_refused_clearly()
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReaderProbe("not a wave file at all"u8.ToArray()));
        Assert.Contains("not a WAVE file", e.Message);
    }

    static AudioClip WavReaderProbe(byte[] bytes)
    {
        string path = Path.Combine(Path.GetTempPath(), $"ashvane-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, bytes);
        try { return AudioClip.LoadWav(path); }
        finally { File.Delete(path); }
    }
}
