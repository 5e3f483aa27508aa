namespace Ashvane;

/// <summary>
/// The first-run tutorial. Instead of the ready-go the player drives freely; after a few lane changes each way the
/// game slows almost to a stop under a step popup, which the player answers with the tap it asks for; then the spawner
/// stages the next situation (a car to slipstream and pull out from, nitro pickups, a transporter truck) and the step
/// comes up when its object comes close. After the last step the tutorial switches itself off and the run carries on
/// with the usual ready-go. The spawner, the traffic, the bonuses, the car and the HUD ask it what is allowed and tell
/// it what happened. Whether it runs, and how far the player got, are kept in the saved progress.
/// </summary>
public sealed partial class RyvoTutorialManager : Manager<RyvoTutorialManager>
{
    /// <summary>True: a step slows the game down to a stop; false: its popup pauses the game at once.</summary>
    public static bool TUTORIAL_WITH_SLOWMOTION = true;

    /// <summary>The step popup holds its taps this long (UI time), so a tap meant for the road does not answer it.</summary>
    public float unskippablePopupTime = 1f;

    public bool tutorialActive;
    public bool locationAndCarChanged;
    public bool tutorialOnScreen;
    public bool inRallenty;
    public float unskippableTimer = -1f;
    public int currentTutorialStep;
    public bool freezeControls;
    public TutorialType currentTutorial = TutorialType.None;
    public TutorialType nextTutorial = TutorialType.None;
    public TutorialActions currentAction = TutorialActions.None;
    public TutorialActions playerAction = TutorialActions.None;
    public int playerLaneDelta;
    public bool stopped;
    public int inputDxCounter, inputSxCounter;

    // Spawn timing for the spawner's traffic waves: a wave when a timer has run out.
    public bool nextTutorialSpawnFlag;
    public int nextTutorialSpawnIndex;
    public readonly float[] nextTutorialTimerRef = { 0f, 0.5f, 2.5f };
    public readonly List<float> nextTutorialTimer = new();

    /// <summary>The first step not yet answered in a tutorial that was left half way; the next one goes on from there.</summary>
    public int resumeStep;

    // Set by developer entry points that play ordinary runs; the saved choice stays as it is.
    [NonSerialized] bool suspended;

    [NonSerialized] public List<OpponentKinematics> carsList = new();
    [NonSerialized] public UIManager? uiManager;
    [NonSerialized] public PlayerKinematics? playerKin;
    [NonSerialized] public UIPopup? tutPopup;

    public static RyvoTutorialManager? Instance => instance;

    /// <summary>The tutorial runs (or will, at the next run). The options turn it on again; turning it on starts it from the beginning.</summary>
    public static bool TutorialActive
    {
        get => instance != null && instance.Runs;
        set
        {
            if (instance == null || instance.tutorialActive == value) return;
            instance.tutorialActive = value;
            instance.ResetTutorial();
            instance.resumeStep = 0;
            instance.SaveNow();
        }
    }

    /// <summary>The tutorial runs and the player is in the run.</summary>
    public static bool TutorialActiveAndIngame => TutorialActive && UIManager.IsActivePage(GUIConst.INGAME_PAGE);

    /// <summary>The garage or the start page replaced the car or the map the player chose; the tutorial says so as it starts.</summary>
    public static bool LocationAndCarChanged
    {
        get => instance != null && instance.locationAndCarChanged;
        set
        {
            if (instance != null) instance.locationAndCarChanged = value;
        }
    }

    public static bool IsTutorialOnScreen => instance != null && instance.Runs && instance.tutorialOnScreen;

    /// <summary>The player's steering is ignored (the tutorial drives the car through a staged situation).</summary>
    public static bool DeactivatePlayerInputs
    {
        get => instance != null && instance.Runs && instance.freezeControls;
        set
        {
            if (instance != null) instance.freezeControls = value;
        }
    }

    /// <summary>The step popup on show takes taps: its first second is over.</summary>
    public static bool CanBeSkipped => instance != null && instance.unskippableTimer < 0f;

    public static TutorialType NextTutorial => instance == null ? TutorialType.None : instance.nextTutorial;

    bool Runs => tutorialActive && !suspended;

