using Ashvane.Engine.Diagnostics;
using Environments = Ashvane.RyvoEnvironment.Environments;
using OpponentId = Ashvane.OpponentKinematics.OpponentId;

namespace Ashvane;

/// <summary>
/// The run's side: counts the current map's mission from the distance driven and the run's events, and marks it
/// passed the moment its goal is reached.
/// </summary>
public sealed partial class RyvoSingleRunMissions
{
    // --- Run progress ----------------------------------------------------------------------------------------------

    /// <summary>
    /// At the start of the run on the in-game page: counting starts from 0 m and, unless the run continues after a
    /// save-me, the map's mission starts again from 0.
    /// </summary>
    public void StartInitGameplayTime(bool restartAfterSaveMe = false)
    {
        isActive = true;
        previousMeters = 0f;
        if (restartAfterSaveMe) return;
        chooseRunTimeMission = true;
        DriverMission? current = CurrentMapMission;
        if (current is not null) current.Counter = 0f;
    }

    /// <summary>
    /// Counts the distance missions, once per frame while the run has started or the car is stopping: the run's
    /// distance so far in the game's metres, the car's lane, and whether the desert slipstream is on.
    /// </summary>
    public void UpdateRunDistance(float sessionMeters, int lane, bool desertSlipstreamActive)
    {
        if (!CountsNow()) return;

        float step = 0f;
        if (float.IsNaN(sessionMeters))
        {
            Log.Warning("***float.IsNaN(sessionMeters): " + sessionMeters);
        }
        else if (sessionMeters > 0f)
        {
            step = MathF.Max(0f, sessionMeters - previousMeters);
            if (step > MaxMetersPerFrame) step = 0f;
            previousMeters = sessionMeters;
        }

        if (chooseRunTimeMission)
        {
            missionUpdatedRunTime = CurrentMapMission;
            chooseRunTimeMission = false;
        }
        DriverMission? mission = missionUpdatedRunTime;
        if (mission is null) return;

        bool counts = mission.type switch
        {
            MissionType.RunInCentralLane => lane == 2,
            MissionType.RunInLeftLane => lane is 0 or 1,
            MissionType.RunInRightLane => lane is 3 or 4,
            MissionType.RunInCentralLaneCityDesert => lane == 2 && desertSlipstreamActive,
            MissionType.RunForMeters or MissionType.AvoidBarriers => true,
            _ => false,
        };
        if (!counts) return;
        mission.Counter = mission.counter + step;
        CheckPassed(mission);
    }

    // --- Run events ------------------------------------------------------------------------------------------------

    /// <summary>One more of <paramref name="type"/>: a checkpoint, a coin, a big coin, a destroyed car.</summary>
    public void OnGenericMissionEvent(MissionType type) => DoMissionEvent(type, 1);

    /// <summary>Counts toward the current map's mission when it is of <paramref name="type"/>.</summary>
    public void DoMissionEvent(MissionType type, int increment)
    {
        if (!isActive || TutorialActive) return;
        DriverMission? mission = CurrentMapMission;
        if (mission is null || mission.type != type) return;
        mission.Counter = mission.counter + increment;
        CheckPassed(mission);
    }

    /// <summary>A car destroyed in nitro in <paramref name="lane"/>: counts only on the map's oncoming lanes, for a map-bound mission.</summary>
    public void OnDestroyCarsNitroWrongLane(MissionType type, int lane)
    {
        DriverMission? mission = CurrentMapMission;
        if (mission is null || mission.lockedBy is null) return;
        if (IsWrongWayLane(PlayedMap.Environment, lane)) DoMissionEvent(type, 1);
    }

    /// <summary>The oncoming lanes: 3 and 4 in the winter city, 0 and 1 in the desert and night cities, none at the beach.</summary>
    public static bool IsWrongWayLane(Environments env, int lane) => env switch
    {
        Environments.CityWinter => lane is 3 or 4,
        Environments.CityDesert or Environments.CityNight => lane is 0 or 1,
        _ => false,
    };

    /// <summary>A destroyed vehicle of that kind; police cars count for the police mission.</summary>
    public void DestroySpecificCar(OpponentId carId)
    {
        if (carId == OpponentId.TrafficPolice) DoMissionEvent(MissionType.DestroyPolice, 1);
    }

    /// <summary>Road works hit: an avoid-the-barriers mission starts again from 0.</summary>
    public void HitBarrier()
    {
        DriverMission? mission = CurrentMapMission;
        if (mission is not null && mission.type == MissionType.AvoidBarriers) mission.Counter = 0f;
    }

    void PlayerIsDead() => isActive = false;
    void PlayerIsResurrected() => isActive = true;
    void OnChangePlayerCar() => FindPlayer();
    /// <summary>The run ended (its save-me offer opens, or it was restarted or left).</summary>
    public void OnEndSession() { }

    // The distance missions count from the car the run controller drives now.
    void FindPlayer()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        playerKinematics = gameplay == null ? null : gameplay.PlayerKinematics;
        playerDraft = playerKinematics == null ? null : playerKinematics.GetComponent<PlayerDraft>();
    }

    protected override void Update()
    {
        if (!CountsNow()) return;
        if (playerKinematics == null) FindPlayer();
        if (playerKinematics == null) return;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        bool running = gameplay != null && gameplay.Gameplaystarted;
        if (!running && !playerKinematics.PlayerIsStopping) return;
        bool desertDraft = playerDraft != null && playerDraft.DraftCityDesertActive;
        UpdateRunDistance(playerKinematics.Distance * RyvoUtils.ToRyvoMeters, playerKinematics.CurrentLane, desertDraft);
    }

    bool CountsNow()
    {
        Orvik.Core.TimeSource? master = TimeManager.Master;
        if (master is not null && master.IsPaused) return false;
        return isActive && !TutorialActive;
    }

    // Missions do not count during the tutorial.
    static bool TutorialActive => RyvoTutorialManager.TutorialActive;

    void CheckPassed(DriverMission mission)
    {
        if (!mission.IsPassed || mission.justPassed || mission.done) return;
        mission.Done = true;
        GUIMissionsPanel? panel = missionsPanel == null ? null : missionsPanel.GetComponent<GUIMissionsPanel>();
        if (panel != null) panel.ShowMissionsPanel(mission.type);
        NotifyMissionDone(mission);
    }

    void NotifyMissionDone(DriverMission mission)
    {
        int slot = activeMissions.IndexOf(mission);
        if (slot < 0 || missionPassedInGame.Contains(slot)) return;
        mission.JustPassed = true;
        missionPassedInGame.Add(slot);
        mission.Save();
    }
}
