using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// What a vehicle's lamps throw at night, one additive mesh a vehicle: the pool of its headlights on the asphalt
/// ahead, brightest just before the nose and fading with distance and towards its sides, never wider than a lane so
/// it stays on the road; and soft halos round the head and tail lamps, so a dark vehicle reads by its lights. Pivot at
/// ground level under the vehicle's centre, +z forward.
/// </summary>
public static class NightLightsModel
{
    /// <summary>How far ahead of the nose the headlights reach.</summary>
    public const float BeamLength = 18f;
    const float LaneHalfWidth = 1.5f;
    const int BeamRows = 9;

    static readonly Color Headlight = new(1f, 0.92f, 0.74f);
    static readonly Color Taillight = new(1f, 0.16f, 0.08f);

    static readonly Dictionary<(float, float, float, Vector2, Vector2), Mesh> built = new();
    static Material? material;

    /// <summary>Added light: the mesh's colours are how much it brightens what lies below.</summary>
    public static Material Material => material ??= new Material("Night lights") { blend = MaterialBlend.Additive };

    /// <summary>
    /// The lights of a vehicle <paramref name="width"/> wide whose nose is at <paramref name="front"/> and tail at
    /// <paramref name="rear"/> (z); each lamp pair is given as (x either side of the centre, height).
    /// </summary>
    public static Mesh For(float width, float front, float rear, Vector2 headLamps, Vector2 tailLamps)
    {
        var key = (width, front, rear, headLamps, tailLamps);
        if (built.TryGetValue(key, out Mesh? mesh)) return mesh;
        var b = new MeshBuilder();
        AddBeam(b, width, front);
        foreach (float side in new[] { -1f, 1f })
        {
            Halo(b, new Vector3(side * headLamps.X, headLamps.Y, front + 0.03f), 0.45f, Headlight, 0.55f, Vector3.UnitZ);
            Halo(b, new Vector3(side * tailLamps.X, tailLamps.Y, rear - 0.03f), 0.4f, Taillight, 0.7f, -Vector3.UnitZ);
        }
        return built[key] = b.Build($"Night lights {width:0.0}x{front - rear:0.0}");
    }

    /// <summary>
    /// The light on the road in rows along z (the world bend curves them): a bright middle band between two soft edges
    /// whose outer rim is dark. It widens from the vehicle's width to a lane's.
    /// </summary>
    static void AddBeam(MeshBuilder b, float width, float front)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color> colors = stackalloc Color[4];
        const float y = 0.05f;
        for (int row = 0; row < BeamRows; row++)
        {
            float t0 = row / (float)BeamRows, t1 = (row + 1) / (float)BeamRows;
            float z0 = front + t0 * BeamLength, z1 = front + t1 * BeamLength;
            (float outer0, float inner0, Color c0) = Section(width, t0);
            (float outer1, float inner1, Color c1) = Section(width, t1);
            Color dark0 = c0 with { a = 0f }, dark1 = c1 with { a = 0f };
            // Left edge, middle, right edge.
            Band(b, corners, colors, -outer0, -inner0, -outer1, -inner1, z0, z1, y, dark0, c0, dark1, c1);
            Band(b, corners, colors, -inner0, inner0, -inner1, inner1, z0, z1, y, c0, c0, c1, c1);
            Band(b, corners, colors, inner0, outer0, inner1, outer1, z0, z1, y, c0, dark0, c1, dark1);
        }
    }

    /// <summary>At a share <paramref name="t"/> of the beam's length: its half widths (outer rim, bright band) and brightness.</summary>
    static (float Outer, float Inner, Color Light) Section(float width, float t)
    {
        float outer = MathF.Min(LaneHalfWidth, width * 0.45f + t * 1.2f);
        float inner = outer * (0.55f - 0.25f * t);
        // Rises over the first metres in front of the lamps, then falls away with distance.
        float rise = Mathf.Clamp01(t * BeamLength / 1.5f);
        float fall = (1f - t) * (1f - t);
        return (outer, inner, Headlight with { a = 0.5f * rise * fall });
    }

    static void Band(MeshBuilder b, Span<Vector3> corners, Span<Color> colors, float xa0, float xb0, float xa1, float xb1,
        float z0, float z1, float y, Color ca0, Color cb0, Color ca1, Color cb1)
    {
        corners[0] = new Vector3(xa0, y, z0); corners[1] = new Vector3(xb0, y, z0);
        corners[2] = new Vector3(xb1, y, z1); corners[3] = new Vector3(xa1, y, z1);
        colors[0] = ca0; colors[1] = cb0; colors[2] = cb1; colors[3] = ca1;
        b.Patch(corners, colors, Vector3.UnitY, 1f);
    }

    /// <summary>
    /// A pool of lamplight on the ground: an ellipse of <paramref name="radii"/> (x across, z along) brightest at its
    /// centre and fading out to its rim, facing up.
    /// </summary>
    public static void Pool(MeshBuilder b, Vector3 centre, Vector2 radii, Color light, float strength)
    {
        const int segments = 16;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color> colors = stackalloc Color[4];
        Color core = light with { a = strength }, middle = light with { a = strength * 0.45f }, rim = light with { a = 0f };
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0) * radii.X, 0f, MathF.Sin(a0) * radii.Y);
            var d1 = new Vector3(MathF.Cos(a1) * radii.X, 0f, MathF.Sin(a1) * radii.Y);
            // Two rings, so the light falls off faster than a straight line from the centre.
            corners[0] = centre; corners[1] = centre; corners[2] = centre + d1 * 0.5f; corners[3] = centre + d0 * 0.5f;
            colors[0] = core; colors[1] = core; colors[2] = middle; colors[3] = middle;
            b.Patch(corners, colors, Vector3.UnitY, 1f);
            corners[0] = centre + d0 * 0.5f; corners[1] = centre + d1 * 0.5f; corners[2] = centre + d1; corners[3] = centre + d0;
            colors[0] = middle; colors[1] = middle; colors[2] = rim; colors[3] = rim;
            b.Patch(corners, colors, Vector3.UnitY, 1f);
        }
    }

    /// <summary>A glowing disc round a lamp, facing <paramref name="facing"/>, its light fading to nothing at the rim.</summary>
    static void Halo(MeshBuilder b, Vector3 centre, float radius, Color color, float strength, Vector3 facing)
    {
        const int segments = 10;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color> colors = stackalloc Color[4];
        Color core = color with { a = strength }, rim = color with { a = 0f };
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0) * 0.7f, 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1) * 0.7f, 0f);
            // A thin inner ring keeps the lamp's own face bright; the wide one fades out.
            corners[0] = centre + d0 * radius * 0.2f; corners[1] = centre + d1 * radius * 0.2f;
            corners[2] = centre + d1 * radius; corners[3] = centre + d0 * radius;
            colors[0] = core; colors[1] = core; colors[2] = rim; colors[3] = rim;
            b.Patch(corners, colors, facing, 1f);
        }
    }
}
