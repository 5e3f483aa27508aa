using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using AmbientName = Ashvane.NeverendingTrackModified.AmbientName;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// A city's postcard set for the start page's picture: half a kilometre of its most telling road (the beach front,
/// the neon downtown, the snowy highway, the desert highway) built from the track's own blocks, its sky and far
/// ground, the player's red car and a little traffic driving the way the city's lanes run.
/// </summary>
public static class CityDiorama
{
    /// <summary>Where the camera stands and what it looks at, from the set's origin.</summary>
    public static readonly Vector3 LensPosition = new(-1.5f, 6.2f, -4f);
    public static readonly Vector3 LensTarget = new(2.5f, 1.2f, 70f);
    public const float LensFieldOfView = 52f;

    static readonly BlockRole[] Sequence = { BlockRole.Plain, BlockRole.Props, BlockRole.Landmark, BlockRole.Props, BlockRole.Plain, BlockRole.Props };

    /// <summary>Traffic in the picture: lane, distance ahead of the set's origin, kind and paint.</summary>
    static readonly (int Lane, float Z, TrafficCarModel.Kind Kind, Color Paint)[] Traffic =
    {
        (1, 38f, TrafficCarModel.Kind.Sedan, new Color(0.93f, 0.93f, 0.9f)),
        (4, 58f, TrafficCarModel.Kind.Van, new Color(0.2f, 0.45f, 0.8f)),
        (0, 80f, TrafficCarModel.Kind.Compact, new Color(0.95f, 0.75f, 0.2f)),
        (2, 110f, TrafficCarModel.Kind.Lorry, new Color(0.85f, 0.3f, 0.2f)),
    };

    /// <summary>The ambience a city is pictured by.</summary>
    public static AmbientName PortraitAmbience(Environments map) => map switch
    {
        Environments.CityNight => AmbientName.CN_DOWNTOWN,
        Environments.CityWinter => AmbientName.CW_HIGHWAY,
        Environments.CityDesert => AmbientName.CD_HIGHWAY,
        _ => AmbientName.CB_BEACH,
    };

    /// <summary>Builds the set at <paramref name="origin"/> under <paramref name="parent"/>, active.</summary>
    public static GameObject Build(Environments map, Transform parent, Vector3 origin)
    {
        var root = new GameObject("Diorama " + map);
        root.transform.SetParent(parent, false);
        root.transform.position = origin;
        AddRoad(root.transform, map);

        var sky = new GameObject("Sky");
        sky.transform.SetParent(root.transform, false);
        sky.transform.localPosition = LensPosition;
        AddMesh(sky, SkyBackdrop.Silhouettes(map), SkyBackdrop.Material);
        var far = new GameObject("Far ground");
        far.transform.SetParent(root.transform, false);
        far.transform.localPosition = LensPosition with { Y = -0.6f };
        AddMesh(far, SkyBackdrop.FarGround(map, EnvironmentScenes.FarGroundColour(map)), SkyBackdrop.Material);

        GameObject car = CarModel.Create("PlayerCar", TrackShowcase.CarPaint);
        car.transform.SetParent(root.transform, false);
        car.transform.localPosition = new Vector3(RyvoEnvironment.LaneX(3), 0f, 16f);
        foreach (var (lane, z, kind, paint) in Traffic) AddTraffic(root.transform, map, lane, z, kind, paint);
        return root;
    }

    static void AddRoad(Transform root, Environments map)
    {
        AmbientName ambience = PortraitAmbience(map);
        NeverendingTrackModified.AmbientData? slot = null;
        foreach (NeverendingTrackModified.AmbientData data in TrackBlockTemplates.AmbientsOf(map))
            if (data.ambientId == ambience) slot = data;
        if (slot is null) return;
        for (int i = 0; i < Sequence.Length; i++)
        {
            NeverendingBlock template = slot.blocks[Math.Min((int)Sequence[i], slot.blocks.Length - 1)];
            GameObject block = EnvironmentScenes.BlockLooks(template, root, "Block" + i);
            block.transform.localPosition = new Vector3(0f, 0f, (i - 1) * RoadSegmentModel.Length);
            block.SetActive(true);
        }
    }

    // Oncoming lanes face the camera, the others drive away from it.
    static void AddTraffic(Transform root, Environments map, int lane, float z, TrafficCarModel.Kind kind, Color paint)
    {
        if (map == Environments.CityDesert && lane == 2) lane = 3;
        var car = new GameObject("Traffic " + kind);
        car.transform.SetParent(root, false);
        car.transform.localPosition = new Vector3(RyvoEnvironment.LaneX(lane), 0f, z);
        if (RunMaps.IsInWrongDirection(map, lane)) car.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        AddMesh(car, TrafficCarModel.Body(kind, paint), TrafficCarModel.BodyMaterial);
    }

    static void AddMesh(GameObject go, Mesh mesh, Material material)
    {
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }
}
