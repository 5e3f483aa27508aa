using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The car-transporter lorry that is the game's ramp. Pivot on the road, 3 m ahead of the rear edge: a ramp rises over
/// the last 3 m (z −3 … 0) to the 2.2 m deck, the deck runs to z = 9 between railings, and the cab sits in front
/// (to z ≈ 12.5). Three liveries: a blue working truck, an orange nitro truck with flames, and a purple transform
/// truck whose deck and ramp are striped yellow and black. The brake lights are a mesh of their own.
/// </summary>
public static class TruckModel
{
    public const float RearEdge = -3f;
    public const float DeckHeight = 2.2f;
    public const float DeckEnd = 9f;
    public const float FrontEdge = 12.5f;
    public const float Width = 2.6f;
    const float WheelRadius = 0.52f;

    static readonly Color Chassis = new(0.12f, 0.12f, 0.14f);
    static readonly Color Steel = new(0.6f, 0.62f, 0.65f);
    static readonly Color Chrome = new(0.85f, 0.86f, 0.88f);
    static readonly Color Glass = new(0.1f, 0.15f, 0.22f);
    static readonly Color HeadLight = new(1f, 0.97f, 0.86f);
    static readonly Color BrakeRed = new(1f, 0.1f, 0.06f);
    static readonly Color Amber = new(1f, 0.6f, 0.05f);
    static readonly Color HazardYellow = new(1f, 0.82f, 0.05f);
    static readonly Color FlameRed = new(0.95f, 0.15f, 0.05f);
    static readonly Color FlameYellow = new(1f, 0.85f, 0.15f);

    static Mesh? normal;
    static Mesh? nitro;
    static Mesh? transform;
    static Mesh? brakeLights;
    static Material? material;

    public static Mesh Normal => normal ??= Build("Truck normal", new Color(0.12f, 0.32f, 0.75f), Steel, flames: false, hazard: false);
    public static Mesh Nitro => nitro ??= Build("Truck nitro", new Color(1f, 0.45f, 0.05f), new Color(0.95f, 0.3f, 0.05f), flames: true, hazard: false);
    public static Mesh Transform => transform ??= Build("Truck transform", new Color(0.45f, 0.15f, 0.65f), HazardYellow, flames: false, hazard: true);

    /// <summary>The two red lamps at the foot of the ramp, lit while the truck brakes for the car.</summary>
    public static Mesh BrakeLights => brakeLights ??= BuildBrakeLights();

    public static Material Material => material ??= new Material("Truck") { specular = 0.4f };

    static Mesh Build(string name, Color cab, Color accent, bool flames, bool hazard)
    {
        var b = new MeshBuilder();
        Underframe(b);
        Deck(b, accent, hazard);
        Ramp(b, hazard);
        Cab(b, cab);
        if (flames) Flames(b);
        return b.Build(name);
    }

