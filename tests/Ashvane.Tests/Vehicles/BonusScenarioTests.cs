/*
 * Runs the game step by step in a headless host and checks what pickups do when the car reaches
 * them, and how they move before that. Each test calls StartRun first, because the car's lane and
 * the run's counters are read from the started run. It then places objects by type, lane and
 * distance, and steps the host until one is gone or a flag flips. The number given to RunUntil
 * limits the wait, so an event that never comes fails with its message.
 */
using Ashvane.Engine.Objects;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Vehicles;

public class BonusScenarioTests : RunHarness
{
    [Fact]
    public void The_third_nitro_pickup_starts_nitro_and_resets_the_counter()
    {
        StartRun();
        int lane = Car.CurrentLane;
        // All three lie in the car's own lane, 15 m apart, so they are met one after another and
        // the counter can be read at 2 before the third is reached.
        GameObject[] pickups = { Place(ObjectType.BonusNitro, lane, 30f), Place(ObjectType.BonusNitro, lane, 45f), Place(ObjectType.BonusNitro, lane, 60f) };
        Assert.True(Host.RunUntil(() => Gone(pickups[1]), 600), "the second nitro was never collected");
        Assert.Equal(2, Gameplay.NitroCounter);
        Assert.False(Gameplay.IsNitroActive);
        Assert.True(Host.RunUntil(() => Gone(pickups[2]), 600), "the third nitro was never collected");
        Assert.True(Gameplay.IsNitroActive);
        Assert.Equal(0, Gameplay.NitroCounter);
        // Requests are counted per type, indexed by the enum's number. Three pickups must have
        // asked for three PickupNitro objects, including the one that started nitro and reset the
        // counter.
        Assert.Equal(3, RyvoObjectsPool.Instance!.requests[(int)ObjectType.PickupNitro]);
    }

    /// <summary>
    /// The rows give the base values: 5 for a coin (5 x 2 = 10) and 25 for a big one (25 x 2 = 50).
    /// </summary>
    [Theory]
    [InlineData(ObjectType.BonusMoney, 1, 5)]
    [InlineData(ObjectType.BonusMoney, 2, 10)]
    [InlineData(ObjectType.BonusMoneyBig, 2, 50)]
    public void Coins_are_credited_with_the_run_s_multiplier(ObjectType coin, int multiplier, int expected)
    {
        StartRun();
        // Set after the run has started and before the coin is met, so the credit has to use this
        // value.
        Gameplay.moneyMultiplier = multiplier;
        GameObject bonus = Place(coin, Car.CurrentLane, 40f);
        Assert.True(Host.RunUntil(() => Gone(bonus), 600), "the coin was never collected");
        Assert.Equal(expected, Gameplay.CoinsCollected);
    }

    [Fact]
    public void A_magnet_pulls_coins_in_range_into_the_car_for_8_seconds_and_leaves_other_pickups_alone()
    {
        StartRun();
        // The objects must be out of the car's path, or driving over them would look like a pull.
        // From lane 2 this picks lane 0, and from lane 0 it picks lane 4.
        int lane = Car.CurrentLane, otherLane = lane == 0 ? 4 : 0;
        GameObject magnet = Place(ObjectType.BonusMagnet, lane, 30f);
        Assert.True(Host.RunUntil(() => Gone(magnet), 600), "the magnet was never collected");
        Assert.True(Gameplay.MagnetActive);

        GameObject coin = Place(ObjectType.BonusMoney, otherLane, 15f);
        // Coin and shield share lane and distance, so only their type can explain why one is
        // pulled and the other stays.
        GameObject shield = Place(ObjectType.BonusShield, otherLane, 15f);
        Host.AdvanceSeconds(0.5);
        Assert.True(Gone(coin), "a coin 15 m away in another lane was not pulled in");
        Assert.False(Gone(shield), "the magnet pulled a shield");
        Assert.Equal(5, Gameplay.CoinsCollected);

        Assert.True(Host.RunUntil(() => !Gameplay.MagnetActive, 60 * 9), "the magnet never ran out");
        // Same lane and distance as the coin that was pulled, so the ended magnet is the only
        // difference.
        GameObject late = Place(ObjectType.BonusMoney, otherLane, 15f);
        Host.AdvanceSeconds(0.5);
        Assert.False(Gone(late), "a coin was pulled after the magnet ran out");
    }

