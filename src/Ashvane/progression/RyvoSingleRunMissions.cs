using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using CarId = Ashvane.RyvoGameplay.CarId;
using Environments = Ashvane.RyvoEnvironment.Environments;
using OpponentId = Ashvane.OpponentKinematics.OpponentId;

namespace Ashvane;

/// <summary>
/// One mission per map, each a goal to reach within a single run on that map. Deals the missions to the four map
/// slots, counts the current map's mission from run events and the distance driven, marks it passed the moment the
/// goal is reached and, once the reward page has paid it, deals another. Progress is saved with the player's.
/// </summary>
public sealed partial class RyvoSingleRunMissions : Behaviour
{
    /// <summary>A frame step longer than this (a teleport, a reset) counts for nothing.</summary>
    public const float MaxMetersPerFrame = 50f;

    public static RyvoSingleRunMissions? instance;

    public int numActiveMissions = RyvoGameplay.MapsCount;
    public List<DriverMission?> activeMissions = new();
    public List<DriverMission> missions = new();
    public List<DriverMission> firstTimeMissions = new();
    public bool isActive;
    public float previousMeters;
    public bool chooseRunTimeMission = true;
    public DriverMission? missionUpdatedRunTime;
    public List<int> missionPassedInGame = new();
    public int missionPassedCounter;
    public bool[] lastMissionWasSpecial = new bool[RyvoGameplay.MapsCount];
    public List<MissionCategory> activeMissionsType = new();
    public List<Environments> forceSpecificMapFlags = new();
    public List<CarId> forceSpecificSpecialVehicleFlags = new();
    PlayerKinematics? playerKinematics;
    PlayerDraft? playerDraft;
    /// <summary>The in-game missions panel, set by the scene.</summary>
    public GameObject? missionsPanel;

    public MissionGoal metersToReachData = new(2500, 500, 25000);
    public MissionGoal jumpQuantityData = new(4, 1, 25);
    public MissionGoal passCheckpointData = new(4, 1, 15);
    public MissionGoal collectCoinsData = new(50, 10, 400);
    public MissionGoal collectBigCoinsData = new(10, 2, 100);
    public MissionGoal fastLaneMetersData = new(1800, 200, 12000);
    public MissionGoal centralLaneMetersData = new(1800, 200, 18000);
    public MissionGoal leftLaneMetersData = new(1800, 200, 18000);
    public MissionGoal rightLaneMetersData = new(1800, 200, 18000);
    public MissionGoal destroyTrafficData = new(25, 3, 250);
    public MissionGoal destroyTrafficInNitroData = new(15, 3, 200);
    public MissionGoal destroyTrafficInNitroWrongLaneData = new(10, 2, 150);
    public MissionGoal destroyPoliceQuantityData = new(1, 1, 6);
    public MissionGoal avoidBarriersData = new(2500, 200, 25000);
    public MissionGoal metersToReachFirstTimeData = new(1500, 0, -1);
    public MissionGoal destroyTrafficFirstTimeData = new(10, 0, -1);
    public MissionGoal jumpQuantityFirstTimeData = new(3, 0, -1);
    public MissionGoal collectBigCoinsFirstTimeData = new(8, 0, -1);

    public string activeMissionSaveID = "actm_id";
    public string firstTimeGameStartID = "ftgs_id";
    public string forceSpecificMapCounterID = "fstc_id";
    public string forceSpecificSpecialVehicleCounterID = "fssvc_id";

    public static RyvoSingleRunMissions? Instance => instance;

    public List<DriverMission?> ActiveMissions => activeMissions;

    /// <summary>The mission of the map being played, or none.</summary>
    public DriverMission? CurrentMapMission
    {
        get
        {
            int slot = PlayedMap.Index;
            return slot >= 0 && slot < activeMissions.Count ? activeMissions[slot] : null;
        }
    }

    public bool IsActive { get => isActive; set => isActive = value; }

