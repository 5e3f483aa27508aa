using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// City streets: sidewalks and high-rises close on both sides, a pedestrian crossing with traffic lights, lamps; neon
/// at night. The city begins halfway along its entry block, at its gate, and ends halfway along its exit block, each
/// time at a kerb and a hedge across the paving, with open verge on the far side: whatever block comes next meets
/// verge, never a cut through the pavement.
/// </summary>
public static class DowntownDress
{
    const float SidewalkOuter = 15f;
    const float CrossingZ = 72f;
    static readonly Color Kerb = new(0.62f, 0.62f, 0.6f);
    static readonly Color Stripe = new(0.94f, 0.94f, 0.9f);
    static readonly Color Planter = new(0.5f, 0.48f, 0.45f);
    static readonly Color[] Neon = { new(1f, 0.25f, 0.7f), new(0.2f, 0.9f, 1f), new(1f, 0.75f, 0.15f), new(0.5f, 1f, 0.4f) };
    static readonly Color Glass = new(0.25f, 0.45f, 0.6f);
    static readonly Color Spire = new(0.75f, 0.77f, 0.8f);
    static readonly Color GateStone = new(0.7f, 0.66f, 0.6f);
    static readonly Color Hedge = new(0.2f, 0.36f, 0.15f);
    static readonly Color SnowyHedge = new(0.86f, 0.9f, 0.94f);

    const float Threshold = BlockDresser.Length * 0.5f;
    const float PavingOuter = 70f;
    const float LampX = 10.4f, LampSpacing = 25f, SidewalkY = 0.15f;

    public static void Dress(BlockDresser d, BlockRole role)
    {
        const float L = BlockDresser.Length;
        (float z0, float z1) = role switch
        {
            BlockRole.Entry => (Threshold, L),
            BlockRole.Exit => (0f, Threshold),
            _ => (0f, L),
        };
        float e = RoadsideKit.Edge;
        foreach (float side in new[] { -1f, 1f })
        {
            d.Run(new Vector3(side * (e + 0.1f), 0.08f, 0f), new Vector2(0.25f, 0.16f), z0, z1, Kerb);
            d.Ground(side * e, side * SidewalkOuter, SidewalkY, z0, z1, d.Palette.sidewalk);
            d.Ground(side * SidewalkOuter, side * PavingOuter, 0.02f, z0, z1, d.Palette.plaza);
        }
        if (CrossingZ > z0 && CrossingZ < z1) Crossing(d);
        RoadsideKit.Lamps(d, LampX, LampSpacing, PropLayer.Always, SidewalkY, z0, z1);
        if (role is BlockRole.Entry or BlockRole.Exit)
        {
            // Outside the city: open verge behind guard rails, and the city's edge across the paving.
            float open0 = role == BlockRole.Entry ? 0f : Threshold, open1 = role == BlockRole.Entry ? Threshold : L;
            RoadsideKit.Rails(d, open0, open1);
            RoadsideKit.Lamps(d, LampX, LampSpacing, PropLayer.Always, 0f, open0, open1);
            CityEdge(d, Threshold, role == BlockRole.Entry ? 1f : -1f);
        }

        switch (role)
        {
            case BlockRole.Plain:
                Buildings(d, 26f, 17f, PropLayer.Always, z0, z1);
                break;
            case BlockRole.Props:
                Buildings(d, 24f, 17f, PropLayer.Always, z0, z1);
                Buildings(d, 30f, 42f, PropLayer.Busy, z0, z1);
                Planters(d, PropLayer.Dense);
                break;
            case BlockRole.Landmark:
                Tower(d);
                Buildings(d, 32f, 17f, PropLayer.Always, z0, z1, skipMiddle: true);
                break;
            case BlockRole.Entry:
                Gate(d);
                Buildings(d, 30f, 20f, PropLayer.Always, z0 + 8f, z1);
                break;
            case BlockRole.Exit:
                Buildings(d, 30f, 20f, PropLayer.Always, z0, z1 - 8f);
                break;
        }
        if (d.Palette.night) NeonSigns(d, z0, z1);
    }

