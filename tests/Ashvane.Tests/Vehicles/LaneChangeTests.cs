using Ashvane.Engine.Input;

namespace Ashvane.Tests.Vehicles;

public class LaneChangeTests : RunHarness
{
    float X => Car.transform.position.X;

    [Fact]
    public void A_tap_on_the_right_arrow_moves_the_car_one_lane_right_and_it_settles_on_the_lane_centre()
    {
        StartRun();
        Tap(Key.Right);
        Seconds(1.5);
        Assert.Equal(3, Car.CurrentLane);
        Assert.True(Car.IsOnLane);
        Assert.Equal(Car.LaneX(3), X, 1);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Both_arrows_held_change_nothing()
    {
        StartRun();
        Host.Keys.Press(Key.Left);
        Host.Keys.Press(Key.Right);
        Seconds(1.5);
        Assert.Equal(2, Car.CurrentLane);
        Assert.Equal(0f, X, 2);
    }

    [Fact]
    public void Holding_right_goes_lane_after_lane_changing_target_only_on_a_lane_centre_and_stops_at_lane_4()
    {
        StartRun();
        Host.Keys.Press(Key.Right);
        Host.Step(2); // the key is read in one frame's update and steers in the next physics step
        Assert.Equal(3, Car.CurrentLane);
        bool sawFour = false;
        for (int frame = 0; frame < 240; frame++)
        {
            Host.Step();
            if (Car.CurrentLane == 4 && !sawFour)
            {
                sawFour = true;
                // The new target was taken only once the car was within 0.5 m of lane 3's centre.
                Assert.True(MathF.Abs(X - Car.LaneX(3)) < 0.5f + 0.2f, $"left lane 3 early at x {X}");
            }
            else if (!sawFour) Assert.Equal(3, Car.CurrentLane);
        }
        Assert.True(sawFour);
        Assert.Equal(4, Car.CurrentLane);
        Assert.InRange(MathF.Abs(X - Car.LaneX(4)), 0f, 0.1f); // the dead band of the near steering
    }

    [Fact]
    public void Between_lanes_left_sends_the_car_straight_back_and_right_is_ignored()
    {
        StartRun();
        Tap(Key.Right);
        Assert.True(RunUntil(() => X > 0.8f, 1), "the car did not leave lane 2");
        Assert.False(Car.IsOnLane);

        Tap(Key.Right);
        Assert.Equal(3, Car.CurrentLane);

        Host.Keys.Press(Key.Left);
        Host.Step(2);
        Assert.Equal(2, Car.CurrentLane);
        Host.Keys.Release(Key.Left);
        Seconds(1.5);
        Assert.Equal(2, Car.CurrentLane);
        Assert.Equal(0f, X, 1);
    }

    [Fact]
    public void The_arrows_do_nothing_before_the_race_is_on()
    {
        BootToMainScene();
        QuickRun.Begin(RyvoEnvironment.Environments.CityBeach, 1);
        Host.Step(3);
        Assert.False(Gameplay.Gameplaystarted);
        // During the ready-go the run controller is racing but the inputs are still locked by the car's own page flow.
        Gameplay.ChangeState(RyvoGameplay.GameplayStates.ReadyToRace);
        Hold(Key.Right, 0.5);
        Assert.Equal(2, Car.CurrentLane);
    }
}
