/*
 * Tests the fuel count, its refill countdown and the freeze, both in play and across closed
 * periods. The constructor has already started the game, so a test that restarts it first calls
 * QuitGame or KillGame. Play passes time in the running game, Away passes time without play, and
 * Wall moves the device clock alone. After a restart most tests play one second before reading the
 * bar, which is why their countdowns allow 3 seconds of tolerance.
 */
using Ashvane.Engine.Diagnostics;

namespace Ashvane.Tests.Progression;

/// <summary>The shipped bar: 6 units, one back every 7 minutes, a freeze of 24 hours.</summary>
public class FuelTests : SessionsFixture
{
    static readonly TimeSpan Refill = TimeSpan.FromMinutes(7);

    public FuelTests() => StartGame();

    [Fact]
    public void The_first_start_has_a_full_bar_and_no_countdown()
    {
        Assert.Equal(6, FuelManager.maxFuel);
        Assert.Equal(Refill, FuelManager.fuelFillTime);
        Assert.Equal(6, FuelManager.Fuel);
        // The two countdowns report a full bar differently: -1 for the time to a full bar, 0 for
        // the time to the next unit.
        Assert.Equal(-1f, FuelManager.RemainingFuelTimer);
        Assert.Equal(0f, FuelManager.RemainingFuelTimerNextSlot);
    }

    [Theory]
    [InlineData(0, false, 42)]  // empty: no run, six units to come
    [InlineData(5, true, 7)]    // one short
    [InlineData(6, true, -1)]   // full: no countdown
    [InlineData(8, true, -1)]   // above the bar's capacity: kept, no countdown
    public void The_countdown_runs_exactly_while_the_bar_is_below_capacity(int fuel, bool canRun, double minutesToFull)
    {
        // Assigning Fuel also starts or removes the refill timer, as the HasTimer check shows. An
        // empty bar needs 6 × 7 = 42 minutes.
        FuelManager.Fuel = fuel;
        Assert.Equal(fuel, FuelManager.Fuel);
        Assert.Equal(canRun, FuelManager.CanStartRun);
        Assert.Equal(fuel < 6, Sessions.HasTimer(RyvoFuelManager.kFuelFillTimerId));
        double toFull = FuelManager.RemainingFuelTimer;
        // The -1 that means no countdown is kept apart from the division, which would turn it into
        // -1/60. The tolerance of 0.05 minutes is 3 seconds.
        Assert.Equal(minutesToFull, toFull < 0 ? -1 : toFull / 60, 0.05);
    }

    [Fact]
    public void A_second_run_keeps_the_countdown_the_first_started()
    {
        FuelManager.SpendRunFuel();
        Assert.Equal(5, FuelManager.Fuel);
        Assert.Equal(Refill.TotalSeconds, FuelManager.RemainingFuelTimerNextSlot, 0.1);
        Play(TimeSpan.FromMinutes(3));
        FuelManager.SpendRunFuel();
        Assert.Equal(4, FuelManager.Fuel);
        // 3 of the 7 minutes are gone, so the next unit is 4 minutes away. The second missing unit
        // adds a full period, 4 + 7 = 11 minutes.
        Assert.Equal(TimeSpan.FromMinutes(4).TotalSeconds, FuelManager.RemainingFuelTimerNextSlot, 1.5);
        Assert.Equal(TimeSpan.FromMinutes(11).TotalSeconds, FuelManager.RemainingFuelTimer, 1.5);

        Play(TimeSpan.FromMinutes(4));
        // The first period is now complete: one unit is back, and a new full period starts for the
        // other.
        Assert.Equal(5, FuelManager.Fuel);
        Assert.Equal(Refill.TotalSeconds, FuelManager.RemainingFuelTimerNextSlot, 1.5);
    }

