using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The sporty car: a bevelled lower body, a wedge-shaped upper body with racing stripes, a glass cabin with a painted
/// roof and pillars, a rear wing, glowing head and tail lights, and four separate wheels that can turn. Pivot at the
/// bottom of the wheels, +z forward; about 1.9 × 1.3 × 4.3 m.
/// </summary>
public static class CarModel
{
    public const float WheelRadius = 0.33f;
    public static readonly Vector3[] WheelPositions =
    {
        new(-0.84f, WheelRadius, 1.35f), new(0.84f, WheelRadius, 1.35f), new(-0.84f, WheelRadius, -1.35f), new(0.84f, WheelRadius, -1.35f),
    };
    public static readonly string[] WheelNames = { "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" };

    static readonly Color Trim = new(0.07f, 0.07f, 0.08f);
    static readonly Color Glass = new(0.1f, 0.14f, 0.2f);
    static readonly Color Stripe = new(0.95f, 0.95f, 0.92f);
    static readonly Color HeadLight = new(1f, 0.97f, 0.86f);
    static readonly Color TailLight = new(1f, 0.16f, 0.1f);
    static readonly Color Steel = new(0.62f, 0.63f, 0.66f);

    static Mesh? wheel;
    static Material? bodyMaterial;
    static Material? wheelMaterial;

    public static Mesh Wheel => wheel ??= new MeshBuilder()
        .Wheel(Vector3.Zero, WheelRadius, 0.26f, new Color(0.06f, 0.06f, 0.07f), new Color(0.78f, 0.79f, 0.82f))
        .Build("Car wheel");

    /// <summary>Glossy: the paint and the glass catch the sun.</summary>
    public static Material BodyMaterial => bodyMaterial ??= new Material("Car body") { specular = 0.55f };

    public static Material WheelMaterial => wheelMaterial ??= new Material("Car wheel") { specular = 0.2f, enableInstancing = true };

    public static Mesh Body(Color paint)
    {
        var b = new MeshBuilder();
        b.BevelBox(new Vector3(0f, 0.52f, 0f), new Vector3(1.88f, 0.48f, 4.3f), 0.12f, paint);

        // Upper body: higher at the tail than at the nose, for a wedge profile.
        Span<Vector3> upper =
        [
            new(-0.93f, 0.72f, -2.1f), new(0.93f, 0.72f, -2.1f), new(0.93f, 0.72f, 2.1f), new(-0.93f, 0.72f, 2.1f),
            new(-0.86f, 0.9f, -2.02f), new(0.86f, 0.9f, -2.02f), new(0.84f, 0.78f, 1.98f), new(-0.84f, 0.78f, 1.98f),
        ];
        b.Hexahedron(upper, paint);

        b.Taper(new Vector2(-0.82f, 0.82f), new Vector2(-1.25f, 0.95f), 0.86f, new Vector2(-0.64f, 0.64f), new Vector2(-0.8f, 0.15f), 1.28f, Glass);
        b.Taper(new Vector2(-0.65f, 0.65f), new Vector2(-0.82f, 0.17f), 1.27f, new Vector2(-0.6f, 0.6f), new Vector2(-0.76f, 0.1f), 1.32f, paint);
        b.Box(new Vector3(0f, 1.07f, -0.3f), new Vector3(1.47f, 0.4f, 0.12f), paint);

        // Racing stripes over the bonnet, roof and boot, following the sloping top.
        foreach (float x in new[] { -0.21f, 0.21f })
        {
            StripeOnUpper(b, x, 0.96f, 1.96f);
            StripeOnUpper(b, x, -2.0f, -1.27f);
            b.Box(new Vector3(x, 1.325f, -0.33f), new Vector3(0.16f, 0.012f, 0.9f), Stripe);
        }

        // Nose: lights, grille, splitter.
        foreach (float x in new[] { -0.6f, 0.6f }) b.Box(new Vector3(x, 0.58f, 2.15f), new Vector3(0.46f, 0.1f, 0.04f), HeadLight, 1f);
        b.Box(new Vector3(0f, 0.45f, 2.15f), new Vector3(0.8f, 0.15f, 0.04f), Trim);
        b.Box(new Vector3(0f, 0.3f, 2.08f), new Vector3(1.8f, 0.05f, 0.3f), Trim);

        // Tail: a light bar, diffuser and twin exhausts.
        b.Box(new Vector3(0f, 0.6f, -2.152f), new Vector3(1.72f, 0.17f, 0.03f), Trim);
        foreach (float x in new[] { -0.6f, 0.6f }) b.Box(new Vector3(x, 0.6f, -2.165f), new Vector3(0.5f, 0.11f, 0.03f), TailLight, 1f);
        b.Box(new Vector3(0f, 0.6f, -2.165f), new Vector3(0.7f, 0.035f, 0.03f), TailLight, 1f);
        b.Box(new Vector3(0f, 0.34f, -2.1f), new Vector3(1.6f, 0.1f, 0.2f), Trim);
        foreach (float x in new[] { -0.42f, 0.42f }) b.Cylinder(new Vector3(x, 0.36f, -2.17f), Vector3.UnitZ, 0.055f, 0.12f, 8, Steel);

        // Rear wing on two struts.
        b.BevelBox(new Vector3(0f, 1.0f, -1.9f), new Vector3(1.72f, 0.05f, 0.34f), 0.02f, Trim);
        foreach (float x in new[] { -0.55f, 0.55f }) b.Box(new Vector3(x, 0.93f, -1.9f), new Vector3(0.06f, 0.14f, 0.16f), Trim);

        // Sides: dark wheel arches, skirts and mirrors.
        foreach (float side in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1.35f, 1.35f }) b.Box(new Vector3(side * 0.942f, 0.5f, z), new Vector3(0.02f, 0.44f, 0.92f), Trim);
            b.Box(new Vector3(side * 0.9f, 0.3f, 0f), new Vector3(0.1f, 0.06f, 1.8f), Trim);
            b.Box(new Vector3(side * 0.92f, 0.97f, 0.72f), new Vector3(0.16f, 0.08f, 0.12f), paint);
        }
        return b.Build("Car body");
    }

    static void StripeOnUpper(MeshBuilder b, float x, float z0, float z1)
    {
        const float half = 0.08f, lift = 0.008f;
        static float TopY(float z) => 0.9f + (0.78f - 0.9f) * (z + 2.02f) / 4f;
        b.Taper(new Vector2(x - half, x + half), new Vector2(z0, z1), MathF.Min(TopY(z0), TopY(z1)) - 0.01f,
            new Vector2(x - half, x + half), new Vector2(z0, z1), MathF.Max(TopY(z0), TopY(z1)) + lift, Stripe);
    }

    /// <summary>A car object: the body as child "PlayerCar", the four wheels and a blob shadow.</summary>
    public static GameObject Create(string name, Color paint, Mesh? body = null)
    {
        var root = new GameObject(name);
        Dress(root, body ?? Body(paint), WheelPositions, Wheel, new Vector2(2.3f, 4.9f));
        return root;
    }

    /// <summary>Gives <paramref name="root"/> a body child "PlayerCar", wheels at the given places and a blob shadow.</summary>
    public static void Dress(GameObject root, Mesh body, IReadOnlyList<Vector3> wheelPositions, Mesh wheelMesh, Vector2 shadowSize)
    {
        var car = new GameObject("PlayerCar");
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

        var shadow = new GameObject("Shadow");
        shadow.transform.SetParent(root.transform, false);
        shadow.AddComponent<MeshRenderer>();
        shadow.AddComponent<BlobShadow>().size = shadowSize;
    }
}
