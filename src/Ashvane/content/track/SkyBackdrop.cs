using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// What lies beyond the road, carried along with the camera: a band of distant silhouettes ahead (hills, a lit
/// skyline, snowy peaks, mesas), the sun or the moon, and the far ground at each map's own colour.
/// </summary>
public static class SkyBackdrop
{
    const float Distance = 470f;
    const float Arc = 1.3f;
    const int Pieces = 44;

    static Material? material;

    public static Material Material => material ??= new Material("Sky backdrop") { renderQueue = RenderQueue.Backdrop };

    public static Mesh Silhouettes(Environments map)
    {
        var random = new Random(31 + (int)map);
        var b = new MeshBuilder();
        for (int i = 0; i < Pieces; i++)
        {
            float a = -Arc + 2f * Arc * (i + 0.5f) / Pieces;
            var centre = new Vector3(MathF.Sin(a) * Distance, 0f, MathF.Cos(a) * Distance);
            float w = 2f * Arc * Distance / Pieces * 1.3f;
            float h = 40f + (float)random.NextDouble() * 70f;
            switch (map)
            {
                case Environments.CityNight: Tower(b, centre, w, h, random); break;
                case Environments.CityWinter: Peak(b, centre, w * 1.6f, h * 1.4f, new Color(0.55f, 0.6f, 0.7f), new Color(0.96f, 0.97f, 1f)); break;
                case Environments.CityDesert: Mesa(b, centre, w * 1.4f, h * 0.6f); break;
                default: Peak(b, centre, w * 2f, h * 0.8f, new Color(0.4f, 0.55f, 0.5f), new Color(0.48f, 0.62f, 0.55f)); break;
            }
        }
        Light(b, map);
        return b.Build("Sky " + map);
    }

    static void Peak(MeshBuilder b, Vector3 c, float w, float h, Color rock, Color cap)
    {
        b.Taper(new Vector2(c.X - w * 0.5f, c.X + w * 0.5f), new Vector2(c.Z - 20f, c.Z + 20f), -20f,
            new Vector2(c.X - w * 0.06f, c.X + w * 0.06f), new Vector2(c.Z - 2f, c.Z + 2f), h * 0.75f, rock);
        b.Taper(new Vector2(c.X - w * 0.12f, c.X + w * 0.12f), new Vector2(c.Z - 4.5f, c.Z + 4.5f), h * 0.6f,
            new Vector2(c.X - 0.5f, c.X + 0.5f), new Vector2(c.Z - 0.5f, c.Z + 0.5f), h, cap);
    }

    static void Mesa(MeshBuilder b, Vector3 c, float w, float h)
    {
        var rock = new Color(0.78f, 0.5f, 0.34f);
        b.Taper(new Vector2(c.X - w * 0.5f, c.X + w * 0.5f), new Vector2(c.Z - 25f, c.Z + 25f), -20f,
            new Vector2(c.X - w * 0.3f, c.X + w * 0.3f), new Vector2(c.Z - 15f, c.Z + 15f), h, rock);
    }

    static void Tower(MeshBuilder b, Vector3 c, float w, float h, Random random)
    {
        var body = new Color(0.08f, 0.08f, 0.14f);
        b.Box(c + new Vector3(0f, h * 0.5f - 10f, 0f), new Vector3(w * 0.8f, h + 20f, 20f), body);
        for (float y = 4f; y < h; y += 6f)
        {
            for (float x = -w * 0.35f; x < w * 0.35f; x += 5f)
            {
                if (random.NextDouble() < 0.55) continue;
                b.Box(c + new Vector3(x, y, -10.2f), new Vector3(2.4f, 2.6f, 0.2f), new Color(1f, 0.82f, 0.5f), 1f);
            }
        }
        if (random.NextDouble() < 0.3) b.Box(c + new Vector3(0f, h + 3f, 0f), new Vector3(1.2f, 6f, 1.2f), new Color(1f, 0.2f, 0.2f), 1f);
    }

    /// <summary>The sun, or the moon at night, high in the sky ahead and to the left.</summary>
    static void Light(MeshBuilder b, Environments map)
    {
        bool night = map == Environments.CityNight;
        Color disc = night ? new Color(0.92f, 0.94f, 1f) : new Color(1f, 0.97f, 0.85f);
        b.Sphere(new Vector3(-190f, 105f, 440f), new Vector3(night ? 14f : 18f), 14, 8, disc, 1f);
    }

    /// <summary>The far ground: a wide plane in 5 m strips, at the map's own colour.</summary>
    public static Mesh FarGround(Environments map, Color colour) =>
        new MeshBuilder().PlaneZ(new Vector3(0f, 0f, 300f), 2400f, 1400f, 280, colour).Build("Far ground " + map);
}
