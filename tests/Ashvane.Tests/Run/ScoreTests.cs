/*
 * Checks how the shared run data turns distance and combo into score, shown metres, checkpoint
 * distance and coins. Tests of plain arithmetic only boot, call OnRestartRace and feed AddDistance
 * by hand; it takes the total distance so far, not the step since the last call. Tests of flying
 * coins and of the time limit play a real run, because they need frames to pass.
 */
namespace Ashvane.Tests.Run;

public class ScoreTests : RunHarness
{
    [Fact]
    public void Metres_score_times_the_combo_doubled_against_the_traffic_and_nothing_without_a_combo()
    {
        BootToMainScene();
        Shared.OnRestartRace();
        Shared.AddDistance(5.5f);
        Assert.Equal(0, Shared.InterfaceDistanceScore); // combo 0
        Shared.scoreDistanceMultiplier = 3;
        Shared.IncreaseWrongDirectionMultiplier();
        Shared.AddDistance(10.5f);
        // From 5.5 to 10.5 the car crosses 5 whole metres (6 to 10), at 10 points each, times
        // combo 3, times 2 for the wrong direction: 300.
        Assert.Equal(5 * 10 * 3 * 2, Shared.InterfaceDistanceScore);
    }

    [Fact]
    public void A_frame_from_10_2_to_13_9_m_scores_three_metres_and_leaves_the_denominator_at_14()
    {
        BootToMainScene();
        Shared.OnRestartRace();
        Shared.AddDistance(10.2f);
        Assert.Equal(11, Shared.scoreDenominator);
        Shared.scoreDistanceMultiplier = 1;
        // The denominator is the next whole metre to score. It stands at 11, so reaching 13.9
        // scores 11, 12 and 13 and leaves it at 14.
        Shared.AddDistance(13.9f);
        Assert.Equal(14, Shared.scoreDenominator);
        Assert.Equal(3 * 10, Shared.InterfaceDistanceScore);
        Assert.Equal(9, Shared.InterfaceDistance);
    }

    [Fact]
    public void The_combo_stops_at_its_cap_and_pays_the_square_of_the_combo_in_coins()
    {
        StartRun();
        // A cap of 5 lets six increases run past it: the combo goes 1 to 5 and stays there, so the
        // last two both pay 25.
        Shared.maxSlipstreamMultiplier = 5;
        var paid = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            int before = Gameplay.CoinsCollected;
            Shared.IncreaseScoreMultiplier();
            // The combo's coins fly to the counter and count when they get there.
            Assert.Equal(before, Gameplay.CoinsCollected);
            // Waiting until no coin is in flight keeps each payment apart from the next.
            Assert.True(RunUntil(() => Gameplay.ingamePage!.RewardsInFlight == 0, 3), "the combo's coins never arrived");
            paid.Add(Gameplay.CoinsCollected - before);
        }
        Assert.Equal(new[] { 1, 4, 9, 16, 25, 25 }, paid);
        Assert.Equal(5, Shared.ScoreDistanceMultiplier);
        Assert.Equal(5, Gameplay.MaxRunCombo);
    }

    [Fact]
    public void The_checkpoint_distance_never_goes_negative_and_moves_on_by_a_checkpoint()
    {
        BootToMainScene();
        Shared.OnRestartRace();
        Assert.Equal(1500, Shared.BaseCheckPointDistance);
        Shared.AddDistance(1600.5f);
        // 1500 - 1600.5 would be negative, so 0 is shown. The next checkpoint is at 3000, and 3000
        // - 1700.5 is shown as 1300.
        Assert.Equal(0, Shared.CheckpointDistance);
        Shared.IncCheckpointDistance();
        Shared.AddDistance(1700.5f);
        Assert.Equal(1300, Shared.CheckpointDistance);
    }

    [Fact]
    public void A_run_shows_the_distance_in_game_metres_and_freezes_it_when_the_time_is_up_and_the_car_has_stopped()
    {
        StartRun();
        Seconds(4);
        // The shown value is a whole number and may lag the car by one metre, hence the range.
        Assert.InRange(Shared.InterfaceDistance, (int)(Car.Distance * RyvoUtils.ToRyvoMeters) - 1, (int)(Car.Distance * RyvoUtils.ToRyvoMeters));
        Assert.True(Shared.InterfaceDistance > 100);
        Gameplay.GameplayTime = 0.1f;
        // After the time is up the car still has to roll to a stop, so it gets up to 12 seconds.
        Assert.True(RunUntil(() => Car.PlayerIsDead, 12));
        int shown = Shared.InterfaceDistance;
        Seconds(1);
        Assert.Equal(shown, Shared.InterfaceDistance);
    }
}
