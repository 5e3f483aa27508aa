using System.Collections;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Storage;
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

public sealed partial class GUIRoot
{
    // ---- not enough currency ------------------------------------------------------------------------------------

    // The shop opened by a warning says why, once.
    [NonSerialized] bool shortOfCurrencyToSay;

    /// <summary>The player lacks a currency: one frame later the shop opens on it, saying that it is short.</summary>
    public void ShowWarningPopup(ShopPopupTypes currency)
    {
        currencyMissing = currency;
        shortOfCurrencyToSay = true;
        if (currency == ShopPopupTypes.Money) GUICurrencyPopup.isFromNotEnoughCoins = true;
        StartRoutine(OpenCurrencyPopupNextFrame(currency));
    }

    IEnumerator OpenCurrencyPopupNextFrame(ShopPopupTypes currency)
    {
        yield return null;
        OpenCurrencyPopup(currency);
    }

    /// <summary>Whether the shop, opening on <paramref name="tab"/>, is to say that this currency was short; it says it once.</summary>
    public bool TakeShortOfCurrencyWarning(ShopPopupTypes tab)
    {
        if (!shortOfCurrencyToSay || tab != currencyMissing) return false;
        shortOfCurrencyToSay = false;
        return true;
    }

    /// <summary>Opens "CurrencyPopup" on a tab, the way the currency bar's buttons do.</summary>
    public void OpenCurrencyPopup(ShopPopupTypes popupType)
    {
        if (guiCurrencyBar != null) guiCurrencyBar.GoToNextPage(GUIConst.CURRENCY_POPUP, popupType);
    }

    /// <summary>The warning popup's button: close the warning, then open the shop on the missing currency.</summary>
    public void OpenCurrencyPopup()
    {
        PlayClick();
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        ShopPopupTypes missing = currencyMissing;
        if (transitions != null) transitions.ClosePopup(() => OpenCurrencyPopup(missing));
    }

    /// <summary>"SinglePopup": the warning that a currency is short, with a button to the shop.</summary>
    public void ShowWarningPopupReally(ShopPopupTypes currency)
    {
        currencyMissing = currency;
        if (warningPopupTxt != null) warningPopupTxt.text = Localization.Get(currency == ShopPopupTypes.Diamonds ? "txt_out_of_diamond" : "txt_out_of_money");
        for (int i = 0; i < warningCurrencyIcons.Length; i++) warningCurrencyIcons[i].SetActive(i == (currency == ShopPopupTypes.Diamonds ? 1 : 0));
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OpenPopup(GUIConst.SINGLE_POPUP);
    }

    // ---- runs and fuel ----------------------------------------------------------------------------------------

    /// <summary>Whether the player may start another run: there is fuel, or a freeze runs.</summary>
    public static bool CanPayForRun
    {
        get
        {
            RyvoFuelManager? fuel = RyvoFuelManager.Instance;
            return fuel == null || fuel.CanStartRun;
        }
    }

    /// <summary>Out of fuel: the one-time gift when it is due, the refill offer otherwise.</summary>
    public void OpenFuelOffer()
    {
        if (MissionsPopupPending) return;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        bool gift = PlayerPersistentData.Instance.FirstTimeFuelFinished && config != null && config.GetFirstFuelGiftEnabled();
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OpenPopup(gift ? GUIConst.FUEL_GIFT_POPUP : GUIConst.FUEL_REFILL_POPUP);
    }

    // ---- daily bonus ------------------------------------------------------------------------------------------

    /// <summary>Whether the daily bonus has a first-time missions popup to show (it holds back some page-change steps).</summary>
    public static bool MissionsPopupPending
    {
        get
        {
            RyvoDailyBonusManager? daily = RyvoDailyBonusManager.Instance;
            return daily != null && daily.ShowFirstTimeMissionPopup;
        }
    }

    /// <summary>Clears the first-time missions popup flag; true when it was set.</summary>
    public static bool ConsumeFirstTimeMissionPopup()
    {
        RyvoDailyBonusManager? daily = RyvoDailyBonusManager.Instance;
        if (daily == null || !daily.ShowFirstTimeMissionPopup) return false;
        daily.ShowFirstTimeMissionPopup = false;
        return true;
    }

    /// <summary>Shows the daily bonus when one is due, a second after the start page appears or at once elsewhere.</summary>
    public void ShowDailyBonusPopup() => StartRoutine(DailyBonusAnnouncement());

    IEnumerator DailyBonusAnnouncement()
    {
        if (ActivePageName == GUIConst.START_PAGE) yield return new WaitForSeconds(1f);
        if (ryvoGameplay != null) ryvoGameplay.checkForDailyBonusAfterPause = false;
        if (!ConsumeDailyBonusDue()) yield break;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OpenPopup(GUIConst.DAILY_BONUS_POPUP);
    }

    /// <summary>Whether a daily bonus waits to be announced; the mark is taken down in either case.</summary>
    static bool ConsumeDailyBonusDue()
    {
        RyvoDailyBonusManager? daily = RyvoDailyBonusManager.Instance;
        if (daily == null) return false;
        bool due = daily.DailyPopupHasToShow;
        daily.DailyPopupHasToShow = false;
        return due;
    }

    // ---- special vehicles unlocked by experience --------------------------------------------------------------

    /// <summary>The special vehicle the player's experience just unlocked (a transform type), -1 for none.</summary>
    public int SpecialVehicleJustUnlockedByXPPopup() => UnlockingManager.Instance.GetUnlockedVehicleByXP();

    string AnnouncedKey(int type) => alreadyUnlockedBaseId + "_" + ((TruckBehaviour.TrasformType)type);

    /// <summary>True when a vehicle was unlocked by experience and not yet announced.</summary>
    public bool CheckForSpecialVehicleUnlockedPopup()
    {
        int type = SpecialVehicleJustUnlockedByXPPopup();
        return type >= 0 && PlayerPrefs.GetInt(AnnouncedKey(type), 0) == 0;
    }

    /// <summary>Announces the vehicle once: it is granted for nothing, with the congratulation popup.</summary>
    public void ShowSpecialVehicleUnlockedPopup()
    {
        int type = SpecialVehicleJustUnlockedByXPPopup();
        if (type < 0) return;
        PlayerPrefs.SetInt(AnnouncedKey(type), 1);
        RyvoGameplay.CarId vehicle = RyvoGameplay.CarId.Bigfoot_1 + type;
        string name = ryvoGameplay == null ? "" : ryvoGameplay.GetCarLocalizedStr(vehicle);
        PlayerPersistentData.Instance.BuyItem(PriceData.CurrencyType.SecondCurrency, 0f, true, Localization.Get("txt_popup_congratulation"),
            Localization.Get("txt_popup_new_truck_unlocked"), GUIBuyFeedbackPopup.ItemBought.SpecialUnlock, name);
        UnlockingManager.Instance.UnlockSpecialCar(vehicle);
    }

    /// <summary>Sends a message to the page in front (pages without a handler ignore it).</summary>
    public void SendToActivePage(string message)
    {
        UIPage? page = uiManager == null ? null : uiManager.ActivePage;
        if (page != null) page.gameObject.SendMessage(message, SendMessageOptions.DontRequireReceiver);
    }
}
