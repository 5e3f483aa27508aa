/*
 * Drives a run and reads the car's audio sources to check the engine loop, the hit clips, the
 * nitro start and the silence around a car swap. Each test starts its own run, lets simulated time
 * pass and then inspects the PlayerSounds component, which the property looks up again from the
 * current car at each use.
 */
using Ashvane.Engine.Audio;

namespace Ashvane.Tests.Vehicles;

public class PlayerSoundsTests : RunHarness
{
    PlayerSounds Sounds => Car.GetComponent<PlayerSounds>()!;

    [Fact]
    public void The_engine_loop_plays_once_the_car_moves_and_its_pitch_rises_with_the_speed_under_nitro()
    {
        StartRun();
        Seconds(0.5);
        Assert.True(Sounds.engineSource.isPlaying, "the engine is silent while the car drives");
        Assert.Equal(1f, Sounds.engineSource.volume);
        float slowPitch = Sounds.engineSource.pitch;
        float slowSpeed = Car.Speed;
        Gameplay.ActivateNitro();
        Seconds(2);
        Assert.True(Car.Speed > slowSpeed + 10f, $"the car did not speed up ({slowSpeed} -> {Car.Speed})");
        Assert.True(Sounds.engineSource.pitch > slowPitch, $"pitch {slowPitch} -> {Sounds.engineSource.pitch}");
        // The expected pitch is computed from the component's own playerSpeed, not from Car.Speed,
        // and compared to three decimals.
        Assert.Equal(EnginePitch.ForSpeed(Sounds.playerSpeed, Sounds.minEnginePitch), Sounds.engineSource.pitch, 3);
        Assert.InRange(Sounds.engineSource.pitch, Sounds.minEnginePitch, EnginePitch.MaxPitch);
    }

    [Fact]
    public void Hits_are_spread_over_every_clip_and_a_fourth_hit_while_three_sound_is_dropped()
    {
        StartRun();
        PlayerSounds sounds = Sounds;
        Assert.True(sounds.hits.Length > 1, "the car has a single hit clip");
        var heard = new HashSet<AudioClip>();
        // Plays up to 200 hits and ends early once each clip was heard. Stopping the sources after
        // each hit frees the voices, so no request is dropped for want of one.
        for (int i = 0; i < 200 && heard.Count < sounds.hits.Length; i++)
        {
            sounds.PlayPlayerSound(PlayerSounds.PlayerSoundType.Hit);
            foreach (AudioSource s in sounds.playerSources)
            {
                if (s.isPlaying && s.clip != null) heard.Add(s.clip!);
                s.Stop();
            }
        }
        Assert.Equal(sounds.hits.Length, heard.Count);

        for (int i = 0; i < 4; i++) sounds.PlayPlayerSound(PlayerSounds.PlayerSoundType.Hit);
        Assert.All(sounds.playerSources, s => Assert.True(s.isPlaying));
    }

    [Fact]
    public void Nitro_plays_the_nitro_start_on_a_free_voice()
    {
        StartRun();
        Seconds(2);
        Gameplay.ActivateNitro();
        Host.Step();
        Assert.Contains(Sounds.playerSources, s => s.isPlaying && ReferenceEquals(s.clip, Sounds.nitroStartSound));
    }

    [Fact]
    public void A_car_swap_silences_the_engine_and_the_new_engine_comes_in_a_second_later()
    {
        StartRun();
        Seconds(1);
        Car.SendMessage(Messages.OnPausePlayerEngine);
        Assert.Equal(0f, Sounds.engineSource.volume);
        Car.SendMessage("OnChangePlayerCar");
        Assert.Equal(Sounds.minEnginePitch, Sounds.engineSource.pitch);
        // Zeroed by hand, so the later reading of 1 must come from the delay running out: 0.5 s is
        // still inside it, 1.2 s in total is past it.
        Sounds.engineSource.volume = 0f;
        Seconds(0.5);
        Assert.Equal(0f, Sounds.engineSource.volume);
        Seconds(0.7);
        Assert.Equal(1f, Sounds.engineSource.volume);
        Assert.Equal(-1f, Sounds.engineSourceDelayTimer);
    }
}
