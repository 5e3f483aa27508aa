using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>A saguaro about 5 m tall: a ribbed column with two raised arms.</summary>
public static class CactusModel
{
    static readonly Color Skin = new(0.3f, 0.5f, 0.26f);
    static readonly Color Tip = new(0.42f, 0.6f, 0.3f);

    static Mesh? mesh;
    static Material? material;

    public static Mesh Mesh => mesh ??= new MeshBuilder()
        .Cylinder(new Vector3(0f, 2.4f, 0f), Vector3.UnitY, 0.42f, 4.8f, 8, Skin, endRadius: 0.36f)
        .Sphere(new Vector3(0f, 4.8f, 0f), new Vector3(0.36f), 8, 4, Tip)
        .Cylinder(new Vector3(0.75f, 2f, 0f), Vector3.UnitX, 0.26f, 0.9f, 7, Skin)
        .Cylinder(new Vector3(1.12f, 2.8f, 0f), Vector3.UnitY, 0.26f, 1.6f, 7, Skin, endRadius: 0.22f)
        .Sphere(new Vector3(1.12f, 3.6f, 0f), new Vector3(0.22f), 7, 4, Tip)
        .Cylinder(new Vector3(-0.7f, 2.7f, 0f), Vector3.UnitX, 0.22f, 0.8f, 7, Skin)
        .Cylinder(new Vector3(-1.02f, 3.3f, 0f), Vector3.UnitY, 0.22f, 1.2f, 7, Skin, endRadius: 0.19f)
        .Sphere(new Vector3(-1.02f, 3.9f, 0f), new Vector3(0.19f), 7, 4, Tip)
        .Build("Cactus");

    public static Material Material => material ??= new Material("Cactus") { enableInstancing = true };
}
