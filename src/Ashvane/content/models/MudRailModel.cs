using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The desert's central mud strip, laid in pieces along lane 2: wet mud with darker puddles and tyre ruts, bordered by
/// low red-and-white kerbs. The start piece runs +24 m from its pivot with a chevron board at its nose; the middle
/// (49 m) and end (25 m, closed by a second board) pieces run along −z, because they are placed turned by 180°.
/// Cut into 3.5 m strips so the world bend curves them.
/// </summary>
public static class MudRailModel
{
    public const float Width = 3.2f;
    public const float StartLength = 24f;
    public const float MiddleLength = 49f;
    public const float EndLength = 25f;
    const float Strip = 3.5f;

    static readonly Color Mud = new(0.36f, 0.25f, 0.15f);
    static readonly Color PuddleWater = new(0.22f, 0.16f, 0.1f);
    static readonly Color Rut = new(0.28f, 0.2f, 0.12f);
    static readonly Color KerbRed = new(0.85f, 0.14f, 0.1f);
    static readonly Color Sign = new(1f, 0.75f, 0.05f);
    static readonly Color Ink = new(0.06f, 0.06f, 0.07f);

    static Mesh? start;
    static Mesh? middle;
    static Mesh? end;
    static Material? material;

    public static Mesh Start => start ??= Build("Mud rail start", 0f, StartLength, noseAt: 0f);
    public static Mesh Middle => middle ??= Build("Mud rail middle", -MiddleLength, 0f, noseAt: null);
    public static Mesh End => end ??= Build("Mud rail end", -EndLength, 0f, noseAt: -EndLength);

    public static Material Material => material ??= new Material("Mud rail") { specular = 0.25f };

    static Mesh Build(string name, float z0, float z1, float? noseAt)
    {
        var b = new MeshBuilder();
        float length = z1 - z0;
        b.PlaneZ(new Vector3(0f, 0.03f, (z0 + z1) * 0.5f), Width - 0.3f, length, (int)MathF.Ceiling(length / Strip), Mud);
        var random = new Random(name.Length * 31 + (int)length);
        for (float z = z0 + 1.5f; z < z1 - 1.5f; z += 2.5f + (float)random.NextDouble() * 3f)
        {
            float w = 0.6f + (float)random.NextDouble() * 1f, l = 1f + (float)random.NextDouble() * 1.5f;
            float x = ((float)random.NextDouble() - 0.5f) * (Width - 0.6f - w);
            Puddle(b, new Vector3(x, 0.045f, z), w * 0.5f, l * 0.5f, random);
        }
        foreach (float x in new[] { -0.6f, 0.6f }) b.PlaneZ(new Vector3(x, 0.04f, (z0 + z1) * 0.5f), 0.22f, length, (int)MathF.Ceiling(length / Strip), Rut);

        // Kerbs in 1.75 m blocks, alternating red and white.
        foreach (float side in new[] { -1f, 1f })
        {
            int blocks = (int)MathF.Round(length / 1.75f);
            for (int i = 0; i < blocks; i++)
            {
                float z = z0 + (i + 0.5f) * length / blocks;
                b.BevelBox(new Vector3(side * (Width * 0.5f - 0.12f), 0.1f, z), new Vector3(0.24f, 0.2f, length / blocks), 0.04f,
                    i % 2 == 0 ? KerbRed : Color.White, 0.1f);
            }
        }
        if (noseAt is float nose) Chevron(b, nose);
        return b.Build(name);
    }

    /// <summary>A puddle of standing water: a rounded, slightly uneven patch, darker than the mud round it.</summary>
    static void Puddle(MeshBuilder b, Vector3 centre, float halfWidth, float halfLength, Random random)
    {
        const int points = 10;
        Span<Vector3> outline = stackalloc Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float wobble = 0.8f + 0.2f * (float)random.NextDouble();
            outline[i] = centre + new Vector3(MathF.Cos(a) * halfWidth * wobble, 0f, MathF.Sin(a) * halfLength * wobble);
        }
        b.Polygon(outline, Vector3.UnitY, PuddleWater);
    }

    /// <summary>A yellow board with black chevrons pointing both ways round the strip, on both faces.</summary>
    static void Chevron(MeshBuilder b, float z)
    {
        b.Box(new Vector3(0f, 0.5f, z), new Vector3(0.1f, 1f, 0.1f), Ink);
        b.Box(new Vector3(0f, 1.1f, z), new Vector3(1.6f, 0.6f, 0.06f), Sign, 0.5f);
        foreach (float face in new[] { -1f, 1f })
        {
            float front = z + face * 0.035f, back = z + face * 0.045f;
            foreach (float side in new[] { -1f, 1f })
            {
                for (int i = 0; i < 2; i++)
                {
                    float x = side * (0.25f + i * 0.35f), tip = x + side * 0.12f;
                    Arm(b, x, tip, 0.84f, 1.1f, front, back);
                    Arm(b, tip, x, 1.1f, 1.36f, front, back);
                }
            }
        }
    }

    /// <summary>One stroke of a chevron, from x = <paramref name="fromX"/> at <paramref name="y0"/> to <paramref name="toX"/> at <paramref name="y1"/>.</summary>
    static void Arm(MeshBuilder b, float fromX, float toX, float y0, float y1, float front, float back)
    {
        Span<Vector3> arm =
        [
            new(fromX - 0.06f, y0, front), new(fromX + 0.06f, y0, front), new(fromX + 0.06f, y0, back), new(fromX - 0.06f, y0, back),
            new(toX - 0.06f, y1, front), new(toX + 0.06f, y1, front), new(toX + 0.06f, y1, back), new(toX - 0.06f, y1, back),
        ];
        b.Hexahedron(arm, Ink);
    }
}
