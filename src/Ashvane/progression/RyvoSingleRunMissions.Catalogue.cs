/*
 * Builds the two pools of missions from which the map slots are dealt. The general pool and the
 * introductory pool are filled through one helper, which turns an optional list of maps into a
 * lock and constructs the mission. The goal fields are read as each entry is made, so they must be
 * set beforehand, and both pools must be filled before UpdateActiveMissions draws from them. From
 * then on category steers the dealing, type decides which run events or metres count, and the id
 * is what gets saved for a slot.
 */
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

public sealed partial class RyvoSingleRunMissions
{
    // The missions in creation order; the texts are text keys, fetched once when a mission is made.
    void CreateCatalogue()
    {
        // Counts in every lane: UpdateRunDistance adds each frame's metres to this type without a
        // lane test.
        Add(missions, "mission_runfor", MissionCategory.RunFor, MissionUnit.Meters, MissionType.RunForMeters, metersToReachData,
            new[] { "txt_mission_run" }, new[] { "txt_meters" }, "txt_mission_run", "");
        Add(missions, "mission_jump", MissionCategory.Jump, MissionUnit.Times, MissionType.Jump, jumpQuantityData,
            new[] { "txt_mission_jump" }, new[] { "txt_times" }, "txt_mission_jump", "");
        Add(missions, "mission_checkpoint_passed", MissionCategory.Checkpoint, MissionUnit.Times, MissionType.CheckpointPassed, passCheckpointData,
            new[] { "txt_mission_pass" }, new[] { "txt_mission_checkpoint" }, "txt_mission_run_through", "");
        // Coins and big coins are separate types, and DoMissionEvent compares types for equality,
        // so neither event advances the other's mission.
        Add(missions, "mission_collect_coins", MissionCategory.CollectCoins, MissionUnit.Times, MissionType.CollectCoins, collectCoinsData,
            new[] { "txt_mission_collect" }, new[] { "txt_mission_bonus_coins" }, "txt_mission_collect_coins_short", "");
        Add(missions, "mission_collect_big_coins", MissionCategory.CollectBigCoins, MissionUnit.Times, MissionType.CollectBigCoins, collectBigCoinsData,
            new[] { "txt_mission_collect" }, new[] { "txt_mission_bonus_big_coins" }, "txt_mission_collect_big_coins_short", "");
        // Counts only in lane 2 while the desert slipstream is on, hence the lock to the desert.
        // The next entry covers lane 2 on the other three maps without that condition.
        Add(missions, "mission_run_central_lane_citydesert", MissionCategory.RunInCentralLaneCityDesert, MissionUnit.Meters,
            MissionType.RunInCentralLaneCityDesert, fastLaneMetersData,
            new[] { "txt_mission_run_for" }, new[] { "txt_mission_run_central_lane_citydesert" },
            "txt_mission_run_for", "txt_mission_run_central_lane_citydesert", Environments.CityDesert);
        Add(missions, "mission_run_central_lane", MissionCategory.RunInCentralLane, MissionUnit.Meters, MissionType.RunInCentralLane, centralLaneMetersData,
            new[] { "txt_mission_run_for" }, new[] { "txt_mission_run_central_lane_pre" },
            "txt_mission_run_for", "txt_mission_run_central_lane_post", Environments.CityBeach, Environments.CityNight, Environments.CityWinter);
        // Lanes 0 and 1 both count as left, 3 and 4 as right for the next entry. Neither has a map
        // lock, so FitsMap accepts them everywhere.
        Add(missions, "mission_run_left_lane", MissionCategory.RunInLeftLane, MissionUnit.Meters, MissionType.RunInLeftLane, leftLaneMetersData,
            new[] { "txt_mission_run_for" }, new[] { "txt_mission_run_left_lane_pre" }, "txt_mission_run_for", "txt_mission_run_left_lane_post");
        Add(missions, "mission_run_right_lane", MissionCategory.RunInRightLane, MissionUnit.Meters, MissionType.RunInRightLane, rightLaneMetersData,
            new[] { "txt_mission_run_for" }, new[] { "txt_mission_run_right_lane_pre" }, "txt_mission_run_for", "txt_mission_run_right_lane_post");
        Add(missions, "mission_destroy_traffic", MissionCategory.DestroyTraffic, MissionUnit.Times, MissionType.DestroyTraffic, destroyTrafficData,
            new[] { "txt_mission_destroy" }, new[] { "txt_mission_traffic" }, "txt_mission_destroy_traffic", "");
        Add(missions, "mission_destroy_with_nitro", MissionCategory.DestroyTrafficInNitro, MissionUnit.Times, MissionType.DestroyTrafficInNitro,
            destroyTrafficInNitroData,
            new[] { "txt_mission_destroy" }, new[] { "txt_mission_destroy_with_nitro_in_right_lane" },
            "txt_mission_destroy_traffic", "txt_mission_destroy_with_nitro_in_right_lane");
        // The map lock also matters for counting: OnDestroyCarsNitroWrongLane ignores a mission
        // whose lockedBy is null. On both maps listed, IsWrongWayLane accepts lanes 0 and 1; at
        // the beach it accepts none, so that method could never advance the mission there.
        Add(missions, "mission_destroy_w_nitro_i_wrong_lane", MissionCategory.DestroyTrafficWithNitroInWrongLane, MissionUnit.Times,
            MissionType.DestroyTrafficWithNitroInWrongLane, destroyTrafficInNitroWrongLaneData,
            new[] { "txt_mission_destroy" }, new[] { "txt_mission_destroy_with_nitro_in_wrong_short" },
            "txt_mission_destroy_traffic", "txt_mission_destroy_with_nitro_in_wrong_lane", Environments.CityNight, Environments.CityDesert);
        // Advanced by DestroySpecificCar, which passes on only OpponentId.TrafficPolice.
        Add(missions, "mission_destroy_police_cars", MissionCategory.DestroyPolice, MissionUnit.Times, MissionType.DestroyPolice, destroyPoliceQuantityData,
            new[] { "txt_mission_destroy" }, new[] { "txt_mission_destroy_police_car", "txt_mission_destroy_police_cars" },
            "txt_mission_destroy", "txt_mission_destroy_police_cars");
    }

