using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

public sealed partial class RyvoTutorialManager
{
    /// <summary>Lane changes each way that end free driving: more than this many.</summary>
    public const int FreeDriveTaps = 3;
    /// <summary>The last step a tutorial left half way goes back to: the truck's (the finish needs its jump).</summary>
    const int LastStagedStep = 3;
    const float SlowDownSeconds = 0.75f, SlowFactor = 0.05f;
    const float SpeedUpSeconds = 0.25f, SpeedUpFrom = 0.2f;
    const float InitialPopupDelay = 0.1f;
    /// <summary>Real seconds after the nitro step before the truck is staged, if the nitro has not run down first.</summary>
    const float TruckStageDelay = 8f;

    /// <summary>One row of the step table: the tap it takes, the situation it shows, its texts.</summary>
    readonly record struct Step(TutorialActions Action, TutorialType Situation, string Title, string Text, bool HideArrows);

    static readonly Step[] Steps =
    {
        new(TutorialActions.TapEverywhere, TutorialType.AvoidFirstCar, "txt_popup_tutorial_title_step_1", "txt_popup_tutorial_start_right", true),
        new(TutorialActions.TapRight, TutorialType.SingleSlipstream, "txt_popup_tutorial_title_step_2", "txt_popup_tutorial_start_left", false),
        new(TutorialActions.TapEverywhere, TutorialType.Nitro, "txt_popup_tutorial_title_step_3", "txt_popup_tutorial_nitro", true),
        new(TutorialActions.TapEverywhere, TutorialType.Trucks, "txt_popup_tutorial_title_step_4", "txt_popup_tutorial_truck", true),
        new(TutorialActions.TapEverywhere, TutorialType.End, "txt_popup_tutorial_title_step_5", "txt_popup_tutorial_finish", true),
    };

    [NonSerialized] Routine? slowDown, truckStage, initialPopup;
    // Whether the master clock is paused by a step's slow motion, so exactly that pause is given back.
    [NonSerialized] bool holdsMasterPause;

    static GUIIngamePage? Hud
    {
        get
        {
            GUIRoot? root = GUIRoot.Instance;
            return root == null ? null : root.guiIngamePage;
        }
    }

    static RyvoSpawnManager? Spawner => RyvoSpawnManager.Instance;

    // ---- a tutorial run --------------------------------------------------------------------------------------------

    /// <summary>The run controller's ready-go, while the tutorial runs: free driving on a road with traffic.</summary>
    public void Initialize()
    {
        if (uiManager == null) uiManager = UIManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        playerKin = gameplay == null ? null : gameplay.PlayerKinematics;
        CancelRoutines();
        ReleaseSlowMotion();
        unskippableTimer = -1f;
        freezeControls = stopped = tutorialOnScreen = false;
        nextTutorialSpawnFlag = true;
        nextTutorialSpawnIndex = 0;
        nextTutorialTimer.Clear();
        nextTutorialTimer.AddRange(nextTutorialTimerRef);
        currentTutorial = TutorialType.FreeDrive;
        currentTutorialStep = 0;
        currentAction = playerAction = TutorialActions.None;
        inputDxCounter = inputSxCounter = 0;
        playerLaneDelta = 0;
        ResetTutorialCar();
        nextTutorial = TutorialType.AvoidFirstCar;

        ActivateIngameArrows(true);
        GUIIngamePage? hud = Hud;
        if (hud != null)
        {
            hud.ActivateArrowBlink(true, -1);
            hud.ActivateArrowBlink(true, 1);
        }
        RyvoSpawnManager? spawner = Spawner;
        if (spawner != null) spawner.SpawnTrafficRandomly(-150f, 8, 20);
        if (!locationAndCarChanged) return;
        locationAndCarChanged = false;
        ActivateIngameArrows(false);
        initialPopup = StartRoutine(ShowInitialPopup());
    }

    /// <summary>The player's own car or map gave way to the tutorial's: a word about it, a moment after the start.</summary>
    IEnumerator ShowInitialPopup()
    {
        yield return new WaitForSeconds(InitialPopupDelay);
        initialPopup = null;
        if (uiManager == null) yield break;
        uiManager.PushPopup(GUIConst.INITIAL_TUTORIAL_POPUP, false);
        UIPopup? popup = uiManager.GetPopup(GUIConst.INITIAL_TUTORIAL_POPUP);
        if (popup == null) yield break;
        SetText(popup.transform, "content/popupTitle", Localization.Get("txt_popup_tutorial_warning_title"));
        SetText(popup.transform, "content/popupTextField", Localization.Get("txt_popup_tutorial_warning_descr"));
        SetText(popup.transform, "content/OkButton/Label", Localization.Get("txt_ok"));
    }

