using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The settings of the options popup, on tabs: each row shows one setting and steps it (its arrows, a click on the
/// row, the arrow keys or the d-pad while the row has the focus; a volume also by a click on its bar). Every step goes
/// to <see cref="RyvoSettingsManager"/>, which applies and saves it at once; the rows show what is in use.
/// </summary>
public sealed class GUISettingsPanel : Behaviour
{
    /// <summary>
    /// One setting: its text key, how it reads, and the settings one step up or down from these. A volume also has its
    /// level (a bar of ten steps); an ON/OFF setting has <paramref name="On"/> and shows as a switch.
    /// </summary>
    public sealed record Row(string Name, string LabelKey, Func<GameSettings, string> Show, Func<GameSettings, int, GameSettings> Step,
        Func<GameSettings, int>? Level = null, Func<GameSettings, bool>? On = null);

    public const int VolumeStep = 10, VolumeSegments = GameSettings.MaxVolume / VolumeStep;

    /// <summary>The tabs, each a list of rows; the builder lays out one page per tab.</summary>
    public static readonly (string TabKey, Row[] Rows)[] Tabs =
    {
        ("txt_settings_tab_game", new[]
        {
            new Row("Language", "txt_settings_language", s => Localization.Get("txt_language_" + s.Language), StepLanguage),
        }),
        ("txt_settings_tab_sound", new[]
        {
            new Row("MusicVolume", "txt_settings_music_volume", s => Percent(s.MusicVolume),
                (s, d) => s with { MusicVolume = StepVolume(s.MusicVolume, d) }, s => s.MusicVolume / VolumeStep),
            new Row("SoundVolume", "txt_settings_sound_volume", s => Percent(s.SoundVolume),
                (s, d) => s with { SoundVolume = StepVolume(s.SoundVolume, d) }, s => s.SoundVolume / VolumeStep),
        }),
        ("txt_settings_tab_display", new[]
        {
            new Row("DisplayMode", "txt_settings_display_mode",
                s => Localization.Get(s.DisplayMode == DisplayMode.Borderless ? "txt_settings_borderless" : "txt_settings_window"),
                (s, _) => s with { DisplayMode = s.DisplayMode == DisplayMode.Borderless ? DisplayMode.Window : DisplayMode.Borderless }),
            new Row("WindowSize", "txt_settings_window_size", s => $"{WindowSize(s).Width} × {WindowSize(s).Height}", StepWindowSize),
            Switch("VSync", "txt_settings_vsync", s => s.VSync, (s, on) => s with { VSync = on }),
            new Row("FrameCap", "txt_settings_frame_cap",
                s => s.FrameCap == GameSettings.Uncapped ? Localization.Get("txt_settings_uncapped") : s.FrameCap + " " + Localization.Get("txt_settings_fps"),
                (s, d) => s with { FrameCap = Cycle(GameSettings.FrameCaps, s.FrameCap, d) }),
        }),
        ("txt_settings_tab_comfort", new[]
        {
            new Row("UiScale", "txt_settings_ui_scale", s => Percent(s.UiScale),
                (s, d) => s with { UiScale = Math.Clamp(s.UiScale + d * GameSettings.UiScaleStep, GameSettings.MinUiScale, GameSettings.MaxUiScale) }),
            Switch("ReducedShake", "txt_settings_reduced_shake", s => s.ReducedCameraShake, (s, on) => s with { ReducedCameraShake = on }),
            Switch("ReducedFlashing", "txt_settings_reduced_flashing", s => s.ReducedFlashing, (s, on) => s with { ReducedFlashing = on }),
        }),
    };

    /// <summary>Set by the builder: the tab buttons and their pages, and per row its value label, its bar's segments or its switch's faces.</summary>
    public Button?[] tabButtons = Array.Empty<Button?>();
    public GameObject?[] tabPages = Array.Empty<GameObject?>();
    public Label?[] valueLabels = Array.Empty<Label?>();
    public Image?[] levelSegments = Array.Empty<Image?>();
    public GameObject?[] onFaces = Array.Empty<GameObject?>(), offFaces = Array.Empty<GameObject?>();

    [NonSerialized] int shownTab;

    static IEnumerable<Row> AllRows => Tabs.SelectMany(t => t.Rows);

    static Row RowAt(int index) => AllRows.ElementAt(index);

    protected override void OnEnable()
    {
        ShowTab(shownTab);
        Refresh();
    }

    /// <summary>F11, a dragged window and the like change things outside the panel: keep the rows true.</summary>
    protected override void LateUpdate()
    {
        if (!ReferenceEquals(shown, RyvoSettingsManager.InUse) || shownScreen != (Screen.width, Screen.height)) Refresh();
    }

    [NonSerialized] GameSettings? shown;
    [NonSerialized] (int, int) shownScreen;

    public void ShowTab(int tab)
    {
        shownTab = Math.Clamp(tab, 0, Tabs.Length - 1);
        for (int i = 0; i < tabPages.Length; i++)
        {
            if (tabPages[i] is GameObject page) page.SetActive(i == shownTab);
            if (tabButtons[i] is Button button) button.GetComponent<Image>()!.color = i == shownTab ? UIStyle.Primary : UIStyle.Neutral;
        }
    }

    public void Btn_OnTabRelease(Button button)
    {
        int tab = Array.IndexOf(tabButtons, button);
        if (tab < 0) return;
        GUIRoot.PlayClick();
        ShowTab(tab);
    }

    /// <summary>Opens the remapping screen over the options.</summary>
    public void Btn_OnControlsRelease()
    {
        GUIRoot.PlayClick();
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OpenPopup(GUIConst.CONTROLS_POPUP);
    }

    /// <summary>Steps row <paramref name="row"/> by <paramref name="direction"/>; the builder binds the arrows, the row and its focus steps here.</summary>
    public void StepRow(int row, int direction)
    {
        GUIRoot.PlayClick();
        Change(s => RowAt(row).Step(s, direction));
    }

    /// <summary>A click on segment <paramref name="segment"/> (0 to 9) of a volume bar sets that volume.</summary>
    public void SetLevel(int row, int segment)
    {
        GUIRoot.PlayClick();
        Row setting = RowAt(row);
        Change(s =>
        {
            int now = setting.Level?.Invoke(s) ?? 0;
            return setting.Step(s, (segment + 1) - now);
        });
    }

    static void Change(Func<GameSettings, GameSettings> edit)
    {
        RyvoSettingsManager? settings = RyvoSettingsManager.instance;
        if (settings != null) settings.Change(edit);
    }

    void Refresh()
    {
        GameSettings settings = RyvoSettingsManager.InUse;
        shown = settings;
        shownScreen = (Screen.width, Screen.height);
        int index = 0;
        foreach (Row row in AllRows)
        {
            if (index < valueLabels.Length && valueLabels[index] is Label value) value.text = row.Show(settings);
            if (row.Level is not null) ShowLevel(index, row.Level(settings));
            if (row.On is not null) ShowSwitch(index, row.On(settings));
            index++;
        }
    }

    void ShowLevel(int row, int level)
    {
        for (int segment = 0; segment < VolumeSegments; segment++)
        {
            int at = row * VolumeSegments + segment;
            if (at < levelSegments.Length && levelSegments[at] is Image image) image.color = segment < level ? UIStyle.Gold : UIStyle.Track;
        }
    }

    void ShowSwitch(int row, bool on)
    {
        if (row < onFaces.Length && onFaces[row] is GameObject onFace) onFace.SetActive(on);
        if (row < offFaces.Length && offFaces[row] is GameObject offFace) offFace.SetActive(!on);
    }

    /// <summary>An ON/OFF row: any step turns it over.</summary>
    static Row Switch(string name, string labelKey, Func<GameSettings, bool> on, Func<GameSettings, bool, GameSettings> set) =>
        new(name, labelKey, s => OnOff(on(s)), (s, _) => set(s, !on(s)), On: on);

    static string Percent(int value) => value + " %";

    static string OnOff(bool on) => Localization.Get(on ? "txt_on" : "txt_off");

    /// <summary>A step scales a volume by tens; steps that are not single (a click on the bar) move that many tens.</summary>
    static int StepVolume(int volume, int direction) => Math.Clamp((volume / VolumeStep + direction) * VolumeStep, GameSettings.MinVolume, GameSettings.MaxVolume);

    static int Cycle(IReadOnlyList<int> choices, int current, int direction)
    {
        int at = 0;
        for (int i = 0; i < choices.Count; i++) if (choices[i] == current) at = i;
        return choices[((at + Math.Sign(direction)) % choices.Count + choices.Count) % choices.Count];
    }

    /// <summary>The window's size as it is (dragged, or opened by --window); full screen, the size it goes back to.</summary>
    static (int Width, int Height) WindowSize(GameSettings settings) =>
        settings.DisplayMode == DisplayMode.Window ? (Screen.width, Screen.height) : (settings.WindowWidth, settings.WindowHeight);

    static GameSettings StepWindowSize(GameSettings settings, int direction)
    {
        IReadOnlyList<(int Width, int Height)> sizes = GameSettings.WindowSizes;
        (int width, int height) = WindowSize(settings);
        int at = 0;
        for (int i = 0; i < sizes.Count; i++) if (sizes[i].Width <= width) at = i;
        bool onPreset = sizes[at].Width == width && sizes[at].Height == height;
        // From a size of its own, a step down lands on the preset just below it.
        int next = onPreset || direction > 0 ? at + Math.Sign(direction) : at;
        next = (next % sizes.Count + sizes.Count) % sizes.Count;
        return settings with { WindowWidth = sizes[next].Width, WindowHeight = sizes[next].Height, DisplayMode = DisplayMode.Window };
    }

    static GameSettings StepLanguage(GameSettings settings, int direction)
    {
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        if (texts == null || texts.strings.Count == 0) return settings;
        string[] languages = texts.strings.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        int at = Math.Max(0, Array.IndexOf(languages, settings.Language));
        return settings with { Language = languages[((at + Math.Sign(direction)) % languages.Length + languages.Length) % languages.Length] };
    }
}
