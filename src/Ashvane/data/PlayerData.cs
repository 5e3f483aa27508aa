using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// The saved record of one garage car: its statistic levels, whether it is locked, offered or owned, and copies of
/// its configured prices made when progress loads.
/// </summary>
public sealed class PlayerData
{
    public CarId carId;
    public int carTier;
    public int acceleration;
    public int maxSpeed;
    public int resistance;
    public int nitroSpeed;
    public bool locked;
    /// <summary>The player reached the car's unlock level, so it may be bought at its level price.</summary>
    public bool canBeBought;
    public bool owned;
    public int pricing;
    public int levelPricing;
    public int unlockLevel;
    public CurrencyType currencyType;
    public CurrencyType levelCurrencyType;

    /// <summary>Marks the car owned and saves it with the payment the caller took, in one flush.</summary>
    public void BuyCar()
    {
        owned = true;
        PlayerPersistentData.Instance.SaveAll();
    }

    /// <summary>Raises one statistic by a level and saves it with the payment the caller took, in one flush.</summary>
    public void UpgradeStat(PlayerKinematics.PlayerDataType stat)
    {
        switch (stat)
        {
            case PlayerKinematics.PlayerDataType.MaxSpeed: maxSpeed++; break;
            case PlayerKinematics.PlayerDataType.Resistance: resistance++; break;
            case PlayerKinematics.PlayerDataType.NitroSpeed: nitroSpeed++; break;
            default: acceleration++; break;
        }
        PlayerPersistentData.Instance.SaveAll();
    }

    /// <summary>A car is locked while the player is below its unlock level and does not own it.</summary>
    public void UpdateStatus() => locked = PlayerPersistentData.Instance.Level < unlockLevel && !owned;

    /// <summary>Statistic 1 is top speed, 2 resistance, 3 nitro speed, anything else acceleration.</summary>
    public int GetStatAmountByIndex(int index) => index switch
    {
        1 => maxSpeed,
        2 => resistance,
        3 => nitroSpeed,
        _ => acceleration,
    };
}
