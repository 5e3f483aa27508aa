/*
 * Plays quick runs and checks two outcomes: the counter of the mission in the map's slot, and what
 * RunResults.Store leaves in the player's profile. RunWithMission puts a chosen mission in the
 * slot before the run begins, Collect hands pickups straight to the gameplay object, and the tests
 * read the same mission object they dealt. To see stored values rather than those in memory, a
 * test reloads PlayerPrefs, forgets the progress and loads the player again, in that order.
 */
using Ashvane.Engine.Storage;
using static Ashvane.RyvoObjectsPool;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Run;

/// <summary>A quick run on the real scenes, its events reaching the map's mission and its results stored for good.</summary>
public class RunResultsTests : RunHarness
{
    static RyvoSingleRunMissions Missions => RyvoSingleRunMissions.Instance!;
    static PlayerPersistentData Player => PlayerPersistentData.Instance;

    /// <summary>Boots and deals that mission to the map's slot, then starts the run there.</summary>
    DriverMission RunWithMission(string id, Environments map = Environments.CityBeach)
    {
        DriverMission? dealt = null;
        // Dealing has to wait for the boot, which creates the missions, and come before the run
        // begins; beforeRun sits between the two.
        StartRun(map, beforeRun: () =>
        {
            int slot = RyvoGameplay.EnvironmentIdx(map);
            DriverMission? previous = Missions.activeMissions[slot];
            // The mission that held the slot is released with -1, so that two missions do not
            // claim the same slot.
            if (previous is not null) previous.Active = -1;
            dealt = Missions.missions.Single(m => m.id == id);
            Missions.activeMissions[slot] = dealt;
            // The slot list and the mission's own Active must agree, so both are set.
            dealt.Active = slot;
        });
        return dealt!;
    }

    void Collect(ObjectType type, int coins) => Gameplay.OnBonusCollected(new BonusBehaviour.BonusData(type, coins));

    /// <summary>
    /// The counter takes pickups, not their worth: two BonusMoney, one big coin and a gate are
    /// worth 35 coins but leave it at 2.
    /// </summary>
    [Fact]
    public void Coins_big_coins_and_checkpoints_of_the_run_count_for_the_map_mission_of_their_kind()
    {
        DriverMission coins = RunWithMission("mission_collect_coins");
        Collect(ObjectType.BonusMoney, 5);
        Collect(ObjectType.BonusMoneyBig, 25);
        Collect(ObjectType.BonusMoney, 5);
        GUIRoot.Instance!.OnCheckpointEnter();
        Assert.Equal(2f, coins.counter);

        // The next run on the map counts from 0, and a checkpoint mission counts the gates.
        DriverMission checkpoints = Missions.missions.Single(m => m.id == "mission_checkpoint_passed");
        coins.Active = -1;
        // Slot 0 is used directly, which relies on CityBeach, the default map, having index 0.
        Missions.activeMissions[0] = checkpoints;
        // Called by hand in place of a second run, and after the swap, so that it finds the new
        // mission in the slot.
        Missions.StartInitGameplayTime();
        GUIRoot.Instance!.OnCheckpointEnter();
        Collect(ObjectType.BonusMoney, 5);
        Assert.Equal(1f, checkpoints.counter);
    }

    [Fact]
    public void The_distance_driven_counts_for_a_run_for_mission_in_the_games_metres_and_stops_with_the_car()
    {
        DriverMission runFor = RunWithMission("mission_runfor");
        Seconds(4);
        // The lower bound matters because the comparison below would also hold with the car and
        // the counter both at 0.
        Assert.InRange(runFor.counter, 1f, float.MaxValue);
        // Counted once a frame, so at most a frame's driving behind the car.
        Assert.Equal(Car.Distance * RyvoUtils.ToRyvoMeters, runFor.counter, 1.5f);

        // The death is broadcast from the level's root, so no crash has to be set up. The counter
        // is read at once, and a further second of frames must add nothing.
        LevelRoot.Instance!.Root.BroadcastMessage(Messages.PlayerIsDead);
        float atDeath = runFor.counter;
        Seconds(1);
        Assert.Equal(atDeath, runFor.counter);
    }

