using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// The driver's purchases, each through the button a player would press, at the price its tag shows: the choices
/// say what is wanted, the driver presses only what the player can afford, and reports the purchase once the game
/// shows it granted (a car owned, a level more, a map open, a booster equipped, the run going on, the fuel in the
/// tank, the mission done). A press that grants nothing in a few seconds is logged and not reported.
/// </summary>
public sealed partial class PageDriver
{
    /// <summary>Frames a purchase has to show granted (a confirmation and its page change take a second).</summary>
    const int GrantFrames = 300;
    /// <summary>Frames after a purchase before the next press: the garage ignores a press just after one that bought.</summary>
    const int AfterPurchaseFrames = 30;
    static readonly string[] StatNames = { "acceleration", "top speed", "resistance", "nitro speed" };

    PendingPurchase? pending;
    bool garagePlanned, startPlanned, shopPlanned, offerAnswered, wantsFuel;
    int upgradesLeft;
    readonly List<GUIShopItem> boostersWanted = new();

    /// <summary>A purchase the game has just shown granted.</summary>
    public event Action<Purchase>? Purchased;

    /// <summary>The log's line for each purchase granted, before the purchase in words (its kind first).</summary>
    public const string BoughtPrefix = "autopilot bought ";

    /// <summary>Purchases pressed that the game never showed granted.</summary>
    public int PressesNotGranted { get; private set; }

    sealed class PendingPurchase(Purchase purchase, Func<bool> granted)
    {
        public readonly Purchase Purchase = purchase;
        public readonly Func<bool> Granted = granted;
        public int FramesLeft = GrantFrames;
    }

    // A new page: what was planned for the last visit is forgotten.
    void NewVisit()
    {
        garagePlanned = startPlanned = shopPlanned = false;
        boostersWanted.Clear();
    }

    void Expect(Purchase purchase, Func<bool> granted) => pending = new PendingPurchase(purchase, granted);

    // True on the frame a purchase shows granted: it is reported, and the driver waits a little before the next press.
    bool WatchPending()
    {
        if (pending is null) return false;
        if (pending.Granted())
        {
            Purchase bought = pending.Purchase;
            pending = null;
            settle = AfterPurchaseFrames;
            Log.Info(BoughtPrefix + bought);
            Purchased?.Invoke(bought);
            return true;
        }
        if (--pending.FramesLeft > 0) return false;
        Log.Info($"autopilot: {pending.Purchase} was pressed and never granted");
        PressesNotGranted++;
        pending = null;
        return false;
    }

    static PlayerPersistentData Progress => PlayerPersistentData.Instance;

    static PlayerData CarRecord(int index) => Progress.GetPlayerData(CarId.Car_1 + index);

    static bool Affords(CurrencyType currency, long price) => Progress.CanAfford(currency, price);

    /// <summary>Maps, boosters and fuel are bought with at most half the purse, the rest kept for later; upgrades, a continuation and a skip with whatever it holds.</summary>
    static bool Spares(CurrencyType currency, long price) => Progress.CanAfford(currency, 2f * price);

    /// <summary>A car, the dearest of all, with at most a quarter of the purse.</summary>
    static bool SparesForCar(CurrencyType currency, long price) => Progress.CanAfford(currency, 4f * price);

    /// <summary>The amount a price tag shows, its separators dropped; −1 when it shows none.</summary>
    static long ShownAmount(Label? tag)
    {
        if (tag == null) return -1;
        Span<char> digits = stackalloc char[tag.text.Length];
        int n = 0;
        foreach (char c in tag.text) if (char.IsAsciiDigit(c)) digits[n++] = c;
        return n > 0 && long.TryParse(digits[..n], NumberStyles.None, CultureInfo.InvariantCulture, out long amount) ? amount : -1;
    }

    /// <summary>The currency a tag shows by its icons: diamonds when the diamond icon is lit, else coins.</summary>
    static CurrencyType ShownCurrency(GameObject? diamondIcon) =>
        diamondIcon != null && diamondIcon.activeSelf ? CurrencyType.SecondCurrency : CurrencyType.FirstCurrency;

    // ---- garage --------------------------------------------------------------------------------------------------

