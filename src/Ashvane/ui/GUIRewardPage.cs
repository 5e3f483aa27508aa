using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Storage;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "RewardPage", after a run: the distance, the best distance (with a badge for a new one), the coins and the map
/// mission's outcome. The run is credited once, through <see cref="RunResults"/>, when the page first shows it; the
/// page then counts it up on screen (the level bar replays the experience), and every few failed runs of the mission
/// offers to skip it. Leaving early or coming back from the shop shows the final values.
/// </summary>
public sealed class GUIRewardPage : Behaviour
{
    public const string skipMissionCounterID = "skp_mss_cnt_id";

    /// <summary>The run's result was already counted in this visit (the player came back from the shop).</summary>
    public static bool alreadyEntered;
    public static bool firstStep = true;
    /// <summary>Failed runs of the map mission since the last skip offer reset; −1 before the first offer was ever made.</summary>
    public static int skipMissionCounter = -1;

    public GameObject? bottomBar, centerBG, newRecord;
    public GUINewMissionsPanel? missionRewardPanel;
    public Label? bestMetersText, currentMetersText, bestMetersLabel, meterLabelTextField, coinLabelTextField, coinValueTextField;
    public GUIExpAnimation? expAnimation;
    /// <summary>Game seconds before the counting starts, and between the new-record badge and the new best.</summary>
    public float creditDelay = 0.5f;
    public float bestMetersDelay = 0.45f;

    public bool canAnimationBegin = true;
    public bool hasBeenBestScore;
    public bool willBeRankUp;

    [NonSerialized] public GUISharedData? uiSharedData;
    [NonSerialized] GUIRoot? m_pUIRoot;
    [NonSerialized] UIPage? page;
    [NonSerialized] Routine? sequence;

    /// <summary>What the shown run paid.</summary>
    [NonSerialized] public RunResults? results;
    // The run whose counting was shown, and the run whose skip offer was decided: both once per run, however often
    // the page is entered for it (back from the missions page, for one).
    [NonSerialized] RunResults? countedRun, offerDecidedFor;
    // The run a skip offer waits to be opened for.
    [NonSerialized] RunResults? skipOfferRun;
    [NonSerialized] int skipOfferStep, skipOfferCost;

    public bool WillRankUp => willBeRankUp;

    /// <summary>The map mission as the run left it.</summary>
    public MissionOutcome? mapMission => results?.Outcome;

    /// <summary>Whether the run's numbers are still counting up.</summary>
    public bool IsCounting => sequence is not null || (expAnimation != null && expAnimation.IsCounting);

    protected override void Awake()
    {
        page = GetComponent<UIPage>();
        m_pUIRoot = GUIRoot.Instance;
        if (m_pUIRoot != null && m_pUIRoot.guiRewardBar != null) bottomBar = m_pUIRoot.guiRewardBar.gameObject;
        skipMissionCounter = PlayerPrefs.HasKey(skipMissionCounterID) ? PlayerPrefs.GetInt(skipMissionCounterID, -1) : -1;
        if (bottomBar != null) bottomBar.SetActive(false);
    }

    protected override void OnEnable()
    {
        firstStep = true;
        UIManager? ui = UIManager.Instance;
        if (ui == null || !ReferenceEquals(ui.ActivePage, page)) return;
        m_pUIRoot = GUIRoot.Instance;
        if (m_pUIRoot != null) m_pUIRoot.ShowCurrenciesItem(true);
        SetText(coinLabelTextField, Localization.Get("txt_coins"));
        SetText(meterLabelTextField, Localization.Get("txt_your_meters_score"));
        SetText(bestMetersLabel, Localization.Get("txt_best_meters_score"));
        SetText(newRecord == null ? null : newRecord.GetComponentInChildren<Label>(includeInactive: true), Localization.Get("txt_new_record"));

        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (uiSharedData == null && gameplay != null) uiSharedData = gameplay.uiSharedData;
        results = gameplay != null && uiSharedData != null ? RunResults.Store(gameplay, uiSharedData) : null;
        hasBeenBestScore = results is not null && results.NewRecord;
        willBeRankUp = results is not null && results.WillRankUp;
        if (m_pUIRoot != null) m_pUIRoot.ShowCommonPageElements(true, false, true, false, false);
        if (results is null) return;
        if (ReferenceEquals(results, countedRun)) ShowCounted(results);
        else BeginCounting(results);
    }

