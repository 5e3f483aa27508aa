using System.Collections;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Storage;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

/// <summary>
/// What the garage sells: upgrades of the shown car's statistics and the car itself, outright or for coins once its
/// level is reached. Every car purchase asks first; a purchase the player cannot afford opens the warning instead
/// and changes nothing; a second press straight after one that bought something does nothing.
/// </summary>
public sealed partial class GUIGaragePage
{
    /// <summary>Seconds after an upgrade or a purchase during which the buy and upgrade buttons ignore presses (a double click buys once).</summary>
    public const float PurchaseCooldown = 0.4f;
    const string UnlockAnnouncedKey = "show_popup_for_car_";

    /// <summary>The upgrade burst's template and the bursts on screen.</summary>
    public GameObject? BarElementAnimPrefab;
    public readonly List<GameObject> m_kElementsEffects = new();
    /// <summary>The buy button pressed before the confirmation.</summary>
    [NonSerialized] public Button? lastButton;
    [NonSerialized] float purchaseCooldown;
    [NonSerialized] bool showCarUnlockedPopup;
    [NonSerialized] bool buying;

    public bool ShowUnlockedCarPopup => showCarUnlockedPopup;

    bool PurchasesWork()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        return purchaseCooldown <= 0f && !buying && (transitions == null || !transitions.ButtonsCantWork);
    }

    // ---- upgrades ------------------------------------------------------------------------------------------------

    /// <summary>An upgrade button: one level more of its bar's statistic for coins, or the coin shop when they fall short.</summary>
    public void Btn_OnStatButtonPressed(Button button)
    {
        int stat = Array.FindIndex(infoBars, bar => bar.upgradeButton == button);
        if (stat < 0 || !PurchasesWork()) return;
        GUIRoot.PlayClick();
        PlayerData p = Record;
        RyvoEconomy? economy = RyvoEconomy.Instance;
        if (economy == null) return;
        int cost = economy.GetCarUpgradeCost(p, Stats[stat].EconomyName);
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        if (progress.CanAfford(CurrencyType.FirstCurrency, cost))
        {
            purchaseCooldown = PurchaseCooldown;
            int level = p.GetStatAmountByIndex(stat);
            PlayerKinematics.PlayerDataType type = Stats[stat].Type;
            if (SavedPurchase.Make(PurchaseUndo.Of(p), CurrencyType.FirstCurrency, cost, () => p.UpgradeStat(type), GUIBuyFeedbackPopup.ItemBought.Other))
                PlayElementEffect(infoBars[stat], level + 1);
        }
        else if (uiRoot != null) uiRoot.ShowWarningPopup(ShopPopupTypes.Money);
        FillCarInfo(false);
    }

    void PlayElementEffect(GUIStatBar bar, int element)
    {
        RectTransform? slot = bar.Element(element);
        RyvoInterfaceSounds? sounds = RyvoInterfaceSounds.Instance;
        if (sounds != null) sounds.PlayUnlockSound();
        if (slot == null || BarElementAnimPrefab == null) return;
        GameObject burst = Instantiate(BarElementAnimPrefab, slot.transform.parent);
        burst.GetComponent<RectTransform>()!.anchoredPosition = slot.anchoredPosition;
        burst.SetActive(true);
        m_kElementsEffects.Add(burst);
        Destroy(burst, GUIElementBurst.Lifetime);
    }

    /// <summary>Removes the upgrade bursts still on screen.</summary>
    public void ClearSteppers()
    {
        foreach (GameObject effect in m_kElementsEffects) Destroy(effect);
        m_kElementsEffects.Clear();
    }

    // ---- buying the car --------------------------------------------------------------------------------------------

    /// <summary>A buy button: the price it shows is asked for first (or, when it is more than the player has, the warning opens).</summary>
    public void Btn_OnBuyCarButtonRelease(Button button)
    {
        if (!PurchasesWork()) return;
        GUIRoot.PlayClick();
        AskToBuy(button);
    }

    void AskToBuy(Button button)
    {
        PlayerData p = Record;
        (int cost, CurrencyType currency) = PriceOf(p, button);
        if (!PlayerPersistentData.Instance.CanAfford(currency, cost))
        {
            if (uiRoot != null) uiRoot.ShowWarningPopupReally(ShopOf(currency));
            return;
        }
        lastButton = button;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null) return;
        transitions.OpenPopup(GUIConst.BUY_CONFIRM_POPUP);
        UIPopup? confirm = uiManager == null ? null : uiManager.FrontPopup;
        if (confirm == null) return;
        if (IsLevelPriceButton(button))
        {
            GUIBuyConfirmPopup? popup = confirm.GetComponent<GUIBuyConfirmPopup>();
            if (popup != null) popup.Ask(Localization.Get("txt_confirm_buy_car"), cost, currency);
        }
        else confirm.gameObject.SendMessage(Messages.Initialize, p, SendMessageOptions.RequireReceiver);
    }

    /// <summary>The confirmation said yes: it closes, then the car is bought with the button pressed before.</summary>
    public void OnCloseConfirmPopup()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null || buying) return;
        buying = true;
        transitions.ClosePopup(() =>
        {
            buying = false;
            if (lastButton != null) Btn_OnBuyCarButtonPressed(lastButton);
            if (uiPlayButton != null) uiPlayButton.gameObject.SetActive(true);
        });
    }

    /// <summary>
    /// Buys the shown car at the price of <paramref name="button"/>: its level price in coins for the button whose name
    /// holds "Coins", else its outright price. Too little of the currency opens the warning and buys nothing.
    /// </summary>
    public void Btn_OnBuyCarButtonPressed(Button button)
    {
        PlayerData p = Record;
        if (p.owned) return;
        (int cost, CurrencyType currency) = PriceOf(p, button);
        if (!PlayerPersistentData.Instance.CanAfford(currency, cost))
        {
            if (uiRoot != null) uiRoot.ShowWarningPopupReally(ShopOf(currency));
            return;
        }
        purchaseCooldown = PurchaseCooldown;
        bool starShowing = StarObject != null && StarObject.activeInHierarchy;
        if (pclPurchaseButton != null) pclPurchaseButton.gameObject.SetActive(false);
        SetActive(pclPurchaseButtonBuyLabel, false);
        SetActive(StarObject, false);
        if (p.locked && starShowing) StartRoutine(UnlockAtEndOfFrame(p, cost, currency));
        else UnlockCarInternal(p, cost, currency);
    }

    IEnumerator UnlockAtEndOfFrame(PlayerData p, int cost, CurrencyType currency)
    {
        buying = true;
        yield return WaitForEndOfFrame.Instance;
        buying = false;
        UnlockCarInternal(p, cost, currency);
    }

    void UnlockCarInternal(PlayerData p, int cost, CurrencyType currency)
    {
        SavedPurchase.Make(PurchaseUndo.Of(p), currency, cost, p.BuyCar, GUIBuyFeedbackPopup.ItemBought.Car, Localization.Get(CarNameKey(categorySelectedCar)),
            Localization.Get("txt_popup_congratulation"), Localization.Get("txt_popup_new_car_bought"));
        FillCarInfo(false);
    }

    static bool IsLevelPriceButton(Button button) => button.name.Contains("Coins", StringComparison.Ordinal);

    static (int Cost, CurrencyType Currency) PriceOf(PlayerData p, Button button) =>
        IsLevelPriceButton(button) ? (p.levelPricing, CurrencyType.FirstCurrency) : (p.pricing, p.currencyType);

    static ShopPopupTypes ShopOf(CurrencyType currency) => currency == CurrencyType.SecondCurrency ? ShopPopupTypes.Diamonds : ShopPopupTypes.Money;

    // ---- cars the player's level opens -----------------------------------------------------------------------------

    /// <summary>
    /// Offers for coins every car whose level the player has reached; the last of them is shown and announced, once
    /// ever (the announcement is remembered in "show_popup_for_car_" + its index).
    /// </summary>
    public void UnlockCarsByXP()
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        int level = progress.Level, unlocked = -1;
        for (int index = 0; index <= maxCarsNumber; index++)
        {
            if (!progress.CarList.TryGetValue(CarIdOf(index), out PlayerData? car)) continue;
            if ((car.locked || !car.owned) && car.unlockLevel >= 0 && car.unlockLevel <= level)
            {
                car.canBeBought = true;
                showCarUnlockedPopup = true;
                unlocked = index;
            }
        }
        string key = UnlockAnnouncedKey + unlocked.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (showCarUnlockedPopup && unlocked >= 0 && PlayerPrefs.GetInt(key, 0) != 1)
        {
            categorySelectedCar = unlocked;
            PlayerPrefs.SetInt(key, 1);
        }
        else showCarUnlockedPopup = false;
    }

    /// <summary>"A new car can now be bought with coins!"</summary>
    public void ShowCarUnlockedPopup()
    {
        showCarUnlockedPopup = false;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OpenBuyPopup(Localization.Get("txt_popup_congratulation"), Localization.Get("txt_popup_new_car_unlocked"));
    }
}
