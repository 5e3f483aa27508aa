using Ashvane.Engine.Objects;
using Orvik.Core;
using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// Everything the player has earned and chosen that must outlive the process: level and experience, coins and
/// diamonds, the garage cars, the maps, the records per map, first-time flags and selections. It reads and writes
/// them through <see cref="EncryptedPlayerPrefs"/> and prices nothing. One instance, made on first use.
/// </summary>
public sealed partial class PlayerPersistentData
{
    const int OrdinaryCarsCount = 16;
    const string LotKeyPrefix = "lot_";
    const string LotKeySuffix = "_locked";

    static PlayerPersistentData? instance;

    public bool alternativeSlipstreamModeActive = true;
    public DateTime lastValidDate = new(0L, DateTimeKind.Utc);
    public GameObject? gameplayManagers;
    public Dictionary<CarId, PlayerData> playerDataList = new();
    public bool firstTimePlaying = true;
    public bool firstTimeFuelFinished = true;
    public int startPlayerLevel = 1;
    public int playerLevel = 1;
    public int playerExperiencePoints;
    public int nextLevelExperienceThreshold;
    public int[] prevBestMeters = null!, bestMeters = null!, bestScore = null!;
    public int bestScoreTotal;
    public float coins;
    public int diamonds;
    public int[] parkingLotLocked = { 0, 1, 1, 1 };
    public int garageCarSelection;
    public int garageCategorySelection;
    public int specialCarsSelection;
    public float[] parkingLotCost = { 0f, 0f, 50f, 150f };
    public int firstXPThreshold = 5000, baseXPThreshold = 10000, deltaXPThreshold = 2000;

    PlayerPersistentData()
    {
        Asserts.Assert(instance is null, "a second PlayerPersistentData was created");
        ClearRecords();
    }

    public static PlayerPersistentData Instance => instance ??= new PlayerPersistentData();

    /// <summary>Forgets the progress held in memory, as the end of the process does; the next access starts afresh.</summary>
    internal static void ForgetInstance() => instance = null;

    public int Level => playerLevel;
    public int Experience { get => playerExperiencePoints; set => playerExperiencePoints = value; }
    public int NextExperienceLevelThreshold => nextLevelExperienceThreshold;
    public float CurrentExperiencePerc => nextLevelExperienceThreshold > 0 ? playerExperiencePoints / (float)nextLevelExperienceThreshold : 0f;
    public float Coins => coins;
    public int Diamonds => diamonds;
    public int SelectedGarageCategory { get => garageCategorySelection; set => garageCategorySelection = value; }
    public int SelectedGarageCars { get => garageCarSelection; set => garageCarSelection = value; }
    public int SelectedSpecialCar { get => specialCarsSelection; set => specialCarsSelection = value; }
    public Dictionary<CarId, PlayerData> CarList => playerDataList;
    public bool FirstTimePlaying { get => firstTimePlaying; set => firstTimePlaying = value; }
    public bool FirstTimeFuelFinished => firstTimeFuelFinished;

    /// <summary>The record of a garage car; a car without one is a caller's mistake.</summary>
    public PlayerData GetPlayerData(CarId carId) =>
        playerDataList.TryGetValue(carId, out PlayerData? data) ? data : throw new KeyNotFoundException($"no saved record for {carId}");

    // --- Experience ------------------------------------------------------------------------------------------------

    /// <summary>Experience needed to leave <paramref name="level"/>: 5000 at the first level, then 10000 + 2000 per level above the second.</summary>
    public int ExperienceThreshold(int level) =>
        level == startPlayerLevel ? firstXPThreshold : baseXPThreshold + deltaXPThreshold * (level - 2);

    /// <summary>Adds experience; reaching the threshold raises the level by one at most, whatever is left over. Nothing is saved.</summary>
    public void UpdateExperiencePoints(int points)
    {
        // In 64 bits, so a huge reward cannot wrap the experience negative.
        playerExperiencePoints = (int)Math.Clamp((long)playerExperiencePoints + points, 0L, int.MaxValue);
        if (playerExperiencePoints < nextLevelExperienceThreshold || playerLevel >= HighestLevel(RyvoDataLoader.Instance)) return;
        playerExperiencePoints -= nextLevelExperienceThreshold;
        playerLevel++;
        nextLevelExperienceThreshold = ExperienceThreshold(playerLevel);
    }

