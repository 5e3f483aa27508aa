namespace Ashvane;

/// <summary>One garage car as configured: the upgrade levels each statistic starts at and can reach, and its prices.</summary>
public sealed class PlayerExternalData
{
    public int carTier;
    public int minAcceleration, maxAcceleration;
    public int minMaxSpeed, maxMaxSpeed;
    public int minResistance, maxResistance;
    public int minNitroSpeed, maxNitroSpeed;
    public int pricing;
    public bool locked;
    public int levelPricing = -1;
    public int unlockLevel = -1;
    public PriceData.CurrencyType upgradeCurrency = PriceData.CurrencyType.FirstCurrency;
    public PriceData.CurrencyType currencyType;
    public PriceData.CurrencyType levelCurrencyType;
}
