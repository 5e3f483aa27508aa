/*
 * Builds the roadside of one highway block through a BlockDresser. Dress is the way in: it first
 * lays what the block roles share (rails, Fields, lamps at night, sparse trees and rocks), then
 * adds a sign, a gantry or an overpass by role. Colours, tree models and the night, valley and
 * snow switches come from the dresser's palette, so one path serves the four maps. Large shapes go
 * straight into the dresser's scenery, while repeated pieces are props on a PropLayer.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>The open highway: fields or snow or sand on both sides, the map's trees and rocks, signs, gantries and an overpass.</summary>
public static class HighwayDress
{
    static readonly Color Fence = new(0.55f, 0.5f, 0.42f);
    static readonly Color Concrete = new(0.66f, 0.64f, 0.6f);
    static readonly Color Asphalt = new(0.28f, 0.29f, 0.31f);

    public static void Dress(BlockDresser d, BlockRole role)
    {
        RoadsideKit.Rails(d);
        Fields(d);
        if (d.Palette.night)
        {
            // With 33 m spacing the lamps of a 100 m block stand at z = 16.5, 49.5 and 82.5; the
            // next block's first lamp follows 34 m on, so the rhythm carries over the joint.
            RoadsideKit.Lamps(d, 10.2f, 33f, PropLayer.Always);
        }
        d.TreeRow(d.Palette.tree, 1f, 16f, 60f, 10f, PropLayer.Always, skip: 0.4f);
        d.TreeRow(d.Palette.tree, -1f, 16f, 60f, 10f, PropLayer.Always, skip: 0.4f);
        Rocks(d, 3, PropLayer.Always);
        // Entry and exit need no case: TrackBlockTemplates.Has registers neither for a highway.
        switch (role)
        {
            case BlockRole.Plain:
            {
                // Drawn once and used for both props, since a second draw would part the sign's
                // face from its post.
                var at = new Vector3(12.5f, 0f, d.Range(20f, 80f));
                d.Prop(new PropModel(RoadSignModel.Roadside, RoadSignModel.Material), at, 0f, 1f, Color.White, PropLayer.Busy);
                d.Prop(new PropModel(RoadSignModel.RoadsideFace(d.Random.Next(SignFaces.Designs)), RoadSignModel.FaceMaterial(d.Palette.map)), at, 0f, 1f,
                    Color.White, PropLayer.Busy);
            }
                break;
            case BlockRole.Props:
                d.Prop(new PropModel(RoadSignModel.GantryPosts, RoadSignModel.Material), new Vector3(0f, 0f, 40f), 0f, 1f, Color.White, PropLayer.Busy);
                // The span is a prop apart from the posts, at the same point, so that the faces
                // and OverheadFade hang on it alone.
                GameObject span = d.Prop(new PropModel(RoadSignModel.GantrySpan, RoadSignModel.Material), new Vector3(0f, 0f, 40f), 0f, 1f,
                    Color.White, PropLayer.Busy);
                BlockDresser.Attach(span, new PropModel(RoadSignModel.GantryFaces(d.Random.Next(SignFaces.Designs)), RoadSignModel.FaceMaterial(d.Palette.map)));
                span.AddComponent<OverheadFade>();
                d.TreeRow(d.Palette.roadsideTree, 1f, 13f, 24f, 7f, PropLayer.Dense);
                d.TreeRow(d.Palette.roadsideTree, -1f, 13f, 24f, 7f, PropLayer.Dense);
                Rocks(d, 6, PropLayer.Dense);
                break;
            case BlockRole.Landmark:
                Overpass(d, 50f);
                break;
        }
    }

    /// <summary>Crop strips with fences on the beach and night maps, mesas and rocks in the desert, snowfields in winter.</summary>
    static void Fields(BlockDresser d)
    {
        const float L = BlockDresser.Length;
        foreach (float side in new[] { -1f, 1f })
        {
            for (int strip = 0; strip < 4; strip++)
            {
                // The strips are 30 m wide and cover 70 to 190 m from the road's middle; on the
                // left the inner edge is still passed first (-70, then -100).
                float x0 = 70f + strip * 30f;
                d.Ground(side * x0, side * (x0 + 30f), 0.02f, 0f, L, strip % 2 == 0 ? d.Palette.fieldA : d.Palette.fieldB);
            }
            // Centred at 0.6 m and 1.2 m high, the fence stands on the ground, 2 m inside the
            // first strip.
            if (!d.Palette.valley && !d.Palette.snow) d.Run(new Vector3(side * 68f, 0.6f, 0f), new Vector2(0.1f, 1.2f), 0f, L, Fence);
            // The base reaches 10 m either way along z, so a centre between 10 and 90 keeps the
            // mesa within a 100 m block.
            if (d.Palette.valley) Mesa(d, side * d.Range(150f, 220f), d.Range(10f, 90f));
        }
    }

    static void Mesa(BlockDresser d, float x, float z)
    {
        float h = d.Range(25f, 45f);
        Color c = d.Palette.rockTint;
        d.Scenery.Taper(new Vector2(x - 40f, x + 40f), new Vector2(z - 10f, z + 10f), 0f, new Vector2(x - 28f, x + 28f), new Vector2(z - 7f, z + 7f), h, c);
        // A cap 1 m thick resting on the top, which is 56 by 14 m, so it juts out 0.5 m in x and
        // 0.25 m in z.
        d.Scenery.Box(new Vector3(x, h + 0.5f, z), new Vector3(57f, 1f, 14.5f), new Color(c.r * 1.1f, c.g * 1.05f, c.b));
    }

    static void Rocks(BlockDresser d, int count, PropLayer layer)
    {
        var rock = new PropModel(RockModel.Mesh, RockModel.Material);
        for (int i = 0; i < count; i++)
        {
            // The side is drawn per rock, so a small count may land wholly on one side.
            float side = d.Random.NextDouble() < 0.5 ? -1f : 1f;
            d.Prop(rock, new Vector3(side * d.Range(13f, 45f), 0f, d.Range(0f, BlockDresser.Length)), d.Range(0f, 360f), d.Range(0.5f, 1.4f),
                d.Palette.rockTint, layer);
        }
    }

    /// <summary>A road bridge crossing over the highway on four piers.</summary>
    static void Overpass(BlockDresser d, float z)
    {
        var b = d.Scenery;
        // High enough that the chase camera (8.5 m up) passes under the deck instead of through it, as the bridges' trusses.
        const float deckY = 12f;
        // Sixteen slabs, centred from x = -75 to 75; each is 10.02 m long so that neighbours
        // overlap slightly and leave no seam.
        for (float x = -80f; x < 80f; x += 10f)
        {
            b.Box(new Vector3(x + 5f, deckY, z), new Vector3(10.02f, 1.2f, 12f), Concrete);
            b.Box(new Vector3(x + 5f, deckY + 0.62f, z), new Vector3(10.02f, 0.05f, 10f), Asphalt);
            foreach (float side in new[] { -1f, 1f }) b.Box(new Vector3(x + 5f, deckY + 1.1f, z + side * 5.8f), new Vector3(10.02f, 0.9f, 0.3f), Concrete);
        }
        foreach (float x in new[] { -30f, -11.5f, 11.5f, 30f })
        {
            // From the ground up to 11.4 m, the underside of the 1.2 m thick deck.
            b.BevelBox(new Vector3(x, deckY * 0.5f - 0.3f, z), new Vector3(1.6f, deckY - 0.6f, 6f), 0.2f, Concrete);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // Ramps from the deck ends down to the ground at x = ±120. Each x range is given low
            // to high, so the left side needs its own numbers rather than a sign flip.
            b.Taper(new Vector2(side > 0 ? 80f : -120f, side > 0 ? 120f : -80f), new Vector2(z - 6f, z + 6f), 0f,
                new Vector2(side > 0 ? 80f : -82f, side > 0 ? 82f : -80f), new Vector2(z - 6f, z + 6f), deckY + 0.6f, Concrete);
        }
    }
}
