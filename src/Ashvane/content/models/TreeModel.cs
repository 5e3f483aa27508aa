using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A low-poly broadleaf tree about 6 m tall: a tapering trunk and a crown of three faceted blobs in two greens; beyond
/// <see cref="LodDistance"/>, the same crown in coarser facets.
/// </summary>
public static class TreeModel
{
    public const float LodDistance = 50f;

    static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    static readonly Color Leaves = new(0.24f, 0.5f, 0.2f);
    static readonly Color LeavesLight = new(0.34f, 0.6f, 0.24f);

    static Mesh? mesh, far;
    static Material? material;

    public static Mesh Mesh => mesh ??= Build("Tree", near: true);

    public static Mesh FarMesh => far ??= Build("Tree far", near: false);

    public static Material Material => material ??= new Material("Tree") { enableInstancing = true };

    public static PropModel Prop => new(Mesh, Material, FarMesh, LodDistance);

    // The trunk stands in the ground and ends inside the crown: neither end shows.
    static Mesh Build(string name, bool near) => new MeshBuilder()
        .Cylinder(new Vector3(0f, 1.3f, 0f), Vector3.UnitY, 0.24f, 2.6f, near ? 7 : 4, Bark, endRadius: 0.14f, caps: CylinderCaps.None)
        .Sphere(new Vector3(0f, 3.7f, 0f), new Vector3(1.9f, 1.7f, 1.9f), near ? 8 : 6, near ? 5 : 3, Leaves)
        .Sphere(new Vector3(0.8f, 4.6f, 0.3f), new Vector3(1.3f, 1.2f, 1.3f), near ? 7 : 5, near ? 4 : 3, LeavesLight)
        .Sphere(new Vector3(-0.6f, 4.9f, -0.4f), new Vector3(1.1f, 1.1f, 1.1f), near ? 7 : 5, near ? 4 : 3, LeavesLight)
        .Build(name);
}
