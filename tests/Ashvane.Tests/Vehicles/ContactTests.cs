
namespace Ashvane.Tests.Vehicles;

public class ContactTests : RunHarness
{
    [Fact]
    public void A_front_hit_costs_speed_weakens_the_acceleration_and_knocks_the_car_one_lane_aside()
    {
        StartRun();
        Seconds(5);
        RyvoObjectsPool.Instance!.AddNewItems(new List<RyvoObjectsPool.PoolData>());
        PlaceBareVehicle(30f);
        Assert.True(RunUntil(() => Gameplay.HitsRunCount > 0, 3), "the car never hit the vehicle");
        Assert.True(Car.IsOnCollisionEffect);
        Assert.True(Car.Speed < 69.4f * 0.7f, $"speed after the hit {Car.Speed}");
        Host.Step(3);
        Assert.Contains(Car.CurrentLane, new[] { 1, 3 });
        Pool flashes = RyvoObjectsPool.Instance!.PoolOf(RyvoObjectsPool.ObjectType.FrontCollision)!;
        Assert.Equal(1, flashes.Count - flashes.FreeCount);
        PlayerSounds sounds = Car.GetComponent<PlayerSounds>()!;
        Assert.Single(sounds.playerSources, s => s.isPlaying && Array.IndexOf(sounds.hits, s.clip) >= 0);
    }

    [Fact]
    public void With_a_shield_the_vehicle_hit_takes_the_contact_and_the_car_keeps_its_speed()
    {
        StartRun();
        Seconds(5);
        Car.OnShieldActive(true);
        float speed = Car.Speed;
        PlaceBareVehicle(30f);
        Assert.True(RunUntil(() => !Car.ShieldOn, 3), "the shield never met the vehicle");
        Assert.False(Car.IsOnCollisionEffect);
        Assert.InRange(Car.Speed, speed - 2f, speed + 2f);
    }

    [Fact]
    public void During_nitro_the_car_drives_through_traffic()
    {
        StartRun();
        Seconds(5);
        Gameplay.ActivateNitro();
        Host.Step();
        PlaceBareVehicle(30f);
        Seconds(1.5);
        Assert.Equal(0, Gameplay.HitsRunCount);
        Assert.False(Car.IsOnCollisionEffect);
    }
}
