/*
 * Maps a purchase name to a method that carries it out through the game's own progress, unlocking,
 * economy and booster objects. Most methods read a price, call Pay, grant the item and return the
 * save keys with their expected values; boosters go through one call instead. They act on shared
 * singletons, so the documents, the economy and a loaded progress with enough money must be in
 * place first.
 */
using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using PlayerDataType = Ashvane.PlayerKinematics.PlayerDataType;

namespace Ashvane.GameProbe;

/// <summary>
/// Every kind of purchase, made as the pages make it: the price is taken first, then the item is granted. Each
/// returns the saved entries the item changed, with the values the next start must read.
/// </summary>
public static class Purchases
{
    /// <summary>
    /// Has to stay in step with the switch in Make: PurchaseProbe refuses a kind missing here, and
    /// one listed here without an arm throws.
    /// </summary>
    public static readonly string[] Kinds = { "car", "car_upgrade", "special_vehicle", "special_vehicle_level", "map", "booster", "booster_pack" };

    public static IReadOnlyList<(string Key, int Value)> Make(string kind) => kind switch
    {
        "car" => Car(),
        "car_upgrade" => CarUpgrade(),
        "special_vehicle" => SpecialVehicle(),
        "special_vehicle_level" => SpecialVehicleLevel(),
        "map" => Map(),
        "booster" => Booster(RyvoBooster.BoosterType.Nitro),
        "booster_pack" => Booster(RyvoBooster.BoosterType.MultiplePack),
        _ => throw new ArgumentException("no purchase named " + kind, nameof(kind)),
    };

    static PlayerPersistentData Progress => PlayerPersistentData.Instance;

    static void Pay(CurrencyType currency, float cost) =>
        Progress.BuyItem(currency, cost, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");

    static (string, int)[] Car()
    {
        // Takes the first car not yet owned, so the choice depends on the loaded progress; First
        // throws when every car is owned.
        PlayerData car = Progress.CarList.Values.First(c => !c.owned);
        Pay(car.currencyType, car.pricing);
        car.BuyCar();
        return new[] { (car.carId + Const.CAR_OWNED_STATUS, 1) };
    }

    static (string, int)[] CarUpgrade()
    {
        PlayerData car = Progress.GetPlayerData(CarId.Car_1);
        // The cost is worked out before the upgrade, while the car still has its old level.
        Pay(CurrencyType.FirstCurrency, RyvoEconomy.Instance!.GetCarUpgradeCost(car, "acceleration"));
        car.UpgradeStat(PlayerDataType.Acceleration);
        // Read after the upgrade, so the entry carries the new value.
        return new[] { (car.carId + Const.CAR_ACCELERATION, car.acceleration) };
    }

    static (string, int)[] SpecialVehicle()
    {
        UnlockingManager.SpecialCarData vehicle = UnlockingManager.Instance.GetSpecialCarData(CarId.Bigfoot_4)!;
        Pay(vehicle.currencyType, vehicle.pricing);
        UnlockingManager.Instance.BuySpecialCar(CarId.Bigfoot_4);
        // The key is spelled out and its index is one below the number in the CarId: Bigfoot_4 is
        // saved under 3. Zero under a "locked" key means unlocked.
        return new[] { ("special_3_locked", 0) };
    }

    static (string, int)[] SpecialVehicleLevel()
    {
        UnlockingManager.SpecialCarData vehicle = UnlockingManager.Instance.GetSpecialCarData(CarId.Bigfoot_1)!;
        Pay(CurrencyType.FirstCurrency, vehicle.upgradeCost);
        UnlockingManager.Instance.UpgradeSpecialCarLevel(CarId.Bigfoot_1);
        // The level comes from the object fetched before the upgrade, so the manager has to raise
        // it on that same object for the new level to be reported.
        return new[] { ("special_0_level", vehicle.level) };
    }

    static (string, int)[] Map()
    {
        const int map = 1;
        Pay(Progress.GetParkingLotCurrency(map), Progress.GetParkingLotCost(map));
        Progress.UnlockParkingLot(map);
        return new[] { ("lot_1_locked", 0) };
    }

    static (string, int)[] Booster(RyvoBooster.BoosterType type)
    {
        // Does not use Pay: OnBuyBooster has to take the price as well as grant the item. A
        // refusal throws, so no line is printed for a purchase that did not happen.
        if (!RyvoBooster.Instance.OnBuyBooster(type, 1, false, null, false)) throw new InvalidOperationException("the booster was not bought");
        var saved = new List<(string, int)>();
        foreach (RyvoBooster.Booster b in RyvoBooster.Instance.boosters)
        {
            // Lists each single booster that is held or equipped, including any from before this
            // purchase, and leaves out the pack itself. The value is 1 whatever the quantity.
            if (b.type != RyvoBooster.BoosterType.MultiplePack && (b.quantity > 0 || b.equipped)) saved.Add((Const.EQUIPPED_BOOSTER + b.name, 1));
        }
        return saved.ToArray();
    }
}
