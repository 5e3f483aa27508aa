using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Vehicles;

/// <summary>
/// The main scene with map scenes that carry only their extra pool lists, and a quick run started on one of them:
/// the run controller loads the map, fills the pool and races as the pages would have it.
/// </summary>
public abstract class RoadFixture : GameFixture
{
    protected RoadFixture()
    {
        GameRandom.InitState(1234);
        foreach (Environments environment in Enum.GetValues<Environments>())
        {
            Environments env = environment;
            string postfix = RunMaps.Postfix(env);
            if (SceneManager.IsRegistered("scene_" + postfix)) continue;
            SceneManager.RegisterScene("scene_" + postfix, _ =>
            {
                var root = new GameObject("Root_" + postfix);
                var items = new GameObject("AdditionalItems");
                items.transform.SetParent(root.transform, false);
                items.AddComponent<AdditionalPoolElements>().additionalPoolList = RoadContent.MapList(env);
            });
        }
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
