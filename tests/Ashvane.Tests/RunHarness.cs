using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Environments = Ashvane.RyvoEnvironment.Environments;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests;

/// <summary>What the spawner does during a harness run.</summary>
public enum Road
{
    /// <summary>It places nothing: each test lays its own road with the harness's Place verbs.</summary>
    Empty,
    /// <summary>It places the map's traffic, trucks and pickups as in a real run.</summary>
    Spawner,
}

/// <summary>
/// A real run of the game, driven the way a player drives it: the boot and main scenes, a quick run on a map with a
/// garage car, seeded random draws, and verbs to lay the road, press keys, let time pass and read the run. Each test
/// has its own data folder and a profile nobody else has touched.
/// <code>
/// public class LaneChangeTests : RunHarness
/// {
///     [Fact]
///     public void The_right_arrow_takes_the_car_one_lane_right()
///     {
///         StartRun(Environments.CityBeach, car: 1, seed: 7, road: Road.Empty);
///         Tap(Key.Right);
///         Assert.True(RunUntil(() => Car.CurrentLane == 3, seconds: 1));
///         GameObject coin = Place(ObjectType.BonusMoney, lane: 3, ahead: 40f);
///         Assert.True(RunUntil(() => Gone(coin), seconds: 2), "the car never took the coin");
///     }
/// }
/// </code>
/// </summary>
public abstract class RunHarness : GameFixture
{
    public const int DefaultSeed = 1234;

    /// <summary>A map scene loads in a few hundred frames; a run that has not started by then never will.</summary>
    const int StartFrames = 1200;

    SpawnableObjectClass? trafficKind;

    protected RyvoGameplay Gameplay => RyvoGameplay.Instance!;
    protected PlayerKinematics Car => Gameplay.PlayerKinematics!;
    protected GUISharedData Shared => Gameplay.uiSharedData!;
    protected RyvoSpawnManager Spawner => RyvoSpawnManager.Instance!;
    protected RyvoObjectsPool ObjectPool => RyvoObjectsPool.Instance!;

    /// <summary>
    /// Boots, starts a quick run on <paramref name="map"/> with garage car <paramref name="car"/> and waits for the "go".
    /// <paramref name="beforeRun"/> sets the booted game up (progress, settings) before the run begins. On an empty
    /// road the pools hold every road object, the desert's guard rails too, so any map can lay any of them.
    /// </summary>
    protected void StartRun(Environments map = Environments.CityBeach, int car = 1, int seed = DefaultSeed, Road road = Road.Empty,
        Action? beforeRun = null)
    {
        GameRandom.InitState(seed);
        BootToMainScene();
        trafficKind = Spawner.objectsToSpawn.Single(e => e.type == ObjectType.TrafficVehicle);
        if (road == Road.Empty) Spawner.objectsToSpawn.Clear();
        beforeRun?.Invoke();
        QuickRun run = QuickRun.Begin(map, car);
        Assert.True(Host.RunUntil(() => run.Started && RyvoGameplay.Instance != null && Gameplay.Gameplaystarted, StartFrames), "the race never started");
        if (road == Road.Empty) FillPoolsWithEveryKind(map);
    }

    void FillPoolsWithEveryKind(Environments map)
    {
        List<RyvoObjectsPool.PoolData> items = RoadContent.MapList(map);
        if (map != Environments.CityDesert)
            items.AddRange(RoadContent.MapList(Environments.CityDesert).Where(e => e.objType is ObjectType.StartGuardRail
                or ObjectType.CentralGuardRail or ObjectType.EndGuardRail));
        ObjectPool.AddNewItems(items);
        // The pools' old copies go at the end of the frame.
        Host.Step();
    }

    /// <summary>
    /// An object of <paramref name="kind"/> from the pool, <paramref name="ahead"/> metres in front of the car in
    /// <paramref name="lane"/>, reset the way the spawner resets what it places.
    /// </summary>
    protected GameObject Place(ObjectType kind, int lane, float ahead, float yaw = 0f)
    {
        GameObject copy = ObjectPool.RequestObject(kind)!;
        copy.transform.position = new Vector3(Car.LaneX(lane), 0f, Car.transform.position.Z + ahead);
        copy.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        copy.SetActive(true);
        OpponentKinematics? vehicle = copy.GetComponent<OpponentKinematics>();
        if (vehicle != null)
        {
            vehicle.CurrentLane = vehicle.PreviousLane = lane;
            vehicle.IsTruck = RyvoObjectsPool.IsATruck(kind);
            Rigidbody? body = vehicle.OpponentRigidbody;
            if (body != null) body.position = copy.transform.position;
        }
        BonusBehaviour? bonus = copy.GetComponent<BonusBehaviour>();
        if (bonus != null) bonus.ResetBonus(lane);
        copy.SendMessage("OnReset", SendMessageOptions.DontRequireReceiver);
        return copy;
    }

    /// <summary>A traffic car placed by the spawner itself, with its speed and lane as in a run, then one frame.</summary>
    protected OpponentKinematics SpawnTraffic(int lane, float ahead)
    {
        OpponentKinematics vehicle = Spawner.SpawnObject(trafficKind!, 1, 0f, lane, new Vector3(0f, 0f, ahead - RyvoSpawnManager.SpawnAhead))!;
        Host.Step();
        return vehicle;
    }

    /// <summary>
    /// A traffic car built by hand in the car's lane: a 100 kg body, a car-sized box and the traffic component with its
    /// defaults, slower than the car and far enough ahead to be reached in a second or two.
    /// </summary>
    protected GameObject PlaceBareVehicle(float ahead)
    {
        var go = new GameObject("TrafficVehicle_test");
        go.transform.position = new Vector3(Car.transform.position.X, 0f, Car.transform.position.Z + ahead);
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.mass = 100f;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        go.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.5f, 4.4f);
        go.AddComponent<OpponentKinematics>().CurrentLane = Car.CurrentLane;
        return go;
    }

    /// <summary>Mid-run, sends the traffic on the road back to its pool and stops the spawner placing anything more.</summary>
    protected void ClearRoad()
    {
        foreach (OpponentKinematics vehicle in Traffic()) ObjectPool.NotifyDestroyingParent(vehicle.gameObject, ObjectType.TrafficVehicle);
        Spawner.objectsToSpawn.Clear();
        Host.Step();
    }

    /// <summary>The traffic cars on the road now.</summary>
    protected List<OpponentKinematics> Traffic()
    {
        var list = new List<OpponentKinematics>();
        foreach (GameObject obj in Spawner.ActiveOpponents)
        {
            if (obj == null || !obj.activeSelf) continue;
            SpawnableObjectType? kind = obj.GetComponent<SpawnableObjectType>();
            OpponentKinematics? vehicle = obj.GetComponent<OpponentKinematics>();
            if (kind != null && kind.type == ObjectType.TrafficVehicle && vehicle != null) list.Add(vehicle);
        }
        return list;
    }

    /// <summary>A placed object was taken, wrecked or left the road: it went back to its pool.</summary>
    protected static bool Gone(GameObject placed) => !placed.activeSelf;

    protected void Seconds(double seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>Holds <paramref name="key"/> down for <paramref name="seconds"/>, releases it and runs one more frame.</summary>
    protected void Hold(Key key, double seconds)
    {
        Host.Keys.Press(key);
        Host.AdvanceSeconds(seconds);
        Host.Keys.Release(key);
        Host.Step();
    }

    protected void Tap(Key key) => Hold(key, 0.05);

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of game time.</summary>
    protected bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, (int)(seconds * 60) + 1);
}
