using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "RewardPage", after a run: the distance, the best distance (with a badge for a new one) and the coins, credited
/// once when the page first shows the run; the shared reward bar plays on or goes home (the counting animations,
/// the mission panel and the skip offer come with the reward page work).
/// </summary>
public sealed class GUIRewardPage : Behaviour
{
    /// <summary>The run's result was already counted in this visit (the player came back from the shop).</summary>
    public static bool alreadyEntered;
    public static bool firstStep = true;

    public GameObject? bottomBar, centerBG, newRecord;
    public Label? bestMetersText, currentMetersText, bestMetersLabel, meterLabelTextField, coinLabelTextField, coinValueTextField;

    [NonSerialized] GUIRoot? uiRoot;
    [NonSerialized] UIPage? page;

    /// <summary>What the shown run paid, once counted.</summary>
    [NonSerialized] public RunResults? results;

    protected override void Awake()
    {
        page = GetComponent<UIPage>();
        uiRoot = GUIRoot.Instance;
        if (uiRoot != null && uiRoot.guiRewardBar != null) bottomBar = uiRoot.guiRewardBar.gameObject;
        if (bottomBar != null) bottomBar.SetActive(false);
    }

    protected override void OnEnable()
    {
        firstStep = true;
        UIManager? ui = UIManager.Instance;
        if (ui == null || !ReferenceEquals(ui.ActivePage, page)) return;
        uiRoot = GUIRoot.Instance;
        if (uiRoot != null) uiRoot.ShowCurrenciesItem(true);
        SetText(coinLabelTextField, Localization.Get("txt_shop_coins"));
        SetText(meterLabelTextField, Localization.Get("txt_your_meters_score"));
        SetText(bestMetersLabel, Localization.Get("txt_best_meters_score"));
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        GUISharedData? shared = gameplay == null ? null : gameplay.uiSharedData;
        if (gameplay != null && shared != null) results = RunResults.Store(gameplay!, shared!);
        ShowResults();
        if (uiRoot != null) uiRoot.ShowCommonPageElements(true, false, true, false, false);
    }

    void ShowResults()
    {
        if (results is null) return;
        string separator = uiRoot == null ? "," : uiRoot.separator;
        if (currentMetersText != null) currentMetersText.SetNumber(results.Meters, separator);
        if (coinValueTextField != null) coinValueTextField.SetNumber(results.Coins, separator);
        if (bestMetersText != null) bestMetersText.SetNumber(PlayerPersistentData.Instance.GetBestMeters(), separator);
        // A new best: the best now is this run's, and the best before it was not (the car stored its distance as it stopped).
        PlayerPersistentData player = PlayerPersistentData.Instance;
        bool best = player.GetBestMeters() == results.Meters && player.GetPrevBestMeters() != results.Meters;
        if (newRecord != null) newRecord.SetActive(best);
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    public void OnEnter(UIPage entered)
    {
        if (centerBG != null) centerBG.SetActive(true);
        if (uiRoot != null) uiRoot.ShowRewardBar(true, true);
        if (uiRoot != null && uiRoot.guiRewardBar != null) uiRoot.guiRewardBar.ActivateContinueButton(false);
    }

    public void OnExit(UIPage exited)
    {
        if (uiRoot != null) uiRoot.ShowRewardBar(false, false);
        if (uiRoot != null) uiRoot.ShowCommonPageElements(false, false, false, false, false);
    }
}
