using Ashvane.Engine.Animations;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;
using Environments = Ashvane.RyvoEnvironment.Environments;
using RewardType = Ashvane.RyvoSingleRunMissions.SingleRunMissionsRewardType;

namespace Ashvane;

/// <summary>
/// The current map mission on a card (the garage, the booster shop, the reward page): its goal and what it pays,
/// and on the reward page whether the run passed it. A mission the player has not seen on its map yet arrives with a
/// "NEW MISSION!" ribbon; which one was seen last is remembered per map across sessions.
/// </summary>
public sealed class GUINewMissionsPanel : Behaviour
{
    public const string MissionPanelClip = "MissionPanel";
    public const string NewMissionClip = "MissionPanelNewMission";
    /// <summary>What the ribbon reads when the translation is missing (a missing text shows its key).</summary>
    public const string NewMissionFallback = "NEW MISSION !";

    public Animation? Anim;
    public Label? NewMissionText, titleText, descriptionText, rewardText, rewardValue;
    /// <summary>The tick or the cross beside the mission.</summary>
    public Image? missionCompletedItem;
    public Label? progressTextPrefix, progressTextGoal;
    public GameObject? progressGroup;
    /// <summary>The small diamond after the reward when the mission pays diamonds too.</summary>
    public GameObject? diamondMark;
    public IDrawnIcon? missionFailedSprite, missionCompletedSprite;
    public string xpPostfix = "";
    public string kOldMissKey_base = "koldm_id";
    public GameObject? MissionPanelActiveStuff, MissionPanelNewActiveStuff;

    readonly Dictionary<Environments, string> m_kOldMissions = new();
    bool prepared;

    protected override void Awake() => Prepare();

    // The page that holds the panel may show it (and call it) before the panel itself wakes.
    void Prepare()
    {
        if (prepared) return;
        prepared = true;
        xpPostfix = Localization.Get("txt_exp_postfix");
        string ribbon = Localization.Get("txt_new_mission_goal");
        if (NewMissionText != null) NewMissionText.text = ribbon.Contains('_') ? NewMissionFallback : ribbon.ToUpperInvariant();
        foreach (Environments env in RunMaps.All)
        {
            string id = PlayerPrefs.GetString(OldMissionKey(env), "");
            if (id.Length > 0) m_kOldMissions[env] = id;
        }
    }

    protected override void OnDisable()
    {
        if (Anim != null) Anim.Stop();
        if (missionCompletedItem != null) Tween.KillTweensOf(missionCompletedItem.transform, complete: true);
    }

    /// <summary>The plain preference naming the mission last shown for a map: "koldm_id_CityBeach".</summary>
    public string OldMissionKey(Environments env) => kOldMissKey_base + "_" + env;

    /// <summary>The mission last shown for a map, or none.</summary>
    public string? RememberedMission(Environments env)
    {
        Prepare();
        return m_kOldMissions.TryGetValue(env, out string? id) ? id : null;
    }

    /// <summary>The garage and the booster shop: the map's mission, what it pays, and the ribbon when it is new here.</summary>
    public void UpdatePanel(DriverMission mission)
    {
        SetText(rewardValue, "");
        Environments env = PlayedMap.Environment;
        bool seen = RememberedMission(env) == mission.id || mission.done;
        if (Anim != null)
        {
            if (MissionPanelActiveStuff != null) MissionPanelActiveStuff.SetActive(true);
            if (MissionPanelNewActiveStuff != null) MissionPanelNewActiveStuff.SetActive(!seen);
            if (seen) Anim.Play(MissionPanelClip);
            else
            {
                Anim.Play(NewMissionClip);
                Anim.PlayQueued(MissionPanelClip);
            }
        }
        m_kOldMissions[env] = mission.id;
        PlayerPrefs.SetString(OldMissionKey(env), mission.id);
        if (titleText != null)
        {
            titleText.text = Localization.Get("txt_mission_goal");
            titleText.color.a = 1f;
        }
        SetText(descriptionText, mission.description);
        SetRewardItem(MissionOutcome.Of(mission), false);
    }

    /// <summary>The reward page: the mission's goal, and whether the run completed it.</summary>
    public void UpdateRewardPanel(MissionOutcome outcome)
    {
        Prepare();
        SetText(titleText, outcome.Description);
        SetText(descriptionText, Localization.Get(outcome.Done ? "txt_mission_completed" : "txt_mission_failed"));
        SetText(rewardText, "");
        SetText(rewardValue, "");
        SetText(progressTextPrefix, "");
        SetText(progressTextGoal, "");
        SetRewardItem(outcome, true);
    }

