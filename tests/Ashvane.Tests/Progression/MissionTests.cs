/*
 * Checks how missions are dealt to the four map slots, counted during a run, paid, replaced and
 * restored by a restart. The constructor loads progress and steps the host so that a manager deals
 * its first set. Tests then inspect that deal, or use PlayMission to force a known mission into a
 * slot and feed it distances or events. RestartGame plays a new launch by flushing the
 * preferences, dropping the manager and starting another, so a mission object fetched before it
 * belongs to the old manager and has to be looked up again by id.
 */
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Category = Ashvane.RyvoSingleRunMissions.MissionCategory;
using Environments = Ashvane.RyvoEnvironment.Environments;
using MissionType = Ashvane.RyvoSingleRunMissions.MissionType;
using OpponentId = Ashvane.OpponentKinematics.OpponentId;

namespace Ashvane.Tests.Progression;

public class MissionTests : ProgressFixture
{
    /// <summary>
    /// Ids of the introductory group; the tests use them to tell which group the mission in slot 0
    /// was dealt from.
    /// </summary>
    static readonly string[] FirstTimeIds = { "mission_runfor_first", "mission_destroy_traffic_first", "mission_jump_first", "mission_collect_big_coins_first" };

    RyvoSingleRunMissions missions;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row starts from its own first
    /// deal. Progress is loaded before the manager starts, the same order RestartGame keeps.
    /// </summary>
    public MissionTests()
    {
        Progress.Load();
        missions = StartMissions();
    }

    RyvoSingleRunMissions StartMissions()
    {
        var go = new GameObject("GameplayManagers");
        RyvoSingleRunMissions started = go.AddComponent<RyvoSingleRunMissions>();
        Host.Step(); // Start deals the missions
        return started;
    }

    /// <summary>
    /// Restart re-reads the store from disk, so preferences still in memory must be saved first or
    /// they are lost. The old manager is destroyed before its successor is created, leaving one
    /// manager to deal and count.
    /// </summary>
    void RestartGame()
    {
        EncryptedPlayerPrefs.Save();
        EngineObject.DestroyImmediate(missions.gameObject);
        Restart();
        Progress.Load();
        missions = StartMissions();
    }

    /// <summary>
    /// Searches the regular and introductory lists together; Single throws when an id is missing or
    /// occurs twice, so a mistyped id fails at once.
    /// </summary>
    DriverMission Find(string id) => missions.missions.Concat(missions.firstTimeMissions).Single(m => m.id == id);

    /// <summary>Deals that mission to the slot of the map, as a deal would, and starts a run there.</summary>
    DriverMission PlayMission(string id, Environments map)
    {
        // The previous holder gets Active = -1 so that two missions don't claim one slot. The id
        // is also stored under the slot's key, which lets a later restart find the same mission
        // there. The map is switched before the run starts because events count for the mission of
        // the map being played.
        int slot = RyvoGameplay.EnvironmentIdx(map);
        DriverMission? previous = missions.activeMissions[slot];
        if (previous is not null) previous.Active = -1;
        DriverMission mission = Find(id);
        missions.activeMissions[slot] = mission;
        mission.Active = slot;
        EncryptedPlayerPrefs.SetString("actm_id_" + slot, id);
        PlayOn(map);
        missions.StartInitGameplayTime();
        return mission;
    }

