using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The spawner's surface the run controller and the car use. Placing traffic, trucks, bonuses and checkpoints is
/// the spawner's own work still to come; until then it spawns nothing and keeps the values it is given.
/// </summary>
public sealed class RyvoSpawnManager : Behaviour
{
    static RyvoSpawnManager? instance;

    /// <summary>Metres between checkpoints, from the configuration.</summary>
    public int checkpointDistance = 1500;
    /// <summary>Scales traffic density: 0.002 during nitro, 1 otherwise.</summary>
    public float nitroTrafficMultiplier = 1f;
    public float savedDistancesAt = -1f;
    public int specialVehiclesBoost;

    readonly List<GameObject> activeOpponents = new();

    public static RyvoSpawnManager? Instance => instance;

    /// <summary>World z of the next checkpoint gate.</summary>
    public float NextCheckpointPosition { get; set; } = float.MaxValue;

    /// <summary>Traffic, trucks and police on the road now.</summary>
    public List<GameObject> ActiveOpponents => activeOpponents;

    protected override void Awake()
    {
        instance = this;
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data != null && data!.GetCheckpointDistance() > 0) checkpointDistance = data.GetCheckpointDistance();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SpawnTrafficRandomly(int minDistance, int lanes, int count) { }

    public void SaveDistancesForSpecialCar(float playerZ) => savedDistancesAt = playerZ;

    public void RestoreDistancesForSpecialCar(float playerZ) => savedDistancesAt = -1f;

    public void ResetSpecialVehiclesActivated() => specialVehiclesBoost = 0;

    public void MoreSpecialVehiclesActivated(int count) => specialVehiclesBoost = count;
}
