using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A 9 m street lamp: a tapering mast, an arm reaching over the road (towards −x, so turn it 180° for the left
/// side) and a glowing head.
/// </summary>
public static class StreetLampModel
{
    public const float ArmReach = 2.6f;
    static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    static readonly Color Lamp = new(1f, 0.88f, 0.6f);

    static Mesh? mesh;
    static Material? material;

    public static Mesh Mesh => mesh ??= new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.3f, 0f), Vector3.UnitY, 0.22f, 0.6f, 8, Steel)
        .Cylinder(new Vector3(0f, 4.5f, 0f), Vector3.UnitY, 0.12f, 9f, 8, Steel, endRadius: 0.08f)
        .Box(new Vector3(-ArmReach * 0.5f, 8.9f, 0f), new Vector3(ArmReach, 0.12f, 0.12f), Steel)
        .Box(new Vector3(-ArmReach, 8.8f, 0f), new Vector3(0.9f, 0.22f, 0.4f), Steel)
        .Box(new Vector3(-ArmReach, 8.66f, 0f), new Vector3(0.75f, 0.06f, 0.3f), Lamp, 1f)
        .Build("Street lamp");

    public static Material Material => material ??= new Material("Street lamp") { enableInstancing = true };
}
