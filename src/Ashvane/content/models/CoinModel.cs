using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The coins, standing on edge and facing the road so they flash as they spin about their up axis: a gold coin with a
/// raised rim and a star on both faces, and a big coin twice its size with a ruby at its heart and a ring of studs.
/// Their centres sit at y = 1 (the height of the pickup trigger); the pivot is on the road.
/// </summary>
public static class CoinModel
{
    public const float CentreHeight = 1f;
    public const float CoinRadius = 0.55f;
    public const float BigCoinRadius = 0.95f;

    static readonly Color Gold = new(1f, 0.76f, 0.16f);
    static readonly Color GoldDark = new(0.82f, 0.52f, 0.08f);
    static readonly Color GoldLight = new(1f, 0.9f, 0.45f);
    static readonly Color Ruby = new(0.9f, 0.08f, 0.16f);

    static Mesh? coin;
    static Mesh? bigCoin;
    static Material? material;

    public static Mesh Coin => coin ??= Build("Coin", CoinRadius, withGem: false);

    public static Mesh BigCoin => bigCoin ??= Build("Big coin", BigCoinRadius, withGem: true);

    /// <summary>Glossy metal; coins are instanced because a row of them shares one mesh.</summary>
    public static Material Material => material ??= new Material("Coin") { specular = 0.8f, enableInstancing = true };

    static Mesh Build(string name, float radius, bool withGem)
    {
        var b = new MeshBuilder();
        var centre = new Vector3(0f, CentreHeight, 0f);
        float thickness = radius * 0.2f;
        // A faint glow keeps coins readable in the night map and in tunnels.
        b.Cylinder(centre, Vector3.UnitZ, radius, thickness, 20, GoldDark, glow: 0.15f);
        b.Cylinder(centre, Vector3.UnitZ, radius * 0.8f, thickness * 1.3f, 20, Gold, glow: 0.2f);
        foreach (float face in new[] { -1f, 1f })
        {
            Vector3 onFace = centre + new Vector3(0f, 0f, face * thickness * 0.65f);
            Star(b, onFace, face, radius * 0.55f, radius * 0.22f, GoldLight);
            if (!withGem) continue;
            b.Cylinder(onFace + new Vector3(0f, 0f, face * 0.03f), Vector3.UnitZ, radius * 0.18f, 0.08f, 8, Ruby, glow: 0.6f);
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.Tau / 10f;
                var stud = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (radius * 0.9f);
                b.Box(centre + stud + new Vector3(0f, 0f, face * thickness * 0.5f), new Vector3(0.09f, 0.09f, 0.06f), GoldLight, 0.3f);
            }
        }
        return b.Build(name);
    }

    /// <summary>A five-pointed star in relief on the face whose normal is <paramref name="face"/> × z.</summary>
    static void Star(MeshBuilder b, Vector3 centre, float face, float outer, float inner, Color color)
    {
        Span<Vector3> pentagon = stackalloc Vector3[5];
        Span<Vector3> tip = stackalloc Vector3[3];
        var lift = new Vector3(0f, 0f, face * 0.02f);
        for (int i = 0; i < 5; i++) pentagon[i] = centre + lift + Point(i * 72f + 36f, inner);
        var outward = new Vector3(0f, 0f, face);
        b.Polygon(pentagon, outward, color, 0.35f);
        for (int i = 0; i < 5; i++)
        {
            tip[0] = centre + lift + Point(i * 72f, outer);
            tip[1] = centre + lift + Point(i * 72f - 36f, inner);
            tip[2] = centre + lift + Point(i * 72f + 36f, inner);
            b.Polygon(tip, outward, color, 0.35f);
        }

        static Vector3 Point(float degreesFromUp, float r)
        {
            float a = degreesFromUp * Mathf.Deg2Rad;
            return new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0f);
        }
    }
}
