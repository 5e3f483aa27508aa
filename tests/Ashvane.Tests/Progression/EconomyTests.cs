/*
 * Pins the price formulas of the economy: boosters, car upgrades, special vehicles and the
 * continue. Most prices derive from the average coins of a run, 1000 as shipped, and the upgrade
 * prices are rounded up to whole hundreds. Tests overwrite entries in Config or Economy first and
 * ask for the price afterwards.
 */
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using CarId = Ashvane.RyvoGameplay.CarId;

namespace Ashvane.Tests.Progression;

public class EconomyTests : ProgressFixture
{
    [Fact]
    public void The_economy_reads_the_average_run_from_the_configuration() => Assert.Equal(1000, Economy.avgCoinsForRun);

    [Theory]
    [InlineData(BoosterType.Nitro, 0.5f, 500f)]       // a share of the average run
    [InlineData(BoosterType.MoreCheckpointTime, 0.6f, 600f)]
    [InlineData(BoosterType.DoubleCoins, 5f, 5f)]      // the value is the price
    [InlineData(BoosterType.DoubleExp, 4f, 4f)]
    [InlineData(BoosterType.MultiplePack, 2500f, 2500f)]
    public void Booster_prices_scale_with_the_average_run_except_the_fixed_ones(BoosterType type, float configured, float price)
    {
        Config.boostsData[type] = configured;
        Assert.Equal(price, Economy.GetBoostPrice(type));
    }

    /// <summary>
    /// The cost is multiplier^((level + 1) / 1.5 - 1) × tier × 1000, rounded up to a hundred, plus
    /// 1000. For 1.3 at level 0 that is 916.3, so 1000 + 1000 = 2000. A multiplier of 1 cancels the
    /// level: 3 × 1000 + 1000 = 4000.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 1, 1800)]   // 2^(1/1.5 - 1) × 1000 = 793.7 → 800, plus the average run
    [InlineData(2f, 2, 1, 3000)]   // 2^1 × 1000 = 2000 exactly: no rounding up
    [InlineData(1f, 5, 3, 4000)]   // tier 3 triples the base
    [InlineData(1.3f, 0, 1, 2000)] // the shipped first step of the starter car
    public void Car_upgrades_grow_with_the_level_and_the_tier(float multiplier, int level, int tier, int cost)
    {
        // All four multipliers and levels are equal, so one expected cost serves each stat.
        Config.carsUpgradesMultipliers["Car_1"] = new CarsUpgradesMultipliers
        {
            acceleration_mult = multiplier, maxSpeed_mult = multiplier, resistance_mult = multiplier, nitro_speed_mult = multiplier,
        };
        var car = new PlayerData { carId = CarId.Car_1, carTier = tier, acceleration = level, maxSpeed = level, resistance = level, nitroSpeed = level };
        foreach (string stat in new[] { "acceleration", "maxSpeed", "resistance", "nitroSpeed" })
            Assert.Equal(cost, Economy.GetCarUpgradeCost(car, stat));
        // An unknown stat name is refused with an exception, not priced at zero.
        Assert.Throws<ArgumentException>(() => Economy.GetCarUpgradeCost(car, "grip"));
    }

    [Theory]
    [InlineData(1000, 1.05f, 1, 2700)] // 666.67 + 2000, whatever the multiplier
    [InlineData(1000, 3f, 1, 2700)]
    [InlineData(1000, 1.5f, 2, 6700)]  // 666.67 + 1.5 × 4000
    [InlineData(300, 1.2f, 1, 800)]    // (200 + 600), a whole hundred stays
    public void Special_vehicle_levels_are_priced_from_the_average_run(int average, float multiplier, int level, int price)
    {
        // Set before either price is asked for, because both the direct call and upgradeCost work
        // from it.
        Economy.avgCoinsForRun = average;
        Config.specialCarsUpgrades[2] = multiplier;
        Assert.Equal(price, Economy.GetSpecialVehicleUpgradePrice(CarId.Bigfoot_3, level));
        UnlockingManager.Instance.Load();
        UnlockingManager.SpecialCarData vehicle = UnlockingManager.Instance.GetSpecialCarData(CarId.Bigfoot_3)!;
        vehicle.level = level - 1; // the next level's price
        Assert.Equal(price, vehicle.upgradeCost);
    }

    [Fact]
    public void A_car_that_is_not_special_upgrades_with_multiplier_one()
    {
        // Worked out, 666.67 + 6000 = 6666.67, which rounds up to 6700.
        Assert.Equal(Economy.GetSpecialVehicleUpgradePrice(CarId.Car_2, 3),
            (int)(MathF.Ceiling((1000 / 1.5f + 3 * 1000 * 2) / 100f) * 100f));
    }

    [Fact]
    public void A_continue_costs_the_first_save_me_figure_of_the_average_run()
    {
        // Follows whatever the configuration holds, while the next check pins the shipped figure.
        Assert.Equal((int)(Config.GetSaveMeData()[0] * 1000), Economy.GetSaveMeCost());
        Assert.Equal(700, Economy.GetSaveMeCost()); // the shipped 0.7
    }
}
