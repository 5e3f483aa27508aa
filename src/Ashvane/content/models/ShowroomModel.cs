using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The garage's showroom, around the turntable's centre on the floor (+z away from the garage camera): a dark back
/// wall of panels with light seams and a light strip; two pillars; a tyre stack and a tool chest;
/// a polished floor of concentric bands around an inlaid turntable with a glowing rim; a spotlight's cone and its
/// pool of light. The floor and the turntable are translucent so the car's mirror image shows through them.
/// </summary>
public static class ShowroomModel
{
    public const float TurntableRadius = 3.1f;
    const float RimWidth = 0.14f;
    const int Segments = 72;
    /// <summary>How deep the opaque ground lies under the polished floor: below the deepest mirror image (a monster truck's roof).</summary>
    public const float UnderFloorDepth = 3.2f;
    const float WallZ = 9.2f;

    static readonly Color Wall = new(0.05f, 0.06f, 0.1f);
    static readonly Color WallPanel = new(0.075f, 0.09f, 0.15f);
    static readonly Color Pillar = new(0.07f, 0.08f, 0.13f);
    static readonly Color Seam = new(0.22f, 0.42f, 0.95f);
    static readonly Color Strip = new(0.62f, 0.4f, 1f);
    static readonly Color Skirting = new(0.3f, 0.78f, 1f);
    static readonly Color Rubber = new(0.05f, 0.05f, 0.06f);
    static readonly Color Hub = new(0.55f, 0.57f, 0.6f);
    static readonly Color ChestRed = new(0.7f, 0.1f, 0.12f);
    static readonly Color Steel = new(0.6f, 0.62f, 0.66f);

