/*
 * Turns the run page's button events into steering, pause and resume, and drives its arrow and
 * tutorial cues. Steering handlers pass presses and releases to the player's kinematics, while
 * releases also report taps to the tutorial manager. Pausing is split in two: the button starts a
 * routine, and that routine changes the game state and pushes the popup at the end of the frame;
 * resuming undoes both at once. The fade and blink methods run from the page's Update and keep
 * their progress in fields, which OnEnter resets when a run's page is entered.
 */
using System.Collections;
using System.Numerics;
using Ashvane.Engine.Routines;
using Orvik.Math;

namespace Ashvane;

public sealed partial class GUIIngamePage
{
    // ---- steering: the two halves of the screen ------------------------------------------------------------------

    public void Btn_OnLeftPressed()
    {
        if (playerKinematics != null) playerKinematics.OnLeftInputDown();
    }

    /// <summary>
    /// The tutorial hears of a tap on release, not on press, and hears it even when there is no
    /// player to steer.
    /// </summary>
    public void Btn_OnLeftReleased()
    {
        RyvoTutorialManager.OnInputProcessed(RyvoTutorialManager.TutorialActions.TapLeft);
        if (playerKinematics != null) playerKinematics.OnLeftInputUp();
    }

    public void Btn_OnRightPressed()
    {
        if (playerKinematics != null) playerKinematics.OnRightInputDown();
    }

    public void Btn_OnRightReleased()
    {
        RyvoTutorialManager.OnInputProcessed(RyvoTutorialManager.TutorialActions.TapRight);
        if (playerKinematics != null) playerKinematics.OnRightInputUp();
    }

    public void Btn_OnAllScreenReleased() => RyvoTutorialManager.OnInputProcessed(RyvoTutorialManager.TutorialActions.TapEverywhere);

