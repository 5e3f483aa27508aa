using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The tutorial's surface that the run and the car ask. The tutorial's stages come with its own work; until then
/// it is never active, so runs play as they do after the tutorial.
/// </summary>
public sealed class RyvoTutorialManager : Behaviour
{
    public enum TapType { TapLeft = 0, TapRight = 1, TapEverywhere = 2 }

    // A new player is to start in the tutorial; until its stages are built that would hold the first run at the
    // ready-go for ever, so a new player starts without it.
    const int NewPlayerTutorialActive = 0;

    static RyvoTutorialManager? instance;

    public bool tutorialActive;
    public bool deactivatePlayerInputs;

    public static RyvoTutorialManager? Instance => instance;

    /// <summary>True while a tutorial is running, on any page.</summary>
    public static bool TutorialActive => instance != null && instance.tutorialActive;

    /// <summary>True while a tutorial is running during a run.</summary>
    public static bool TutorialActiveAndIngame
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            return TutorialActive && ui != null && ui.ActivePageName == GUIConst.INGAME_PAGE;
        }
    }

    /// <summary>Whether the tutorial's prompt on screen takes taps yet.</summary>
    public static bool CanBeSkipped => true;

    public static bool DeactivatePlayerInputs => instance != null && instance.deactivatePlayerInputs;

    public static bool IsTutorialOnScreen => false;

    public static bool CanSpawnTrucks { get; set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void OnInputProcessed(TapType tap) { }

    /// <summary>Reads whether the tutorial runs; the progress store sends "Load" when it has loaded.</summary>
    public void Load() => tutorialActive = EncryptedPlayerPrefs.GetInt(Const.TUTORIAL_ACTIVE, NewPlayerTutorialActive) == 1;

    /// <summary>Writes whether the tutorial runs; the progress store sends "Save" before it flushes.</summary>
    public void Save() => EncryptedPlayerPrefs.SetInt(Const.TUTORIAL_ACTIVE, tutorialActive ? 1 : 0);

    public static void EndTutorial()
    {
        if (instance != null) instance.tutorialActive = false;
    }

    /// <summary>The ready-go hands over to the tutorial when it runs.</summary>
    public void StartTutorialRun() { }

    public void ShowIngameArrows() { }

    public void ActivatePlayerInputs()
    {
        deactivatePlayerInputs = false;
    }

    /// <summary>On leaving a run: ends the tutorial when its last stage was reached.</summary>
    public void CheckTutorialEnd() { }
}
