/*
 * Checks the sound library's clips by their samples: that each exists, is loud enough, stays
 * within full scale, has a fitting length and, if it loops, joins smoothly. Most tests read the
 * shared library, and one builds its own to watch clips being filled in the background. Samples
 * copies a clip's data out, and SignalLevel and PitchMeter turn it into numbers to compare. The
 * table of single sounds is itself checked against the constants in SoundNames, so a new name
 * needs a row there.
 */
using System.Reflection;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Audio.Synthesis;

namespace Ashvane.Tests.Audio;

public class SoundLibraryTests
{
    static SoundLibrary Library => SoundLibrary.Shared;

    /// <summary>
    /// These names stand for sets of clips, not single ones. The coverage test leaves them out of
    /// the table, and the test of variants takes them instead.
    /// </summary>
    static readonly string[] groups =
        { SoundNames.BonusNitro, SoundNames.Explosions, SoundNames.Hits, SoundNames.MonsterHits };

    /// <summary>Every clip the game names, with the length its use allows.</summary>
    public static TheoryData<string, float, float> Sounds => new()
    {
        { SoundNames.MetersOk, 0.25f, 2.5f },
        { SoundNames.BonusMoney, 0.1f, 0.4f },
        { SoundNames.BonusBigMoney, 0.2f, 0.6f },
        { SoundNames.BonusMagnet, 0.3f, 0.6f },
        { SoundNames.BonusShield, 0.4f, 0.8f },
        { SoundNames.Ramp, 0.3f, 0.7f },
        { SoundNames.Landing, 0.3f, 0.8f },
        { SoundNames.BackToCar, 0.4f, 0.8f },
        { SoundNames.WoodHit, 0.05f, 0.4f },
        { SoundNames.MissionCompleted, 0.6f, 1.2f },
        { SoundNames.Click, 0.005f, 0.05f },
        { SoundNames.Ready, 0.3f, 0.8f },
        { SoundNames.Go, 0.3f, 0.8f },
        { SoundNames.Buy, 0.2f, 0.6f },
        { SoundNames.PadlockOpen, 0.2f, 0.6f },
        { SoundNames.EndingTime, 2f, 2f },
        { SoundNames.LoaderJingle, 0.8f, 2.5f },
        { SoundNames.Engine, 1f, 1f },
        { SoundNames.MonsterEngine, 1f, 1f },
        { SoundNames.NitroStart, 0.4f, 0.8f },
        { SoundNames.DraftStart, 0.25f, 0.5f },
        { SoundNames.DirtLoop, 1f, 1f },
        { SoundNames.BlinkCar, 0.5f, 0.5f },
        { SoundNames.PoliceSiren, 1.6f, 1.6f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_named_sound_exists_is_heard_and_fits_its_use(string name, float minSeconds, float maxSeconds)
    {
        AudioClip clip = Library.Get(name);
        AssertAudible(clip, minSeconds, maxSeconds);
    }

    [Fact]
    public async Task Made_in_the_background_every_clip_is_handed_out_at_once_and_filled_with_its_sound()
    {
        // Builds a library of its own, because the shared one may already hold finished clips.
        SoundLibrary library = SoundLibrary.Build(SoundLibrary.DefaultSpeechFolder);
        Task making = library.PrepareInBackground();
        // Taken before the work is awaited, so these are the objects callers would hold while
        // their sound is still being made.
        AudioClip[] handed = library.Names.Select(library.Get).ToArray();

        // Work that hangs fails with a timeout instead of blocking the test run.
        await making.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.All(handed, clip => Assert.True(clip.isReady && clip.samples > 0, clip.name));
        // The clip must be filled in place: a replaced object would leave early callers with one
        // that never gets its sound.
        Assert.Same(handed[0], library.Get(handed[0].name));
        float[] heard = new float[Library.Get(SoundNames.Click).samples], made = new float[heard.Length];
        Library.Get(SoundNames.Click).GetData(heard, 0);
        library.Get(SoundNames.Click).GetData(made, 0);
        // Exact equality: a clip must have the same samples whichever library made it.
        Assert.Equal(heard, made);
    }

    [Fact]
    public void The_table_above_covers_every_single_clip_name()
    {
        // Reads the public constants by reflection. The cast expects each of them to be a string.
        // Music is left out because it has a test of its own.
        var named = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Where(n => !n.StartsWith("music/") && !groups.Contains(n));
        var tested = Sounds.Select(row => (string)row[0]);
        // Looks one way only: it reports names without a row, not rows without a name.
        Assert.Empty(named.Except(tested));
    }

    [Theory]
    [InlineData(SoundNames.BonusNitro, 3)]
    [InlineData(SoundNames.Explosions, 3)]
    [InlineData(SoundNames.Hits, 3)]
    [InlineData(SoundNames.MonsterHits, 3)]
    public void Every_variant_of_a_group_is_heard(string group, int count)
    {
        AudioClip[] clips = Library.Group(group);
        Assert.Equal(count, clips.Length);
        foreach (AudioClip clip in clips) AssertAudible(clip, 0.15f, 2f);
        // Compares loudness as a cheap fingerprint. If two variants held the same samples, they
        // would share one RMS value and the count would fall short.
        Assert.Equal(count, clips.Select(c => SignalLevel.Rms(Samples(c))).Distinct().Count());
    }

    [Fact]
    public void Every_speech_category_has_a_playlist_of_short_spoken_lines()
    {
        foreach (string category in SoundNames.SpeechCategories)
        {
            AudioClip[] lines = Library.Group(SoundNames.Speech(category));
            Assert.True(lines.Length >= 2, $"{category} has {lines.Length} lines");
            foreach (AudioClip line in lines)
            {
                Assert.Equal(22050, line.frequency);
                AssertAudible(line, 0.25f, 1.5f);
            }
        }
    }

    [Fact]
    public void Nitro_pickups_rise_in_pitch_with_the_count()
    {
        // Measures only the first 2048 samples, so each clip must be at least that long. The 300
        // to 1500 Hz limits bound the periods that are tried: at 44100 samples per second, lags of
        // 29 to 147.
        float[] pitch = Library.Group(SoundNames.BonusNitro).Select(c => PitchMeter.Fundamental(Samples(c).AsSpan(0, 2048), c.frequency, 300f, 1500f)).ToArray();
        Assert.True(pitch[0] < pitch[1] && pitch[1] < pitch[2], string.Join(", ", pitch));
    }

    [Fact]
    public void Each_map_and_the_menus_have_their_own_music()
    {
        string[] themes = { SoundNames.MusicBeach, SoundNames.MusicNight, SoundNames.MusicWinter, SoundNames.MusicDesert, SoundNames.MusicOffgame };
        var lengths = new List<float>();
        foreach (string name in themes)
        {
            AudioClip music = Library.Get(name);
            AssertAudible(music, 20f, 45f);
            lengths.Add(music.length);
        }
        // Different tempos: 16 bars each, so no two themes share a length.
        Assert.Equal(themes.Length, lengths.Distinct().Count());
    }

    public static TheoryData<string> Loops => new()
    {
        SoundNames.MusicBeach, SoundNames.MusicNight, SoundNames.MusicWinter, SoundNames.MusicDesert, SoundNames.MusicOffgame,
        SoundNames.Engine, SoundNames.MonsterEngine, SoundNames.DirtLoop, SoundNames.PoliceSiren, SoundNames.BlinkCar, SoundNames.EndingTime,
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        float[] samples = Samples(Library.Get(name));
        // Around the join, no step between neighbouring samples may be much bigger than the sound's usual motion.
        var join = new float[128];
        // Puts the last 64 samples before the first 64, as a looping source plays them. Index 63
        // is the clip's last sample, and the modulo turns index 64 into sample 0.
        for (int i = 0; i < join.Length; i++) join[i] = samples[(samples.Length - 64 + i) % samples.Length];
        float joinStep = SignalLevel.LargestStep(join);
        float typical = TypicalStep(samples);
        // The limit follows the sound's own motion: a typical step of 0.05 allows 0.11 at the
        // join. The added 0.01 keeps very smooth sounds from failing on tiny steps, and 0.25 is
        // the cap for rough ones.
        Assert.True(joinStep < 0.25f && joinStep <= typical * 2f + 0.01f, $"{name}: step {joinStep:0.0000} at the join, typical {typical:0.0000}");
    }

    static void AssertAudible(AudioClip clip, float minSeconds, float maxSeconds)
    {
        float[] samples = Samples(clip);
        // The slack lets sounds with equal limits pass: 2 to 2 accepts 1.99 to 2.05 s.
        Assert.True(clip.length >= minSeconds - 0.01f && clip.length <= maxSeconds + 0.05f, $"{clip.name} lasts {clip.length:0.000} s");
        Assert.True(SignalLevel.Rms(samples) > 0.02f, $"{clip.name} is nearly silent (RMS {SignalLevel.Rms(samples)})");
        // Samples beyond 1 would be cut off at full scale.
        Assert.True(SignalLevel.Peak(samples) <= 1f, $"{clip.name} clips");
    }

    static float[] Samples(AudioClip clip)
    {
        var samples = new float[clip.samples];
        clip.GetData(samples, 0);
        return samples;
    }

    /// <summary>The 99th percentile of sample-to-sample steps: how fast this sound normally moves.</summary>
    static float TypicalStep(float[] samples)
    {
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // With 44100 samples there are 44099 steps and this reads index 43658. Leaving out the
        // largest hundredth keeps a few sharp jumps from raising the limit for the join. The clip
        // needs at least two samples.
        return steps[(int)(steps.Length * 0.99)];
    }
}
