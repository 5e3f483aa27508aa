using System.Diagnostics.CodeAnalysis;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// The daily reward: a session that begins at least a whole day after the one that last advanced the streak pays
/// the next day of the streak; coming back within two days climbs it (day 1 to 5), later restarts it at day 1. At
/// every session begin it decides whether a new day started and marks the popup "DailyBonusPopup" to be shown,
/// which asks for the reward when it opens.
/// </summary>
public partial class RyvoDailyBonusManager : Manager<RyvoDailyBonusManager>
{
    public static int MaxDailyBonusDays = 5;

    public const string kDaysCounterKey = "dck";
    public const string kLastDayKey = "ldk";
    public const string kLastDayValidKey = "ldvk";
    public const string kShowDailyBonusKey = "sdbk";
    public const string kDaysInARowKey = "dark";
    public const string DailyBonusPopupName = "DailyBonusPopup";
    /// <summary>How the log line of a paid reward begins: "daily bonus day 2: 3 Diamond".</summary>
    public const string PaidLine = "daily bonus day";

    /// <summary>The booster types a Boost day may grant, drawn uniformly.</summary>
    static readonly BoosterType[] DrawnBoosters =
        { BoosterType.Nitro, BoosterType.Shield, BoosterType.SpecialCar, BoosterType.DoubleCoins, BoosterType.DoubleExp };

    public DailyBonusData? rewardItem;
    public List<DailyBonusData>? bonusList;
    public int dailyBonusDaysCounter = -1;
    public RyvoBooster.Booster? nextBoosterToWin;
    public bool forceActiveMissionsUpdate;
    public bool newsBadgdesActive;
    public string streakType = "none";
    public int streakDays;

    public static RyvoDailyBonusManager? Instance => Get();

    /// <summary>The popup "DailyBonusPopup" has to be shown (saved, so a day won is not lost with the process).</summary>
    public bool DailyPopupHasToShow
    {
        get => EncryptedPlayerPrefs.GetInt(kShowDailyBonusKey, 0) == 1;
        set => EncryptedPlayerPrefs.SetInt(kShowDailyBonusKey, value ? 1 : 0);
    }

    /// <summary>When the streak last advanced (the session begin of that day's check): one reward per such day.</summary>
    public DateTime StreakAdvancedAt => EncryptedPlayerPrefs.GetUtcDate(kLastDayKey);

    /// <summary>The streak day the popup shows, from 1.</summary>
    public int DaysInARow => EncryptedPlayerPrefs.GetInt(kDaysInARowKey, 0);

    public bool ShowFirstTimeMissionPopup
    {
        get => EncryptedPlayerPrefs.GetInt(Const.FIRST_TIME_MISSION_POPUP, 0) == 1;
        set => EncryptedPlayerPrefs.SetInt(Const.FIRST_TIME_MISSION_POPUP, value ? 1 : 0);
    }

    public bool ForceActiveMissionsUpdate { get => forceActiveMissionsUpdate; set => forceActiveMissionsUpdate = value; }
    public bool NewsBadgdesActive { get => newsBadgdesActive; set => newsBadgdesActive = value; }

    /// <summary>The booster type the next Boost day grants.</summary>
    public BoosterType? CurrentRewardBooster => nextBoosterToWin?.type;

    /// <summary>The reward handed out last.</summary>
    public DailyBonusData? RewardGained => rewardItem;

    protected override void Awake()
    {
        base.Awake();
        SetupDailyBonus(false);
        RyvoSessionsManager? sessions = RyvoSessionsManager.Instance;
        if (sessions != null) sessions.onSessionBegin.AddTarget(gameObject, nameof(OnDailyBonusSessionBegin));
    }

    protected override void OnDestroy()
    {
        RyvoSessionsManager? sessions = RyvoSessionsManager.instance;
        if (sessions != null) sessions.onSessionBegin.RemoveTarget(gameObject);
        base.OnDestroy();
    }

