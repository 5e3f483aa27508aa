using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;

namespace Ashvane;

public sealed partial class GUIRoot
{
    /// <summary>Game seconds between a run's end and the save-me offer.</summary>
    public const float SaveMeOfferDelay = 1.2f;

    [NonSerialized] Routine? rewardSequence;

    /// <summary>Whether the run's end is on its way to the save-me offer.</summary>
    public bool IsGoingToReward => rewardSequence is not null;

    /// <summary>The run ended: 1.2 s of game time later the camera swings out and the save-me offer opens.</summary>
    public void GoToRewardSequence()
    {
        StopGoingRewardIfNecessary();
        rewardSequence = StartRoutine(RewardSequence());
    }

    IEnumerator RewardSequence()
    {
        yield return new WaitForSeconds(SaveMeOfferDelay);
        rewardSequence = null;
        FollowCharacter? camera = ChaseCamera;
        if (camera != null) camera.OnFinalCameraEvent();
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.OnEndSession();
        if (uiManager != null) uiManager.PushPopup(GUIConst.SAVEME_POPUP, true);
    }

    /// <summary>Cancels a save-me offer on its way (a restart, a quit, a continuation).</summary>
    public void StopGoingRewardIfNecessary()
    {
        if (rewardSequence is null) return;
        StopRoutine(rewardSequence);
        rewardSequence = null;
    }

    FollowCharacter? ChaseCamera
    {
        get
        {
            GameObject? camera = ryvoGameplay == null ? null : ryvoGameplay.MainCamera;
            return camera == null ? null : camera.GetComponent<FollowCharacter>();
        }
    }

    // ---- the pause popup's restart and quit ---------------------------------------------------------------------

    /// <summary>Leaves the run for the garage.</summary>
    public void QuitFromGame()
    {
        if (uiManager != null) uiManager.PopPopup();
        StopTutorialIfActive();
        StopRunBanners();
        if (ryvoGameplay != null) ryvoGameplay.ChangeState(RyvoGameplay.GameplayStates.Offgame);
        StopGoingRewardIfNecessary();
        if (uiManager != null) uiManager.GoToPage(GUIConst.GARAGE_PAGE);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageChanged(GUIConst.GARAGE_PAGE, GUIConst.INGAME_PAGE);
        if (ryvoGameplay != null) ryvoGameplay.ResetEnvironment();
    }

    /// <summary>Starts the run again with the same car; without fuel it quits to the garage and offers fuel instead.</summary>
    public void RestartFromGame()
    {
        StopGoingRewardIfNecessary();
        if (CanPayForRun)
        {
            PlayClick();
            if (uiManager != null) uiManager.PopPopup();
            StopTutorialIfActive();
            if (guiGaragePage != null) guiGaragePage.RestartSession();
            return;
        }
        StopTutorialIfActive();
        QuitFromGame();
        OpenFuelOffer();
    }

    // ---- leaving the reward page --------------------------------------------------------------------------------

    /// <summary>The reward bar's play button: on to the trucks page when a special vehicle was just unlocked, else the garage.</summary>
    public void OnMissionPageAdvance()
    {
        GUIRewardPage.alreadyEntered = false;
        PlayClick();
        if (guiLevelBar != null) guiLevelBar.StopExperienceLevelAnimation();
        if (uiManager == null || uiManager.PopupsInStack == 0) AdvanceToNextPage();
    }

    public void AdvanceToNextPage()
    {
        string next = CheckForSpecialVehicleUnlockedPopup() ? GUIConst.TRUCKS_PAGE : GUIConst.GARAGE_PAGE;
        lastPageShown = GUIConst.GARAGE_PAGE;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.ChangePage(GUIConst.REWARD_PAGE, next, GUITransitionManager.changePageDelay);
    }

    /// <summary>From the reward page to the missions page, the slow way.</summary>
    public void GoToMissionPage()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.ChangePage(GUIConst.REWARD_PAGE, GUIConst.MISSIONS_PAGE, GUITransitionManager.changePageDelay);
    }

    /// <summary>Back from the missions page to the reward page.</summary>
    public void SkipMissionsPage()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.ChangePage(GUIConst.MISSIONS_PAGE, GUIConst.REWARD_PAGE);
    }

    static void StopTutorialIfActive()
    {
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (RyvoTutorialManager.TutorialActive && tutorial != null) tutorial.StopTutorial();
    }

    public static void PlayClick()
    {
        RyvoInterfaceSounds? sounds = RyvoInterfaceSounds.Instance;
        if (sounds != null) sounds.PlayGeneralInterfaceSound(RyvoInterfaceSounds.InterfaceSoundsType.Click);
    }
}