    /// <summary>
    /// Where the paving meets the verge at <paramref name="z"/>, the paving lying towards +z when
    /// <paramref name="inward"/> is +1: the sidewalk's end face and a kerb, and a low wall topped by a hedge across the plaza.
    /// </summary>
    static void CityEdge(BlockDresser d, float z, float inward)
    {
        MeshBuilder b = d.Scenery;
        float e = RoadsideKit.Edge;
        Color hedge = d.Palette.snow ? SnowyHedge : Hedge;
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (e + SidewalkOuter) * 0.5f, SidewalkY * 0.5f + 0.02f, z + inward * 0.15f), new Vector3(SidewalkOuter - e, SidewalkY + 0.04f, 0.3f), Kerb);
            float wallX = side * (SidewalkOuter + PavingOuter) * 0.5f, wallLength = PavingOuter - SidewalkOuter;
            b.Box(new Vector3(wallX, 0.25f, z + inward * 0.4f), new Vector3(wallLength, 0.5f, 0.6f), Planter);
            b.Box(new Vector3(wallX, 0.85f, z + inward * 0.4f), new Vector3(wallLength - 0.4f, 0.7f, 0.8f), hedge);
        }
    }

    /// <summary>Zebra stripes across the road with stop lines and a traffic light on each corner.</summary>
    static void Crossing(BlockDresser d)
    {
        for (float x = -7.8f; x <= 7.9f; x += 1.3f) d.Scenery.Box(new Vector3(x, 0.03f, CrossingZ), new Vector3(0.7f, 0.02f, 4f), Stripe);
        d.Scenery.Box(new Vector3(0f, 0.03f, CrossingZ - 3.5f), new Vector3(17f, 0.02f, 0.4f), Stripe);
        d.Prop(TrackProps.TrafficLight, new Vector3(10.6f, 0.15f, CrossingZ - 3f), 0f, 1f, Color.White);
        d.Prop(TrackProps.TrafficLight, new Vector3(-10.6f, 0.15f, CrossingZ + 3f), 180f, 1f, Color.White);
    }

    static void Buildings(BlockDresser d, float spacing, float x, PropLayer layer, float z0, float z1, bool skipMiddle = false)
    {
        PropModel[] set = TrackProps.Buildings(d.Palette.litShare);
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = z0 + d.Range(5f, 12f); z < z1; z += spacing * d.Range(0.9f, 1.15f))
            {
                if (skipMiddle && z is > 30f and < 70f) continue;
                PropModel building = set[d.Random.Next(set.Length)];
                float halfWidth = building.Mesh.bounds.extents.X;
                Color tint = d.Palette.buildingTints[d.Random.Next(d.Palette.buildingTints.Length)];
                d.Prop(building, new Vector3(side * (x + halfWidth), 0f, z), side > 0 ? 0f : 180f, 1f, tint, layer);
            }
        }
    }

    static void Planters(BlockDresser d, PropLayer layer)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = 8f; z < BlockDresser.Length; z += 16f)
            {
                d.Prop(d.Palette.roadsideTree, new Vector3(side * 13.2f, 0.15f, z), d.Range(0f, 360f), 0.7f, d.Palette.treeTint, layer);
            }
        }
        for (float z = 8f; z < BlockDresser.Length; z += 16f)
        {
            foreach (float side in new[] { -1f, 1f }) d.Scenery.Box(new Vector3(side * 13.2f, 0.45f, z), new Vector3(1.4f, 0.6f, 1.4f), Planter);
        }
    }

    /// <summary>A glass tower with a spire on the right and a plaza in front of it.</summary>
    static void Tower(BlockDresser d)
    {
        MeshBuilder b = d.Scenery;
        const float x = 34f, z = 50f;
        for (int floor = 0; floor < 30; floor++)
        {
            float y = floor * 3.4f;
            b.Box(new Vector3(x, y + 1.5f, z), new Vector3(22f, 3f, 22f), Glass, d.Palette.night ? 0.35f : 0f);
            b.Box(new Vector3(x, y + 3.2f, z), new Vector3(22.4f, 0.4f, 22.4f), Spire, d.Palette.night && floor % 3 == 0 ? 0.8f : 0f);
        }
        b.Box(new Vector3(x, 104f, z), new Vector3(14f, 4f, 14f), Spire);
        b.Cylinder(new Vector3(x, 120f, z), Vector3.UnitY, 0.8f, 28f, 8, Spire, endRadius: 0.1f);
        b.Sphere(new Vector3(x, 134.5f, z), new Vector3(0.7f), 6, 4, new Color(1f, 0.2f, 0.15f), 1f);
        d.Ground(15f, 23f, 0.16f, 36f, 64f, new Color(0.75f, 0.72f, 0.68f));
    }

    /// <summary>The city's welcome gate spanning the road.</summary>
    static void Gate(BlockDresser d)
    {
        MeshBuilder b = d.Scenery;
        const float z = 50f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.BevelBox(new Vector3(side * 11.5f, 6f, z), new Vector3(2.4f, 12f, 2.4f), 0.2f, GateStone);
            b.Box(new Vector3(side * 11.5f, 12.6f, z), new Vector3(3f, 1.2f, 3f), GateStone);
        }
        b.Box(new Vector3(0f, 10.5f, z), new Vector3(25f, 2.4f, 1.2f), GateStone);
        var board = new Vector3(0f, 10.5f, z - 0.65f);
        b.Box(board, new Vector3(RoadSignModel.BannerBoard.X, RoadSignModel.BannerBoard.Y, RoadSignModel.BoardDepth), SignFaces.CityBlue);
        d.Prop(new PropModel(RoadSignModel.BannerFace(SignFaces.Banner.WelcomeGate), RoadSignModel.FaceMaterial(d.Palette.map)), board, 0f, 1f, Color.White);
    }

    /// <summary>Glowing shop signs along the sidewalks.</summary>
    static void NeonSigns(BlockDresser d, float z0, float z1)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = z0 + d.Range(2f, 8f); z < z1 - 3f; z += d.Range(7f, 13f))
            {
                Color neon = Neon[d.Random.Next(Neon.Length)];
                d.Lamps.Box(new Vector3(side * 16.8f, d.Range(3.2f, 6f), z), new Vector3(0.15f, d.Range(0.6f, 1.2f), d.Range(2.5f, 5f)), neon, 1f);
            }
        }
    }
}
