/*
 * Checks how distance run becomes difficulty, and how difficulty decides which templates and
 * layers are laid and which objects show. The first test sets the runner's metres directly, while
 * the others start the game and inspect laid blocks. A block's activeLayer is an index into its
 * template's layers.
 */
using Layer = Ashvane.NeverendingBlock.Layer;

namespace Ashvane.Tests.Track;

public class DifficultyAndLayerTests : TrackFixture
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(20f, 1)]
    [InlineData(1000f, 50)]
    [InlineData(2000f, 100)]
    [InlineData(3000f, 100)]
    [InlineData(-40f, 0)]
    public void Difficulty_is_one_point_per_20_m_of_the_run_from_0_to_100(float sessionMeters, int difficulty)
    {
        BuildTrack(null, new Slot(new[] { Block("Plain") }));
        Runner.sessionMeters = sessionMeters;
        Assert.Equal(difficulty, Runner.GetDifficultyValue());
    }

    [Fact]
    public void Blocks_laid_late_in_a_run_show_a_layer_that_suits_the_difficulty_and_hard_only_blocks_come_in_only_then()
    {
        var layers = new[] { new Layer("Sparse", 0, 60), new Layer("Dense", 40, 100), new Layer("Relax", 0, 100) };
        NeverendingBlock props = Block("Props", layers: layers), hard = Block("Hard", layers: new[] { new Layer("Hard", 70, 100) });
        BuildTrack(t => { t.minDistance = 300f; t.noRelaxAfterMeters = 0f; }, new Slot(new[] { props, hard }));
        StartGame();
        // At difficulty 0 neither Dense (from 40) nor Hard (from 70) fits, leaving Sparse at index
        // 0.
        Assert.All(Laid(), b => Assert.Equal(0, b.activeLayer));
        Assert.DoesNotContain(Laid(), b => TemplateOf(b) == hard);

        var seenLate = new HashSet<(NeverendingBlock?, int)>();
        Drive(2600f, 4f, () =>
        {
            // Blocks are 100 m long, so the newest was laid at most about 5 points earlier. At
            // difficulty 70 that means about 65, already past Sparse's limit of 60.
            NeverendingBlock newest = Track.openBranches[0].lastBlock!;
            if (Runner.GetDifficultyValue() >= 70) seenLate.Add((TemplateOf(newest), newest.activeLayer));
        });
        Assert.Contains((hard, 0), seenLate);
        Assert.Contains((props, 1), seenLate);
        Assert.DoesNotContain((props, 0), seenLate);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Content_objects_show_only_under_their_block_s_layer()
    {
        BuildTrack(t => t.noRelaxAfterMeters = 0f, new Slot(new[] { Block("Plain") }));
        StartGame();
        foreach (NeverendingBlock block in Laid())
        {
            foreach (NeverendingObject shown in block.GetComponentsInChildren<NeverendingObject>())
            {
                // Block gives object i the mask 1 << i, so under layer 0 the renderer of Layer0 is
                // on and that of Layer1 off.
                bool expected = shown.ShowsUnder(block.activeLayer);
                Assert.Equal(expected, shown.GetComponent<Ashvane.Engine.Rendering.MeshRenderer>()!.enabled);
            }
            Assert.Equal(0, block.activeLayer);
        }
    }
}
