using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// "CurrencyPopup", the shop on three tabs of six cards: coin packs and fuel packs bought with diamonds (the fuel
/// tab's sixth card sells the fuel freeze), and the diamond packs, which are shown but not sold. A purchase takes the
/// diamonds and gives what it bought in one save, before its feedback shows; too few diamonds buy nothing and open the
/// shop's diamond tab with the warning. The coin tab's sixth card pays its coins for a rewarded video. It is left the
/// way the home button leaves it, back to where it was opened from.
/// </summary>
public sealed partial class GUICurrencyPopup : GUIClosablePopup
{
    public const string CardName = "ShopItem";
    public const string ItemPath = "content/ItemContainer/" + CardName;
    public const int freeCoinsIndex = CurrencyShopCards.freeCoinsIndex;

    /// <summary>The shop was opened because the player could not afford something in coins.</summary>
    public static bool isFromNotEnoughCoins;

    /// <summary>The packs of the three tabs (quantities and diamond prices), from the configuration.</summary>
    [NonSerialized] public readonly CurrencyShopCards cards = new();
    public GUICurrencyShopItem?[] items = new GUICurrencyShopItem?[CurrencyShopCards.CardCount];
    public ShopPopupTypes currentPopupType = ShopPopupTypes.Money;
    public ShopPopupTypes lastPopupType = ShopPopupTypes.None;
    public int tempDiamondsIndex = -1, tempMoneyIndex = -1;
    /// <summary>The tab buttons, for Money, Fuel and Diamonds.</summary>
    public Button?[] tabButtons = new Button?[3];
    /// <summary>The line over the cards: that a currency was short, or on the diamond tab where diamonds come from.</summary>
    public Label? messageText;

    public static readonly ShopPopupTypes[] Tabs = { ShopPopupTypes.Money, ShopPopupTypes.Fuel, ShopPopupTypes.Diamonds };

    [NonSerialized] bool cardsFound;

    static PlayerPersistentData Progress => PlayerPersistentData.Instance;

    /// <summary>Coming back to the top (another popup over it closed), the shop shows its tab afresh.</summary>
    protected override void OnEnable()
    {
        if (IsOpen && lastPopupType != ShopPopupTypes.None) Initialize(lastPopupType);
    }

