using Ashvane.Engine.Storage;
using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.Trials.Soak;

/// <summary>
/// What a soak's player was paid and what it paid, beside what the profile gained over the same time: the runs'
/// results (a mission skipped on the reward page pays into its run's results later, and is counted then), the daily
/// bonus, and every purchase the autopilot reports at the price its tag showed. Coins, diamonds and experience must
/// agree to the unit; every car, level, map and booster bought must be held (on disk too), and each booster bought
/// must fire in the run that follows.
/// </summary>
public sealed class ProgressLedger
{
    readonly float startCoins;
    readonly int startDiamonds;
    readonly long startExperience;
    readonly Dictionary<(int Car, int Stat), int> startLevels = new();
    readonly Dictionary<(int Car, int Stat), int> upgrades = new();
    readonly HashSet<int> carsBought = new(), mapsBought = new();
    readonly List<RyvoBooster.BoosterType> boostersAwaitingRun = new();
    readonly Dictionary<PurchaseKind, (int Count, long Coins, long Diamonds)> byKind = new();
    readonly List<string> problems = new();
    RunResults? lastSeen;
    (long Coins, long Diamonds, long Experience) lastSeenPaid;

    public ProgressLedger(PlayerPersistentData player)
    {
        startCoins = player.Coins;
        startDiamonds = player.diamonds;
        startExperience = LifetimeExperience(player);
        for (int car = 0; car < CarsCount; car++)
        {
            PlayerData record = player.GetPlayerData(CarId.Car_1 + car);
            for (int stat = 0; stat < StatsCount; stat++) startLevels[(car, stat)] = record.GetStatAmountByIndex(stat);
        }
    }

    const int CarsCount = 16, StatsCount = 4;

    public int RunsCredited { get; private set; }
    public long BonusCoins { get; private set; }
    public long BonusDiamonds { get; private set; }
    public long Coins { get; private set; }
    public long Diamonds { get; private set; }
    public long Experience { get; private set; }
    public long CoinsSpent { get; private set; }
    public long DiamondsSpent { get; private set; }
    public int Purchases { get; private set; }

    /// <summary>Counts the results of a run the first frame they are stored, and what they pay later (a skipped mission).</summary>
    public void Watch(RyvoGameplay gameplay)
    {
        RunResults? results = gameplay.storedResults;
        if (results is null) return;
        if (!ReferenceEquals(results, lastSeen))
        {
            lastSeen = results;
            lastSeenPaid = default;
            RunsCredited++;
        }
        (long Coins, long Diamonds, long Experience) paid = (results.Coins + results.MissionCoins, results.Diamonds, results.Experience);
        Coins += paid.Coins - lastSeenPaid.Coins;
        Diamonds += paid.Diamonds - lastSeenPaid.Diamonds;
        Experience += paid.Experience - lastSeenPaid.Experience;
        lastSeenPaid = paid;
    }

    /// <summary>The day's bonus, paid as its popup opens: what the profile gained over that frame.</summary>
    public void DailyBonus(float coinsBefore, int diamondsBefore, PlayerPersistentData player)
    {
        BonusCoins += (long)(player.Coins - coinsBefore);
        BonusDiamonds += player.diamonds - diamondsBefore;
    }

    /// <summary>A purchase at the price its tag showed; what it bought is looked for later.</summary>
    public void Bought(Purchase purchase)
    {
        Purchases++;
        long coins = purchase.Currency == CurrencyType.FirstCurrency ? purchase.Price : 0;
        long diamonds = purchase.Currency == CurrencyType.SecondCurrency ? purchase.Price : 0;
        CoinsSpent += coins;
        DiamondsSpent += diamonds;
        (int count, long c, long d) = byKind.GetValueOrDefault(purchase.Kind);
        byKind[purchase.Kind] = (count + 1, c + coins, d + diamonds);
        switch (purchase.Kind)
        {
            case PurchaseKind.Upgrade:
                upgrades[(purchase.Target, purchase.Stat)] = upgrades.GetValueOrDefault((purchase.Target, purchase.Stat)) + 1;
                break;
            case PurchaseKind.Car:
                carsBought.Add(purchase.Target);
                break;
            case PurchaseKind.Map:
                mapsBought.Add(purchase.Target);
                break;
            case PurchaseKind.Booster:
                boostersAwaitingRun.Add((RyvoBooster.BoosterType)purchase.Target);
                break;
        }
    }

