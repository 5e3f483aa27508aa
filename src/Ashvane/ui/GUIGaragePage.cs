using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// "GaragePage", the home screen between runs: one car at a time on the showroom's turntable, its four statistics
/// with their upgrades, the ways to get a car not yet owned (outright, or for coins once its level is reached), and
/// the play button that leads to the map choice. It also owns the sequences that start a run with the chosen car.
/// </summary>
public sealed partial class GUIGaragePage : Behaviour
{
    /// <summary>The car last won; cleared whenever the garage shows.</summary>
    public static RyvoGameplay.CarId lastWonCarId = RyvoGameplay.CarId.None;

    public Label? carNameTxt, buyCarText, unlockCarText;
    public GameObject? lockedIcon, StarObject;
    /// <summary>The showroom, its turntable and the camera that looks at them.</summary>
    public readonly GarageStage stage = new();
    /// <summary>The car's heading on the turntable: its front turned three quarters towards the camera.</summary>
    public Vector3 garageCarRot = new(0f, -145f, 0f);
    public Button? uiPlayButton;
    /// <summary>The highest car index: indexes run 0 to 15.</summary>
    public int maxCarsNumber = VehicleTemplates.CarCount - 1;
    /// <summary>Index of the car shown, the player's saved garage choice.</summary>
    public int categorySelectedCar;
    /// <summary>The player's own choice while the tutorial drives the first car.</summary>
    public int backupCategorySelectedCar;

    [NonSerialized] GUIRoot? uiRoot;
    [NonSerialized] UIManager? uiManager;
    [NonSerialized] bool isInitializePage;
    // Set when play handed the tutorial the first car: leaving saves the player's choice, not the tutorial's car.
    [NonSerialized] bool keepsBackupChoice;

    /// <summary>The car's copy on the turntable.</summary>
    public GameObject? CurrentCarObj => stage.showroom == null ? null : stage.showroom.Shown;

    /// <summary>The garage scene the builder made: the showroom, its turntable and the camera that looks at it.</summary>
    public void SetGarageScene(GarageShowroom showroom, GarageTurntable turntable, GameObject camera) =>
        (stage.showroom, stage.turntable, stage.camera) = (showroom, turntable, camera);

    void InitializePage()
    {
        uiManager = UIManager.Instance;
        uiRoot = GUIRoot.Instance;
        if (purchaseCarLockedBuyLabelTxt != null) purchaseCarLockedBuyLabelTxt.text = Localization.Get("txt_or");
        isInitializePage = true;
    }

    public void OnEnter(UIPage page)
    {
        lastWonCarId = RyvoGameplay.CarId.None;
        bool first = !isInitializePage;
        if (first) InitializePage();
        if (first) InitializeButtonsBarStatus();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null && gameplay.checkForDailyBonusAfterPause && uiRoot != null) uiRoot.ShowDailyBonusPopup();

        // The road's lighting preset first: the showroom keeps it aside while it shows and hands it back after.
        SceneLightingManager? lighting = SceneLightingManager.instance;
        if (lighting != null) lighting.SetLightingSetting(0);
        stage.Show(0f, turnable: true);

        PlayerPersistentData progress = PlayerPersistentData.Instance;
        progress.LoadGarageSelection();
        if (gameplay != null) progress.SelectedGarageCategory = RyvoGameplay.EnvironmentIdx(gameplay.CurrentEnvironment);
        // The saved choice is the player's own, also after a tutorial run (which drove the first car).
        categorySelectedCar = ValidCarIndex(progress.SelectedGarageCars);
        keepsBackupChoice = false;

        if (uiRoot != null) uiRoot.ShowCommonPageElements(true, true, true, true, true);
        invisibleButtonsTimer = -1f;
        UnlockCarsByXP();
        CreateCarObjByID(categorySelectedCar);
        UIManager? ui = uiManager;
        if (showCarUnlockedPopup && (ui == null || ui.PopupsInStack == 0)) ShowCarUnlockedPopup();
        OpenMissionPanelSafe();
        if (uiRoot != null) uiRoot.ShowDailyBonusPopup();
        // The garage is the screen the loader opens on: its first frame ends the start-up.
        StartupClock.MarkScreenReady("garage");
    }

    public void OnExit(UIPage page)
    {
        stage.Hide();
        PlayerPersistentData.Instance.SaveGarageSelection(keepsBackupChoice ? backupCategorySelectedCar : categorySelectedCar);
        ClearSteppers();
        if (uiRoot != null) uiRoot.ShowCommonPageElements(false, false, false, false, false);
    }

    /// <summary>
    /// A saved choice outside the sixteen cars (a damaged or old profile) falls back to the first car the player
    /// owns, or to the first car.
    /// </summary>
    public int ValidCarIndex(int saved)
    {
        if (saved >= 0 && saved <= maxCarsNumber) return saved;
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        for (int i = 0; i <= maxCarsNumber; i++)
        {
            if (progress.CarList.TryGetValue(CarIdOf(i), out PlayerData? car) && car.owned) return i;
        }
        return 0;
    }

    static RyvoGameplay.CarId CarIdOf(int index) => RyvoGameplay.CarId.Car_1 + index;

    PlayerData Record => PlayerPersistentData.Instance.GetPlayerData(CarIdOf(categorySelectedCar));

    protected override void Update()
    {
        if (invisibleButtonsTimer >= 0f) invisibleButtonsTimer -= MasterDeltaTime;
        if (purchaseCooldown > 0f) purchaseCooldown -= Time.unscaledDeltaTime;
        ReadCarouselKeys();
        UpdateMissionPanel();
    }

    static float MasterDeltaTime
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master == null ? Time.deltaTime : master.DeltaTime;
        }
    }
}
