/*
 * Builds chains of drafts from cars spawned in alternating lanes and checks the combo, the
 * slipstream effect and the ways a chain ends. The player drafts the first car, changes lane to
 * draft the next and finally runs into the last one, or stays behind a single car until the grace
 * time is over. The combo is read from the shared UI data, the draft state and the effects from
 * the car's PlayerDraft. Cars are spawned at staggered distances, so each link is still ahead when
 * the previous one is made.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Tests.Vehicles;

/// <summary>Drafting behind real traffic on a run: links of the chain raise the combo; a hit ends it.</summary>
public class SlipstreamTests : RunHarness
{
    PlayerDraft Draft => Car.GetComponent<PlayerDraft>()!;
    int Combo => Gameplay.uiSharedData!.ScoreDistanceMultiplier;

    /// <summary>
    /// Holds the input for three steps and then lets go; the tests count on each call moving the
    /// car over by one lane.
    /// </summary>
    void MoveRight()
    {
        Car.OnRightInputDown();
        Host.Step(3);
        Car.OnRightInputUp();
    }

    [Fact]
    public void A_chain_of_slipstreams_raises_the_combo_link_by_link_and_a_hit_ends_it()
    {
        StartRun(RyvoEnvironment.Environments.CityBeach);
        Host.AdvanceSeconds(3);
        // Taken before any draft, as the count is compared later. The second car goes to lane + 1,
        // so the run must not start in the outermost lane.
        int lane = Car.CurrentLane, slipstreams = Gameplay.SlipstreamRunCount;
        SpawnTraffic(lane, 30f);
        SpawnTraffic(lane + 1, 55f);

        Assert.True(Host.RunUntil(() => Draft.IsInDraft, 120), "no draft behind the first car");
        Assert.Equal(1, Combo);
        Assert.True(Car.DraftOn);
        MoveRight();
        Assert.True(Host.RunUntil(() => Combo == 2, 120), $"the second car did not extend the chain (combo {Combo})");
        // The first draft counts as well as the second, hence two more.
        Assert.Equal(slipstreams + 2, Gameplay.SlipstreamRunCount);

        int hits = Gameplay.HitsRunCount;
        Assert.True(Host.RunUntil(() => Gameplay.HitsRunCount > hits, 240), "the car never ran into the second car");
        // A hit takes the combo to 0, below the 1 that a first draft gives.
        Assert.Equal(0, Combo);
        Assert.False(Draft.IsInDraft);
        Assert.False(Car.DraftOn);
    }

    void MoveLeft()
    {
        Car.OnLeftInputDown();
        Host.Step(3);
        Car.OnLeftInputUp();
    }

    /// <summary>The effect types shown now, and the scale of each shown type's particles.</summary>
    string ShownFx()
    {
        var shown = new List<string>();
        // Goes through the six effect types in order, so the text is stable: type 1 at scale 1.3
        // reads 1x1.3, several are joined by spaces, and none gives an empty string.
        for (int type = 1; type <= 6; type++)
        {
            if (!Draft.SlipstreamFxShown(type)) continue;
            ParticleSystem fx = Draft.SlipstreamFx(type)!;
            Assert.True(fx.gameObject.activeSelf && fx.isPlaying, $"type {type} is listed but not playing");
            ParticleSystem layer = fx.transform.GetChild(0).GetComponent<ParticleSystem>()!;
            shown.Add($"{type}x{layer.startSizeMultiplier:0.0#}");
        }
        return string.Join(" ", shown);
    }

    [Fact]
    public void The_slipstream_effect_grows_with_each_link_of_the_chain_and_a_hit_puts_it_away()
    {
        StartRun(RyvoEnvironment.Environments.CityBeach);
        Host.AdvanceSeconds(3);
        int lane = Car.CurrentLane;
        SpawnTraffic(lane, 30f);
        SpawnTraffic(lane + 1, 55f);
        // Back in the first lane, so the chain runs right and then left.
        SpawnTraffic(lane, 80f);

        Assert.True(Host.RunUntil(() => Draft.IsInDraft, 120), "no draft behind the first car");
        Assert.Equal(0, Draft.SlipstreamFxLevel);
        Assert.Equal("1x1.3", ShownFx());
        // The twin ribbons of the first effect run off both rear corners; the roof effects sit on the second anchor.
        Transform ribbons = Draft.SlipstreamFx(1)!.transform;
        Assert.Same(Draft.slipStreamPos_1, ribbons.parent);
        Assert.Equal(0.65f, ribbons.Find("fx_1")!.localPosition.X, 4);
        Assert.Equal(-0.65f, ribbons.Find("fx_2")!.localPosition.X, 4);
        Assert.Same(Draft.slipStreamPos_2, Draft.SlipstreamFx(4)!.transform.parent);
        Assert.Same(Draft.slipStreamPos_2, Draft.SlipstreamFx(6)!.transform.parent);

        MoveRight();
        Assert.True(Host.RunUntil(() => Combo == 2, 120), $"the second car did not extend the chain (combo {Combo})");
        // The second link enlarges the first effect from 1.3 to 2.6; only the third link adds type
        // 2.
        Assert.Equal("1x2.6", ShownFx());
        MoveLeft();
        Assert.True(Host.RunUntil(() => Combo == 3, 120), $"the third car did not extend the chain (combo {Combo})");
        Assert.Equal(2, Draft.SlipstreamFxLevel);
        Assert.Equal("1x2.6 2x2.6", ShownFx());

        int hits = Gameplay.HitsRunCount;
        Assert.True(Host.RunUntil(() => Gameplay.HitsRunCount > hits, 240), "the car never ran into the third car");
        // Level 0 already belongs to the first link, so -1 is the value for no effect.
        Assert.Equal(-1, Draft.SlipstreamFxLevel);
        Assert.Equal("", ShownFx());
        for (int type = 1; type <= 6; type++)
        {
            // Passing true includes inactive children. Hidden particles must be back at scale 1
            // too, or the next chain would start from the old size.
            foreach (ParticleSystem p in Draft.SlipstreamFx(type)!.GetComponentsInChildren<ParticleSystem>(true))
            {
                Assert.False(p.isPlaying, $"type {type} still playing");
                Assert.Equal(1f, p.startSizeMultiplier, 4);
                Assert.Equal(1f, p.startSpeedMultiplier, 4);
            }
        }
    }

    [Fact]
    public void Staying_behind_one_car_ends_the_draft_and_the_combo_after_the_grace_time()
    {
        StartRun(RyvoEnvironment.Environments.CityBeach);
        Host.AdvanceSeconds(3);
        OpponentKinematics vehicle = SpawnTraffic(Car.CurrentLane, 30f);
        Assert.True(Host.RunUntil(() => Draft.IsInDraft, 120));
        // Held at the car's speed just ahead of the probe's end, the same car stays in the probe.
        float speed = Car.Speed;
        // The factor 3.6 turns metres per second into km/h: a car speed of 30 gives 108 + 5 = 113.
        vehicle.SetupBadGuyParameters(50f, speed * 3.6f + 5f);
        // Brackets the end of the grace time: still drafting 0.2 s before it, and no longer so
        // within the 30 steps that follow.
        Host.AdvanceSeconds(Draft.draftDuration - 0.2);
        Assert.True(Draft.IsInDraft, "still in the grace time");
        Assert.True(Host.RunUntil(() => !Draft.IsInDraft, 30), "the draft outlived its grace time");
        Assert.Equal(0, Combo);
    }
}