    // On each visit: now and then another car (one owned, or one the player can buy now), and a few upgrades.
    void PlanGarage(GUIGaragePage garage)
    {
        garagePlanned = true;
        upgradesLeft = choices!.UpgradesThisVisit();
        if (!choices.SwitchesCar()) return;
        var cars = new List<int>();
        for (int i = 0; i <= garage.maxCarsNumber; i++)
        {
            PlayerData car = CarRecord(i);
            if (i != carIndex && (car.owned || CanBuy(car))) cars.Add(i);
        }
        int next = choices.Pick(cars);
        if (next >= 0) carIndex = next;
    }

    static bool CanBuy(PlayerData car) =>
        !car.owned && ((car.pricing >= 0 && SparesForCar(car.currencyType, car.pricing)) || (car.canBeBought && SparesForCar(car.levelCurrencyType, car.levelPricing)));

    // The shown car is the driver's: bought first when it is not owned, then upgraded. True when a press was made.
    bool ShopInGarage(GUIGaragePage garage)
    {
        PlayerData car = CarRecord(carIndex);
        if (!car.owned) return BuyCar(garage, car);
        while (upgradesLeft > 0)
        {
            upgradesLeft--;
            if (Upgrade(garage, car)) return true;
        }
        return false;
    }

    bool BuyCar(GUIGaragePage garage, PlayerData car)
    {
        // The level price in coins or the outright price: the buttons of the panel the car shows.
        Button? coins = ButtonOf(garage.pcu1PurchaseButtonCost);
        Button? diamonds = garage.purchaseCarUnlocked != null && garage.purchaseCarUnlocked.activeInHierarchy ? ButtonOf(garage.pcu2PurchaseButtonCost)
            : garage.purchaseCarLocked != null && garage.purchaseCarLocked.activeInHierarchy ? garage.pclPurchaseButton
            : garage.pcPurchaseButton;
        Label? coinsTag = garage.pcu1PurchaseButtonCost;
        Label? diamondsTag = diamonds == garage.pclPurchaseButton ? garage.pclPurchaseButtonCost
            : diamonds == garage.pcPurchaseButton ? garage.pcPurchaseButtonCost : garage.pcu2PurchaseButtonCost;
        GameObject? diamondsIcon = diamonds == garage.pclPurchaseButton ? garage.pclPurchaseButtonDiamond
            : diamonds == garage.pcPurchaseButton ? garage.pcPurchaseButtonDiamond : garage.pcu2PurchaseButtonDiamond;
        bool coinsShown = coins != null && coins.gameObject.activeInHierarchy;
        long coinPrice = coinsShown ? ShownAmount(coinsTag) : -1, outright = ShownAmount(diamondsTag);
        CurrencyType outrightCurrency = ShownCurrency(diamondsIcon);
        bool byCoins = coinPrice >= 0 && SparesForCar(CurrencyType.FirstCurrency, coinPrice)
                       && (choices!.PaysCoinsForCar() || outright < 0 || !SparesForCar(outrightCurrency, outright));
        (Button? button, long price, CurrencyType currency) = byCoins ? (coins, coinPrice, CurrencyType.FirstCurrency) : (diamonds, outright, outrightCurrency);
        int index = carIndex;
        if (price < 0 || !SparesForCar(currency, price) || !Click(button))
        {
            // Out of reach after all (its price moved on a level-up): back to a car the player owns.
            carIndex = OwnedCar(garage);
            return false;
        }
        Expect(new Purchase(PurchaseKind.Car, car.carId.ToString(), currency, price, index), () => CarRecord(index).owned);
        return true;
    }

    static int OwnedCar(GUIGaragePage garage)
    {
        for (int i = 0; i <= garage.maxCarsNumber; i++) if (CarRecord(i).owned) return i;
        return 0;
    }

    static Button? ButtonOf(Label? tag) => tag == null ? null : tag.GetComponentInParent<Button>();

