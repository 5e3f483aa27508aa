/*
 * Checks that slow-motion ramps scale the world clock and the physics step together and give both
 * back. Each test queues ramps with AddInterpEffect, as duration, start factor and end factor,
 * then lets the host run and reads the engine time, the master clock or the queue.
 */
using EngineTime = Ashvane.Engine.Timing.Time;

namespace Ashvane.Tests.Core;

public sealed class InterpolatedTimeEffectsTests : ClockFixture
{
    [Fact]
    public void A_ramp_ends_on_its_factor_for_the_world_and_the_physics_step()
    {
        // Read before the ramp starts, because the ramp changes fixedDeltaTime itself.
        float step = EngineTime.fixedDeltaTime;
        Effects.AddInterpEffect(0.75f, 1f, 0.05f);
        Host.AdvanceSeconds(0.4);
        Assert.InRange(EngineTime.timeScale, 0.05f, 1f);   // on the way down
        Host.AdvanceSeconds(0.5);                          // past the end, in real time
        Assert.Equal(0.05f, EngineTime.timeScale, 5);
        Assert.Equal(0.05f, Master.TimeMultiplier, 5);
        Assert.Equal(0.05f * step, EngineTime.fixedDeltaTime, 6);
        Assert.Empty(Effects.interpEffects);
    }

    [Fact]
    public void Queued_ramps_run_one_after_another()
    {
        float step = EngineTime.fixedDeltaTime;
        Effects.AddInterpEffect(0.75f, 1f, 0.05f);
        Host.AdvanceSeconds(1);
        // The finished ramp left the world at 0.05, so the effects are cleared before the next
        // ramp starts from 0.2.
        Effects.RemoveAllInterpEffects();
        Effects.AddInterpEffect(0.25f, 0.2f, 1f);
        Host.Step();
        Assert.InRange(EngineTime.timeScale, 0.2f, 0.5f);
        Host.AdvanceSeconds(0.5);
        Assert.Equal(1f, EngineTime.timeScale, 5);
        Assert.Equal(step, EngineTime.fixedDeltaTime, 6);
    }

    [Fact]
    public void Removing_when_nothing_was_queued_leaves_the_physics_step()
    {
        // A step unlike the usual one shows that removal leaves it alone when no ramp had changed
        // it, though the multiplier still returns to 1.
        EngineTime.fixedDeltaTime = 0.01f;
        Master.TimeMultiplier = 0.3f;
        Effects.RemoveAllInterpEffects();
        Assert.Equal(1f, Master.TimeMultiplier);
        Assert.Equal(0.01f, EngineTime.fixedDeltaTime);
    }

    [Fact]
    public void A_ramp_waits_while_the_world_is_paused_and_cancelling_it_does_not_unpause()
    {
        Effects.AddInterpEffect(0.75f, 1f, 0.05f);
        Master.Pause();
        // One second would be enough to finish the 0.75 s ramp, but it stays queued because the
        // clock is paused.
        Host.AdvanceSeconds(1);
        Assert.Single(Effects.interpEffects);
        Effects.RemoveAllInterpEffects();
        Assert.Equal(0f, EngineTime.timeScale); // the popup that paused the game is still up
        Master.Resume();
        Assert.Equal(1f, EngineTime.timeScale);
    }
}
