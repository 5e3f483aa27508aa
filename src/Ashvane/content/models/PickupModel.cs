/*
 * Builds the meshes of four power-ups out of simple solids and keeps each in a static field, so
 * the first read of a property does the building and later reads return the same mesh. Each
 * builder fills a MeshBuilder of its own around CentreHeight, giving colour and glow per solid,
 * which lets one material serve them all. Parts that sit at an angle are made by setting the
 * builder's Transform, adding the solid in local coordinates and putting the saved Transform back
 * before the next part.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The power-ups, each told apart by its outline as well as its colour so it reads at 300 km/h: a tall blue nitro
/// bottle with an orange cap and flame fins, a green alarm clock with two bells, a red horseshoe magnet with silver
/// poles, and a cyan crest shield with a white star. About 1.2 m tall, centred at y = 1 like the pickup trigger.
/// </summary>
public static class PickupModel
{
    /// <summary>
    /// The four builders take their heights from this, so changing it moves every model relative to
    /// its pivot at y = 0.
    /// </summary>
    public const float CentreHeight = 1f;

    static readonly Color NitroBlue = new(0.1f, 0.35f, 0.95f);
    static readonly Color NitroOrange = new(1f, 0.5f, 0.05f);
    static readonly Color ClockGreen = new(0.15f, 0.75f, 0.3f);
    static readonly Color ClockFace = new(0.97f, 0.97f, 0.92f);
    static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    static readonly Color MagnetRed = new(0.92f, 0.1f, 0.1f);
    static readonly Color Silver = new(0.85f, 0.87f, 0.9f);
    static readonly Color ShieldCyan = new(0.1f, 0.85f, 0.95f);
    static readonly Color ShieldDeep = new(0.05f, 0.35f, 0.65f);

    static Mesh? nitro;
    static Mesh? time;
    static Mesh? magnet;
    static Mesh? shield;
    static Material? material;

    public static Mesh Nitro => nitro ??= BuildNitro();
    public static Mesh Time => time ??= BuildTime();
    public static Mesh Magnet => magnet ??= BuildMagnet();
    public static Mesh Shield => shield ??= BuildShield();

    public static Material Material => material ??= new Material("Pickup") { specular = 0.6f };

    static Mesh BuildNitro()
    {
        var b = new MeshBuilder();
        const float y = CentreHeight;
        // Stacked solids overlap a little so no gap shows: the body ends at y + 0.325, the
        // shoulder runs from y + 0.32 to y + 0.44 and the cap starts at y + 0.43.
        b.Cylinder(new Vector3(0f, y - 0.1f, 0f), Vector3.UnitY, 0.3f, 0.85f, 14, NitroBlue, glow: 0.15f);
        b.Cylinder(new Vector3(0f, y + 0.38f, 0f), Vector3.UnitY, 0.3f, 0.12f, 14, NitroBlue, endRadius: 0.16f, glow: 0.15f);
        b.Cylinder(new Vector3(0f, y + 0.5f, 0f), Vector3.UnitY, 0.12f, 0.14f, 10, NitroOrange, glow: 0.4f);
        b.Box(new Vector3(0f, y + 0.6f, 0.08f), new Vector3(0.08f, 0.06f, 0.26f), Silver);
        // A glowing orange band and three flame fins around the foot.
        b.Cylinder(new Vector3(0f, y + 0.05f, 0f), Vector3.UnitY, 0.315f, 0.16f, 14, NitroOrange, glow: 0.6f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f + 30f;
            Matrix4x4 saved = b.Transform;
            b.Transform = Matrix4x4.CreateRotationY(a * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(0f, y - 0.42f, 0f) * saved;
            // Corners go round the bottom face, then round the top in the same order. Local z
            // points away from the bottle's axis: the inner edge at 0.22 is buried in the body of
            // radius 0.3, and the top slopes down towards the outer edge.
            Span<Vector3> fin =
            [
                new(-0.03f, -0.14f, 0.22f), new(0.03f, -0.14f, 0.22f), new(0.03f, -0.14f, 0.52f), new(-0.03f, -0.14f, 0.52f),
                new(-0.03f, 0.28f, 0.22f), new(0.03f, 0.28f, 0.22f), new(0.03f, 0.02f, 0.5f), new(-0.03f, 0.02f, 0.5f),
            ];
            b.Hexahedron(fin, NitroOrange, 0.5f);
            b.Transform = saved;
        }
        return b.Build("Nitro pickup");
    }

    static Mesh BuildTime()
    {
        var b = new MeshBuilder();
        var c = new Vector3(0f, CentreHeight - 0.05f, 0f);
        b.Cylinder(c, Vector3.UnitZ, 0.5f, 0.3f, 20, ClockGreen, glow: 0.15f);
        foreach (float face in new[] { -1f, 1f })
        {
            // The case ends at 0.15 from the centre, so a dial 0.02 thick at 0.155 sinks in by
            // 0.005 and stands out by 0.015.
            Vector3 dial = c + new Vector3(0f, 0f, face * 0.155f);
            b.Cylinder(dial, Vector3.UnitZ, 0.4f, 0.02f, 20, ClockFace, glow: 0.35f);
            Vector3 onDial = dial + new Vector3(0f, 0f, face * 0.02f);
            for (int h = 0; h < 12; h += 3)
            {
                // Sine goes to x and cosine to y, so 0° is at the top; the marks fall at 0°, 90°,
                // 180° and 270°.
                float a = h * 30f * Mathf.Deg2Rad;
                b.Box(onDial + new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * 0.32f, new Vector3(0.06f, 0.06f, 0.02f), Ink);
            }
            // Hands at ten past ten, the clock-face smile.
            Hand(b, onDial, 60f, 0.3f);
            Hand(b, onDial, -60f, 0.22f);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            b.Sphere(c + new Vector3(side * 0.3f, 0.5f, 0f), new Vector3(0.17f, 0.12f, 0.17f), 10, 4, ClockGreen, 0.2f);
            b.Box(c + new Vector3(side * 0.32f, -0.5f, 0f), new Vector3(0.08f, 0.14f, 0.08f), Ink);
        }
        b.Box(c + new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 0.12f, 0.08f), Silver);
        return b.Build("Time pickup");

        static void Hand(MeshBuilder b, Vector3 pivot, float degreesFromUp, float length)
        {
            Matrix4x4 saved = b.Transform;
            // The leftmost matrix applies first: the hand turns about its own foot, then moves to
            // the pivot. Swapped, it would swing about the model's origin. The minus sign makes
            // positive angles lean towards +x.
            b.Transform = Matrix4x4.CreateRotationZ(-degreesFromUp * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(pivot) * saved;
            b.Box(new Vector3(0f, length * 0.5f, 0f), new Vector3(0.05f, length, 0.025f), Ink);
            b.Transform = saved;
        }
    }

    static Mesh BuildMagnet()
    {
        var b = new MeshBuilder();
        var c = new Vector3(0f, CentreHeight - 0.1f, 0f);
        const float radius = 0.36f, bar = 0.2f;
        // The bend of the U, below the centre, in seven straight pieces.
        const int pieces = 7;
        for (int i = 0; i < pieces; i++)
        {
            // Middle angle of each piece within the lower half circle, from π to 2π; piece 3 lands
            // on 270°, straight down.
            float a = MathF.PI + (i + 0.5f) * MathF.PI / pieces;
            Matrix4x4 saved = b.Transform;
            // The extra quarter turn lays the box's long x side along the curve; at 270° it comes
            // to a full turn, so the lowest piece is level.
            b.Transform = Matrix4x4.CreateRotationZ(a + MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(c + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius) * saved;
            // Each box is 15% longer than its share of the arc, so neighbours overlap along the
            // centre line.
            b.Box(Vector3.Zero, new Vector3(radius * MathF.PI / pieces * 1.15f, bar, bar * 1.1f), MagnetRed, 0.15f);
            b.Transform = saved;
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // The arms start at the height of c, where the bend ends, and reach 0.44 above it,
            // where the poles begin.
            b.Box(c + new Vector3(side * radius, 0.22f, 0f), new Vector3(bar, 0.44f, bar * 1.1f), MagnetRed, 0.15f);
            b.Box(c + new Vector3(side * radius, 0.56f, 0f), new Vector3(bar * 1.05f, 0.24f, bar * 1.15f), Silver, 0.25f);
        }
        return b.Build("Magnet pickup");
    }

    static Mesh BuildShield()
    {
        var b = new MeshBuilder();
        var c = new Vector3(0f, CentreHeight, 0f);
        Crest(b, c, 1f, 0.16f, ShieldDeep, 0.1f);
        // Smaller but deeper than the crest behind it, so it stands out 0.03 on both faces and
        // leaves the dark one showing as a rim.
        Crest(b, c + new Vector3(0f, 0.03f, 0f), 0.82f, 0.22f, ShieldCyan, 0.3f);
        foreach (float face in new[] { -1f, 1f })
        {
            Vector3 onFace = c + new Vector3(0f, 0.1f, face * 0.12f);
            b.Box(onFace, new Vector3(0.1f, 0.42f, 0.03f), Color.White, 0.6f);
            b.Box(onFace + new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.1f, 0.03f), Color.White, 0.6f);
        }
        return b.Build("Shield pickup");
    }

    /// <summary>A heater shield of width <paramref name="scale"/>: a square top and a point below.</summary>
    static void Crest(MeshBuilder b, Vector3 c, float scale, float depth, Color color, float glow)
    {
        // Heights are relative to c. At scale 1 the box spans 0.05 to 0.5 and the taper runs from
        // 0.05 down to -0.62.
        float w = 0.5f * scale, d = depth * 0.5f, top = 0.5f * scale, shoulder = 0.05f * scale, point = -0.62f * scale;
        b.Box(c + new Vector3(0f, (top + shoulder) * 0.5f, 0f), new Vector3(w * 2f, top - shoulder, depth), color, glow);
        // The upper four corners match the box's lower edge, so the two solids meet flush; the tip
        // keeps a width of 0.04 at any scale.
        Span<Vector3> lower =
        [
            new(-0.02f, point, -d), new(0.02f, point, -d), new(0.02f, point, d), new(-0.02f, point, d),
            new(-w, shoulder, -d), new(w, shoulder, -d), new(w, shoulder, d), new(-w, shoulder, d),
        ];
        for (int i = 0; i < lower.Length; i++) lower[i] += c;
        b.Hexahedron(lower, color, glow);
    }
}
