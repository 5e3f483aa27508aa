using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Holds the player's settings for the whole game: reads them from the settings file when it wakes (saying in one log
/// line what it had to mend), applies every change at once (the volumes to the sound groups, the display and frame
/// pacing to the window, the scale to the canvases, the language to the texts) and saves it. Components that follow a
/// setting each frame (the camera's shakes, flashing effects, the input map) read it here.
/// </summary>
public sealed class RyvoSettingsManager : Manager<RyvoSettingsManager>
{
    /// <summary>How strong the camera's shakes are with reduced camera shake on.</summary>
    public const float ReducedShakeScale = 0.25f;

    /// <summary>A dragged size is kept once the window has held it this long (a drag resizes it every frame).</summary>
    public const double DragSettleSeconds = 0.5;

    GameSettings current = GameSettings.Defaults;
    string filePath = "";
    int resizesSeen;
    /// <summary>When the window last took a size of its own that is not kept yet; negative when there is none.</summary>
    double resizedAt = -1;

    /// <summary>Raised after a change was applied and saved, with the new settings.</summary>
    public event Action<GameSettings>? changed;

    public GameSettings Current => current;

    /// <summary>The settings in use, or the defaults before the manager exists (galleries, tests without a boot scene).</summary>
    public static GameSettings InUse => instance != null ? instance.current : GameSettings.Defaults;

    /// <summary>The factor for every camera shake: 1, or <see cref="ReducedShakeScale"/> with reduced camera shake.</summary>
    public static float CameraShakeScale => InUse.ReducedCameraShake ? ReducedShakeScale : 1f;

    public static bool ReducedFlashing => InUse.ReducedFlashing;

    /// <summary>The frame cap the player chose (0: none).</summary>
    public static int TargetFrameRate => InUse.FrameCap;

    protected override void Awake()
    {
        base.Awake();
        filePath = SettingsFile.PathIn(Application.persistentDataPath);
        SettingsFile.ReadResult read = SettingsFile.Read(filePath, Languages());
        if (read.Problems.Count > 0) Log.Warning($"The settings file {filePath} was mended: {string.Join("; ", read.Problems)}");
        current = read.Settings;
        Log.Info("Settings: " + current.Summary);
        resizesSeen = Screen.resizeCount;
        ApplyAtStart(current);
    }

    /// <summary>Applies <paramref name="next"/> (clamped into range) and saves it, when it differs from the settings in use.</summary>
    public void Change(GameSettings next)
    {
        next = next.Clamped();
        if (next == current) return;
        GameSettings previous = current;
        current = next;
        Apply(next, previous);
        Save();
        changed?.Invoke(next);
    }

    public void Change(Func<GameSettings, GameSettings> edit) => Change(edit(current));

    /// <summary>F11 and a dragged border change the window outside the settings: take the new mode and size in.</summary>
    protected override void Update()
    {
        bool borderless = current.DisplayMode == DisplayMode.Borderless;
        if (Screen.fullScreen != borderless) Change(current with { DisplayMode = Screen.fullScreen ? DisplayMode.Borderless : DisplayMode.Window });
        if (Screen.resizeCount != resizesSeen)
        {
            resizesSeen = Screen.resizeCount;
            resizedAt = Time.realtimeSinceStartupAsDouble;
        }
        if (resizedAt >= 0 && Time.realtimeSinceStartupAsDouble - resizedAt >= DragSettleSeconds) KeepWindowSize();
    }

    /// <summary>A drag still settling when the game closes is kept too.</summary>
    protected override void OnApplicationQuit()
    {
        if (resizedAt >= 0) KeepWindowSize();
    }

    /// <summary>The window's own size becomes the setting, exactly as dragged: the file holds any size in range.</summary>
    void KeepWindowSize()
    {
        resizedAt = -1;
        if (Screen.fullScreen || current.DisplayMode != DisplayMode.Window) return;
        Change(current with { WindowWidth = Screen.width, WindowHeight = Screen.height });
    }

    /// <summary>The window already opened at the settings' size (the program read them first); the rest applies now.</summary>
    static void ApplyAtStart(GameSettings settings)
    {
        ApplySound(settings);
        if (settings.DisplayMode == DisplayMode.Borderless) Screen.fullScreen = true;
        ApplyPacing(settings);
        ApplyInterface(settings);
    }

    static void Apply(GameSettings next, GameSettings previous)
    {
        ApplySound(next);
        bool windowAsAsked = !Screen.fullScreen && next.DisplayMode == DisplayMode.Window && (Screen.width, Screen.height) == (next.WindowWidth, next.WindowHeight);
        if (!windowAsAsked && (next.DisplayMode != previous.DisplayMode || next.WindowWidth != previous.WindowWidth || next.WindowHeight != previous.WindowHeight))
            Screen.SetResolution(next.WindowWidth, next.WindowHeight, next.DisplayMode == DisplayMode.Borderless);
        ApplyPacing(next);
        ApplyInterface(next);
    }

    static void ApplySound(GameSettings settings) =>
        SoundGroups.SetPlayerVolumes(settings.MusicVolume / 100f, settings.SoundVolume / 100f);

    static void ApplyPacing(GameSettings settings)
    {
        Application.targetFrameRate = settings.FrameCap;
        QualitySettings.vSyncCount = settings.VSync ? 1 : 0;
    }

    static void ApplyInterface(GameSettings settings)
    {
        UISystem.Current.Scale = settings.UiScale / 100f;
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        if (texts != null) texts.localeToUse = settings.Language;
    }

    static IReadOnlyCollection<string>? Languages()
    {
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        return texts != null ? texts.strings.Keys : null;
    }

    void Save()
    {
        try
        {
            SettingsFile.Write(filePath, current);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings could not be saved to {filePath}: {e.Message}; they hold until the game closes");
        }
    }
}
