/*
 * Runs whole sessions through starting, quitting, minimising and restoring the game on hand-moved
 * clocks, then checks the session counter, the stored dates, the time away and the play time. Time
 * moves in three ways: Play draws frames, Away advances the calendar and machine clocks together,
 * and Wall.Advance shifts the calendar alone. Sessions and PlayTime need a StartGame before them,
 * and a second StartGame needs a QuitGame in between because it asserts that no host is left.
 */
using Ashvane.Engine.Storage;

namespace Ashvane.Tests.Progression;

public class SessionTests : SessionsFixture
{
    [Fact]
    public void The_first_launch_counts_session_0_from_its_own_begin_and_stays_first_until_it_ends()
    {
        StartGame();
        Assert.True(Sessions.IsFirstSession());
        Assert.Equal(0, Sessions.GetSessionCounter());
        Assert.Equal(Sessions.GetCurrentSessionBegin(), Sessions.firstSessionBegin);
        Assert.Equal(0, Sessions.GetSecondsPassedSinceLastSessionEnd());
        Assert.True(Sessions.IsCurrentSessionBeginValid());
        // The default of 1 also covers a key that was never written, so this fails only when
        // another value is stored.
        Assert.Equal(1, PlayerPrefs.GetInt(RyvoSessionsManager.kFirstLaunchKey, 1));

        QuitGame();
        Away(TimeSpan.FromHours(2));
        StartGame();
        Assert.False(Sessions.IsFirstSession());
        Assert.Equal(1, Sessions.GetSessionCounter());
        Assert.InRange(Sessions.GetSecondsPassedSinceLastSessionEnd(), 7199, 7201);
        Assert.True(Sessions.GetDaysPassedSinceFirstSession(out int days));
        Assert.Equal(0, days);
    }

    [Fact]
    public void Minimising_ends_a_session_and_restoring_begins_the_next_with_the_time_away()
    {
        StartGame();
        Play(TimeSpan.FromMinutes(1));
        Minimise();
        Assert.False(Sessions.sessionGuard);
        Away(TimeSpan.FromMinutes(30));
        Restore();
        Assert.True(Sessions.sessionGuard);
        Assert.Equal(1, Sessions.GetSessionCounter());
        Assert.InRange(Sessions.GetSecondsPassedSinceLastSessionEnd(), 1799, 1801);
        // Session 0 is now the last one, so its begin is also the first begin.
        Assert.Equal(Sessions.firstSessionBegin, Sessions.lastSessionBegin);
    }

    [Fact]
    public void A_clock_set_back_between_sessions_never_moves_the_last_end_back()
    {
        StartGame();
        QuitGame();
        DateTime end = EncryptedPlayerPrefs.GetUtcDate(RyvoSessionsManager.kLastSessionEndKey);
        Wall.Advance(TimeSpan.FromSeconds(-200)); // within the clock's tolerance, so it is believed
        StartGame();
        // A negative gap is reported as it is, not clamped to zero.
        Assert.InRange(Sessions.GetSecondsPassedSinceLastSessionEnd(), -200, -199);
        QuitGame();
        // This quit came about 200 seconds before the stored end, so the later date is kept.
        Assert.Equal(end, EncryptedPlayerPrefs.GetUtcDate(RyvoSessionsManager.kLastSessionEndKey));

        Wall.Advance(TimeSpan.FromDays(-3)); // beyond it: the machine's own count is kept to
        StartGame();
        QuitGame();
        Assert.True(EncryptedPlayerPrefs.GetUtcDate(RyvoSessionsManager.kLastSessionEndKey) >= end);
    }

    [Fact]
    public void An_end_written_by_a_clock_that_ran_ahead_stops_holding_back_the_time_away_once_the_clock_is_right()
    {
        StartGame();
        QuitGame();
        Machine.Origin = "boot-2";
        Wall.Advance(TimeSpan.FromDays(365)); // forward after a restart of the machine: nothing offline can tell
        StartGame();
        QuitGame();
        Machine.Origin = "boot-3";
        Wall.Advance(TimeSpan.FromDays(-365)); // and right again
        StartGame();
        QuitGame();
        Away(TimeSpan.FromHours(1));
        StartGame();
        // The end stored a year ahead must no longer be the base here, or the gap would be about
        // minus a year instead of 3600 seconds.
        Assert.InRange(Sessions.GetSecondsPassedSinceLastSessionEnd(), 3599, 3601);
    }

    [Fact]
    public void Play_time_counts_the_foreground_only_across_minimising_and_restarts()
    {
        StartGame();
        Play(TimeSpan.FromSeconds(100));
        Minimise();
        Away(TimeSpan.FromHours(1));
        Play(TimeSpan.FromSeconds(50)); // frames drawn while minimised are not play
        Restore();
        Assert.InRange(PlayTime.GetSessionTime(), 0f, 1f);
        Play(TimeSpan.FromSeconds(20));
        QuitGame();
        StartGame();
        Play(TimeSpan.FromSeconds(30));
        // 100 + 20 + 30 seconds of play over two runs; the hour away and the 50 minimised seconds
        // are left out.
        Assert.InRange(PlayTime.GetPlayTime(), 150f, 152f);
        Assert.InRange(PlayTime.GetSessionTime(), 30f, 31f);
    }
}
