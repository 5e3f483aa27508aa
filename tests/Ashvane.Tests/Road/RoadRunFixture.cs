using System.Numerics;
using Ashvane.Engine.Objects;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Road;

/// <summary>
/// A run under way on the main scene with the map's pools filled, and road objects taken from the pool and placed in
/// front of the car the way the spawner places them; the spawner itself places nothing, so each test lays its own road.
/// </summary>
public abstract class RoadRunFixture : GameFixture
{
    protected RyvoGameplay Gameplay => RyvoGameplay.Instance!;
    protected PlayerKinematics Car => Gameplay.PlayerKinematics!;

    /// <summary>Boots, starts a quick run and waits for the countdown to run.</summary>
    protected void StartRun(RyvoEnvironment.Environments map = RyvoEnvironment.Environments.CityBeach)
    {
        BootToMainScene();
        QuickRun.Begin(map, 1);
        Assert.True(Host.RunUntil(() => RyvoGameplay.Instance != null && Gameplay.Gameplaystarted, 600), "the run did not start");
        RyvoSpawnManager.Instance!.objectsToSpawn.Clear();
        // The desert's guard rails too, so any map can lay a mud strip.
        List<RyvoObjectsPool.PoolData> items = RoadContent.MapList(map);
        if (map != RyvoEnvironment.Environments.CityDesert)
            items.AddRange(RoadContent.MapList(RyvoEnvironment.Environments.CityDesert).Where(e => e.objType is ObjectType.StartGuardRail
                or ObjectType.CentralGuardRail or ObjectType.EndGuardRail));
        RyvoObjectsPool.Instance!.AddNewItems(items);
        Host.AdvanceSeconds(1);
    }

    /// <summary>An object of the kind from the pool, <paramref name="ahead"/> metres in front of the car in <paramref name="lane"/>.</summary>
    protected GameObject Place(ObjectType kind, int lane, float ahead, float yaw = 0f)
    {
        GameObject copy = RyvoObjectsPool.Instance!.RequestObject(kind)!;
        copy.transform.position = new Vector3(Car.LaneX(lane), 0f, Car.transform.position.Z + ahead);
        copy.transform.rotation = Ashvane.Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
        copy.SetActive(true);
        // The spawner tells a vehicle its lane when it places it.
        OpponentKinematics? vehicle = copy.GetComponent<OpponentKinematics>();
        if (vehicle != null)
        {
            vehicle!.CurrentLane = vehicle.PreviousLane = lane;
            vehicle.IsTruck = RyvoObjectsPool.IsATruck(kind);
            if (vehicle.OpponentRigidbody != null) vehicle.OpponentRigidbody!.position = copy.transform.position;
        }
        BonusBehaviour? bonus = copy.GetComponent<BonusBehaviour>();
        if (bonus != null) bonus!.ResetBonus(lane);
        copy.SendMessage("OnReset", Ashvane.Engine.Messaging.SendMessageOptions.DontRequireReceiver);
        return copy;
    }

    protected bool Gone(GameObject road) => !road.activeSelf;
}
