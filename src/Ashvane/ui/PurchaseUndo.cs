/*
 * Copies the balances, unlocking counters and one record's fields by value, so a failed purchase
 * can be reversed. It reads live values on creation, so it must be made before SavedPurchase.Make
 * pays and grants; when the save fails, Make calls Restore and then saves again. Anything a grant
 * changes beyond these fields stays changed.
 */
using CarId = Ashvane.RyvoGameplay.CarId;
using SpecialCarData = Ashvane.UnlockingManager.SpecialCarData;

namespace Ashvane;

/// <summary>What a purchase may change, taken before it: the currencies and the record of the car or special vehicle bought or upgraded.</summary>
public sealed class PurchaseUndo
{
    readonly float coins;
    readonly int diamonds;
    /// <summary>
    /// A reference to the live record, not a copy: Restore writes carState back into this same
    /// object.
    /// </summary>
    readonly PlayerData? car;
    readonly (bool owned, bool canBeBought, bool locked, int acceleration, int maxSpeed, int resistance, int nitroSpeed) carState;
    readonly SpecialCarData? vehicle;
    readonly (bool locked, bool canBeBought, int level) vehicleState;
    readonly CarId lastUnlocked;
    readonly int forcedRuns;

    /// <summary>
    /// Private, so the factories decide that one record is given and the other is null, its state
    /// tuple left at defaults and never restored.
    /// </summary>
    PurchaseUndo(PlayerData? car, SpecialCarData? vehicle)
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        UnlockingManager unlocking = UnlockingManager.Instance;
        (coins, diamonds) = (progress.coins, progress.diamonds);
        (lastUnlocked, forcedRuns) = (unlocking.lastSpecialVechileUnlocked, unlocking.forceSpecialVehicleCounter);
        this.car = car;
        if (car is not null) carState = (car.owned, car.canBeBought, car.locked, car.acceleration, car.maxSpeed, car.resistance, car.nitroSpeed);
        this.vehicle = vehicle;
        if (vehicle is not null) vehicleState = (vehicle.locked, vehicle.canBeBought, vehicle.level);
    }

    public static PurchaseUndo Of(PlayerData car) => new(car, null);

    public static PurchaseUndo Of(SpecialCarData vehicle) => new(null, vehicle);

    /// <summary>Puts everything back as it was when this was taken.</summary>
    public void Restore()
    {
        // Old values are set outright, not refunded: 500 coins before and 300 after become 500
        // again.
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        UnlockingManager unlocking = UnlockingManager.Instance;
        (progress.coins, progress.diamonds) = (coins, diamonds);
        unlocking.lastSpecialVechileUnlocked = lastUnlocked;
        unlocking.forceSpecialVehicleCounter = forcedRuns;
        // The counter's stored entry is set here too; the other values return in memory only.
        EncryptedPlayerPrefs.SetInt(unlocking.forceSpecialVehicleCounterId, forcedRuns);
        if (car is not null)
            (car.owned, car.canBeBought, car.locked, car.acceleration, car.maxSpeed, car.resistance, car.nitroSpeed) = carState;
        if (vehicle is not null) (vehicle.locked, vehicle.canBeBought, vehicle.level) = vehicleState;
    }
}
