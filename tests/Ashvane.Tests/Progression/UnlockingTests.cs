/*
 * Takes special vehicles from locked through buyable to bought, and checks that a purchase is
 * still there after a save and a restart. Each test writes a player level to the prefs and loads
 * the progress, then drives the UnlockingManager singleton and reads the vehicle data back from
 * it. The restart test has to save before it restarts, because it reads the purchase from a fresh
 * load.
 */
using CarId = Ashvane.RyvoGameplay.CarId;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane.Tests.Progression;

public class UnlockingTests : ProgressFixture
{
    static UnlockingManager Unlocking => UnlockingManager.Instance;

    /// <summary>
    /// The level goes into the prefs before the load, so that the load finds it when it works out
    /// the vehicles.
    /// </summary>
    void LoadAtLevel(int level)
    {
        EncryptedPlayerPrefs.SetInt(Const.PLAYER_LEVEL, level);
        Progress.Load();
    }

    [Fact]
    public void At_first_start_the_vehicles_with_an_unlock_level_are_locked_and_none_is_offered()
    {
        LoadAtLevel(1);
        Assert.Equal(new[] { false, false, true, true, true }, Unlocking.specialCarsDataList.Select(v => v.locked));
        Assert.All(Unlocking.specialCarsDataList, v => Assert.False(v.canBeBought));
        Assert.Equal((40, 15000), (Unlocking.GetSpecialCarData(CarId.Bigfoot_3)!.pricing, Unlocking.GetSpecialCarData(CarId.Bigfoot_3)!.levelPricing));
        Assert.Equal(-1, Unlocking.GetUnlockedVehicleByXP());
    }

    [Theory]
    [InlineData(4, -1)]
    [InlineData(5, 2)]
    [InlineData(12, 2)] // two vehicles qualify: the first in vehicle order
    public void The_level_unlocks_the_first_locked_vehicle_it_reached(int level, int transformType)
    {
        // The answer is a transform type as an int, or -1 for none: level 4 reaches no locked
        // vehicle, while level 5 reaches type 2.
        LoadAtLevel(level);
        Assert.Equal(transformType, Unlocking.GetUnlockedVehicleByXP());
    }

    [Fact]
    public void A_bought_vehicle_rides_the_first_transforming_truck_of_the_next_runs_and_stays_bought()
    {
        LoadAtLevel(1);
        Unlocking.UnlockSpecialCar(CarId.Bigfoot_4);
        Assert.True(Unlocking.GetSpecialCarData(TrasformType.Bigfoot_4)!.canBeBought);
        Unlocking.BuySpecialCar(CarId.Bigfoot_4);
        Unlocking.UpgradeSpecialCarLevel(CarId.Bigfoot_4);
        Progress.Save(true);

        Restart();
        Progress.Load();
        // The indices only set how often the counter is called. The select is lazy, so the calls
        // happen while Assert.Equal walks the sequence: two answer true and the third false.
        Assert.Equal(new[] { true, true, false }, new[] { 0, 1, 2 }.Select(_ => Unlocking.ForceSpawnSpecialVehicleCounter())); // force_spawn_number 2
        UnlockingManager.SpecialCarData bought = Unlocking.GetSpecialCarData(CarId.Bigfoot_4)!;
        Assert.Equal((false, false, 1), (bought.locked, bought.canBeBought, bought.level));
        Assert.False(Unlocking.IsCarLocked(TrasformType.Bigfoot_4));
    }

    [Fact]
    public void The_last_bought_vehicle_is_remembered_within_the_process()
    {
        LoadAtLevel(1);
        Unlocking.BuySpecialCar(CarId.Bigfoot_5);
        Assert.Equal(CarId.Bigfoot_5, Unlocking.LastSpecialVehicleUnlocked);
        Unlocking.BuySpecialCar(CarId.Car_3); // not special: ignored
        Assert.Equal(CarId.Bigfoot_5, Unlocking.LastSpecialVehicleUnlocked);
    }

    [Fact]
    public void Lookups_answer_for_special_vehicles_only()
    {
        LoadAtLevel(1);
        Assert.Null(Unlocking.GetSpecialCarData(CarId.Car_1));
        Assert.Null(Unlocking.GetSpecialCarData(TrasformType.None));
        Assert.True(Unlocking.IsCarLocked(CarId.Car_1));
        // The int overload has three answers: 1 for locked, 0 for unlocked and -1 for a number
        // that is no special vehicle.
        Assert.Equal((1, 0, -1), (Unlocking.IsCarLocked(5), Unlocking.IsCarLocked(0), Unlocking.IsCarLocked(7)));
        Assert.Equal((0, 4, -1), (Unlocking.FromCarIdToTrasformType(CarId.Bigfoot_1), Unlocking.FromCarIdToTrasformType(CarId.Bigfoot_5),
            Unlocking.FromCarIdToTrasformType(CarId.Car_16)));
    }
}
