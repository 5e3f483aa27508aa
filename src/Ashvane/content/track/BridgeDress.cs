using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane;

/// <summary>
/// A long bridge: the deck on piers high over water (a dry, rocky valley in the desert), steel truss girders along
/// both sides, lamps; the landmark is a pair of suspension towers. The entry and exit blocks are the bridgeheads,
/// where solid ground meets the deck halfway along.
/// </summary>
public static class BridgeDress
{
    const float DeckBottom = -1.8f;
    const float WaterY = -16f;
    const float GirderX = 11.6f;
    // Tall enough that the bracing across the road passes over the chase camera, not between it and the car.
    const float GirderTop = 10.5f;
    const float HeadZ = 50f;
    static readonly Color Deck = new(0.6f, 0.58f, 0.55f);
    static readonly Color Pier = new(0.55f, 0.53f, 0.5f);
    static readonly Color Cable = new(0.85f, 0.86f, 0.88f);

    public static void Dress(BlockDresser d, BlockRole role)
    {
        const float L = BlockDresser.Length;
        (float z0, float z1) = role switch
        {
            BlockRole.Entry => (HeadZ, L),
            BlockRole.Exit => (0f, HeadZ),
            _ => (0f, L),
        };
        Color steel = Steel(d);
        Below(d);
        DeckAndPiers(d, z0, z1);
        Girders(d, z0, z1, steel);
        RoadsideKit.Rails(d);
        RoadsideKit.Lamps(d, GirderX - 0.6f, 25f, role == BlockRole.Props ? PropLayer.Busy : PropLayer.Always);
        if (role is BlockRole.Entry or BlockRole.Exit) Bridgehead(d, role == BlockRole.Entry ? 0f : HeadZ, role == BlockRole.Entry ? HeadZ : L);
        if (role == BlockRole.Landmark) Towers(d, steel);
        if (role == BlockRole.Props) Floats(d);
    }

    static Color Steel(BlockDresser d) => d.Palette.map switch
    {
        RyvoEnvironment.Environments.CityNight => new Color(0.75f, 0.2f, 0.2f),
        RyvoEnvironment.Environments.CityWinter => new Color(0.3f, 0.45f, 0.65f),
        _ => new Color(0.85f, 0.55f, 0.2f),
    };

    /// <summary>Water far below, or in the desert a dry valley floor with its rocks.</summary>
    static void Below(BlockDresser d)
    {
        const float L = BlockDresser.Length;
        if (d.Palette.valley)
        {
            d.Ground(-300f, 300f, WaterY - 6f, 0f, L, d.Palette.verge);
            d.Ground(-12f, 12f, WaterY - 5.9f, 0f, L, new Color(0.3f, 0.55f, 0.6f), 0.2f);
            var rock = new PropModel(RockModel.Mesh, RockModel.Material);
            for (int i = 0; i < 6; i++)
            {
                d.Prop(rock, new Vector3(d.Range(-90f, 90f), WaterY - 6f, d.Range(0f, L)), d.Range(0f, 360f), d.Range(1.5f, 4f), d.Palette.rockTint);
            }
            return;
        }
        d.Ground(-400f, 400f, WaterY, 0f, L, d.Palette.water, d.Palette.night ? 0.15f : 0f);
    }

    static void DeckAndPiers(BlockDresser d, float z0, float z1)
    {
        d.Run(new Vector3(0f, DeckBottom * 0.5f - 0.01f, 0f), new Vector2(2f * GirderX + 1f, -DeckBottom), z0, z1, Deck);
        float bottom = d.Palette.valley ? WaterY - 6f : WaterY;
        for (float z = MathF.Ceiling(z0 / 50f) * 50f + 25f; z < z1; z += 50f)
        {
            foreach (float x in new[] { -7f, 7f })
            {
                d.Scenery.BevelBox(new Vector3(x, (DeckBottom + bottom) * 0.5f, z), new Vector3(3f, DeckBottom - bottom, 4f), 0.3f, Pier);
            }
            d.Scenery.Box(new Vector3(0f, DeckBottom - 0.8f, z), new Vector3(18f, 1.6f, 4.5f), Pier);
        }
    }