    [Fact]
    public void A_finished_runs_coins_experience_and_records_are_stored_once_and_survive_a_reload()
    {
        RunWithMission("mission_runfor");
        float coinsBefore = Player.Coins;
        // Equipped before the pickups: 5 + 25 coins, doubled, give the 60 expected below.
        Gameplay.SendMessage("OnEquipBooster", RyvoBooster.BoosterType.DoubleCoins);
        Collect(ObjectType.BonusMoney, 5);
        Collect(ObjectType.BonusMoneyBig, 25);
        Seconds(4);
        int meters = Shared.InterfaceDistance;
        Assert.True(meters > 0);

        RunResults results = RunResults.Store(Gameplay, Shared);
        // A second Store returns the first result. The reloaded balance of coinsBefore + 60, not +
        // 120, shows that it paid nothing more.
        Assert.Same(results, RunResults.Store(Gameplay, Shared));

        Assert.Equal(60, results.Coins);
        Assert.True(results.NewRecord);
        Assert.True(results.ExperienceForMeters > 0);
        // The distance mission was dealt but not finished, so the metres alone account for the
        // experience compared after the reload.
        Assert.Equal(0, results.ExperienceForMission);
        PlayerPrefs.Reload();
        ForgetProgress();
        Player.Load();
        Assert.Equal(coinsBefore + 60, Player.Coins);
        Assert.Equal(meters, Player.GetBestMeters(Environments.CityBeach));
        Assert.Equal(Shared.InterfaceDistanceScore, Player.GetBestScore(Environments.CityBeach));
        Assert.Equal(results.ExperienceForMeters, Player.Experience);
    }

    [Fact]
    public void A_passed_mission_pays_its_experience_once_and_its_slot_is_dealt_another()
    {
        DriverMission coins = RunWithMission("mission_collect_coins");
        // Lowering the goal to 2 lets two coins finish the mission.
        coins.checkCounter = 2;
        Collect(ObjectType.BonusMoney, 5);
        Collect(ObjectType.BonusMoney, 5);
        Assert.True(coins.done);
        // Read before Store, which deals the slot another mission and clears done on this one.
        int expected = coins.missionReward.GetRewardPassed();

        RunResults results = RunResults.Store(Gameplay, Shared);

        Assert.Equal(expected, results.ExperienceForMission);
        // The test lets no time pass after the start, so the metres pay nothing and the mission's
        // reward stands alone.
        Assert.Equal(0, results.ExperienceForMeters);
        Assert.NotSame(coins, Missions.activeMissions[0]);
        Assert.False(coins.done);
        PlayerPrefs.Reload();
        ForgetProgress();
        Player.Load();
        // Level 1 is expected too, so this holds while the reward is too small to raise the level.
        Assert.Equal((1, expected), (Player.Level, Player.Experience));
        Assert.NotEqual("mission_collect_coins", EncryptedPlayerPrefs.GetString("actm_id_0", ""));
    }

    [Fact]
    public void The_boosters_fired_at_the_ready_go_are_recorded_in_the_run_for_its_results()
    {
        RyvoBooster.BoosterType[] equipped = { RyvoBooster.BoosterType.DoubleExp, RyvoBooster.BoosterType.Shield };
        // Boosters are bought and equipped before the run begins, because the start of the run is
        // what fires them.
        StartRun(beforeRun: () =>
        {
            foreach (RyvoBooster.BoosterType type in equipped)
            {
                RyvoBooster.Booster booster = RyvoBooster.Instance.GetBoosterById(type)!;
                Assert.True(booster.TryBuying(1, true, false));
                Assert.True(booster.TryEquipping());
            }
        });

        // InitBoosters is indexed by the booster type's number. Going through the whole array also
        // proves that boosters not equipped stay false.
        for (int type = 0; type < Gameplay.InitBoosters.Length; type++)
            Assert.Equal(equipped.Contains((RyvoBooster.BoosterType)type), Gameplay.InitBoosters[type]);
        Assert.Equal(2, Gameplay.ExperienceMultiplier);
    }

    [Fact]
    public void A_run_the_autopilot_ends_on_time_out_is_stored_before_the_next_begins()
    {
        // Only boots, because Autopilot.Begin starts the run itself.
        BootToMainScene();
        Autopilot pilot = Autopilot.Begin(Environments.CityBeach, 1);
        Assert.True(RunUntil(() => Gameplay.Gameplaystarted, 10), "the run never started");
        Seconds(3);
        // Cutting the remaining time to 0.1 s forces the time-out. A RunsStarted of 2 then means
        // the autopilot has ended the first run and begun the next.
        Gameplay.GameplayTime = 0.1f;
        Assert.True(RunUntil(() => pilot.RunsStarted == 2, 60), "the timed-out run never ended");
        // Read once the second run has begun, so the first run's record must be in the profile by
        // now.
        int meters = Player.GetBestMeters(Environments.CityBeach);
        Assert.True(meters > 0);

        PlayerPrefs.Reload();
        ForgetProgress();
        Player.Load();
        Assert.Equal(meters, Player.GetBestMeters(Environments.CityBeach));
        Assert.True(Player.Experience > 0);
    }
}
