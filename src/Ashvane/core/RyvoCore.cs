using System.Collections;
using Ashvane.Engine.Diagnostics;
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

    protected override void Awake() => LoadProgress();

    protected override void Start()
    {
        Application.targetFrameRate = 60;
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
            // During a run with no popup on screen, the run switches to Paused and "PausePopup" is pushed (or brought
            // to the front) here, once the run controller and the UI manager's pages exist.
            return;
        }
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        LoadProgress();
        StartRoutine(RecheckDeviceMusic());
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

    // The cars go first, so the progress save's flush writes them too.
    static void SaveProgress()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config == null || config.LoadFailure is not null) return;
        try
        {
            PlayerPersistentData progress = PlayerPersistentData.Instance;
            progress.SaveCars();
            progress.Save(true);
        }
        catch (PlayerPrefsException e)
        {
            Log.Error("The progress could not be saved: " + e.Message);
        }
    }
}
