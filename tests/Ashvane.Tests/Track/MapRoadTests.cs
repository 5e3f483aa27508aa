/*
 * Holds the real block templates of the four maps to the rules the track builds on, then drives
 * each map for about 12 km. The first test needs no scene: it registers the content, walks the
 * four ambience slots of each map and passes each block, entry and exit blocks included, to
 * CheckRoadRules. The second loads a map, changes ambience leg by leg and samples the road in
 * every frame, so its figures are worst cases over the whole drive and are judged only once it has
 * ended.
 */
using System.Diagnostics;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using AmbientName = Ashvane.NeverendingTrackModified.AmbientName;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Track;

/// <summary>The maps' real blocks: what the track relies on of them, and long drives through every ambience.</summary>
public class MapRoadTests : TrackFixture
{
    static readonly Environments[] AllMaps = { Environments.CityBeach, Environments.CityWinter, Environments.CityDesert, Environments.CityNight };

    public static TheoryData<Environments> Maps => new(AllMaps);

    [Fact]
    public void Every_ambience_has_a_block_that_always_qualifies_and_every_block_keeps_the_road_rules()
    {
        // No scene is loaded in this test, so the content is registered by hand before the
        // templates are asked for.
        GameBoot.RegisterContent();
        foreach (Environments map in AllMaps)
        {
            List<NeverendingTrackModified.AmbientData> slots = TrackBlockTemplates.AmbientsOf(map);
            Assert.Equal(4, slots.Count);
            for (int s = 0; s < 4; s++)
            {
                NeverendingTrackModified.AmbientData slot = slots[s];
                // The place in the list must equal the slot worked out from the ambience id, since
                // the track is addressed both ways.
                Assert.Equal(s, NeverendingTrackModified.SlotOf(slot.ambientId));
                Assert.True(slot.blocks.Length >= 3, $"{slot.ambientId} has {slot.blocks.Length} blocks");
                // One block must fit whatever is asked for: it has a relax layer for calm
                // stretches, and an ordinary layer spanning difficulty 0 to 100, so a slot can't
                // run out of candidates.
                Assert.Contains(slot.blocks, b => !b.excludeFromRelax && b.RelaxLayerIndex >= 0
                    && b.layers.Any(l => !l.IsRelax && l.diffMin <= 0 && l.diffMax >= 100));
                // Entry and exit blocks are optional; OfType drops the null ones.
                foreach (NeverendingBlock block in slot.blocks.Append(slot.firstAmbientBlock).Append(slot.lastAmbientBlock).OfType<NeverendingBlock>())
                {
                    CheckRoadRules(slot.ambientId, block);
                }
            }
        }
    }

    static void CheckRoadRules(AmbientName ambience, NeverendingBlock block)
    {
        string what = ambience + "/" + block.name;
        Assert.Equal(2, block.links.Length);
        // Entry at 0 and exit at exactly one segment length let blocks join end to end with
        // neither gap nor overlap.
        Assert.Equal(0f, block.links[0].transform.localPosition.Z);
        Assert.Equal(RoadSegmentModel.Length, block.links[1].transform.localPosition.Z);
        Token[] tokens = block.GetComponentsInChildren<Token>(includeInactive: true);
        Assert.All(tokens, t => Assert.True(t.type == Token.TokenType.Rect && t.width == RoadSegmentModel.Width, what));
        // The pieces must add up to the whole block, or track position would drift from world z
        // with each block laid.
        Assert.Equal(RoadSegmentModel.Length, tokens.Sum(t => t.Length));
        // A collider is judged by the centre of its bounds, on either side of the middle line, not
        // by its edges.
        Assert.DoesNotContain(block.GetComponentsInChildren<Collider>(includeInactive: true), c => MathF.Abs(c.bounds.center.X) <= RoadSegmentModel.HalfWidth);
        Assert.All(block.GetComponentsInChildren<Ashvane.Engine.Objects.Transform>(includeInactive: true),
            t => Assert.True(t.gameObject.layer == GameNames.BlocksLayer, what + ": " + t.gameObject.name));
        foreach (MeshRenderer r in block.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Three vertices make the smallest triangle, and 65,535 is as far as a 16-bit index
            // reaches.
            Assert.InRange(r.mesh!.VertexCount, 3, ushort.MaxValue);
        }
        if (TrackBlockTemplates.KindOf(ambience) == AmbienceKind.Tunnel && block.name == "Plain")
        {
            Assert.Contains(block.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.gameObject.tag == GameNames.TunnelLightsTag);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_long_drive_through_every_ambience_keeps_the_road_laid_well_ahead_and_every_slot_supplying_blocks(Environments map)
    {
        var watch = Stopwatch.StartNew();
        LoadMap(map);
        long loadMs = watch.ElapsedMilliseconds;
        Assert.Equal(300f, Track.minDistance);
        // Cache sizes are noted before the drive; a copy made on the way would raise one of them
        // and break the comparison at the end.
        int[] copies = Track.blocksCache.Select(c => c.Count).ToArray();
        StartGame();
        Host.Step(5);

        var slotsSeen = new HashSet<int>();
        var templatesSeen = new HashSet<NeverendingBlock>();
        float shortest = float.MaxValue;
        int mostLaid = 0;
        // Leg 0 stays in the ambience the map starts with. Later legs add leg % 4, so legs 4 and 8
        // return to slot 0 and each slot is driven three times.
        for (int leg = 0; leg < 12; leg++)
        {
            if (leg > 0) Track.ChangeAmbient((AmbientName)(FirstAmbience(map) + leg % 4));
            Drive(1000f, 3f, () =>
            {
                shortest = MathF.Min(shortest, RoadAhead);
                mostLaid = Math.Max(mostLaid, Laid().Count);
                NeverendingBlock newest = Track.openBranches[0].lastBlock!;
                // Entry and exit copies have no template here, so only the slots' own blocks count
                // towards the ten.
                NeverendingBlock? template = TemplateOf(newest);
                if (template != null) templatesSeen.Add(template);
                slotsSeen.Add(Track.CurrentSlot);
            });
        }
        Assert.Empty(Host.Errors);
        Assert.Equal(4, slotsSeen.Count);
        Assert.True(shortest >= 200f, $"the road reached only {shortest} m ahead");
        Assert.InRange(mostLaid, 4, 7);
        Assert.True(templatesSeen.Count >= 10, $"only {templatesSeen.Count} templates came up");
        Assert.True(Track.blocksCache.Select(c => c.Count).SequenceEqual(copies), "a block was copied in the middle of the drive");
        Assert.True(loadMs < 20000, $"loading the map took {loadMs} ms");
    }

    /// <summary>
    /// Each map owns four consecutive ambience numbers and this is its first: for CityNight, leg 5
    /// gives 4 + 1 = 5. The default arm serves CityWinter.
    /// </summary>
    static int FirstAmbience(Environments map) => map switch
    {
        Environments.CityBeach => 0,
        Environments.CityNight => 4,
        Environments.CityDesert => 8,
        _ => 12,
    };
}
