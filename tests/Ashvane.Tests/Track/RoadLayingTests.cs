/*
 * Follows the track frame by frame as it lays, removes and chooses blocks, using 100 m test blocks
 * in place of real maps. Each test describes its slots to BuildTrack, calls StartGame, then moves
 * the runner with Drive or LaidWhile and looks at the laid blocks. The order matters: the track
 * and runner exist only after BuildTrack, and the first road only after StartGame. Later tests
 * cover calm stretches and the exit and entry blocks laid when the ambience changes.
 */
using EngineTime = Ashvane.Engine.Timing.Time;
using Layer = Ashvane.NeverendingBlock.Layer;

namespace Ashvane.Tests.Track;

public class RoadLayingTests : TrackFixture
{
    [Fact]
    public void A_run_starts_with_two_blocks_from_the_origin_and_the_runner_on_the_first_piece()
    {
        BuildTrack(null, new Slot(new[] { Block("Plain") }));
        StartGame();
        List<NeverendingBlock> laid = Laid();
        Assert.True(laid.Count >= 2);
        Assert.Equal(0f, laid[0].transform.position.Z);
        Assert.Equal(100f, laid[1].transform.position.Z);
        Assert.Equal(new[] { 100f, 200f }, laid.Take(2).Select(b => b.LargestEnd));
        Assert.True(Runner.IsRunning && Runner.HasToken);
        Assert.Equal(0f, Runner.trackPos, 3);
    }

    [Fact]
    public void A_block_is_pushed_within_min_distance_of_the_end_and_removed_in_the_frame_after_the_car_passes_it_by_dist_for_deletion()
    {
        BuildTrack(null, new Slot(new[] { Block("Plain") }));
        StartGame();
        NeverendingBlock newest = Track.openBranches[0].lastBlock!;
        Assert.Equal(200f, newest.LargestEnd);

        // With the road ending at 200 m, 26 m are left at 174 m and nothing is pushed; at 176 m
        // only 24 m are left and a new block comes. The two drives bracket the track's own min
        // distance.
        Drive(174f);
        Host.Step();
        Assert.Same(newest, Track.openBranches[0].lastBlock);
        Drive(2f);
        Host.Step();
        Assert.NotSame(newest, Track.openBranches[0].lastBlock);

        // Read afresh, because the nearest block may have changed during the drive so far.
        NeverendingBlock first = Laid()[0];
        float deleteAt = first.LargestEnd + Track.distForDeletion;
        // Drive moves in whole frames and rounds up: asked for 23.5 m at 1 m a frame, it covers
        // 24. From a whole position the half metre therefore keeps the car from going past a whole
        // deleteAt.
        Drive(deleteAt - Runner.trackPos - 0.5f);
        Assert.False(first.toDelete);
        Assert.Same(first, Laid()[0]);
        Drive(1f);
        // Passing the limit and removing the block fall in different frames, so the block is still
        // listed here and gone only after the next step.
        Assert.Same(first, Laid()[0]);
        Host.Step();
        Assert.NotSame(first, Laid()[0]);
        // Off the road, the block is hidden and marked unused.
        Assert.False(first.used);
        Assert.False(first.gameObject.activeSelf);
    }

    [Fact]
    public void With_min_distance_300_the_road_always_reaches_at_least_200_m_ahead()
    {
        BuildTrack(t => t.minDistance = 300f, new Slot(new[] { Block("A"), Block("B") }));
        StartGame();
        // A few frames let the road grow towards the larger min distance before its shortest reach
        // is measured.
        Host.Step(4);
        float shortest = float.MaxValue;
        Drive(5000f, 2f, () => shortest = MathF.Min(shortest, RoadAhead));
        Assert.True(shortest >= 200f, $"the road reached only {shortest} m ahead");
        // The count includes blocks behind the car that still wait for deletion.
        Assert.InRange(Laid().Count, 4, 6);
    }

