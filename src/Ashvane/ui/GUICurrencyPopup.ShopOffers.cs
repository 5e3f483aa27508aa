namespace Ashvane;

public partial class GUICurrencyPopup
{
    public enum ShopPopupTypes { None = -1, Money = 0, Diamonds = 1, Fuel = 2, FuelFreeze = 3 }

    /// <summary>Which cards of a shop tab carry the "popular" and the "best" marks (card numbers from the configuration).</summary>
    public sealed class ShopOffers
    {
        public ShopPopupTypes type;
        public List<int> specialOffers = new();
        public List<int> bestOffers = new();
    }
}
