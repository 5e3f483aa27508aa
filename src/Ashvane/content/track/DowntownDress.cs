using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>City streets: sidewalks and high-rises close on both sides, a pedestrian crossing with traffic lights, lamps; neon at night.</summary>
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

    public static void Dress(BlockDresser d, BlockRole role)
    {
        const float L = BlockDresser.Length;
        float e = RoadsideKit.Edge;
        foreach (float side in new[] { -1f, 1f })
        {
            d.Run(new Vector3(side * (e + 0.1f), 0.08f, 0f), new Vector2(0.25f, 0.16f), 0f, L, Kerb);
            d.Ground(side * e, side * SidewalkOuter, 0.15f, 0f, L, d.Palette.sidewalk);
            d.Ground(side * SidewalkOuter, side * 70f, 0.02f, 0f, L, d.Palette.plaza);
        }
        Crossing(d);
        RoadsideKit.Lamps(d, 10.4f, 25f, PropLayer.Always, 0.15f);

        switch (role)
        {
            case BlockRole.Plain:
                Buildings(d, 26f, 17f, PropLayer.Always);
                break;
            case BlockRole.Props:
                Buildings(d, 24f, 17f, PropLayer.Always);
                Buildings(d, 30f, 42f, PropLayer.Busy);
                Planters(d, PropLayer.Dense);
                break;
            case BlockRole.Landmark:
                Tower(d);
                Buildings(d, 32f, 17f, PropLayer.Always, skipMiddle: true);
                break;
            case BlockRole.Entry:
                Gate(d);
                Buildings(d, 30f, 20f, PropLayer.Always, skipMiddle: true);
                break;
        }
        if (d.Palette.night) NeonSigns(d);
    }

    /// <summary>Zebra stripes across the road with stop lines and a traffic light on each corner.</summary>
    static void Crossing(BlockDresser d)
    {
        for (float x = -7.8f; x <= 7.9f; x += 1.3f) d.Scenery.Box(new Vector3(x, 0.03f, CrossingZ), new Vector3(0.7f, 0.02f, 4f), Stripe);
        d.Scenery.Box(new Vector3(0f, 0.03f, CrossingZ - 3.5f), new Vector3(17f, 0.02f, 0.4f), Stripe);
        d.Prop(TrackProps.TrafficLight, new Vector3(10.6f, 0.15f, CrossingZ - 3f), 0f, 1f, Color.White);
        d.Prop(TrackProps.TrafficLight, new Vector3(-10.6f, 0.15f, CrossingZ + 3f), 180f, 1f, Color.White);
    }

    static void Buildings(BlockDresser d, float spacing, float x, PropLayer layer, bool skipMiddle = false)
    {
        PropModel[] set = TrackProps.Buildings(d.Palette.litShare);
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = d.Range(5f, 12f); z < BlockDresser.Length; z += spacing * d.Range(0.9f, 1.15f))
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
    static void NeonSigns(BlockDresser d)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = d.Range(2f, 8f); z < BlockDresser.Length - 3f; z += d.Range(7f, 13f))
            {
                Color neon = Neon[d.Random.Next(Neon.Length)];
                d.Lamps.Box(new Vector3(side * 16.8f, d.Range(3.2f, 6f), z), new Vector3(0.15f, d.Range(0.6f, 1.2f), d.Range(2.5f, 5f)), neon, 1f);
            }
        }
    }
}