    /// <summary>Back from the background: the steering halves take presses again.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (leftAllScreenButton != null) leftAllScreenButton.interactable = true;
        if (rightAllScreenButton != null) rightAllScreenButton.interactable = true;
    }

    // ---- pause and resume ----------------------------------------------------------------------------------------

    [NonSerialized] bool pausing;

    /// <summary>The pause button (and the back key): at the end of the frame the run pauses under "PausePopup".</summary>
    public void Btn_OnPauseRelease()
    {
        UIManager? ui = UIManager.Instance;
        // Two guards cover a repeated press: the flag while the routine is still waiting, and the
        // popup stack once the popup is up.
        if (pausing || ui == null || ui.IsPopupInStack(GUIConst.PAUSE_POPUP)) return;
        GUIRoot.PlayClick();
        pausing = true;
        StartRoutine(PauseAtEndOfFrame());
    }

    IEnumerator PauseAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        // Cleared before the checks below, so a routine that gives up still leaves the pause
        // button usable.
        pausing = false;
        UIManager? ui = UIManager.Instance;
        // Checked again because the page in front or the popup stack may have changed during the
        // wait.
        if (ui == null || !IsActivePage || ui.IsPopupInStack(GUIConst.PAUSE_POPUP)) yield break;
        // The regular read-outs refresh only every 0.12 s of game time, so the distance is written
        // here to keep a stale figure from standing behind the popup.
        if (meters != null && uiSharedData != null) meters.SetNumber(uiSharedData.InterfaceDistance, Separator);
        RyvoGameplay? gameplay = Gameplay;
        if (gameplay != null) gameplay.ChangeState(RyvoGameplay.GameplayStates.Paused);
        ActivateResumeButton(true);
        ui.PushPopup(GUIConst.PAUSE_POPUP, true);
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (RyvoTutorialManager.TutorialActiveAndIngame && sounds != null) sounds.PauseMusicForced();
    }

    public void Btn_OnResumeRelease()
    {
        UIManager? ui = UIManager.Instance;
        // Without the pause popup in the stack this does nothing, so a second press cannot pop
        // another popup or force the state to Racing.
        if (ui == null || !ui.IsPopupInStack(GUIConst.PAUSE_POPUP)) return;
        ActivateResumeButton(false);
        GUIRoot.PlayClick();
        ui.PopPopup();
        RyvoGameplay? gameplay = Gameplay;
        if (gameplay != null) gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (RyvoTutorialManager.TutorialActiveAndIngame && sounds != null) sounds.ResumeForced();
    }

    /// <summary>Shows the resume button in place of the pause button, or the reverse.</summary>
    public void ActivateResumeButton(bool value)
    {
        if (resumeButton != null) resumeButton.gameObject.SetActive(value);
        if (pauseButton != null) pauseButton.gameObject.SetActive(!value);
    }

    /// <summary>The back key during a run pauses it.</summary>
    public void OnBackButtonAction() => Btn_OnPauseRelease();

    // ---- the steering arrows fade once the run is under way ------------------------------------------------------

    void UpdateButtonsFade()
    {
        RyvoGameplay? gameplay = Gameplay;
        if (gameplay == null || !gameplay.Gameplaystarted) return;
        Orvik.Core.TimeSource? master = TimeManager.Master;
        float now = master is null ? Engine.Timing.Time.time : master.TotalTime;
        // A negative start time means the fade has not begun. OnEnter sets it to -1, and the first
        // frame after the run has started stamps it, so waiting before the start uses up none of
        // the fade.
        if (startChangeAlphaTime < 0f) startChangeAlphaTime = now;
        if (currentButtonsAlpha <= finishButtonAlpha) return;
        float elapsed = now - startChangeAlphaTime;
        // At the end of the period the exact final value is assigned, which makes the check above
        // end the work on later frames. With the default fields, alpha starts at 1 and is 0.1 from
        // 5 seconds on.
        currentButtonsAlpha = elapsed >= alphaChangingPeriod ? finishButtonAlpha
            : OrvikEasing.EaseNone(elapsed, startButtonsAlpha, finishButtonAlpha - startButtonsAlpha, alphaChangingPeriod);
        SetArrowsAlpha(currentButtonsAlpha);
    }

    // The whole arrow (its disc and its glyph) fades; the disc keeps its own see-through colour.
    void SetArrowsAlpha(float alpha)
    {
        if (arrowLeftFade != null) arrowLeftFade.alpha = alpha;
        if (arrowRightFade != null) arrowRightFade.alpha = alpha;
    }

    // ---- tutorial prompts ----------------------------------------------------------------------------------------

    /// <summary>Side &lt; 0 the left arrow, &gt; 0 the right arrow, 0 the full-screen button.</summary>
    public void ActivateArrows(bool value, int side)
    {
        if (side < 0) SetActive(arrowLeftGO, value);
        else if (side > 0) SetActive(arrowRightGO, value);
        else if (allScreenButton != null) SetActive(allScreenButton.gameObject, value);
    }

    /// <summary>
    /// The prompt and the full-screen button that takes its tap switch together; ActivateArrows
    /// with side 0 switches the button alone.
    /// </summary>
    public void ActivateTapToContinue(bool value)
    {
        if (allScreenButton != null) SetActive(allScreenButton.gameObject, value);
        SetActive(tapToContinueGO, value);
    }

    public void DectivateTapToContinue() => ActivateTapToContinue(false);

    public void ActivateArrowBlink(bool value, int side)
    {
        // Switching off stops both arrows whatever the side. When switching on, 0 counts as right,
        // unlike in ActivateArrows.
        if (!value)
        {
            animateArrowLeft = animateArrowRight = false;
            return;
        }
        if (side < 0)
        {
            animateArrowLeft = true;
            animateLeftArrowDirection = 1;
            animateLeftArrowTimer = 0f;
        }
        else
        {
            animateArrowRight = true;
            animateRightArrowDirection = 1;
            animateRightArrowTimer = 0f;
        }
    }

    bool PausePopupOpen
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            return ui != null && ui.IsPopupInStack(GUIConst.PAUSE_POPUP);
        }
    }

    /// <summary>
    /// Blinking follows the UI's time source rather than the master clock that times the fade, with
    /// unscaled frame time when there is no UI manager.
    /// </summary>
    static float UIDelta
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            return ui == null ? Engine.Timing.Time.unscaledDeltaTime : ui.UITimeSource.DeltaTime;
        }
    }

    void UpdateArrowsBlink()
    {
        if (!RyvoTutorialManager.TutorialActive || !RyvoTutorialManager.CanBeSkipped) return;
        // A zero step under the pause popup holds each arrow at its present size, so the pulse
        // carries on from there afterwards.
        float step = PausePopupOpen ? 0f : UIDelta * 0.35f;
        if (animateArrowLeft && arrowLeftGO != null)
        {
            Blink(ref animateLeftArrowTimer, ref animateLeftArrowDirection, step);
            float s = 1f + animateLeftArrowTimer;
            arrowLeftGO.transform.localScale = new Vector3(s, s, 1f);
        }
        if (animateArrowRight && arrowRightGO != null)
        {
            Blink(ref animateRightArrowTimer, ref animateRightArrowDirection, step);
            float s = 1f + animateRightArrowTimer;
            // Its own glyph points right already: mirrored, it would point left and swing off the screen's edge.
            arrowRightGO.transform.localScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>
    /// Swings the timer between 0 and 0.1, which the caller adds to a scale of 1. The direction
    /// turns only after a limit is passed, so the timer can overshoot by up to one step: with steps
    /// of 0.007 it climbs to 0.105 on the fifteenth, then heads down.
    /// </summary>
    static void Blink(ref float timer, ref int direction, float step)
    {
        timer += step * direction;
        if (direction > 0 && timer > 0.1f) direction = -1;
        else if (direction < 0 && timer < 0f) direction = 1;
    }

    void UpdateTutorialTextBlink()
    {
        if (tutorialBlinkingGO == null) return;
        if (!RyvoTutorialManager.TutorialActive)
        {
            SetActive(tutorialBlinkingGO, false);
            return;
        }
        // Comes before the reduced flashing case, so the text stays as it was, shown or hidden,
        // while the popup is open.
        if (PausePopupOpen) return;
        if (RyvoSettingsManager.ReducedFlashing)
        {
            SetActive(tutorialBlinkingGO, true);
            return;
        }
        // The timer starts at -1, so the first call to get here toggles the text at once; after
        // that it flips each time 0.3 s of UI time has run out.
        tutorialBLinkingTimer -= UIDelta;
        if (tutorialBLinkingTimer >= 0f) return;
        tutorialBLinkingTimer = 0.3f;
        tutorialBlinkingGO.SetActive(!tutorialBlinkingGO.activeSelf);
    }

    /// <summary>Whether the combo bar is on screen (the desert's slipstream holds while it is).</summary>
    public bool IsComboBarActive() => comboTimeBar != null && comboTimeBar.gameObject.activeInHierarchy;
}
