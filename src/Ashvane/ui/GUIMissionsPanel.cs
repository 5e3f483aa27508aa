using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The in-game notice of a mission completed during the run: each kind of mission once per run, shown by the
/// in-game page's "mission completed" badge. Off the in-game page the run's record is forgotten.
/// </summary>
public sealed class GUIMissionsPanel : Behaviour
{
    public readonly List<RyvoSingleRunMissions.MissionType> missionsCompletedList = new();
    public GUIIngamePage? ingamePage;

    public void ShowMissionsPanel(RyvoSingleRunMissions.MissionType type)
    {
        if (missionsCompletedList.Contains(type)) return;
        missionsCompletedList.Add(type);
        if (ingamePage != null) ingamePage.StartMissionPassedAnimation();
    }

    public void ResetMissionsPanel() => missionsCompletedList.Clear();

    protected override void Update()
    {
        if (missionsCompletedList.Count > 0 && !UIManager.IsActivePage(GUIConst.INGAME_PAGE)) ResetMissionsPanel();
    }
}
