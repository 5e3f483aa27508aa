using Ashvane.Engine.Objects;
using CarId = Ashvane.RyvoGameplay.CarId;

namespace Ashvane;

/// <summary>
/// Turns the one configured figure, the coins a player earns in an average run, into the prices of boosters,
/// upgrades, special-vehicle levels and the save-me. Arithmetic is in 32-bit floats, prices rounded up to hundreds.
/// </summary>
public sealed class RyvoEconomy : Behaviour
{
    public static RyvoEconomy? instance;

    /// <summary>Average coins a run pays ("A" in every price).</summary>
    public int avgCoinsForRun;

    public static RyvoEconomy? Instance => instance;

    protected override void Awake()
    {
        instance = this;
        RyvoDataLoader? loader = RyvoDataLoader.Instance;
        if (loader != null) avgCoinsForRun = loader.GetAvgCoinsForRun();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Doubled coins, doubled experience and the pack are priced by their configured value itself; the others by that share of A.</summary>
    public float GetBoostPrice(RyvoBooster.BoosterType type)
    {
        float value = Config.GetBoostPrice(type);
        return type is RyvoBooster.BoosterType.DoubleCoins or RyvoBooster.BoosterType.DoubleExp or RyvoBooster.BoosterType.MultiplePack
            ? value
            : value * avgCoinsForRun;
    }

    /// <summary>
    /// The next level of one statistic of a garage car: m^((s + 1) / 1.5 - 1) × A × tier, rounded up to hundreds, plus A.
    /// <paramref name="type"/> is "acceleration", "maxSpeed", "resistance" or "nitroSpeed".
    /// </summary>
    public int GetCarUpgradeCost(PlayerData carData, string type)
    {
        CarsUpgradesMultipliers multipliers = Config.GetCarUpgradeMultiplierData(carData.carId);
        (float m, int s) = type switch
        {
            "acceleration" => (multipliers.acceleration_mult, carData.acceleration),
            "maxSpeed" => (multipliers.maxSpeed_mult, carData.maxSpeed),
            "resistance" => (multipliers.resistance_mult, carData.resistance),
            "nitroSpeed" => (multipliers.nitro_speed_mult, carData.nitroSpeed),
            _ => throw new ArgumentException($"'{type}' is not an upgradable statistic", nameof(type)),
        };
        float p = MathF.Pow(m, (s + 1) / 1.5f - 1f);
        float x = p * (avgCoinsForRun * carData.carTier);
        return (int)(MathF.Ceiling(x / 100f) * 100f) + avgCoinsForRun;
    }

    /// <summary>A special vehicle's level: A / 1.5 + m^(level - 1) × level × 2A, rounded up to hundreds; m is 1 for a car that is not special.</summary>
    public int GetSpecialVehicleUpgradePrice(CarId carId, int level)
    {
        float m = 1f;
        int index = carId - CarId.Bigfoot_1;
        if (index >= 0 && index < UnlockingManager.SpecialCarsCount)
        {
            float[] multipliers = Config.GetSpecialCarsUpgradeData();
            if (index < multipliers.Length) m = multipliers[index];
        }
        float p = MathF.Pow(m, level - 1);
        float x = avgCoinsForRun / 1.5f + p * (level * avgCoinsForRun * 2);
        return (int)(MathF.Ceiling(x / 100f) * 100f);
    }

    /// <summary>The coin price of a continue: the first configured save-me figure × A; out of reach when none is configured.</summary>
    public int GetSaveMeCost()
    {
        List<float> saveMe = Config.GetSaveMeData();
        return saveMe.Count == 0 ? int.MaxValue : (int)(saveMe[0] * avgCoinsForRun);
    }

    static RyvoDataLoader Config
    {
        get
        {
            RyvoDataLoader? loader = RyvoDataLoader.Instance;
            if (loader == null) throw new InvalidOperationException("the economy prices from the configuration, which is not loaded");
            return loader;
        }
    }
}