    [Fact]
    public void A_calm_stretch_lays_100_m_of_relax_layers_and_skips_blocks_excluded_from_it()
    {
        // Landmark has one layer and is excluded from relax, so only Plain can supply a calm
        // block.
        NeverendingBlock plain = Block("Plain"), landmark = Block("Landmark", excludeFromRelax: true, layers: new[] { new Layer("Main", 0, 100) });
        BuildTrack(t => t.minDistance = 300f, new Slot(new[] { plain, landmark }));
        StartGame();
        Host.Step(4);
        // Making the calm stretch due now starts it in the next frame, which also sets the time of
        // the one after it, 35 to 45 s ahead; the bounds allow 0.1 s of slack.
        Track.nextRelaxTime = EngineTime.time;
        Host.Step();
        Assert.Equal(NeverendingTrackModified.RelaxStretchLength, Track.relaxRailsLength);
        float nextRelax = Track.nextRelaxTime;
        Assert.InRange(nextRelax - EngineTime.time, 34.9f, 45.1f);

        var calm = new List<NeverendingBlock>();
        Drive(400f, 2f, () =>
        {
            NeverendingBlock newest = Track.openBranches[0].lastBlock!;
            // Layer 1 is the Relax layer in the default layers of Block.
            if (newest.activeLayer == 1 && !calm.Contains(newest)) calm.Add(newest);
        });
        // One 100 m block uses up the whole stretch, so just one calm block may appear and the
        // remaining length falls to zero or below.
        NeverendingBlock only = Assert.Single(calm);
        Assert.Same(plain, TemplateOf(only));
        Assert.True(Track.relaxRailsLength <= 0f);
    }

    [Fact]
    public void No_calm_stretch_starts_after_no_relax_after_meters()
    {
        BuildTrack(t => t.noRelaxAfterMeters = 100f, new Slot(new[] { Block("Plain") }));
        StartGame();
        Drive(150f, 2f);
        // The stretch is due, but 150 m is past the 100 m limit, so the remaining length keeps its
        // idle value of -1.
        Track.nextRelaxTime = EngineTime.time;
        Host.Step();
        Assert.Equal(-1f, Track.relaxRailsLength);
    }

    [Fact]
    public void After_an_ambience_change_the_old_exit_block_then_the_new_entry_block_are_laid_before_the_new_slot_s_blocks()
    {
        NeverendingBlock beach = Block("Beach"), exit = Block("BeachExit"), city = Block("City"), gate = Block("CityGate");
        BuildTrack(null, new Slot(new[] { beach }, Exit: exit), new Slot(new[] { city }, Entry: gate));
        StartGame();
        Track.ChangeAmbient(NeverendingTrackModified.AmbientName.CB_DOWNTOWN);
        // The first new block comes near 176 m and the others about every 100 m, so 600 m is
        // enough for the four names compared.
        Assert.Equal(new[] { "BeachExit", "CityGate", "City", "City" }, LaidWhile(600f).Take(4));
        Assert.Equal(1, Track.CurrentSlot);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Changing_to_the_same_ambience_still_lays_its_exit_and_entry_blocks()
    {
        NeverendingBlock tunnel = Block("Tunnel"), portalIn = Block("PortalIn"), portalOut = Block("PortalOut");
        BuildTrack(null, new Slot(new[] { tunnel }, Entry: portalIn, Exit: portalOut));
        StartGame();
        Track.ChangeAmbient(NeverendingTrackModified.AmbientName.CB_BEACH);
        Assert.Equal(new[] { "PortalOut", "PortalIn", "Tunnel" }, LaidWhile(500f).Take(3));
    }

    [Fact]
    public void An_exit_block_still_on_the_road_is_skipped_and_the_change_goes_straight_to_the_entry_block()
    {
        NeverendingBlock beach = Block("Beach"), exit = Block("BeachExit"), mid = Block("Mid"), city = Block("City"), gate = Block("CityGate");
        BuildTrack(t => t.minDistance = 300f, new Slot(new[] { beach }, Exit: exit), new Slot(new[] { mid }), new Slot(new[] { city }, Entry: gate));
        StartGame();
        Track.ChangeAmbient(NeverendingTrackModified.AmbientName.CB_DOWNTOWN);
        // Mid has neither entry nor exit block, so it directly follows the exit block of Beach.
        Assert.Equal(new[] { "BeachExit", "Mid" }, LaidWhile(150f).Take(2));
        Track.ChangeAmbient(NeverendingTrackModified.AmbientName.CB_BEACH);
        Assert.Equal("Beach", LaidWhile(100f).First());
        Track.ChangeAmbient(NeverendingTrackModified.AmbientName.CB_TUNNEL);
        // Beach is left a second time while its exit block is still on the road. No exit block is
        // pending then, and CityGate comes first.
        Assert.Null(Track.lastblock);
        Assert.Equal(new[] { "CityGate", "City" }, LaidWhile(200f).Take(2));
    }
}