    // The introductory missions of the first map, on offer until the first of them is passed and paid.
    void CreateFirstTimeMissions()
    {
        // FindCandidates scans only the general pool, so these enter play through the first slot
        // when UpdateActiveMissions runs with firstTime set. That branch copies the list without
        // calling FitsMap, so a map lock given here would not be checked there. The categories are
        // shared with the general pool: while this one is active, other slots avoid RunFor unless
        // nothing else fits.
        Add(firstTimeMissions, "mission_runfor_first", MissionCategory.RunFor, MissionUnit.Meters, MissionType.RunForMeters, metersToReachFirstTimeData,
            new[] { "txt_mission_run_for" }, new[] { "txt_meters" }, "txt_mission_run", "");
        Add(firstTimeMissions, "mission_destroy_traffic_first", MissionCategory.DestroyTraffic, MissionUnit.Times, MissionType.DestroyTraffic,
            destroyTrafficFirstTimeData, new[] { "txt_mission_destroy" }, new[] { "txt_mission_traffic" }, "txt_mission_destroy_traffic", "");
        Add(firstTimeMissions, "mission_jump_first", MissionCategory.Jump, MissionUnit.Times, MissionType.Jump, jumpQuantityFirstTimeData,
            new[] { "txt_mission_jump" }, new[] { "txt_times" }, "txt_mission_jump", "");
        Add(firstTimeMissions, "mission_collect_big_coins_first", MissionCategory.CollectBigCoins, MissionUnit.Times, MissionType.CollectBigCoins,
            collectBigCoinsFirstTimeData, new[] { "txt_mission_collect" }, new[] { "txt_mission_bonus_big_coins" }, "txt_mission_collect_big_coins_short", "");
    }

    /// <summary>
    /// A new entry needs a type that the run side counts: a distance type missing from the switch
    /// in UpdateRunDistance falls to its false default and stays at 0. The id is stored in the
    /// preferences when the mission is dealt, so renaming one breaks the match with existing saves.
    /// </summary>
    void Add(List<DriverMission> list, string id, MissionCategory category, MissionUnit unit, MissionType type, MissionGoal goal,
        string[] longPrefix, string[] longPostfix, string shortPrefix, string shortPostfix, params Environments[] lockMaps)
    {
        // With no maps passed, lockMaps is an empty array and the lock stays null, which FitsMap
        // reads as fitting any map. mission_jump gets null this way, while
        // mission_run_central_lane gets a lock listing three maps.
        LockCondition? lockedBy = lockMaps.Length == 0 ? null : new LockCondition { lockByMaps = new List<Environments>(lockMaps) };
        list.Add(new DriverMission(this, id, category, unit, type, goal, longPrefix, longPostfix, shortPrefix, shortPostfix, lockedBy));
    }
}
