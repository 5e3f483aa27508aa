using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A saguaro about 5 m tall: a ribbed column with two raised arms, each end rounded off; beyond
/// <see cref="LodDistance"/>, the same shape with fewer ribs.
/// </summary>
public static class CactusModel
{
    public const float LodDistance = 50f;

    static readonly Color Skin = new(0.3f, 0.5f, 0.26f);
    static readonly Color Tip = new(0.42f, 0.6f, 0.3f);

    static Mesh? mesh, far;
    static Material? material;

    public static Mesh Mesh => mesh ??= Build("Cactus", near: true);

    public static Mesh FarMesh => far ??= Build("Cactus far", near: false);

    public static Material Material => material ??= new Material("Cactus") { enableInstancing = true };

    public static PropModel Prop => new(Mesh, Material, FarMesh, LodDistance);

    // Every end is buried, sunk in the column or capped by a rounded tip.
    static Mesh Build(string name, bool near)
    {
        int column = near ? 8 : 5, arm = near ? 7 : 4, tipRings = near ? 4 : 2;
        const CylinderCaps open = CylinderCaps.None;
        return new MeshBuilder()
            .Cylinder(new Vector3(0f, 2.4f, 0f), Vector3.UnitY, 0.42f, 4.8f, column, Skin, endRadius: 0.36f, caps: open)
            .Sphere(new Vector3(0f, 4.8f, 0f), new Vector3(0.36f), column, tipRings, Tip)
            .Cylinder(new Vector3(0.75f, 2f, 0f), Vector3.UnitX, 0.26f, 0.9f, arm, Skin, caps: open)
            .Cylinder(new Vector3(1.12f, 2.8f, 0f), Vector3.UnitY, 0.26f, 1.6f, arm, Skin, endRadius: 0.22f, caps: open)
            .Sphere(new Vector3(1.12f, 3.6f, 0f), new Vector3(0.22f), arm, tipRings, Tip)
            .Cylinder(new Vector3(-0.7f, 2.7f, 0f), Vector3.UnitX, 0.22f, 0.8f, arm, Skin, caps: open)
            .Cylinder(new Vector3(-1.02f, 3.3f, 0f), Vector3.UnitY, 0.22f, 1.2f, arm, Skin, endRadius: 0.19f, caps: open)
            .Sphere(new Vector3(-1.02f, 3.9f, 0f), new Vector3(0.19f), arm, tipRings, Tip)
            .Build(name);
    }
}
