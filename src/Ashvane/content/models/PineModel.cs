using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A fir about 8 m tall: a short trunk under four stacked cones, with or without snow on the tiers; beyond
/// <see cref="LodDistance"/>, the same tiers with fewer sides.
/// </summary>
public static class PineModel
{
    public const float LodDistance = 50f;

    static readonly Color Bark = new(0.33f, 0.23f, 0.15f);
    static readonly Color Needles = new(0.13f, 0.36f, 0.22f);
    static readonly Color Snow = new(0.94f, 0.96f, 1f);

    static Mesh? green, snowy, snowyFar;
    static Material? material;

    public static Mesh Green => green ??= Build(snow: false, near: true);

    public static Mesh Snowy => snowy ??= Build(snow: true, near: true);

    public static Material Material => material ??= new Material("Pine") { enableInstancing = true };

    public static PropModel SnowyProp => new(Snowy, Material, snowyFar ??= Build(snow: true, near: false), LodDistance);

    static Mesh Build(bool snow, bool near)
    {
        // The tiers are all below a chase camera's eye, so their undersides never show; the trunk is buried below
        // and hidden in the lowest tier above.
        int sides = near ? 9 : 5;
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, 0.8f, 0f), Vector3.UnitY, 0.25f, 1.6f, near ? 7 : 4, Bark, caps: CylinderCaps.None);
        for (int tier = 0; tier < 4; tier++)
        {
            float y = 1.4f + tier * 1.55f;
            float r = 2.3f - tier * 0.48f;
            b.Cylinder(new Vector3(0f, y + 1.1f, 0f), Vector3.UnitY, r, 2.2f, sides, Needles, endRadius: 0.05f, caps: CylinderCaps.None);
            if (snow) b.Cylinder(new Vector3(0f, y + 1.75f, 0f), Vector3.UnitY, r * 0.45f, 0.9f, sides, Snow, endRadius: 0.04f, caps: CylinderCaps.None);
        }
        return b.Build((snow ? "Snowy pine" : "Pine") + (near ? "" : " far"));
    }
}
