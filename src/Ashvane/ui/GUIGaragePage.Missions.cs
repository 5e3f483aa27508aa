using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The garage's mission card: the current map's mission, opened a moment after the page shows and only once no
/// popup is open (a popup that shows first, the daily bonus or an unlock announcement, puts it off until it closes).
/// </summary>
public sealed partial class GUIGaragePage
{
    /// <summary>How long the card waits after it is asked for, in seconds of the master clock.</summary>
    public const float WAIT_TIME = 0.35f;

    public GUINewMissionsPanel? missionPanel;

    [NonSerialized] bool m_bOpenMission;
    [NonSerialized] float m_fWaitToOpenTimer;

    /// <summary>Hides the card and opens it <see cref="WAIT_TIME"/> from now, once no popup is open.</summary>
    public void OpenMissionPanelSafe()
    {
        if (missionPanel != null) missionPanel.gameObject.SetActive(false);
        m_bOpenMission = true;
        m_fWaitToOpenTimer = MasterTotalTime;
    }

    /// <summary>Shows the card with the current map's mission, or waits again while a popup is open.</summary>
    public void OpenMissionPanel()
    {
        UIManager? ui = uiManager != null ? uiManager : UIManager.Instance;
        if (ui != null && ui.PopupsInStack > 0)
        {
            m_fWaitToOpenTimer = MasterTotalTime;
            return;
        }
        m_bOpenMission = false;
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        DriverMission? mission = missions == null ? null : missions.CurrentMapMission;
        if (missionPanel == null) return;
        missionPanel.gameObject.SetActive(mission is not null);
        if (mission is not null) missionPanel.UpdatePanel(mission);
    }

    void UpdateMissionPanel()
    {
        if (m_bOpenMission && MasterTotalTime - m_fWaitToOpenTimer > WAIT_TIME) OpenMissionPanel();
    }

    static float MasterTotalTime
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master == null ? Engine.Timing.Time.unscaledTime : master.TotalTime;
        }
    }
}
