using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Sweeps a solid along z through cross-sections that share one outline, for car bodies and cabins. Band k is the
/// strip between outline points k and k + 1 on both sides; segment s runs from section s to section s + 1; each
/// band of each segment gets its own colour, so liveries follow the body's surfaces.
/// </summary>
public static class CarLoft
{
    public static void Build(MeshBuilder b, IReadOnlyList<CarSection> sections, Func<int, int, Color> colourOf, Color capColour)
    {
        int points = sections[0].Outline.Length;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int s = 0; s + 1 < sections.Count; s++)
        {
            CarSection from = sections[s], to = sections[s + 1];
            if (to.Z - from.Z < 1e-4f) continue;
            for (int k = 0; k + 1 < points; k++)
            {
                Color colour = colourOf(k, s);
                for (float side = -1f; side <= 1f; side += 2f)
                {
                    quad[0] = At(from, k, side);
                    quad[1] = At(from, k + 1, side);
                    quad[2] = At(to, k + 1, side);
                    quad[3] = At(to, k, side);
                    Vector3 middle = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
                    float centreY = (MiddleY(from) + MiddleY(to)) * 0.5f;
                    b.Polygon(quad, middle - new Vector3(0f, centreY, middle.Z), colour);
                }
            }
        }
        Cap(b, sections[0], -Vector3.UnitZ, capColour);
        Cap(b, sections[^1], Vector3.UnitZ, capColour);
    }

    static void Cap(MeshBuilder b, CarSection section, Vector3 outward, Color colour)
    {
        Vector2[] outline = section.Outline;
        Span<Vector3> ring = stackalloc Vector3[outline.Length * 2];
        int n = 0;
        for (int k = 0; k < outline.Length; k++) ring[n++] = At(section, k, 1f);
        for (int k = outline.Length - 1; k >= 0; k--)
            if (outline[k].X > 1e-4f) ring[n++] = At(section, k, -1f);
        b.Polygon(ring[..n], outward, colour);
    }

    static Vector3 At(CarSection section, int k, float side) => new(section.Outline[k].X * side, section.Outline[k].Y, section.Z);

    static float MiddleY(CarSection section)
    {
        float sum = 0f;
        foreach (Vector2 p in section.Outline) sum += p.Y;
        return sum / section.Outline.Length;
    }
}
