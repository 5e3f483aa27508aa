using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A coconut palm about 9 m tall: a leaning trunk in rings, a crown of drooping fronds and a few coconuts. Beyond
/// <see cref="LodDistance"/> a lighter palm stands in: the same lean and crown on a coarser trunk, without coconuts.
/// </summary>
public static class PalmModel
{
    public const float LodDistance = 50f;
    const int Rings = 6;

    static readonly Color Bark = new(0.55f, 0.42f, 0.28f);
    static readonly Color BarkRing = new(0.45f, 0.33f, 0.22f);
    static readonly Color Frond = new(0.2f, 0.55f, 0.22f);
    static readonly Color FrondLight = new(0.32f, 0.66f, 0.26f);
    static readonly Color Coconut = new(0.4f, 0.28f, 0.12f);

    static Mesh? mesh, far;
    static Material? material;

    public static Mesh Mesh => mesh ??= Build("Palm", near: true);

    public static Mesh FarMesh => far ??= Build("Palm far", near: false);

    public static Material Material => material ??= new Material("Palm") { enableInstancing = true, doubleSided = true };

    public static PropModel Prop => new(Mesh, Material, FarMesh, LodDistance);

    // The trunk leans a little more with every ring, as a palm bent by the sea wind.
    static Vector3 RingCentre(int i) => new(0.05f * i * i, i * 1.4f + 0.7f, 0f);

    static Vector3 RingAxis(int i) => Vector3.Normalize(new Vector3(0.07f * i, 1f, 0f));

    static float RingRadius(int i) => 0.26f - i * 0.02f;

    static Mesh Build(string name, bool near)
    {
        var b = new MeshBuilder();
        // Far away, each pair of rings is one coarser piece from the first one's foot to the second one's head.
        int step = near ? 1 : 2;
        for (int i = 0; i < Rings; i += step)
        {
            // Each ring hides the end of the one below, so only the top one is closed.
            int last = i + step - 1;
            Vector3 foot = RingCentre(i) - RingAxis(i) * 0.725f, head = RingCentre(last) + RingAxis(last) * 0.725f;
            CylinderCaps caps = last == Rings - 1 ? CylinderCaps.End : CylinderCaps.None;
            b.Cylinder((foot + head) * 0.5f, head - foot, RingRadius(i), Vector3.Distance(foot, head), near ? 7 : 4,
                i % 2 == 0 ? Bark : BarkRing, endRadius: RingRadius(last) - 0.02f, caps: caps);
        }
        Vector3 top = RingCentre(Rings - 1) + new Vector3(0.05f, 0.75f, 0f);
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
        if (!near) return b.Build(name);
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f;
            b.Sphere(top + new Vector3(MathF.Cos(a) * 0.3f, -0.35f, MathF.Sin(a) * 0.3f), new Vector3(0.2f), 5, 3, Coconut);
        }
        return b.Build(name);
    }
}