    /// <summary>
    /// Slot 0 draws from the introductory group and slots 1 to 3 from the regular one. The four
    /// missions must differ in category, and each one's active field must equal its slot index.
    /// </summary>
    [Fact]
    public void A_first_start_deals_an_introductory_mission_to_the_first_map_and_regular_ones_elsewhere()
    {
        Assert.All(missions.ActiveMissions, m => Assert.NotNull(m));
        Assert.Contains(missions.activeMissions[0]!.id, FirstTimeIds);
        Assert.All(missions.activeMissions.Skip(1), m => Assert.DoesNotContain(m!.id, FirstTimeIds));
        Assert.Equal(4, missions.activeMissions.Select(m => m!.category).Distinct().Count());
        for (int s = 0; s < 4; s++) Assert.Equal(s, missions.activeMissions[s]!.active);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Map_bound_missions_go_only_to_their_maps_and_only_while_those_are_unlocked(int seed)
    {
        // Every map unlocked but the desert: the night slot may get the wrong-lane mission, the desert slot none of its own.
        for (int i = 0; i < 3; i++) Progress.UnlockParkingLot(i);
        // Unlocking a map queues it for a forced mission; emptying the queue leaves these deals to
        // the seeded random choice.
        missions.forceSpecificMapFlags.Clear();
        GameRandom.InitState(seed);
        for (int round = 0; round < 12; round++)
        {
            // Marking each mission both done and paid makes it replaceable, so each of the 12
            // rounds deals all the slots again.
            foreach (DriverMission? m in missions.activeMissions) { m!.Done = true; m.RewardTaken = true; }
            missions.UpdateActiveMissions(false);
            for (int s = 0; s < 4; s++)
            {
                DriverMission m = missions.activeMissions[s]!;
                Environments map = RyvoGameplay.EnvironmentFromIdx(s);
                // A null lockedBy means the mission is not tied to a map and may land in any slot,
                // so only bound ones are checked.
                if (m.lockedBy is null) continue;
                Assert.Contains(map, m.lockedBy.lockByMaps);
                Assert.NotEqual(Environments.CityDesert, map);
            }
        }
    }

    /// <summary>
    /// Slot 0 may receive a different introductory mission after the restart, so the saved counter
    /// of 2 is looked up by id and not through the slot. Slots 1 to 3 must come back with the same
    /// ids.
    /// </summary>
    [Fact]
    public void The_first_map_is_dealt_again_from_the_introductory_missions_at_every_start_keeping_their_progress()
    {
        DriverMission intro = missions.activeMissions[0]!;
        intro.counter = 2f;
        intro.Save();
        string[] others = missions.activeMissions.Skip(1).Select(m => m!.id).ToArray();

        RestartGame();

        Assert.Contains(missions.activeMissions[0]!.id, FirstTimeIds);
        Assert.Equal(others, missions.activeMissions.Skip(1).Select(m => m!.id));
        Assert.Equal(2f, Find(intro.id).counter);
    }

    [Fact]
    public void A_passed_goal_rises_at_every_deal_up_to_its_cap()
    {
        DriverMission runFor = Find("mission_runfor");
        var goals = new List<int> { runFor.checkCounter };
        for (int i = 0; i < 3; i++)
        {
            runFor.ResetMission();
            goals.Add(runFor.checkCounter);
        }
        Assert.Equal(new[] { 2500, 3000, 3500, 4000 }, goals);
        Assert.Equal("Drive 4,000 meters", runFor.description);

        // Goals start at 2500 and rise by 500 per index, so index 44 gives 2500 + 44 * 500 =
        // 24500. UpdateMission applies the index, the next reset reaches 25000 and the one after
        // must stay there.
        runFor.currentIndex = 44;
        runFor.UpdateMission(false);
        runFor.ResetMission(); // 25000: the cap
        runFor.ResetMission();
        Assert.Equal(25000, runFor.checkCounter);

        DriverMission intro = Find("mission_jump_first");
        intro.ResetMission();
        Assert.Equal(3, intro.checkCounter); // introductory goals never rise
    }

    /// <summary>
    /// Lanes 0 and 1 count as left, 2 as central and 4 as right, while mission_runfor accepts any
    /// lane tried here and mission_jump ignores distance. The argument is the total distance of the
    /// run, so 10 then 30 adds 10 + 20 and gives 30, not 40.
    /// </summary>
    [Theory]
    [InlineData("mission_run_left_lane", 0, false, true)]
    [InlineData("mission_run_left_lane", 1, false, true)]
    [InlineData("mission_run_left_lane", 2, false, false)]
    [InlineData("mission_run_right_lane", 4, false, true)]
    [InlineData("mission_run_right_lane", 1, false, false)]
    [InlineData("mission_run_central_lane", 2, false, true)]
    [InlineData("mission_run_central_lane", 3, false, false)]
    [InlineData("mission_runfor", 4, false, true)]
    [InlineData("mission_jump", 2, false, false)]
    public void Distance_counts_in_the_mission_lanes(string id, int lane, bool desertSlipstream, bool counts)
    {
        DriverMission mission = PlayMission(id, Environments.CityBeach);
        missions.UpdateRunDistance(10f, lane, desertSlipstream);
        missions.UpdateRunDistance(30f, lane, desertSlipstream);
        Assert.Equal(counts ? 30f : 0f, mission.counter);
    }

    /// <summary>
    /// The first call adds nothing but still moves the reference to 10, so the second adds 25 - 10
    /// = 15. The third is in the slipstream but in lane 1, and adds nothing.
    /// </summary>
    [Fact]
    public void The_desert_lane_mission_counts_only_in_the_slipstream_of_the_central_lane()
    {
        Progress.UnlockParkingLot(3);
        DriverMission mission = PlayMission("mission_run_central_lane_citydesert", Environments.CityDesert);
        missions.UpdateRunDistance(10f, 2, false);
        missions.UpdateRunDistance(25f, 2, true);
        missions.UpdateRunDistance(40f, 1, true);
        Assert.Equal(15f, mission.counter);
    }

    /// <summary>
    /// The step from 40 to 140 is dropped, yet 140 becomes the new reference; NaN is dropped
    /// without replacing it. The call with 150 therefore adds 10, giving 40 + 10 = 50.
    /// </summary>
    [Fact]
    public void A_jump_of_more_than_fifty_metres_or_a_lost_distance_counts_nothing()
    {
        DriverMission mission = PlayMission("mission_runfor", Environments.CityBeach);
        missions.UpdateRunDistance(40f, 2, false);
        missions.UpdateRunDistance(140f, 2, false); // a reset or a teleport
        missions.UpdateRunDistance(float.NaN, 2, false);
        missions.UpdateRunDistance(150f, 2, false);
        missions.UpdateRunDistance(120f, 2, false); // backwards: nothing
        Assert.Equal(50f, mission.counter);
    }

    /// <summary>
    /// The counter goes 1, stays at 1 for the other type, rises by 4 to 5, ignores the event sent
    /// while dead and ends at 6. Death and resurrection arrive as messages addressed by method
    /// name, so renaming a receiver breaks the link without a compile error.
    /// </summary>
    [Fact]
    public void Events_count_for_the_current_map_mission_of_their_type_while_the_player_lives()
    {
        DriverMission mission = PlayMission("mission_collect_coins", Environments.CityBeach);
        missions.OnGenericMissionEvent(MissionType.CollectCoins);
        missions.OnGenericMissionEvent(MissionType.CollectBigCoins);
        missions.DoMissionEvent(MissionType.CollectCoins, 4);
        missions.gameObject.SendMessage("PlayerIsDead");
        missions.OnGenericMissionEvent(MissionType.CollectCoins);
        missions.gameObject.SendMessage("PlayerIsResurrected");
        missions.OnGenericMissionEvent(MissionType.CollectCoins);
        Assert.Equal(6f, mission.counter);
    }

    /// <summary>
    /// A generic traffic kill must not count. After two police kills slot 0 is listed a single
    /// time, and the just-passed flag is also in the preferences under the mission's id.
    /// </summary>
    [Fact]
    public void Reaching_the_goal_passes_the_mission_once()
    {
        DriverMission mission = PlayMission("mission_destroy_police_cars", Environments.CityBeach);
        Assert.Equal(("Destroy", "police car"), (mission.MissionPrefix, mission.MissionPostfix));
        missions.DestroySpecificCar(OpponentId.TrafficGeneric);
        Assert.False(mission.done);
        missions.DestroySpecificCar(OpponentId.TrafficPolice);
        missions.DestroySpecificCar(OpponentId.TrafficPolice);
        Assert.True(mission.Done && mission.JustPassed);
        Assert.Equal(new[] { 0 }, missions.missionPassedInGame);
        Assert.Equal(1, EncryptedPlayerPrefs.GetInt(mission.id + Const.MISSION_JUST_PASSED, 0));
    }

    /// <summary>
    /// The oncoming lanes depend on the map: lane 3 counts in winter and lane 1 at night, but lane
    /// 0 in winter and lane 4 in the desert do not. On the beach none of the lanes tried is
    /// oncoming.
    /// </summary>
    [Theory]
    [InlineData(Environments.CityWinter, 3, 1)]
    [InlineData(Environments.CityWinter, 0, 0)]
    [InlineData(Environments.CityNight, 1, 1)]
    [InlineData(Environments.CityDesert, 4, 0)]
    public void Nitro_kills_count_for_the_wrong_lane_mission_only_on_the_oncoming_lanes(Environments map, int lane, int counted)
    {
        for (int i = 1; i < 4; i++) Progress.UnlockParkingLot(i);
        DriverMission mission = PlayMission("mission_destroy_w_nitro_i_wrong_lane", map);
        missions.OnDestroyCarsNitroWrongLane(MissionType.DestroyTrafficWithNitroInWrongLane, lane);
        Assert.Equal(counted, mission.counter);
        Assert.False(RyvoSingleRunMissions.IsWrongWayLane(Environments.CityBeach, lane));
    }

    [Fact]
    public void A_paid_mission_leaves_its_slot_with_a_raised_goal_and_the_slot_can_pass_again()
    {
        DriverMission mission = PlayMission("mission_jump", Environments.CityNight);
        missions.DoMissionEvent(MissionType.Jump, 4);
        Assert.Equal(4000 + 100, mission.Reward.quantity); // passed at level 1

        // The reward is marked taken first; evaluation then counts the pass, raises the goal from
        // 4 to 5, clears the mission's flags and deals a replacement to slot 1.
        missions.SetRewardTaken(mission);
        missions.EvaluateMissionPassed(mission);

        DriverMission next = missions.activeMissions[1]!;
        Assert.NotSame(mission, next);
        Assert.Equal((-1, 5, false, false), (mission.active, mission.checkCounter, mission.done, mission.justPassed));
        Assert.Equal(1, EncryptedPlayerPrefs.GetInt(Const.MISSION_PASSED_COUNTER, 0));
        Assert.Empty(missions.missionPassedInGame);
        Assert.False(next.rewardTaken);

        next.counter = next.checkCounter;
        missions.BuyCurrentMapMission();
        Assert.True(next.done && next.justPassed); // the slot is free to report a pass again
    }

    /// <summary>
    /// The share is a tenth with the fraction dropped: 1234 metres give 123. All of the experience
    /// comes from metres and none from the mission.
    /// </summary>
    [Fact]
    public void A_run_without_a_pass_pays_a_share_of_its_distance()
    {
        DriverMission mission = PlayMission("mission_runfor", Environments.CityBeach);
        mission.missionReward.metersReward = 1234;
        Assert.Equal((123, 0, 123), (mission.Reward.quantity, mission.Reward.ExpForMission, mission.Reward.ExpForMeters));
    }

    /// <summary>
    /// Slot 0 gets a regular mission as soon as the introductory one is paid, within the same
    /// session; the introductory list itself is found empty after the next start.
    /// </summary>
    [Fact]
    public void Paying_the_first_introductory_mission_ends_the_introductions_from_the_next_start()
    {
        DriverMission intro = missions.activeMissions[0]!;
        intro.Done = true;
        missions.SetRewardTaken(intro);
        missions.EvaluateMissionPassed(intro);
        Assert.DoesNotContain(missions.activeMissions[0]!.id, FirstTimeIds);

        RestartGame();
        Assert.Empty(missions.firstTimeMissions);
        Assert.DoesNotContain(missions.activeMissions[0]!.id, FirstTimeIds);
    }

    [Fact]
    public void The_diamond_bonus_alternates_in_a_slot()
    {
        DriverMission a = Find("mission_jump"), b = Find("mission_checkpoint_passed"), c = Find("mission_collect_coins");
        // The deal at start may have left this flag either way, so it is set here. Each check then
        // flips the outcome for slot 2: true, false, true.
        missions.lastMissionWasSpecial[2] = false;
        a.CheckForDiamondReward(2);
        b.CheckForDiamondReward(2);
        c.CheckForDiamondReward(2);
        Assert.Equal((true, false, true), (a.DiamondRewardActive, b.DiamondRewardActive, c.DiamondRewardActive));
    }

    /// <summary>
    /// Continuing restarts the distance reference at zero but keeps the counter, so 20 after 30
    /// adds 20 and gives 50. Against the old reference of 30 it would be a backward step and add
    /// nothing.
    /// </summary>
    [Fact]
    public void A_continue_after_a_save_me_keeps_the_run_counter_and_a_new_run_clears_it()
    {
        DriverMission mission = PlayMission("mission_runfor", Environments.CityBeach);
        missions.UpdateRunDistance(30f, 2, false);
        missions.StartInitGameplayTime(restartAfterSaveMe: true);
        missions.UpdateRunDistance(20f, 2, false);
        Assert.Equal(50f, mission.counter);
        missions.StartInitGameplayTime();
        Assert.Equal(0f, mission.counter);
    }

    [Fact]
    public void An_unlocked_map_is_queued_as_that_map_and_the_queue_survives_a_restart()
    {
        Progress.UnlockParkingLot(1);
        Assert.Equal(new[] { Environments.CityNight }, missions.forceSpecificMapFlags);
        RestartGame();
        Assert.Empty(missions.forceSpecificMapFlags); // the deal at start took it
        // The default of -1 tells a stored count of 0 from a key that was not written.
        Assert.Equal(0, Ashvane.Engine.Storage.PlayerPrefs.GetInt("fstc_id_count", -1));
    }

    /// <summary>
    /// The slot is restored through the id PlayMission stored for it, and the counter through the
    /// mission's own Save. Both lookups at the end use the new manager, so Assert.Same compares
    /// objects built after the restart.
    /// </summary>
    [Fact]
    public void Progress_toward_the_map_missions_survives_a_restart()
    {
        DriverMission mission = PlayMission("mission_collect_big_coins", Environments.CityWinter);
        missions.DoMissionEvent(MissionType.CollectBigCoins, 3);
        mission.Save();
        RestartGame();
        Assert.Same(Find("mission_collect_big_coins"), missions.activeMissions[2]);
        Assert.Equal((3f, Category.CollectBigCoins), (missions.activeMissions[2]!.counter, missions.activeMissions[2]!.category));
    }
}
