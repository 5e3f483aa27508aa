/*
 * Redraws the shown car's name, purchase panels, captions and statistic bars from its saved
 * record. FillCarInfo is the entry point: carousel steps, selection, upgrades and purchases all
 * end in it. It refreshes the record's status, hides the panels and then lets ownership, level and
 * price decide which one returns. FillStats pairs each bar with the Stats entry at the same index
 * and also refreshes the currency display. The purchase code relies on that same index order and
 * hides some locked-panel pieces that ShowLockedPanel must bring back.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using DataType = Ashvane.PlayerKinematics.PlayerDataType;

namespace Ashvane;

/// <summary>The shown car's information: its name, its four statistic bars and the panel that says how to get it.</summary>
public sealed partial class GUIGaragePage
{
    /// <summary>The four statistics in bar order, with their captions and their names in the economy.</summary>
    public static readonly (DataType Type, string Caption, string EconomyName)[] Stats =
    {
        (DataType.Acceleration, "txt_acceleration", "acceleration"),
        (DataType.MaxSpeed, "txt_max_speed", "maxSpeed"),
        (DataType.Resistance, "txt_resistance", "resistance"),
        (DataType.NitroSpeed, "txt_nitro_speed", "nitroSpeed"),
    };

    // Outright: one price button.
    public GameObject? purchaseCar;
    /// <summary>
    /// What a press charges is not decided by these fields: PriceOf takes the level price when the
    /// button object's name contains "Coins", so renaming that object changes its price.
    /// </summary>
    public Button? pcPurchaseButton;
    public Label? pcPurchaseButtonCost;
    public GameObject? pcPurchaseButtonCoin, pcPurchaseButtonDiamond;
    // Locked by level: the outright price, or the level and the coin price that level opens.
    public GameObject? lockedPanel, purchaseCarLocked;
    public Button? pclPurchaseButton;
    public GameObject? pclPurchaseButtonBuyLabel;
    public Label? pclPurchaseButtonCost, pclPurchaseButtonStarValue, pclPurchaseButtonCoinValue, purchaseCarLockedBuyLabelTxt;
    public GameObject? pclPurchaseButtonCoin, pclPurchaseButtonDiamond;
    // Unlocked by level and not bought: the level price in coins, or the outright price.
    public GameObject? purchaseCarUnlocked;
    /// <summary>
    /// pcu1 shows the level price and has only a coin icon; pcu2 shows the outright price and has
    /// only a diamond icon. FillCarInfo passes null for the icon each one lacks.
    /// </summary>
    public Label? pcu1PurchaseButtonCost, pcu2PurchaseButtonCost;
    public GameObject? pcu1PurchaseButtonCoin, pcu2PurchaseButtonDiamond;
    // The statistics.
    public GameObject? carStatsGroup;
    /// <summary>
    /// Must follow the order of Stats: a pressed upgrade button is found by its index here, and
    /// that index picks the statistic to charge for and raise.
    /// </summary>
    public GUIStatBar[] infoBars = Array.Empty<GUIStatBar>();
    public Label[] infoBarsDesTxt = Array.Empty<Label>();

    /// <summary>
    /// Refreshes everything shown about the car; a car change (<paramref name="carChanged"/>) also clears the upgrade
    /// bursts, and is ignored while a page change runs.
    /// </summary>
    public void FillCarInfo(bool carChanged)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        // A skipped call leaves the former car's details showing. Refreshes after a purchase pass
        // false, so they get through even during a transition.
        if (carChanged && transitions != null && transitions.isInTransition) return;
        if (carChanged) ClearSteppers();
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        // Covers indices 0 to 3 at most, because maxCarsNumber is the last index, not a count. The
        // shown car can lie beyond them, so it is updated separately below.
        for (int i = 0; i <= 3 && i <= maxCarsNumber; i++)
        {
            if (progress.CarList.TryGetValue(CarIdOf(i), out PlayerData? car)) car.UpdateStatus();
        }
        PlayerData p = Record;
        p.UpdateStatus();
        if (carNameTxt != null) carNameTxt.text = Localization.Get(CarNameKey(categorySelectedCar));

        SetActive(purchaseCar, false);
        SetActive(purchaseCarLocked, false);
        SetActive(purchaseCarUnlocked, false);
        SetActive(lockedIcon, false);
        SetActive(lockedPanel, false);
        // A negative price keeps the outright panel hidden; a price of 0 still shows it. The level
        // checks below may hide it again.
        if (!p.owned && !p.locked && p.pricing >= 0)
        {
            SetActive(purchaseCar, true);
            GUIPriceTag.Show(pcPurchaseButtonCost, pcPurchaseButtonCoin, pcPurchaseButtonDiamond, p.pricing, p.currencyType);
        }
        FillStats(p);

        bool lockedByLevel = IsLockedByLevel(p);
        // With unlockLevel 5 and an unowned car, a level 4 player gets the locked panel. At level
        // 5 the comparison fails, and canBeBought brings up the two-price panel; without it, the
        // outright panel stays as set above.
        if (lockedByLevel)
        {
            ShowLockedPanel(true);
            SetActive(purchaseCar, false);
            GUIPriceTag.Show(pclPurchaseButtonCost, pclPurchaseButtonCoin, pclPurchaseButtonDiamond, p.pricing, p.currencyType);
            if (pclPurchaseButtonStarValue != null) pclPurchaseButtonStarValue.text = p.unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (pclPurchaseButtonCoinValue != null) pclPurchaseButtonCoinValue.text = GUIPriceTag.Format(p.levelPricing);
            SetActive(purchaseCarLocked, true);
        }
        else if (p.canBeBought && !p.owned)
        {
            // The two-price panel already carries the outright price, so leaving this one on would
            // offer it twice.
            SetActive(purchaseCar, false);
            SetActive(purchaseCarUnlocked, true);
            GUIPriceTag.Show(pcu1PurchaseButtonCost, pcu1PurchaseButtonCoin, null, p.levelPricing, p.levelCurrencyType);
            GUIPriceTag.Show(pcu2PurchaseButtonCost, null, pcu2PurchaseButtonDiamond, p.pricing, p.currencyType);
        }
        // True only if the outright panel survived both branches above, so this must come after
        // them.
        if (!p.owned && purchaseCar != null && purchaseCar.activeSelf && uiPlayButton != null) uiPlayButton.interactable = true;

        if (lockedByLevel && unlockCarText != null) unlockCarText.text = LockedText(p);
        else if (buyCarText != null) buyCarText.text = Localization.Get("txt_buy_car");
        // Overrides the hiding above: the icon marks every unowned car, even one that can be
        // bought now.
        SetActive(lockedIcon, !p.owned);
        if (buyCarText != null) buyCarText.gameObject.SetActive(!p.locked && !p.owned);
        if (unlockCarText != null) unlockCarText.gameObject.SetActive(p.locked && !p.owned);
    }

    /// <summary>
    /// Reaching unlockLevel exactly is enough, and an owned car is never locked whatever the level.
    /// </summary>
    static bool IsLockedByLevel(PlayerData p) => PlayerPersistentData.Instance.Level < p.unlockLevel && !p.owned;

    static string CarNameKey(int index)
    {
        // Car indices start at 0 but template paths at 1, so index 0 loads CarPath(1).
        GameObject? template = Resources.Load<GameObject>(VehicleTemplates.CarPath(index + 1));
        PlayerGameData? data = template == null ? null : template.GetComponent<PlayerGameData>();
        return data == null ? string.Empty : data.carName;
    }

    /// <summary>"Buy for 40 diamonds or reach level 2 to buy it with coins".</summary>
    static string LockedText(PlayerData p) => string.Join(" ", Localization.Get("txt_buy_for"), GUIPriceTag.Format(p.pricing), Localization.Get("txt_diamonds"),
        Localization.Get("txt_or"), Localization.Get("txt_unlock_reach_level"), p.unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Localization.Get("txt_to_buy_with_coins"));

    /// <summary>Each bar with the car's level of that statistic, the car's bounds and the next upgrade's price.</summary>
    void FillStats(PlayerData p)
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        RyvoEconomy? economy = RyvoEconomy.Instance;
        // Without the loader there are no bounds, so the bars, currency display and statistics
        // group all stay as they were.
        if (config == null) return;
        PlayerExternalData bounds = config.GetPlayerData(p.carId);
        bool lockedByLevel = IsLockedByLevel(p);
        for (int i = 0; i < infoBars.Length && i < Stats.Length; i++)
        {
            (DataType type, string caption, string economyName) = Stats[i];
            if (i < infoBarsDesTxt.Length) infoBarsDesTxt[i].text = Localization.Get(caption);
            (int min, int max) = Bounds(bounds, type);
            long cost = economy == null ? 0 : economy.GetCarUpgradeCost(p, economyName);
            infoBars[i].Fill(p.GetStatAmountByIndex(i), min, max, p.owned && !lockedByLevel, cost, CurrencyType.FirstCurrency);
        }
        if (uiRoot != null) uiRoot.UpdateCurrenciesItem();
        SetActive(carStatsGroup, true);
    }

    /// <summary>
    /// The default arm serves NitroSpeed, so a new statistic without its own case would silently
    /// get the nitro bounds.
    /// </summary>
    static (int Min, int Max) Bounds(PlayerExternalData row, DataType type) => type switch
    {
        DataType.Acceleration => (row.minAcceleration, row.maxAcceleration),
        DataType.MaxSpeed => (row.minMaxSpeed, row.maxMaxSpeed),
        DataType.Resistance => (row.minResistance, row.maxResistance),
        _ => (row.minNitroSpeed, row.maxNitroSpeed),
    };

    /// <summary>The locked panel with the level's star, the outright button and its "or".</summary>
    void ShowLockedPanel(bool show)
    {
        SetActive(lockedPanel, show);
        if (!show) return;
        // Btn_OnBuyCarButtonPressed hides the star, button and label, so they must be switched on
        // again here or the next locked car would lack them.
        SetActive(StarObject, true);
        if (pclPurchaseButton != null) pclPurchaseButton.gameObject.SetActive(true);
        SetActive(pclPurchaseButtonBuyLabel, true);
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }
}
