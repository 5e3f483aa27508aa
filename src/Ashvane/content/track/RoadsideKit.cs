using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane;

/// <summary>Pieces several kinds of place share: guard rails, verges with snow banks, kerbs and the map's lamps.</summary>
public static class RoadsideKit
{
    /// <summary>Where the shoulder ends and the roadside begins.</summary>
    public const float Edge = RoadSegmentModel.HalfWidth + RoadSegmentModel.ShoulderWidth;
    public const float RailX = RoadSegmentModel.HalfWidth + 0.45f;

    static readonly Color SnowBank = new(0.96f, 0.97f, 1f);
    static readonly PropModel Rail = new(GuardRailModel.Mesh, GuardRailModel.Material, GuardRailModel.FarMesh, GuardRailModel.LodDistance);

    /// <summary>Guard rails along both sides from z0 to z1 (whole 50 m pieces).</summary>
    public static void Rails(BlockDresser d, float z0 = 0f, float z1 = BlockDresser.Length)
    {
        for (float z = z0; z + GuardRailModel.Length <= z1 + 0.01f; z += GuardRailModel.Length)
        {
            d.Prop(Rail, new Vector3(RailX, 0f, z), 0f, 1f, d.Palette.railTint);
            d.Prop(Rail, new Vector3(-RailX, 0f, z + GuardRailModel.Length), 180f, 1f, d.Palette.railTint);
        }
    }

    /// <summary>Open ground both sides between z0 and z1, with snow banks on the winter map.</summary>
    public static void Verges(BlockDresser d, float z0, float z1, float width = 160f)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            d.Ground(side * Edge, side * (Edge + width), 0f, z0, z1, d.Palette.verge);
            if (d.Palette.snow) d.Run(new Vector3(side * (Edge + 1.2f), 0.2f, 0f), new Vector2(1.6f, 0.4f), z0, z1, SnowBank);
        }
    }

    /// <summary>
    /// The map's street lamps on both sides every <paramref name="spacing"/> metres from z0 to z1; at night each throws
    /// a pool of warm light on the road under its head (on the asphalt, whatever the lamp stands on).
    /// </summary>
    public static void Lamps(BlockDresser d, float x, float spacing, PropLayer layer, float y = 0f, float z0 = 0f, float z1 = BlockDresser.Length)
    {
        for (float z = z0 + spacing * 0.5f; z < z1; z += spacing)
        {
            d.Prop(TrackProps.StreetLamp, new Vector3(x, y, z), 0f, 1f, ColorWhite, layer);
            d.Prop(TrackProps.StreetLamp, new Vector3(-x, y, z), 180f, 1f, ColorWhite, layer);
            if (!d.Palette.night) continue;
            foreach (float side in new[] { -1f, 1f })
                NightLightsModel.Pool(d.Glow(layer), new Vector3(side * (x - StreetLampModel.ArmReach), 0.06f, z), LampPool, LampLight, 0.42f);
        }
    }

    static readonly Vector2 LampPool = new(5.5f, 7f);
    static readonly Color LampLight = new(1f, 0.8f, 0.5f);

    public static readonly Color ColorWhite = Color.White;
}
