/*
 * Tests the engine sound twice: first the speed-to-pitch formula alone, then the tone that comes
 * out of the mixer. For the second, a looping source plays into a capture and the fundamental
 * frequency is measured from the samples.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Audio;

public class EngineSoundTests
{
    /// <summary>
    /// The middle cases fit a slope of 0.015 per unit of speed: 0.5 + 60 * 0.015 = 1.4. At 400 that
    /// would give 6.5, so the ceiling of 2.4 applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(60f, 1.4f)]
    [InlineData(100f, 2.0f)]
    [InlineData(400f, 2.4f)]  // nitro speeds hit the ceiling
    [InlineData(-20f, 0.5f)]  // reversing never drops below idle
    public void Engine_pitch_rises_with_speed_between_idle_and_the_ceiling(float speed, float expected) =>
        Assert.Equal(expected, EnginePitch.ForSpeed(speed, minPitch: 0.5f), 3);

    [Fact]
    public void The_engine_heard_through_a_source_rises_in_tone_with_speed()
    {
        float[] heard = new[] { 0f, 60f, 120f }.Select(HeardEngineHz).ToArray();
        Assert.True(heard[0] < heard[1] && heard[1] < heard[2], string.Join(", ", heard));
        Assert.Equal(55f * 0.5f, heard[0], 3f); // idle: the 55 Hz loop at half pitch
    }

    /// <summary>
    /// Each speed gets a host and capture of its own, so no earlier sound mixes in.
    /// </summary>
    static float HeardEngineHz(float speed)
    {
        using var host = new HeadlessHost();
        var capture = new AudioCapture(44100);
        AudioSystem.Current.UseOutput(capture);
        var engine = new GameObject("Car").AddComponent<AudioSource>();
        engine.playOnAwake = false;
        engine.clip = SoundLibrary.Shared.Get(SoundNames.Engine);
        engine.loop = true;
        engine.pitch = EnginePitch.ForSpeed(speed, 0.5f);
        engine.Play();
        host.AdvanceSeconds(0.5);
        // Skips the first 4000 samples to leave out the start of playback. The 20 to 200 Hz range
        // holds both the idle 27.5 Hz and the roughly 126 Hz expected at speed 120.
        return PitchMeter.Fundamental(capture.Samples.Slice(4000, 8192), capture.SampleRate, 20f, 200f);
    }
}
