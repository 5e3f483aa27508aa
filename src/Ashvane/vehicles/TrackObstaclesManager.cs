using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// Lays the desert's central mud rail along lane 2, piece by piece ahead of the car: a start piece, a middle piece
/// for every 49 m the car covers, an end piece, then a gap. While a rail is under way the spawner keeps other
/// objects out of the central lane (<see cref="RoadWorksLane"/>).
/// </summary>
public sealed partial class TrackObstaclesManager : Behaviour
{
    public const float roadGuardRailFixedDistance = 49f;
    const float FirstPieceDistance = 24f;
    const float EndPieceOffset = 24f;
    const int RailLane = PlayerKinematics.CentralLane;

    public float guardRailMinLenght = 250f;
    public float guardRailMaxLenght = 500f;
    public float guardRailHoleMinDistance = 400f;
    public float guardRailHoleMaxDistance = 900f;

    public PlayerKinematics? playerKin;
    public float nextRoadWorksDistance;
    public float nextObstacleDistance = -1f;
    public float roadWorksEndDistance = -1f;
    public int roadWorksLane = -1;

    /// <summary>2 while a rail is under way, −1 otherwise.</summary>
    public int RoadWorksLane => roadWorksLane;

    protected override void Awake()
    {
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data == null) return;
        guardRailMinLenght = data.GetCentralMudData("min_duration");
        guardRailMaxLenght = data.GetCentralMudData("max_duration");
        guardRailHoleMinDistance = data.GetCentralMudData("min_hole_duration");
        guardRailHoleMaxDistance = data.GetCentralMudData("max_hole_duration");
    }

    protected override void Start() => ReadPlayer();

    void RaceStarted()
    {
        nextObstacleDistance = -1f;
        roadWorksEndDistance = -1f;
        roadWorksLane = -1;
        nextRoadWorksDistance = 0f;
        if (IsDesert) ComuputeNextGuardRailDistance(true);
    }

    /// <summary>Schedules the next rail after a gap; at race start the first rail starts as soon as the car moves.</summary>
    public void ComuputeNextGuardRailDistance(bool startRace) =>
        ScheduleNextRail(playerKin == null ? 0f : playerKin.transform.position.Z, startRace);

    void ScheduleNextRail(float z, bool startRace) =>
        nextRoadWorksDistance = startRace ? 0f : z + GameRandom.Range(guardRailHoleMinDistance, guardRailHoleMaxDistance);

    protected override void Update()
    {
        // The car is read every frame, on every map: a car kept from an earlier run would keep it alive, and with it
        // the road it ran on.
        ReadPlayer();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null || !IsDesert || gameplay.GameState == RyvoGameplay.GameplayStates.Offgame) return;
        if (playerKin == null) return;
        if (!gameplay.Gameplaystarted && !playerKin.PlayerIsStopping) return;
        Step(playerKin.transform.position.Z);
    }

    /// <summary>Lays whatever is due now that the car is at <paramref name="z"/>.</summary>
    public void Step(float z)
    {
        if (roadWorksEndDistance < 0f && z > nextRoadWorksDistance)
        {
            float d = z - 1f;
            roadWorksEndDistance = d + GameRandom.Range(guardRailMinLenght, guardRailMaxLenght);
            roadWorksLane = RailLane;
            Place(ObjectType.StartGuardRail, 0f);
            nextObstacleDistance = d + FirstPieceDistance;
        }
        if (nextObstacleDistance > 0f && z > nextObstacleDistance)
        {
            Place(ObjectType.CentralGuardRail, 0f);
            nextObstacleDistance = z - 1f + roadGuardRailFixedDistance;
            if (z + roadGuardRailFixedDistance >= roadWorksEndDistance)
            {
                Place(ObjectType.EndGuardRail, EndPieceOffset);
                nextObstacleDistance = -1f;
                roadWorksEndDistance = -1f;
                roadWorksLane = -1;
                ScheduleNextRail(z, false);
            }
        }
    }

    static void Place(ObjectType type, float zOffset)
    {
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner != null) spawner.SpawnSingleObstacle(new SpawnObstacleData(type, RailLane, zOffset));
    }

    void ReadPlayer()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        playerKin = gameplay == null ? null : gameplay.PlayerKinematics;
    }

    static bool IsDesert
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay != null && gameplay.CurrentEnvironment == RyvoEnvironment.Environments.CityDesert;
        }
    }
}
