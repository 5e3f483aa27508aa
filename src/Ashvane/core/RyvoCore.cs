using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Storage;

namespace Ashvane;

/// <summary>
/// The main scene's core: loads the saved progress when created, sets the frame rate and initialises the level at
/// start, and writes the progress whenever the application goes to the background or quits.
/// </summary>
public sealed class RyvoCore : Behaviour
{
    /// <summary>Frames since start, for diagnostics.</summary>
    public int frameCounter;

    // The run this core paused when the application went to the background.
    bool pausedTheRun;

    protected override void Awake() => LoadProgress();

    protected override void Start()
    {
        Application.targetFrameRate = RyvoSettingsManager.TargetFrameRate;
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) level.Initialize();
    }

    protected override void Update() => frameCounter++;

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            Application.sleepTimeout = SleepTimeout.SystemSetting;
            SaveProgress();
            PauseRun();
            return;
        }
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        LoadProgress();
        ResumeRunLeftWithoutPausePopup();
        StartRoutine(RecheckDeviceMusic());
    }

    // A race with nothing else on screen waits under the pause popup; an open pause popup comes to the front, so
    // coming back never finds two.
    void PauseRun()
    {
        UIManager? ui = UIManager.Instance;
        if (ui == null || ui.BringPopupToFront(GUIConst.PAUSE_POPUP)) return;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null || gameplay.GameState != RyvoGameplay.GameplayStates.Racing) return;
        if (ui.ActivePageName != GUIConst.INGAME_PAGE || ui.PopupsInStack > 0) return;
        gameplay.ChangeState(RyvoGameplay.GameplayStates.Paused);
        pausedTheRun = true;
        if (ui.ActivePage != null) ui.ActivePage.gameObject.SendMessage(Messages.ActivateResumeButton, true, SendMessageOptions.DontRequireReceiver);
        ui.PushPopup(GUIConst.PAUSE_POPUP, true);
    }

    // The pause popup's resume button ends the pause it holds. Where no pause popup could be shown, the run comes
    // back by itself, or it would wait in Paused with nothing on screen to leave it.
    void ResumeRunLeftWithoutPausePopup()
    {
        if (!pausedTheRun) return;
        pausedTheRun = false;
        UIManager? ui = UIManager.Instance;
        if (ui != null && ui.IsPopupInStack(GUIConst.PAUSE_POPUP)) return;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null && gameplay.GameState == RyvoGameplay.GameplayStates.Paused) gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
    }

    // Once the frame that brought the game back has ended, the sound manager looks again at the device's own music.
    static IEnumerator RecheckDeviceMusic()
    {
        yield return new WaitForEndOfFrame();
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (sounds != null) sounds.UpdateDeviceMusicPlaying();
    }

    // A desktop window can close without going to the background first, so quitting saves as pausing does.
    protected override void OnApplicationQuit() => SaveProgress();

    static void LoadProgress()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config == null || config.LoadFailure is not null) return; // the start-up already stopped, and said why
        try
        {
            PlayerPersistentData.Instance.Load();
        }
        catch (PlayerPrefsException e)
        {
            Log.Error("The progress was read but could not be written back: " + e.Message);
        }
    }

    static void SaveProgress()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config == null || config.LoadFailure is not null) return;
        try
        {
            PlayerPersistentData.Instance.SaveAll();
        }
        catch (PlayerPrefsException e)
        {
            Log.Error("The progress could not be saved: " + e.Message);
        }
    }
}
