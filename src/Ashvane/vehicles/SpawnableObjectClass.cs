namespace Ashvane;

/// <summary>
/// One kind the spawner places, with its priority and its spacing in metres of player progress. The spacing used
/// is <see cref="endMinSpawnDistance"/>; the other three bound it in the configuration.
/// </summary>
public sealed class SpawnableObjectClass
{
    public RyvoObjectsPool.ObjectType type;
    public int priority;
    public bool alwaysSpawn;
    public bool avoidSpecialEvents;
    public float startMinSpawnDistance, startMaxSpawnDistance, endMinSpawnDistance, endMaxSpawnDistance;
    public float newObjectDistance = -1f;

    public SpawnableObjectClass(RyvoObjectsPool.ObjectType type, int priority, float startMin, float startMax, float endMin, float endMax)
    {
        this.type = type;
        this.priority = priority;
        startMinSpawnDistance = startMin;
        startMaxSpawnDistance = startMax;
        endMinSpawnDistance = endMin;
        endMaxSpawnDistance = endMax;
    }

    /// <summary>The player distance at which the kind is next due; −1 until it is scheduled.</summary>
    public float NextSpawnObjectDistance { get => newObjectDistance; set => newObjectDistance = value; }

    public float Spacing => startMinSpawnDistance + (endMinSpawnDistance - startMinSpawnDistance);

    public void Reset() => newObjectDistance = -1f;
}