    /// <summary>Whether the points, times the run's experience multiplier, would reach the threshold.</summary>
    public bool WillRankUpAfterUpdate(int points)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        int multiplier = gameplay == null ? 1 : gameplay.ExperienceMultiplier;
        return playerExperiencePoints + points * multiplier >= nextLevelExperienceThreshold;
    }

    // --- Currencies ------------------------------------------------------------------------------------------------

    /// <summary>Credits coins, or diamonds truncated toward zero, and saves.</summary>
    public void IncrementCurrency(CurrencyType currency, float value)
    {
        // Held within the caps, and summed in 64 bits, so no reward can wrap a currency or push it past what is stored exactly.
        if (currency == CurrencyType.FirstCurrency && float.IsFinite(value)) coins = Math.Min(coins + value, ConfigRanges.MaxCoins);
        else if (currency == CurrencyType.SecondCurrency && float.IsFinite(value))
            diamonds = (int)Math.Clamp(diamonds + (long)Math.Clamp(value, int.MinValue, int.MaxValue), int.MinValue, ConfigRanges.MaxDiamonds);
        Save(true);
    }

    public bool CanAfford(CurrencyType currency, float cost) => currency switch
    {
        CurrencyType.FirstCurrency => cost <= coins,
        CurrencyType.SecondCurrency => cost <= diamonds,
        _ => false,
    };

    /// <summary>
    /// Takes the cost (truncated for diamonds) without checking that the player can afford it and without saving:
    /// callers ask <see cref="CanAfford"/> first and save when they are done.
    /// </summary>
    public void BuyItem(CurrencyType currency, float cost, bool showPopup, string titleText, string descriptionText,
        GUIBuyFeedbackPopup.ItemBought itemBougth, string itemName)
    {
        RyvoInterfaceSounds? sounds = RyvoInterfaceSounds.Instance;
        if (sounds != null) sounds.Buy();
        if (currency == CurrencyType.FirstCurrency) coins -= cost;
        else if (currency == CurrencyType.SecondCurrency) diamonds -= (int)cost;
        GUITransitionManager? transitions = showPopup ? GUITransitionManager.Instance : null;
        if (transitions != null) transitions.OpenBuyPopup(titleText, descriptionText);
    }

    // --- Records ---------------------------------------------------------------------------------------------------

    public int GetBestMeters() => GetBestMeters(PlayedMap.Environment);
    public int GetPrevBestMeters() => prevBestMeters[(int)PlayedMap.Environment];
    public int GetBestScore() => GetBestScore(PlayedMap.Environment);
    public int GetBestMeters(Environments env) => bestMeters[(int)env];
    public int GetBestScore(Environments env) => bestScore[(int)env];
    public int GetBestScoreTotal() => bestScoreTotal;

    /// <summary>A new best distance on the current map keeps the old one as the previous best; the total follows the best map.</summary>
    public void SetBestMeters(int meters)
    {
        int e = (int)PlayedMap.Environment;
        if (meters > bestMeters[e])
        {
            prevBestMeters[e] = bestMeters[e];
            bestMeters[e] = meters;
        }
        int best = 0;
        foreach (int m in bestMeters) best = Math.Max(best, m);
        if (best > bestScoreTotal) SetBestScoreTotal(best);
    }

    public void SetBestScore(int score)
    {
        int e = (int)PlayedMap.Environment;
        if (score > bestScore[e]) bestScore[e] = score;
    }

    /// <summary>Raises the total record and hands it to the leaderboard seam.</summary>
    public void SetBestScoreTotal(int value)
    {
        if (value <= bestScoreTotal) return;
        bestScoreTotal = value;
        PlayGameServiceManager? games = PlayGameServiceManager.Instance;
        if (games != null) games.SubmitScore(value);
    }

    // --- Maps ------------------------------------------------------------------------------------------------------

    /// <summary>The map indices still locked.</summary>
    public List<int> GetParkingLotLocked()
    {
        var locked = new List<int>();
        for (int i = 0; i < parkingLotLocked.Length; i++) if (parkingLotLocked[i] == 1) locked.Add(i);
        return locked;
    }

    public bool IsParkingLotLocked(int index) => parkingLotLocked[CheckedMapIndex(index)] == 1;
    public bool IsParkingLotLockedEnv(Environments env) => IsParkingLotLocked(RyvoGameplay.EnvironmentIdx(env));

    /// <summary>
    /// The map's price, truncated. The configuration's "maps_price" list is the one map price of the game: it decides
    /// both the lock state at first start and what buying the map costs.
    /// </summary>
    public int GetParkingLotCost(int index) => (int)parkingLotCost[CheckedMapIndex(index)];

    /// <summary>The currency the map is bought with.</summary>
    public CurrencyType GetParkingLotCurrency(int index)
    {
        CurrencyType[] currencies = Config.GetMapsCurrencies();
        int i = CheckedMapIndex(index);
        return i < currencies.Length ? currencies[i] : CurrencyType.SecondCurrency;
    }

    /// <summary>
    /// Unlocks the map, tells the missions it may now be dealt, and saves it with the payment the caller took (a map
    /// bought) in one flush.
    /// </summary>
    public void UnlockParkingLot(int index)
    {
        int i = CheckedMapIndex(index);
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.AddMissionMapConstrain(i);
        parkingLotLocked[i] = 0;
        SaveAll();
    }

    static int CheckedMapIndex(int index) =>
        index is >= 0 and < RyvoGameplay.MapsCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, "a map index is 0 to 3");

    // --- Selections and first-time flags ---------------------------------------------------------------------------

    public void LoadGarageSelection() => garageCarSelection = EncryptedPlayerPrefs.GetInt(Const.GARAGE_CAR_SELECTED, 0);
    public void SaveGarageSelection(int selectedCars) => EncryptedPlayerPrefs.SetInt(Const.GARAGE_CAR_SELECTED, selectedCars);
    public void LoadSpecialCarSelection() => specialCarsSelection = EncryptedPlayerPrefs.GetInt(Const.SPECIAL_CAR_SELECTION, specialCarsSelection);

    public void SaveSpecialCarSelection(int selectedSpecialCar)
    {
        specialCarsSelection = selectedSpecialCar;
        EncryptedPlayerPrefs.SetInt(Const.SPECIAL_CAR_SELECTION, selectedSpecialCar);
    }

    public void SaveFirstTimePlayed()
    {
        firstTimePlaying = false;
        EncryptedPlayerPrefs.SetInt(Const.FIRST_TIME_PLAYED, 0);
    }

    public void SaveFirstTimeFuelFinished()
    {
        firstTimeFuelFinished = false;
        EncryptedPlayerPrefs.SetInt(Const.FIRST_TIME_FUEL_FINISHED, 0);
    }

    static RyvoDataLoader Config
    {
        get
        {
            RyvoDataLoader? loader = RyvoDataLoader.Instance;
            if (loader == null) throw new InvalidOperationException("saved progress needs the configuration, which is not loaded");
            return loader;
        }
    }
}
