using Ashvane.Engine.Diagnostics;

namespace Ashvane;

/// <summary>The price tag of a booster: computed once, from the economy, when the tag is made.</summary>
public partial class PriceData
{
    public PriceDataId priceDataId;
    public float price;
    public CurrencyType currencyType;

    public PriceData(PriceDataId priceDataId, CurrencyType currencyType)
    {
        this.priceDataId = priceDataId;
        this.currencyType = currencyType;
        price = ComputePrice();
    }

    public float Price => price;
    public CurrencyType Currency => currencyType;

    /// <summary>The booster's price from the economy; without an economy nothing can be afforded.</summary>
    public float ComputePrice()
    {
        RyvoEconomy? economy = RyvoEconomy.Instance;
        if (economy == null)
        {
            Log.Error($"No economy exists to price {priceDataId}; it cannot be bought");
            return float.PositiveInfinity;
        }
        return economy.GetBoostPrice((RyvoBooster.BoosterType)(int)priceDataId);
    }
}
