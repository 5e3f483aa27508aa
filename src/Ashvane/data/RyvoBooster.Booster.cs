namespace Ashvane;

public partial class RyvoBooster
{
    /// <summary>One booster: idle, bought (quantity 1), equipped for the next run, then fired at its ready-go.</summary>
    public sealed class Booster
    {
        public BoosterType type;
        /// <summary>The type's name, as in the configuration and the saved key.</summary>
        public string name = "";
        public string displayedName = "";
        public string description = "";
        /// <summary>Fires at the next run start.</summary>
        public bool equipped;
        /// <summary>1 when bought and not yet equipped.</summary>
        public int quantity;
        public PriceData priceData = null!;
        public RyvoBooster boosterManager = null!;
        /// <summary>The booster shop's item that shows it, set by that page.</summary>
        public object? shopItemComp;
        /// <summary>Granted by the multiple pack during the current shop visit.</summary>
        public bool used;

        public float Price => priceData.Price;
        public PriceData.CurrencyType Currency => priceData.Currency;

        public bool TryBuying(int howMany, bool avoidPaying, bool skipFlyier) =>
            boosterManager.OnBuyBooster(type, howMany, avoidPaying, this, false);

        /// <summary>Toggles equipped; false when there is nothing to equip.</summary>
        public bool TryEquipping()
        {
            if (quantity <= 0 && !equipped) return false;
            boosterManager.EquippingBooster(type, !equipped);
            return true;
        }

        /// <summary>Types 1 to 6 price as themselves, anything else as the nitro booster.</summary>
        public static PriceData.PriceDataId GetPriceDataIdFromBoosterType(BoosterType type) =>
            type is > BoosterType.Nitro and <= BoosterType.MultiplePack ? (PriceData.PriceDataId)(int)type : PriceData.PriceDataId.BoosterNitro;
    }
}
