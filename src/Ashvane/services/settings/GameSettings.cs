namespace Ashvane;

/// <summary>
/// The player's settings, kept in a file of their own beside the profile (<see cref="SettingsFile"/>). Immutable: a
/// change is a new record (<c>settings with { MusicVolume = 50 }</c>), which <see cref="RyvoSettingsManager"/> applies
/// and saves. Values are always within their ranges: <see cref="Clamped"/> puts any value back in.
/// </summary>
public sealed record GameSettings
{
    public const int MinVolume = 0, MaxVolume = 100;
    public const int MinUiScale = 90, MaxUiScale = 130, UiScaleStep = 10;
    public const int Uncapped = 0;

    /// <summary>The frame caps on offer, lowest first; <see cref="Uncapped"/> (0) leaves frames to the machine.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = new[] { 30, 60, 120, 144, Uncapped };

    /// <summary>The window sizes on offer, smallest first (each 16:9).</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = new[] { (960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    public static GameSettings Defaults { get; } = new();

    /// <summary>Percent, 0 to 100, on top of the music's own volume.</summary>
    public int MusicVolume { get; init; } = 80;

    /// <summary>Percent, 0 to 100, for every sound that is not music.</summary>
    public int SoundVolume { get; init; } = MaxVolume;

    public DisplayMode DisplayMode { get; init; } = DisplayMode.Window;

    /// <summary>The window's size in window mode.</summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most: one of <see cref="FrameCaps"/>.</summary>
    public int FrameCap { get; init; } = 60;

    /// <summary>Percent, 90 to 130: how large the menus and the HUD draw.</summary>
    public int UiScale { get; init; } = 100;

    /// <summary>The chase camera's shakes at a quarter of their strength.</summary>
    public bool ReducedCameraShake { get; init; }

    /// <summary>Strobes and fast blinks slowed down or held steady.</summary>
    public bool ReducedFlashing { get; init; }

    /// <summary>The language of the texts document to show.</summary>
    public string Language { get; init; } = RyvoDataLoader.DefaultLocale;

    public InputBindings Bindings { get; init; } = InputBindings.Defaults;

    /// <summary>Lines of the file that this version does not know (a newer game's settings), written back as they were.</summary>
    public string UnknownLines { get; init; } = "";

    /// <summary>One line for the log: the settings a player would check first.</summary>
    public string Summary =>
        $"music {MusicVolume} %, effects {SoundVolume} %, {(DisplayMode == DisplayMode.Borderless ? "borderless full screen" : "window")} " +
        $"{WindowWidth}x{WindowHeight}, vsync {(VSync ? "on" : "off")}, {(FrameCap == Uncapped ? "no frame cap" : FrameCap + " fps")}, " +
        $"interface {UiScale} %{(ReducedCameraShake ? ", reduced camera shake" : "")}{(ReducedFlashing ? ", reduced flashing" : "")}, language {Language}";

    /// <summary>These settings with every value put back within its range (the nearest offered frame cap, the nearest size a window can have).</summary>
    public GameSettings Clamped() => this with
    {
        MusicVolume = Math.Clamp(MusicVolume, MinVolume, MaxVolume),
        SoundVolume = Math.Clamp(SoundVolume, MinVolume, MaxVolume),
        DisplayMode = Enum.IsDefined(DisplayMode) ? DisplayMode : DisplayMode.Window,
        WindowWidth = Math.Clamp(WindowWidth, OptionValues.MinWindowWidth, OptionValues.MaxWindowSide),
        WindowHeight = Math.Clamp(WindowHeight, OptionValues.MinWindowHeight, OptionValues.MaxWindowSide),
        FrameCap = NearestFrameCap(FrameCap),
        UiScale = Math.Clamp(UiScale, MinUiScale, MaxUiScale),
    };

    /// <summary>The offered cap closest to <paramref name="fps"/>; 0 stays uncapped.</summary>
    public static int NearestFrameCap(int fps)
    {
        if (fps == Uncapped) return Uncapped;
        int best = FrameCaps[0];
        foreach (int cap in FrameCaps)
        {
            if (cap != Uncapped && Math.Abs((long)cap - fps) < Math.Abs((long)best - fps)) best = cap;
        }
        return best;
    }
}