    static void Underframe(MeshBuilder b)
    {
        foreach (float x in new[] { -0.55f, 0.55f }) b.Box(new Vector3(x, 0.95f, 4.6f), new Vector3(0.22f, 0.3f, 15f), Chassis);
        b.Box(new Vector3(0f, 1.55f, 4.5f), new Vector3(Width - 0.2f, 0.5f, 9f), Chassis);
        foreach (float z in new[] { -0.9f, 0.35f, 1.6f, 9.4f, 11.6f })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                b.Wheel(new Vector3(side * 0.98f, WheelRadius, z), WheelRadius, 0.5f, new Color(0.05f, 0.05f, 0.06f), Steel, 14);
            }
            b.Box(new Vector3(0f, WheelRadius, z), new Vector3(1.5f, 0.14f, 0.14f), Chassis);
        }
        // Mudguards over the trailer axles and a side skirt with amber markers.
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 1.0f, 1.12f, 0.35f), new Vector3(0.55f, 0.06f, 3.9f), Chassis);
            b.Box(new Vector3(side * 1.22f, 1.5f, 5.3f), new Vector3(0.06f, 0.4f, 6.8f), Steel);
            for (int i = 0; i < 4; i++) b.Box(new Vector3(side * 1.26f, 1.5f, 2.5f + i * 2f), new Vector3(0.03f, 0.1f, 0.18f), Amber, 1f);
        }
    }

    static void Deck(MeshBuilder b, Color accent, bool hazard)
    {
        const float thickness = 0.22f;
        // The deck in 1 m boards: striped for the transform truck, plain steel otherwise.
        for (int i = 0; i < (int)DeckEnd; i++)
        {
            Color board = hazard ? (i % 2 == 0 ? HazardYellow : Chassis) : (i % 2 == 0 ? Steel : Color.Lerp(Steel, Chassis, 0.2f));
            b.Box(new Vector3(0f, DeckHeight - thickness * 0.5f, i + 0.5f), new Vector3(Width, thickness, 1.001f), board);
        }
        // Railings: posts every 1.5 m and a top rail in the accent colour.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (Width * 0.5f - 0.06f);
            for (float z = 0.1f; z <= DeckEnd; z += 1.5f) b.Box(new Vector3(x, DeckHeight + 0.35f, z), new Vector3(0.1f, 0.7f, 0.1f), Chassis);
            for (int i = 0; i < 3; i++) b.Box(new Vector3(x, DeckHeight + 0.7f, 1.5f + i * 3f), new Vector3(0.12f, 0.12f, 3.001f), accent, 0.1f);
        }
        // A headboard against the back of the cab.
        b.Box(new Vector3(0f, DeckHeight + 0.6f, DeckEnd - 0.05f), new Vector3(Width, 1.2f, 0.1f), accent);
    }

    static void Ramp(MeshBuilder b, bool hazard)
    {
        const float footHeight = 0.25f;
        float rise = DeckHeight - footHeight, run = -RearEdge;
        float length = MathF.Sqrt(rise * rise + run * run);
        float angle = MathF.Atan2(rise, run);
        Matrix4x4 saved = b.Transform;
        // Build along +z from the foot, then tilt up about x.
        b.Transform = Matrix4x4.CreateRotationX(-angle) * Matrix4x4.CreateTranslation(0f, footHeight, RearEdge) * saved;
        const int slats = 6;
        for (int i = 0; i < slats; i++)
        {
            Color slat = hazard ? (i % 2 == 0 ? HazardYellow : Chassis) : (i % 2 == 0 ? Chrome : Steel);
            b.Box(new Vector3(0f, -0.08f, (i + 0.5f) * length / slats), new Vector3(Width - 0.3f, 0.16f, length / slats + 0.001f), slat, hazard && i % 2 == 0 ? 0.2f : 0f);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (Width * 0.5f - 0.08f), 0f, length * 0.5f), new Vector3(0.16f, 0.3f, length), Chassis);
        }
        b.Transform = saved;
        // Struts from the chassis up to the ramp.
        foreach (float side in new[] { -1f, 1f }) b.Box(new Vector3(side * 0.6f, 0.75f, -1.2f), new Vector3(0.14f, 0.9f, 0.14f), Chassis);
    }

    static void Cab(MeshBuilder b, Color paint)
    {
        const float back = DeckEnd + 0.3f, front = FrontEdge - 0.1f;
        b.BevelBox(new Vector3(0f, 1.75f, (back + front) * 0.5f), new Vector3(Width - 0.1f, 1.5f, front - back), 0.12f, paint);
        b.Taper(new Vector2(-1.2f, 1.2f), new Vector2(back, front - 0.05f), 2.45f, new Vector2(-1.1f, 1.1f), new Vector2(back, front - 0.55f), 3.45f, paint);
        // Windscreen and side windows.
        b.Taper(new Vector2(-1.12f, 1.12f), new Vector2(front - 0.65f, front), 2.55f, new Vector2(-1.04f, 1.04f), new Vector2(front - 0.7f, front - 0.5f), 3.3f, Glass);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 1.21f, 2.85f, front - 1.1f), new Vector3(0.02f, 0.6f, 0.9f), Glass);
            b.Box(new Vector3(side * 1.38f, 2.6f, front - 0.4f), new Vector3(0.08f, 0.5f, 0.22f), Chassis);
            b.Cylinder(new Vector3(side * 1.15f, 1.25f, back + 0.9f), Vector3.UnitZ, 0.28f, 1.1f, 10, Chrome);
        }
        b.Taper(new Vector2(-1.15f, 1.15f), new Vector2(back, front - 0.6f), 3.45f, new Vector2(-0.9f, 0.9f), new Vector2(back + 0.3f, front - 1.3f), 4.05f, paint);
        // Grille, bumper, lights and roof markers.
        b.Box(new Vector3(0f, 1.6f, front + 0.03f), new Vector3(1.4f, 0.8f, 0.05f), Chrome);
        for (int i = 0; i < 4; i++) b.Box(new Vector3(0f, 1.3f + i * 0.2f, front + 0.06f), new Vector3(1.35f, 0.05f, 0.03f), Chassis);
        b.Box(new Vector3(0f, 0.8f, front + 0.05f), new Vector3(Width, 0.3f, 0.25f), Chassis);
        foreach (float x in new[] { -0.95f, 0.95f }) b.Box(new Vector3(x, 1.3f, front + 0.04f), new Vector3(0.36f, 0.2f, 0.04f), HeadLight, 1f);
        for (int i = 0; i < 5; i++) b.Box(new Vector3(-0.6f + i * 0.3f, 4.08f, front - 1.3f), new Vector3(0.12f, 0.07f, 0.1f), Amber, 1f);
        foreach (float x in new[] { -1.05f, 1.05f }) b.Cylinder(new Vector3(x, 3.1f, back - 0.15f), Vector3.UnitY, 0.09f, 2.2f, 8, Chrome);
    }

    /// <summary>Flames licking back along the cab doors and the railings.</summary>
    static void Flames(MeshBuilder b)
    {
        Span<Vector3> tongue = stackalloc Vector3[3];
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (Width * 0.5f + 0.005f);
            var outward = new Vector3(side, 0f, 0f);
            for (int i = 0; i < 5; i++)
            {
                float z = FrontEdge - 0.6f - i * 0.5f, y = 1.3f + (i % 2) * 0.3f;
                tongue[0] = new Vector3(x, y - 0.25f, z);
                tongue[1] = new Vector3(x, y + 0.25f, z);
                tongue[2] = new Vector3(x, y + 0.05f, z - 1.6f + (i % 3) * 0.3f);
                b.Polygon(tongue, outward, FlameRed, 0.3f);
                tongue[0] = new Vector3(x + side * 0.005f, y - 0.12f, z - 0.1f);
                tongue[1] = new Vector3(x + side * 0.005f, y + 0.14f, z - 0.1f);
                tongue[2] = new Vector3(x + side * 0.005f, y + 0.03f, z - 1.0f);
                b.Polygon(tongue, outward, FlameYellow, 0.5f);
            }
            // A glowing orange stripe along the trailer skirt.
            b.Box(new Vector3(side * 1.26f, 1.38f, 5.3f), new Vector3(0.02f, 0.08f, 6.8f), FlameYellow, 0.8f);
        }
    }

    /// <summary>The headlights on the road ahead of the cab and the halos round the head and brake lamps, for the night.</summary>
    public static Mesh NightLights => NightLightsModel.For(Width, FrontEdge, RearEdge + 0.25f, new Vector2(0.95f, 1.3f), new Vector2(Width * 0.5f - 0.1f, 0.55f));

    static Mesh BuildBrakeLights()
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (Width * 0.5f - 0.1f), 0.55f, RearEdge + 0.25f), new Vector3(0.22f, 0.16f, 0.06f), BrakeRed, 1f);
        }
        return b.Build("Truck brake lights");
    }
}