    bool Upgrade(GUIGaragePage garage, PlayerData car)
    {
        var open = new List<int>();
        for (int stat = 0; stat < garage.infoBars.Length; stat++)
        {
            GUIStatBar bar = garage.infoBars[stat];
            long price = ShownAmount(bar.tfPrice);
            if (bar.upgradeButton != null && bar.upgradeButton.gameObject.activeInHierarchy && bar.upgradeButton.IsInteractable()
                && price >= 0 && Affords(CurrencyType.FirstCurrency, price)) open.Add(stat);
        }
        int chosen = choices!.Pick(open);
        if (chosen < 0) return false;
        GUIStatBar chosenBar = garage.infoBars[chosen];
        long cost = ShownAmount(chosenBar.tfPrice);
        int index = carIndex, before = car.GetStatAmountByIndex(chosen);
        if (!Click(chosenBar.upgradeButton)) return false;
        Expect(new Purchase(PurchaseKind.Upgrade, $"{car.carId} {StatNames[chosen]}", ShownCurrency(chosenBar.diamondIcon), cost, index, chosen),
            () => CarRecord(index).GetStatAmountByIndex(chosen) == before + 1);
        return true;
    }

    // ---- start page -----------------------------------------------------------------------------------------------

    // A map the player can buy now, now and then; else one of the open maps.
    void PlanStartPage()
    {
        startPlanned = true;
        var open = new List<int>();
        var affordable = new List<int>();
        for (int i = 0; i < RyvoGameplay.MapsCount; i++)
        {
            if (!Progress.IsParkingLotLocked(i)) open.Add(i);
            else if (Spares(Progress.GetParkingLotCurrency(i), Progress.GetParkingLotCost(i))) affordable.Add(i);
        }
        int next = affordable.Count > 0 && choices!.BuysLockedMap() ? choices.Pick(affordable) : choices!.Pick(open);
        if (next >= 0) mapIndex = next;
    }

    bool BuyMap(GUIMapSelectionItem card, int map)
    {
        if (!Progress.IsParkingLotLocked(map)) return false;
        long price = ShownAmount(card.mapPriceTxt);
        CurrencyType currency = ShownCurrency(card.diamondIcon);
        if (price < 0 || !Spares(currency, price) || !Click(card.buyBtn))
        {
            // Out of reach after all: the beach is always open.
            mapIndex = 0;
            return true;
        }
        Expect(new Purchase(PurchaseKind.Map, RyvoGameplay.EnvironmentFromIdx(map).ToString(), currency, price, map), () => !Progress.IsParkingLotLocked(map));
        return true;
    }

    // ---- booster shop ---------------------------------------------------------------------------------------------

    bool BuyBooster(GUIInAppPage shop)
    {
        if (!shopPlanned)
        {
            shopPlanned = true;
            foreach (GUIShopItem item in shop.shopItems)
            {
                if (item.boosterRef is not null && item.boosterRef.type != BoosterType.MultiplePack && !item.IsPurchased() && choices!.BuysBooster()) boostersWanted.Add(item);
            }
        }
        while (boostersWanted.Count > 0)
        {
            GUIShopItem item = boostersWanted[^1];
            boostersWanted.RemoveAt(boostersWanted.Count - 1);
            RyvoBooster.Booster? booster = item.boosterRef;
            long price = ShownAmount(item.buttonPriceTf);
            CurrencyType currency = ShownCurrency(item.diamondIcon);
            if (booster is null || booster.equipped || price < 0 || !Spares(currency, price) || !Click(item.buyButton)) continue;
            Expect(new Purchase(PurchaseKind.Booster, booster.type.ToString(), currency, price, (int)booster.type), () => booster.equipped);
            return true;
        }
        return false;
    }

    // ---- popups ---------------------------------------------------------------------------------------------------

    // The popups with a choice in them; false leaves the popup to the back key. While a purchase is on its way only
    // its confirmation is answered: the offer just paid for closes by itself.
    bool AnswerWithChoice(UIPopup front)
    {
        if (pending is not null)
        {
            if (pending.Purchase.Kind == PurchaseKind.Car && front.GetComponent<GUIBuyConfirmPopup>() is GUIBuyConfirmPopup confirm) Click(confirm.okButton);
            return true;
        }
        if (front.GetComponent<GUISaveMePopup>() is GUISaveMePopup saveMe) return AnswerSaveMe(saveMe);
        if (front.GetComponent<GUIFuelRefillPopup>() is GUIFuelRefillPopup refill) return AnswerOutOfFuel(refill);
        if (front.GetComponent<GUICurrencyPopup>() is GUICurrencyPopup shop) return BuyFuel(shop);
        if (front.GetComponent<GUISkipMissionPopup>() is GUISkipMissionPopup skip) return SkipMission(skip);
        return false;
    }

