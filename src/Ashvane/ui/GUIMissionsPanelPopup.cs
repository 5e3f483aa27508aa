/*
 * Fills the pause popup's mission labels from the current map mission each time the object is
 * enabled or Refresh is called, and hides the whole object when there is no mission.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The map mission on the pause popup: its goal, and how far this run got ("[ 3 / 10 ]"), or a tick when done.</summary>
public sealed class GUIMissionsPanelPopup : Behaviour
{
    public GameObject? progressGroup;
    public Label? titleText, descriptionText, progressTextPrefix, progressTextGoal, progressTextPostfix;
    public GameObject? iconMissionCompleted;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        DriverMission? mission = missions == null ? null : missions.CurrentMapMission;
        // With no mission the object switches itself off, so OnEnable cannot bring it back; a
        // direct Refresh call can, once a mission exists.
        gameObject.SetActive(mission is not null);
        if (mission is null) return;
        if (titleText != null) titleText.text = Localization.Get("txt_mission_goal");
        if (descriptionText != null) descriptionText.text = mission.description;
        bool done = mission.done;
        if (iconMissionCompleted != null) iconMissionCompleted.SetActive(done);
        GUIRoot? root = GUIRoot.Instance;
        string Format(long n) => root == null ? n.ToString() : root.FormatTextNumber(n);
        // The count the in-game page shows.
        GUIIngamePage? hud = root == null ? null : root.guiIngamePage;
        // A negative HUD count, or no HUD, falls back to the mission's counter, floored and capped
        // at the goal: with a goal of 10, 3.9 gives 3 and 12.7 gives 10.
        int reached = hud != null && hud.oldShownPartial >= 0 ? hud.oldShownPartial : Math.Min((int)MathF.Floor(mission.Counter), mission.checkCounter);
        string unit = mission.GoalUnitIngame.Length > 0 ? " " + mission.GoalUnitIngame : "";
        SetText(progressTextPrefix, done ? " " : "[ " + Format(reached) + " / ");
        // The goal label carries the unit and closing bracket, so the postfix stays blank.
        SetText(progressTextGoal, done ? " " : Format(mission.checkCounter) + unit + " ]");
        SetText(progressTextPostfix, " ");
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
