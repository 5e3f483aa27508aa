using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"PausePopup": the run stands still behind it; resume, restart or quit, with the map mission shown.</summary>
public sealed class GUIPausePopup : Behaviour
{
    public Button? closeButton, replayButton, resumeButton;
    /// <summary>The map mission's panel, hidden during the tutorial (which counts no mission).</summary>
    public GameObject? layout;

    [NonSerialized] GUIRoot? uiRoot;

    protected override void OnEnable()
    {
        uiRoot = GUIRoot.Instance;
        if (layout != null) layout.SetActive(!RyvoTutorialManager.TutorialActive);
    }

    // Only the popup in front acts: a second press in the same frame (a click and Escape) finds it gone.
    bool InFront
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            return ui != null && ui.FrontPopup != null && ReferenceEquals(ui.FrontPopup.gameObject, gameObject);
        }
    }

    public void Btn_OnResumeRelease()
    {
        if (!InFront) return;
        UIManager ui = UIManager.Instance!;
        if (ui.ActivePage != null) ui.ActivePage.gameObject.SendMessage(Messages.ActivateResumeButton, false, SendMessageOptions.DontRequireReceiver);
        GUIRoot.PlayClick();
        ui.PopPopup();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (RyvoTutorialManager.TutorialActiveAndIngame && sounds != null) sounds.ResumeForced();
    }

    public void Btn_OnRestartRelease()
    {
        if (!InFront) return;
        EndMissionSession();
        StopTutorialSlowMotion();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.FirstTimeSaveMeShown = true;
        if (uiRoot != null) uiRoot.RestartFromGame();
    }

    public void Btn_OnQuitRelease()
    {
        if (!InFront) return;
        EndMissionSession();
        StopTutorialSlowMotion();
        GUIRoot.PlayClick();
        if (uiRoot != null) uiRoot.QuitFromGame();
    }

    /// <summary>A tutorial step's slow motion ends with the run, and the clock it held is given back.</summary>
    static void StopTutorialSlowMotion()
    {
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (tutorial != null) tutorial.StopRallenty();
    }

    static void EndMissionSession()
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.OnEndSession();
    }

    /// <summary>The back key resumes the run.</summary>
    public void OnBackButtonAction() => Btn_OnResumeRelease();
}
