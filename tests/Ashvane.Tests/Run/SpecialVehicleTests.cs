/*
 * Swaps the player's car for the monster truck and back by calling Gameplay.OnChangeCarEvent
 * directly, with no truck on the road. The swap makes a new player object, so Car has to be read
 * again afterwards, while references taken before it still point at the old one. carChangedTimer
 * starts from specialCarTime and stands at -1 once the garage car is back.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using static Ashvane.RyvoGameplay;

namespace Ashvane.Tests.Run;

public class SpecialVehicleTests : RunHarness
{
    [Fact]
    public void A_transform_truck_swaps_in_the_monster_truck_which_keeps_the_lane_and_the_run_distance()
    {
        StartRun(car: 5);
        // Leaves the starting lane 2 for lane 3, so that a kept lane can be told from a reset one.
        Tap(Ashvane.Engine.Input.Key.Right);
        Seconds(2);
        GameObject own = Gameplay.PlayerObject!;
        Vector3 start = Car.StartDistance;
        Vector3 at = Car.transform.position;

        Gameplay.OnChangeCarEvent(at);
        Host.Step();
        // The reference itself is still set; the engine's == reports a destroyed object as null.
        Assert.True(own == null, "the old car was not destroyed");
        Assert.Equal(CarId.Bigfoot_1, Car.carId);
        Assert.Equal("Player", Car.gameObject.name);
        Assert.Equal("Player", Car.tag);
        Assert.Equal(CarId.Bigfoot_1, Gameplay.CurrentSpecialCar);
        Assert.Equal(3, Car.CurrentLane);
        Assert.Equal(start, Car.StartDistance);
        Assert.True(Car.IsJumping, "the swap drops the monster truck in with a jump");
        // Compared to one decimal, since a frame has already run off the timer.
        Assert.Equal(Gameplay.specialCarTime, Gameplay.carChangedTimer, 1);
        Assert.Same(Car.gameObject, GameObject.Find("MainCamera")!.GetComponent<FollowCharacter>()!.player);

        GameObject monster = Car.gameObject;
        Gameplay.OnChangeCarEvent(Car.transform.position + Vector3.UnitZ); // already special: nothing
        Host.Step();
        Assert.Same(monster, Car.gameObject);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void When_its_time_is_up_the_player_gets_the_chosen_car_back_protected_from_traffic()
    {
        // Car 7 rather than the default 1, so that getting the chosen car back differs from
        // getting the default one.
        StartRun(car: 7);
        Seconds(2);
        Gameplay.OnChangeCarEvent(Car.transform.position);
        Assert.True(RunUntil(() => !Gameplay.IsSpecialCarActive, Gameplay.specialCarTime + 2), "the monster truck never left");
        Assert.Equal(CarId.Car_7, Car.carId);
        Assert.True(Car.CollisionProtected);
        Assert.True(Car.IsPassingThrough);
        Assert.Equal(-1f, Gameplay.carChangedTimer);
        Seconds(2);
        Assert.True(Car.Speed > 40f, $"the car did not drive on: {Car.Speed}");

        Gameplay.OnChangeCarEvent(Vector3.Zero); // not special: nothing
        Assert.Equal(CarId.Car_7, Car.carId);
    }

    [Fact]
    public void The_warning_blinks_in_the_last_two_seconds_of_the_monster_truck()
    {
        StartRun();
        Gameplay.OnChangeCarEvent(Car.transform.position);
        // With 3 s left there must be no warning; 1.5 s later 1.5 s remain, which is inside the
        // last two seconds.
        Seconds(Gameplay.specialCarTime - 3);
        Assert.False(Gameplay.BlinkSoundPlaying);
        Seconds(1.5);
        Assert.True(Gameplay.BlinkSoundPlaying);
    }
}