    void BeginCounting(RunResults run)
    {
        countedRun = run;
        if (newRecord != null) newRecord.SetActive(false);
        ShowNumber(bestMetersText, run.NewRecord ? run.PreviousBest : PlayerPersistentData.Instance.GetBestMeters());
        SetText(currentMetersText, "0");
        SetText(coinValueTextField, "0");
        if (expAnimation != null) expAnimation.ShowWalletBefore(run.Coins + run.MissionCoins, run.Diamonds);
        canAnimationBegin = true;
        StopSequence();
        sequence = StartRoutine(CreditingSequence(run));
    }

    /// <summary>The final values at once: the run is counted, the mission's mark is in place.</summary>
    void ShowCounted(RunResults run)
    {
        StopSequence();
        if (expAnimation != null) expAnimation.Finish();
        ShowNumber(currentMetersText, run.Meters);
        ShowNumber(coinValueTextField, run.Coins);
        ShowNumber(bestMetersText, PlayerPersistentData.Instance.GetBestMeters());
        if (newRecord != null) newRecord.SetActive(run.NewRecord);
    }

    // The run, counted up: metres and experience, the new record, the mission's mark, then the coins.
    IEnumerator CreditingSequence(RunResults run)
    {
        yield return new WaitForSeconds(creditDelay);
        if (expAnimation != null)
        {
            expAnimation.StartMetersAnimation(run.Meters);
            expAnimation.StartExpAnimation(run.LevelBefore, run.ExperienceBefore);
        }
        else ShowNumber(currentMetersText, run.Meters);
        if (hasBeenBestScore && newRecord != null)
        {
            newRecord.SetActive(true);
            Tween.KillTweensOf(newRecord.transform, complete: true);
            newRecord.transform.localScale = new System.Numerics.Vector3(0.3f);
            Tween.Scale(newRecord.transform, 1f, 0.35f).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(bestMetersDelay);
            ShowNumber(bestMetersText, PlayerPersistentData.Instance.GetBestMeters());
        }
        yield return null;
        if (missionRewardPanel != null && run.Outcome is not null)
        {
            missionRewardPanel.MissionRewardAnimation(run.Outcome);
            if (run.Diamonds > 0)
            {
                if (m_pUIRoot != null) m_pUIRoot.SendToActivePage(Messages.ResetRewardDiamond);
                if (expAnimation != null) expAnimation.ShowDiamonds();
            }
        }
        int coins = run.Coins + run.MissionCoins;
        if (coins > 0 && expAnimation != null) expAnimation.StartCoinsAnimation(coins);
        else ShowNumber(coinValueTextField, run.Coins);
        sequence = null;
        while (expAnimation != null && expAnimation.IsCounting) yield return null;
        OpenSkipOfferIfDue();
    }

    void StopSequence()
    {
        if (sequence is null) return;
        StopRoutine(sequence);
        sequence = null;
    }

    public void OnEnter(UIPage entered)
    {
        m_pUIRoot = GUIRoot.Instance;
        if (centerBG != null) centerBG.SetActive(true);
        if (bottomBar != null) bottomBar.SetActive(true);
        if (m_pUIRoot != null)
        {
            m_pUIRoot.ShowRewardBar(true, true);
            if (m_pUIRoot.guiRewardBar != null) m_pUIRoot.guiRewardBar.ActivateContinueButton(false);
        }
        UpdateMissionPanel(true);
        DecideSkipOffer();
        if (!IsCounting) OpenSkipOfferIfDue();
    }

