using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Road;

/// <summary>A run under way on the main scene, with road objects placed in front of the car the way the spawner places them.</summary>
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
        Host.AdvanceSeconds(1);
    }

    /// <summary>A copy of the kind's template, <paramref name="ahead"/> metres in front of the car in <paramref name="lane"/>.</summary>
    protected GameObject Place(ObjectType kind, int lane, float ahead, float yaw = 0f) =>
        PlaceTemplate(RoadObjectTemplates.Path(kind), lane, ahead, yaw);

    protected GameObject PlaceTemplate(string path, int lane, float ahead, float yaw = 0f)
    {
        GameObject copy = EngineObject.Instantiate(Resources.Load<GameObject>(path)!, LevelRoot.Instance!.Root);
        copy.transform.position = new Vector3(Car.LaneX(lane), 0f, Car.transform.position.Z + ahead);
        copy.transform.rotation = Ashvane.Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
        copy.SetActive(true);
        // The spawner tells a vehicle its lane when it places it.
        OpponentKinematics? vehicle = copy.GetComponent<OpponentKinematics>();
        if (vehicle != null) vehicle!.CurrentLane = vehicle.PreviousLane = lane;
        BonusBehaviour? bonus = copy.GetComponent<BonusBehaviour>();
        if (bonus != null) bonus!.ResetBonus(lane);
        copy.SendMessage("OnReset", Ashvane.Engine.Messaging.SendMessageOptions.DontRequireReceiver);
        return copy;
    }

    protected bool Gone(GameObject road) => !road.activeSelf;
}
