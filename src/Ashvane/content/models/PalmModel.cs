using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>A coconut palm about 9 m tall: a leaning trunk in rings, a crown of drooping fronds and a few coconuts.</summary>
public static class PalmModel
{
    static readonly Color Bark = new(0.55f, 0.42f, 0.28f);
    static readonly Color BarkRing = new(0.45f, 0.33f, 0.22f);
    static readonly Color Frond = new(0.2f, 0.55f, 0.22f);
    static readonly Color FrondLight = new(0.32f, 0.66f, 0.26f);
    static readonly Color Coconut = new(0.4f, 0.28f, 0.12f);

    static Mesh? mesh;
    static Material? material;

    public static Mesh Mesh => mesh ??= Build();

    public static Material Material => material ??= new Material("Palm") { enableInstancing = true, doubleSided = true };

    static Mesh Build()
    {
        var b = new MeshBuilder();
        const int rings = 6;
        Vector3 top = Vector3.Zero;
        for (int i = 0; i < rings; i++)
        {
            // The trunk leans a little more with every ring, as a palm bent by the sea wind.
            float y = i * 1.4f + 0.7f;
            var at = new Vector3(0.05f * i * i, y, 0f);
            float r = 0.26f - i * 0.02f;
            b.Cylinder(at, new Vector3(0.07f * i, 1f, 0f), r, 1.45f, 7, i % 2 == 0 ? Bark : BarkRing, endRadius: r - 0.02f);
            top = at + new Vector3(0.05f, 0.75f, 0f);
        }
        Span<Vector3> frond = stackalloc Vector3[4];
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * 0.45f;
            Vector3 mid = top + dir * 1.8f + Vector3.UnitY * 0.35f;
            Vector3 tip = top + dir * 3.4f - Vector3.UnitY * 1.1f;
            frond[0] = top; frond[1] = mid + side; frond[2] = tip; frond[3] = mid - side;
            b.Polygon(frond, Vector3.UnitY, k % 2 == 0 ? Frond : FrondLight);
        }
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f;
            b.Sphere(top + new Vector3(MathF.Cos(a) * 0.3f, -0.35f, MathF.Sin(a) * 0.3f), new Vector3(0.2f), 6, 4, Coconut);
        }
        return b.Build("Palm");
    }
}