    public void OnDailyBonusSessionBegin() => SetupDailyBonus(false);

    /// <summary>The reward of day <paramref name="popupDayCounter"/> (from 1); none outside the table.</summary>
    public DailyBonusData? GetDailyBonusReward(int popupDayCounter)
    {
        if (bonusList == null) Initialize();
        int index = popupDayCounter - 1;
        return index >= 0 && index < bonusList.Count ? bonusList[index] : null;
    }

    /// <summary>The day check: a new day advances or restarts the streak and marks the popup to be shown.</summary>
    public void SetupDailyBonus(bool forceDailyBonus)
    {
        streakType = "none";
        streakDays = 0;
        RyvoSessionsManager? sessions = RyvoSessionsManager.Instance;
        DateTime begin = sessions != null ? sessions.GetCurrentSessionBegin() : default;
        bool beginIsValid = sessions != null && sessions.IsCurrentSessionBeginValid();
        if (bonusList == null) Initialize();

        if (forceDailyBonus || !IsPopupInStack())
        {
            if (!AdvanceStreak(begin, beginIsValid)) return;
        }
        if (forceDailyBonus) DailyPopupHasToShow = true;
    }

    // Steps 3 to 8 of the day check; false where the check stops short of the popup.
    bool AdvanceStreak(DateTime begin, bool beginIsValid)
    {
        dailyBonusDaysCounter = EncryptedPlayerPrefs.GetInt(kDaysCounterKey, -1);
        if (dailyBonusDaysCounter > MaxDailyBonusDays - 1) dailyBonusDaysCounter = -1; // a finished streak starts again
        DateTime lastDay = EncryptedPlayerPrefs.GetUtcDate(kLastDayKey);
        bool never = lastDay.Ticks == 0;
        bool lastDayValid = EncryptedPlayerPrefs.GetInt(kLastDayValidKey, 0) == 1;
        if (ForgetADayAheadOfNow(begin, lastDay, never)) return false;

        long days = (long)(begin - lastDay).TotalDays;
        if (days < 1) return false;
        // A running streak only advances on a date the clock vouched for; a new one may start on any.
        if (!lastDayValid && !beginIsValid && dailyBonusDaysCounter >= 0) return false;
        if (!never) forceActiveMissionsUpdate = newsBadgdesActive = true;

        bool starting = dailyBonusDaysCounter < 0;
        if (starting) dailyBonusDaysCounter = 0;
        if (days == 1 || starting) dailyBonusDaysCounter++;
        else dailyBonusDaysCounter = 1;

        EncryptedPlayerPrefs.SetInt(kShowDailyBonusKey, 1);
        EncryptedPlayerPrefs.SetInt(kDaysInARowKey, dailyBonusDaysCounter);
        EncryptedPlayerPrefs.SetInt(kDaysCounterKey, dailyBonusDaysCounter);
        EncryptedPlayerPrefs.SetUtcDate(kLastDayKey, begin);
        EncryptedPlayerPrefs.SetInt(kLastDayValidKey, beginIsValid ? 1 : 0);
        EncryptedPlayerPrefs.TrySave("The daily bonus's day");
        return true;
    }

    // A last day further ahead of this session's begin than the clock's tolerance was written by a clock that ran
    // ahead (after a restart of the machine, which nothing offline can check). Kept, it would pay nothing until the
    // calendar caught up with it; instead the next day counts from now.
    bool ForgetADayAheadOfNow(DateTime begin, DateTime lastDay, bool never)
    {
        if (never || begin.Ticks == 0) return false;
        DateTimeManager? clock = DateTimeManager.Instance;
        long tolerance = clock != null ? clock.trustThreshold : 300;
        if ((lastDay - begin).TotalSeconds <= tolerance) return false;
        Log.Warning($"The daily bonus last advanced at {lastDay:u}, after this session began ({begin:u}); the next day counts from now");
        EncryptedPlayerPrefs.SetUtcDate(kLastDayKey, begin);
        EncryptedPlayerPrefs.TrySave("The daily bonus's day");
        return true;
    }

