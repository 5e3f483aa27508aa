using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A road tunnel: tiled walls, a roof with two rows of lamps, walkways, fans and exit signs. The entry block opens
/// on the map's countryside and enters a portal cut into a hillside halfway along; the exit block leaves by one.
/// </summary>
public static class TunnelDress
{
    public const float WallX = 10.6f;
    /// <summary>High enough that the chase camera (8.5 m up, shaking) rides inside the bore, under the fans.</summary>
    public const float RoofY = 10.8f;
    const float PortalZ = 50f;
    static readonly Color Tiles = new(0.78f, 0.78f, 0.74f);
    static readonly Color UpperWall = new(0.3f, 0.3f, 0.32f);
    static readonly Color Roof = new(0.2f, 0.2f, 0.22f);
    static readonly Color Walkway = new(0.45f, 0.45f, 0.44f);
    static readonly Color Stripe = new(1f, 0.75f, 0.1f);
    static readonly Color Concrete = new(0.62f, 0.6f, 0.56f);
    static readonly Color LampWarm = new(1f, 0.86f, 0.55f);
    static readonly Color LampBlue = new(0.55f, 0.8f, 1f);

    public static void Dress(BlockDresser d, BlockRole role)
    {
        const float L = BlockDresser.Length;
        (float z0, float z1) = role switch
        {
            BlockRole.Entry => (PortalZ, L),
            BlockRole.Exit => (0f, PortalZ),
            _ => (0f, L),
        };
        Bore(d, z0, z1, role == BlockRole.Landmark ? LampBlue : LampWarm);
        if (role is BlockRole.Entry or BlockRole.Exit)
        {
            float open0 = role == BlockRole.Entry ? 0f : PortalZ, open1 = role == BlockRole.Entry ? PortalZ : L;
            RoadsideKit.Verges(d, open0, open1);
            RoadsideKit.Rails(d, open0, open1);
            d.TreeRow(d.Palette.roadsideTree, 1f, 14f, 40f, 9f, PropLayer.Always);
            d.TreeRow(d.Palette.roadsideTree, -1f, 14f, 40f, 9f, PropLayer.Always);
            Portal(d, PortalZ, role == BlockRole.Entry ? 1f : -1f);
        }
        Fittings(d, z0, z1, role);
    }

