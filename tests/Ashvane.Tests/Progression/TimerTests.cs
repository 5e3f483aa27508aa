/*
 * Checks the countdown timers of the sessions manager: when they fire, how they are set again and
 * removed, and how they come back from the preference store after a restart. Time spent in Play
 * and in Away both count, but a timer that runs out while the game is minimised or closed is dealt
 * with at the next session begin. The tests of damaged data follow a fixed order: quit so the
 * store is flushed, edit it on disk, then start again so the edit is read. The manager may log
 * warnings about such data, but no errors, because the fixture's Dispose fails on those.
 */
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Timer = Ashvane.RyvoSessionsManager.Timer;

namespace Ashvane.Tests.Progression;

public class TimerTests : SessionsFixture
{
    /// <summary>
    /// Keeps the ids in the order the timers fired, so a test can check both how many expired and
    /// which came last.
    /// </summary>
    sealed class ExpiryListener : Behaviour
    {
        public readonly List<string> expired = new();
        void OnExpired(Timer timer) => expired.Add(timer.id);
    }

    /// <summary>
    /// Call it after StartGame: the target is added to the sessions manager of the current run.
    /// </summary>
    ExpiryListener Listen()
    {
        var listener = new GameObject("listener").AddComponent<ExpiryListener>();
        // The handler is found by its name as a string, so renaming OnExpired breaks this without
        // a compile error.
        Sessions.onTimerExpired.AddTarget(listener.gameObject, "OnExpired");
        return listener;
    }

    [Fact]
    public void A_timer_fires_after_its_time_in_the_foreground_or_at_the_next_session_begin_after_the_background()
    {
        StartGame();
        ExpiryListener listener = Listen();
        Sessions.SetTimer("foreground", TimeSpan.FromSeconds(60), true);
        Sessions.SetTimer("background", TimeSpan.FromSeconds(60), true);
        Play(TimeSpan.FromSeconds(59));
        Assert.Empty(listener.expired);
        Play(TimeSpan.FromSeconds(2));
        // 59 + 2 = 61 seconds passes the 60 of both timers; the one named "background" also ran
        // out in the foreground.
        Assert.Equal(2, listener.expired.Count);

        Sessions.SetTimer("away", TimeSpan.FromSeconds(60), true);
        Minimise();
        Away(TimeSpan.FromSeconds(90));
        Restore();
        // 90 seconds away exceeds the 60 set, and the event arrives during Restore, with no frame
        // stepped afterwards.
        Assert.Equal("away", listener.expired[^1]);
        Assert.False(Sessions.HasTimer("away"));
    }

    [Fact]
    public void Setting_a_running_timer_without_reset_keeps_its_elapsed_time()
    {
        StartGame();
        Sessions.SetTimer("t", TimeSpan.FromSeconds(60), true);
        Play(TimeSpan.FromSeconds(20));
        Sessions.SetTimer("t", TimeSpan.FromSeconds(60), false);
        Assert.True(Sessions.TryGetTimer("t", out Timer timer));
        Assert.Equal(20, timer.elapsedTime.TotalSeconds, 0.1);
        Assert.Equal(40, timer.remainingTime.TotalSeconds, 0.1);
        Assert.False(Sessions.TryGetTimer("missing", out Timer none));
        // A miss still fills the out parameter, with a timer whose id is null.
        Assert.Null(none.id);
        Assert.False(Sessions.RemoveTimer("missing"));
    }

    [Fact]
    public void Removing_the_first_of_three_timers_moves_the_last_into_its_place()
    {
        StartGame();
        foreach (string id in new[] { "a", "b", "c" }) Sessions.SetTimer(id, TimeSpan.FromMinutes(5), true);
        Assert.True(Sessions.RemoveTimer("a"));
        // Removal fills the gap with the last entry: a, b, c becomes c, b. The order of Timers is
        // therefore not the order in which they were set.
        Assert.Equal(new[] { "c", "b" }, Sessions.Timers.Select(t => t.id));
    }

