using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;
using SpecialCarData = Ashvane.UnlockingManager.SpecialCarData;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane;

/// <summary>
/// The trucks page's panels and purchases: a vehicle locked by level (its level, its diamond price, the coin price
/// the level opens), one on offer (coins or diamonds), and the upgrade of an owned one's duration. A purchase asks
/// first; too little of a currency opens the shop on it and pays nothing; a second press straight after a purchase
/// does nothing.
/// </summary>
public sealed partial class GUITrucksPage
{
    enum PendingBuy { None, Outright, ForCoins }

    // Locked by level.
    public GameObject? lockItem, liButtonCoin, liButtonDiamond;
    public Label? liLevelValueTxt, liButtonCost, liButtonCoinCost;
    // On offer.
    public GameObject? buyButtons, baButtonCoin, baButtonDiamond, bnButtonCoin, bnButtonDiamond;
    public Button? buyAlternative, buyNormal;
    public Label? baButtonCost, bnButtonCost, OrTextBuyButtons, OrText;
    /// <summary>The locked vehicle's buy button, away while its purchase runs.</summary>
    public GameObject? BuyPanelLocked;
    public GameObject? lockedIcon;
    public bool lockAnimPlaying;
    /// <summary>The upgrade burst's template and the bursts on screen.</summary>
    public GameObject? BarElementAnimPrefab;
    public readonly List<GameObject> m_kElementsEffects = new();

    [NonSerialized] float purchaseCooldown;
    [NonSerialized] PendingBuy pending;

    SpecialCarData? Record(TrasformType type) => UnlockingManager.Instance.GetSpecialCarData(type);

