/*
 * Checks how an audio source keeps time and what is heard of it. The tests that need a source
 * build an AudioScene, move time on with Seconds, and read either the source's state or the
 * captured mix. Those that change something while it plays note the length of the capture first
 * and measure only the samples after it. Frequency turns samples into a pitch and is used by the
 * synthesis tests as well.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Audio.Synthesis;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Play_pause_and_stop_keep_the_time_as_a_player_expects()
    {
        using var scene = new AudioScene();
        var s = scene.Source;

        s.Play();
        scene.Seconds(0.5);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 0.02f);

        // Pause keeps the position while time runs on; Stop, further down, puts it back to 0.
        s.Pause();
        scene.Seconds(0.5);
        Assert.False(s.isPlaying);
        Assert.Equal(0.5f, s.time, 0.02f);

        s.Play(); // resumes from where it paused
        scene.Seconds(0.25);
        Assert.Equal(0.75f, s.time, 0.02f);

        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);

        // The time is set while the source is stopped, so Play must start from a position set
        // beforehand and not from 0: 1.2 + 0.1 = 1.3.
        s.time = 1.2f; // a resume from a remembered position: set the time, then play
        s.Play();
        scene.Seconds(0.1);
        Assert.Equal(1.3f, s.time, 0.02f);
    }

    [Theory]
    [InlineData(false, 2.5f, false, 0f)]  // a one-shot clip ends and rewinds
    [InlineData(true, 2.5f, true, 0.5f)]  // a loop wraps around
    public void Clip_end_depends_on_loop(bool loop, float seconds, bool playingAfter, float timeAfter)
    {
        // The clip lasts 2 s, so 2.5 s of play goes half a second past its end. A loop then stands
        // at 2.5 - 2 = 0.5, a one-shot at 0.
        using var scene = new AudioScene(seconds: 2f);
        scene.Source.loop = loop;
        scene.Source.Play();
        scene.Seconds(seconds);
        Assert.Equal(playingAfter, scene.Source.isPlaying);
        Assert.Equal(timeAfter, scene.Source.time, 0.03f);
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f)]  // the game clock stopped: audio runs on
    [InlineData(0.05f, 0f, 0.5f)] // slow motion does not slow audio
    [InlineData(1f, 2f, 1f)]    // pitch 2 plays twice as fast
    public void Time_follows_real_time_and_pitch_not_the_time_scale(float timeScale, float pitch, float expected)
    {
        using var scene = new AudioScene();
        Time.timeScale = timeScale;
        // A pitch of 0 in the data means the source keeps its own pitch. At pitch 2, half a second
        // of real time covers 1 s of the clip.
        if (pitch > 0f) scene.Source.pitch = pitch;
        scene.Source.Play();
        scene.Seconds(0.5);
        Assert.Equal(expected, scene.Source.time, 0.03f);
    }

    [Fact]
    public void Listener_pause_holds_every_source_that_does_not_ignore_it()
    {
        using var scene = new AudioScene();
        var click = new GameObject("Click").AddComponent<AudioSource>();
        click.playOnAwake = false;
        click.clip = scene.Clip;
        click.ignoreListenerPause = true;
        scene.Source.Play();
        click.Play();

        // The pause belongs to the listener and holds sources as a whole; only ignoreListenerPause
        // lets the click run on.
        AudioListener.pause = true;
        scene.Seconds(0.5);
        Assert.Equal(0f, scene.Source.time, 0.02f);
        Assert.Equal(0.5f, click.time, 0.02f);

        // Play is not called again: the held source goes on by itself once the pause is lifted, so
        // it has run 0.5 s of the 1 s passed.
        AudioListener.pause = false;
        scene.Seconds(0.5);
        Assert.Equal(0.5f, scene.Source.time, 0.02f);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_deactivation_stops_and_rewinds()
    {
        using var scene = new AudioScene();
        var go = new GameObject("Music");
        // The object is inactive before the component is added, so the clip and loop are in place
        // when activation triggers play on awake. The test relies on playOnAwake being on by
        // default.
        go.SetActive(false);
        var music = go.AddComponent<AudioSource>();
        music.clip = scene.Clip;
        music.loop = true;
        Assert.False(music.isPlaying);

        go.SetActive(true);
        scene.Seconds(0.3);
        Assert.True(music.isPlaying);

        go.SetActive(false);
        Assert.False(music.isPlaying);
        Assert.Equal(0f, music.time);
    }

    [Fact]
    public void One_shots_count_as_playing_until_they_end_and_stop_with_their_source()
    {
        using var scene = new AudioScene();
        // At 0.2 s long, the clip is over after the 0.3 s step below.
        var shortClip = AudioScene.Tone(880f, 0.2f);

        scene.Source.PlayOneShot(shortClip);
        Assert.True(scene.Source.isPlaying);
        scene.Seconds(0.3);
        Assert.False(scene.Source.isPlaying);

        scene.Source.PlayOneShot(shortClip);
        scene.Source.Stop();
        Assert.False(scene.Source.isPlaying);
        // No time passes between Stop and this check, so the one-shot's voice must be gone at
        // once, not at the next mix.
        Assert.Equal(0, AudioSystem.Current.ActiveVoiceCount);
    }

    [Fact]
    public void A_copy_of_a_source_keeps_its_settings()
    {
        using var scene = new AudioScene();
        scene.Source.volume = 0.4f;
        scene.Source.pitch = 1.5f;
        scene.Source.loop = true;
        scene.Source.spatialBlend = 1f;
        scene.Source.rolloffMode = AudioRolloffMode.Linear;
        scene.Source.minDistance = 10f;
        scene.Source.maxDistance = 150f;

        var copy = EngineObject.Instantiate(scene.Source.gameObject).GetComponent<AudioSource>()!;
        // The clip is shared between the source and its copy, not duplicated.
        Assert.Same(scene.Clip, copy.clip);
        Assert.Equal((0.4f, 1.5f, true, 1f, AudioRolloffMode.Linear, 10f, 150f),
            (copy.volume, copy.pitch, copy.loop, copy.spatialBlend, copy.rolloffMode, copy.minDistance, copy.maxDistance));
    }

    [Fact]
    public void A_clip_still_being_made_plays_silence_and_is_heard_from_its_start_once_made()
    {
        using var scene = new AudioScene(capture: true);
        // The test completes this task itself, so it decides when the clip becomes ready.
        var making = new TaskCompletionSource<AudioClip>();
        AudioClip later = AudioClip.Later("theme", making.Task);
        scene.Source.clip = later;
        scene.Source.Play();
        scene.Seconds(0.5);
        Assert.True(scene.Source.isPlaying);
        Assert.False(later.isReady);
        // The source counts as playing, yet its time stands still while the clip is missing. If it
        // ran on, the first half second of the clip would be lost.
        Assert.Equal(0f, scene.Source.time);
        Assert.All(scene.Heard(), sample => Assert.Equal(0f, sample));

        // Marks where the silence ends, so the last check looks only at sound mixed after the clip
        // was ready.
        int before = scene.Capture!.Samples.Length;
        making.SetResult(AudioScene.Tone(441f, 2f));
        scene.Seconds(0.5);
        Assert.True(later.isReady);
        // Two seconds at 44100 Hz make 88200 samples; the clip made later takes its length and
        // rate from the finished one.
        Assert.Equal((88200, 44100), (later.samples, later.frequency));
        Assert.Equal(0.5f, scene.Source.time, 0.02f);
        Assert.Contains(scene.Heard(before), sample => MathF.Abs(sample) > 0.1f);
    }

    [Fact]
    public void Mute_silences_the_mix_but_keeps_the_volume()
    {
        using var scene = new AudioScene(capture: true);
        scene.Source.volume = 0.6f;
        scene.Source.loop = true;
        scene.Source.Play();
        scene.Seconds(0.25);
        // Leaves out the first 2000 samples, about 45 ms, so the start of the sound does not pull
        // the average down.
        float loud = SignalLevel.Rms(scene.Heard(2000));

        scene.Source.mute = true;
        // Everything from this index on was mixed after the mute. The extra 500 samples skipped
        // below, about 11 ms, give the level time to settle.
        int from = scene.Capture!.Samples.Length;
        scene.Seconds(0.25);
        Assert.Equal(0.6f, scene.Source.volume);
        Assert.True(scene.Source.isPlaying);
        Assert.Equal(0f, SignalLevel.Rms(scene.Heard(from + 500)), 4);

        scene.Source.mute = false;
        from = scene.Capture.Samples.Length;
        scene.Seconds(0.25);
        Assert.Equal(loud, SignalLevel.Rms(scene.Heard(from + 500)), 0.02f);
        // Ties the level to a known value, since the comparison above would also hold if both were
        // wrong: volume 0.6 times the tone's RMS of 0.5 / sqrt(2) is about 0.212.
        Assert.Equal(0.6f * 0.5f / MathF.Sqrt(2f), loud, 0.02f);
    }

    [Fact]
    public void A_group_s_volume_scales_its_sources_at_once_and_the_default_group_scales_the_rest()
    {
        using var scene = new AudioScene(capture: true);
        AudioGroup music = AudioSystem.Current.Group("music");
        // Asking for a name again gives the same group, so a volume set through one reference
        // holds for the other.
        Assert.Same(music, AudioSystem.Current.Group("music"));
        scene.Source.loop = true;
        scene.Source.outputGroup = music;
        scene.Source.Play();
        scene.Seconds(0.25);
        float full = SignalLevel.Rms(scene.Heard(2000));

        music.volume = 0.5f;
        AudioSystem.Current.DefaultGroup.volume = 0f; // the effects' slider does not reach the music
        int from = scene.Capture!.Samples.Length;
        scene.Seconds(0.25);
        Assert.Equal(full * 0.5f, SignalLevel.Rms(scene.Heard(from + 500)), 0.01f);
        // The group scales the mix only; the source's own volume stays as it was.
        Assert.Equal(1f, scene.Source.volume);

        // Without a group of its own the source falls under the default group, whose volume was
        // set to 0 above, so it goes silent while still playing.
        scene.Source.outputGroup = null;
        from = scene.Capture.Samples.Length;
        scene.Seconds(0.25);
        Assert.Equal(0f, SignalLevel.Rms(scene.Heard(from + 500)), 4);
        Assert.Equal(0f, AudioSystem.Current.Gain(scene.Source));
    }

    [Fact]
    public void Pitch_raises_the_tone_that_is_heard()
    {
        // Each call has its own engine and capture, so tones of different pitch never share a
        // recording. The clip is a 220 Hz tone, so pitch 2 should give 440 Hz and pitch 0.5 should
        // give 110 Hz.
        float Heard(float pitch)
        {
            using var scene = new AudioScene(capture: true, toneHz: 220f);
            scene.Source.pitch = pitch;
            scene.Source.loop = true;
            scene.Source.Play();
            scene.Seconds(0.5);
            return Frequency(scene.Heard(1000), 44100);
        }

        // About 21050 samples are measured, so one crossing more or less shifts the result by
        // 44100 / 21050, about 2 Hz. The tolerances leave room for that.
        Assert.Equal(220f, Heard(1f), 5f);
        Assert.Equal(440f, Heard(2f), 8f);
        Assert.Equal(110f, Heard(0.5f), 4f);
    }

    [Fact]
    public void Starting_and_stopping_mid_wave_does_not_click()
    {
        using var scene = new AudioScene(capture: true, toneHz: 100f);
        scene.Source.volume = 1f;
        scene.Source.time = 0.0025f; // a quarter period in: the wave is at its peak
        scene.Source.Play();
        scene.Seconds(0.2);
        // After 0.2 s the wave is about 20.25 periods in, near its peak again, so a hard cut would
        // show as clearly as a hard start.
        scene.Source.Stop();
        // Time has to go on after Stop, or the capture would not hold the end of the sound.
        scene.Seconds(0.1);
        // A 100 Hz wave of 0.5 moves at most 0.007 per sample; a hard start or cut would jump by 0.5.
        Assert.True(SignalLevel.LargestStep(scene.Heard()) < 0.03f);
    }

    [Fact]
    public void Sources_are_2d_unless_made_spatial()
    {
        using var scene = new AudioScene(capture: true);
        // The source is put 400 units from where this listener is made, well past the maxDistance
        // of 150, so any effect of distance would silence it.
        new GameObject("Camera").AddComponent<AudioListener>();
        scene.Source.transform.position = new System.Numerics.Vector3(0, 0, 400);
        scene.Source.rolloffMode = AudioRolloffMode.Linear;
        scene.Source.maxDistance = 150f;
        scene.Source.loop = true;
        scene.Source.Play();
        scene.Seconds(0.2);
        // An unweakened tone has an RMS of about 0.354, so more than 0.3 means that distance was
        // left out of the reckoning.
        Assert.True(SignalLevel.Rms(scene.Heard(2000)) > 0.3f);

        scene.Source.spatialBlend = 1f;
        int from = scene.Capture!.Samples.Length;
        scene.Seconds(0.2);
        Assert.Equal(0f, SignalLevel.Rms(scene.Heard(from + 500)), 4);
    }

    /// <summary>
    /// Full level holds at the minimum of 10, and nothing is left from the maximum of 150 on.
    /// Linear at 80 gives (150 - 80) / (150 - 10) = 0.5, and logarithmic at 20 gives 10 / 20 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 10f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 80f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 150f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 200f, 0f)]
    public void Rolloff_fades_between_the_distances(AudioRolloffMode mode, float distance, float expected) =>
        Assert.Equal(expected, AudioSystem.Rolloff(mode, 10f, 150f, distance), 3);

    /// <summary>Average rate of upward zero crossings.</summary>
    internal static float Frequency(ReadOnlySpan<float> samples, int rate)
    {
        int crossings = 0;
        // A sample of exactly 0 counts as the upper side, so a wave that lands on 0 is counted
        // once. A wave that begins at 0 has no negative sample before it, so its first rise is not
        // counted.
        for (int i = 1; i < samples.Length; i++) if (samples[i - 1] < 0f && samples[i] >= 0f) crossings++;
        // Crossings divided by the length in seconds: 110 crossings in 22050 samples at 44100 Hz
        // give 220 Hz. An empty span gives NaN.
        return crossings * (float)rate / samples.Length;
    }
}