    /// <summary>
    /// Grants the reward of day index <paramref name="daysInaRow"/> (from 0; below 0 the last day), or
    /// <paramref name="misteryReward"/> in its place, and saves it at once.
    /// </summary>
    public void AssignDailyBonusReward(int daysInaRow, DailyBonusData? misteryReward)
    {
        if (bonusList == null) Initialize();
        if (bonusList.Count == 0) return;
        if (daysInaRow < 0 || daysInaRow >= bonusList.Count) daysInaRow = bonusList.Count - 1;
        rewardItem = misteryReward ?? bonusList[daysInaRow];

        try
        {
            PlayerPersistentData progress = PlayerPersistentData.Instance;
            switch (rewardItem.bonusType)
            {
                case DailyBonus.Coin: progress.IncrementCurrency(CurrencyType.FirstCurrency, rewardItem.quantity); break;
                case DailyBonus.Diamond: progress.IncrementCurrency(CurrencyType.SecondCurrency, rewardItem.quantity); break;
                case DailyBonus.Fuel:
                    RyvoFuelManager? fuel = RyvoFuelManager.Instance;
                    if (fuel != null) fuel.Fuel += rewardItem.quantity;
                    break;
                case DailyBonus.Boost:
                    if (nextBoosterToWin != null && !nextBoosterToWin.equipped && nextBoosterToWin.TryBuying(1, true, true))
                        nextBoosterToWin.TryEquipping();
                    EncryptedPlayerPrefs.SetString(Const.NEXT_BOOSTER_TO_WIN, "");
                    break;
                case DailyBonus.Mistery: break; // a mystery day pays through the candidate drawn for it
            }
            // The fuel with the currencies, in one flush: a kill right after the popup keeps the whole reward.
            RyvoFuelManager? fuelManager = RyvoFuelManager.Instance;
            if (fuelManager != null) fuelManager.SaveState();
            progress.Save(true);
            // Said in the log so a profile that gained currency at start-up shows where it came from.
            Log.Info($"{PaidLine} {daysInaRow + 1}: {rewardItem.quantity} {rewardItem.bonusType}");
        }
        catch (PlayerPrefsException e)
        {
            // A disk that takes no saves does not take the reward from this session; the day was not kept either,
            // so the next start that can save pays it again.
            Log.Error($"The daily bonus's reward could not be saved: {e.Message}");
        }
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.UpdateCurrenciesItem();
    }

    [MemberNotNull(nameof(bonusList))]
    void Initialize()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        bonusList = new List<DailyBonusData>();
        if (config != null)
        {
            int count = config.GetActiveDailyBonusesNumber();
            for (int i = 0; i < count; i++) bonusList.Add(config.GetBonusDataById(i));
        }
        string stored = EncryptedPlayerPrefs.GetString(Const.NEXT_BOOSTER_TO_WIN, "");
        if (stored.Length > 0 && Enum.TryParse(stored, out BoosterType type) && Array.IndexOf(DrawnBoosters, type) >= 0)
        {
            nextBoosterToWin = RyvoBooster.Instance.GetBoosterById(type);
            return;
        }
        if (stored.Length > 0) Log.Warning($"The saved next daily booster '{stored}' is not one the daily bonus grants; a new one is drawn");
        // Not the game's seeded generator: a draw at start-up would shift every seeded run that follows.
        type = DrawnBoosters[Random.Shared.Next(0, DrawnBoosters.Length)];
        nextBoosterToWin = RyvoBooster.Instance.GetBoosterById(type);
        EncryptedPlayerPrefs.SetString(Const.NEXT_BOOSTER_TO_WIN, type.ToString());
    }

    static bool IsPopupInStack()
    {
        UIManager? ui = UIManager.Instance;
        return ui != null && ui.IsPopupInStack(DailyBonusPopupName);
    }
}
