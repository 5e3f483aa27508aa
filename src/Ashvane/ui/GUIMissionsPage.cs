using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "MissionsPage", between the reward page and the garage: the mission of each of the four maps, with how far the
/// player got in a run, what it pays, and whether the map is still locked.
/// </summary>
public sealed class GUIMissionsPage : Behaviour
{
    /// <summary>One card per map, in map order.</summary>
    public List<MissionCard> cards = new();

    public void OnEnter(UIPage page)
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.ShowCommonPageElements(true, false, true, false, false);
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        for (int i = 0; i < cards.Count; i++)
        {
            DriverMission? mission = missions == null || i >= missions.activeMissions.Count ? null : missions.activeMissions[i];
            cards[i].Show(i, mission is null ? null : MissionOutcome.Of(mission), progress.IsParkingLotLocked(i), root);
        }
    }

    public void OnExit(UIPage page)
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.ShowCommonPageElements(false, false, false, false, false);
    }

    /// <summary>Back (the button or the back key) to the results.</summary>
    public void OnBackButtonAction()
    {
        GUIRoot? root = GUIRoot.Instance;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (root == null || transitions == null || transitions.ButtonsCantWork) return;
        GUIRoot.PlayClick();
        root.SkipMissionsPage();
    }

    /// <summary>A map's mission card: the map, the goal, the progress bar and count, the reward, the lock or the tick.</summary>
    public sealed class MissionCard
    {
        public Label? mapTitle, description, progressText, rewardValue;
        public Slider? progressBar;
        public GameObject? lockIcon, doneIcon, diamondMark;

        public void Show(int mapIndex, MissionOutcome? mission, bool locked, GUIRoot? root)
        {
            string Format(long n) => root == null ? NumberText.Group(n) : root.FormatTextNumber(n);
            if (mapTitle != null) mapTitle.text = Localization.Get(GUIMapSelectionItem.GetTitleCodeFromId(mapIndex));
            if (lockIcon != null) lockIcon.SetActive(locked);
            if (doneIcon != null) doneIcon.SetActive(mission is not null && mission.Done);
            if (description != null) description.text = mission is null ? "" : mission.Description;
            if (progressBar != null) progressBar.value = mission is null || mission.Goal <= 0 ? 0f : Math.Clamp(mission.Reached / (float)mission.Goal, 0f, 1f);
            if (progressText != null) progressText.text = mission is null ? "" : "[ " + Format(mission.Reached) + " / " + Format(mission.Goal) + " ]";
            if (rewardValue != null) rewardValue.text = mission is null ? "" : Format(mission.RewardPassed) + " " + Localization.Get("txt_exp_postfix");
            if (diamondMark != null) diamondMark.SetActive(mission is not null && mission.DiamondReward);
        }
    }
}