    bool PurchasesWork()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        return purchaseCooldown <= 0f && !lockAnimPlaying && pending == PendingBuy.None && (transitions == null || !transitions.ButtonsCantWork);
    }

    /// <summary>Shows the panel that fits the vehicle: on offer, locked by level, or none once it is owned.</summary>
    public void SetupLockedPanel(SpecialCarData record)
    {
        bool offered = record.canBeBought, locked = !offered && record.locked;
        SetActive(lockItem, locked);
        SetActive(buyButtons, offered);
        SetActive(lockedIcon, offered || locked);
        if (locked) SetActive(BuyPanelLocked, !lockAnimPlaying);
        if (locked)
        {
            if (liLevelValueTxt != null) liLevelValueTxt.text = record.unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            GUIPriceTag.Show(liButtonCost, liButtonCoin, liButtonDiamond, record.pricing, record.currencyType);
            if (liButtonCoinCost != null) liButtonCoinCost.text = GUIPriceTag.Format(record.levelPricing);
        }
        if (offered)
        {
            GUIPriceTag.Show(baButtonCost, baButtonCoin, baButtonDiamond, record.levelPricing, record.levelCurrencyType);
            GUIPriceTag.Show(bnButtonCost, bnButtonCoin, bnButtonDiamond, record.pricing, record.currencyType);
        }
    }

    // ---- buying --------------------------------------------------------------------------------------------------

    /// <summary>Buys the vehicle outright, at its diamond price, once the player says yes.</summary>
    public void OnBuyPressed(TrasformType type, GameObject? vehicle) => Ask(type, PendingBuy.Outright);

    /// <summary>Buys the vehicle at the coin price its level opened, once the player says yes.</summary>
    public void OnBuyAlternativePressed(TrasformType type, GameObject? vehicle) => Ask(type, PendingBuy.ForCoins);

    void Ask(TrasformType type, PendingBuy kind)
    {
        if (!PurchasesWork()) return;
        GUIRoot.PlayClick();
        SpecialCarData? record = Record(type);
        if (record is null) return;
        (int cost, CurrencyType currency) = PriceOf(record, kind);
        if (!PlayerPersistentData.Instance.CanAfford(currency, cost))
        {
            if (uiRoot != null) uiRoot.ShowWarningPopup(ShopOf(currency));
            return;
        }
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null) return;
        pending = kind;
        transitions.OpenPopup(GUIConst.BUY_CONFIRM_POPUP);
        UIPopup? front = uiManager == null ? null : uiManager.FrontPopup;
        GUIBuyConfirmPopup? confirm = front == null ? null : front.GetComponent<GUIBuyConfirmPopup>();
        if (confirm != null) confirm.Ask(Localization.Get("txt_confirm_buy_truck"), cost, currency);
        else pending = PendingBuy.None;
    }

    /// <summary>No: the confirmation closes and the pending purchase is dropped.</summary>
    public void OnCancelConfirmPopup() => pending = PendingBuy.None;

    /// <summary>The confirmation said yes: it closes, then the vehicle shown is bought as asked.</summary>
    public void OnCloseConfirmPopup()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null || pending == PendingBuy.None) return;
        PendingBuy kind = pending;
        transitions.ClosePopup(() =>
        {
            pending = PendingBuy.None;
            Buy(SelectedType, kind);
        });
    }

    void Buy(TrasformType type, PendingBuy kind)
    {
        SpecialCarData? record = Record(type);
        if (record is null || !record.locked) return;
        (int cost, CurrencyType currency) = PriceOf(record, kind);
        if (!PlayerPersistentData.Instance.CanAfford(currency, cost))
        {
            if (uiRoot != null) uiRoot.ShowWarningPopup(ShopOf(currency));
            return;
        }
        purchaseCooldown = GUIGaragePage.PurchaseCooldown;
        SetActive(BuyPanelLocked, false);
        if (kind == PendingBuy.Outright && lockItem != null && lockItem.activeSelf) StartRoutine(UnlockAtEndOfFrame(record, type, cost, currency));
        else UnlockTruckInternal(record, type, cost, currency);
    }

    IEnumerator UnlockAtEndOfFrame(SpecialCarData record, TrasformType type, int cost, CurrencyType currency)
    {
        lockAnimPlaying = true;
        yield return WaitForEndOfFrame.Instance;
        UnlockTruckInternal(record, type, cost, currency);
        lockAnimPlaying = false;
    }

    /// <summary>Pays, makes the vehicle available (saved with the payment) and refreshes the bars and the panel.</summary>
    public void UnlockTruckInternal(SpecialCarData record, TrasformType type, int cost, CurrencyType currency)
    {
        string name = VehicleName(record);
        SavedPurchase.Make(PurchaseUndo.Of(record), currency, cost, () => UnlockingManager.Instance.BuySpecialCar(record.type),
            GUIBuyFeedbackPopup.ItemBought.SpecialUnlock, name, Localization.Get("txt_popup_congratulation"), Localization.Get("txt_popup_new_truck_bought"));
        FillCarInfo();
        SetupLockedPanel(record);
        if (panel != null) panel.FillData(false);
    }

    // ---- the duration --------------------------------------------------------------------------------------------

    /// <summary>One level more of the vehicle's time on the road, for coins; without enough, the coin shop.</summary>
    public void OnMoreDurationPressed(TrasformType type)
    {
        if (!PurchasesWork()) return;
        GUIRoot.PlayClick();
        SpecialCarData? record = Record(type);
        if (record is null || record.locked || record.level >= GUIBuyPopup.MaxDurationLevel) return;
        int cost = record.upgradeCost;
        if (!PlayerPersistentData.Instance.CanAfford(CurrencyType.FirstCurrency, cost))
        {
            if (uiRoot != null) uiRoot.ShowWarningPopup(ShopPopupTypes.Money);
            return;
        }
        purchaseCooldown = GUIGaragePage.PurchaseCooldown;
        int level = record.level;
        if (SavedPurchase.Make(PurchaseUndo.Of(record), CurrencyType.FirstCurrency, cost, () => UnlockingManager.Instance.UpgradeSpecialCarLevel(record.type),
                GUIBuyFeedbackPopup.ItemBought.Other, VehicleName(record)))
            PlayElementEffect(level + 1);
        FillCarInfo();
    }

    void PlayElementEffect(int element)
    {
        RyvoInterfaceSounds? sounds = RyvoInterfaceSounds.Instance;
        if (sounds != null) sounds.PlayUnlockSound();
        RectTransform? slot = panel == null || panel.infoBar == null ? null : panel.infoBar.Element(element);
        if (slot == null || BarElementAnimPrefab == null) return;
        GameObject burst = Instantiate(BarElementAnimPrefab, slot.transform.parent);
        burst.name = "BarAnim" + m_kElementsEffects.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        burst.GetComponent<RectTransform>()!.anchoredPosition = slot.anchoredPosition;
        burst.SetActive(true);
        m_kElementsEffects.Add(burst);
        Destroy(burst, GUIElementBurst.Lifetime);
    }

    /// <summary>Removes the upgrade bursts still on screen; the transition manager calls it as the page is left.</summary>
    public void ClearSteppers()
    {
        foreach (GameObject effect in m_kElementsEffects) Destroy(effect);
        m_kElementsEffects.Clear();
    }

    static string VehicleName(SpecialCarData record)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        return gameplay == null ? string.Empty : gameplay.GetCarLocalizedStr(record.type);
    }

    static (int Cost, CurrencyType Currency) PriceOf(SpecialCarData record, PendingBuy kind) =>
        kind == PendingBuy.ForCoins ? (record.levelPricing, record.levelCurrencyType) : (record.pricing, record.currencyType);

    static ShopPopupTypes ShopOf(CurrencyType currency) => currency == CurrencyType.SecondCurrency ? ShopPopupTypes.Diamonds : ShopPopupTypes.Money;
}
