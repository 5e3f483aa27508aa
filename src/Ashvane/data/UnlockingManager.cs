using System.Globalization;
using Orvik.Core;
using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane;

/// <summary>
/// The five special vehicles a transforming truck turns the car into: which are locked, offered for sale or bought,
/// their upgrade levels, and the vehicle the first transforming truck of the next few runs carries after a purchase.
/// Loaded and saved with the player's progress. One instance, made on first use.
/// </summary>
public sealed partial class UnlockingManager
{
    /// <summary>How many special vehicles there are (car ids 17 to 21).</summary>
    public const int SpecialCarsCount = 5;
    const string KeyPrefix = "special_";

    static UnlockingManager? instance;

    public int specialCarsNumber = SpecialCarsCount;
    public int[] startLocked = { 0, 0, 0, 1, 1 };
    public int[] specialCarsPrice = { 0, 50, 100, 150, 200 };
    public int[] specialCarsLevelPrice = new int[SpecialCarsCount];
    public int[] specialCarsUnlockLevels = new int[SpecialCarsCount];
    public List<SpecialCarData> specialCarsDataList = new();
    public CarId lastSpecialVechileUnlocked = CarId.None;
    public int forceSpawnMaxTimes;
    public int forceSpecialVehicleCounter = -1;
    public string forceSpecialVehicleCounterId = "fsv_c";

    UnlockingManager()
    {
        Asserts.Assert(instance is null, "a second UnlockingManager was created");
    }

