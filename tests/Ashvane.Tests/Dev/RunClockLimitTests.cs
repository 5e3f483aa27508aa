/*
 * Checks how RunClockLimit changes the clock of a run started through RunHarness. Each test adds
 * the component before the run begins, then advances time with Seconds and reports checkpoints to
 * Gameplay.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Dev;

public class RunClockLimitTests : RunHarness
{
    RunClockLimit Limit(float countdown, float runLength)
    {
        RunClockLimit limit = new GameObject("limit").AddComponent<RunClockLimit>();
        limit.countdown = countdown;
        limit.runLength = runLength;
        return limit;
    }

    // Seconds raced until the time runs out, with a checkpoint reached every second on the way.
    double RaceThroughCheckpoints(double atMost)
    {
        double raced = 0;
        // The atMost bound turns a run that never ends into a failed range check and not a hang.
        while (Gameplay.Gameplaystarted && raced < atMost)
        {
            Seconds(1);
            raced += 1;
            if (Gameplay.Gameplaystarted) Gameplay.OnUpdateGameplayTime(false);
        }
        return raced;
    }

    [Fact]
    public void A_limited_run_ends_on_time_however_many_checkpoints_it_reaches_and_a_bought_continuation_keeps_its_seconds()
    {
        StartRun(beforeRun: () => Limit(countdown: 0f, runLength: 6f));
        // Time moves in whole seconds here, so a six-second limit may be noticed at 6 or at 7.
        Assert.InRange(RaceThroughCheckpoints(atMost: 30), 6, 7);

        // The save-me offer's continuation: ten bought seconds, not what was left of the run.
        Gameplay.restartFromSaveMe = true;
        Gameplay.OnSaveMeTimePressed(10);
        // This is longer than the six-second limit, so that limit no longer applies to the
        // continuation.
        Assert.InRange(RaceThroughCheckpoints(atMost: 30), 11, 12);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_short_countdown_only_shortens_the_first_grant_and_checkpoints_then_add_their_time()
    {
        StartRun(beforeRun: () => Limit(countdown: 3f, runLength: 0f));
        Seconds(0.1);
        Assert.Equal(3f, Gameplay.GameplayTime);
        Gameplay.OnUpdateGameplayTime(false);
        Seconds(0.1);
        Assert.True(Gameplay.GameplayTime > 10f, $"{Gameplay.GameplayTime} s after a checkpoint");
    }
}
