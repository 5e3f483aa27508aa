using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// "SkipMissionPopup", opened by the reward page after repeated failures of the map mission. The first time it only
/// advises an upgrade (OK leaves the results for the garage); later it offers to complete the mission for diamonds,
/// which pays its reward at once and deals the map a new mission.
/// </summary>
public sealed class GUISkipMissionPopup : GUIClosablePopup
{
    public Label? title_step1, title_step2, description_step1, description_step2;
    /// <summary>The price on the pay button.</summary>
    public Label? buttonText;
    public GameObject? Step1Item, Step2Item;
    public Button? okButton;
    public Label? okButtonTxt, cancelButtonTxt;
    public int cost;

    [NonSerialized] public DriverMission? mapMission;

    /// <summary>1 for the advice, 2 for the paid offer.</summary>
    public int Step { get; private set; }

    protected override void Awake()
    {
        SetText(title_step1, Localization.Get("txt_skip_mission_title_step_1"));
        SetText(title_step2, Localization.Get("txt_skip_mission_title_step_2"));
        SetText(description_step1, Localization.Get("txt_skip_mission_desc_step_1"));
        SetText(description_step2, Localization.Get("txt_skip_mission_desc_step_2"));
        SetText(okButtonTxt, Localization.Get("txt_skip_mission_upgrade"));
        SetText(cancelButtonTxt, Localization.Get("txt_cancel"));
    }

    /// <summary>Step 1 advises; step 2 offers the skip for <paramref name="buy_cost"/> diamonds.</summary>
    public void SetupPopup(int step, int buy_cost)
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        mapMission = missions == null ? null : missions.CurrentMapMission;
        Step = step;
        if (Step1Item != null) Step1Item.SetActive(step == 1);
        if (Step2Item != null) Step2Item.SetActive(step == 2);
        if (step != 2) return;
        cost = buy_cost;
        SetText(buttonText, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Pays the diamonds and completes the mission; short of diamonds, the shop opens over the offer.</summary>
    public void Btn_OnSkipButtonRelease()
    {
        if (!InFront || Closing) return;
        GUIRoot.PlayClick();
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        GUIRoot? root = GUIRoot.Instance;
        if (!progress.CanAfford(CurrencyType.SecondCurrency, cost))
        {
            if (root != null) root.ShowWarningPopup(GUICurrencyPopup.ShopPopupTypes.Diamonds);
            return;
        }
        // Paid first: completing the mission pays its reward and saves, the payment with it.
        progress.BuyItem(CurrencyType.SecondCurrency, cost, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.BuyCurrentMapMission();
        progress.Save(true);
        if (root != null) root.UpdateCurrenciesItem();
        GUIRewardPage.skipMissionCounter = 0;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.ClosePopup(null);
    }

    /// <summary>The advice's OK: on to the garage, to upgrade.</summary>
    public void Btn_OnOkRelease()
    {
        if (!InFront || Closing) return;
        GUIRoot.PlayClick();
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.guiRewardPage != null) root.guiRewardPage.StopSwitchPanel();
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.ClosePopup(Advance);
    }

    /// <summary>After the advice closed: leave the reward page as its play button does.</summary>
    public void Advance()
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.OnMissionPageAdvance();
    }

    public void Btn_OnCancelRelease() => Btn_OnCloseRelease();

    /// <summary>The back key takes the advice, or declines the offer.</summary>
    public override void OnBackButtonAction()
    {
        if (Step == 1 && okButton != null && okButton.IsInteractable()) Btn_OnOkRelease();
        else Btn_OnCancelRelease();
    }

    // A second press while the popup is on its way out (it closes a frame later) does nothing.
    static bool Closing
    {
        get
        {
            GUITransitionManager? transitions = GUITransitionManager.Instance;
            return transitions != null && transitions.IsClosingPopup;
        }
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
