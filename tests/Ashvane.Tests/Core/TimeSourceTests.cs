/*
 * Checks the Master time source: nested pauses, the speed multiplier, the cap on long frames and
 * Reset. The tests drive frames and application events through Host, then compare Master with the
 * engine's timeScale and with the pause and resume counts kept by Listener.
 */
using EngineTime = Ashvane.Engine.Timing.Time;

namespace Ashvane.Tests.Core;

public sealed class TimeSourceTests : ClockFixture
{
    [Fact]
    public void Pauses_nest_and_only_the_outermost_stops_and_restarts_the_engine()
    {
        Master.TimeMultiplier = 0.5f;
        Master.Pause();
        Master.Pause();
        // Two pauses less one resume leave the counter at 1, so the engine stays stopped and no
        // resume is announced.
        Master.Resume();
        Assert.True(Master.IsPaused);
        Assert.Equal(0f, EngineTime.timeScale);
        Assert.Equal((1, 0), (Listener.pauses, Listener.resumes));

        Master.Resume();
        Assert.False(Master.IsPaused);
        // The engine returns to the multiplier set earlier, not to 1.
        Assert.Equal(0.5f, EngineTime.timeScale);
        Assert.Equal((1, 1), (Listener.pauses, Listener.resumes));
    }

    [Fact]
    public void A_paused_source_reads_zero_but_keeps_its_multiplier()
    {
        Master.TimeMultiplier = 2f;
        Host.Step();
        Master.Pause();
        Assert.Equal(0f, Master.DeltaTime);
        // The property reads 0 while paused; the field keeps the stored 2, which is how Resume can
        // bring it back.
        Assert.Equal(0f, Master.TimeMultiplier);
        Assert.Equal(2f, Master.timeMultiplier);
        Master.Resume();
        Assert.Equal(2f, Master.TimeMultiplier);
    }

    [Fact]
    public void A_long_pause_does_not_advance_the_clock_and_a_hitch_is_capped()
    {
        Master.TimeMultiplier = 1.5f;
        Host.Step();
        float before = Master.TotalTime;
        Master.Pause();
        Host.FrameSeconds = 600;
        Host.Step();
        // The normal frame length is restored before resuming, so the first step afterwards shows
        // whether the 600 seconds leak in.
        Host.FrameSeconds = 1.0 / 60.0;
        Assert.Equal(before, Master.TotalTime);

        Master.Resume();
        Host.Step();
        Assert.InRange(Master.DeltaTime, 0f, 1f / 12f * 1.5f);
        Assert.Equal(1f / 60f * 1.5f, Master.DeltaTime, 3);

        Host.FrameSeconds = 1.0; // a one-second hitch
        Host.Step();
        // The cap applies to real time before scaling: 1/12 s × 1.5 = 0.125, where the uncapped
        // hitch would give 1.5.
        Assert.Equal(1f / 12f * 1.5f, Master.DeltaTime, 4);
    }

    [Fact]
    public void An_unbalanced_resume_leaves_later_pauses_working()
    {
        Master.Resume(); // logs the failed assertion; must not leave the counter below zero
        // Were the counter at -1, this Pause would only bring it to 0 and the world would keep
        // running.
        Master.Pause();
        Assert.True(Master.IsPaused);
        Assert.Equal(0f, EngineTime.timeScale);
        Host.ClearErrors();
    }

    [Fact]
    public void The_direct_flag_pauses_without_touching_the_engine()
    {
        // The flag works apart from the pause counter: the source reads as paused, but timeScale
        // stays at 1 and listeners are not told.
        Master.IsPaused = true;
        Assert.True(Master.IsPaused);
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.Equal(0, Listener.pauses);
        Master.IsPaused = false;
        Assert.False(Master.IsPaused);
    }

    [Fact]
    public void Minimising_and_losing_focus_pause_the_world_once()
    {
        Host.Pause(true);
        Host.Focus(false);
        // Each event adds its own pause, so both have to be undone, in either order, before the
        // world runs; listeners hear one pause and one resume.
        Assert.Equal(2, Master.pauseCounter);
        Host.Pause(false);
        Assert.True(Master.IsPaused);
        Host.Focus(true);
        Assert.False(Master.IsPaused);
        Assert.Equal((1, 1), (Listener.pauses, Listener.resumes));
    }

    [Fact]
    public void A_negative_multiplier_is_stored_as_zero_and_reset_restores_normal_speed()
    {
        Master.TimeMultiplier = -3f;
        Assert.Equal(0f, Master.timeMultiplier);
        Host.Step(10);
        // Reset clears both times and puts the multiplier back to 1, even from a stored 0.
        Master.Reset();
        Assert.Equal((0f, 0f, 1f), (Master.TotalTime, Master.DeltaTime, Master.timeMultiplier));
    }
}
