using EngineTime = Ashvane.Engine.Timing.Time;

namespace Ashvane.Tests.Time;

public sealed class TimeSourceTests : ClockFixture
{
    [Fact]
    public void PausesNestAndOnlyTheOutermostStopsAndRestartsTheEngine()
    {
        Master.TimeMultiplier = 0.5f;
        Master.Pause();
        Master.Pause();
        Master.Resume();
        Assert.True(Master.IsPaused);
        Assert.Equal(0f, EngineTime.timeScale);
        Assert.Equal((1, 0), (Listener.pauses, Listener.resumes));

        Master.Resume();
        Assert.False(Master.IsPaused);
        Assert.Equal(0.5f, EngineTime.timeScale);
        Assert.Equal((1, 1), (Listener.pauses, Listener.resumes));
    }

    [Fact]
    public void APausedSourceReadsZeroButKeepsItsMultiplier()
    {
        Master.TimeMultiplier = 2f;
        Host.Step();
        Master.Pause();
        Assert.Equal(0f, Master.DeltaTime);
        Assert.Equal(0f, Master.TimeMultiplier);
        Assert.Equal(2f, Master.timeMultiplier);
        Master.Resume();
        Assert.Equal(2f, Master.TimeMultiplier);
    }

    [Fact]
    public void ALongPauseDoesNotAdvanceTheClockAndAHitchIsCapped()
    {
        Master.TimeMultiplier = 1.5f;
        Host.Step();
        float before = Master.TotalTime;
        Master.Pause();
        Host.FrameSeconds = 600;
        Host.Step();
        Host.FrameSeconds = 1.0 / 60.0;
        Assert.Equal(before, Master.TotalTime);

        Master.Resume();
        Host.Step();
        Assert.InRange(Master.DeltaTime, 0f, 1f / 12f * 1.5f);
        Assert.Equal(1f / 60f * 1.5f, Master.DeltaTime, 3);

        Host.FrameSeconds = 1.0; // a one-second hitch
        Host.Step();
        Assert.Equal(1f / 12f * 1.5f, Master.DeltaTime, 4);
    }

    [Fact]
    public void AnUnbalancedResumeLeavesLaterPausesWorking()
    {
        Master.Resume(); // logs the failed assertion; must not leave the counter below zero
        Master.Pause();
        Assert.True(Master.IsPaused);
        Assert.Equal(0f, EngineTime.timeScale);
        Host.ClearErrors();
    }

    [Fact]
    public void TheDirectFlagPausesWithoutTouchingTheEngine()
    {
        Master.IsPaused = true;
        Assert.True(Master.IsPaused);
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.Equal(0, Listener.pauses);
        Master.IsPaused = false;
        Assert.False(Master.IsPaused);
    }

    [Fact]
    public void MinimisingAndLosingFocusPauseTheWorldOnce()
    {
        Host.Pause(true);
        Host.Focus(false);
        Assert.Equal(2, Master.pauseCounter);
        Host.Pause(false);
        Assert.True(Master.IsPaused);
        Host.Focus(true);
        Assert.False(Master.IsPaused);
        Assert.Equal((1, 1), (Listener.pauses, Listener.resumes));
    }

    [Fact]
    public void ANegativeMultiplierIsStoredAsZeroAndResetRestoresNormalSpeed()
    {
        Master.TimeMultiplier = -3f;
        Assert.Equal(0f, Master.timeMultiplier);
        Host.Step(10);
        Master.Reset();
        Assert.Equal((0f, 0f, 1f), (Master.TotalTime, Master.DeltaTime, Master.timeMultiplier));
    }
}