    static void SetText(Transform popup, string path, string text)
    {
        Transform? child = popup.Find(path);
        Label? label = child == null ? null : child.GetComponent<Label>();
        if (label == null) return;
        // Step texts may name the player's controls ("{SteerRight}"); the prompt label fills them in and keeps them current.
        if (label.GetComponent<BindingPromptLabel>() != null) BindingPromptLabel.Set(label, text);
        else label.text = text;
    }

    /// <summary>The steering arrows of the HUD, both shown or both hidden.</summary>
    public void ActivateIngameArrows(bool value)
    {
        GUIIngamePage? hud = Hud;
        if (hud == null) return;
        hud.ActivateArrows(value, -1);
        hud.ActivateArrows(value, 1);
    }

    /// <summary>
    /// A tap of the HUD or a steering key. Free driving counts the lane changes each way; a step popup takes its own
    /// tap once its first second is over, and any other tap is ignored.
    /// </summary>
    public static void OnInputProcessed(TutorialActions type)
    {
        if (instance == null || !instance.Runs) return;
        instance.ProcessInput(type);
    }

    void ProcessInput(TutorialActions type)
    {
        if (currentTutorial == TutorialType.FreeDrive)
        {
            if (type == TutorialActions.TapLeft) inputSxCounter++;
            else inputDxCounter++;
            if (inputSxCounter > FreeDriveTaps && inputDxCounter > FreeDriveTaps) EndFreeDrive();
            return;
        }
        if (!tutorialOnScreen || unskippableTimer >= 0f || PausePopupOpen) return;
        if (type != currentAction && currentAction != TutorialActions.TapEverywhere) return;
        playerAction = type;
        GoNextStep();
    }

    static bool PausePopupOpen => instance != null && instance.uiManager != null && instance.uiManager.IsPopupInStack(GUIConst.PAUSE_POPUP);

    /// <summary>Free driving is over: the first step, or, in a tutorial left half way, straight on to where it was left.</summary>
    void EndFreeDrive()
    {
        currentTutorial = TutorialType.AvoidFirstCar;
        // The traffic waves belong to the free drive: those not yet sent are dropped, and the flag is free for the truck stage.
        nextTutorialSpawnFlag = false;
        nextTutorialSpawnIndex = nextTutorialTimer.Count;
        if (resumeStep <= 0)
        {
            ShowPopup();
            return;
        }
        GUIIngamePage? hud = Hud;
        if (hud != null) hud.ActivateArrowBlink(false, 0);
        currentTutorialStep = resumeStep;
        StageFrom(Steps[resumeStep - 1].Situation, TutorialActions.None);
    }

    /// <summary>A staged object came close: its step shows.</summary>
    public void ShowTutorial()
    {
        stopped = false;
        ShowPopup();
    }

    /// <summary>The car landed from the tutorial's truck: the last step shows.</summary>
    public void EndTutorial()
    {
        if (currentTutorialStep == Steps.Length - 1 && !tutorialOnScreen) ShowTutorial();
    }

    void ShowPopup()
    {
        if (currentTutorialStep >= Steps.Length) return;
        Step step = Steps[currentTutorialStep];
        // The log shows how far a player got, as it shows their pages.
        Log.Info($"tutorial step {currentTutorialStep + 1} ({step.Situation})");
        unskippableTimer = unskippablePopupTime;
        currentAction = step.Action;
        currentTutorial = step.Situation;
        if (step.HideArrows) ActivateIngameArrows(false);
        GUIIngamePage? hud = Hud;
        if (step.Situation == TutorialType.Trucks && Spawner != null) Spawner.SpawnTrafficRandomly(100f, 2, 20);
        if (step.Situation == TutorialType.End && hud != null) hud.ActivateSpecialVehicleTextForTutorial(false);
        ShowTutorialPopup(Localization.Get(step.Text), Localization.Get(step.Title));
    }

