using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// Decides at each run's start whether police will come, and at which distances of the car; when one is due it asks
/// the spawner for a single car from the front or a convoy of three from behind. Also runs a road block: three
/// lanes closed one after another. Police are held back near checkpoints and during nitro and special vehicles.
/// </summary>
public sealed partial class RyvoEnemiesManager : Behaviour
{
    const int ConvoyQuantity = 3;
    const int RoadBlockCars = 3;

    static RyvoEnemiesManager? instance;

    public float minDistanceFromCheckpoint = 150f;
    public List<PoliceSpawnData> policeSpawnData = new() { new PoliceSpawnData { id = "one" }, new PoliceSpawnData { id = "three" } };
    public float minRoadBlockCarDistance = 60f;
    public float maxRoadBlockCarDistance = 100f;
    public float minPoliceSpawnDistance = 2200f;
    public float maxPoliceSpawnDistance = 4500f;
    /// <summary>Player distance at which the next police event fires; −1 when none is due.</summary>
    public float nextPoliceDistance = -1f;
    public ObjectType[] enemiesList = { ObjectType.Police };
    public int nextEnemyIdx;
    public bool spawningActive = true;
    public int policeConfigurationIndex = 1;
    public int policeCount = -1;
    public int policeAlreadyActive;
    public int[] roadBlockLanes = { 0, 1, 2, 3, 4 };
    public int roadBlockLaneIndex;
    public float roadBlockLaneDistance = -1f;
    public float nextRoadWorkCarDistance = -1f;
    /// <summary>Chance in percent that a run has police.</summary>
    public float spawnPolicePercentage = 100f;
    public bool forcePoliceSpawn;
    public float policeMultiplier = 1f;
    /// <summary>Player distance when nitro or a special vehicle started, to push the schedule back afterwards.</summary>
    public float initialPlayerDistance;
    public bool noPoliceBoostActivated;
    public PlayerKinematics? playerKin;

    Random shuffler = new();

    public static RyvoEnemiesManager? Instance => instance;

    public bool isPoliceActive => policeAlreadyActive > 0;

    protected override void Awake()
    {
        instance = this;
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data == null) return;
        minDistanceFromCheckpoint = data.GetEnemiesMinDistanceFromCheckpoint();
        spawnPolicePercentage = data.GetPoliceSpawnPercentage();
        Fill(policeSpawnData[0], data.GetPoliceData("one"));
        Fill(policeSpawnData[1], data.GetPoliceData("three"));

        static void Fill(PoliceSpawnData record, float[] values)
        {
            record.minSpawnDistance = values[0];
            record.maxSpawnDistance = values[1];
            record.percentage = values[2];
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        spawningActive = true;
        // From the game's generator, so a seeded run meets the same police in the same order.
        shuffler = new Random(GameRandom.Range(0, int.MaxValue));
        Shuffle(enemiesList);
        nextEnemyIdx = 0;
    }

    void OnStartGame()
    {
        nextPoliceDistance = -1f;
        spawningActive = false;
        if (spawnPolicePercentage > GameRandom.Range(0, 100000) % 100)
        {
            policeConfigurationIndex = GameRandom.Range(0, 100000) % 2 + 1;
            spawningActive = true;
            policeCount = GameRandom.Range(0, 100000) % 2 + 1;
            ComputeNextPoliceDistance(true);
        }
        policeAlreadyActive = 0;
    }

    /// <summary>Draws the player distance of the next police event and counts one event off.</summary>
    public void ComputeNextPoliceDistance(bool resetGame)
    {
        PoliceSpawnData data = policeSpawnData[Math.Clamp(policeConfigurationIndex - 1, 0, policeSpawnData.Count - 1)];
        minPoliceSpawnDistance = data.minSpawnDistance * policeMultiplier;
        maxPoliceSpawnDistance = data.maxSpawnDistance * policeMultiplier;
        policeCount--;
        nextPoliceDistance = (resetGame ? 0f : PlayerDistance) + GameRandom.Range(minPoliceSpawnDistance, maxPoliceSpawnDistance);
    }