    /// <summary>The map mission as the run left it, on the mission panel (its mark lands once the counting reaches it).</summary>
    public void UpdateMissionPanel(bool playAnimation)
    {
        if (missionRewardPanel == null) return;
        MissionOutcome? outcome = mapMission;
        missionRewardPanel.gameObject.SetActive(outcome is not null);
        if (outcome is null) return;
        missionRewardPanel.UpdateRewardPanel(outcome);
        if (playAnimation && sequence is null) missionRewardPanel.MissionRewardAnimation(outcome);
    }

    // Every failed run of the map mission counts towards the skip offer; a pass clears the count, a level-up leaves it.
    void DecideSkipOffer()
    {
        MissionOutcome? outcome = mapMission;
        if (results is null || ReferenceEquals(results, offerDecidedFor)) return;
        offerDecidedFor = results;
        if (willBeRankUp || outcome is null) return;
        if (outcome.Done)
        {
            skipMissionCounter = PlayerPrefs.HasKey(skipMissionCounterID) ? 0 : -1;
            return;
        }
        skipMissionCounter++;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        int firstOffer = config == null ? 0 : config.GetSkipPopupData("first_time", 0);
        int every = config == null ? 5 : config.GetSkipPopupData("shown_every", 5);
        if (skipMissionCounter == firstOffer)
        {
            PlayerPrefs.SetInt(skipMissionCounterID, 0);
            QueueSkipOffer(1, -1);
        }
        else if (skipMissionCounter == every)
        {
            int multiplier = config == null ? 1 : config.GetSkipPopupData("diamonds_to_skip_multiplier", 1);
            QueueSkipOffer(2, PlayerPersistentData.Instance.Level * multiplier);
        }
    }

    void QueueSkipOffer(int step, int cost)
    {
        skipOfferRun = results;
        skipOfferStep = step;
        skipOfferCost = cost;
    }

    // The offer waits for the counting to end, so it does not hide the run's numbers as they count up.
    void OpenSkipOfferIfDue()
    {
        UIManager? ui = UIManager.Instance;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (skipOfferRun is null || !ReferenceEquals(skipOfferRun, results)) return;
        if (ui == null || transitions == null || !ReferenceEquals(ui.ActivePage, page) || ui.PopupsInStack > 0) return;
        skipOfferRun = null;
        transitions.OpenPopup(GUIConst.SKIP_MISSION_POPUP);
        UIPopup? popup = ui.GetPopup(GUIConst.SKIP_MISSION_POPUP);
        GUISkipMissionPopup? skip = popup == null ? null : popup.GetComponent<GUISkipMissionPopup>();
        if (skip != null) skip.SetupPopup(skipOfferStep, skipOfferCost);
    }

    /// <summary>The map mission was skipped for diamonds: its reward is paid now and the panel shows it done.</summary>
    public void GiveMissionSkippedReward()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (results is null || gameplay == null) return;
        int levelBefore = PlayerPersistentData.Instance.Level, experienceBefore = PlayerPersistentData.Instance.Experience;
        if (!results.CreditSkippedMission(gameplay)) return;
        if (expAnimation != null)
        {
            expAnimation.StartExpAnimation(levelBefore, experienceBefore);
            if (results.MissionCoins > 0) expAnimation.StartCoinsAnimation(results.MissionCoins);
            expAnimation.ShowDiamonds();
        }
        UpdateMissionPanel(true);
    }

    /// <summary>The skip popup's advice was taken: the left buttons are not offered again on the way out.</summary>
    public void StopSwitchPanel() => firstStep = false;

    public void OnExit(UIPage exited)
    {
        // Leaving mid-count: the run was credited when the page opened; the rest of the show is dropped.
        StopSequence();
        if (expAnimation != null) expAnimation.Finish();
        if (bottomBar != null) bottomBar.SetActive(false);
        if (centerBG != null) centerBG.SetActive(false);
        if (m_pUIRoot != null)
        {
            m_pUIRoot.ShowRewardBar(false, false);
            m_pUIRoot.ShowCommonPageElements(false, false, false, false, false);
        }
    }

    void ShowNumber(Label? label, long value)
    {
        if (label != null) label.SetNumber(value, m_pUIRoot == null ? "," : m_pUIRoot.separator);
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
