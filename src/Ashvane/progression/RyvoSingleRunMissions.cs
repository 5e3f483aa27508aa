using Ashvane.Engine.Objects;
using CarId = Ashvane.RyvoGameplay.CarId;
using Environments = Ashvane.RyvoEnvironment.Environments;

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
}
