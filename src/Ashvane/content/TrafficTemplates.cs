using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using Kind = Ashvane.TrafficCarModel.Kind;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// The traffic cars of each map ("Traffic/cb/Sedan_1" ...): the five kinds in two paints each, painted for the map
/// (bright beach colours, dark winter saloons, sun-bleached desert paint, night-city taxis). Each is a rigid body
/// with <see cref="OpponentKinematics"/>, indicators "arrow_left"/"arrow_right", headlight beams for the night map
/// and a blob shadow.
/// </summary>
public static class TrafficTemplates
{
    public const string Folder = "Traffic/";
    public const int PaintsPerKind = 2;
    public const float Mass = 100f;

    /// <summary>Per map (environment order: Beach, Winter, Desert, Night), two paints for each kind in kind order.</summary>
    static readonly Color[][] MapPaints =
    {
        new Color[]
        {
            new(0.95f, 0.95f, 0.93f), new(0.1f, 0.7f, 0.75f), new(0.95f, 0.42f, 0.35f), new(0.98f, 0.85f, 0.25f), new(0.93f, 0.93f, 0.9f),
            new(0.3f, 0.6f, 0.95f), new(0.98f, 0.98f, 0.96f), new(0.95f, 0.55f, 0.15f), new(0.35f, 0.75f, 0.4f), new(0.85f, 0.2f, 0.2f),
        },
        new Color[]
        {
            new(0.55f, 0.08f, 0.1f), new(0.12f, 0.18f, 0.38f), new(0.62f, 0.64f, 0.68f), new(0.1f, 0.1f, 0.11f), new(0.85f, 0.86f, 0.88f),
            new(0.75f, 0.15f, 0.12f), new(0.15f, 0.32f, 0.2f), new(0.2f, 0.3f, 0.5f), new(0.3f, 0.32f, 0.35f), new(0.45f, 0.3f, 0.2f),
        },
        new Color[]
        {
            new(0.86f, 0.76f, 0.56f), new(0.72f, 0.35f, 0.2f), new(0.95f, 0.93f, 0.88f), new(0.5f, 0.52f, 0.32f), new(0.9f, 0.55f, 0.2f),
            new(0.6f, 0.45f, 0.3f), new(0.75f, 0.68f, 0.5f), new(0.8f, 0.25f, 0.15f), new(0.35f, 0.5f, 0.6f), new(0.55f, 0.4f, 0.25f),
        },
        new Color[]
        {
            // No paint darker than mid-tone: under the night sky a black or navy vehicle is lost on the dark road.
            new(0.22f, 0.36f, 0.78f), new(0.96f, 0.78f, 0.1f), new(0.55f, 0.57f, 0.62f), new(0.6f, 0.3f, 0.7f), new(0.75f, 0.77f, 0.8f),
            new(0.1f, 0.62f, 0.66f), new(0.88f, 0.88f, 0.9f), new(0.96f, 0.78f, 0.1f), new(0.82f, 0.24f, 0.2f), new(0.9f, 0.5f, 0.15f),
        },
    };

    public static string PathOf(Environments environment, Kind kind, int paint) =>
        Folder + RunMaps.Postfix(environment) + "/" + kind + "_" + (paint + 1);

    public static void Register()
    {
        foreach (Environments environment in RunMaps.All)
        {
            for (int k = 0; k < TrafficCarModel.KindCount; k++)
            {
                for (int paint = 0; paint < PaintsPerKind; paint++)
                {
                    var kind = (Kind)k;
                    Color colour = MapPaints[(int)environment][paint * TrafficCarModel.KindCount + k];
                    Resources.RegisterTemplate(PathOf(environment, kind, paint), root => Build(root, kind, colour, OpponentKinematics.OpponentId.TrafficGeneric));
                }
            }
        }
    }

    /// <summary>Every traffic template of a map, for its pool list.</summary>
    public static GameObject[] ForMap(Environments environment)
    {
        var templates = new GameObject[TrafficCarModel.KindCount * PaintsPerKind];
        for (int k = 0; k < TrafficCarModel.KindCount; k++)
            for (int paint = 0; paint < PaintsPerKind; paint++)
                templates[k * PaintsPerKind + paint] = Resources.Load<GameObject>(PathOf(environment, (Kind)k, paint))!;
        return templates;
    }

    /// <summary>A road vehicle of <paramref name="kind"/>: also the look of the police and the placeholder trucks.</summary>
    public static OpponentKinematics Build(GameObject root, Kind kind, Color paint, OpponentKinematics.OpponentId id)
    {
        Vector3 size = TrafficCarModel.Size(kind);
        // Traffic cruises at a steady speed; the player's car sweeps for both of them.
        VehicleBody.Add(root, Mass, size, new Vector3(0f, size.Y / 2f, 0f), detection: CollisionDetectionMode.Discrete);

        AddRenderer(root, "Body", TrafficCarModel.Body(kind, paint), TrafficCarModel.BodyMaterial);
        foreach ((string name, int side) in new[] { ("arrow_left", -1), ("arrow_right", 1) })
        {
            GameObject arrow = AddRenderer(root, name, TrafficCarModel.Indicator(kind, side), TrafficCarModel.IndicatorMaterial);
            arrow.GetComponent<MeshRenderer>()!.color = Color.Yellow;
            arrow.SetActive(false);
        }
        GameObject beams = AddRenderer(root, "Headlights", TrafficCarModel.NightLights(kind), NightLightsModel.Material);
        beams.tag = GameNames.TunnelLightsTag;
        beams.SetActive(false);

        var shadowObject = new GameObject("Shadow");
        shadowObject.transform.SetParent(root.transform, false);
        shadowObject.AddComponent<MeshRenderer>();
        shadowObject.AddComponent<BlobShadow>().size = new Vector2(size.X + 0.4f, size.Z + 0.5f);
        PlayerShadow shadow = shadowObject.AddComponent<PlayerShadow>();
        shadow.playerRef = root;
        shadow.shadowVerticalOffset = 0.02f;

        OpponentKinematics vehicle = root.AddComponent<OpponentKinematics>();
        vehicle.vehicleId = id;
        vehicle.tunnelLights = new[] { beams };
        vehicle.playerShadow = shadow;
        return vehicle;
    }

    static GameObject AddRenderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go;
    }
}
