using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A road-works barrier closing one lane: a striped wooden board on two A-frame trestles, a warning lamp on top (a
/// separate mesh so it can blink), and two traffic cones in front of it. About 3 m wide, pivot on the road at its
/// centre. The stripe colour is themed per map.
/// </summary>
public static class RoadWorksModel
{
    public const float Width = 3f;
    public static readonly Vector3 LampPosition = new(1.2f, 1.42f, 0f);

    static readonly Color Wood = new(0.55f, 0.38f, 0.2f);
    static readonly Color Frame = new(0.3f, 0.3f, 0.32f);
    static readonly Color ConeOrange = new(1f, 0.42f, 0.05f);
    static readonly Color LampAmber = new(1f, 0.7f, 0.1f);

    static Mesh? lamp;
    static Material? material;

    public static Material Material => material ??= new Material("Road works") { specular = 0.15f };

    /// <summary>The amber lens of the warning lamp, drawn separately so it can blink.</summary>
    public static Mesh Lamp => lamp ??= new MeshBuilder()
        .Cylinder(LampPosition, Vector3.UnitZ, 0.12f, 0.12f, 10, LampAmber, glow: 1f)
        .Build("Road works lamp");

    /// <summary>The barrier with its cones, its board striped <paramref name="stripe"/> and white.</summary>
    public static Mesh Barrier(Color stripe)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (Width * 0.5f - 0.25f);
            foreach (float lean in new[] { -1f, 1f })
            {
                Span<Vector3> leg =
                [
                    new(x - 0.04f, 0f, lean * 0.35f - 0.04f), new(x + 0.04f, 0f, lean * 0.35f - 0.04f),
                    new(x + 0.04f, 0f, lean * 0.35f + 0.04f), new(x - 0.04f, 0f, lean * 0.35f + 0.04f),
                    new(x - 0.04f, 1.15f, -0.04f), new(x + 0.04f, 1.15f, -0.04f), new(x + 0.04f, 1.15f, 0.04f), new(x - 0.04f, 1.15f, 0.04f),
                ];
                b.Hexahedron(leg, Wood);
            }
            b.Box(new Vector3(x, 0.45f, 0f), new Vector3(0.06f, 0.06f, 0.6f), Wood);
        }
        // Two boards of diagonal stripes, suggested by alternating blocks.
        foreach (float y in new[] { 0.62f, 1.02f })
        {
            const int blocks = 10;
            for (int i = 0; i < blocks; i++)
            {
                float x = -Width * 0.5f + (i + 0.5f) * Width / blocks;
                b.Box(new Vector3(x, y, -0.06f), new Vector3(Width / blocks + 0.001f, 0.26f, 0.05f), i % 2 == 0 ? stripe : Color.White, 0.15f);
            }
        }
        b.Box(LampPosition + new Vector3(0f, -0.17f, 0f), new Vector3(0.05f, 0.22f, 0.05f), Frame);
        b.Box(LampPosition, new Vector3(0.28f, 0.28f, 0.1f), Frame);
        foreach (float x in new[] { -0.9f, 0.9f }) Cone(b, new Vector3(x, 0f, -1.6f));
        return b.Build("Road works barrier");
    }

    static void Cone(MeshBuilder b, Vector3 foot)
    {
        b.Box(foot + new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.04f, 0.42f), ConeOrange);
        b.Cylinder(foot + new Vector3(0f, 0.38f, 0f), Vector3.UnitY, 0.17f, 0.68f, 10, ConeOrange, endRadius: 0.03f, glow: 0.1f);
        b.Cylinder(foot + new Vector3(0f, 0.42f, 0f), Vector3.UnitY, 0.1f, 0.12f, 10, Color.White, endRadius: 0.085f, glow: 0.4f);
    }
}
