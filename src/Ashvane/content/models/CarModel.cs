using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The garage cars' shared parts: the body of each style in a paint scheme, wheels with coloured rims, the glossy
/// body material, and the way a body, its four turning wheels and a blob shadow are put together. Pivot at the
/// bottom of the wheels, +z forward; about 1.9 × 1.3 × 4.3 m.
/// </summary>
public static class CarModel
{
    public const string ShadowChild = "Shadow";

    public const float WheelRadius = 0.33f;
    const float TyreWidth = 0.26f;
    public static readonly Vector3[] WheelPositions =
    {
        new(-0.84f, WheelRadius, 1.35f), new(0.84f, WheelRadius, 1.35f), new(-0.84f, WheelRadius, -1.35f), new(0.84f, WheelRadius, -1.35f),
    };
    public static readonly string[] WheelNames = { "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" };
    public static readonly Vector2 ShadowSize = new(2.3f, 4.9f);

    static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    static readonly Color Silver = new(0.78f, 0.79f, 0.82f);
    static readonly Dictionary<(Color Rim, int Spokes), Mesh> wheels = new();
    static Material? bodyMaterial;
    static Material? wheelMaterial;

    /// <summary>The plain wheel: silver rims with five spokes.</summary>
    public static Mesh Wheel => WheelWith(Silver, 5);

    /// <summary>Glossy: the paint and the glass catch the sun.</summary>
    public static Material BodyMaterial => bodyMaterial ??= new Material("Car body") { specular = 0.55f };

    public static Material WheelMaterial => wheelMaterial ??= new Material("Car wheel") { specular = 0.25f, enableInstancing = true };

    /// <summary>A sporty body in <paramref name="paint"/> with white stripes.</summary>
    public static Mesh Body(Color paint) => Body(CarBodyStyle.Supercar, CarPaintScheme.Striped(paint));

    public static Mesh Body(CarBodyStyle style, CarPaintScheme scheme) => style switch
    {
        CarBodyStyle.Hatch => HatchBody.Build(scheme),
        CarBodyStyle.Coupe => CoupeBody.Build(scheme),
        CarBodyStyle.Supercar => SupercarBody.Build(scheme),
        _ => HypercarBody.Build(scheme),
    };

    /// <summary>
    /// A wheel turning about x, shared by every car with the same rims: a tyre, a dished rim of
    /// <paramref name="spokes"/> spokes in <paramref name="rim"/>, a dark centre and a hub cap.
    /// </summary>
    public static Mesh WheelWith(Color rim, int spokes)
    {
        if (wheels.TryGetValue((rim, spokes), out Mesh? mesh)) return mesh;
        var b = new MeshBuilder();
        Color dark = Color.Lerp(rim, Tyre, 0.55f);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius, TyreWidth, 20, Tyre);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius * 0.78f, TyreWidth + 0.01f, 20, rim);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius * 0.7f, TyreWidth + 0.02f, 20, Tyre);
        for (int i = 0; i < spokes; i++)
        {
            b.Transform = Matrix4x4.CreateRotationX(i * MathF.Tau / spokes);
            b.Box(new Vector3(0f, WheelRadius * 0.38f, 0f), new Vector3(TyreWidth + 0.04f, WheelRadius * 0.66f, WheelRadius * 0.64f / spokes + 0.02f), rim);
        }
        b.Transform = Matrix4x4.Identity;
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius * 0.2f, TyreWidth + 0.05f, 10, dark);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius * 0.08f, TyreWidth + 0.07f, 8, Silver);
        mesh = b.Build("Car wheel");
        wheels[(rim, spokes)] = mesh;
        return mesh;
    }

    /// <summary>A car object: the body as child "PlayerCar", the four wheels and a blob shadow.</summary>
    public static GameObject Create(string name, Color paint, Mesh? body = null)
    {
        var root = new GameObject(name);
        Dress(root, body ?? Body(paint), WheelPositions, Wheel, ShadowSize);
        return root;
    }

    /// <summary>Gives <paramref name="root"/> a body child "PlayerCar", wheels at the given places and a blob shadow.</summary>
    public static void Dress(GameObject root, Mesh body, IReadOnlyList<Vector3> wheelPositions, Mesh wheelMesh, Vector2 shadowSize)
    {
        var car = new GameObject(GameNames.CarModelChild);
        car.transform.SetParent(root.transform, false);
        MeshRenderer bodyRenderer = car.AddComponent<MeshRenderer>();
        bodyRenderer.mesh = body;
        bodyRenderer.sharedMaterial = BodyMaterial;

        for (int i = 0; i < wheelPositions.Count; i++)
        {
            var w = new GameObject(WheelNames[i]);
            w.transform.SetParent(root.transform, false);
            w.transform.localPosition = wheelPositions[i];
            MeshRenderer r = w.AddComponent<MeshRenderer>();
            r.mesh = wheelMesh;
            r.sharedMaterial = WheelMaterial;
        }

        var shadow = new GameObject(ShadowChild);
        shadow.transform.SetParent(root.transform, false);
        shadow.AddComponent<MeshRenderer>();
        shadow.AddComponent<BlobShadow>().size = shadowSize;
    }
}
