using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using SpecialCarData = Ashvane.UnlockingManager.SpecialCarData;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane;

/// <summary>
/// The trucks page's panel about the vehicle shown: its name and description, and once it is owned its duration
/// level (0 to 10) with the upgrade button; before that, how to get it. Its buttons hand the purchases to the page.
/// </summary>
public sealed class GUIBuyPopup : Behaviour
{
    public const int MaxDurationLevel = 10;

    public TrasformType specialCarIndex = TrasformType.Bigfoot_1;
    public GameObject? truckRef;
    public GameObject? upgradePanel;
    public GUIStatBar? infoBar;
    public Label? nameTextField, descrTextField, descrTextField2, tfTextLabel;
    public GUITrucksPage? trucksPage;
    public CurrencyType buyCarCurrency = CurrencyType.SecondCurrency;
    public CurrencyType upgradeCarCurrency = CurrencyType.FirstCurrency;

    [NonSerialized] public SpecialCarData? currSpecialCarData;

    /// <summary>Refreshes the panel; a change of vehicle also clears the page's upgrade bursts.</summary>
    public void FillData(bool carChanged)
    {
        if (carChanged && trucksPage != null) trucksPage.ClearSteppers();
        UpdatePopupStatus();
    }

    public void UpdatePopupStatus()
    {
        SpecialCarData? record = UnlockingManager.Instance.GetSpecialCarData(specialCarIndex);
        currSpecialCarData = record;
        if (record is null) return;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (nameTextField != null) nameTextField.text = gameplay == null ? string.Empty : gameplay.GetCarLocalizedStr(record.type);
        if (descrTextField != null) descrTextField.text = gameplay == null ? string.Empty : gameplay.GetCarLocalizedDescrStr(specialCarIndex);
        if (tfTextLabel != null) tfTextLabel.text = Localization.Get("txt_duration");
        if (trucksPage != null) trucksPage.SetupLockedPanel(record);

        if (upgradePanel != null) upgradePanel.SetActive(!record.locked);
        if (descrTextField2 != null) descrTextField2.gameObject.SetActive(record.locked);
        if (!record.locked) FillDurationBar(record.level, 0, MaxDurationLevel, record.upgradeCost);
        else if (descrTextField2 != null) descrTextField2.text = HowToGet(record);
    }

    /// <summary>The duration bar at <paramref name="value"/>, its upgrade for <paramref name="cost"/> coins, or "MAX" at the top.</summary>
    public void FillDurationBar(int value, int minValue, int maxValue, int cost)
    {
        if (infoBar != null) infoBar.Fill(value, minValue, maxValue, canUpgrade: true, cost, upgradeCarCurrency);
    }

    /// <summary>Below its level: its diamond price, or the level that opens its coin price; at its level, both prices.</summary>
    static string HowToGet(SpecialCarData record)
    {
        string price = GUIPriceTag.Format(record.pricing), levelPrice = GUIPriceTag.Format(record.levelPricing);
        return PlayerPersistentData.Instance.Level < record.unlockLevel
            ? string.Join(" ", Localization.Get("txt_buy_for"), price, Localization.Get("txt_diamonds"), Localization.Get("txt_or"),
                Localization.Get("txt_unlock_reach_level"), record.unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Localization.Get("txt_to_buy_with_coins"))
            : string.Join(" ", Localization.Get("txt_buy_for"), levelPrice, Localization.Get("txt_coins"), Localization.Get("txt_or"),
                Localization.Get("txt_buy_for"), price, Localization.Get("txt_diamonds"));
    }

    public void Btn_OnBuyReleased()
    {
        if (trucksPage != null) trucksPage.OnBuyPressed(specialCarIndex, truckRef);
        UpdatePopupStatus();
    }

    public void Btn_OnBuyAlternativeReleased()
    {
        if (trucksPage != null) trucksPage.OnBuyAlternativePressed(specialCarIndex, truckRef);
        UpdatePopupStatus();
    }

    public void Btn_OnUpdateReleased()
    {
        if (trucksPage != null) trucksPage.OnMoreDurationPressed(specialCarIndex);
        UpdatePopupStatus();
    }

    /// <summary>The vehicle's long description in the one-button popup.</summary>
    public void Btn_OnInfoReleased()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (transitions == null || transitions.ButtonsCantWork) return;
        GUIRoot.PlayClick();
        transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP);
        UIManager? ui = UIManager.Instance;
        Transform? text = ui == null || ui.FrontPopup == null ? null : ui.FrontPopup.transform.Find("content/popupTextField");
        Label? label = text == null ? null : text.GetComponent<Label>();
        if (label != null && gameplay != null) label.text = gameplay.GetCarLocalizedLongDescrStr(RyvoGameplay.CarId.Bigfoot_1 + (int)specialCarIndex);
    }
}
