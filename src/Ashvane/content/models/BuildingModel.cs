using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// An office block: walls with a grid of windows on every side (some lit), floor bands, a darker glazed ground floor,
/// a parapet and rooftop plant. Its footprint is centred on the pivot at ground level. White walls, so instances can
/// be tinted.
/// </summary>
public static class BuildingModel
{
    const float FloorHeight = 3.2f;
    const float Bay = 3f;

    static readonly Color Wall = new(0.92f, 0.9f, 0.86f);
    static readonly Color Band = new(0.75f, 0.74f, 0.72f);
    static readonly Color Window = new(0.16f, 0.24f, 0.34f);
    static readonly Color LitWindow = new(1f, 0.86f, 0.55f);
    static readonly Color Storefront = new(0.1f, 0.13f, 0.16f);
    static readonly Color Plant = new(0.5f, 0.51f, 0.53f);

    static Material? material;

    public static Material Material => material ??= new Material("Building") { enableInstancing = true, specular = 0.15f };

    /// <summary>A block of <paramref name="floors"/> floors; <paramref name="litShare"/> of its windows glow.</summary>
    public static Mesh Build(int floors, float width, float depth, int seed, float litShare = 0.18f)
    {
        var random = new Random(seed);
        float height = floors * FloorHeight;
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), Wall);
        b.Box(new Vector3(0f, height + 0.45f, 0f), new Vector3(width + 0.3f, 0.9f, depth + 0.3f), Band);
        b.Box(new Vector3(width * 0.15f, height + 1.6f, -depth * 0.1f), new Vector3(width * 0.3f, 1.6f, depth * 0.3f), Plant);
        b.Cylinder(new Vector3(-width * 0.25f, height + 1.9f, depth * 0.2f), Vector3.UnitY, 1.1f, 2.2f, 10, Plant);

        Span<Vector3> quad = stackalloc Vector3[4];
        for (int face = 0; face < 4; face++)
        {
            // Each face: its outward normal, the axis along it and its half-extent along that axis.
            Vector3 normal = face switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
            Vector3 along = face < 2 ? Vector3.UnitX : Vector3.UnitZ;
            float span = face < 2 ? width : depth;
            float offset = (face < 2 ? depth : width) * 0.5f + 0.03f;
            int bays = Math.Max(1, (int)(span / Bay));
            float bay = span / bays;
            for (int floor = 0; floor < floors; floor++)
            {
                float y0 = floor * FloorHeight;
                if (floor == 0)
                {
                    Pane(b, quad, normal * offset, along, -span * 0.5f + 0.3f, span * 0.5f - 0.3f, 0.2f, FloorHeight - 0.5f, normal, Storefront, 0f);
                    continue;
                }
                Pane(b, quad, normal * (offset - 0.01f), along, -span * 0.5f, span * 0.5f, y0 - 0.12f, y0 + 0.12f, normal, Band, 0f);
                for (int i = 0; i < bays; i++)
                {
                    float a0 = -span * 0.5f + i * bay + 0.45f, a1 = -span * 0.5f + (i + 1) * bay - 0.45f;
                    bool lit = random.NextDouble() < litShare;
                    Pane(b, quad, normal * offset, along, a0, a1, y0 + 0.7f, y0 + FloorHeight - 0.5f, normal, lit ? LitWindow : Window, lit ? 0.8f : 0f);
                }
            }
        }
        return b.Build("Building");
    }

    static void Pane(MeshBuilder b, Span<Vector3> quad, Vector3 centre, Vector3 along, float a0, float a1, float y0, float y1,
        Vector3 normal, Color color, float glow)
    {
        quad[0] = centre + along * a0 + Vector3.UnitY * y0;
        quad[1] = centre + along * a1 + Vector3.UnitY * y0;
        quad[2] = centre + along * a1 + Vector3.UnitY * y1;
        quad[3] = centre + along * a0 + Vector3.UnitY * y1;
        b.Polygon(quad, normal, color, glow);
    }
}