    [Fact]
    public void Timers_survive_a_restart_and_count_the_time_the_game_was_closed()
    {
        StartGame();
        Sessions.SetTimer("long", TimeSpan.FromHours(2), true);
        Sessions.SetTimer("short", TimeSpan.FromMinutes(10), true);
        Play(TimeSpan.FromMinutes(5));
        QuitGame();
        Away(TimeSpan.FromMinutes(30));
        StartGame();
        // 5 minutes played and 30 closed make 35, past the 10 of this timer; the long one has 120
        // - 35 = 85 left.
        Assert.False(Sessions.HasTimer("short"));
        Assert.True(Sessions.TryGetTimer("long", out Timer timer));
        Assert.Equal(85, timer.remainingTime.TotalMinutes, 0.1);
        Assert.Equal(35, timer.elapsedTime.TotalMinutes, 0.1);
    }

    // What a damaged profile's timer becomes: expired at the last session end when its time left cannot be trusted,
    // restarted from its time left when its date disagrees with it; always logged, never thrown.
    [Theory]
    [InlineData("9999999999999999999", "120000", true, 1.92)]        // a date that does not fit: restarted
    [InlineData("far-future", "120000", true, 1.92)]                 // year 3000: restarted
    [InlineData("far-past", "120000", true, 1.92)]                   // year 2000: restarted
    [InlineData("garbage", "120000", true, 1.92)]                    // unreadable: restarted
    [InlineData("consistent", "-5000", false, 0)]                   // negative time left: expired
    [InlineData("consistent", "lots", false, 0)]                    // unreadable time left: expired
    [InlineData("consistent", "99999999999999", false, 0)]          // longer than any countdown: expired
    public void A_damaged_saved_timer_is_expired_or_restarted_and_logged(string date, string remaining, bool survives, double minutesLeft)
    {
        StartGame();
        Sessions.SetTimer("t", TimeSpan.FromMinutes(2), true);
        QuitGame();
        // Read after the quit, so that the "consistent" date, two minutes past this end, agrees
        // with the two minutes set on the timer.
        DateTime end = EncryptedPlayerPrefs.GetUtcDate(RyvoSessionsManager.kLastSessionEndKey);
        string storedDate = date switch
        {
            "far-future" => new DateTime(3000, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks.ToString(),
            "far-past" => new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks.ToString(),
            "consistent" => end.AddMinutes(2).Ticks.ToString(),
            _ => date,
        };
        EditStore(store =>
        {
            // The suffix is the timer's index in the store; a single timer was saved, so it is 0.
            store.SetString(RyvoSessionsManager.kTimerExpireDateKey + "0", storedDate);
            store.SetString(RyvoSessionsManager.kTimerRemainingKey + "0", remaining);
        });
        Away(TimeSpan.FromSeconds(5));

        StartGame();

        Assert.Equal(survives, Sessions.TryGetTimer("t", out Timer timer));
        // The time left is stored in milliseconds: 120000 is 120 seconds, less the 5 away gives
        // 115, or about 1.92 minutes.
        if (survives) Assert.Equal(minutesLeft, timer.remainingTime.TotalMinutes, 0.2);
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains("Saved timer 't'"));
    }

    [Fact]
    public void Damaged_timer_ids_and_counts_are_dropped_and_logged()
    {
        StartGame();
        Sessions.SetTimer("a", TimeSpan.FromMinutes(2), true);
        Sessions.SetTimer("b", TimeSpan.FromMinutes(2), true);
        QuitGame();
        EditStore(store =>
        {
            // Two timers were saved, so this count claims far more entries than exist and must not
            // be followed blindly to its end.
            store.SetInt(RyvoSessionsManager.kTimersCountKey, int.MaxValue);
            // Entry 1 held "b"; with the id of entry 0 it becomes a duplicate, and the earlier
            // entry wins.
            store.SetString(RyvoSessionsManager.kTimerIdKey + "1", "a");
        });

        StartGame();

        Assert.Equal(new[] { "a" }, Sessions.Timers.Select(t => t.id));
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains("timer count"));
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains("the id of an earlier one"));
    }

    /// <summary>
    /// Use it between QuitGame and StartGame: the edit reaches the game when StartGame reloads the
    /// store from disk.
    /// </summary>
    void EditStore(Action<Ashvane.Engine.Storage.PreferenceStore> edit)
    {
        var store = StoreOnDisk();
        edit(store);
        store.Save();
    }
}
