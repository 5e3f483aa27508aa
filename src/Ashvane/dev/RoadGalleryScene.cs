using System.Numerics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// Every road object on the demo highway, standing still, for screenshots and for judging the models by eye
/// (--road-gallery): the six bonuses in a row, a police car with its lights on, road works, the start of a mud rail,
/// the three transporter trucks (the transform truck with its monster truck on the deck) and the checkpoint arch.
/// </summary>
public static class RoadGalleryScene
{
    public const string Name = "road_gallery";

    public static void Build(Scene scene)
    {
        var level = new GameObject("RoadGallery");
        var camera = new GameObject("MainCamera") { tag = Ashvane.Engine.Rendering.Camera.MainCameraTag };
        camera.transform.SetParent(level.transform, false);
        DemoRoadScene.Build(level.transform, camera);
        HideDemoCars(level.transform);

        ObjectType[] bonuses = { ObjectType.BonusNitro, ObjectType.BonusTime, ObjectType.BonusMoney, ObjectType.BonusMoneyBig, ObjectType.BonusMagnet, ObjectType.BonusShield };
        for (int i = 0; i < bonuses.Length; i++) Put(level, RoadObjectTemplates.Path(bonuses[i]), new Vector3(-6.5f + i * 2.6f, 0f, 9f), 0f);
        Put(level, RoadObjectTemplates.Path(ObjectType.Police), new Vector3(RoadSegmentModel.LaneCentre(3), 0f, 20f), 0f)
            .GetComponent<PoliceBehaviour>()!.StartPoliceLights(true);
        Put(level, RoadObjectTemplates.RoadWorkPath(RyvoEnvironment.Environments.CityBeach), new Vector3(RoadSegmentModel.LaneCentre(0), 0f, 24f), 0f);
        Put(level, RoadObjectTemplates.Path(ObjectType.StartGuardRail), new Vector3(0f, 0f, 30f), 0f);
        Put(level, RoadObjectTemplates.Path(ObjectType.TruckTransform), new Vector3(RoadSegmentModel.LaneCentre(1), 0f, 40f), 0f);
        Put(level, RoadObjectTemplates.Path(ObjectType.TruckNitro), new Vector3(RoadSegmentModel.LaneCentre(4), 0f, 36f), 0f);
        Put(level, RoadObjectTemplates.Path(ObjectType.TruckNormal), new Vector3(RoadSegmentModel.LaneCentre(3), 0f, 62f), 0f);
        Put(level, RoadObjectTemplates.Path(ObjectType.Checkpoint), new Vector3(0f, 0f, 95f), 0f);
        level.AddComponent<PrepareOnStart>();
    }

    /// <summary>Prepares the objects as the spawner does once the scene is up: messages miss a scene still being built.</summary>
    sealed class PrepareOnStart : Behaviour
    {
        protected override void Start() => gameObject.BroadcastMessage("OnReset", SendMessageOptions.DontRequireReceiver);
    }

    static GameObject Put(GameObject level, string path, Vector3 position, float yaw)
    {
        GameObject copy = EngineObject.Instantiate(Resources.Load<GameObject>(path)!, level.transform);
        copy.transform.position = position;
        copy.transform.rotation = Ashvane.Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
        copy.SetActive(true);
        return copy;
    }

    static void HideDemoCars(Transform level)
    {
        foreach (string path in new[] { "DemoRoad/DemoCar", "DemoRoad/DemoTraffic" })
        {
            Transform? car = level.Find(path);
            if (car != null) car.gameObject.SetActive(false);
        }
    }
}
