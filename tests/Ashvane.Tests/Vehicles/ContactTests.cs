/*
 * Puts a bare vehicle 30 m ahead of a car that has driven for five seconds and checks the contact
 * in three states: unprotected, shielded and in nitro. The unprotected hit is followed through
 * speed, camera, screen feedback, lane, pooled flash and sound, while the other two must leave the
 * car free of the collision effect.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Vehicles;

public class ContactTests : RunHarness
{
    [Fact]
    public void A_front_hit_costs_speed_weakens_the_acceleration_and_knocks_the_car_one_lane_aside()
    {
        StartRun();
        Seconds(5);
        // An empty list drops the map's extra pools and remakes the base ones, so the flash count
        // below starts from a new pool.
        RyvoObjectsPool.Instance!.AddNewItems(new List<RyvoObjectsPool.PoolData>());
        PlaceBareVehicle(30f);
        float before = Car.Speed;
        Assert.True(RunUntil(() => Gameplay.HitsRunCount > 0, 3), "the car never hit the vehicle");
        Assert.True(Car.IsOnCollisionEffect);
        // The limit is 69.4 x 0.7 = 48.6 m/s.
        Assert.True(Car.Speed < 69.4f * 0.7f, $"speed after the hit {Car.Speed}");
        // The hit reads as one: the camera shakes, the screen's edges flash and the speed lost is shown.
        GameObject camera = GameObject.Find("MainCamera")!;
        Assert.True(camera.GetComponent<FollowCharacter>()!.shakeCameraActive);
        HitFeedback feedback = camera.GetComponent<HitFeedback>()!;
        Assert.True(feedback.Showing && feedback.edges[0].gameObject.activeSelf);
        // Drops the leading minus and keeps the text up to the first space, so "-75 x" would give
        // 75. The number is in km/h, hence the factor 3.6 below.
        int shown = int.Parse(feedback.speedLoss!.text.TrimStart('-').Split(' ')[0]);
        Assert.InRange(shown, (before - Car.Speed) * 3.6f - 15f, (before - Car.Speed) * 3.6f + 15f);
        Host.Step(3);
        // The car starts in lane 2 and may be knocked to either side.
        Assert.Contains(Car.CurrentLane, new[] { 1, 3 });
        Pool flashes = RyvoObjectsPool.Instance!.PoolOf(RyvoObjectsPool.ObjectType.FrontCollision)!;
        Assert.Equal(1, flashes.Count - flashes.FreeCount);
        PlayerSounds sounds = Car.GetComponent<PlayerSounds>()!;
        Assert.Single(sounds.playerSources, s => s.isPlaying && Array.IndexOf(sounds.hits, s.clip) >= 0);
        Seconds(1.5);
        Assert.False(feedback.Showing);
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
        // A drive-through flips no flag to wait for, so a fixed time is driven instead.
        Seconds(1.5);
        Assert.Equal(0, Gameplay.HitsRunCount);
        Assert.False(Car.IsOnCollisionEffect);
    }
}
