using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The garage scene beside the start of the road: the showroom (<see cref="ShowroomModel"/>) with its turntable,
/// spotlight and polished floor, and the garage's own four lights (a warm key from the front, a cool top light, a
/// violet rim from behind and a blue fill), which replace the road's lights while the garage or the trucks page
/// shows. Both are built hidden; the garage page shows them.
/// </summary>
public static class GarageSceneBuilder
{
    /// <summary>The turntable's centre on the showroom floor, in front of the garage camera.</summary>
    public static readonly Vector3 TurntableCentre = new(0.8f, 0.4f, -19.65f);
    const float SpotHeight = 7.5f;
    const float PoolRadius = 4.4f;

    static Material? roomMaterial, floorMaterial, glowMaterial, lightMaterial, beamMaterial;

    static Material RoomMaterial => roomMaterial ??= new Material("Showroom") { specular = 0.15f };
    static Material FloorMaterial => floorMaterial ??= new Material("Showroom floor") { specular = 0.8f, blend = MaterialBlend.Transparent };
    static Material GlowMaterial => glowMaterial ??= new Material("Turntable rim");
    static Material LightMaterial => lightMaterial ??= new Material("Spotlight pool") { blend = MaterialBlend.Additive };
    static Material BeamMaterial => beamMaterial ??= new Material("Spotlight beam") { blend = MaterialBlend.Additive };

    public static void Build(Transform level, GUIRoot root, Camera camera)
    {
        var scene = new GameObject("GarageScene");
        scene.transform.SetParent(level, false);
        scene.transform.localPosition = TurntableCentre;
        scene.SetActive(false);

        // Opaque first, then the translucent floor and turntable over the mirror images, then the light on top.
        Part(scene.transform, "UnderFloor", ShowroomModel.UnderFloor(), RoomMaterial);
        Part(scene.transform, "Room", ShowroomModel.Room(), RoomMaterial);
        Part(scene.transform, "Floor", ShowroomModel.Floor(), FloorMaterial);
        var turntable = new GameObject("GarageRoot");
        turntable.transform.SetParent(scene.transform, false);
        GarageTurntable turning = turntable.AddComponent<GarageTurntable>();
        turning.enabled = false;
        Part(turntable.transform, "TurntableTop", ShowroomModel.TurntableTop(), FloorMaterial);
        Part(turntable.transform, "TurntableRim", ShowroomModel.TurntableRim(), GlowMaterial);
        var mirror = new GameObject("Mirror");
        mirror.transform.SetParent(turntable.transform, false);
        mirror.transform.localScale = new Vector3(1f, -1f, 1f);
        Part(scene.transform, "LightPool", ShowroomModel.LightPool(PoolRadius), LightMaterial).transform.localPosition = new Vector3(0f, 0.01f, 0f);
        Part(scene.transform, "LightCone", ShowroomModel.LightCone(SpotHeight, 0.35f, PoolRadius * 0.8f), BeamMaterial);

        GarageShowroom showroom = scene.AddComponent<GarageShowroom>();
        showroom.turntable = turntable.transform;
        showroom.mirror = mirror.transform;
        showroom.mainCamera = camera;

        GameObject lights = Lights(level);
        root.garageLight = lights;
        if (root.guiGaragePage != null) root.guiGaragePage.SetGarageScene(showroom, turning, camera.gameObject);
        if (root.guiTrucksPage != null) root.guiTrucksPage.SetGarageScene(showroom, turning, camera.gameObject);
    }

    static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return go;
    }

    static GameObject Lights(Transform level)
    {
        var lights = new GameObject("GarageLights");
        lights.transform.SetParent(level, false);
        AddLight(lights.transform, "Key", new Vector3(62f, 25f, 0f), new Color(1f, 0.96f, 0.9f), 1.05f);
        AddLight(lights.transform, "Top", new Vector3(88f, 0f, 0f), new Color(0.85f, 0.9f, 1f), 0.35f);
        AddLight(lights.transform, "Rim", new Vector3(25f, 200f, 0f), new Color(0.55f, 0.45f, 1f), 0.55f);
        AddLight(lights.transform, "Fill", new Vector3(8f, -60f, 0f), new Color(0.45f, 0.6f, 0.9f), 0.3f);
        lights.SetActive(false);
        return lights;
    }

    static void AddLight(Transform parent, string name, Vector3 euler, Color color, float intensity)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localEulerAngles = euler;
        Light light = go.AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
    }
}
