using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// On the in-game page: the pause action (P, Start) pauses a race under the pause popup and resumes it from there,
/// and unplugging the gamepad in the middle of a race pauses it, as console and desktop racers do.
/// </summary>
public sealed class GUIPauseControls : Behaviour
{
    GUIIngamePage? page;

    protected override void Awake() => page = GetComponent<GUIIngamePage>();

    protected override void Update()
    {
        UIManager? ui = UIManager.Instance;
        if (page == null || ui == null || ui.disableInputs) return;
        bool pressed = RyvoInputMap.Down(GameAction.Pause);
        if (!pressed && !Input.gamepadDisconnected) return;
        GUIPausePopup? pause = ui.FrontPopup == null ? null : ui.FrontPopup.GetComponent<GUIPausePopup>();
        if (pause != null)
        {
            if (pressed) pause.Btn_OnResumeRelease();
            return;
        }
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (ui.PopupsInStack == 0 && gameplay != null && gameplay.GameState == RyvoGameplay.GameplayStates.Racing) page.Btn_OnPauseRelease();
    }
}