    [Fact]
    public void A_shield_pickup_takes_one_hit_from_traffic_and_bursts_and_the_next_hit_counts()
    {
        StartRun();
        int lane = Car.CurrentLane;
        GameObject shield = Place(ObjectType.BonusShield, lane, 30f);
        Assert.True(Host.RunUntil(() => Gone(shield), 600), "the shield was never collected");
        Assert.True(Car.ShieldOn);
        PlayerFx fx = Car.GetComponent<PlayerFx>()!;
        Assert.True(fx.ShieldObj!.activeSelf, "no bubble round the shielded car");

        // Taken before the traffic car is placed, as the speed to compare with after the contact;
        // a loss of up to 1 m/s is accepted.
        float speed = Car.Speed;
        OpponentKinematics first = Place(ObjectType.TrafficVehicle, lane, 40f).GetComponent<OpponentKinematics>()!;
        Assert.True(Host.RunUntil(() => !Car.ShieldOn, 300), "the shield never met the traffic car");
        Assert.True(first.IsExploded, "the traffic car hit by the shield was not thrown off the road");
        Assert.Equal(0, Gameplay.HitsRunCount);
        Assert.False(Car.IsOnCollisionEffect);
        Assert.True(Car.Speed >= speed - 1f, $"the shielded car slowed from {speed:F1} to {Car.Speed:F1} m/s");
        Assert.False(fx.ShieldObj!.activeSelf, "the bubble stayed on after the shield broke");
        Assert.True(fx.BrokenShieldShown, "the shield broke without bursting");
        // A body of infinite mass can't be pushed, so the mass must be finite again for later hits
        // to move the car.
        Assert.False(float.IsPositiveInfinity(Car.PlayerRigidbody!.mass), "the car stayed immovable after the shield broke");

        Host.AdvanceSeconds(1);
        // The lane is read again, so the second vehicle stands where the car is now.
        Place(ObjectType.TrafficVehicle, Car.CurrentLane, 40f);
        Assert.True(Host.RunUntil(() => Gameplay.HitsRunCount > 0, 300), "the car never met the second traffic car");
        // The count covers the whole run, so 1 also confirms that the shielded contact added
        // nothing.
        Assert.Equal(1, Gameplay.HitsRunCount);
        Assert.True(Car.IsOnCollisionEffect, "the hit after the shield broke cost nothing");
    }

    [Fact]
    public void Bonuses_cruise_ahead_and_keep_to_80_kmh_below_a_stopping_car_for_as_long_as_it_stops()
    {
        StartRun();
        // Lane 0 and 150 m keep the bonus clear of the car while its speed is watched.
        GameObject bonus = Place(ObjectType.BonusNitro, 0, 150f);
        var body = bonus.GetComponent<Ashvane.Engine.Physics.Rigidbody>()!;
        Host.AdvanceSeconds(0.3);
        // 125 km/h is 34.7 m/s, compared to one decimal.
        Assert.Equal(125f / 3.6f, body.velocity.Z, 1);

        // Time runs out: the car is stopping.
        Gameplay.GameplayTime = 0f;
        Assert.True(Host.RunUntil(() => Car.PlayerIsStopping, 300), "the car never started stopping");
        // The waits add up: the speed is checked 0.2 s and then 1.2 s after the stopping was seen,
        // so the bonus must keep following a car whose speed changes.
        foreach (double seconds in new[] { 0.2, 1.0 })
        {
            Host.AdvanceSeconds(seconds);
            Assert.True(bonus.GetComponent<BonusBehaviour>()!.SlowingDown);
            // 80 km/h is 22.2 m/s. A car at 30 m/s gives a target of 7.8 m/s; at 20 m/s the
            // difference is negative and the target is held at 0, so the bonus never has to roll
            // backwards.
            float target = MathF.Max(0f, Car.Speed - 80f / 3.6f);
            Assert.InRange(body.velocity.Z, target - 2f, target + 2f);
        }
    }

    [Fact]
    public void Coins_in_a_row_spin_at_different_angles_and_pickups_bob_only_their_model()
    {
        StartRun();
        GameObject a = Place(ObjectType.BonusMoney, 1, 60f), b = Place(ObjectType.BonusMoney, 1, 66f);
        Assert.NotEqual(a.transform.rotation, b.transform.rotation);

        GameObject nitro = Place(ObjectType.BonusNitro, 3, 120f);
        float startZ = nitro.transform.position.Z;
        Transform model = nitro.transform.Find("Model")!;
        // The extremes start reversed, so the first step sets both.
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            Host.Step();
            minY = MathF.Min(minY, model.localPosition.Y);
            maxY = MathF.Max(maxY, model.localPosition.Y);
        }
        Assert.InRange(maxY - minY, 0.2f, 0.41f);
        // At 34.7 m/s, 40 m takes about 1.15 s of cruising. Writing a fixed position to the root
        // on each step of the bob would fail here.
        Assert.True(nitro.transform.position.Z > startZ + 40f, "bobbing pinned the pickup in place");
        Assert.Equal(0f, nitro.transform.position.Y, 3);
    }
}