    /// <summary>Shown as passed whatever the run did: no reward line, the tick.</summary>
    public void UpdateRewardPanelForcePassed(MissionOutcome outcome)
    {
        SetText(rewardText, "");
        SetText(rewardValue, "");
        if (diamondMark != null) diamondMark.SetActive(false);
        ShowMark(true);
    }

    const float DiamondGap = 6f;

    // The diamond follows the reward's text ("4,100 XP +"), whatever its length, rather than the end of its box.
    void PlaceDiamondMark()
    {
        if (diamondMark == null || rewardValue == null || !diamondMark.activeSelf) return;
        RectTransform? mark = diamondMark.GetComponent<RectTransform>();
        if (mark == null) return;
        RectTransform value = rewardValue.rectTransform;
        float textWidth = MathF.Min(rewardValue.preferredWidth, value.sizeDelta.X);
        mark.anchoredPosition = mark.anchoredPosition with { X = value.anchoredPosition.X + textWidth + DiamondGap };
    }

    /// <summary>What the mission pays (the reward page: only once it is done) and, on the reward page, how far the run got.</summary>
    public void SetRewardItem(MissionOutcome outcome, bool isOnReward)
    {
        Prepare();
        SetText(rewardText, Localization.Get("txt_win"));
        GUIRoot? root = GUIRoot.Instance;
        string reward = (root == null ? NumberText.Group(outcome.RewardPassed) : root.FormatTextNumber(outcome.RewardPassed)) + " " + xpPostfix;
        bool showsReward = isOnReward == outcome.Done;
        if (outcome.RewardType == RewardType.None) reward = "0 " + xpPostfix;
        else if (!showsReward)
        {
            SetText(rewardText, "");
            reward = "";
        }
        SetText(rewardValue, reward.Length > 0 && outcome.DiamondReward ? reward + " +" : reward);
        if (diamondMark != null) diamondMark.SetActive(reward.Length > 0 && outcome.DiamondReward);
        PlaceDiamondMark();
        if (isOnReward)
        {
            if (progressGroup != null) progressGroup.SetActive(true);
            SetText(progressTextPrefix, "[ " + Format(root, outcome.Reached) + " /");
            SetText(progressTextGoal, Format(root, outcome.Goal) + " ]");
            if (missionCompletedItem != null) missionCompletedItem.gameObject.SetActive(false);
        }
        else
        {
            if (progressGroup != null) progressGroup.SetActive(false);
            ShowMark(outcome.Done);
            if (!outcome.Done && missionCompletedItem != null) missionCompletedItem.gameObject.SetActive(false);
        }
    }

    /// <summary>The garage's play: the panel settles at once, without the new-mission ribbon.</summary>
    public void SkipNewMissionAnim()
    {
        if (!isActiveAndEnabled)
        {
            if (Anim != null) Anim.Stop();
            if (MissionPanelActiveStuff != null) MissionPanelActiveStuff.SetActive(false);
            if (MissionPanelNewActiveStuff != null) MissionPanelNewActiveStuff.SetActive(false);
            return;
        }
        if (Anim != null && Anim.Play(MissionPanelClip))
        {
            AnimationState? state = Anim[MissionPanelClip];
            if (state != null) state.time = state.length * 0.9f;
            Anim.Sample();
        }
        if (MissionPanelActiveStuff != null) MissionPanelActiveStuff.SetActive(true);
        if (MissionPanelNewActiveStuff != null) MissionPanelNewActiveStuff.SetActive(false);
    }

    /// <summary>
    /// The reward page's last step for the mission: the reward line gives way to the tick (passed) or the cross
    /// (failed), which lands with a punch.
    /// </summary>
    public void MissionRewardAnimation(MissionOutcome outcome)
    {
        Prepare();
        SetText(rewardText, "");
        SetText(rewardValue, "");
        if (diamondMark != null) diamondMark.SetActive(false);
        ShowMark(outcome.Done);
        if (missionCompletedItem == null) return;
        Transform mark = missionCompletedItem.transform;
        Tween.KillTweensOf(mark, complete: true);
        mark.localScale = new System.Numerics.Vector3(0.2f);
        Tween.Scale(mark, 1f, 0.35f).SetEase(Ease.OutBack);
    }

    void ShowMark(bool done)
    {
        if (missionCompletedItem == null) return;
        missionCompletedItem.gameObject.SetActive(true);
        missionCompletedItem.icon = done ? missionCompletedSprite : missionFailedSprite;
    }

    static string Format(GUIRoot? root, int n) => root == null ? NumberText.Group(n) : root.FormatTextNumber(n);

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
