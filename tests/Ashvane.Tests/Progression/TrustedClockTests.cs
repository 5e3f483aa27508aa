using Ashvane.Engine.Diagnostics;

namespace Ashvane.Tests.Progression;

public class TrustedClockTests : SessionsFixture
{
    public TrustedClockTests() => StartGame();

    [Fact]
    public void Answers_are_valid_once_the_first_request_is_in()
    {
        Assert.True(Clock.lastReqSuccessful);
        Clock.GetDate(out DateTime now, out bool valid);
        Assert.True(valid);
        Assert.Equal(Wall.UtcNow, now);
    }

    // The device clock moved while the game runs: within the threshold it is believed, beyond it the estimate
    // answers, before the next request and after it, until the clock is set right again. The estimate counts whole
    // seconds, so the edge is the threshold give or take a second.
    [Theory]
    [InlineData(0, true)]
    [InlineData(299, true)]
    [InlineData(-299, true)]
    [InlineData(301, false)]
    [InlineData(-301, false)]
    [InlineData(3 * 3600, false)]       // back or forward by hours
    [InlineData(-2 * 86400, false)]     // back by days
    [InlineData(366 * 86400, false)]    // forward by a year
    public void The_drift_guard_believes_the_device_clock_only_within_the_threshold(int moveSeconds, bool believed)
    {
        Play(TimeSpan.FromSeconds(10));
        DateTime truth = Wall.UtcNow;
        Wall.Advance(TimeSpan.FromSeconds(moveSeconds));

        DateTime expected = believed ? Wall.UtcNow : truth;
        Assert.InRange((TrustedNow - expected).TotalSeconds, -1.5, 1.5);

        Play(TimeSpan.FromSeconds(Clock.trustThreshold + 5)); // the next periodic request has run
        truth += TimeSpan.FromSeconds(Clock.trustThreshold + 5);
        expected = believed ? Wall.UtcNow : truth;
        Assert.InRange((TrustedNow - expected).TotalSeconds, -1.5, 1.5);

        Wall.UtcNow = truth; // the player sets the clock right
        Play(TimeSpan.FromSeconds(Clock.trustThreshold + 5));
        Assert.InRange((TrustedNow - Wall.UtcNow).TotalSeconds, -1.5, 1.5);
    }

    [Fact]
    public void A_clock_moved_while_the_game_was_closed_is_caught_on_the_same_boot_but_believed_after_a_restart_of_the_machine()
    {
        QuitGame();
        Away(TimeSpan.FromMinutes(10));
        DateTime truth = Wall.UtcNow;
        Wall.Advance(TimeSpan.FromDays(365));
        StartGame();
        Assert.InRange((TrustedNow - truth).TotalSeconds, -1.5, 1.5);
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains("device clock"));

        // After a reboot nothing offline can tell the device clock is wrong: it is taken as it is.
        QuitGame();
        Machine.Origin = "boot-2";
        Machine.Elapsed = TimeSpan.FromMinutes(1);
        StartGame();
        Assert.InRange((TrustedNow - Wall.UtcNow).TotalSeconds, -1.5, 1.5);
    }

    [Fact]
    public void GetDeltaSeconds_counts_whole_seconds_and_moves_the_date_to_now()
    {
        DateTime last = TrustedNow.AddSeconds(-90.7);
        bool valid = false;
        Assert.True(Clock.GetDeltaSeconds(ref last, ref valid, out long delta));
        Assert.Equal(90, delta);
        Assert.Equal(TrustedNow, last);
        Assert.True(valid);
    }
}
