/*
 * Assembles a static stretch of road around the caller's level and camera. Build first writes the
 * camera and the global RenderSettings, then hangs the lights and a DemoRoad root under the level;
 * road blocks, rails, scenery and both cars go below that root. AddProp places rails, trees and
 * buildings alike, always relative to the parent it is given. The road and building meshes are
 * kept in static fields and shared by later calls, while the game objects are made anew on each
 * call.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The road the window shows until the run's own track and cars take over: a straight stretch of highway that the
/// world bend curves away to the right and over a crest, guard rails, trees and office blocks, a sunny-day light,
/// and a red car in lane 4 with a blue one ahead in lane 1, seen from behind.
/// </summary>
public static class DemoRoadScene
{
    public const int CarLane = 4;
    public const float CarZ = 6f;
    const int Blocks = 7;
    const float RoadStart = -100f;

    public static readonly Color CarPaint = new(0.86f, 0.07f, 0.05f);
    static readonly Color OtherCarPaint = new(0.12f, 0.36f, 0.8f);
    static readonly Color Grass = new(0.36f, 0.56f, 0.25f);
    static readonly Color SkyTop = new(0.3f, 0.55f, 0.9f);
    static readonly Color Horizon = new(0.8f, 0.89f, 0.97f);

    static readonly Color[] BuildingTints =
    {
        new(0.95f, 0.93f, 0.88f), new(0.85f, 0.78f, 0.68f), new(0.72f, 0.8f, 0.86f), new(0.9f, 0.82f, 0.8f),
    };

    /// <summary>
    /// Filled on the first Build and reused afterwards, so many renderers share one mesh. Changing
    /// a mesh through one renderer's reference would change it for the others, and the grass colour
    /// is fixed when the road is first built.
    /// </summary>
    static Mesh? road;
    static Mesh[]? buildings;

    /// <summary>Fills <paramref name="level"/> with the road scene and sets up <paramref name="camera"/> to look down it.</summary>
    public static void Build(Transform level, GameObject camera)
    {
        SetUpCamera(camera);
        AddLights(level);
        RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.55f);
        RenderSettings.fog = true;
        // The fog takes the same colour as the sky's horizon, so distant road fades into the sky.
        // It ends at 520, well inside the camera's far plane of 1500, which hides the cut.
        RenderSettings.fogColor = Horizon;
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 520f;
        RenderSettings.worldBend = new WorldBend(sideways: 0.0011f, down: 0.00011f, startDistance: 25f);

        var root = new GameObject("DemoRoad");
        root.transform.SetParent(level, false);
        AddRoad(root.transform);
        // The fixed seed gives the same trees and buildings on each call. AddScenery draws from
        // one sequence, so adding, removing or reordering a draw shifts whatever is placed after
        // it.
        AddScenery(root.transform, new Random(7));

        GameObject car = CarModel.Create("DemoCar", CarPaint);
        car.transform.SetParent(root.transform, false);
        // The camera stands at z = -7.5, so the car is 13.5 ahead of it along the road, and the
        // other car is 40 further on.
        car.transform.localPosition = new Vector3(RoadSegmentModel.LaneCentre(CarLane), 0f, CarZ);
        AddExhaust(car.transform);

        GameObject other = CarModel.Create("DemoTraffic", OtherCarPaint);
        other.transform.SetParent(root.transform, false);
        other.transform.localPosition = new Vector3(RoadSegmentModel.LaneCentre(1), 0f, 46f);
    }

    static void SetUpCamera(GameObject go)
    {
        // The ?? operator looks only at the reference and ignores an overloaded ==, hence OrNull
        // before it. A camera already on the object is kept and its settings overwritten.
        Camera camera = go.GetComponent<Camera>().OrNull() ?? go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1500f;
        camera.clearFlags = CameraClearFlags.Sky;
        camera.backgroundColor = new Color(0.53f, 0.78f, 0.95f);
        camera.skyTopColor = SkyTop;
        camera.skyHorizonColor = Horizon;
        go.transform.position = new Vector3(0f, 3.6f, -7.5f);
        go.transform.LookAt(new Vector3(0f, 0.6f, 24f));
    }

    static void AddLights(Transform level)
    {
        var lights = new GameObject("Lights");
        lights.transform.SetParent(level, false);
        AddLight(lights.transform, "DirectLight", new Vector3(48f, 35f, 0f), new Color(1f, 0.95f, 0.85f), 0.95f);
        AddLight(lights.transform, "WaterLightR", new Vector3(20f, -100f, 0f), new Color(0.6f, 0.8f, 1f), 0.2f);
        AddLight(lights.transform, "WaterLightL", new Vector3(20f, 100f, 0f), new Color(0.6f, 0.8f, 1f), 0.2f);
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

    static void AddRoad(Transform root)
    {
        road ??= RoadSegmentModel.Build(Grass);
        for (int i = 0; i < Blocks; i++)
        {
            float z = RoadStart + i * RoadSegmentModel.Length;
            var block = new GameObject($"RoadBlock_{i}");
            block.transform.SetParent(root, false);
            block.transform.localPosition = new Vector3(0f, 0f, z);
            MeshRenderer r = block.AddComponent<MeshRenderer>();
            r.mesh = road;
            r.sharedMaterial = RoadSegmentModel.Material;

            // The cast drops any fraction, so only whole rails are laid: a block of 50 with rails
            // of 8 would get 6 and leave the last 2 bare.
            for (int k = 0; k < (int)(RoadSegmentModel.Length / GuardRailModel.Length); k++)
            {
                float railZ = z + k * GuardRailModel.Length;
                AddProp(block.transform, "GuardRail_R", GuardRailModel.Mesh, GuardRailModel.Material,
                    new Vector3(RoadSegmentModel.HalfWidth + 0.45f, 0f, railZ - z), 0f, Vector3.One, Color.White);
                // The left rail is turned half round to face the road, which makes it run back
                // from its origin instead of forward. Moving the origin one rail length ahead
                // makes it cover the same stretch as the right one: for k = 0 it starts at the
                // rail's length and runs back to 0.
                AddProp(block.transform, "GuardRail_L", GuardRailModel.Mesh, GuardRailModel.Material,
                    new Vector3(-RoadSegmentModel.HalfWidth - 0.45f, 0f, railZ - z + GuardRailModel.Length), 180f, Vector3.One, Color.White);
            }
        }
    }

    static void AddScenery(Transform root, Random random)
    {
        buildings ??= new[]
        {
            BuildingModel.Build(6, 18f, 14f, 1), BuildingModel.Build(11, 15f, 15f, 2), BuildingModel.Build(16, 21f, 17f, 3),
        };
        float end = RoadStart + Blocks * RoadSegmentModel.Length;
        for (float z = RoadStart; z < end; z += 9f + (float)random.NextDouble() * 8f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Each side is skipped on its own about three times in ten, so a step may yield
                // two trees, one or none. A skipped side uses one random draw and a planted one
                // five, so this chance also alters later positions.
                if (random.NextDouble() < 0.3) continue;
                float x = side * (13f + (float)random.NextDouble() * 22f);
                float scale = 0.8f + (float)random.NextDouble() * 0.6f;
                float shade = 0.85f + (float)random.NextDouble() * 0.3f;
                // Trees stand 13 to 35 from the centre line, at 0.8 to 1.4 of their size. Blue is
                // held at nine tenths of the shade, which warms the tint.
                AddProp(root, "Tree", TreeModel.Mesh, TreeModel.Material, new Vector3(x, 0f, z), (float)random.NextDouble() * 360f,
                    new Vector3(scale), new Color(shade, shade, shade * 0.9f));
            }
        }
        for (float z = RoadStart + 20f; z < end; z += 30f + (float)random.NextDouble() * 20f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Starting at 48 keeps building origins behind the tree belt, which ends at 35.
                // Yaw goes in quarter turns, so the walls stay square to the road.
                float x = side * (48f + (float)random.NextDouble() * 30f);
                Mesh mesh = buildings[random.Next(buildings.Length)];
                AddProp(root, "Building", mesh, BuildingModel.Material, new Vector3(x, 0f, z), random.Next(4) * 90f, Vector3.One,
                    BuildingTints[random.Next(BuildingTints.Length)]);
            }
        }
    }

    static void AddProp(Transform parent, string name, Mesh mesh, Material material, Vector3 position, float yaw, Vector3 scale, Color tint)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values as they are instead of preserving the world pose,
        // so the position, yaw and scale set next are relative to the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        go.transform.localScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        r.color = tint;
    }

    static void AddExhaust(Transform car)
    {
        var go = new GameObject("Exhaust");
        go.transform.SetParent(car, false);
        go.transform.localPosition = new Vector3(0f, 0.4f, -2.3f);
        // Yaw 180 points the emitter away from the nose, and the pitch of -10 tilts it slightly
        // upwards.
        go.transform.localEulerAngles = new Vector3(-10f, 180f, 0f);
        ParticleSystem smoke = go.AddComponent<ParticleSystem>();
        smoke.emissionRate = 24f;
        smoke.startSpeed = 1.6f;
        smoke.startSize = 0.25f;
        smoke.endSizeMultiplier = 4f;
        // At 24 puffs a second living 1.1 seconds, about 26 exist at once. Each grows from 0.25 to
        // four times that, 1.0, while its alpha falls from 0.45 to 0, so it fades out before it is
        // removed.
        smoke.startLifetime = 1.1f;
        smoke.spreadAngle = 18f;
        smoke.shapeRadius = 0.25f;
        // A positive y makes this gravity lift the smoke instead of pulling it down.
        smoke.gravity = new Vector3(0f, 0.6f, 0f);
        smoke.drag = 1.2f;
        // In world space, puffs already emitted stay behind when the car moves instead of
        // travelling with it.
        smoke.simulationSpace = ParticleSimulationSpace.World;
        smoke.colorOverLifetime = new[] { new Color(0.85f, 0.85f, 0.85f, 0.45f), new Color(0.9f, 0.9f, 0.92f, 0f) };
    }
}
