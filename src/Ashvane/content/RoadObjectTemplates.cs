using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using static Ashvane.RyvoObjectsPool;

namespace Ashvane;

/// <summary>
/// First templates of the road objects whose behaviour is built with the pickups, trucks and police ("Road/BonusNitro",
/// "Road/TruckNormal" ...): each has its pool kind's collider, layer and tag and a plain recognisable shape, so the
/// pool and the spawner can place them. The pickup, truck and police work replaces them with their finished forms.
/// </summary>
public static class RoadObjectTemplates
{
    public const string Folder = "Road/";
    const int IgnoreRaycastLayer = 2;

    static readonly (ObjectType Kind, Color Colour, int Coins)[] Bonuses =
    {
        (ObjectType.BonusNitro, new Color(0.2f, 0.45f, 1f), 0),
        (ObjectType.BonusTime, new Color(0.3f, 0.9f, 0.4f), 0),
        (ObjectType.BonusMoney, new Color(1f, 0.8f, 0.15f), 5),
        (ObjectType.BonusMoneyBig, new Color(1f, 0.7f, 0.05f), 25),
        (ObjectType.BonusMagnet, new Color(0.9f, 0.15f, 0.15f), 0),
        (ObjectType.BonusShield, new Color(0.2f, 0.9f, 1f), 0),
    };

    static readonly (ObjectType Kind, TruckBehaviour.TruckType Type, Color Paint)[] Trucks =
    {
        (ObjectType.TruckNormal, TruckBehaviour.TruckType.Normal, new Color(0.2f, 0.35f, 0.7f)),
        (ObjectType.TruckNitro, TruckBehaviour.TruckType.Nitro, new Color(0.95f, 0.45f, 0.05f)),
        (ObjectType.TruckTransform, TruckBehaviour.TruckType.Transform, new Color(0.95f, 0.8f, 0.1f)),
    };

    static readonly Material Plain = new("Road object") { specular = 0.3f };
    static readonly Material Glow = new("Road object glow") { specular = 0.3f };

    public static string PathOf(ObjectType kind) => Folder + kind;

    public static void Register()
    {
        foreach ((ObjectType kind, Color colour, int coins) in Bonuses)
        {
            (ObjectType k, Color c, int n) = (kind, colour, coins);
            Resources.RegisterTemplate(PathOf(k), root => BuildBonus(root, k, c, n));
        }
        foreach ((ObjectType kind, TruckBehaviour.TruckType type, Color paint) in Trucks)
        {
            (ObjectType k, TruckBehaviour.TruckType t, Color p) = (kind, type, paint);
            Resources.RegisterTemplate(PathOf(k), root => BuildTruck(root, t, p));
        }
        Resources.RegisterTemplate(PathOf(ObjectType.Police), root => BuildPolice(root, true));
        Resources.RegisterTemplate(PathOf(ObjectType.RoadBlock), root => BuildPolice(root, false));
        Resources.RegisterTemplate(PathOf(ObjectType.Checkpoint), BuildCheckpoint);
        Resources.RegisterTemplate(PathOf(ObjectType.RoadWork), BuildRoadWork);
        foreach (ObjectType rail in new[] { ObjectType.StartGuardRail, ObjectType.CentralGuardRail, ObjectType.EndGuardRail })
        {
            ObjectType k = rail;
            Resources.RegisterTemplate(PathOf(k), root => BuildGuardRail(root, k));
        }
    }