    [Fact]
    public void Spending_never_takes_the_bar_below_zero_and_a_negative_saved_count_reads_as_zero()
    {
        FuelManager.Fuel = 0;
        FuelManager.SpendRunFuel();
        Assert.Equal(0, FuelManager.Fuel);
        QuitGame();
        // The store is edited between QuitGame and StartGame, when no running game can write over
        // the value before it is read.
        var store = StoreOnDisk();
        store.SetInt(RyvoFuelManager.kFuelKey, -4);
        store.Save();
        StartGame();
        Assert.Equal(0, FuelManager.Fuel);
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains("saved fuel -4"));
    }

    // An empty bar, the game closed for a number of refill periods and started again.
    [Theory]
    [InlineData(0, 0, 7)]
    [InlineData(1, 1, 7)]
    [InlineData(6, 6, -1)]
    [InlineData(100, 6, -1)]
    public void The_bar_refills_across_a_restart_by_the_time_the_game_was_closed(int periods, int expected, double minutesToNext)
    {
        // Whole periods become units up to the capacity: after 100 periods the bar stands at 6,
        // and no timer is left.
        FuelManager.Fuel = 0;
        QuitGame();
        Away(Refill * periods);
        StartGame();
        Play(TimeSpan.FromSeconds(1));
        Assert.Equal(expected, FuelManager.Fuel);
        Assert.Equal(minutesToNext > 0, Sessions.HasTimer(RyvoFuelManager.kFuelFillTimerId));
        if (minutesToNext > 0) Assert.Equal(minutesToNext * 60, FuelManager.RemainingFuelTimerNextSlot, 3.0);
    }

    [Theory]
    [InlineData(2.5, 6, 0)]   // both units back and the rest of the time lost to a full bar
    [InlineData(1.5, 5, 3.5)] // one back, the next after the rest of its period
    public void Two_missing_units_come_back_by_whole_periods_and_the_part_period_carries_over(double periods, int expected, double minutesToNext)
    {
        // Two units are missing. After 2.5 periods both are back and the half period is dropped;
        // after 1.5 periods one is back and the next is half a period, 3.5 minutes, away.
        FuelManager.Fuel = 4;
        QuitGame();
        Away(Refill * periods);
        StartGame();
        Play(TimeSpan.FromSeconds(1));
        Assert.Equal(expected, FuelManager.Fuel);
        Assert.Equal(minutesToNext * 60, FuelManager.RemainingFuelTimerNextSlot, 3.0);
    }

    [Fact]
    public void A_freeze_makes_runs_free_and_stops_the_refill_until_it_ends()
    {
        FuelManager.Fuel = 3;
        FuelManager.StartFuelFreeze();
        Assert.True(FuelManager.IsFuelFreezeActive());
        Assert.False(Sessions.HasTimer(RyvoFuelManager.kFuelFillTimerId));
        Assert.Equal(TimeSpan.FromHours(24), FuelManager.FuelFreezeTimer);
        // A run during a freeze takes no unit, so the bar stays at 3.
        FuelManager.SpendRunFuel();
        Assert.Equal(3, FuelManager.Fuel);

        // An hour holds eight whole refill periods, enough to fill the bar from 3. That it still
        // shows 3 below proves the refill stands still.
        Play(TimeSpan.FromHours(1));
        FuelManager.StartFuelFreeze(); // bought again: starts over at full length
        Assert.Equal(TimeSpan.FromHours(24).TotalSeconds, FuelManager.FuelFreezeTimer.TotalSeconds, 0.1);
        Assert.Equal(3, FuelManager.Fuel);
    }

    [Fact]
    public void A_freeze_that_ends_while_the_game_is_closed_lets_the_rest_of_the_closed_time_refill()
    {
        FuelManager.Fuel = 2;
        FuelManager.StartFuelFreeze();
        QuitGame();
        // Only the 15 minutes after the freeze count: 2 × 7 + 1, so two units return (2 + 2 = 4)
        // and the next is 6 minutes away.
        Away(TimeSpan.FromHours(24) + TimeSpan.FromMinutes(15));
        StartGame();
        Play(TimeSpan.FromSeconds(1));
        Assert.False(FuelManager.IsFuelFreezeActive());
        // Minus one second is the value for no freeze.
        Assert.Equal(TimeSpan.FromSeconds(-1), FuelManager.FuelFreezeTimer);
        Assert.Equal(4, FuelManager.Fuel); // 15 minutes after its end: two periods begun, one whole
        Assert.Equal(6 * 60, FuelManager.RemainingFuelTimerNextSlot, 3.0);
    }

    [Fact]
    public void A_freeze_ending_on_a_full_bar_runs_a_countdown_that_adds_nothing()
    {
        FuelManager.StartFuelFreeze();
        Away(TimeSpan.FromHours(24));
        Play(TimeSpan.FromSeconds(2));
        // Unlike an assignment to Fuel, the end of a freeze starts the timer even on a full bar.
        // It runs out one period later without adding a unit or renewing itself.
        Assert.True(Sessions.HasTimer(RyvoFuelManager.kFuelFillTimerId));
        Play(Refill);
        Assert.Equal(6, FuelManager.Fuel);
        Assert.False(Sessions.HasTimer(RyvoFuelManager.kFuelFillTimerId));
    }

    [Fact]
    public void Units_above_the_bar_are_kept_and_the_countdown_only_refills_up_to_the_bar()
    {
        FuelManager.Fuel = 8;
        // Going from 8 to 7 still leaves the bar above its capacity of 6, so no countdown starts.
        FuelManager.SpendRunFuel();
        Assert.Equal(7, FuelManager.Fuel);
        Assert.False(Sessions.HasTimer(RyvoFuelManager.kFuelFillTimerId));
        // At 5 a countdown starts before the gift arrives. When its period has passed, it must
        // neither add a ninth unit nor cut the count back to 6.
        FuelManager.Fuel = 5;
        FuelManager.Fuel += 3; // a gift while refilling
        Assert.Equal(8, FuelManager.Fuel);
        Play(Refill + TimeSpan.FromSeconds(5));
        Assert.Equal(8, FuelManager.Fuel);
    }

    // The player moves the device clock while the game is closed (the machine keeps running): nothing refills early,
    // and setting the clock right again lets the bar refill as before.
    [Theory]
    [InlineData(366 * 24)]  // forward by a year
    [InlineData(-3)]        // back by hours
    [InlineData(-48)]       // back by days
    public void A_device_clock_moved_while_closed_refills_nothing_early_and_setting_it_right_locks_nothing_out(int hours)
    {
        FuelManager.Fuel = 0;
        QuitGame();
        // 10 minutes really pass: one unit and 3 minutes of the next period.
        Away(TimeSpan.FromMinutes(10));
        // Taken before the clock is moved, so that the right time can be restored later.
        DateTime truth = Wall.UtcNow;
        Wall.Advance(TimeSpan.FromHours(hours));
        StartGame();
        Play(TimeSpan.FromSeconds(1));
        Assert.Equal(1, FuelManager.Fuel);
        // 3 + 5 = 8 minutes complete the second period, with 1 minute to spare.
        Play(TimeSpan.FromMinutes(5));
        Assert.Equal(2, FuelManager.Fuel); // the foreground refill runs on whatever the calendar says

        QuitGame();
        // Puts the clock back to the true time, 5 played minutes after the moment noted. The 14
        // minutes that follow are two periods, so 2 + 2 = 4.
        Wall.UtcNow = truth + TimeSpan.FromMinutes(5);
        Away(TimeSpan.FromMinutes(14));
        StartGame();
        Play(TimeSpan.FromSeconds(1));
        Assert.Equal(4, FuelManager.Fuel);
    }

    [Fact]
    public void A_freeze_bought_and_saved_outlives_a_killed_process_and_counts_the_time_since()
    {
        // Earlier play and closed time come first, so the freeze has to be counted from its own
        // start and not from that of the session.
        Play(TimeSpan.FromMinutes(30));
        QuitGame();
        Away(TimeSpan.FromHours(3));
        StartGame();
        Play(TimeSpan.FromMinutes(10));
        FuelManager.StartFuelFreeze();
        // The fuel state is saved before SaveAll writes everything out. KillGame gives no later
        // chance to save, so the restart depends on these two calls.
        FuelManager.SaveState();
        Progress.SaveAll(); // the purchase's one flush
        Play(TimeSpan.FromMinutes(5));
        KillGame();
        Away(TimeSpan.FromHours(1));
        StartGame();
        Assert.True(FuelManager.IsFuelFreezeActive());
        // 24 hours less 5 minutes played and 1 hour closed.
        Assert.Equal((TimeSpan.FromHours(23) - TimeSpan.FromMinutes(5)).TotalSeconds, FuelManager.FuelFreezeTimer.TotalSeconds, 3.0);
    }

    [Fact]
    public void A_bar_left_short_without_a_countdown_by_a_killed_process_starts_one()
    {
        // Quitting on a full bar leaves no countdown behind, so the 2 written below is a short bar
        // without a timer. The start must begin a full period and credit nothing for the past.
        QuitGame();
        var store = StoreOnDisk();
        store.SetInt(RyvoFuelManager.kFuelKey, 2);
        store.Save();
        StartGame();
        Assert.Equal(2, FuelManager.Fuel);
        Assert.Equal(Refill.TotalSeconds, FuelManager.RemainingFuelTimerNextSlot, 3.0);
    }
}
