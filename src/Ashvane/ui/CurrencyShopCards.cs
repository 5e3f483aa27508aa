using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

/// <summary>
/// The six cards of each tab of the currency shop: how much each gives and what it costs in diamonds. The configured
/// packs, listed smallest first, overwrite the defaults so that the first card shows the largest pack; a tab with
/// fewer packs keeps the defaults on its last cards.
/// </summary>
public sealed class CurrencyShopCards
{
    public const int CardCount = 6;
    /// <summary>The Money card that pays coins for watching a video instead of diamonds.</summary>
    public const int freeCoinsIndex = 5;
    /// <summary>The Fuel card that sells the fuel freeze.</summary>
    public const int fuelFreezeIndex = 5;

    public readonly int[] tempMoneyQuantity = { 225000, 90000, 35000, 16000, 7500, 100 };
    public readonly int[] tempDiamondsQuantity = { 3200, 1500, 250, 125, 40, 18 };
    public readonly int[] tempFuelQuantity = { 120, 50, 30, 10, 5, 1 };
    public readonly float[] tempMoneyPrice = { 200, 100, 50, 30, 15, 1 };
    /// <summary>The last one is the fuel freeze's price.</summary>
    public readonly float[] tempFuelPrice = { 180, 80, 50, 20, 10, 30 };
    /// <summary>Only for the percentage labels: diamonds are not sold for money here.</summary>
    public readonly float[] tempDiamondsPrice = { 90, 50, 11, 6, 2, 1 };

    /// <summary>Overwrites the cards with the configured packs of each tab.</summary>
    public void Load(RyvoDataLoader config)
    {
        Fill(config.GetShopData(ShopPopupTypes.Money), tempMoneyQuantity, tempMoneyPrice);
        Fill(config.GetShopData(ShopPopupTypes.Diamonds), tempDiamondsQuantity, tempDiamondsPrice);
        Fill(config.GetShopData(ShopPopupTypes.Fuel), tempFuelQuantity, tempFuelPrice);
    }

    static void Fill(List<(int quantity, int price)> packs, int[] quantities, float[] prices)
    {
        int count = Math.Min(packs.Count, CardCount);
        for (int i = 0; i < count; i++)
        {
            (int quantity, int price) = packs[count - 1 - i];
            quantities[i] = quantity;
            prices[i] = price;
        }
    }

    /// <summary>The quantities of a tab; any tab other than Diamonds and Fuel is Money.</summary>
    public int[] Quantities(ShopPopupTypes tab) => tab switch
    {
        ShopPopupTypes.Diamonds => tempDiamondsQuantity,
        ShopPopupTypes.Fuel or ShopPopupTypes.FuelFreeze => tempFuelQuantity,
        _ => tempMoneyQuantity,
    };

    public float[] Prices(ShopPopupTypes tab) => tab switch
    {
        ShopPopupTypes.Diamonds => tempDiamondsPrice,
        ShopPopupTypes.Fuel or ShopPopupTypes.FuelFreeze => tempFuelPrice,
        _ => tempMoneyPrice,
    };

    /// <summary>The card whose rate the others are measured against: the smallest diamond pack, else the fifth card.</summary>
    public static int BaseCard(ShopPopupTypes tab) => tab == ShopPopupTypes.Diamonds ? 5 : 4;

    /// <summary>
    /// How much more card <paramref name="card"/> gives than the tab's base rate, in whole percent rounded up
    /// (single precision, as the labels have always been worked out); 0 or less shows no label.
    /// </summary>
    public int Percentage(ShopPopupTypes tab, int card)
    {
        int[] quantities = Quantities(tab);
        float[] prices = Prices(tab);
        int baseCard = BaseCard(tab);
        float rate = quantities[baseCard] / prices[baseCard];
        float same = rate * prices[card];
        return (int)MathF.Ceiling((quantities[card] - same) / same * 100f);
    }
}
