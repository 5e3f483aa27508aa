/*
 * Builds the small models that stand beside the road and the office blocks behind them, and keeps
 * each one for reuse. A property's first read assembles its mesh from boxes, cylinders and tapers
 * through Make, and later reads return the same PropModel, so a caller such as the tunnel's
 * fittings may ask for one inside a loop. The street lamp and the office blocks fill their slots
 * without Make, from meshes that other classes supply. Position, turn and tint come from the
 * caller at placement.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>Small repeated props of the road blocks, each one shared mesh drawn instanced with the props material.</summary>
public static class TrackProps
{
    static readonly Color Steel = new(0.42f, 0.44f, 0.47f);
    static readonly Color Wood = new(0.6f, 0.45f, 0.3f);
    static readonly Color White = new(0.95f, 0.95f, 0.93f);

    /// <summary>
    /// Null until first asked for. The three building sets below split by lit share: 0.6 picks the
    /// night set, exactly 0.5 the winter one, and 0.2 or less the plain one.
    /// </summary>
    static PropModel? hut, umbrella, trafficLight, jetFan, exitSign, lamp;
    static PropModel[]? buildings, nightBuildings, winterBuildings;

    /// <summary>
    /// The slot comes by reference so that the assignment lands in the static field itself; the
    /// build delegate runs only while that field is null.
    /// </summary>
    static PropModel Make(ref PropModel? slot, Func<MeshBuilder, MeshBuilder> build, string name) =>
        slot ??= new PropModel(build(new MeshBuilder()).Build(name), TrackMaterials.Props);

    /// <summary>A beach hut with a striped roof; white walls for tinting.</summary>
    public static PropModel Hut => Make(ref hut, b => b
        .Box(new Vector3(0f, 1.3f, 0f), new Vector3(3f, 2.6f, 2.6f), White)
        .Taper(new Vector2(-1.75f, 1.75f), new Vector2(-1.5f, 1.5f), 2.6f, new Vector2(-0.05f, 0.05f), new Vector2(-1.5f, 1.5f), 3.5f,
            new Color(0.9f, 0.3f, 0.25f))
        .Box(new Vector3(0f, 1.1f, -1.31f), new Vector3(1f, 2f, 0.02f), new Color(0.3f, 0.45f, 0.7f))
        .Box(new Vector3(0f, 0.1f, -2f), new Vector3(3.4f, 0.2f, 1.4f), Wood), "Beach hut");

    /// <summary>
    /// The pole's top at 2.4 ends inside the canopy, a cone spanning heights 2.2 to 2.7, so no gap
    /// shows between them. The blue slab lies on the ground to one side.
    /// </summary>
    public static PropModel Umbrella => Make(ref umbrella, b => b
        .Cylinder(new Vector3(0f, 1.2f, 0f), Vector3.UnitY, 0.05f, 2.4f, 6, White)
        .Cylinder(new Vector3(0f, 2.45f, 0f), Vector3.UnitY, 1.6f, 0.5f, 10, new Color(1f, 0.85f, 0.2f), endRadius: 0.05f)
        .Box(new Vector3(0.9f, 0.05f, 0.3f), new Vector3(0.8f, 0.1f, 1.8f), new Color(0.2f, 0.6f, 0.85f)), "Beach umbrella");

    /// <summary>A traffic light on a mast with its arm over the road towards −x; the green lamp glows.</summary>
    public static PropModel TrafficLight => Make(ref trafficLight, b => b
        .Cylinder(new Vector3(0f, 3f, 0f), Vector3.UnitY, 0.12f, 6f, 8, Steel)
        .Box(new Vector3(-2f, 5.8f, 0f), new Vector3(4f, 0.14f, 0.14f), Steel)
        .Box(new Vector3(-3.6f, 5.1f, 0f), new Vector3(0.4f, 1.2f, 0.35f), new Color(0.1f, 0.1f, 0.1f))
        .Box(new Vector3(-3.6f, 5.45f, -0.18f), new Vector3(0.22f, 0.22f, 0.02f), new Color(0.35f, 0.08f, 0.06f))
        .Box(new Vector3(-3.6f, 5.1f, -0.18f), new Vector3(0.22f, 0.22f, 0.02f), new Color(0.35f, 0.3f, 0.06f))
        .Box(new Vector3(-3.6f, 4.75f, -0.18f), new Vector3(0.22f, 0.22f, 0.02f), new Color(0.2f, 1f, 0.45f), 1f), "Traffic light");

    /// <summary>A ventilation fan hung from a tunnel roof.</summary>
    public static PropModel JetFan => Make(ref jetFan, b => b
        .Cylinder(Vector3.Zero, Vector3.UnitZ, 0.6f, 3.2f, 10, new Color(0.55f, 0.57f, 0.6f))
        .Cylinder(new Vector3(0f, 0f, -1.62f), Vector3.UnitZ, 0.45f, 0.05f, 10, new Color(0.15f, 0.15f, 0.16f))
        .Box(new Vector3(0f, 0.75f, 0f), new Vector3(0.1f, 0.5f, 0.6f), Steel), "Jet fan");

    /// <summary>A glowing green emergency-exit sign on a wall, facing +x.</summary>
    public static PropModel ExitSign => Make(ref exitSign, b => b
        .Box(new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.6f, 1.4f), new Color(0.1f, 0.8f, 0.35f), 1f)
        .Box(new Vector3(0.06f, 0f, -0.25f), new Vector3(0.02f, 0.3f, 0.5f), White, 1f), "Exit sign");

    /// <summary>
    /// Brings its own material, unlike the props made through Make.
    /// </summary>
    public static PropModel StreetLamp => lamp ??= new PropModel(StreetLampModel.Mesh, StreetLampModel.Material);

    /// <summary>Office blocks of several heights; night ones have most windows lit.</summary>
    public static PropModel[] Buildings(float litShare) => litShare > 0.5f
        ? nightBuildings ??= BuildSet(litShare)
        : litShare > 0.2f ? winterBuildings ??= BuildSet(litShare) : buildings ??= BuildSet(litShare);

    /// <summary>
    /// Runs once per set, so the first share asked for in a band fixes its windows: after 0.6, a
    /// call with 0.9 gets the 0.6 set back. Callers receive the cached array itself, so writing to
    /// an element would change it for everyone.
    /// </summary>
    static PropModel[] BuildSet(float litShare) => new[]
    {
        new PropModel(BuildingModel.Build(5, 14f, 12f, 11, litShare), TrackMaterials.Building),
        new PropModel(BuildingModel.Build(9, 16f, 14f, 12, litShare), TrackMaterials.Building),
        new PropModel(BuildingModel.Build(14, 18f, 16f, 13, litShare), TrackMaterials.Building),
        new PropModel(BuildingModel.Build(20, 20f, 18f, 14, litShare), TrackMaterials.Building),
    };
}