    static void BuildBonus(GameObject root, ObjectType kind, Color colour, int coins)
    {
        root.tag = "Bonus";
        root.layer = GameLayers.Bonus;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2.4f, 2.4f, 2.4f);
        trigger.center = new Vector3(0f, 1f, 0f);
        trigger.isTrigger = true;
        bool coin = kind is ObjectType.BonusMoney or ObjectType.BonusMoneyBig;
        float radius = kind == ObjectType.BonusMoneyBig ? 0.75f : 0.5f;
        Mesh mesh = coin
            ? new MeshBuilder().Cylinder(new Vector3(0f, 1f, 0f), Vector3.UnitZ, radius, 0.12f, 16, colour, -1f, 0.6f).Build("Coin")
            : new MeshBuilder().BevelBox(new Vector3(0f, 1f, 0f), new Vector3(0.8f, 0.8f, 0.8f), 0.15f, colour, 0.5f).Build(kind.ToString());
        AddRenderer(root, "Model", mesh, Glow);
        BonusBehaviour bonus = root.AddComponent<BonusBehaviour>();
        bonus.bonusType = kind;
        bonus.coinsGiven = coins;
    }

    static void BuildTruck(GameObject root, TruckBehaviour.TruckType type, Color paint)
    {
        TrafficTemplates.Build(root, TrafficCarModel.Kind.Lorry, paint, OpponentKinematics.OpponentId.TrafficGeneric);
        root.AddComponent<TruckBehaviour>().truckType = type;
    }

    static void BuildPolice(GameObject root, bool cruising)
    {
        root.tag = "Police";
        TrafficTemplates.Build(root, TrafficCarModel.Kind.Sedan, new Color(0.1f, 0.1f, 0.12f),
            cruising ? OpponentKinematics.OpponentId.TrafficPolice : OpponentKinematics.OpponentId.TrafficGeneric);
        Mesh bar = new MeshBuilder()
            .Box(new Vector3(-0.3f, 1.5f, -0.2f), new Vector3(0.55f, 0.14f, 0.25f), new Color(1f, 0.1f, 0.1f), 1f)
            .Box(new Vector3(0.3f, 1.5f, -0.2f), new Vector3(0.55f, 0.14f, 0.25f), new Color(0.1f, 0.3f, 1f), 1f)
            .Box(new Vector3(0f, 0.6f, 0f), new Vector3(1.87f, 0.22f, 2.2f), new Color(0.95f, 0.95f, 0.95f))
            .Build("Police bar");
        AddRenderer(root, "LightBar", bar, Plain);
    }

    static void BuildCheckpoint(GameObject root)
    {
        root.layer = IgnoreRaycastLayer;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.size = new Vector3(18f, 6f, 2f);
        trigger.center = new Vector3(0f, 3f, 0f);
        trigger.isTrigger = true;
        var b = new MeshBuilder();
        Color steel = new(0.2f, 0.22f, 0.26f), lamp = new(0.2f, 1f, 0.4f);
        foreach (float x in new[] { -9.6f, 9.6f }) b.Box(new Vector3(x, 3.5f, 0f), new Vector3(0.6f, 7f, 0.6f), steel);
        b.Box(new Vector3(0f, 7.2f, 0f), new Vector3(19.8f, 1f, 0.7f), steel);
        for (int i = 0; i < 12; i++) b.Box(new Vector3(-8.25f + i * 1.5f, 7.2f, -0.37f), new Vector3(0.9f, 0.45f, 0.04f), lamp, 1f);
        AddRenderer(root, "Arch", b.Build("Checkpoint arch"), Plain);
    }

    static void BuildRoadWork(GameObject root)
    {
        root.layer = IgnoreRaycastLayer;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.size = new Vector3(3f, 1.2f, 1f);
        trigger.center = new Vector3(0f, 0.6f, 0f);
        trigger.isTrigger = true;
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-1.2f + i * 0.6f, 0.85f, 0f), new Vector3(0.6f, 0.3f, 0.08f), i % 2 == 0 ? new Color(0.9f, 0.1f, 0.1f) : Color.White);
        foreach (float x in new[] { -1.3f, 1.3f }) b.Box(new Vector3(x, 0.45f, 0f), new Vector3(0.08f, 0.9f, 0.5f), new Color(0.3f, 0.3f, 0.3f));
        b.Sphere(new Vector3(1.3f, 1.15f, 0f), new Vector3(0.1f, 0.1f, 0.1f), 8, 4, new Color(1f, 0.6f, 0.1f), 1f);
        AddRenderer(root, "Barrier", b.Build("Road-works barrier"), Plain);
    }

    /// <summary>The start piece runs 24 m forward of its pivot; the middle (49 m) and end (25 m) pieces along −z, for their 180° turn.</summary>
    static void BuildGuardRail(GameObject root, ObjectType kind)
    {
        root.layer = IgnoreRaycastLayer;
        float length = kind switch { ObjectType.StartGuardRail => 24f, ObjectType.CentralGuardRail => 49f, _ => 25f };
        float centre = kind == ObjectType.StartGuardRail ? length / 2f : -length / 2f;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.size = new Vector3(3.2f, 1f, length);
        trigger.center = new Vector3(0f, 0.5f, centre);
        trigger.isTrigger = true;
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.03f, centre), new Vector3(3.2f, 0.06f, length), new Color(0.35f, 0.25f, 0.15f));
        foreach (float x in new[] { -1.55f, 1.55f }) b.Box(new Vector3(x, 0.35f, centre), new Vector3(0.1f, 0.3f, length), new Color(0.75f, 0.75f, 0.78f));
        AddRenderer(root, "Mud", b.Build(kind.ToString()), Plain);
    }

    static void AddRenderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }
}
