using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using CarId = Ashvane.RyvoGameplay.CarId;

namespace Ashvane;

public sealed partial class PlayerPersistentData
{
    /// <summary>
    /// Reads every saved value, keeping car records that already exist, and ends with a full save so a first start
    /// writes a complete set. A damaged entry reads as its default and is logged; it never stops the load.
    /// </summary>
    public void Load()
    {
        RyvoDataLoader config = Config;
        float[] mapPrices = config.GetMapsPrices();
        float[] mapLevels = config.GetMapsPlayerLevelThreshold();
        for (int i = 0; i < parkingLotCost.Length; i++) parkingLotCost[i] = i < mapPrices.Length ? mapPrices[i] : 0f;

        UnlockingManager.Instance.Load();
        SendToGameplayManagers("Load");

        alternativeSlipstreamModeActive = EncryptedPlayerPrefs.GetInt(Const.ALTERNATIVE_SLIP_STREAM_MODE_ACTIVE, 0) == 1;
        playerLevel = ReadLevel(config);
        playerExperiencePoints = SavedValues.Int(Const.PLAYER_EXPERIENCE_POINTS, playerExperiencePoints, 0, ExperienceThreshold(playerLevel) - 1);
        firstTimePlaying = EncryptedPlayerPrefs.GetInt(Const.FIRST_TIME_PLAYED, 1) == 1;
        firstTimeFuelFinished = EncryptedPlayerPrefs.GetInt(Const.FIRST_TIME_FUEL_FINISHED, 1) == 1;

        for (CarId id = CarId.Car_1; id <= (CarId)OrdinaryCarsCount; id++)
        {
            if (!playerDataList.ContainsKey(id)) playerDataList.Add(id, LoadCar(id, config.GetPlayerData(id)));
        }

        for (int i = 0; i < parkingLotLocked.Length; i++)
        {
            float price = i < mapPrices.Length ? mapPrices[i] : 0f;
            float level = i < mapLevels.Length ? mapLevels[i] : 0f;
            int locked = price > 0f || level > 0f ? 1 : 0;
            parkingLotLocked[i] = SavedValues.Int(LotKey(i), locked, 0, 1);
        }

        coins = SavedValues.Float(Const.COINS, config.GetInitialCoins(), 0f, ConfigRanges.MaxCoins, notANumber: 0f);
        diamonds = SavedValues.Int(Const.DIAMONDS, config.GetInitialDiamonds(), 0, ConfigRanges.MaxDiamonds);

        ClearRecords();
        for (int i = 0; i < bestMeters.Length; i++)
        {
            prevBestMeters[i] = SavedValues.Int(Const.PREVIOUS_BEST_METERS + Index(i), 0, 0, int.MaxValue);
            bestMeters[i] = SavedValues.Int(Const.BEST_METERS + Index(i), 0, 0, int.MaxValue);
            bestScore[i] = SavedValues.Int(Const.BEST_SCORE + Index(i), 0, 0, int.MaxValue);
        }
        bestScoreTotal = SavedValues.Int(Const.BEST_SCORE_TOTAL, 0, 0, int.MaxValue);

        lastValidDate = ReadLastValidDate();
        AdvanceLastValidDate();
        nextLevelExperienceThreshold = ExperienceThreshold(playerLevel);
        Save(true);
    }

    /// <summary>Writes the progress (not the cars) and flushes the store; a store that cannot write throws.</summary>
    public void Save(bool saveLastValidDate)
    {
        UnlockingManager.Instance.Save();
        SendToGameplayManagers("Save");

        EncryptedPlayerPrefs.SetInt(Const.ALTERNATIVE_SLIP_STREAM_MODE_ACTIVE, alternativeSlipstreamModeActive ? 1 : 0);
        EncryptedPlayerPrefs.SetFloat(Const.COINS, coins);
        EncryptedPlayerPrefs.SetInt(Const.DIAMONDS, diamonds);
        for (int i = 0; i < bestMeters.Length; i++)
        {
            EncryptedPlayerPrefs.SetInt(Const.PREVIOUS_BEST_METERS + Index(i), prevBestMeters[i]);
            EncryptedPlayerPrefs.SetInt(Const.BEST_METERS + Index(i), bestMeters[i]);
            EncryptedPlayerPrefs.SetInt(Const.BEST_SCORE + Index(i), bestScore[i]);
        }
        EncryptedPlayerPrefs.SetInt(Const.BEST_SCORE_TOTAL, bestScoreTotal);
        EncryptedPlayerPrefs.SetInt(Const.PLAYER_LEVEL, playerLevel);
        EncryptedPlayerPrefs.SetInt(Const.PLAYER_EXPERIENCE_POINTS, playerExperiencePoints);
        if (saveLastValidDate)
        {
            AdvanceLastValidDate();
            EncryptedPlayerPrefs.SetUtcDate(Const.LAST_VALID_DATE_STRING, lastValidDate);
        }
        EncryptedPlayerPrefs.Save();
    }

    /// <summary>
    /// Writes the cars and maps, then the progress with the special vehicles, and flushes once. Every purchase and
    /// upgrade ends here after its payment was taken, so a crash keeps both the payment and what it bought, or neither.
    /// </summary>
    public void SaveAll()
    {
        SaveCars();
        Save(true);
    }