    void ShowTutorialPopup(string text, string? title)
    {
        tutorialActive = tutorialOnScreen = true;
        if (uiManager == null) uiManager = UIManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        tutPopup = root == null ? null : root.tutorialPopup;
        if (tutPopup == null || uiManager == null) return;
        tutPopup.pausesGame = !TUTORIAL_WITH_SLOWMOTION;
        uiManager.PushPopup(tutPopup, true);
        SetText(tutPopup.transform, "content/popupTextField", text);
        SetText(tutPopup.transform, "content/popupTitle", title ?? Localization.Get("txt_popup_tutorial_big_title"));
        if (!TUTORIAL_WITH_SLOWMOTION) return;
        inRallenty = true;
        InterpolatedTimeEffects? effects = InterpolatedTimeEffects.Get();
        if (effects != null) effects.AddInterpEffect(SlowDownSeconds, 1f, SlowFactor);
        slowDown = StartRoutine(PauseAfterSlowDown());
    }

    /// <summary>Once the slow-down has run (in real time, as the UI clock runs), the game stands still until the answer.</summary>
    IEnumerator PauseAfterSlowDown()
    {
        yield return new WaitForSecondsRealtime(SlowDownSeconds);
        slowDown = null;
        TimeSource? master = TimeManager.Master;
        if (!inRallenty || holdsMasterPause || master is null) yield break;
        master.Pause();
        holdsMasterPause = true;
    }

    /// <summary>
    /// Every frame of a step popup on the in-game page: once its first second (UI time) is over, the prompt shows the
    /// tap it takes; the slipstream step shows the arrow of each way out the car's lane leaves.
    /// </summary>
    public void UpdateSkippableTutorialTimer()
    {
        if (!Runs || unskippableTimer < 0f || !UIManager.IsActivePage(GUIConst.INGAME_PAGE)) return;
        UIManager? ui = uiManager != null ? uiManager : UIManager.Instance;
        unskippableTimer -= ui == null ? Engine.Timing.Time.unscaledDeltaTime : ui.UITimeSource.DeltaTime;
        if (unskippableTimer >= 0f) return;
        GUIIngamePage? hud = Hud;
        if (hud == null) return;
        if (currentTutorialStep != 1)
        {
            hud.ActivateTapToContinue(true);
            return;
        }
        int lane = playerKin == null ? 2 : playerKin.CurrentLane;
        bool left = lane > 0, right = lane < 4;
        currentAction = left && right ? TutorialActions.TapEverywhere : left ? TutorialActions.TapLeft : TutorialActions.TapRight;
        hud.ActivateArrows(left, -1);
        hud.ActivateArrows(right, 1);
        if (left) hud.ActivateArrowBlink(true, -1);
        if (right) hud.ActivateArrowBlink(true, 1);
    }

    /// <summary>The step was answered: the game speeds up again and the next situation is staged.</summary>
    void GoNextStep()
    {
        if (TUTORIAL_WITH_SLOWMOTION)
        {
            ReleaseSlowMotion();
            InterpolatedTimeEffects? effects = InterpolatedTimeEffects.Get();
            if (effects != null) effects.AddInterpEffect(SpeedUpSeconds, SpeedUpFrom, 1f);
        }
        currentAction = TutorialActions.None;
        tutorialOnScreen = false;
        currentTutorialStep++;
        GUIIngamePage? hud = Hud;
        if (hud != null) hud.DectivateTapToContinue();
        if (uiManager != null) uiManager.RemovePopupFromStack(GUIConst.TUTORIAL_POPUP);
        if (currentTutorial != TutorialType.End)
        {
            resumeStep = Math.Min(currentTutorialStep, LastStagedStep);
            SaveNow();
        }
        StageFrom(currentTutorial, playerAction);
    }

    /// <summary>What follows the situation <paramref name="answered"/>: the next one staged, or the end of the tutorial.</summary>
    void StageFrom(TutorialType answered, TutorialActions answer)
    {
        GUIIngamePage? hud = Hud;
        RyvoSpawnManager? spawner = Spawner;
        switch (answered)
        {
            case TutorialType.AvoidFirstCar:
                nextTutorial = TutorialType.SingleSlipstream;
                HoldTheWheel();
                if (spawner != null) spawner.OnTutorialChange(nextTutorial);
                break;
            case TutorialType.SingleSlipstream:
                ResetTutorialCar();
                nextTutorial = TutorialType.Nitro;
                HoldTheWheel();
                PullOut(answer);
                if (spawner != null) spawner.OnTutorialChange(nextTutorial);
                break;
            case TutorialType.Nitro:
                nextTutorial = TutorialType.Trucks;
                if (hud != null) hud.ActivateArrowBlink(false, 0);
                if (answer == TutorialActions.None) StageTrucks();
                else truckStage = StartRoutine(StageTrucksLater());
                break;
            case TutorialType.Trucks:
                ResetTutorialCar();
                nextTutorial = TutorialType.None;
                HoldTheWheel();
                break;
            case TutorialType.End:
                Finish();
                break;
        }
    }

