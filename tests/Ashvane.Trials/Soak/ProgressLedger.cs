namespace Ashvane.Trials.Soak;

/// <summary>
/// What the runs of a soak paid, summed as each run's results are stored, and the daily bonus, beside what the
/// profile gained over the same time: the two must agree to the coin and the point of experience.
/// </summary>
public sealed class ProgressLedger
{
    readonly float startCoins;
    readonly int startDiamonds;
    readonly long startExperience;
    RunResults? lastSeen;

    public ProgressLedger(PlayerPersistentData player)
    {
        startCoins = player.Coins;
        startDiamonds = player.diamonds;
        startExperience = LifetimeExperience(player);
    }

    public int RunsCredited { get; private set; }
    public long BonusCoins { get; private set; }
    public long BonusDiamonds { get; private set; }
    public long Coins { get; private set; }
    public long Diamonds { get; private set; }
    public long Experience { get; private set; }

    /// <summary>Counts the results of a run the first frame they are stored.</summary>
    public void Watch(RyvoGameplay gameplay)
    {
        RunResults? results = gameplay.storedResults;
        if (results is null || ReferenceEquals(results, lastSeen)) return;
        lastSeen = results;
        RunsCredited++;
        Coins += results.Coins;
        Diamonds += results.Diamonds;
        Experience += results.ExperienceForMeters + results.ExperienceForMission;
    }

    /// <summary>The day's bonus, paid as its popup opens: what the profile gained over that frame.</summary>
    public void DailyBonus(float coinsBefore, int diamondsBefore, PlayerPersistentData player)
    {
        BonusCoins += (long)(player.Coins - coinsBefore);
        BonusDiamonds += player.diamonds - diamondsBefore;
    }

    /// <summary>Where what the profile gained differs from what the runs paid; empty when they agree.</summary>
    public IEnumerable<string> Differences(PlayerPersistentData player)
    {
        double coins = player.Coins - (double)startCoins;
        if (coins != Coins + BonusCoins) yield return $"the profile gained {coins} coins where the runs paid {Coins} and the daily bonus {BonusCoins}";
        long diamonds = player.diamonds - (long)startDiamonds;
        if (diamonds != Diamonds + BonusDiamonds) yield return $"the profile gained {diamonds} diamonds where the runs paid {Diamonds} and the daily bonus {BonusDiamonds}";
        long experience = LifetimeExperience(player) - startExperience;
        if (experience != Experience) yield return $"the profile gained {experience} experience where the runs paid {Experience}";
    }

    /// <summary>All the experience a player at this level holds: every level's threshold below it, and the points toward the next.</summary>
    static long LifetimeExperience(PlayerPersistentData player)
    {
        long total = player.Experience;
        for (int level = player.startPlayerLevel; level < player.playerLevel; level++) total += player.ExperienceThreshold(level);
        return total;
    }
}
