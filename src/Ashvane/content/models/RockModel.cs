using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>A weathered boulder about 3 m across, three faceted lumps in two shades; white so instances can be tinted.</summary>
public static class RockModel
{
    static readonly Color Stone = new(0.95f, 0.95f, 0.95f);
    static readonly Color Shade = new(0.78f, 0.76f, 0.74f);

    static Mesh? mesh;
    static Material? material;

    public static Mesh Mesh => mesh ??= new MeshBuilder()
        .Sphere(new Vector3(0f, 0.7f, 0f), new Vector3(1.6f, 1.1f, 1.4f), 6, 3, Stone)
        .Sphere(new Vector3(0.9f, 0.5f, 0.5f), new Vector3(0.9f, 0.8f, 0.9f), 5, 3, Shade)
        .Sphere(new Vector3(-0.7f, 0.4f, -0.6f), new Vector3(0.8f, 0.6f, 0.7f), 5, 3, Shade)
        .Build("Rock");

    public static Material Material => material ??= new Material("Rock") { enableInstancing = true };
}
