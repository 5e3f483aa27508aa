using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The sequences that start a run with the garage's car, once the map's level is loaded, and restart one.</summary>
public sealed partial class GUIGaragePage
{
    /// <summary>The car template taken into the run.</summary>
    [NonSerialized] public GameObject? selectedCar;

    /// <summary>
    /// Play: with an owned car on to the map choice (out of fuel, the fuel offer opens instead); with a car not yet
    /// owned, the question whether to buy it.
    /// </summary>
    public void Btn_OnPlayRelease(Button button)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null || transitions.ButtonsCantWork) return;
        PlayerPersistentData.Instance.SaveCars();
        if (missionPanel != null) missionPanel.SkipNewMissionAnim();
        GUIRoot.PlayClick();
        if (!Record.owned)
        {
            if (PurchasesWork()) AskToBuy(button);
            return;
        }
        if (!GUIRoot.CanPayForRun)
        {
            if (uiRoot != null) uiRoot.OpenFuelOffer();
            return;
        }
        if (RyvoTutorialManager.TutorialActive)
        {
            // The tutorial is driven in the first car; it tells a player who chose another, whose choice is kept
            // for the next visit.
            backupCategorySelectedCar = categorySelectedCar;
            keepsBackupChoice = true;
            if (categorySelectedCar != 0)
            {
                RyvoTutorialManager.LocationAndCarChanged = true;
                categorySelectedCar = 0;
                CreateCarObjByID(0);
            }
        }
        StartPlay();
        transitions.ChangePage(GUIConst.GARAGE_PAGE, GUIConst.START_PAGE);
    }

    /// <summary>Back on the garage from a run or the map choice: the purchase button shows again.</summary>
    public void InitializeButtonsBarStatus()
    {
        if (pcPurchaseButton != null) pcPurchaseButton.gameObject.SetActive(true);
    }

    /// <summary>The garage's car goes with the player: during the tutorial always the first one.</summary>
    public void StartPlay()
    {
        if (RyvoTutorialManager.TutorialActive) categorySelectedCar = 0;
        selectedCar = Resources.Load<GameObject>(VehicleTemplates.CarPath(categorySelectedCar + 1));
    }

    /// <summary>The map's level is in place: the car takes the road, then the booster shop (or, the first time, the race itself).</summary>
    public void LevelLoaded()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        UIManager? ui = UIManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        if (gameplay == null || ui == null) return;
        if (root != null && root.loadingPopup != null) root.loadingPopup.SetActive(false);
        gameplay.FirstTimeSaveMeShown = true;
        ui.GoToPage(GUIConst.INGAME_PAGE);
        TakeTheRoad(gameplay);
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        if (progress.FirstTimePlaying || RyvoTutorialManager.TutorialActive)
        {
            // Kept on disk: a first run every launch would skip the booster shop and force the beach.
            progress.SaveFirstTimePlayed();
            progress.Save(true);
            StartPlayImmediatly();
            return;
        }
        GoToBoosterShop(ui, root, "");
    }

    // Racing then Start (a state switch to the current state does nothing), the car, then ready to race.
    void TakeTheRoad(RyvoGameplay gameplay)
    {
        gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        gameplay.ChangeState(RyvoGameplay.GameplayStates.Start);
        if (selectedCar == null) selectedCar = gameplay.defaultCar;
        if (selectedCar != null) gameplay.CreatePlayerCarByRef(selectedCar!);
        gameplay.ChangeState(RyvoGameplay.GameplayStates.ReadyToRace);
    }

    static void GoToBoosterShop(UIManager ui, GUIRoot? root, string from)
    {
        ui.GoToPage(GUIConst.INAPP_PAGE);
        if (root != null) root.ShowCurrenciesItem(true);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageChanged(GUIConst.INAPP_PAGE, from);
    }

    /// <summary>Straight into the race: the HUD alone, the run's music, and the ready-go.</summary>
    public void StartPlayImmediatly()
    {
        UIManager? ui = UIManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (ui != null) ui.PopPopup();
        GUIRoot.PlayClick();
        if (root != null) root.ShowCurrenciesItem(false);
        RyvoBooster.Instance.SaveBoosters();
        if (gameplay != null) gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageChanged(GUIConst.INGAME_PAGE, GUIConst.GARAGE_PAGE);
        PlayRunMusic();
        if (gameplay != null) gameplay.StartReadyGoSequence();
    }

    /// <summary>The map's music, unless it already plays.</summary>
    public static void PlayRunMusic()
    {
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null && !sounds.IsInGameMusicPlaying()) sounds.PlayInGameMusic();
    }

    /// <summary>The pause popup's restart: the same car from the start line, through the booster shop again.</summary>
    public void RestartSession()
    {
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null) sounds.StopSpeech();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        UIManager? ui = UIManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        if (gameplay == null || ui == null) return;
        if (gameplay.enemiesManager != null) gameplay.enemiesManager.ResetForRestart();
        ResetStartSequence();
        gameplay.ReactivatePlayer();
        ui.GoToPage(GUIConst.INGAME_PAGE);
        TakeTheRoad(gameplay);
        if (RyvoTutorialManager.TutorialActive)
        {
            StartPlayImmediatly();
            return;
        }
        GoToBoosterShop(ui, root, GUIConst.INGAME_PAGE);
    }

    /// <summary>The run's banners stop without their end handlers.</summary>
    public static void ResetStartSequence()
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.StopRunBanners();
    }
}
