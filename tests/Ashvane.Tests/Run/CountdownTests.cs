/*
 * Follows the run's clock from the start's grace period to zero and beyond. When the time is out
 * the car first brakes in a stopping state and only dies once it has come to rest, and a
 * checkpoint reached in between brings it back. Nitro holds off this ending even with the clock at
 * zero. The tests set the remaining time by hand, after the grace, to get there quickly.
 */
namespace Ashvane.Tests.Run;

public class CountdownTests : RunHarness
{
    /// <summary>Lets the start's grace period pass, then leaves <paramref name="seconds"/> on the clock.</summary>
    void LeaveOnClock(float seconds)
    {
        Seconds(2);
        Gameplay.GameplayTime = seconds;
    }

    [Fact]
    public void The_countdown_waits_out_the_grace_period_then_runs_with_the_master_clock()
    {
        StartRun();
        float granted = Gameplay.GameplayTime;
        Seconds(1.2);
        Assert.Equal(granted, Gameplay.GameplayTime);
        Seconds(2.3);
        // 3.5 seconds have passed since the start and 1.6 to 2.2 of them were counted, which puts
        // the grace between 1.3 and 1.9 seconds.
        Assert.InRange(Gameplay.GameplayTime, granted - 2.2f, granted - 1.6f);

        TimeManager.Master!.Pause();
        float paused = Gameplay.GameplayTime;
        Seconds(1);
        Assert.Equal(paused, Gameplay.GameplayTime);
    }

    [Fact]
    public void At_zero_the_car_stops_and_dies_and_the_run_keeps_its_distance_as_score()
    {
        StartRun();
        LeaveOnClock(0.5f);
        Assert.True(RunUntil(() => Car.PlayerIsStopping, 1), "the time never ran out");
        Assert.False(Gameplay.Gameplaystarted);
        Assert.Equal(0f, Gameplay.GameplayTime);

        Assert.True(RunUntil(() => Car.PlayerIsDead, 10), $"the car never stopped: {Car.Speed} m/s");
        Assert.InRange(Car.Speed, -0.01f, 0.01f);
        Assert.False(Car.PlayerIsStopping);
        // The score is the distance with its fraction cut off, not rounded.
        Assert.Equal((int)Car.Distance, Gameplay.CurrentRunScore);
        Assert.True(Gameplay.CurrentRunScore > 100);
        GUIFlyer banner = Assert.Single(UIManager.Instance!.GetActiveFlyers(GUIConst.SIMPLE_FLYER)!);
        Assert.Equal(Localization.Get("txt_timeout"), banner.tmProText!.text);
        float z = Car.transform.position.Z;
        Seconds(1);
        Assert.Equal(z, Car.transform.position.Z, 2);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_checkpoint_revives_a_stopping_car_and_restarts_the_countdown()
    {
        StartRun();
        LeaveOnClock(0.5f);
        Assert.True(RunUntil(() => Car.PlayerIsStopping, 1));
        Seconds(1);
        // The car must still be rolling here, since at rest it would be dead and no longer merely
        // stopping.
        float braking = Car.Speed;
        Assert.True(braking > 1f);

        // The car is told first and the clock second, and the checks below depend on both: one
        // ends the braking, the other grants the time.
        Car.OnCheckpointEnter();
        Gameplay.OnUpdateGameplayTime(false);
        Assert.False(Car.PlayerIsStopping);
        Assert.True(Gameplay.Gameplaystarted);
        Assert.True(Gameplay.GameplayTime > 10f);
        Seconds(2);
        Assert.True(Car.Speed > braking, $"{Car.Speed} after reviving at {braking}");
        Assert.False(Car.PlayerIsDead);
    }

    [Fact]
    public void Time_running_out_in_nitro_waits_for_the_nitro_to_end()
    {
        StartRun();
        LeaveOnClock(0.5f);
        Gameplay.ActivateNitro();
        // Long enough for the half second to run out while nitro is still on, so the clock reads
        // zero with the run still going.
        Seconds(1.5);
        Assert.Equal(0f, Gameplay.GameplayTime);
        Assert.True(Gameplay.Gameplaystarted, "the run ended during nitro");
        Assert.False(Car.PlayerIsStopping);

        Assert.True(RunUntil(() => Car.PlayerIsStopping, Gameplay.nitroDuration + 1), "the run did not end after the nitro");
        Assert.False(Gameplay.Gameplaystarted);
    }
}
