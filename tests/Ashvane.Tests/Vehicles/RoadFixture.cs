using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Vehicles;

/// <summary>
/// The main scene and a quick run started on a map: the run controller loads the map's scene, fills the pool with
/// its traffic and races as the pages would have it. Random draws are seeded, so each test sees the same road.
/// </summary>
public abstract class RoadFixture : GameFixture
{
    protected RoadFixture()
    {
        GameRandom.InitState(1234);
    }

    protected RyvoGameplay Gameplay => RyvoGameplay.Instance!;
    protected RyvoSpawnManager Spawner => RyvoSpawnManager.Instance!;
    protected RyvoObjectsPool ObjectPool => RyvoObjectsPool.Instance!;
    protected PlayerKinematics Car => Gameplay.PlayerKinematics!;

    /// <summary>Boots, starts a run on <paramref name="environment"/> and waits until the car is racing.</summary>
    protected void StartRun(Environments environment)
    {
        BootToMainScene();
        QuickRun run = QuickRun.Begin(environment, 1);
        Assert.True(Host.RunUntil(() => run.Started && Gameplay.Gameplaystarted, 1200), "the run did not start");
    }

    /// <summary>Returns the traffic on the road and stops the spawner placing more, so a test lays the road itself.</summary>
    protected void ClearRoad()
    {
        foreach (OpponentKinematics v in Traffic()) ObjectPool.NotifyDestroyingParent(v.gameObject, RyvoObjectsPool.ObjectType.TrafficVehicle);
        Spawner.nitroTrafficMultiplier = 1e6f;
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
            if (kind != null && kind.type == RyvoObjectsPool.ObjectType.TrafficVehicle && vehicle != null) list.Add(vehicle);
        }
        return list;
    }
}
