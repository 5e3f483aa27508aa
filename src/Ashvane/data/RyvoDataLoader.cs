/*
 * Holds the balance values in public fields and controls the order in which they are loaded. Awake
 * calls LoadingXMLConfigAndText, which checks that both documents exist, parses the configuration,
 * then parses the texts; LoadFailure carries the first problem from step to step, and a step runs
 * only while it is null. Afterwards the accessors read the fields. Table accessors mostly go
 * through Lookup or TryLookup, which report an absent key through ReportMissingKey, while the
 * mission and popup accessors take a default from the caller and log nothing.
 */
using System.Diagnostics.CodeAnalysis;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Scenes;
using Orvik.XML;
using CarId = Ashvane.RyvoGameplay.CarId;
using ShopType = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

/// <summary>
/// Reads the game configuration and the texts once, when the boot scene wakes, and hands every balance value out
/// through a Get… accessor. Nothing is written back. A document that cannot be used stops the start-up with a
/// message that says what is wrong; a missing key asked for later is logged once and reads as a neutral value.
/// </summary>
public sealed partial class RyvoDataLoader : Manager<RyvoDataLoader>
{
    public const string ConfigDocumentName = "config.xml";
    public const string TextsDocumentName = "texts.xml";

    public TextAsset? gameConfigXML;
    public TextAsset? gameTextXML;

    public bool dataLoaded;
    public bool dataParsing;

    /// <summary>
    /// The tables start empty rather than null, so an accessor called before loading does not
    /// throw: it logs the key as missing and returns its fallback.
    /// </summary>
    public Dictionary<CarId, PlayerExternalData> carsData = new();
    public List<(int quantity, int price)> shopCoinsData = new();
    public List<(int quantity, int price)> shopDiamondsData = new();
    public List<(int quantity, int price)> shopFuelData = new();
    public bool[] showShopPerc = { true, true, true }; // fuel, diamonds, coins
    public Dictionary<RyvoBooster.BoosterType, float> boostsData = new();
    public Dictionary<int, RyvoDailyBonusManager.DailyBonusData> dailyBonusDatas = new();
    public Dictionary<ShopType, GUICurrencyPopup.ShopOffers> offersData = new();
    public List<int> specialCarsLocks = new();
    public List<int> specialCarsUnlockLevels = new();
    public List<int> specialCarsPrices = new();
    public List<int> levelSpecialCarsPrices = new();
    public List<float> specialCarsUpgrades = new();
    public List<float> saveMeData = new();
    public Dictionary<string, float> specialCarsData = new();
    public int initDiamonds, initCoins;
    public float nitroDuration, slipstreamEffectDuration, saveMePopupDuration;
    /// <summary>
    /// Null until parsed; GetSaveMePrice turns that into an empty array, so callers should check
    /// the length before indexing.
    /// </summary>
    public float[]? saveMePopupPrice;
    public int maxSaveMeNumber;
    public Dictionary<string, float> slipstreamData = new();
    public List<float[]> slipstreamAdvancedData = new();
    /// <summary>
    /// ParseCameraAnimation overwrites these slots in place and uses their present values as
    /// fallbacks, so the array must keep three entries in this order.
    /// </summary>
    public float[] autoMoveData = { 0f, 3f, 1.5f };    // active, in speed, out speed
    public float[] nitroCameraData = { 0f, 3f, 1.5f };
    public float[] finalCameraData = { 0f, 3f, 1.5f };
    /// <summary>
    /// This initial value, like those of the next three fields, remains in force when the
    /// configuration has no element for it.
    /// </summary>
    public float probabilityForceSpecialVehicle = 70f;
    public float collisionProtectTime = 1f;
    public int playerFuelInBar = 6;
    public int timeWaitToShowTrucksAdvise = 3;
    public float fuelSingleRefillTime, fuelFreezeDuration, fuelFreezeNotificationAdvance;
    public float slipstreamBase, slipstreamStep, slipstreamExponent;
    public int crashNormal, crashSpecialVehicle;
    public int missionsXPIncrement, missionsCostIncrement;
    public int firstFuelGiftEnabled, firstFuelGift;
    public float[]? mapsXPThreshold, mapsBuyFor, mapsPrices;
    public PriceData.CurrencyType[]? mapsCurrencies;
    public int avgCoinsPerRun, avgXPPerRun;
    public Dictionary<string, CarsUpgradesMultipliers> carsUpgradesMultipliers = new();
    public Dictionary<string, PlayerKinematics.PhysicParameters> playerPhysicParameters = new();
    public Dictionary<string, OpponentKinematics.PhysicParameters> opponentPhysicParameters = new();
    public int checkpointDistance = -1;
    public float[]? checkpointTimes;
    public Dictionary<string, float> checkpointTimeData = new();
    public Dictionary<string, Dictionary<string, float>[]> trafficData = new();
    public Dictionary<string, Dictionary<string, float>> powerUpsData = new();
    public Dictionary<string, int> roadWorksData = new();
    public Dictionary<string, int> centralMudData = new();
    public int enemiesMinDistanceFromCheckpoint = -1;
    public float policeSpawnPercentage = 100f;
    public Dictionary<string, float[]> policeSpawnData = new();
    /// <summary>
    /// The share of speed lost, whereas GetPlayerSpeedReducePerHit returns the share kept: 0.3 here
    /// gives 0.7 there, and 1.2 gives -0.2, which is clamped to 0.
    /// </summary>
    public float speedReducePerHit = 0.5f;
    public int maxPlayerLevel = -1, mapsCount = -1;
    /// <summary>
    /// Null means the whole group was absent. The accessors treat that like a missing key and
    /// return the caller's default.
    /// </summary>
    public Dictionary<string, float>? missionsModificationsDictionary, missionsRewardDictionary;
    public Dictionary<string, int>? skipMissionPopupDictionary;

