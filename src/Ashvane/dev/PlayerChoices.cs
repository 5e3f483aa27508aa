namespace Ashvane;

/// <summary>
/// The autopilot's wishes between runs, drawn from a seed of their own (the game's generator is left to the runs):
/// which car to drive and which map to play, what to buy and when to pay to go on. A player who buys something now
/// and then and declines as often, so that a long session goes through every shop of the loop. What can be afforded
/// is the driver's to check; these only say what the player would like.
/// </summary>
public sealed class PlayerChoices
{
    const double SwitchCarChance = 0.3, UpgradeChance = 0.5, BuyMapChance = 0.5, BoosterChance = 0.06;
    const double PaySaveMeChance = 0.35, WatchSaveMeVideoChance = 0.3, SkipMissionChance = 0.5, FuelFromShopChance = 0.4;
    const int MostUpgradesPerVisit = 2;

    readonly Random random;

    public PlayerChoices(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>One of <paramref name="options"/>, or the first when there is only one (none: −1).</summary>
    public int Pick(IReadOnlyList<int> options) => options.Count == 0 ? -1 : options[random.Next(options.Count)];

    public bool SwitchesCar() => Chance(SwitchCarChance);

    /// <summary>How many statistics to upgrade on this garage visit (as far as the coins go).</summary>
    public int UpgradesThisVisit() => Chance(UpgradeChance) ? 1 + random.Next(MostUpgradesPerVisit) : 0;

    public bool BuysLockedMap() => Chance(BuyMapChance);

    public bool BuysBooster() => Chance(BoosterChance);

    public bool PaysToGoOn() => Chance(PaySaveMeChance);

    public bool WatchesVideoToGoOn() => Chance(WatchSaveMeVideoChance);

    public bool SkipsMission() => Chance(SkipMissionChance);

    /// <summary>Out of fuel: to the shop for diamonds' worth (else a video for a unit).</summary>
    public bool BuysFuel() => Chance(FuelFromShopChance);

    /// <summary>Which of the two prices of a car open by level: its coins (else its diamonds).</summary>
    public bool PaysCoinsForCar() => Chance(0.5);

    bool Chance(double p) => random.NextDouble() < p;
}
