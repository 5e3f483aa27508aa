/*
 * Checks how the track picks the next block template and how many copies of each it keeps ready.
 * Tests make templates with Block, put them in slots with BuildTrack, and call StartGame before
 * drawing ids with GetRandomBlockId. Draws reorder blockIdsLRU, which lives on between calls, so
 * one pick affects the next.
 */
using Ashvane.Engine.Mathematics;
using Frequency = Ashvane.NeverendingBlock.Frequency;
using Layer = Ashvane.NeverendingBlock.Layer;

namespace Ashvane.Tests.Track;

public class BlockSelectionTests : TrackFixture
{
    [Fact]
    public void Each_template_is_listed_by_its_frequency_weight_and_waits_behind_all_others_once_chosen()
    {
        // Frequency alone sets how often an id is listed: 1 for Lowest, 5 for Medium (Block's
        // default), 9 for Highest. The differing cache sizes must not alter that.
        NeverendingBlock rare = Block("Rare", Frequency.Lowest), common = Block("Common", Frequency.Highest), middle = Block("Middle");
        common.cacheSize = NeverendingBlock.CacheSize.Big;
        middle.cacheSize = NeverendingBlock.CacheSize.Medium;
        BuildTrack(null, new Slot(new[] { rare, common, middle }));
        int Count(NeverendingBlock t) => Track.blockIdsLRU.Count(id => Track.blocks[id] == t);
        Assert.Equal((1, 9, 5), (Count(rare), Count(common), Count(middle)));

        StartGame();
        for (int i = 0; i < 20; i++)
        {
            // The chosen id moves to the tail, neither added nor dropped, so the total stays 1 + 9
            // + 5 = 15.
            int chosen = Track.GetRandomBlockId(0, 0);
            Assert.Equal(chosen, Track.blockIdsLRU.Last!.Value);
            Assert.Equal(15, Track.blockIdsLRU.Count);
        }
    }

    [Theory]
    [InlineData(25f, 10f, NeverendingBlock.CacheSize.Small, 3)]   // 35 m of road around the car: three 100 m copies at most
    [InlineData(300f, 30f, NeverendingBlock.CacheSize.Small, 6)]  // the maps' road
    [InlineData(25f, 10f, NeverendingBlock.CacheSize.Big, 3)]
    [InlineData(0f, 0f, NeverendingBlock.CacheSize.Big, 3)]      // its cache size when that is more
    public void A_template_gets_as_many_copies_as_the_laid_road_can_hold_so_a_run_never_makes_one(float minDistance, float distForDeletion,
        NeverendingBlock.CacheSize cacheSize, int copies)
    {
        NeverendingBlock block = Block("Block");
        block.cacheSize = cacheSize;
        BuildTrack(t => (t.minDistance, t.distForDeletion) = (minDistance, distForDeletion), new Slot(new[] { block }));
        Assert.Equal(copies, Track.blocksCache[block.id].Count);
        StartGame();
        Drive(2000f, 5f);
        Assert.Equal(copies, Track.blocksCache[block.id].Count);
    }

    [Fact]
    public void A_random_start_on_an_empty_candidate_slot_wraps_to_a_filled_one()
    {
        NeverendingBlock only = Block("Only"), tooHard = Block("TooHard", layers: new[] { new Layer("Hard", 50, 100) });
        BuildTrack(t => t.randomSetSize = 5, new Slot(new[] { tooHard, only }));
        StartGame();
        // Each seed can start the search elsewhere. At difficulty 0 TooHard, whose layer begins at
        // 50, is no candidate, so every start must end on Only.
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.InitState(seed);
            Assert.Equal(only.id, Track.GetRandomBlockId(0, 0));
        }
    }

    [Fact]
    public void Only_the_current_slot_s_templates_are_chosen_and_the_exit_s_lists_are_obeyed()
    {
        NeverendingBlock a = Block("A"), b = Block("B"), c = Block("C"), other = Block("OtherSlot");
        BuildTrack(null, new Slot(new[] { a, b, c }), new Slot(new[] { other }));
        StartGame();
        NeverendingBlockLink exit = Track.openBranches[0].lastBlock!.links[1];

        exit.blackList.Add(a);
        // Each call makes 30 fresh draws, under the exit's lists as they stand when enumerated.
        IEnumerable<int> Picks() => Enumerable.Range(0, 30).Select(_ => Track.GetRandomBlockId(0, 0));
        Assert.DoesNotContain(a.id, Picks());
        Assert.DoesNotContain(other.id, Picks());

        // A is still blacklisted here, so this also shows the white list winning.
        exit.whiteList.Add(a);
        Assert.All(Picks(), id => Assert.Equal(a.id, id));
    }
}
