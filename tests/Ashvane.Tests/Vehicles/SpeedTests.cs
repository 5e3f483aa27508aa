
/*
 * Drives the player's car on a run and compares its speed with its cap on a clear road, in nitro
 * and in mud. Each test calls StartRun first, lets game time pass, then reads Car and Gameplay.
 * CurrentSpeed is the cap and Speed is what the car really does, so CapMs converts the first to
 * the unit of the second before the two are compared.
 */
namespace Ashvane.Tests.Vehicles;

public class SpeedTests : RunHarness
{
    float CapMs => Car.CurrentSpeed * VehicleUtils.ToMetersPerSecs;

    [Fact]
    public void The_car_reaches_its_target_speed_and_holds_it()
    {
        StartRun();
        Seconds(8);
        Assert.Equal(250f, Car.CurrentSpeed); // car 1 at its lowest speed level
        Assert.InRange(Car.Speed, CapMs - 0.5f, CapMs + 1f);
        Seconds(2);
        Assert.InRange(Car.Speed, CapMs - 0.5f, CapMs + 1f);
    }

    [Fact]
    public void Nitro_raises_the_speed_lets_the_car_pass_through_and_ends_into_collision_protection()
    {
        StartRun();
        Seconds(6);
        float cruising = Car.Speed;
        Gameplay.ActivateNitro();
        Host.Step();
        Assert.True(Car.NitroOn);
        Assert.True(Car.IsPassingThrough, "nitro should let the car through traffic");
        Seconds(2);
        Assert.True(Car.Speed > cruising + 10f, $"nitro speed {Car.Speed} vs cruising {cruising}");

        Assert.True(RunUntil(() => !Car.NitroOn, Gameplay.nitroDuration + 1), "nitro never ended");
        Assert.True(Car.CollisionProtected);
        Assert.True(Car.IsPassingThrough, "the protection keeps the car passing through");
        Assert.True(RunUntil(() => !Car.IsPassingThrough, Gameplay.CollisionProtectionTime + 0.5), "the car never became solid again");
        Seconds(4);
        Assert.InRange(Car.Speed, CapMs - 0.5f, CapMs + 10f);
    }

    [Fact]
    public void Mud_cuts_the_speed_cap_until_the_car_has_left_every_mud_area()
    {
        StartRun();
        Seconds(7);
        float cap = Car.CurrentSpeed;
        // Two entries need two exits, but the cut applies once: a cap of 250 goes to 200, not 160,
        // stays at 200 after the first exit and returns to 250 after the second.
        Car.OnEnterCentralMud();
        Car.OnEnterCentralMud(); // overlapping areas
        Assert.Equal(cap * 0.8f, Car.CurrentSpeed, 3);
        Assert.True(Car.IsOnDirt);
        Seconds(2);
        Assert.InRange(Car.Speed, CapMs, CapMs + 10f);

        Car.OnExitCentralMud();
        Assert.Equal(cap * 0.8f, Car.CurrentSpeed, 3);
        Car.OnExitCentralMud();
        Assert.Equal(cap, Car.CurrentSpeed, 3);
        Host.Step();
        Assert.False(Car.IsOnDirt);
        Assert.Equal(0f, Car.transform.position.Y, 3);
        Seconds(3);
        Assert.InRange(Car.Speed, CapMs - 0.5f, CapMs + 1f);
    }
}
