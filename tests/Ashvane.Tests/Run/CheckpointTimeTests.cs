/*
 * Pins down how much time each checkpoint adds to the clock. The first entry of the time list is
 * the starting time, later checkpoints take the following entries, and after the list the grant
 * shrinks step by step to a minimum. The whole seconds left on the clock plus one are added to
 * each grant, and the countdown then holds still for a short grace.
 */
namespace Ashvane.Tests.Run;

public class CheckpointTimeTests : RunHarness
{
    /// <summary>Passes checkpoints one after another, each reached with <paramref name="left"/> seconds on the clock.</summary>
    List<float> Grants(int checkpoints, float left)
    {
        var grants = new List<float>();
        for (int i = 0; i < checkpoints; i++)
        {
            Gameplay.GameplayTime = left;
            Gameplay.OnUpdateGameplayTime(false);
            // Takes the carried time off again to leave the bare grant: with 3.5 on the clock and
            // a new time of 30, it is 30 - 3 - 1 = 26.
            grants.Add(Gameplay.GameplayTime - (int)left - 1);
        }
        return grants;
    }

    [Fact]
    public void The_shipped_checkpoints_grant_the_list_then_one_second_less_each_time_down_to_the_minimum()
    {
        StartRun();
        Assert.Equal(new[] { 32f, 28, 26, 24, 22 }, Gameplay.checkpointTimeList);
        Assert.Equal((21f, 1f, 14f), (Gameplay.checkpointInitTime, Gameplay.checkpointDecreaseTime, Gameplay.checkpointMinTime));
        Assert.Equal(32f, Gameplay.InitGameplayTime);

        Gameplay.GameplayTime = 7.9f;
        Gameplay.OnUpdateGameplayTime(false);
        Assert.Equal(28 + 7 + 1, Gameplay.GameplayTime);
        Assert.Equal(Gameplay.GameplayTime, Gameplay.GameplayTimeForCheckpoint);

        Assert.Equal(new[] { 26f, 24, 22, 21, 20, 19, 18, 17, 16, 15, 14, 14, 14 }, Grants(13, 3.5f));
    }

    [Fact]
    public void The_listed_times_come_first_then_grants_fall_from_18_by_1_to_10_and_whole_seconds_left_carry_over()
    {
        StartRun();
        Gameplay.checkpointTimeList = new[] { 30f, 25f, 20f };
        (Gameplay.checkpointInitTime, Gameplay.checkpointDecreaseTime, Gameplay.checkpointMinTime) = (18f, 1f, 10f);
        // Sends the start message again so that the replaced list takes effect and its first entry
        // goes on the clock.
        Gameplay.SendMessage("RaceStarted");
        Assert.Equal(30f, Gameplay.GameplayTime);

        Gameplay.GameplayTime = 7.9f;
        Gameplay.OnUpdateGameplayTime(false);
        Assert.Equal(33f, Gameplay.GameplayTime);

        List<float> grants = Grants(12, 4.2f); // checkpoints 2 to 13
        Assert.Equal(20f, grants[0]);
        Assert.Equal(18f, grants[1]);
        // Entry n is 18 - (n - 1) from the second on, so entry 9 is the first to reach 10 and the
        // two after it stay there.
        Assert.Equal(new[] { 10f, 10, 10 }, grants.GetRange(9, 3));
    }

    [Fact]
    public void The_countdown_does_not_run_in_the_grace_after_a_checkpoint()
    {
        StartRun();
        // Lets the grace at the start of the run pass, so that the standstill below can only come
        // from the checkpoint.
        Seconds(3);
        Gameplay.OnUpdateGameplayTime(false);
        float granted = Gameplay.GameplayTime;
        Seconds(1.3);
        Assert.Equal(granted, Gameplay.GameplayTime);
        Seconds(1);
        Assert.True(Gameplay.GameplayTime < granted);
    }
}