    protected override void Awake()
    {
        instance = this;
        missionPassedInGame = new List<int>();
        missionPassedCounter = EncryptedPlayerPrefs.GetInt(Const.MISSION_PASSED_COUNTER, 0);
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Builds the catalogue, puts the saved missions back into their slots and deals the empty ones.</summary>
    public void Init()
    {
        missions = new List<DriverMission>();
        activeMissions = new List<DriverMission?>(new DriverMission?[numActiveMissions]);
        firstTimeMissions = new List<DriverMission>();
        if (EncryptedPlayerPrefs.GetInt(firstTimeGameStartID, 1) == 1) CreateFirstTimeMissions();
        CreateCatalogue();
        Shuffle(missions);

        var savedIds = new HashSet<string>(StringComparer.Ordinal);
        for (int s = 0; s < numActiveMissions; s++) savedIds.Add(EncryptedPlayerPrefs.GetString(SlotKey(s), ""));
        foreach (DriverMission m in missions)
        {
            if (savedIds.Contains(m.id) && m.active >= 0 && m.active < numActiveMissions && activeMissions[m.active] is null) activeMissions[m.active] = m;
            else if (m.active >= 0) m.Active = -1; // dealt to no slot any more: free to be dealt again
        }

        // The slot index itself, so a pass already noted keeps its slot even when an earlier slot is empty.
        missionPassedInGame.Clear();
        for (int s = 0; s < numActiveMissions; s++)
        {
            DriverMission? m = activeMissions[s];
            if (m is not null && m.justPassed) missionPassedInGame.Add(s);
        }

        LoadQueue(forceSpecificMapCounterID, forceSpecificMapFlags, v => (Environments)v);
        LoadQueue(forceSpecificSpecialVehicleCounterID, forceSpecificSpecialVehicleFlags, v => (CarId)v);
        if (activeMissions.Contains(null)) UpdateActiveMissions(true);
    }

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

    // --- Rewards ---------------------------------------------------------------------------------------------------

    /// <summary>The reward page paid the mission; a passed first-time mission ends the first-time offers from the next start.</summary>
    public void SetRewardTaken(DriverMission mission)
    {
        mission.RewardTaken = true;
        if (mission.done && firstTimeMissions.Contains(mission)) EncryptedPlayerPrefs.SetInt(firstTimeGameStartID, 0);
    }

    /// <summary>After the reward: a paid mission leaves its slot with a raised goal and the slot gets another.</summary>
    public void EvaluateMissionPassed(DriverMission mission)
    {
        missionPassedInGame.Remove(activeMissions.IndexOf(mission));
        UpdateActiveMissions(false);
        mission.JustPassed = false;
        mission.Save();
        missionPassedCounter++;
        EncryptedPlayerPrefs.SetInt(Const.MISSION_PASSED_COUNTER, missionPassedCounter);
    }

    /// <summary>Skipping, paid by the caller: the current map's mission counts as passed.</summary>
    public void BuyCurrentMapMission()
    {
        DriverMission? mission = CurrentMapMission;
        if (mission is null) return;
        mission.Done = true;
        NotifyMissionDone(mission);
        // The reward page is asked for the skipped mission's reward here once it exists.
    }

    // --- Dealing ---------------------------------------------------------------------------------------------------

    /// <summary>The map was just unlocked: the next deal prefers a mission for it.</summary>
    public void AddMissionMapConstrain(int mapIndex)
    {
        // Queued as the map itself: the index of the garage order is not an environment value.
        forceSpecificMapFlags.Add(RyvoGameplay.EnvironmentFromIdx(mapIndex));
        SaveQueues();
    }

    /// <summary>The vehicle was just bought: the next deal prefers a mission it can do.</summary>
    public void AddMissionSpecialVehicleConstrain(CarId carId)
    {
        forceSpecificSpecialVehicleFlags.Add(carId);
        SaveQueues();
    }

    /// <summary>
    /// Deals a mission to every slot whose mission is missing or finished and paid. With <paramref name="firstTime"/>
    /// the first map's slot is dealt one of the introductory missions while they are on offer.
    /// </summary>
    public void UpdateActiveMissions(bool firstTime)
    {
        activeMissionsType.Clear();
        foreach (DriverMission? m in activeMissions) if (m is not null) activeMissionsType.Add(m.category);
        Shuffle(missions);

        var candidates = new List<DriverMission>();
        for (int s = 0; s < numActiveMissions; s++)
        {
            Environments map = RyvoGameplay.EnvironmentFromIdx(s);
            DriverMission? old = activeMissions[s];
            if (old is not null && (!(old.done || old.justPassed) || !old.rewardTaken)) continue;

            bool introductory = s == 0 && firstTime && firstTimeMissions.Count > 0;
            candidates.Clear();
            if (introductory) candidates.AddRange(firstTimeMissions);
            else FindCandidates(candidates, map, old);

            if (old is not null) old.ResetMission();
            activeMissions[s] = null;

            DriverMission? dealt = candidates.Count > 0 ? DealPreferred(candidates, s) : null;
            if (dealt is null && candidates.Count > 0)
            {
                Shuffle(candidates);
                dealt = candidates[0];
                Deal(dealt, s, drawDiamond: !firstTime);
            }
            if (dealt is null && old is not null)
            {
                dealt = old; // nothing else fits this map: the same mission again, with its raised goal
                Deal(dealt, s, drawDiamond: true);
            }
            if (dealt is null) continue;
            dealt.RewardTaken = false;
            activeMissionsType.Add(dealt.category);
        }

        SaveQueues();
        for (int s = 0; s < numActiveMissions; s++)
        {
            DriverMission? m = activeMissions[s];
            if (m is not null) EncryptedPlayerPrefs.SetString(SlotKey(s), m.id);
        }
        GUIIngamePage? hud = InGamePage;
        if (hud != null && UIManager.IsActivePage(GUIConst.INGAME_PAGE)) hud.UpdateMissionLateralPanel();
    }

    static GUIIngamePage? InGamePage
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay == null ? null : gameplay.ingamePage;
        }
    }

    // The full filter first; when it leaves nothing, relax "no family twice on screen", then "not the old family".
    void FindCandidates(List<DriverMission> candidates, Environments map, DriverMission? old)
    {
        for (int relax = 0; relax < 3 && candidates.Count == 0; relax++)
        {
            foreach (DriverMission m in missions)
            {
                if (m == old || m.done || m.active >= 0 || !FitsMap(m, map)) continue;
                if (relax < 2 && old is not null && m.category == old.category) continue;
                if (relax < 1 && activeMissionsType.Contains(m.category)) continue;
                candidates.Add(m);
            }
        }
    }

    static bool FitsMap(DriverMission m, Environments map)
    {
        LockCondition? lockedBy = m.lockedBy;
        if (lockedBy is null) return true;
        if (lockedBy.lockByMaps.Count > 0)
        {
            if (!lockedBy.lockByMaps.Contains(map)) return false;
            if (PlayerPersistentData.Instance.IsParkingLotLockedEnv(map)) return false;
        }
        return lockedBy.lockByVehicle == CarId.None || !UnlockingManager.Instance.IsCarLocked(lockedBy.lockByVehicle);
    }

    DriverMission? DealPreferred(List<DriverMission> candidates, int slot)
    {
        DriverMission? chosen = null;
        if (forceSpecificMapFlags.Count > 0)
        {
            Environments wanted = forceSpecificMapFlags[0];
            chosen = candidates.Find(m => m.lockedBy is null || m.lockedBy.lockByMaps.Count == 0 || m.lockedBy.lockByMaps.Contains(wanted));
            forceSpecificMapFlags.RemoveAt(0);
        }
        else if (forceSpecificSpecialVehicleFlags.Count > 0)
        {
            CarId wanted = forceSpecificSpecialVehicleFlags[0];
            chosen = candidates.Find(m => m.lockedBy is null || m.lockedBy.lockByVehicle == CarId.None || m.lockedBy.lockByVehicle == wanted);
            forceSpecificSpecialVehicleFlags.RemoveAt(0);
        }
        if (chosen is not null) Deal(chosen, slot, drawDiamond: true);
        return chosen;
    }

    void Deal(DriverMission mission, int slot, bool drawDiamond)
    {
        activeMissions[slot] = mission;
        mission.Active = slot;
        if (drawDiamond) mission.CheckForDiamondReward(slot);
    }

    // --- Saved queues ----------------------------------------------------------------------------------------------

    void LoadQueue<T>(string id, List<T> queue, Func<int, T> convert)
    {
        queue.Clear();
        int count = PlayerPrefs.GetInt(id + "_count", 0);
        for (int i = 0; i < count; i++) queue.Add(convert(PlayerPrefs.GetInt(id + "_" + Index(i), 0)));
    }

    void SaveQueues()
    {
        SaveQueue(forceSpecificMapCounterID, forceSpecificMapFlags, v => (int)v);
        SaveQueue(forceSpecificSpecialVehicleCounterID, forceSpecificSpecialVehicleFlags, v => (int)v);
    }

    static void SaveQueue<T>(string id, List<T> queue, Func<T, int> convert)
    {
        int old = PlayerPrefs.GetInt(id + "_count", 0);
        for (int i = 0; i < old; i++) PlayerPrefs.DeleteKey(id + "_" + Index(i));
        PlayerPrefs.SetInt(id + "_count", queue.Count);
        for (int i = 0; i < queue.Count; i++) PlayerPrefs.SetInt(id + "_" + Index(i), convert(queue[i]));
    }

    string SlotKey(int slot) => activeMissionSaveID + "_" + Index(slot);
    static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>For i from the first to the second-last element, swaps it with a uniformly drawn element at or after it.</summary>
    static void Shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