    void HoldTheWheel()
    {
        ActivateIngameArrows(false);
        freezeControls = true;
    }

    /// <summary>Out of the slipstream the way the player tapped (right when the tap named no side).</summary>
    void PullOut(TutorialActions answer)
    {
        if (answer == TutorialActions.None) return;
        playerLaneDelta = answer == TutorialActions.TapLeft ? -1 : 1;
        if (playerKin == null) return;
        if (playerLaneDelta < 0) playerKin.ForceOneLaneSx = true;
        else playerKin.ForceOneLaneDx = true;
    }

    IEnumerator StageTrucksLater()
    {
        yield return new WaitForSecondsRealtime(TruckStageDelay);
        truckStage = null;
        StageTrucks();
    }

    /// <summary>
    /// The truck stage, once: the run controller asks as the tutorial's nitro runs down, and the nitro step's timer
    /// asks 8 s after its answer; whichever comes first stages it.
    /// </summary>
    public void StageTrucks()
    {
        if (!CanSpawnTrucks()) return;
        if (truckStage is not null)
        {
            StopRoutine(truckStage);
            truckStage = null;
        }
        RyvoSpawnManager? spawner = Spawner;
        if (spawner != null) spawner.OnTutorialChange(TutorialType.Trucks);
    }

    /// <summary>The last step was answered: the tutorial is over for good and the run goes on with its ready-go.</summary>
    void Finish()
    {
        nextTutorial = TutorialType.None;
        ActivateIngameArrows(true);
        GUIIngamePage? hud = Hud;
        if (hud != null) hud.ActivateSpecialVehicleTextForTutorial(true);
        if (!Runs) return;
        tutorialActive = false;
        currentTutorialStep = 0;
        resumeStep = 0;
        freezeControls = false;
        SaveNow();
        Log.Info("tutorial finished");
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.StartReadyGoSequence();
    }

    // ---- leaving a tutorial run ------------------------------------------------------------------------------------

    /// <summary>The run was quit or restarted: the tutorial stays on and starts again with the next run.</summary>
    public void StopTutorial()
    {
        stopped = true;
        CancelRoutines();
        ReleaseSlowMotion();
        if (uiManager != null)
        {
            uiManager.RemovePopupFromStack(GUIConst.TUTORIAL_POPUP);
            uiManager.RemovePopupFromStack(GUIConst.INITIAL_TUTORIAL_POPUP);
        }
        currentAction = TutorialActions.None;
        tutorialOnScreen = false;
        unskippableTimer = -1f;
        currentTutorialStep = 0;
        GUIIngamePage? hud = Hud;
        if (hud != null)
        {
            hud.ActivateArrowBlink(false, 0);
            hud.DectivateTapToContinue();
        }
    }

    /// <summary>The pause popup's restart and quit: the step's slow motion ends and the clock it held is given back.</summary>
    public void StopRallenty()
    {
        if (TUTORIAL_WITH_SLOWMOTION) ReleaseSlowMotion();
    }

    public void ResetTutorial() => currentTutorialStep = 0;

    void ReleaseSlowMotion()
    {
        inRallenty = false;
        if (slowDown is not null)
        {
            StopRoutine(slowDown);
            slowDown = null;
        }
        InterpolatedTimeEffects? effects = InterpolatedTimeEffects.Get();
        if (effects != null) effects.RemoveAllInterpEffects();
        if (!holdsMasterPause) return;
        holdsMasterPause = false;
        TimeSource? master = TimeManager.Master;
        if (master is not null && master.pauseCounter > 0) master.Resume();
    }

    void CancelRoutines()
    {
        if (truckStage is not null) StopRoutine(truckStage);
        if (initialPopup is not null) StopRoutine(initialPopup);
        truckStage = initialPopup = null;
    }
}
