using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"PausePopup": the run stands still behind it; resume, restart or quit, with the map mission shown.</summary>
public sealed class GUIPausePopup : Behaviour
{
    public Button? closeButton, replayButton, resumeButton;
    /// <summary>The restart and quit row, hidden during the tutorial.</summary>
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
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.FirstTimeSaveMeShown = true;
        if (uiRoot != null) uiRoot.RestartFromGame();
    }

    public void Btn_OnQuitRelease()
    {
        if (!InFront) return;
        EndMissionSession();
        GUIRoot.PlayClick();
        if (uiRoot != null) uiRoot.QuitFromGame();
    }

    static void EndMissionSession()
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.OnEndSession();
    }

    /// <summary>The back key resumes the run.</summary>
    public void OnBackButtonAction() => Btn_OnResumeRelease();
}