    /// <summary>A run has just begun: every booster bought for it must have fired.</summary>
    public void RunBegun(int run, RyvoGameplay gameplay)
    {
        foreach (RyvoBooster.BoosterType booster in boostersAwaitingRun)
        {
            bool[] fired = gameplay.InitBoosters;
            if ((int)booster >= fired.Length || !fired[(int)booster]) problems.Add($"run {run} began without the {booster} booster bought for it");
        }
        boostersAwaitingRun.Clear();
    }

    public string PurchasesByKind() => byKind.Count == 0 ? "no purchases" : string.Join(", ", byKind.OrderBy(k => k.Key).Select(k =>
        $"{k.Key} {k.Value.Count} ({(k.Value.Coins > 0 ? k.Value.Coins + " coins" : "")}{(k.Value.Coins > 0 && k.Value.Diamonds > 0 ? ", " : "")}{(k.Value.Diamonds > 0 ? k.Value.Diamonds + " diamonds" : "")})"));

    /// <summary>Where what the profile gained differs from what was paid and spent, or an item bought is not held; empty when they agree.</summary>
    public IEnumerable<string> Differences(PlayerPersistentData player)
    {
        foreach (string problem in problems) yield return problem;
        double coins = player.Coins - (double)startCoins;
        if (coins != Coins + BonusCoins - CoinsSpent)
            yield return $"the profile gained {coins} coins where the runs paid {Coins}, the daily bonus {BonusCoins} and the purchases took {CoinsSpent}";
        long diamonds = player.diamonds - (long)startDiamonds;
        if (diamonds != Diamonds + BonusDiamonds - DiamondsSpent)
            yield return $"the profile gained {diamonds} diamonds where the runs paid {Diamonds}, the daily bonus {BonusDiamonds} and the purchases took {DiamondsSpent}";
        long experience = LifetimeExperience(player) - startExperience;
        if (experience != Experience) yield return $"the profile gained {experience} experience where the runs paid {Experience}";
        foreach (string missing in ItemsMissing(car => player.GetPlayerData(CarId.Car_1 + car).owned,
                     (car, stat) => player.GetPlayerData(CarId.Car_1 + car).GetStatAmountByIndex(stat), map => !player.IsParkingLotLocked(map)))
            yield return "in the game: " + missing;
    }

    /// <summary>The items bought that the profile on disk does not hold.</summary>
    public IEnumerable<string> MissingOnDisk(PreferenceStore disk)
    {
        string[] statKeys = { Const.CAR_ACCELERATION, Const.CAR_MAX_SPEED, Const.CAR_RESISTANCE, Const.CAR_NITRO_SPEED };
        string Car(int car) => (CarId.Car_1 + car).ToString();
        return ItemsMissing(car => disk.GetInt(Car(car) + Const.CAR_OWNED_STATUS) == 1, (car, stat) => disk.GetInt(Car(car) + statKeys[stat], -1),
            map => disk.GetInt($"lot_{map}_locked", 1) == 0).Select(missing => "on disk: " + missing);
    }

    IEnumerable<string> ItemsMissing(Func<int, bool> owned, Func<int, int, int> level, Func<int, bool> mapOpen)
    {
        foreach (int car in carsBought.Where(c => !owned(c))) yield return $"{CarId.Car_1 + car} was bought and is not owned";
        foreach (((int car, int stat), int bought) in upgrades)
        {
            int expected = startLevels[(car, stat)] + bought, held = level(car, stat);
            if (held != expected) yield return $"{CarId.Car_1 + car}'s statistic {stat} is at {held} after {bought} upgrades from {startLevels[(car, stat)]}";
        }
        foreach (int map in mapsBought.Where(m => !mapOpen(m))) yield return $"map {map} was bought and is locked";
    }

    /// <summary>All the experience a player at this level holds: every level's threshold below it, and the points toward the next.</summary>
    static long LifetimeExperience(PlayerPersistentData player)
    {
        long total = player.Experience;
        for (int level = player.startPlayerLevel; level < player.playerLevel; level++) total += player.ExperienceThreshold(level);
        return total;
    }
}
