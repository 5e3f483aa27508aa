/*
 * Feeds made-up pickups straight to OnBonusCollected, so no road object or collision is needed,
 * and checks the effect on the run and on the car. Counters and flags on the run are read at once,
 * while some effects on the car need a step or the end of nitro first.
 */
using static Ashvane.RyvoObjectsPool;

namespace Ashvane.Tests.Run;

public class BonusTests : RunHarness
{
    static BonusBehaviour.BonusData Bonus(ObjectType type, int coins = 0) => new(type, coins);

    [Fact]
    public void The_third_nitro_pickup_starts_nitro_and_resets_the_count()
    {
        StartRun();
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusNitro));
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusNitro));
        Assert.Equal(2, Gameplay.NitroCounter);
        Assert.False(Gameplay.IsNitroActive);
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusNitro));
        Assert.Equal(0, Gameplay.NitroCounter);
        Assert.True(Gameplay.IsNitroActive);
        // The run reports nitro at once, but the car is only checked after a step.
        Host.Step();
        Assert.True(Car.NitroOn);
    }

    [Fact]
    public void Coins_count_with_the_money_multiplier_and_nothing_is_collected_by_a_dead_car()
    {
        StartRun();
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusMoney, 5));
        Gameplay.SendMessage("OnEquipBooster", RyvoBooster.BoosterType.DoubleCoins);
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusMoneyBig, 25));
        // The first 5 coins came before the booster and count once; the 25 taken after it count
        // double, giving 55.
        Assert.Equal(5 + 50, Gameplay.CoinsCollected);
        Car.PlayerIsDead = true;
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusMoney, 5));
        Assert.Equal(55, Gameplay.CoinsCollected);
    }

    [Fact]
    public void The_magnet_lasts_eight_seconds_and_the_shield_makes_the_car_immovable()
    {
        StartRun();
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusMagnet));
        Gameplay.OnBonusCollected(Bonus(ObjectType.BonusShield));
        Assert.True(Gameplay.MagnetActive);
        Assert.True(Car.ShieldOn);
        Assert.True(float.IsPositiveInfinity(Car.PlayerRigidbody!.mass));
        // A little over the magnet's eight seconds, so the check does not sit right on the limit.
        Seconds(8.2);
        Assert.False(Gameplay.MagnetActive);
        Car.OnShieldActive(false);
        Assert.Equal(VehicleTemplates.CarMass, Car.PlayerRigidbody!.mass);
    }

    [Fact]
    public void A_shield_taken_during_nitro_waits_for_the_nitro_to_end()
    {
        StartRun();
        Gameplay.ActivateNitro();
        Host.Step();
        Car.OnShieldActive(true);
        Assert.False(Car.ShieldOn);
        // The shield asked for during nitro is kept and switches on without a second call. The
        // extra second is only a limit on the wait.
        Assert.True(RunUntil(() => !Car.NitroOn, Gameplay.nitroDuration + 1));
        Assert.True(Car.ShieldOn);
    }
}
