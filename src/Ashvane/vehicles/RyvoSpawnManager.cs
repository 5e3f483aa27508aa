using Ashvane.Engine.Objects;
using Orvik.Core;
using static Ashvane.RyvoObjectsPool;

namespace Ashvane;

/// <summary>
/// Decides what appears on the road ahead of the player and when. Each kind in <see cref="objectsToSpawn"/> comes
/// due every so many metres of progress; each physics step the spawner picks at most one due kind by priority (and
/// any due checkpoint), finds it a free lane and takes it from the pool 200 m ahead of the car. It keeps every
/// object it placed, returns those the car has left behind, and steps all traffic in one pass.
/// </summary>
public sealed partial class RyvoSpawnManager : Behaviour
{
    public const float SpawnAhead = 200f;
    const int CoinRow = 5;
    const float CoinSpacing = 5f;

    static RyvoSpawnManager? instance;

    public PlayerKinematics? player;
    public List<SpawnableObjectClass> objectsToSpawn = new();
    public int checkpointDistance = 1000;
    public int objectDistanceForRemoving = 30;
    public int carsEvaluatedPerFrame = 4;

    public float maxStartMinSpawn, maxStartMaxSpawn, maxEndMinSpawn, maxEndMaxSpawn;
    public float deltaStartMinSpawn, deltaStartMaxSpawn, deltaEndMinSpawn, deltaEndMaxSpawn;
    public float min_startMinSpawn, min_startMaxSpawn, min_endMinSpawn, min_endMaxSpawn;
    public int vehicleTrafficIndex = -1;
    public float[] backupTrafficValues = new float[4];

    /// <summary>Scales traffic spacing: 0.002 during nitro (traffic due every step), 1 otherwise.</summary>
    public float nitroTrafficMultiplier = 1f;

    /// <summary>Every enabled traffic vehicle links itself in here; the physics step drives them all.</summary>
    public readonly IntrusiveList<OpponentKinematics> __opponents = new();

    /// <summary>Every enabled bonus links itself in here, stepped after the traffic.</summary>
    public readonly IntrusiveList<BonusBehaviour> __bonuses = new();

    readonly List<GameObject> opponents = new();
    readonly List<SpawnableObjectClass> wantToSpawn = new();
    SpawnableObjectClass? spawnDelayed;
    readonly float[] freeLanes = { -1f, -1f, -1f, -1f, -1f };
    bool started;
    float lastPositionSpawn;
    OpponentKinematics? lastOpponentSpawn;
    readonly List<float> nextTruckSpawnPosition = new();
    int nextTruckLane = -1;
    bool truckIsComing;
    int isTruckOnScreen;
    float nextCheckpointPosition = -1f;
    float updateTimer = 0.1f;
    int carCounter;
    float initialPlayerDistance;
    GameObject? lastObjectSpawned;

    public static RyvoSpawnManager? Instance => instance;

    /// <summary>Everything placed on the road now, in placing order.</summary>
    public List<GameObject> ActiveOpponents => opponents;

    public bool IsTruckOnScreen => isTruckOnScreen > 0;

    /// <summary>The player distance at which the next checkpoint gate will be placed (the gate stands 200 m further).</summary>
    public float NextCheckpointPosition { get => nextCheckpointPosition; set => nextCheckpointPosition = value; }

    public float NitroTrafficMultiplier { get => nitroTrafficMultiplier; set => nitroTrafficMultiplier = value; }

    /// <summary>The object placed last, for tests and the tutorial.</summary>
    public GameObject? LastObjectSpawned => lastObjectSpawned;