    // Pay (coins for the first offer, diamonds later), watch the video when it stands in for the price, or decline.
    bool AnswerSaveMe(GUISaveMePopup popup)
    {
        GUISaveMeItem? item = popup.saveMeItem;
        if (item == null || offerAnswered) return offerAnswered;
        offerAnswered = true;
        if (item.videoNode != null && item.videoNode.activeInHierarchy)
            return choices!.WatchesVideoToGoOn() && Click(item.videoNode.GetComponent<Button>());
        long price = ShownAmount(item.tfPrice);
        CurrencyType currency = ShownCurrency(item.diamondIcon);
        if (price < 0 || !Affords(currency, price) || !choices!.PaysToGoOn() || !Click(item.saveMeButton)) return false;
        UIManager ui = UIManager.Instance!;
        Expect(new Purchase(PurchaseKind.SaveMe, $"{item.seconds} s more", currency, price),
            () => !ui.IsPopupInStack(GUIConst.SAVEME_POPUP) && RyvoGameplay.Instance is { GameState: RyvoGameplay.GameplayStates.Racing });
        return true;
    }

    // Out of fuel: the shop's fuel for diamonds, or a video for a unit; with neither at hand, wait for the video.
    bool AnswerOutOfFuel(GUIFuelRefillPopup refill)
    {
        bool video = refill.watchVideoBtn != null && refill.watchVideoBtn.IsInteractable();
        if (FuelAffordable() && (choices!.BuysFuel() || !video))
        {
            wantsFuel = true;
            return Click(ButtonOf(refill.buttonText));
        }
        return !video || Click(refill.watchVideoBtn);
    }

    // Whether the diamonds pay for one of the shop's fuel packs (the freeze is not fuel).
    static bool FuelAffordable()
    {
        GUIRoot? root = GUIRoot.Instance;
        GUICurrencyPopup? shop = root == null ? null : root.guiCurrencyPopup;
        if (shop == null) return false;
        float[] prices = shop.cards.tempFuelPrice;
        for (int i = 0; i < prices.Length; i++)
            if (i != CurrencyShopCards.fuelFreezeIndex && Spares(CurrencyType.SecondCurrency, (long)prices[i])) return true;
        return false;
    }

    // The fuel tab's cheapest pack the diamonds pay for, as its card shows it.
    static GUICurrencyShopItem? CheapestFuel(GUICurrencyPopup shop)
    {
        GUICurrencyShopItem? cheapest = null;
        long least = long.MaxValue;
        foreach (GUICurrencyShopItem? card in shop.items)
        {
            if (card == null || !card.gameObject.activeInHierarchy || card.itemType != GUICurrencyPopup.ShopPopupTypes.Fuel || card.purchaseButton == null
                || !card.purchaseButton.IsInteractable()) continue;
            long price = ShownAmount(card.tfPrice);
            if (price >= 0 && price < least && Spares(CurrencyType.SecondCurrency, price)) (cheapest, least) = (card, price);
        }
        return cheapest;
    }

    bool BuyFuel(GUICurrencyPopup shop)
    {
        if (!wantsFuel || shop.currentPopupType != GUICurrencyPopup.ShopPopupTypes.Fuel) return false;
        wantsFuel = false;
        GUICurrencyShopItem? card = CheapestFuel(shop);
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        long units = card == null ? -1 : ShownAmount(card.tfFuelQuantity);
        if (card == null || fuel == null || units <= 0) return false;
        long price = ShownAmount(card.tfPrice);
        int before = fuel.Fuel;
        if (!Click(card.purchaseButton)) return false;
        Expect(new Purchase(PurchaseKind.Fuel, units + " fuel", CurrencyType.SecondCurrency, price, (int)units), () => fuel.Fuel == before + units);
        return true;
    }

    // The paid step of the skip offer: the mission completed for its diamonds, now and then.
    bool SkipMission(GUISkipMissionPopup skip)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        RunResults? results = gameplay == null ? null : gameplay.storedResults;
        long price = ShownAmount(skip.buttonText);
        if (skip.Step != 2 || results is null || price < 0 || !Affords(CurrencyType.SecondCurrency, price) || !choices!.SkipsMission()
            || !Click(ButtonOf(skip.buttonText))) return false;
        Expect(new Purchase(PurchaseKind.MissionSkip, "the map's mission", CurrencyType.SecondCurrency, price), () => results.MissionSkipped);
        return true;
    }
}
