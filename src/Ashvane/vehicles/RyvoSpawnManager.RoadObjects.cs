using Orvik.Core;

namespace Ashvane;

/// <summary>
/// What the road objects ask of the spawner: the bonus list it steps, the rotation of special vehicles carried by
/// transform trucks, single obstacles, and the police it places. The placing itself comes with the spawner's own
/// work; until then these keep the road objects' side working.
/// </summary>
public sealed partial class RyvoSpawnManager
{
    /// <summary>Bonuses on the road, linked while enabled; stepped once per physics step.</summary>
    public readonly IntrusiveList<BonusBehaviour> __bonuses = new();

    /// <summary>Set at race start; the first transform truck of a run clears it.</summary>
    public bool firstSpecialVehicleInSession;

    int specialVehicleRotation = -1;

    protected override void FixedUpdate()
    {
        foreach (BonusBehaviour bonus in __bonuses) bonus.MyFixedUpdate();
    }

    /// <summary>The next unlocked special vehicle, in turn; the first one when none is unlocked.</summary>
    public TruckBehaviour.TrasformType GetNextSpecialVehicles()
    {
        int count = (int)TruckBehaviour.TrasformType.Count;
        for (int tried = 0; tried < count; tried++)
        {
            specialVehicleRotation = (specialVehicleRotation + 1) % count;
            var type = (TruckBehaviour.TrasformType)specialVehicleRotation;
            if (!UnlockingManager.Instance.IsCarLocked(type)) return type;
        }
        return TruckBehaviour.TrasformType.Bigfoot_1;
    }

    /// <summary>Places one obstacle in its lane, 200 m + its offset ahead of the car.</summary>
    public void SpawnSingleObstacle(TrackObstaclesManager.SpawnObstacleData data) => lastObstacle = data;

    /// <summary>Brings in the police cars of an enemy event.</summary>
    public void ActivateBadGuy(RyvoEnemiesManager.EnemyData data) => lastEnemy = data;

    /// <summary>Activates the convoy cars whose turn follows <paramref name="lastPoliceIndex"/>.</summary>
    public void ActivateNextPoliceCar(int lastPoliceIndex) => lastPoliceTurn = lastPoliceIndex;

    public TrackObstaclesManager.SpawnObstacleData lastObstacle;
    public RyvoEnemiesManager.EnemyData lastEnemy;
    public int lastPoliceTurn = -1;
}