    protected override void Update()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null || !gameplay.Gameplaystarted || gameplay.GameState != RyvoGameplay.GameplayStates.Racing) return;
        if (RyvoTutorialManager.TutorialActive) return;
        if (playerKin == null) playerKin = gameplay.PlayerKinematics;
        if (playerKin == null) return;
        SchedulePolice(playerKin);
        AdvanceRoadBlock(playerKin);
    }

    void SchedulePolice(PlayerKinematics car)
    {
        bool driving = !car.PlayerIsStopping && !car.PlayerIsDead;
        if (!spawningActive || nextPoliceDistance <= 0f || !driving || PlayerDistance <= nextPoliceDistance) return;
        if (policeCount <= 0)
        {
            nextPoliceDistance = -1f;
            return;
        }
        ComputeNextPoliceDistance(false);
        bool convoy = policeSpawnData[1].percentage > GameRandom.Range(0, 10000000) % 100 || forcePoliceSpawn;
        SpawnEnemy(convoy ? EnemyType.PoliceTriple : EnemyType.PoliceSingle);
    }

    void AdvanceRoadBlock(PlayerKinematics car)
    {
        if (roadBlockLaneDistance < 0f) return;
        float z = car.transform.position.Z;
        if (z - roadBlockLaneDistance <= nextRoadWorkCarDistance) return;
        roadBlockLaneIndex++;
        if (roadBlockLaneIndex >= RoadBlockCars)
        {
            roadBlockLaneDistance = -1f;
            return;
        }
        nextRoadWorkCarDistance = GameRandom.Range(minRoadBlockCarDistance, maxRoadBlockCarDistance);
        roadBlockLaneDistance = z;
        BroadcastBlockRoad(roadBlockLanes[roadBlockLaneIndex]);
    }

    /// <summary>Starts an enemy event, unless a police car is still in play.</summary>
    public void SpawnEnemy(EnemyType type)
    {
        if (policeAlreadyActive != 0) return;
        if (noPoliceBoostActivated && enemiesList.Length > 0 && enemiesList[nextEnemyIdx] == ObjectType.Police) return;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        switch (type)
        {
            case EnemyType.RoadBlock:
                RyvoSounds.Say(RyvoSounds.Speech.PoliceEnter);
                Shuffle(roadBlockLanes);
                roadBlockLaneIndex = 0;
                nextRoadWorkCarDistance = GameRandom.Range(minRoadBlockCarDistance, maxRoadBlockCarDistance);
                roadBlockLaneDistance = playerKin == null ? 0f : playerKin.transform.position.Z;
                BroadcastBlockRoad(roadBlockLanes[0]);
                break;
            case EnemyType.PoliceTriple:
                RyvoSounds.Say(RyvoSounds.Speech.PoliceEnter);
                policeAlreadyActive = ConvoyQuantity;
                if (spawner != null) spawner.ActivateBadGuy(new EnemyData(ObjectType.Police, PoliceBehaviour.EnterStyle.FromBehind, ConvoyQuantity));
                break;
            case EnemyType.PoliceSingle:
                policeAlreadyActive = 1;
                if (spawner != null) spawner.ActivateBadGuy(new EnemyData(ObjectType.Police, PoliceBehaviour.EnterStyle.FromFront, 1));
                break;
        }
        nextEnemyIdx++;
        if (nextEnemyIdx < enemiesList.Length) return;
        Shuffle(enemiesList);
        nextEnemyIdx = 0;
    }

    /// <summary>True when the next checkpoint is far enough ahead of the car for police to come.</summary>
    public bool CheckpointCheck()
    {
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner == null || playerKin == null) return true;
        return spawner.NextCheckpointPosition - playerKin.transform.position.Z > minDistanceFromCheckpoint;
    }

    public void SaveDistancesForSpecialCar(float playerCurrentDistance) => initialPlayerDistance = playerCurrentDistance;

    /// <summary>Pushes a pending police event back by the distance covered since <see cref="SaveDistancesForSpecialCar"/>.</summary>
    public void RestoreDistancesForSpecialCar(float playerCurrentDistance)
    {
        if (nextPoliceDistance > 0f) nextPoliceDistance += playerCurrentDistance - initialPlayerDistance;
    }

    /// <summary>A police mission: two convoys of three, sooner than usual.</summary>
    public void ForcePoliceSpawn()
    {
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        policeMultiplier = data == null ? 0.8f : data.GetMissionsModificationsData("police_distance_multiplier", 0.8f);
        forcePoliceSpawn = true;
        policeConfigurationIndex = 2;
        policeCount = 3;
        spawningActive = true;
        ComputeNextPoliceDistance(false);
    }

    public void ResetAllForceParameters()
    {
        policeMultiplier = 1f;
        forcePoliceSpawn = false;
    }

    /// <summary>A police car left play.</summary>
    public void OnEndPoliceCar() => policeAlreadyActive = Math.Max(0, policeAlreadyActive - 1);

    public void RestartEnemiesManager(bool restart)
    {
        if (enabled) spawningActive = true;
    }

    public void ResetForRestart() => StopAllRoutines();

    void OnGameover() => noPoliceBoostActivated = false;

    void OnReset() => StopAllRoutines();

    void OnEquipBooster(RyvoBooster.BoosterType booster) { }

    float PlayerDistance => playerKin == null ? 0f : playerKin.Distance;

    static void BroadcastBlockRoad(int lane)
    {
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) level.Root.gameObject.BroadcastMessage("ActivateBlockRoad", lane, SendMessageOptions.DontRequireReceiver);
    }

    void Shuffle<T>(T[] items)
    {
        for (int i = items.Length - 1; i > 0; i--)
        {
            int j = shuffler.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
