/*
 * Dresses one block of seafront in two passes. Dress first lays what all roles share: ground
 * strips side by side across x, the boardwalk, rails and palms. The role then adds huts, umbrellas
 * or the pier. Fixed geometry such as posts and pier goes into the block's scenery mesh, while
 * huts and umbrellas are placed as props with a layer. Positions are drawn from the dresser as the
 * code runs, so reordering calls can change the layout.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>The seafront: the sea beyond a strip of sand on the left, a boardwalk with palms, huts and umbrellas on the right.</summary>
public static class BeachDress
{
    /// <summary>
    /// Distance from the road's centre line to the wet sand, kept positive and negated where used,
    /// since the sea lies towards −x.
    /// </summary>
    const float SeaX = 24f;
    static readonly Color Sand = new(0.64f, 0.57f, 0.44f);
    static readonly Color WetSand = new(0.52f, 0.46f, 0.36f);
    static readonly Color Foam = new(0.95f, 0.97f, 1f);
    static readonly Color Boards = new(0.48f, 0.37f, 0.26f);
    static readonly Color Post = new(0.45f, 0.33f, 0.22f);
    static readonly Color Paint = new(0.95f, 0.95f, 0.95f);
    static readonly Color[] HutTints = { new(0.95f, 0.95f, 0.9f), new(0.7f, 0.88f, 0.95f), new(0.98f, 0.85f, 0.6f) };

    public static void Dress(BlockDresser d, BlockRole role)
    {
        const float L = BlockDresser.Length;
        float e = RoadsideKit.Edge;
        d.Ground(-e, -SeaX, 0f, 0f, L, Sand);
        // Each strip starts where the last one ended, a little lower: wet sand to −30, foam to
        // −31.5, then water to −600. Move them together or a gap opens.
        d.Ground(-SeaX, -SeaX - 6f, -0.05f, 0f, L, WetSand);
        d.Ground(-SeaX - 6f, -SeaX - 7.5f, -0.1f, 0f, L, Foam, 0.3f);
        d.Ground(-SeaX - 7.5f, -600f, -0.2f, 0f, L, d.Palette.water);
        d.Ground(e, 12f, 0f, 0f, L, Sand);
        // Centred on 14 and 4 m wide, the boards fill the gap from 12 to 16 left between the two
        // sand strips.
        d.Run(new Vector3(14f, 0.25f, 0f), new Vector2(4f, 0.2f), 0f, L, Boards);
        d.Ground(16f, 200f, 0f, 0f, L, Sand);
        RoadsideKit.Rails(d);
        for (float z = 2.5f; z < L; z += 5f) d.Scenery.Box(new Vector3(12.2f, 0.55f, z), new Vector3(0.12f, 0.7f, 0.12f), Post);

        d.TreeRow(d.Palette.tree, 1f, 17.5f, 19f, 14f, PropLayer.Always, skip: 0f);
        d.TreeRow(d.Palette.tree, -1f, 13f, 20f, 22f, PropLayer.Always);
        switch (role)
        {
            case BlockRole.Plain:
                Huts(d, 30f, PropLayer.Busy);
                break;
            case BlockRole.Props:
                Huts(d, 22f, PropLayer.Busy);
                // The two umbrella passes draw their positions separately, so the dense one adds
                // to the first.
                Umbrellas(d, 9f, PropLayer.Busy);
                Umbrellas(d, 6f, PropLayer.Dense);
                d.TreeRow(d.Palette.tree, 1f, 24f, 40f, 12f, PropLayer.Dense);
                break;
            case BlockRole.Landmark:
                Pier(d);
                Umbrellas(d, 8f, PropLayer.Always);
                break;
        }
    }

    static void Huts(BlockDresser d, float spacing, PropLayer layer)
    {
        // The random start varies the row between blocks; the 4 m margin keeps huts off both block
        // ends.
        for (float z = d.Range(4f, spacing); z < BlockDresser.Length - 4f; z += spacing)
        {
            d.Prop(TrackProps.Hut, new Vector3(d.Range(24f, 30f), 0f, z), d.Range(-100f, -80f), 1f, HutTints[d.Random.Next(HutTints.Length)], layer);
        }
    }

    static void Umbrellas(BlockDresser d, float spacing, PropLayer layer)
    {
        for (float z = d.Range(0f, spacing); z < BlockDresser.Length; z += spacing)
        {
            // Even odds of either side: left stays on dry sand short of −24, right starts beyond
            // the boardwalk's edge at 16.
            float x = d.Random.NextDouble() < 0.5 ? -d.Range(12f, 21f) : d.Range(20f, 34f);
            d.Prop(TrackProps.Umbrella, new Vector3(x, 0f, z), d.Range(0f, 360f), 1f, Color.White, layer);
        }
    }

    /// <summary>A long wooden pier out to sea, with a lifeguard tower at its root.</summary>
    static void Pier(BlockDresser d)
    {
        MeshBuilder b = d.Scenery;
        // Eighteen sections, from −24 to −114; the extra 0.05 m of length overlaps the joints.
        for (float x = -SeaX; x > -110f; x -= 5f)
        {
            b.Box(new Vector3(x - 2.5f, 0.6f, 55f), new Vector3(5.05f, 0.3f, 6f), Boards);
            // Centred on y 0, the piles reach from −0.7, below the water at −0.2, to 0.7, inside
            // the deck.
            foreach (float z in new[] { 52.5f, 57.5f }) b.Box(new Vector3(x - 2.5f, 0f, z), new Vector3(0.35f, 1.4f, 0.35f), Post);
            foreach (float z in new[] { 52.2f, 57.8f }) b.Box(new Vector3(x - 2.5f, 1.3f, z), new Vector3(5.05f, 0.1f, 0.1f), Paint);
        }
        // Spans x −109 to −115, hiding the pier's cut end.
        b.Box(new Vector3(-112f, 3f, 55f), new Vector3(6f, 6f, 6f), new Color(0.88f, 0.62f, 0.42f));
        b.Cylinder(new Vector3(-112f, 7f, 55f), Vector3.UnitY, 3f, 2f, 10, Paint, endRadius: 0.2f);
        foreach (float x in new[] { -13.5f, -16.5f })
        {
            foreach (float z in new[] { 38.5f, 41.5f }) b.Box(new Vector3(x, 1.8f, z), new Vector3(0.2f, 3.6f, 0.2f), Paint);
        }
        // The cabin's floor at 3.4 swallows the leg tops at 3.6, and its top at 5 carries the
        // roof.
        b.Box(new Vector3(-15f, 4.2f, 40f), new Vector3(3.6f, 1.6f, 3.6f), new Color(0.95f, 0.8f, 0.2f));
        b.Taper(new Vector2(-17f, -13f), new Vector2(38f, 42f), 5f, new Vector2(-15.1f, -14.9f), new Vector2(39.9f, 40.1f), 6.4f,
            new Color(0.92f, 0.55f, 0.15f));
    }
}