    // Accessor keys the document did not define, each logged once.
    readonly HashSet<string> missingKeysReported = new(StringComparer.Ordinal);

    public static RyvoDataLoader? Instance => instance;

    public bool DataIsLoaded => dataLoaded;

    /// <summary>Why the documents could not be used, or none when they loaded.</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>The problems found in the configuration (bad values and what was used instead).</summary>
    public XMLProblemLog ConfigProblems { get; private set; } = new(ConfigDocumentName);

    protected override void Awake()
    {
        base.Awake();
        dataLoaded = false;
        // Runs to its end inside Awake, so LoadFailure is settled before Awake returns.
        LoadingXMLConfigAndText();
        // The loaded values live on this component, so its object has to survive the change from
        // the boot scene to later ones.
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Reads both documents; a document that cannot be used stops the start-up with a clear message.</summary>
    public void LoadingXMLConfigAndText()
    {
        // The ?? stops at the first failure: with both documents missing, only config.xml is
        // named. Passing this line with null is also what justifies the ! on both assets below.
        LoadFailure = Check(gameConfigXML, ConfigDocumentName) ?? Check(gameTextXML, TextsDocumentName);
        if (LoadFailure is null)
        {
            ParseConfigXML(gameConfigXML!.text);
            // Must follow ParseConfigXML, since the check concerns the document just parsed.
            // Missing sections are joined into one message, so names a and b read as "<a>, <b>".
            if (MissingSections.Count > 0)
                LoadFailure = $"the game configuration ({ConfigDocumentName}) has no {string.Join(", ", MissingSections.Select(s => "<" + s + ">"))} section";
        }
        if (LoadFailure is null)
        {
            ParseLocalizationXML(gameTextXML!.text);
            // The default language is required because GetLocaleStringWithLocale falls back to it
            // for an unknown locale; without it such a request could only show the key.
            if (!strings.ContainsKey(DefaultLocale)) LoadFailure = $"the texts ({TextsDocumentName}) have no language with id=\"{DefaultLocale}\"";
        }
        if (LoadFailure is null) return;
        // Adds the opening words and the full stop, so each LoadFailure text has to be a bare
        // clause without end punctuation.
        Log.Error("Ashvane cannot start: " + LoadFailure + ".");
        Application.Quit();
    }

    static string? Check(TextAsset? document, string name) =>
        document is null ? $"the document {name} could not be read" : null;

    /// <summary>A table entry the game asks for; an absent key is logged once and reads as the fallback.</summary>
    T Lookup<K, T>(Dictionary<K, T> map, K key, T fallback, string table) where K : notnull =>
        TryLookup(map, key, out T? value, table) ? value : fallback;

    /// <summary>
    /// For callers that need the entry itself before going on, such as the nested tables; on false,
    /// value is the type's default and must not be used.
    /// </summary>
    bool TryLookup<K, T>(Dictionary<K, T> map, K key, [MaybeNullWhen(false)] out T value, string table) where K : notnull
    {
        if (map.TryGetValue(key, out value)) return true;
        ReportMissingKey(table, key.ToString());
        return false;
    }

    void ReportMissingKey(string table, string? key)
    {
        // The table name is part of the remembered text, so the same key missing from two tables
        // is logged once for each. GetSpecialCarData("x") records "special vehicle setting 'x'",
        // and a second such call stays silent.
        string what = $"{table} '{key}'";
        if (missingKeysReported.Add(what)) Log.Error($"{ConfigDocumentName} defines no {what}; the game reads a neutral value instead");
    }

    /// <summary>
    /// The fallback is an argument, so it is built on each call, even when the car is found. On a
    /// miss it is returned without being added to carsData, and the next call misses again.
    /// </summary>
    public PlayerExternalData GetPlayerData(CarId carId) => Lookup(carsData, carId, new PlayerExternalData(), "car");

    /// <summary>
    /// Returns the loader's own list, so a caller that changes it changes the shop for everyone.
    /// Fuel has no case of its own and shares the default with any other type.
    /// </summary>
    public List<(int quantity, int price)> GetShopData(ShopType shopType) => shopType switch
    {
        ShopType.Money => shopCoinsData,
        ShopType.Diamonds => shopDiamondsData,
        _ => shopFuelData,
    };

    /// <summary>
    /// The indexes follow the order of showShopPerc, not that of the enum; a type outside these
    /// three reads true, although GetShopData gives it the fuel list.
    /// </summary>
    public bool GetShowShopPerc(ShopType shopType) => shopType switch
    {
        ShopType.Money => showShopPerc[2],
        ShopType.Diamonds => showShopPerc[1],
        ShopType.Fuel => showShopPerc[0],
        _ => true,
    };

    public GUICurrencyPopup.ShopOffers GetOffersData(ShopType shopType) =>
        Lookup(offersData, shopType, new GUICurrencyPopup.ShopOffers { type = shopType }, "shop offers");

    public float GetBoostPrice(RyvoBooster.BoosterType type) => Lookup(boostsData, type, 0f, "booster");

    public RyvoDailyBonusManager.DailyBonusData GetBonusDataById(int bonusId) =>
        Lookup(dailyBonusDatas, bonusId, new RyvoDailyBonusManager.DailyBonusData(), "daily bonus");

    public int GetActiveDailyBonusesNumber() => dailyBonusDatas.Count;

    /// <summary>
    /// ToArray gives the caller a copy, as in the four accessors below, so changing the result does
    /// not touch the loaded list; GetSaveMeData by contrast returns the list itself.
    /// </summary>
    public int[] GetSpecialCarsLockData() => specialCarsLocks.ToArray();
    public int[] GetSpecialCarsUnlockLevelsData() => specialCarsUnlockLevels.ToArray();
    public int[] GetSpecialCarsPriceData() => specialCarsPrices.ToArray();
    public int[] GetLevelSpecialCarsPriceData() => levelSpecialCarsPrices.ToArray();
    public float[] GetSpecialCarsUpgradeData() => specialCarsUpgrades.ToArray();
    public float GetSpecialCarData(string key) => Lookup(specialCarsData, key, 0f, "special vehicle setting");

    public List<float> GetSaveMeData() => saveMeData;
    public float GetSaveMeDuration() => saveMePopupDuration;
    public float[] GetSaveMePrice() => saveMePopupPrice ?? Array.Empty<float>();
    public int GetMaxSaveMeNumber() => maxSaveMeNumber;

    public float GetNitroDuration() => nitroDuration;
    public float GetSlipStreamFromTruckDuration() => slipstreamEffectDuration;
    public float GetSlipstreamData(string key) => Lookup(slipstreamData, key, 0f, "slipstream setting");
    public bool HasSlipstreamData(string key) => slipstreamData.ContainsKey(key);
    public bool SlipstreamAdvancedDataValid() => slipstreamAdvancedData.Count > 0;

    public float[] GetSlipstreamAdvancedData(string name)
    {
        // Any name other than "acceleration_list" selects the second list, so a misspelt name is
        // not reported while the lists are loaded; only an index past the end is.
        int index = name == "acceleration_list" ? 0 : 1;
        if (index < slipstreamAdvancedData.Count) return slipstreamAdvancedData[index];
        ReportMissingKey("slipstream list", name);
        return Array.Empty<float>();
    }

    /// <summary>
    /// Callers depend on the positions: base, step, exponent.
    /// </summary>
    public float[] GetSlipstreamRewardData() => new[] { slipstreamBase, slipstreamStep, slipstreamExponent };

    public PlayerKinematics.PhysicParameters GetPlayerPhysicData(string type) =>
        Lookup(playerPhysicParameters, type, new PlayerKinematics.PhysicParameters(), "player physics");

    public OpponentKinematics.PhysicParameters GetOpponentPhysicData(string type) =>
        Lookup(opponentPhysicParameters, type, new OpponentKinematics.PhysicParameters(), "opponent physics");

    /// <summary>The share of its speed a car keeps after a front hit.</summary>
    public float GetPlayerSpeedReducePerHit() => Math.Clamp(1f - speedReducePerHit, 0f, 1f);

    /// <summary>
    /// This table is keyed by text, unlike carsData, so an entry is found only if its key equals
    /// the car id's ToString() exactly.
    /// </summary>
    public CarsUpgradesMultipliers GetCarUpgradeMultiplierData(CarId carId) =>
        Lookup(carsUpgradesMultipliers, carId.ToString(), default(CarsUpgradesMultipliers), "car upgrade");

    public float[] GetAutoMoveData() => autoMoveData;
    public float[] GetNitroCameraData() => nitroCameraData;
    public float[] GetFinalCameraData() => finalCameraData;
    public float GetProbabilityForceSpecialVehicle() => probabilityForceSpecialVehicle;
    public float GetCollisionProtectTime() => collisionProtectTime;
    public int GetPlayerFuelInBar() => playerFuelInBar;
    public int GetTimeWaitToShowTrucksAdvise() => timeWaitToShowTrucksAdvise;

    /// <summary>Minutes to refill one unit of fuel.</summary>
    public float GetFuelSingleRefillTime() => fuelSingleRefillTime;
    /// <summary>Hours a fuel freeze lasts.</summary>
    public float GetFuelFreezeTime() => fuelFreezeDuration;
    /// <summary>Seconds before the end of a freeze that the player is told.</summary>
    public float GetFuelFreezeNotificationTime() => fuelFreezeNotificationAdvance;
    public int GetFirstFuelGift() => firstFuelGift;
    /// <summary>
    /// Only 1 counts as enabled; the initial 0 reads as false.
    /// </summary>
    public bool GetFirstFuelGiftEnabled() => firstFuelGiftEnabled == 1;

    public int GetInitialCoins() => initCoins;
    public int GetInitialDiamonds() => initDiamonds;
    public int[] GetCrashData() => new[] { crashNormal, crashSpecialVehicle };
    public int GetMissionsXpData() => missionsXPIncrement;
    public int GetMissionsCostData() => missionsCostIncrement;

    /// <summary>
    /// A miss is not logged here or in the next two accessors, because an optional value left out
    /// of the document is normal and the caller supplies the default.
    /// </summary>
    public float GetMissionsModificationsData(string key, float defaultValue) =>
        missionsModificationsDictionary is not null && missionsModificationsDictionary.TryGetValue(key, out float v) ? v : defaultValue;

    public float GetMissionsRewardData(string key, float defaultValue) =>
        missionsRewardDictionary is not null && missionsRewardDictionary.TryGetValue(key, out float v) ? v : defaultValue;

    public int GetSkipPopupData(string key, int defaultValue) =>
        skipMissionPopupDictionary is not null && skipMissionPopupDictionary.TryGetValue(key, out int v) ? v : defaultValue;

    public int GetMapsCount() => mapsCount;
    public int GetMaxPlayerLevel() => maxPlayerLevel;
    public float[] GetMapsPlayerLevelThreshold() => mapsXPThreshold ?? Array.Empty<float>();
    public float[] GetMapsBuyFor() => mapsBuyFor ?? Array.Empty<float>();
    public float[] GetMapsPrices() => mapsPrices ?? Array.Empty<float>();
    public PriceData.CurrencyType[] GetMapsCurrencies() => mapsCurrencies ?? Array.Empty<PriceData.CurrencyType>();
    public int GetAvgCoinsForRun() => avgCoinsPerRun;
    public int GetAvgXPForRun() => avgXPPerRun;

    public int GetCheckpointDistance() => checkpointDistance;
    public float[] GetCheckpointTimes() => checkpointTimes ?? Array.Empty<float>();
    public float GetCheckpointData(string key) => Lookup(checkpointTimeData, key, 0f, "checkpoint setting");

    /// <summary>A value of the traffic table: type "init", "limit" or "increment"; any other type reads -1.</summary>
    public float GetTrafficData(string type, string key)
    {
        // Gives the position in the table's array, which therefore needs its entries in the order
        // init, limit, increment. An unknown type returns -1 unlogged, whereas a missing table or
        // key is logged and reads 0.
        int index = type switch { "init" => 0, "limit" => 1, "increment" => 2, _ => -1 };
        if (index < 0) return -1f;
        if (!TryLookup(trafficData, TrafficTableKey, out Dictionary<string, float>[]? table, "traffic table")) return 0f;
        return Lookup(table[index], key, 0f, "traffic " + type + " value");
    }

    public float GetPowerUpsData(string type, string key)
    {
        // Two levels can miss separately: an unknown type is reported as a "power-up", an unknown
        // key under the type's own name, and both read 0.
        if (!TryLookup(powerUpsData, type, out Dictionary<string, float>? spacing, "power-up")) return 0f;
        return Lookup(spacing, key, 0f, type + " value");
    }

    /// <summary>
    /// The table holds whole numbers; the int found, or the 0 fallback, is widened to float on
    /// return.
    /// </summary>
    public float GetRoadworksData(string key) => Lookup(roadWorksData, key, 0, "road works setting");
    public float GetCentralMudData(string key) => Lookup(centralMudData, key, 0, "central mud setting");
    public int GetEnemiesMinDistanceFromCheckpoint() => enemiesMinDistanceFromCheckpoint;
    public float GetPoliceSpawnPercentage() => policeSpawnPercentage;
    /// <summary>
    /// A missing schedule reads as three zeros rather than an empty array, so a caller can still
    /// index 0 to 2.
    /// </summary>
    public float[] GetPoliceData(string key) => Lookup(policeSpawnData, key, new float[3], "police schedule");
}
