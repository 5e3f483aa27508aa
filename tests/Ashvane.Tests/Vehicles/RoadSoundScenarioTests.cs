/*
 * Places a road object on a live run, steps until the car meets it, then reads the sound managers'
 * sources to see which clip is playing. Speech, game sounds, the nitro bonus and explosions have
 * separate sources, so each check must look at the right one. Tests about the announcer first wait
 * for the opening line to end, because speech has a single source and a leftover line would blur
 * the result.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using EnemyType = Ashvane.RyvoEnemiesManager.EnemyType;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Vehicles;

/// <summary>What the road objects make the sound managers play: announcer lines, game sounds, sirens, explosions.</summary>
public class RoadSoundScenarioTests : RunHarness
{
    static RyvoSounds Sounds => RyvoSounds.Instance!;

    /// <summary>Waits out the line the announcer opened the run with, so the next one can be heard.</summary>
    void AnnouncerQuiet() => Assert.True(Host.RunUntil(() => !Sounds.speechSource.isPlaying, 600), "the announcer never fell silent");

    /// <summary>
    /// Requires the source to be playing as well, since a stopped source can still hold its last
    /// clip. A clip outside the list gives -1 and so false.
    /// </summary>
    static bool Saying(AudioClip[] lines) => Sounds.speechSource.isPlaying && Array.IndexOf(lines, Sounds.speechSource.clip) >= 0;

    /// <summary>
    /// A null clip counts as silent, so a missing sound cannot match a source that has no clip. The
    /// clip may be on any of the game sound voices.
    /// </summary>
    static bool Sounding(AudioClip? clip) => clip is not null && Sounds.gameSoundsSources.Any(s => s.isPlaying && ReferenceEquals(s.clip, clip));

    [Fact]
    public void Breaking_through_road_works_sounds_the_wood_hit()
    {
        StartRun();
        GameObject barrier = Place(ObjectType.RoadWork, Car.CurrentLane, 40f);
        // Rules out a wood hit that was already playing before the barrier is reached.
        Assert.False(Sounding(Sounds.woodHit));
        Assert.True(Host.RunUntil(() => Gone(barrier), 300), "the car never hit the barrier");
        Assert.True(Sounding(Sounds.woodHit), "the barrier broke in silence");
    }

    [Theory]
    [InlineData(ObjectType.TruckNitro, true)]
    [InlineData(ObjectType.TruckNormal, false)]
    public void The_announcer_calls_out_a_nitro_truck_s_ramp_as_the_car_drives_on(ObjectType kind, bool called)
    {
        StartRun();
        AnnouncerQuiet();
        TruckBehaviour truck = Place(kind, Car.CurrentLane, 45f).GetComponent<TruckBehaviour>()!;
        Assert.True(Host.RunUntil(() => truck.JumpStarted, 300), "the truck never took the car");
        Assert.True(Sounding(Sounds.ramp), "the ramp made no sound");
        // Both trucks launch the car and sound the ramp; only the nitro truck may add a spoken
        // line, so the normal one serves as the counter-case.
        Assert.Equal(called, Saying(Sounds.speechTruckNitro));
        Assert.True(Host.RunUntil(() => Sounding(Sounds.landing), 300), "the car came down in silence");
    }

    [Theory]
    [InlineData(ObjectType.BonusMoney)]
    [InlineData(ObjectType.BonusMoneyBig)]
    [InlineData(ObjectType.BonusMagnet)]
    [InlineData(ObjectType.BonusShield)]
    [InlineData(ObjectType.BonusNitro)]
    public void Each_pickup_driven_into_sounds_its_own_chime(ObjectType kind)
    {
        StartRun();
        GameObject pickup = Place(kind, Car.CurrentLane, 30f);
        Assert.True(Host.RunUntil(() => Gone(pickup), 600), "the pickup was never collected");
        // The default arm serves BonusNitro, the one kind in the rows without an arm of its own,
        // and expects the first clip of its array.
        AudioClip? chime = kind switch
        {
            ObjectType.BonusMoney => Sounds.bonusMoney,
            ObjectType.BonusMoneyBig => Sounds.bonusBigMoney,
            ObjectType.BonusMagnet => Sounds.bonusMagnet,
            ObjectType.BonusShield => Sounds.bonusShield,
            _ => Sounds.bonusNitro[0],
        };
        // The nitro chime plays on its own source, the others on the shared game sound voices, so
        // a single check would miss one or the other.
        bool heard = kind == ObjectType.BonusNitro
            ? Sounds.bonusSource.isPlaying && ReferenceEquals(Sounds.bonusSource.clip, chime)
            : Sounding(chime);
        Assert.True(heard, $"{kind} was collected in silence");
    }

    [Theory]
    [InlineData(EnemyType.PoliceTriple)]
    [InlineData(EnemyType.RoadBlock)]
    public void The_announcer_calls_the_police_when_a_convoy_comes_or_a_road_block_closes_the_road(EnemyType enemy)
    {
        StartRun();
        AnnouncerQuiet();
        // Spawned directly instead of waiting for a scheduled distance. No step follows before the
        // check, so the line must start within this call.
        RyvoEnemiesManager.Instance!.SpawnEnemy(enemy);
        Assert.True(Saying(Sounds.speechPoliceEnter));
    }

    [Fact]
    public void The_announcer_calls_a_police_car_from_the_front_once_it_takes_its_place_not_when_it_appears()
    {
        StartRun();
        AnnouncerQuiet();
        GameObject car = Place(ObjectType.Police, Car.CurrentLane == 0 ? 1 : Car.CurrentLane - 1, 90f);
        car.GetComponent<SeekForPlayerBehaviour>()!.DeactivateTime = 100f;
        PoliceBehaviour police = car.GetComponent<PoliceBehaviour>()!;
        car.SendMessage("Initialize", true);
        // One step gives an early announcement the chance to start, so the silence below means
        // something.
        Host.Step();
        Assert.False(Sounds.speechSource.isPlaying);
        Assert.True(Host.RunUntil(() => police.State == PoliceBehaviour.EnemyState.KeepDistance, 300), "the police car never took its place");
        Assert.True(Saying(Sounds.speechPoliceEnter));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_road_block_car_s_siren_follows_the_sound_effects_switch(bool soundsOn)
    {
        StartRun();
        // Set before the block is placed, so its siren starts under the chosen setting.
        RyvoSoundsManager.Instance!.SoundsActive = soundsOn;
        GameObject block = Place(ObjectType.RoadBlock, Car.CurrentLane == 0 ? 2 : 0, 120f, yaw: 120f);
        Host.Step();
        AudioSource siren = block.GetComponent<AudioSource>()!;
        Assert.True(siren.isPlaying, "the road block's siren is not sounding");
        // The switch mutes the siren but does not stop it: it is playing in both cases.
        Assert.Equal(!soundsOn, siren.mute);
    }

    [Fact]
    public void Traffic_thrown_off_the_road_by_a_car_in_nitro_explodes_where_it_is_heard()
    {
        StartRun();
        Gameplay.ActivateNitro();
        Host.Step();
        // Placed straight ahead in the player's lane, so the car, already in nitro, runs into it.
        OpponentKinematics vehicle = Place(ObjectType.TrafficVehicle, Car.CurrentLane, 40f).GetComponent<OpponentKinematics>()!;
        Assert.True(Host.RunUntil(() => vehicle.IsExploded, 300), "the car in nitro never reached the traffic car");
        RyvoEffectsSounds effects = RyvoEffectsSounds.Instance!;
        // Gives null when no effect source is playing, which the next assertion reports as a
        // missing explosion.
        FxSoundSource? bang = effects.fxSources.FirstOrDefault(fx => fx.s.isPlaying);
        Assert.NotNull(bang);
        Assert.Contains(bang!.s.clip!, effects.Explosions);
        // The source must sit within 10 m of the vehicle as it stands when the explosion is first
        // seen.
        Assert.True(System.Numerics.Vector3.Distance(bang.go.transform.position, vehicle.transform.position) < 10f,
            "the explosion was heard away from the vehicle");
    }
}