    public static UnlockingManager Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new UnlockingManager();
                instance.Init();
            }
            return instance;
        }
    }

    /// <summary>Forgets the state held in memory, as the end of the process does.</summary>
    internal static void ForgetInstance() => instance = null;

    public int SpecialCarsNumber => specialCarsNumber;
    public CarId LastSpecialVehicleUnlocked => lastSpecialVechileUnlocked;

    /// <summary>Reads the configured lists (five entries each) and the saved forced-vehicle counter.</summary>
    public void Init()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config != null)
        {
            startLocked = Five(config.GetSpecialCarsLockData(), startLocked);
            specialCarsPrice = Five(config.GetSpecialCarsPriceData(), specialCarsPrice);
            specialCarsLevelPrice = Five(config.GetLevelSpecialCarsPriceData(), specialCarsLevelPrice);
            specialCarsUnlockLevels = Five(config.GetSpecialCarsUnlockLevelsData(), specialCarsUnlockLevels);
            forceSpawnMaxTimes = (int)config.GetSpecialCarData("force_spawn_number");
        }
        forceSpecialVehicleCounter = EncryptedPlayerPrefs.GetInt(forceSpecialVehicleCounterId, -1);
    }

    // A list of the wrong length keeps what we had, so a vehicle never goes without a price.
    static int[] Five(int[] configured, int[] current)
    {
        Asserts.Assert(configured.Length == SpecialCarsCount, "the configuration lists special vehicles in fives");
        return configured.Length == SpecialCarsCount ? configured : current;
    }

    /// <summary>
    /// The highest level a saved vehicle can hold: far past any a player can pay for (its price passes the coin cap
    /// long before), and low enough that the price still fits an int and the ride stays minutes long.
    /// </summary>
    public const int MaxSpecialCarLevel = 50;

    /// <summary>Rebuilds the records from the configuration and the saved entries.</summary>
    public void Load()
    {
        specialCarsDataList = new List<SpecialCarData>(SpecialCarsCount);
        for (int i = 0; i < SpecialCarsCount; i++)
        {
            specialCarsDataList.Add(new SpecialCarData
            {
                type = CarId.Bigfoot_1 + i,
                startLocked = startLocked[i],
                pricing = specialCarsPrice[i],
                levelPricing = specialCarsLevelPrice[i],
                unlockLevel = specialCarsUnlockLevels[i],
                currencyType = CurrencyType.SecondCurrency,
                levelCurrencyType = CurrencyType.FirstCurrency,
                // Read within their ranges, so a hand-edited or damaged entry is logged instead of taken as it is.
                locked = SavedValues.Int(Key(i, "_locked"), startLocked[i] == 1 ? 1 : 0, 0, 1) == 1,
                canBeBought = SavedValues.Int(Key(i, "_bebought"), 0, 0, 1) == 1,
                level = SavedValues.Int(Key(i, "_level"), 0, 0, MaxSpecialCarLevel),
            });
        }
    }

    public void Save()
    {
        for (int i = 0; i < specialCarsDataList.Count; i++)
        {
            SpecialCarData car = specialCarsDataList[i];
            EncryptedPlayerPrefs.SetInt(Key(i, "_locked"), car.locked ? 1 : 0);
            EncryptedPlayerPrefs.SetInt(Key(i, "_bebought"), car.canBeBought ? 1 : 0);
            EncryptedPlayerPrefs.SetInt(Key(i, "_level"), car.level);
        }
    }

    /// <summary>The record of a special vehicle, or none for any other car.</summary>
    public SpecialCarData? GetSpecialCarData(CarId carId)
    {
        int i = FromCarIdToTrasformType(carId);
        return i >= 0 && i < specialCarsDataList.Count ? specialCarsDataList[i] : null;
    }

    public SpecialCarData? GetSpecialCarData(TrasformType type) => GetSpecialCarData(ToCarId(type));

    /// <summary>Locked, or not a special vehicle at all.</summary>
    public bool IsCarLocked(CarId carId)
    {
        SpecialCarData? car = GetSpecialCarData(carId);
        return car is null || car.locked;
    }

    public bool IsCarLocked(TrasformType type) => IsCarLocked(ToCarId(type));

    /// <summary>1 or 0 for the lock of the first vehicle that unlocks at exactly <paramref name="level"/>; -1 when none does.</summary>
    public int IsCarLocked(int level)
    {
        foreach (SpecialCarData car in specialCarsDataList)
        {
            if (car.unlockLevel == level) return car.locked ? 1 : 0;
        }
        return -1;
    }

    /// <summary>Offers the vehicle for sale.</summary>
    public void UnlockSpecialCar(CarId carId)
    {
        SpecialCarData? car = GetSpecialCarData(carId);
        if (car is not null) car.canBeBought = true;
    }

    /// <summary>
    /// Makes a bought vehicle available and has the first transforming truck of the next runs carry it. Paying is
    /// the caller's, before: the vehicle is saved with the payment in one flush.
    /// </summary>
    public void BuySpecialCar(CarId carId)
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.AddMissionSpecialVehicleConstrain(carId);
        SpecialCarData? car = GetSpecialCarData(carId);
        if (car is null) return;
        car.canBeBought = false;
        car.locked = false;
        lastSpecialVechileUnlocked = carId;
        forceSpecialVehicleCounter = forceSpawnMaxTimes;
        EncryptedPlayerPrefs.SetInt(forceSpecialVehicleCounterId, forceSpecialVehicleCounter);
        PlayerPersistentData.Instance.SaveAll();
    }

    /// <summary>Raises the vehicle's level (its time on the road) and saves it with the payment the caller took, in one flush.</summary>
    public void UpgradeSpecialCarLevel(CarId carId)
    {
        SpecialCarData? car = GetSpecialCarData(carId);
        if (car is null) return;
        car.level++;
        PlayerPersistentData.Instance.SaveAll();
    }

    /// <summary>The first locked vehicle the player's level has reached, as a transform type; -1 when none.</summary>
    public int GetUnlockedVehicleByXP()
    {
        int level = PlayerPersistentData.Instance.Level;
        foreach (SpecialCarData car in specialCarsDataList)
        {
            if (car.locked && car.unlockLevel <= level) return FromCarIdToTrasformType(car.type);
        }
        return -1;
    }

    /// <summary>
    /// Called once per run, for its first transforming truck: true while that truck should still carry the vehicle
    /// bought last.
    /// </summary>
    public bool ForceSpawnSpecialVehicleCounter()
    {
        forceSpecialVehicleCounter--;
        EncryptedPlayerPrefs.SetInt(forceSpecialVehicleCounterId, forceSpecialVehicleCounter);
        return forceSpecialVehicleCounter >= 0;
    }

    /// <summary>0 to 4 for the special vehicles (car ids 17 to 21), -1 for any other car.</summary>
    public int FromCarIdToTrasformType(CarId carId)
    {
        int i = carId - CarId.Bigfoot_1;
        return i is >= 0 and < SpecialCarsCount ? i : -1;
    }

    static CarId ToCarId(TrasformType type) =>
        type is >= TrasformType.Bigfoot_1 and <= TrasformType.Bigfoot_5 ? CarId.Bigfoot_1 + (int)type : CarId.None;

    static string Key(int i, string suffix) => KeyPrefix + i.ToString(CultureInfo.InvariantCulture) + suffix;
}