    void FindCards()
    {
        if (cardsFound) return;
        cardsFound = true;
        for (int i = 0; i < items.Length; i++)
        {
            Transform? card = transform.Find(ItemPath + (i + 1));
            items[i] = card == null ? null : card.GetComponent<GUICurrencyShopItem>();
        }
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config != null) cards.Load(config);
    }

    /// <summary>Shows a tab: its six cards with their bonus, price and tags.</summary>
    public void Initialize(ShopPopupTypes popupType)
    {
        FindCards();
        lastPopupType = popupType;
        ShopPopupTypes tab = popupType is ShopPopupTypes.Diamonds or ShopPopupTypes.Fuel ? popupType : ShopPopupTypes.Money;
        currentPopupType = tab;
        GUISharedData? shared = SharedData;
        if (shared != null && tab != ShopPopupTypes.Fuel)
            shared.CurrentCurrency = tab == ShopPopupTypes.Diamonds ? CurrencyType.SecondCurrency : CurrencyType.FirstCurrency;

        int[] quantities = cards.Quantities(tab);
        float[] prices = cards.Prices(tab);
        for (int i = 0; i < items.Length; i++)
        {
            GUICurrencyShopItem? item = items[i];
            if (item != null) ShowCard(item, i, tab, quantities[i], prices[i]);
        }
        ShowOffers(popupType);
        ShowTabs(tab);
    }

    void ShowCard(GUICurrencyShopItem item, int index, ShopPopupTypes tab, int quantity, float price)
    {
        bool freeCoins = tab == ShopPopupTypes.Money && index == freeCoinsIndex;
        bool shown = quantity > 0 && (!freeCoins || FreeCoinsOffered);
        item.gameObject.SetActive(shown);
        item.ActivateBestTag(false);
        item.ActivateSpecialOffer(false);
        item.SetItemType(tab == ShopPopupTypes.Fuel && index == CurrencyShopCards.fuelFreezeIndex ? ShopPopupTypes.FuelFreeze : tab);
        if (index == freeCoinsIndex) SetFreeCoinsMarker(false);
        if (!shown) return;
        item.SetType(tab, tab != ShopPopupTypes.Diamonds && !freeCoins);
        item.EnableButton();
        if (freeCoins) ShowFreeCoinsCard(item, quantity);
        else item.SetTypeText(quantity.ToString(CultureInfo.InvariantCulture), PriceText(price), tab, cards.Percentage(tab, index));
        // Diamonds are not sold: their cards show the packs and, in the button's place, how diamonds are had.
        if (item.purchaseButton != null) item.purchaseButton.gameObject.SetActive(tab != ShopPopupTypes.Diamonds);
        if (item.notForSale != null) item.notForSale.SetActive(tab == ShopPopupTypes.Diamonds);
    }

    void ShowOffers(ShopPopupTypes popupType)
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config == null) return;
        ShopOffers offers = config.GetOffersData(popupType);
        foreach (int card in offers.specialOffers)
        {
            GUICurrencyShopItem? item = CardNumbered(card);
            if (item != null) item.ActivateSpecialOffer(true);
        }
        foreach (int card in offers.bestOffers)
        {
            GUICurrencyShopItem? item = CardNumbered(card);
            if (item != null) item.ActivateBestTag(true);
        }
    }

    // Cards are numbered from 1 in the configuration; a number outside the six marks nothing.
    GUICurrencyShopItem? CardNumbered(int card)
    {
        if (card >= 1 && card <= items.Length) return items[card - 1];
        Log.Warning($"The shop offers mark card {card}, which is not one of the {items.Length}");
        return null;
    }

    void ShowTabs(ShopPopupTypes tab)
    {
        for (int i = 0; i < tabButtons.Length; i++)
        {
            Button? button = tabButtons[i];
            Image? face = button == null ? null : button.GetComponent<Image>();
            if (face != null) face.color = Tabs[i] == tab ? UIStyle.Primary : UIStyle.Neutral;
        }
        if (messageText == null) return;
        GUIRoot? root = GUIRoot.Instance;
        bool warned = root != null && root.TakeShortOfCurrencyWarning(tab);
        string warning = warned ? Localization.Get(tab == ShopPopupTypes.Diamonds ? "txt_out_of_diamond" : "txt_out_of_money") : "";
        string info = tab == ShopPopupTypes.Diamonds ? Localization.Get("txt_shop_diamonds_info") : "";
        messageText.text = warning.Length > 0 && info.Length > 0 ? warning + " " + info : warning + info;
        messageText.color = warned ? UIStyle.Danger : UIStyle.Muted;
    }

    static string PriceText(float price) => ((long)price).ToString(CultureInfo.InvariantCulture);

    static GUISharedData? SharedData
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay == null ? null : gameplay.uiSharedData;
        }
    }

    /// <summary>A tab button: the shop shows that tab.</summary>
    public void Btn_OnTabRelease(Button button)
    {
        int tab = Array.IndexOf(tabButtons, button);
        if (!InFront || tab < 0) return;
        GUIRoot.PlayClick();
        Initialize(Tabs[tab]);
    }

    // ---- purchases -----------------------------------------------------------------------------------------------

    /// <summary>A card's purchase button: buys what the card sells with diamonds, if the player has them.</summary>
    public void Btn_OnAddCurrencyRelease(Button button)
    {
        if (!InFront) return;
        GUIRoot.PlayClick();
        Transform? parent = button.transform.parent;
        GUICurrencyShopItem? card = parent == null ? null : parent.GetComponent<GUICurrencyShopItem>();
        int index = card == null ? -1 : Array.IndexOf(items, card);
        if (card == null || index < 0) return;
        bool fuelTab = currentPopupType is ShopPopupTypes.Fuel or ShopPopupTypes.FuelFreeze;
        if (fuelTab && index == CurrencyShopCards.fuelFreezeIndex) BuyFuelFreeze(card);
        else if (currentPopupType == ShopPopupTypes.Money)
        {
            tempMoneyIndex = index;
            if (index == freeCoinsIndex) WatchForFreeCoins();
            else BuyCoins(index);
        }
        else if (fuelTab)
        {
            currentPopupType = ShopPopupTypes.Fuel;
            BuyFuel(index);
        }
        else tempDiamondsIndex = index;
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.UpdateCurrenciesItem();
    }

    void BuyCoins(int index)
    {
        int quantity = cards.tempMoneyQuantity[index];
        if (!Purchase(cards.tempMoneyPrice[index], () => Progress.IncrementCurrency(CurrencyType.FirstCurrency, quantity))) return;
        ShowFeedbackPopup(GUIRoot.FormatNumber(quantity) + " " + Localization.Get("txt_coins"), false);
    }

    void BuyFuel(int index)
    {
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        int quantity = cards.tempFuelQuantity[index];
        if (fuel == null || !Purchase(cards.tempFuelPrice[index], () => fuel.Fuel += quantity)) return;
        ShowFeedbackPopup(GUIRoot.FormatNumber(quantity) + " " + Localization.Get("txt_fuel"), false);
    }

    void BuyFuelFreeze(GUICurrencyShopItem card)
    {
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        float price = cards.tempFuelPrice[CurrencyShopCards.fuelFreezeIndex];
        if (fuel == null || fuel.IsFuelFreezeActive() || !Purchase(price, fuel.StartFuelFreeze)) return;
        currentPopupType = ShopPopupTypes.FuelFreeze;
        card.SetItemType(ShopPopupTypes.FuelFreeze);
        card.SetTypeText("", GUIRoot.FormatNumber((long)price), ShopPopupTypes.FuelFreeze, 0f);
        ShowFeedbackPopup(Localization.Get("txt_fuel_freeze"), false);
    }

    /// <summary>
    /// Takes the price in diamonds and runs <paramref name="grant"/>, then saves both with the fuel in one flush. Too
    /// few diamonds take nothing and open the warning. A disk that refuses the save gets both undone (currencies,
    /// fuel and freeze as they were; a short bar's refill countdown starts again) and the player is told.
    /// </summary>
    bool Purchase(float price, Action grant)
    {
        PlayerPersistentData progress = Progress;
        if (!progress.CanAfford(CurrencyType.SecondCurrency, price))
        {
            GUIRoot? root = GUIRoot.Instance;
            if (root != null) root.ShowWarningPopup(ShopPopupTypes.Diamonds);
            return false;
        }
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        (float coins, int diamonds) = (progress.coins, progress.diamonds);
        int units = fuel == null ? 0 : fuel.Fuel;
        bool frozen = fuel != null && fuel.IsFuelFreezeActive();
        try
        {
            progress.BuyItem(CurrencyType.SecondCurrency, price, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
            grant();
            if (fuel != null) fuel.SaveState();
            progress.Save(true);
            return true;
        }
        catch (PlayerPrefsException e)
        {
            (progress.coins, progress.diamonds) = (coins, diamonds);
            if (fuel != null)
            {
                RyvoSessionsManager? sessions = RyvoSessionsManager.Instance;
                if (!frozen && sessions != null) sessions.RemoveTimer(RyvoFuelManager.kFuelFreezeTimerId);
                fuel.Fuel = units;
            }
            RewriteEntries(fuel);
            Log.Error($"A shop purchase for {price} diamonds could not be saved, so it was undone and nothing was paid: {e.Message}");
            SavedPurchase.TellNotSaved();
            return false;
        }
    }

    // The store's entries take the undone values again (the flush fails once more; the next save that works writes them).
    static void RewriteEntries(RyvoFuelManager? fuel)
    {
        try
        {
            if (fuel != null) fuel.SaveState();
            Progress.Save(true);
        }
        catch (PlayerPrefsException)
        {
        }
    }

    /// <summary>What was bought, in "SingleButtonPopup" over the shop: "You bought 10 fuel", or "You got 100 coins FREE".</summary>
    public void ShowFeedbackPopup(string text, bool getFree)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        UIManager? ui = UIManager.Instance;
        if (transitions == null || ui == null) return;
        transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP);
        UIPopup? front = ui.FrontPopup;
        if (front == null) return;
        Transform? field = front.transform.Find("content/popupTextField");
        Label? label = field == null ? null : field.GetComponent<Label>();
        if (label != null) label.text = getFree ? Localization.Get("txt_you_have") + " " + text + " FREE" : Localization.Get("txt_you_bought") + " " + text;
        Transform? ok = front.transform.Find("content/OkButton");
        if (ok != null) ok.gameObject.SetActive(true);
    }

    /// <summary>The shop is being left.</summary>
    public void OnExitCurrencyPopup() => isFromNotEnoughCoins = false;

    /// <summary>Closing goes through the home button's rules, which know where the shop was opened from.</summary>
    public override void Btn_OnCloseRelease()
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.homeButton != null) root.homeButton.Btn_OnHomeRelease();
    }
}