    /// <summary>Warren trusses: top and bottom chords, posts every 10 m and alternating diagonals.</summary>
    static void Girders(BlockDresser d, float z0, float z1, Color steel)
    {
        var b = d.Scenery;
        Span<Vector3> beam = stackalloc Vector3[8];
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * GirderX;
            d.Run(new Vector3(x, GirderTop, 0f), new Vector2(0.5f, 0.5f), z0, z1, steel);
            d.Run(new Vector3(x, 0.4f, 0f), new Vector2(0.6f, 0.8f), z0, z1, steel);
            for (float z = z0; z <= z1 + 0.01f; z += 10f) b.Box(new Vector3(x, GirderTop * 0.5f, z), new Vector3(0.45f, GirderTop, 0.45f), steel);
            for (float z = z0; z + 10f <= z1 + 0.01f; z += 10f)
            {
                bool rising = ((int)(z / 10f) & 1) == 0;
                float zb = rising ? z : z + 10f, zt = rising ? z + 10f : z;
                Diagonal(beam, x, zb, zt);
                b.Hexahedron(beam, steel);
            }
        }
        for (float z = z0 + 5f; z < z1; z += 10f) b.Box(new Vector3(0f, GirderTop + 0.1f, z), new Vector3(2f * GirderX, 0.25f, 0.3f), steel);
    }

    /// <summary>A slanted beam in the girder's plane from the bottom chord at zb to the top chord at zt.</summary>
    static void Diagonal(Span<Vector3> c, float x, float zb, float zt)
    {
        const float w = 0.18f, t = 0.3f;
        float y0 = 0.8f, y1 = GirderTop;
        c[0] = new(x - w, y0, zb - t); c[1] = new(x + w, y0, zb - t); c[2] = new(x + w, y0, zb + t); c[3] = new(x - w, y0, zb + t);
        c[4] = new(x - w, y1, zt - t); c[5] = new(x + w, y1, zt - t); c[6] = new(x + w, y1, zt + t); c[7] = new(x - w, y1, zt + t);
    }

    /// <summary>Solid ground from z0 to z1 with an embankment falling away under the deck.</summary>
    static void Bridgehead(BlockDresser d, float z0, float z1)
    {
        RoadsideKit.Verges(d, z0, z1);
        d.TreeRow(d.Palette.roadsideTree, 1f, 15f, 45f, 10f, PropLayer.Always);
        d.TreeRow(d.Palette.roadsideTree, -1f, 15f, 45f, 10f, PropLayer.Always);
        float edge = z0 > 0f ? z0 : z1;
        float outward = z0 > 0f ? 1f : -1f;
        float bottom = (d.Palette.valley ? WaterY - 6f : WaterY) - 0.5f;
        d.Scenery.Taper(new Vector2(-200f, 200f), new Vector2(MathF.Min(edge, edge - outward * 25f), MathF.Max(edge, edge - outward * 25f)), bottom,
            new Vector2(-200f, 200f), new Vector2(MathF.Min(edge, edge - outward * 2f), MathF.Max(edge, edge - outward * 2f)), -0.05f,
            d.Palette.snow ? d.Palette.verge : d.Palette.rockTint);
        d.Scenery.Box(new Vector3(0f, (DeckBottom + bottom) * 0.5f, edge), new Vector3(26f, DeckBottom - bottom, 3f), Pier);
    }

    /// <summary>Two suspension towers at mid-span with their cables sweeping down to the deck.</summary>
    static void Towers(BlockDresser d, Color steel)
    {
        var b = d.Scenery;
        const float z = 50f, top = 42f;
        Span<Vector3> cable = stackalloc Vector3[8];
        foreach (float side in new[] { -1f, 1f })
        {
            b.BevelBox(new Vector3(side * (GirderX + 1.2f), top * 0.5f, z), new Vector3(1.8f, top, 2.4f), 0.2f, steel);
            foreach (float dir in new[] { -1f, 1f })
            {
                float x = side * (GirderX + 1.2f);
                for (int seg = 0; seg < 10; seg++)
                {
                    float za = z + dir * seg * 5f, zb = z + dir * (seg + 1) * 5f;
                    float ya = Sag(seg / 10f, top), yb = Sag((seg + 1) / 10f, top);
                    cable[0] = new(x - 0.1f, ya - 0.1f, za); cable[1] = new(x + 0.1f, ya - 0.1f, za); cable[2] = new(x + 0.1f, yb - 0.1f, zb); cable[3] = new(x - 0.1f, yb - 0.1f, zb);
                    cable[4] = new(x - 0.1f, ya + 0.1f, za); cable[5] = new(x + 0.1f, ya + 0.1f, za); cable[6] = new(x + 0.1f, yb + 0.1f, zb); cable[7] = new(x - 0.1f, yb + 0.1f, zb);
                    b.Hexahedron(cable, Cable);
                    b.Box(new Vector3(x, (yb + GirderTop) * 0.5f, zb), new Vector3(0.08f, yb - GirderTop, 0.08f), Cable);
                }
            }
        }
        for (int k = 0; k < 3; k++) b.Box(new Vector3(0f, top - 3f - k * 11f, z), new Vector3(2f * (GirderX + 1.2f), 1.2f, 1.6f), steel);
    }

    static float Sag(float t, float top) => GirderTop + 0.5f + (top - GirderTop - 0.5f) * (1f - t) * (1f - t);

    /// <summary>Boats or ice floes on the water, shown with the busier layers.</summary>
    static void Floats(BlockDresser d)
    {
        if (d.Palette.valley) return;
        var rock = new PropModel(RockModel.Mesh, RockModel.Material);
        Color tint = d.Palette.snow ? new Color(0.95f, 0.97f, 1f) : new Color(0.9f, 0.9f, 0.85f);
        for (int i = 0; i < 5; i++)
        {
            d.Prop(rock, new Vector3(d.Range(-120f, 120f), WaterY - 0.6f, d.Range(0f, BlockDresser.Length)), d.Range(0f, 360f), d.Range(1f, 2.5f), tint,
                i < 3 ? PropLayer.Busy : PropLayer.Dense);
        }
    }
}