    /// <summary>Seconds each lane stays reserved; −1 when free.</summary>
    public float LaneReservation(int lane) => freeLanes[lane];

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second spawn manager was created");
        instance = this;
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data != null && data.GetCheckpointDistance() > 0) checkpointDistance = data.GetCheckpointDistance();
        UpdateTrafficDataByPlayerLevel();
    }

    TrackObstaclesManager? trackObstaclesManager;

    protected override void Start()
    {
        GameObject? managers = GameObject.FindWithTag("GameplayManagers");
        trackObstaclesManager = managers == null ? null : managers.GetComponent<TrackObstaclesManager>();
        ResetAvailableSpecialVehicles();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    PlayerKinematics? Player
    {
        get
        {
            if (player == null)
            {
                RyvoGameplay? gameplay = RyvoGameplay.Instance;
                player = gameplay == null ? null : gameplay.PlayerKinematics;
            }
            return player;
        }
    }

    /// <summary>The spacing of every kind: traffic and bonuses from the configuration, checkpoints every checkpoint distance.</summary>
    void UpdateTrafficDataByPlayerLevel()
    {
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data == null) return;
        maxStartMinSpawn = data.GetTrafficData("limit", "max_start_min_spawn_distance");
        maxStartMaxSpawn = data.GetTrafficData("limit", "max_start_max_spawn_distance");
        maxEndMinSpawn = data.GetTrafficData("limit", "max_end_min_spawn_distance");
        maxEndMaxSpawn = data.GetTrafficData("limit", "max_end_max_spawn_distance");
        deltaStartMinSpawn = data.GetTrafficData("increment", "delta_start_min_spawn_distance");
        deltaStartMaxSpawn = data.GetTrafficData("increment", "delta_start_max_spawn_distance");
        deltaEndMinSpawn = data.GetTrafficData("increment", "delta_end_min_spawn_distance");
        deltaEndMaxSpawn = data.GetTrafficData("increment", "delta_end_max_spawn_distance");
        for (int i = 0; i < objectsToSpawn.Count; i++)
        {
            SpawnableObjectClass entry = objectsToSpawn[i];
            if (entry.type == ObjectType.Checkpoint)
            {
                entry.startMinSpawnDistance = entry.startMaxSpawnDistance = entry.endMinSpawnDistance = entry.endMaxSpawnDistance = checkpointDistance;
            }
            else if (IsABonus(entry.type))
            {
                string kind = entry.type.ToString();
                entry.startMinSpawnDistance = data.GetPowerUpsData(kind, "start_min_spawn_distance");
                entry.startMaxSpawnDistance = data.GetPowerUpsData(kind, "start_max_spawn_distance");
                entry.endMinSpawnDistance = data.GetPowerUpsData(kind, "end_min_spawn_distance");
                entry.endMaxSpawnDistance = data.GetPowerUpsData(kind, "end_max_spawn_distance");
            }
            else if (entry.type == ObjectType.TrafficVehicle)
            {
                entry.startMinSpawnDistance = min_startMinSpawn = backupTrafficValues[0] = data.GetTrafficData("init", "start_min_spawn_distance");
                entry.startMaxSpawnDistance = min_startMaxSpawn = backupTrafficValues[1] = data.GetTrafficData("init", "start_max_spawn_distance");
                entry.endMinSpawnDistance = min_endMinSpawn = backupTrafficValues[2] = data.GetTrafficData("init", "end_min_spawn_distance");
                entry.endMaxSpawnDistance = min_endMaxSpawn = backupTrafficValues[3] = data.GetTrafficData("init", "end_max_spawn_distance");
                vehicleTrafficIndex = i;
            }
        }
    }

    /// <summary>A checkpoint was passed: traffic thickens by the configured step, down to its limit.</summary>
    public void OnChangeVehicleSpawnData()
    {
        if (!HasTrafficEntry) return;
        SpawnableObjectClass traffic = objectsToSpawn[vehicleTrafficIndex];
        traffic.startMinSpawnDistance = Math.Clamp(traffic.startMinSpawnDistance - deltaStartMinSpawn, maxStartMinSpawn, min_startMinSpawn);
        traffic.startMaxSpawnDistance = Math.Clamp(traffic.startMaxSpawnDistance - deltaStartMaxSpawn, maxStartMaxSpawn, min_startMaxSpawn);
        traffic.endMinSpawnDistance = Math.Clamp(traffic.endMinSpawnDistance - deltaEndMinSpawn, maxEndMinSpawn, min_endMinSpawn);
        traffic.endMaxSpawnDistance = Math.Clamp(traffic.endMaxSpawnDistance - deltaEndMaxSpawn, maxEndMaxSpawn, min_endMaxSpawn);
    }

    /// <summary>Whether the spawn list still holds the traffic entry found when the spacing was read.</summary>
    bool HasTrafficEntry => vehicleTrafficIndex >= 0 && vehicleTrafficIndex < objectsToSpawn.Count
        && objectsToSpawn[vehicleTrafficIndex].type == ObjectType.TrafficVehicle;

    void RestoreTrafficValues()
    {
        if (!HasTrafficEntry) return;
        SpawnableObjectClass traffic = objectsToSpawn[vehicleTrafficIndex];
        traffic.startMinSpawnDistance = backupTrafficValues[0];
        traffic.startMaxSpawnDistance = backupTrafficValues[1];
        traffic.endMinSpawnDistance = backupTrafficValues[2];
        traffic.endMaxSpawnDistance = backupTrafficValues[3];
    }

    void OnStartGame()
    {
        started = true;
        lastPositionSpawn = 80f;
        lastOpponentSpawn = null;
        foreach (SpawnableObjectClass entry in objectsToSpawn) entry.Reset();
        for (int i = 0; i < freeLanes.Length; i++) freeLanes[i] = -1f;
        nextTruckSpawnPosition.Clear();
        nextTruckLane = -1;
        RestoreTrafficValues();
        ResetAvailableSpecialVehicles();
    }

    void RaceStarted()
    {
        firstSpecialVehicleInSession = true;
        UpdateTrafficDataByPlayerLevel();
        lastPositionSpawn = 80f;
        lastOpponentSpawn = null;
        RestoreTrafficValues();
        foreach (SpawnableObjectClass entry in objectsToSpawn)
            if (entry.type == ObjectType.TrafficVehicle || IsATruck(entry.type)) entry.Reset();
    }

    void OnGameover()
    {
        started = false;
        RemoveAll(keep: null);
    }

    void OnChangePlayerCar()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) player = gameplay.PlayerKinematics;
    }

    /// <summary>Back from the save-me: the car gets room, traffic and police are cleared, pickups stay.</summary>
    void PlayerIsResurrected()
    {
        lastPositionSpawn += 80f;
        RemoveAll(keep: static type => type is ObjectType.Checkpoint or ObjectType.RoadWork || IsABonus(type)
            || type is ObjectType.StartGuardRail or ObjectType.CentralGuardRail or ObjectType.EndGuardRail);
    }

    /// <summary>Nitro or a special vehicle begins at car distance <paramref name="z"/>.</summary>
    public void SaveDistancesForSpecialCar(float z) => initialPlayerDistance = z;

    /// <summary>It ended at <paramref name="z"/>: kinds kept off the road meanwhile resume at the spacing they had.</summary>
    public void RestoreDistancesForSpecialCar(float z)
    {
        foreach (SpawnableObjectClass entry in objectsToSpawn)
            if (entry.avoidSpecialEvents) entry.newObjectDistance += z - initialPlayerDistance;
    }
}
