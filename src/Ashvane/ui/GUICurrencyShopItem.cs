using System.Globalization;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

/// <summary>
/// One card of the currency shop: what it gives (coins, diamonds or fuel, with its "+N%" over the tab's base rate),
/// its diamond price on the purchase button, and its best-value and special-offer tags. The sixth card of the fuel
/// tab sells the fuel freeze instead and, while a freeze runs, counts it down and cannot be bought again.
/// </summary>
public sealed class GUICurrencyShopItem : Behaviour
{
    public const string DiamondOnButton = "diamond";

    public GameObject? fuelGroup, fuelFreezeGroup;
    public Label? tfFuelQuantity, tfFuelFreezeText, tfFuelFreezeTime;
    public GameObject? coinIcon, diamondIcon, fuelIcon;
    public Button? purchaseButton;
    /// <summary>What stands in the buy button's place on a card that sells nothing (the diamonds).</summary>
    public GameObject? notForSale;
    public Label? tfPrice;
    public GameObject? bestValueObj, specialOfferObj;
    public Label? tfQuantity, tfOldQuantity;
    public ShopPopupTypes itemType = ShopPopupTypes.Money;

    public void SetItemType(ShopPopupTypes type)
    {
        itemType = type;
        if (fuelGroup != null) fuelGroup.SetActive(type == ShopPopupTypes.Fuel);
        if (fuelFreezeGroup != null) fuelFreezeGroup.SetActive(type == ShopPopupTypes.FuelFreeze);
    }

    /// <summary>The icon of what the card gives; the small diamond on the button by <paramref name="showDiamondIcon"/>.</summary>
    public void SetType(ShopPopupTypes curr, bool showDiamondIcon)
    {
        Transform? diamond = purchaseButton == null ? null : purchaseButton.transform.Find(DiamondOnButton);
        if (diamond != null) diamond.gameObject.SetActive(showDiamondIcon);
        if (coinIcon != null) coinIcon.SetActive(curr == ShopPopupTypes.Money);
        if (diamondIcon != null) diamondIcon.SetActive(curr == ShopPopupTypes.Diamonds);
        if (fuelIcon != null) fuelIcon.SetActive(curr is ShopPopupTypes.Fuel or ShopPopupTypes.FuelFreeze);
    }

    public void SetTypeText(string quantity, string price, ShopPopupTypes shopType, float discount)
    {
        SetQuantityText(quantity, discount, shopType);
        SetPriceText(price);
        SetFreezeState(shopType is ShopPopupTypes.Fuel or ShopPopupTypes.FuelFreeze);
    }

    /// <summary>The quantity with the thousands separator (in the fuel label on a fuel card), and "+N%" when there is a bonus to show.</summary>
    public void SetQuantityText(string quantity, float discount, ShopPopupTypes shopType)
    {
        if (quantity.Length > 0)
        {
            string shown = int.TryParse(quantity, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? GUIRoot.FormatNumber(number) : quantity;
            bool fuel = itemType == ShopPopupTypes.Fuel;
            if (fuel && tfFuelQuantity != null) tfFuelQuantity.text = shown;
            if (tfQuantity != null)
            {
                tfQuantity.gameObject.SetActive(!fuel);
                if (!fuel) tfQuantity.text = shown;
            }
            if (tfOldQuantity != null)
            {
                tfOldQuantity.gameObject.SetActive(discount > 0f);
                RyvoDataLoader? config = RyvoDataLoader.Instance;
                bool percentages = config == null || config.GetShowShopPerc(shopType);
                // Empty without a bonus too: the special-offer tag may still show the label.
                tfOldQuantity.text = percentages && discount > 0f ? "+" + discount.ToString(CultureInfo.InvariantCulture) + "%" : "";
            }
        }
        else if (tfQuantity != null && tfQuantity.gameObject.activeSelf) tfQuantity.text = "-";
    }

    public void SetPriceText(string price)
    {
        if (tfPrice != null && tfPrice.gameObject.activeSelf) tfPrice.text = price;
    }

    /// <summary>
    /// The freeze card's face (only the card that has one): while it sells the freeze, its button works only when no
    /// freeze runs, and it says either how long a freeze lasts or when the running one ends.
    /// </summary>
    public void SetFreezeState(bool active)
    {
        if (fuelFreezeGroup == null) return;
        fuelFreezeGroup.SetActive(active && itemType == ShopPopupTypes.FuelFreeze);
        bool freezeCard = fuelFreezeGroup.activeSelf;
        if (tfQuantity != null)
        {
            tfQuantity.gameObject.SetActive(!freezeCard && itemType != ShopPopupTypes.Fuel);
            if (freezeCard) tfQuantity.text = "";
        }
        if (!freezeCard)
        {
            if (purchaseButton != null) purchaseButton.gameObject.SetActive(true);
            return;
        }
        bool running = FreezeRunning;
        if (purchaseButton != null) purchaseButton.interactable = !running;
        if (tfFuelFreezeTime != null) tfFuelFreezeTime.gameObject.SetActive(running);
        if (tfFuelFreezeText == null) return;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        string hours = (config == null ? 24f : config.GetFuelFreezeTime()).ToString(CultureInfo.InvariantCulture);
        tfFuelFreezeText.text = running
            ? Localization.Get("txt_fuel_freeze_expires")
            : Localization.Get("txt_freeze_your_fuel_for") + " " + hours + " " + Localization.Get("txt_freeze_your_fuel_hours");
    }

    static bool FreezeRunning
    {
        get
        {
            RyvoFuelManager? fuel = RyvoFuelManager.Instance;
            return fuel != null && fuel.IsFuelFreezeActive();
        }
    }

    public void ActivateBestTag(bool activate)
    {
        if (bestValueObj != null) bestValueObj.SetActive(activate);
    }

    /// <summary>The special-offer tag, with the percentage label.</summary>
    public void ActivateSpecialOffer(bool activate)
    {
        if (specialOfferObj != null) specialOfferObj.SetActive(activate);
        if (tfOldQuantity != null) tfOldQuantity.gameObject.SetActive(activate);
    }

    public void EnableButton()
    {
        if (purchaseButton != null) purchaseButton.interactable = true;
    }

    public void DisableButton()
    {
        if (purchaseButton != null) purchaseButton.interactable = false;
    }

    /// <summary>The freeze card counts the running freeze down, every frame, without a string.</summary>
    protected override void Update()
    {
        if (itemType != ShopPopupTypes.FuelFreeze || tfFuelFreezeTime == null || !tfFuelFreezeTime.gameObject.activeInHierarchy) return;
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        if (fuel == null) return;
        Span<char> text = stackalloc char[CountdownText.MaxLength];
        tfFuelFreezeTime.SetText(text[..CountdownText.HoursMinutesSeconds(text, fuel.FuelFreezeTimer)]);
    }
}