    /// <summary>This session plays ordinary runs (a developer's quick run or autopilot); the saved choice is kept for the next.</summary>
    public void SuspendForThisSession() => suspended = true;

    protected override void OnDestroy()
    {
        ReleaseSlowMotion();
        base.OnDestroy();
    }

    // ---- saved progress --------------------------------------------------------------------------------------------

    /// <summary>Reads whether the tutorial runs (a new player: yes) and where it was left; the progress store sends "Load".</summary>
    public void Load()
    {
        tutorialActive = EncryptedPlayerPrefs.GetInt(Const.TUTORIAL_ACTIVE, 1) == 1;
        resumeStep = Math.Clamp(EncryptedPlayerPrefs.GetInt(Const.TUTORIAL_STEP, 0), 0, LastStagedStep);
    }

    /// <summary>Writes whether the tutorial runs and where it was left; the progress store sends "Save" before it flushes.</summary>
    public void Save()
    {
        EncryptedPlayerPrefs.SetInt(Const.TUTORIAL_ACTIVE, tutorialActive ? 1 : 0);
        EncryptedPlayerPrefs.SetInt(Const.TUTORIAL_STEP, tutorialActive ? resumeStep : 0);
    }

    void SaveNow()
    {
        Save();
        EncryptedPlayerPrefs.Save();
    }

    // ---- what the spawner and the road objects ask -----------------------------------------------------------------

    /// <summary>Runs the spawn timer in turn down by <paramref name="dt"/>; one that runs out raises the spawn flag.</summary>
    public void UpdateTutorial(float dt)
    {
        if (nextTutorialSpawnIndex >= nextTutorialTimer.Count) return;
        float left = nextTutorialTimer[nextTutorialSpawnIndex];
        if (left <= 0f) return;
        left -= dt;
        nextTutorialTimer[nextTutorialSpawnIndex] = left;
        if (left < 0f) nextTutorialSpawnFlag = true;
    }

    /// <summary>A wave is due from one of the timers (not the flag the truck stage raises past them).</summary>
    public bool TrafficWaveDue => nextTutorialSpawnFlag && nextTutorialSpawnIndex < nextTutorialTimer.Count;

    /// <summary>The due wave was placed: on to the next timer.</summary>
    public void ResetTutorialTimer()
    {
        nextTutorialSpawnFlag = false;
        nextTutorialSpawnIndex++;
    }

    /// <summary>No regular traffic while the slipstream or the nitro situation is staged: the road is the tutorial's.</summary>
    public static bool AvoidSpawnTraffic => TutorialActive && instance!.nextTutorial is TutorialType.SingleSlipstream or TutorialType.Nitro;

    /// <summary>True once, when the truck stage is next and not yet staged: the caller stages it.</summary>
    public bool CanSpawnTrucks()
    {
        if (!Runs || nextTutorial != TutorialType.Trucks || nextTutorialSpawnFlag) return false;
        nextTutorialSpawnFlag = true;
        return true;
    }

    public void AddTutorialCar(OpponentKinematics car) => carsList.Add(car);

    public void ResetTutorialCar() => carsList = new List<OpponentKinematics>();

    /// <summary>The staged vehicle that brings the next step up: the first one registered.</summary>
    public bool IsCurrentTutorialCar(OpponentKinematics car) => carsList.Count > 0 && ReferenceEquals(carsList[0], car);

    /// <summary>
    /// How close (metres ahead of the car) the staged vehicle comes before its step shows: the slipstream car close
    /// enough to be in its slipstream, the truck early enough to read the step before the ramp.
    /// </summary>
    public static float StagedVehicleDistance => NextTutorial switch
    {
        TutorialType.SingleSlipstream => TUTORIAL_WITH_SLOWMOTION ? 26.1f : 14.5f,
        TutorialType.Trucks => 50f,
        _ => 30f,
    };

    /// <summary>How close the first nitro pickup comes before the nitro step shows.</summary>
    public static float NitroPickupDistance => TUTORIAL_WITH_SLOWMOTION ? 30f : 20f;

    /// <summary>Whether a staged object on the road may bring its step up now.</summary>
    public static bool Staging => TutorialActive && !instance!.tutorialOnScreen && !instance.stopped;
}