    /// <summary>Everything that stands still and is opaque: walls, pillars, props, the accent ring in the floor.</summary>
    public static Mesh Room()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 4.5f, WallZ + 0.25f), new Vector3(44f, 9f, 0.5f), Wall);
        for (int i = -7; i <= 7; i++)
        {
            float x = i * 3f;
            b.Box(new Vector3(x, 1.85f, WallZ - 0.06f), new Vector3(2.86f, 3.4f, 0.12f), WallPanel);
            b.Box(new Vector3(x, 6.1f, WallZ - 0.06f), new Vector3(2.86f, 4.2f, 0.12f), WallPanel);
            // Light seams between the lower panels, brighter near the turntable.
            float glow = MathF.Abs(i) <= 2 ? 0.9f : 0.55f;
            b.Box(new Vector3(x + 1.5f, 1.85f, WallZ - 0.1f), new Vector3(0.05f, 3.4f, 0.05f), Dim(Seam, glow), 1f);
        }
        b.Box(new Vector3(0f, 3.75f, WallZ - 0.14f), new Vector3(44f, 0.08f, 0.08f), Strip, 1f);
        b.Box(new Vector3(0f, 0.06f, WallZ - 0.14f), new Vector3(44f, 0.05f, 0.08f), Skirting, 1f);

        foreach (float x in new[] { -7.6f, 5.6f })
        {
            b.Box(new Vector3(x, 4.5f, 7.4f), new Vector3(1f, 9f, 1f), Pillar);
            b.Box(new Vector3(x, 3.4f, 6.88f), new Vector3(0.09f, 6.2f, 0.04f), Strip, 1f);
        }

        // A stack of four tyres on the left and a red tool chest on the right, against the wall.
        for (int k = 0; k < 4; k++)
        {
            var c = new Vector3(-5.1f + (k == 3 ? 0.08f : 0f), 0.14f + k * 0.28f, 7.8f);
            b.Cylinder(c, Vector3.UnitY, 0.42f, 0.26f, 20, Rubber);
            b.Cylinder(c, Vector3.UnitY, 0.22f, 0.27f, 12, Hub);
        }
        b.BevelBox(new Vector3(3.7f, 0.55f, 8.2f), new Vector3(1.6f, 1.1f, 0.6f), 0.04f, ChestRed);
        for (int k = 0; k < 4; k++) b.Box(new Vector3(3.7f, 0.25f + k * 0.24f, 7.89f), new Vector3(1.3f, 0.03f, 0.03f), Steel);

        AddRing(b, TurntableRadius + 0.42f, TurntableRadius + 0.5f, Dim(Strip, 0.8f));
        AddRing(b, 6.2f, 6.24f, Dim(Seam, 0.5f));
        return b.Build("Showroom");
    }

    /// <summary>The polished floor around the turntable: bands that darken outwards, translucent so reflections show.</summary>
    public static Mesh Floor()
    {
        float[] radii = { TurntableRadius + RimWidth, 4.6f, 6.2f, 8.5f, 12f, 18f, 30f };
        return Rings("Showroom floor", radii, (ring, _) =>
        {
            float shade = 0.1f - ring * 0.011f;
            return new Color(shade * 0.85f, shade * 0.9f, shade * 1.35f, 0.84f + ring * 0.02f);
        });
    }

    /// <summary>The turntable's top: sectors of two shades, so its turning shows, more polished than the floor.</summary>
    public static Mesh TurntableTop()
    {
        float[] radii = { 0f, 1.6f, TurntableRadius };
        return Rings("Turntable", radii, (ring, segment) =>
        {
            float shade = (segment / 6) % 2 == 0 ? 0.13f : 0.105f;
            return new Color(shade * 0.9f, shade * 0.95f, shade * 1.25f, 0.72f + ring * 0.04f);
        });
    }

    /// <summary>The turntable's glowing rim, with dark notches that show it turn.</summary>
    public static Mesh TurntableRim()
    {
        float[] radii = { TurntableRadius, TurntableRadius + RimWidth };
        return Rings("Turntable rim", radii, (_, segment) => segment % 9 == 0 ? new Color(0.05f, 0.08f, 0.12f) : Skirting, glow: 1f);
    }

    /// <summary>The soft pool of the spotlight on the floor: warm light fading out from the centre.</summary>
    public static Mesh LightPool(float radius)
    {
        float[] radii = new float[9];
        for (int i = 0; i < radii.Length; i++) radii[i] = radius * i / (radii.Length - 1);
        return Rings("Light pool", radii, (ring, _) =>
        {
            float t = ring / (float)(radii.Length - 1);
            return new Color(1f, 0.93f, 0.8f, 0.3f * (1f - t) * (1f - t));
        }, glow: 1f, vertexRadiusColor: true);
    }

    /// <summary>The spotlight's beam: a cone from the ceiling to the floor, faint, fading towards the floor.</summary>
    public static Mesh LightCone(float height, float topRadius, float floorRadius)
    {
        Mesh cone = new MeshBuilder()
            .Cylinder(new Vector3(0f, height * 0.5f, 0f), Vector3.UnitY, floorRadius, height, 40, Color.White, endRadius: topRadius, glow: 1f,
                caps: CylinderCaps.None)
            .Build("Light cone");
        for (int i = 0; i < cone.VertexCount; i++)
        {
            float t = Mathf.Clamp01(cone.Positions[i].Y / height);
            cone.Colors[i * 4 + 3] = ToByte(0.11f * t * t);
        }
        return cone;
    }

    /// <summary>The opaque ground far under the translucent floor, what it shows where nothing is mirrored.</summary>
    public static Mesh UnderFloor() =>
        new MeshBuilder().Box(new Vector3(0f, -UnderFloorDepth, 2f), new Vector3(48f, 0.2f, 24f), new Color(0.012f, 0.014f, 0.025f)).Build("Under floor");

    static void AddRing(MeshBuilder b, float inner, float outer, Color color)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int s = 0; s < Segments; s++)
        {
            float a0 = s * MathF.Tau / Segments, a1 = (s + 1) * MathF.Tau / Segments;
            quad[0] = Polar(inner, a0, 0.004f);
            quad[1] = Polar(outer, a0, 0.004f);
            quad[2] = Polar(outer, a1, 0.004f);
            quad[3] = Polar(inner, a1, 0.004f);
            b.Polygon(quad, Vector3.UnitY, color, 1f);
        }
    }

    /// <summary>
    /// Flat concentric bands facing up, one band between each pair of radii; each vertex takes the colour of its
    /// band and sector (or, with <paramref name="vertexRadiusColor"/>, of its own ring, for smooth fades).
    /// </summary>
    static Mesh Rings(string name, float[] radii, Func<int, int, Color> color, float glow = 0f, bool vertexRadiusColor = false)
    {
        int bands = radii.Length - 1;
        var positions = new List<Vector3>();
        var colors = new List<byte>();
        var indices = new List<ushort>();
        for (int band = 0; band < bands; band++)
        {
            for (int s = 0; s < Segments; s++)
            {
                float a0 = s * MathF.Tau / Segments, a1 = (s + 1) * MathF.Tau / Segments;
                int first = positions.Count;
                positions.Add(Polar(radii[band], a0, 0f));
                positions.Add(Polar(radii[band + 1], a0, 0f));
                positions.Add(Polar(radii[band + 1], a1, 0f));
                positions.Add(Polar(radii[band], a1, 0f));
                for (int k = 0; k < 4; k++)
                {
                    int ring = vertexRadiusColor ? band + (k is 1 or 2 ? 1 : 0) : band;
                    Color c = color(ring, s);
                    colors.Add(ToByte(c.r));
                    colors.Add(ToByte(c.g));
                    colors.Add(ToByte(c.b));
                    colors.Add(ToByte(c.a));
                }
                // Wound so that the bands face up.
                indices.Add((ushort)first); indices.Add((ushort)(first + 1)); indices.Add((ushort)(first + 2));
                indices.Add((ushort)first); indices.Add((ushort)(first + 2)); indices.Add((ushort)(first + 3));
            }
        }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        var emission = new float[positions.Count];
        Array.Fill(emission, glow);
        return new Mesh(name, positions.ToArray(), normals, new Vector2[positions.Count], colors.ToArray(), emission, indices.ToArray());
    }

    // Opaque colours keep full alpha: a dimmer light is a darker colour, not a see-through one.
    static Color Dim(Color c, float f) => new(c.r * f, c.g * f, c.b * f, 1f);

    static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    static Vector3 Polar(float radius, float angle, float y) => new(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius);
}
