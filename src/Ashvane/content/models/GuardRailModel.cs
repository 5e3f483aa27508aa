using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A 50 m run of steel guard rail from z = 0 to z = 50: posts every 2 m carrying a bevelled beam in 2 m lengths (so
/// the world bend curves it) with an amber reflector on every fourth post. The beam faces −x (the road, for a rail on
/// the right side); turn it 180° for the left side.
/// </summary>
public static class GuardRailModel
{
    public const float Length = 50f;
    const float PostSpacing = 2f;

    static readonly Color Post = new(0.35f, 0.36f, 0.38f);
    static readonly Color Beam = new(0.74f, 0.76f, 0.78f);
    static readonly Color Reflector = new(1f, 0.62f, 0.1f);

    static Mesh? mesh;
    static Material? material;

    public static Mesh Mesh => mesh ??= Build();

    public static Material Material => material ??= new Material("Guard rail") { specular = 0.35f, enableInstancing = true };

    static Mesh Build()
    {
        var b = new MeshBuilder();
        int posts = (int)(Length / PostSpacing);
        for (int i = 0; i < posts; i++)
        {
            float z = i * PostSpacing + PostSpacing * 0.5f;
            b.Box(new Vector3(0.12f, 0.42f, z), new Vector3(0.12f, 0.84f, 0.12f), Post);
            b.BevelBox(new Vector3(-0.02f, 0.62f, z), new Vector3(0.1f, 0.3f, PostSpacing + 0.01f), 0.035f, Beam);
            if (i % 4 == 0) b.Box(new Vector3(-0.08f, 0.62f, z), new Vector3(0.03f, 0.08f, 0.12f), Reflector, 0.9f);
        }
        return b.Build("Guard rail");
    }
}
