namespace Ashvane;

/// <summary>
/// What each kind of configuration number may be. The bounds keep the physics finite, the spawn loops finite and every
/// price or reward the economy derives from them inside an int; the player's currencies have their own caps.
/// </summary>
public static class ConfigRanges
{
    /// <summary>Coins a player can hold: below 2^24, so the float that stores them still counts every single coin.</summary>
    public const int MaxCoins = 10_000_000;
    public const int MaxDiamonds = 1_000_000;
    /// <summary>No level table goes this high; it keeps every experience threshold far inside an int.</summary>
    public const int MaxLevel = 1000;

    public static readonly ConfigRange Speed = new(0, 1000, 100);                 // km/h; the fastest car tops out near 480
    public static readonly ConfigRange Acceleration = new(0, 1000, 10);          // km/h per second, sideways too
    public static readonly ConfigRange Resistance = new(0, 1, 0.5);              // share of speed a hit takes
    public static readonly ConfigRange SpeedReducePerHit = new(-1, 2, 0.5);      // read through a clamp to 0..1 later
    public static readonly ConfigRange Distance = new(0, 1_000_000, 1000);       // world metres
    public static readonly ConfigRange DistanceStep = new(-10_000, 10_000, 0);   // metres a spawn distance moves per step
    public static readonly ConfigRange CheckpointDistance = new(100, 100_000, 1500); // a shorter gap floods the road with gates
    public static readonly ConfigRange Seconds = new(0, 3600, 1);
    public static readonly ConfigRange CheckpointSeconds = new(1, 3600, 20);     // 0 would end every run at its start
    public static readonly ConfigRange Minutes = new(0, 7 * 24 * 60, 10);
    public static readonly ConfigRange Hours = new(0, 365 * 24, 24);
    public static readonly ConfigRange Percent = new(0, 100, 0);
    public static readonly ConfigRange Multiplier = new(0, 100, 1);
    public static readonly ConfigRange UpgradeMultiplier = new(1, 3, 1.25);     // raised to the 6th power in upgrade prices
    public static readonly ConfigRange Exponent = new(0, 4, 1);
    public static readonly ConfigRange Flag = new(0, 1, 0);
    public static readonly ConfigRange Count = new(0, 1000, 0);
    public static readonly ConfigRange FuelUnits = new(1, 100, 6);
    public static readonly ConfigRange MapsCount = new(1, RyvoGameplay.MapsCount, RyvoGameplay.MapsCount);
    public static readonly ConfigRange Tier = new(1, 10, 1);
    public static readonly ConfigRange StatLevel = new(0, 10, 0);                // upgrade levels of a car statistic
    public static readonly ConfigRange Level = new(0, MaxLevel, 0);
    public static readonly ConfigRange OptionalLevel = new(-1, MaxLevel, -1);   // -1: no such level
    public static readonly ConfigRange Price = new(0, MaxCoins, 0);
    public static readonly ConfigRange OptionalPrice = new(-1, MaxCoins, -1);   // -1: not for sale this way
    public static readonly ConfigRange Quantity = new(0, MaxCoins, 0);
    public static readonly ConfigRange CoinsPerRun = new(1, 100_000, 1000);      // A: most prices are a multiple of it
    public static readonly ConfigRange InitialCoins = new(0, MaxCoins, 0);
    public static readonly ConfigRange InitialDiamonds = new(0, MaxDiamonds, 0);
    public static readonly ConfigRange Id = new(0, 1000, 0);
}
