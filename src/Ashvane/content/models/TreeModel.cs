using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>A low-poly broadleaf tree about 6 m tall: a tapering trunk and a crown of three faceted blobs in two greens.</summary>
public static class TreeModel
{
    static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    static readonly Color Leaves = new(0.24f, 0.5f, 0.2f);
    static readonly Color LeavesLight = new(0.34f, 0.6f, 0.24f);

    static Mesh? mesh;
    static Material? material;

    public static Mesh Mesh => mesh ??= new MeshBuilder()
        .Cylinder(new Vector3(0f, 1.3f, 0f), Vector3.UnitY, 0.24f, 2.6f, 7, Bark, endRadius: 0.14f)
        .Sphere(new Vector3(0f, 3.7f, 0f), new Vector3(1.9f, 1.7f, 1.9f), 8, 5, Leaves)
        .Sphere(new Vector3(0.8f, 4.6f, 0.3f), new Vector3(1.3f, 1.2f, 1.3f), 7, 4, LeavesLight)
        .Sphere(new Vector3(-0.6f, 4.9f, -0.4f), new Vector3(1.1f, 1.1f, 1.1f), 7, 4, LeavesLight)
        .Build("Tree");

    public static Material Material => material ??= new Material("Tree") { enableInstancing = true };
}