    static void Bore(BlockDresser d, float z0, float z1, Color lamp)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            d.Run(new Vector3(side * (WallX + 0.2f), 1.6f, 0f), new Vector2(0.4f, 3.2f), z0, z1, Tiles);
            d.Run(new Vector3(side * (WallX + 0.2f), 3.2f + (RoofY - 3.2f) * 0.5f, 0f), new Vector2(0.4f, RoofY - 3.2f), z0, z1, UpperWall);
            d.Run(new Vector3(side * (WallX - 0.1f), 3.2f, 0f), new Vector2(0.05f, 0.25f), z0, z1, Stripe, 0.4f);
            d.Run(new Vector3(side * (RoadsideKit.Edge + (WallX - RoadsideKit.Edge) * 0.5f), 0.2f, 0f),
                new Vector2(WallX - RoadsideKit.Edge, 0.4f), z0, z1, Walkway);
        }
        d.Run(new Vector3(0f, RoofY + 0.3f, 0f), new Vector2(2f * WallX + 0.8f, 0.6f), z0, z1, Roof);
        for (float z = z0 + 2.5f; z < z1; z += 5f)
        {
            foreach (float x in new[] { -4.2f, 4.2f }) d.Lamps.Box(new Vector3(x, RoofY - 0.1f, z), new Vector3(0.5f, 0.15f, 3.2f), lamp, 1f);
        }
    }

    static void Fittings(BlockDresser d, float z0, float z1, BlockRole role)
    {
        float fanStep = role == BlockRole.Props ? 25f : 50f;
        for (float z = z0 + 12f; z < z1 - 5f; z += fanStep)
        {
            d.Prop(TrackProps.JetFan, new Vector3(-3.5f, RoofY - 1.1f, z), 0f, 1f, Color.White, PropLayer.Busy);
            d.Prop(TrackProps.JetFan, new Vector3(3.5f, RoofY - 1.1f, z), 0f, 1f, Color.White, role == BlockRole.Props ? PropLayer.Dense : PropLayer.Busy);
        }
        for (float z = z0 + 20f; z < z1; z += 40f)
        {
            d.Prop(TrackProps.ExitSign, new Vector3(-WallX + 0.05f, 2.4f, z), 0f, 1f, Color.White);
            d.Prop(TrackProps.ExitSign, new Vector3(WallX - 0.05f, 2.4f, z + 20f > z1 ? z : z + 20f), 180f, 1f, Color.White);
        }
        if (role == BlockRole.Landmark)
        {
            // An emergency lay-by: the right wall steps back, with a lit cabin.
            d.Ground(RoadsideKit.Edge, WallX, 0.4f, 40f, 60f, Walkway);
            d.Scenery.Box(new Vector3(WallX - 0.8f, 1.3f, 50f), new Vector3(1.2f, 2.6f, 2.2f), new Color(0.9f, 0.5f, 0.1f), 0.5f);
        }
    }

    /// <summary>The portal: a concrete face around the bore and the hill it is cut into; <paramref name="inward"/> +1 when the bore lies beyond it.</summary>
    static void Portal(BlockDresser d, float z, float inward)
    {
        MeshBuilder b = d.Scenery;
        float face = z - inward * 0.6f;
        b.Box(new Vector3(0f, RoofY + 2.2f, face), new Vector3(2f * WallX + 6f, 4.4f, 1.2f), Concrete);
        const float pillar = RoofY + 2f;
        foreach (float side in new[] { -1f, 1f }) b.Box(new Vector3(side * (WallX + 3f), pillar * 0.5f, face), new Vector3(6f, pillar, 1.2f), Concrete);
        // The tunnel's name over the bore, towards the traffic driving in (and, on the far portal, out of sight behind it).
        var board = new Vector3(0f, RoofY + 1.1f, face - inward * 0.65f);
        b.Box(board, new Vector3(RoadSignModel.BannerBoard.X, RoadSignModel.BannerBoard.Y, RoadSignModel.BoardDepth), SignFaces.CityBlue);
        d.Prop(new PropModel(RoadSignModel.BannerFace(SignFaces.Banner.TunnelPortal), RoadSignModel.FaceMaterial(d.Palette.map)), board,
            inward > 0f ? 0f : 180f, 1f, Color.White);
        Color hill = d.Palette.snow ? new Color(0.92f, 0.94f, 0.97f) : d.Palette.valley ? d.Palette.rockTint : Darker(d.Palette.verge);
        Color rock = d.Palette.valley ? Darker(d.Palette.rockTint) : new Color(0.48f, 0.46f, 0.44f);
        // The hill rises in terraces over the bore so the portal reads as cut into it; over the bore it starts at the roof.
        const float boreHalf = WallX + 0.4f, boreTop = RoofY + 0.6f;
        for (int step = 0; step < 6; step++)
        {
            float near = z + inward * step * 6f, far = z + inward * 50f;
            float h = boreTop + 2.3f + step * 5f, half = boreHalf + 20f + step * 15f;
            Color colour = step % 2 == 0 ? hill : rock;
            for (float zz = MathF.Min(near, far); zz < MathF.Max(near, far) - 0.01f; zz += 5f)
            {
                float cz = zz + 2.5f;
                b.Box(new Vector3(0f, (boreTop + h) * 0.5f, cz), new Vector3(2f * boreHalf, h - boreTop, 5.01f), colour);
                foreach (float side in new[] { -1f, 1f })
                {
                    b.Box(new Vector3(side * (boreHalf + half) * 0.5f, h * 0.5f, cz), new Vector3(half - boreHalf, h, 5.01f), colour);
                }
            }
        }
    }

    static Color Darker(Color c) => new(c.r * 0.75f, c.g * 0.75f, c.b * 0.75f);
}