    /// <summary>Writes every car record and the map lock states; the next <see cref="Save"/> flushes them.</summary>
    public void SaveCars()
    {
        foreach (PlayerData car in playerDataList.Values)
        {
            string name = car.carId.ToString();
            EncryptedPlayerPrefs.SetInt(name + Const.CAR_ACCELERATION, car.acceleration);
            EncryptedPlayerPrefs.SetInt(name + Const.CAR_MAX_SPEED, car.maxSpeed);
            EncryptedPlayerPrefs.SetInt(name + Const.CAR_RESISTANCE, car.resistance);
            EncryptedPlayerPrefs.SetInt(name + Const.CAR_NITRO_SPEED, car.nitroSpeed);
            EncryptedPlayerPrefs.SetInt(name + Const.CAR_OWNED_STATUS, car.owned ? 1 : 0);
            EncryptedPlayerPrefs.SetInt(name + Const.CAR_CAN_BE_BOUGHT, car.canBeBought ? 1 : 0);
        }
        for (int i = 0; i < parkingLotLocked.Length; i++) EncryptedPlayerPrefs.SetInt(LotKey(i), parkingLotLocked[i]);
    }

    PlayerData LoadCar(CarId id, PlayerExternalData configured)
    {
        string name = id.ToString();
        var car = new PlayerData
        {
            carId = id,
            carTier = configured.carTier,
            acceleration = Stat(name + Const.CAR_ACCELERATION, configured.minAcceleration, configured.maxAcceleration),
            maxSpeed = Stat(name + Const.CAR_MAX_SPEED, configured.minMaxSpeed, configured.maxMaxSpeed),
            resistance = Stat(name + Const.CAR_RESISTANCE, configured.minResistance, configured.maxResistance),
            nitroSpeed = Stat(name + Const.CAR_NITRO_SPEED, configured.minNitroSpeed, configured.maxNitroSpeed),
            canBeBought = Flag(name + Const.CAR_CAN_BE_BOUGHT, false),
            owned = Flag(name + Const.CAR_OWNED_STATUS, configured.pricing <= 0),
            pricing = configured.pricing,
            levelPricing = configured.levelPricing,
            unlockLevel = configured.unlockLevel,
            currencyType = configured.currencyType,
            levelCurrencyType = configured.levelCurrencyType,
        };
        car.locked = playerLevel < car.unlockLevel;
        return car;
    }

    // A car the player paid for must not vanish without a word: a flag of another type or beyond 0 and 1 is logged.
    static bool Flag(string key, bool absent) => SavedValues.Int(key, absent ? 1 : 0, 0, 1) == 1;

    // A statistic's level lies between the car's configured bounds; a hand-edited one beyond them is brought back.
    static int Stat(string key, int min, int max) => SavedValues.Int(key, min, min, Math.Max(min, max));

    /// <summary>The saved level, within the configured table (at least the first level, at most the highest one).</summary>
    int ReadLevel(RyvoDataLoader config) => SavedValues.Int(Const.PLAYER_LEVEL, playerLevel, startPlayerLevel, HighestLevel(config));

    /// <summary>The configured highest level (the level bar stops there), or the table's end when none is configured.</summary>
    int HighestLevel(RyvoDataLoader? config)
    {
        int configured = config == null ? -1 : config.GetMaxPlayerLevel();
        return Math.Max(startPlayerLevel, configured > 0 ? configured : ConfigRanges.MaxLevel);
    }

    // A damaged date (hand-edited, or from another program) must not cost the rest of the progress: it reads as
    // tick 0, as a first start does, and the log says so.
    DateTime ReadLastValidDate()
    {
        string text = EncryptedPlayerPrefs.GetString(Const.LAST_VALID_DATE_STRING, "0");
        DateTime date = EncryptedPlayerPrefs.GetUtcDate(Const.LAST_VALID_DATE_STRING);
        if (date.Ticks == 0 && text != "0")
            Log.Warning($"The saved \"{Const.LAST_VALID_DATE_STRING}\" ('{text}') is not a date; it reads as 0001-01-01");
        return date;
    }

    // The trusted clock moves the date on; without one (a test of the store alone) the device clock does.
    void AdvanceLastValidDate()
    {
        DateTimeManager? clock = DateTimeManager.Instance;
        if (clock == null)
        {
            lastValidDate = Time.UtcNow;
            return;
        }
        bool valid = true;
        clock.GetDeltaSeconds(ref lastValidDate, ref valid, out _);
    }

    void SendToGameplayManagers(string message)
    {
        if (gameplayManagers == null) gameplayManagers = GameObject.FindWithTag(GameNames.GameplayManagersTag);
        if (gameplayManagers != null) gameplayManagers.SendMessage(message, SendMessageOptions.RequireReceiver);
    }

    void ClearRecords()
    {
        prevBestMeters = new int[RyvoGameplay.MapsCount];
        bestMeters = new int[RyvoGameplay.MapsCount];
        bestScore = new int[RyvoGameplay.MapsCount];
    }

    static string LotKey(int i) => LotKeyPrefix + Index(i) + LotKeySuffix;
    static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
