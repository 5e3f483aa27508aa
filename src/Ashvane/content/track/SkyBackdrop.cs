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

    /// <summary>
    /// Where the sun or the moon stands, ahead and a little to the left in the band of sky above the horizon, in the
    /// sky's own space (it rides with the camera): just beyond the distant silhouettes, so a peak or a tower may stand
    /// in front of it.
    /// </summary>
    public static readonly Vector3 LightPosition = new(-150f, 46f, 475f);

    static Material? material, discMaterial, haloMaterial;

    public static Material Material => material ??= new Material("Sky backdrop") { renderQueue = RenderQueue.Backdrop };

    /// <summary>The sun's or moon's face: its own light, never fogged, behind everything else.</summary>
    public static Material DiscMaterial => discMaterial ??= new Material("Sky light") { renderQueue = RenderQueue.Backdrop, fog = false };

    /// <summary>The glow round it, added to the sky.</summary>
    public static Material HaloMaterial => haloMaterial ??= new Material("Sky light halo") { blend = MaterialBlend.Additive, fog = false };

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

    /// <summary>
    /// The sun, or the moon at night: a round face facing −z (turned to the camera as it is drawn), brighter in the
    /// middle; the moon has darker seas.
    /// </summary>
    public static Mesh Disc(Environments map)
    {
        bool night = map == Environments.CityNight;
        float radius = night ? 19f : 24f;
        Color centre = night ? new Color(0.95f, 0.96f, 1f) : new Color(1f, 0.99f, 0.92f);
        Color rim = night ? new Color(0.8f, 0.84f, 0.92f) : new Color(1f, 0.9f, 0.62f);
        var b = new MeshBuilder();
        Fan(b, Vector3.Zero, radius, radius, centre, rim, 32);
        if (night)
        {
            // Seas, a little in front of the face.
            var sea = new Color(0.66f, 0.7f, 0.8f);
            Fan(b, new Vector3(-5.4f, 4f, -0.2f), 5.6f, 4.6f, sea, sea, 14);
            Fan(b, new Vector3(4.7f, -3.4f, -0.2f), 4.3f, 3.5f, sea, sea, 14);
            Fan(b, new Vector3(5.4f, 6f, -0.2f), 2.4f, 2.2f, sea, sea, 10);
        }
        return b.Build((night ? "Moon " : "Sun ") + map);
    }

    /// <summary>The soft glow round the sun or the moon, fading out to a few times its radius.</summary>
    public static Mesh Halo(Environments map)
    {
        bool night = map == Environments.CityNight;
        float inner = night ? 19f : 24f, outer = night ? 75f : 105f;
        Color glow = night ? new Color(0.55f, 0.62f, 0.9f, 0.35f) : new Color(1f, 0.86f, 0.55f, 0.5f);
        const int segments = 32;
        var b = new MeshBuilder();
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color> colors = stackalloc Color[4];
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            corners[0] = d0 * inner * 0.9f; corners[1] = d1 * inner * 0.9f; corners[2] = d1 * outer; corners[3] = d0 * outer;
            colors[0] = glow; colors[1] = glow; colors[2] = glow with { a = 0f }; colors[3] = glow with { a = 0f };
            b.Patch(corners, colors, -Vector3.UnitZ, 1f);
        }
        return b.Build((night ? "Moon halo " : "Sun halo ") + map);
    }

    /// <summary>A filled ellipse facing −z, its colour running from the centre out to the rim.</summary>
    static void Fan(MeshBuilder b, Vector3 centre, float radiusX, float radiusY, Color middle, Color rim, int segments)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color> colors = stackalloc Color[4];
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            corners[0] = centre; corners[1] = centre;
            corners[2] = centre + new Vector3(MathF.Cos(a1) * radiusX, MathF.Sin(a1) * radiusY, 0f);
            corners[3] = centre + new Vector3(MathF.Cos(a0) * radiusX, MathF.Sin(a0) * radiusY, 0f);
            colors[0] = middle; colors[1] = middle; colors[2] = rim; colors[3] = rim;
            b.Patch(corners, colors, -Vector3.UnitZ, 1f);
        }
    }

    /// <summary>The far ground: a wide plane in 5 m strips, at the map's own colour.</summary>
    public static Mesh FarGround(Environments map, Color colour) =>
        new MeshBuilder().PlaneZ(new Vector3(0f, 0f, 300f), 2400f, 1400f, 280, colour).Build("Far ground " + map);
}
