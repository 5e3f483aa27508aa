/*
 * Turns GameSettings into text and back through two tables of entries, each pairing a name with a
 * writer and a reader, so Format and Parse work from the same definitions. Read goes through
 * ReadText to Parse, which starts from the defaults and lays one line after another over them: a
 * reader takes the settings so far and returns a changed copy. Write formats a whole record and
 * hands the bytes to SmallFile. Nothing is remembered between calls; problems travel in a list
 * that Read creates and returns. Unrecognised lines live only in the record's UnknownLines, so a
 * save keeps them only if its record descends from the one Read gave.
 */
using System.Globalization;
using System.Text;
using Ashvane.Engine.Storage;

namespace Ashvane;

/// <summary>
/// The settings file, "settings.txt" beside the profile: one "name = value" line per setting, which a player can read
/// and edit. Reading never fails: a line that cannot be read keeps that setting's default, a value out of range is
/// clamped, an unknown key falls back to the default binding, and every such problem is reported for one log line.
/// Lines a newer version wrote are kept and written back. Saving replaces the file atomically.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.txt";
    /// <summary>
    /// Written at the top of each saved file. On reading, a higher number only adds a problem to
    /// the list; no value is read differently because of it.
    /// </summary>
    public const int Version = 1;

    /// <summary>A settings file is about a kilobyte; anything far larger is not one.</summary>
    const int MaxFileBytes = 64 * 1024;
    /// <summary>
    /// Parse handles this name before it looks in the tables, so an entry called the same would
    /// never be reached.
    /// </summary>
    const string VersionName = "version";
    const string KeyPrefix = "key.", PadPrefix = "pad.";

    /// <summary>
    /// Numbers are written and parsed with this culture, so the file means the same whatever the
    /// machine's regional settings are.
    /// </summary>
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>One line of the file: its name, how the value is written, and how it is read back into the settings.</summary>
    sealed record Entry(string Name, Func<GameSettings, string> Write, Reader Read);

    /// <summary>The settings with the value read from <paramref name="text"/>, or null with the reason it could not be read.</summary>
    delegate GameSettings? Reader(GameSettings settings, string text, out string problem);

    /// <summary>
    /// The order here is the order of lines in the file. The names are the file's format: after a
    /// rename, a player's old line counts as unknown and the setting starts from its default. A
    /// name must pass IsName and be unique, because Find returns the first match. Whatever a writer
    /// produces, its reader has to accept.
    /// </summary>
    static readonly Entry[] Entries =
    {
        Percent("music_volume", s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        Percent("sound_volume", s => s.SoundVolume, (s, v) => s with { SoundVolume = v }),
        new("display_mode", s => s.DisplayMode == DisplayMode.Borderless ? "borderless" : "window", ReadDisplayMode),
        new("window_size", s => $"{s.WindowWidth}x{s.WindowHeight}", ReadWindowSize),
        Switch("vsync", s => s.VSync, (s, v) => s with { VSync = v }),
        new("frame_cap", s => s.FrameCap == GameSettings.Uncapped ? "uncapped" : s.FrameCap.ToString(Invariant), ReadFrameCap),
        new("ui_scale", s => s.UiScale.ToString(Invariant), ReadUiScale),
        Switch("reduced_camera_shake", s => s.ReducedCameraShake, (s, v) => s with { ReducedCameraShake = v }),
        Switch("reduced_flashing", s => s.ReducedFlashing, (s, v) => s with { ReducedFlashing = v }),
        new("language", s => s.Language, ReadLanguage),
    };

    /// <summary>
    /// Two entries for each action, keyboard then gamepad, built from the enum, so a new GameAction
    /// gets its lines without a change here. The names from InputBindings.FileName must also pass
    /// IsName, or Parse would count the saved lines as unreadable.
    /// </summary>
    static readonly Entry[] BindingEntries = Enum.GetValues<GameAction>()
        .SelectMany(action => new[] { Binding(action, InputDevice.Keyboard), Binding(action, InputDevice.Gamepad) })
        .ToArray();

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>What a read gave: the settings, and what was wrong with the file (empty when it was sound or missing).</summary>
    public readonly record struct ReadResult(GameSettings Settings, IReadOnlyList<string> Problems);

    /// <summary>
    /// Reads the file at <paramref name="path"/>; a missing file gives the defaults. With <paramref name="languages"/>,
    /// a language the texts do not have falls back to the default one.
    /// </summary>
    public static ReadResult Read(string path, IReadOnlyCollection<string>? languages = null)
    {
        var problems = new List<string>();
        string? text = ReadText(path, problems);
        GameSettings settings = text is null ? GameSettings.Defaults : Parse(text, problems);
        // Checked here because ReadLanguage sees only the form of the code, not the list of texts.
        // A null or empty list skips the check and the file's language stands. The replacement
        // changes the returned record only; the file keeps its old line until the next Write.
        if (languages is not null && languages.Count > 0 && !languages.Contains(settings.Language))
        {
            problems.Add($"language '{settings.Language}' is not in the texts; {RyvoDataLoader.DefaultLocale} is used");
            settings = settings with { Language = RyvoDataLoader.DefaultLocale };
        }
        return new ReadResult(settings, problems);
    }

    /// <summary>Writes the settings atomically; I/O errors throw (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).</summary>
    public static void Write(string path, GameSettings settings) => SmallFile.WriteAtomic(path, Encoding.UTF8.GetBytes(Format(settings)));

    /// <summary>
    /// The unknown lines go last and are appended as they stand, so each must already end in a line
    /// break, as Parse leaves them. Comment lines are not part of the record: the two written here
    /// are the only ones in a saved file.
    /// </summary>
    public static string Format(GameSettings settings)
    {
        var text = new StringBuilder(2048);
        text.Append("# Ashvane settings. The game writes this file when a setting changes; edit it while the game is closed.\n");
        text.Append("# A value the game cannot read falls back to its default. Keys and buttons are named as the game names them.\n");
        text.Append(VersionName).Append(" = ").Append(Version.ToString(Invariant)).Append('\n');
        foreach (Entry entry in Entries) text.Append(entry.Name).Append(" = ").Append(entry.Write(settings)).Append('\n');
        foreach (Entry entry in BindingEntries) text.Append(entry.Name).Append(" = ").Append(entry.Write(settings)).Append('\n');
        text.Append(settings.UnknownLines);
        return text.ToString();
    }

    /// <summary>
    /// Gives the file's text, or null when the defaults are to be used. Null without a new problem
    /// means that the file is missing, which is normal on a first start. Bytes that are not valid
    /// UTF-8 become replacement characters instead of throwing, so one damaged line does not cost
    /// the player the others.
    /// </summary>
    static string? ReadText(string path, List<string> problems)
    {
        try
        {
            // Has to come before the File.Exists test, which is false for a folder too and would
            // let it pass as a missing file, with nothing reported.
            if (Directory.Exists(path))
            {
                problems.Add("it is a folder, not a file; the defaults are used, and a change cannot be saved until the folder is moved");
                return null;
            }
            if (!File.Exists(path)) return null;
            if (!SmallFile.TryReadRegular(path, MaxFileBytes, "a settings file", out byte[] bytes, out string problem))
            {
                problems.Add(problem + "; the defaults are used");
                return null;
            }
            // An editor may have put a byte-order mark in front.
            return new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"it cannot be read ({e.Message}); the defaults are used");
            return null;
        }
    }

    /// <summary>
    /// Starts from the defaults, so a setting without a line keeps its default. Problems are added
    /// in the order of the lines, then the count of unreadable lines, then what the bindings
    /// report.
    /// </summary>
    static GameSettings Parse(string text, List<string> problems)
    {
        GameSettings settings = GameSettings.Defaults;
        var unknown = new StringBuilder();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int unreadable = 0;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int equals = line.IndexOf('=');
            // The first equals sign divides the line, and names are matched in lower case:
            // "Music_Volume = 80 %" gives music_volume and "80 %". A line with no equals sign, or
            // with one at its very start, gets an empty name, which IsName refuses.
            string name = equals > 0 ? line[..equals].Trim().ToLowerInvariant() : "";
            if (!IsName(name)) { unreadable++; continue; }
            string value = line[(equals + 1)..].Trim();
            if (!seen.Add(name)) problems.Add($"{name} is set twice; the last one is used");
            if (name == VersionName) { ReadVersion(value, problems); continue; }
            Entry? entry = Find(name);
            if (entry is null)
            {
                // Rebuilt from the trimmed parts, so "Foo=1" is kept as "foo = 1". The version
                // line never gets here, since Format writes its own.
                unknown.Append(name).Append(" = ").Append(value).Append('\n');
                continue;
            }
            // The problem and the result are independent: null leaves the settings as they were,
            // while a record together with a problem is a value that was mended and is still
            // taken.
            GameSettings? read = entry.Read(settings, value, out string problem);
            if (problem.Length > 0) problems.Add($"{name} {problem}");
            if (read is not null) settings = read;
        }
        if (unreadable > 0) problems.Add(unreadable == 1 ? "1 line is not a setting" : $"{unreadable} lines are not settings");
        var bindingProblems = new List<string>();
        // Done once, after the last line, so that Normalized sees the complete set of bindings and
        // not one half read.
        settings = settings with { Bindings = settings.Bindings.Normalized(bindingProblems), UnknownLines = unknown.ToString() };
        problems.AddRange(bindingProblems);
        return settings;
    }

    /// <summary>
    /// Accepts 1 to 64 characters of a-z, 0-9, underscore and dot. Capitals are refused, so the
    /// caller lowers the name first. A line that fails is only counted, not kept among the unknown
    /// lines.
    /// </summary>
    static bool IsName(string name)
    {
        if (name.Length == 0 || name.Length > 64) return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c is '_' or '.')) return false;
        }
        return true;
    }

    static Entry? Find(string name)
    {
        foreach (Entry entry in Entries) if (entry.Name == name) return entry;
        foreach (Entry entry in BindingEntries) if (entry.Name == name) return entry;
        return null;
    }

    static void ReadVersion(string value, List<string> problems)
    {
        // NumberStyles.None allows digits alone, so "-1" and "1.0" are reported as not a number.
        if (!int.TryParse(value, NumberStyles.None, Invariant, out int version)) problems.Add($"version '{value}' is not a number");
        else if (version > Version)
            problems.Add($"it was written by a newer version of the game (settings version {version}); what this version knows is read, and the rest is kept");
    }

    /// <summary>
    /// The percent sign is optional and may follow a space: "80 %" loses the sign, then the space,
    /// and is parsed as 80. It is written back without the sign.
    /// </summary>
    static Entry Percent(string name, Func<GameSettings, int> get, Func<GameSettings, int, GameSettings> set) =>
        new(name, s => get(s).ToString(Invariant), (GameSettings s, string text, out string problem) =>
            ReadNumber(text.TrimEnd('%').TrimEnd(), GameSettings.MinVolume, GameSettings.MaxVolume, out problem) is int v ? set(s, v) : null);

    /// <summary>
    /// Reads several spellings in any case but writes only "on" or "off", so "Yes" becomes "on" at
    /// the next save.
    /// </summary>
    static Entry Switch(string name, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
        new(name, s => get(s) ? "on" : "off", (GameSettings s, string text, out string problem) =>
        {
            problem = "";
            switch (text.ToLowerInvariant())
            {
                case "on" or "true" or "yes" or "1": return set(s, true);
                case "off" or "false" or "no" or "0": return set(s, false);
                default: problem = $"'{text}' is neither on nor off; the default is used"; return null;
            }
        });

    /// <summary>A whole number; one out of range is clamped into it (and said so).</summary>
    static int? ReadNumber(string text, int min, int max, out string problem)
    {
        // Parsed as a long so that a number too big for an int, such as 3000000000, is clamped
        // like any other and not rejected as text. A sign may lead; spaces, decimals and digit
        // grouping are refused.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out long value))
        {
            problem = $"'{text}' is not a whole number; the default is used";
            return null;
        }
        // With the volume range of 0 to 100, 150 gives 100 and a problem, and 100 gives 100 and
        // none. The cast cannot overflow, as both limits are ints.
        int clamped = (int)Math.Clamp(value, min, max);
        problem = clamped == value ? "" : $"{text} is out of range ({min} to {max}); {clamped} is used";
        return clamped;
    }

    static GameSettings? ReadDisplayMode(GameSettings settings, string text, out string problem)
    {
        problem = "";
        switch (text.ToLowerInvariant())
        {
            case "window" or "windowed": return settings with { DisplayMode = DisplayMode.Window };
            case "borderless" or "fullscreen" or "full_screen": return settings with { DisplayMode = DisplayMode.Borderless };
            default: problem = $"'{text}' is neither window nor borderless; the default is used"; return null;
        }
    }

    static GameSettings? ReadWindowSize(GameSettings settings, string text, out string problem)
    {
        // "1280 X 720" splits into 1280 and 720. "1280x" also gives two parts, but the empty
        // second one fails in ReadNumber, and neither side is then taken.
        string[] parts = text.ToLowerInvariant().Split('x', StringSplitOptions.TrimEntries);
        if (parts.Length != 2)
        {
            problem = $"'{text}' is not a size such as 1280x720; the default is used";
            return null;
        }
        int? width = ReadNumber(parts[0], OptionValues.MinWindowWidth, OptionValues.MaxWindowSide, out string widthProblem);
        int? height = ReadNumber(parts[1], OptionValues.MinWindowHeight, OptionValues.MaxWindowSide, out string heightProblem);
        if (width is null || height is null)
        {
            problem = $"'{text}' is not a size such as 1280x720; the default is used";
            return null;
        }
        // Each side is clamped by itself, so a mended size can have another shape than the one
        // written. One message about the whole size replaces the two from ReadNumber.
        problem = widthProblem.Length + heightProblem.Length == 0 ? "" :
            $"{text} is out of range ({OptionValues.MinWindowWidth}x{OptionValues.MinWindowHeight} to {OptionValues.MaxWindowSide}x{OptionValues.MaxWindowSide}); {width}x{height} is used";
        return settings with { WindowWidth = width.Value, WindowHeight = height.Value };
    }

    static GameSettings? ReadFrameCap(GameSettings settings, string text, out string problem)
    {
        problem = "";
        if (text.Equals("uncapped", StringComparison.OrdinalIgnoreCase) || text.Equals("off", StringComparison.OrdinalIgnoreCase))
            return settings with { FrameCap = GameSettings.Uncapped };
        // The limits are the whole int range, so that choosing a cap is left to NearestFrameCap.
        int? read = ReadNumber(text, int.MinValue, int.MaxValue, out problem);
        if (read is not int fps) return null;
        // 100 becomes 120, which is 20 away where 60 is 40 away; 90 lies midway between 60 and 120
        // and takes the lower. 0 stays 0 and means the same as "uncapped".
        int cap = GameSettings.NearestFrameCap(fps);
        if (cap != fps) problem = $"{text} is not one of 30, 60, 120, 144 or uncapped; {cap} is used";
        return settings with { FrameCap = cap };
    }

    static GameSettings? ReadUiScale(GameSettings settings, string text, out string problem) =>
        ReadNumber(text.TrimEnd('%').TrimEnd(), GameSettings.MinUiScale, GameSettings.MaxUiScale, out problem) is int scale
            ? settings with { UiScale = scale }
            : null;

    static GameSettings? ReadLanguage(GameSettings settings, string text, out string problem)
    {
        problem = "";
        // Letters keep their case here, unlike in the other word settings, because the code is
        // later looked up among the texts' languages.
        if (text.Length is > 0 and <= 16 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return settings with { Language = text };
        problem = $"'{text}' is not a language code; the default is used";
        return null;
    }

    /// <summary>
    /// Builds the entry for one action on one device, its controls listed with commas between them.
    /// Since the reader splits at commas, a control's name must not contain one. The reader never
    /// returns null: a bad name costs its own slot only.
    /// </summary>
    static Entry Binding(GameAction action, InputDevice device)
    {
        string name = (device == InputDevice.Keyboard ? KeyPrefix : PadPrefix) + InputBindings.FileName(action);
        return new Entry(name,
            s => string.Join(", ", s.Bindings.Of(action, device).Select(c => c.Name)),
            (GameSettings s, string text, out string problem) =>
            {
                var problems = new List<string>();
                // Empty items are dropped, so "a,,b" fills the first two slots and leaves no gap.
                string[] names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                if (names.Length > InputBindings.SlotsPerDevice) problems.Add($"has more than {InputBindings.SlotsPerDevice}; the rest are left out");
                InputBindings bindings = s.Bindings;
                // Goes through all slots, not just the names given, so the line replaces the
                // defaults as a whole: slots past the last name are set to None, and an empty
                // value leaves the action without a control on this device.
                for (int slot = 0; slot < InputBindings.SlotsPerDevice; slot++)
                {
                    var cell = new BindingCell(action, device, slot);
                    InputControl control = InputControl.None;
                    if (slot < names.Length && !InputControl.TryParse(device, names[slot], out control))
                    {
                        // The default of this same slot stands in for the unreadable name, and it
                        // can itself be None, hence the two messages.
                        control = InputBindings.Defaults[cell];
                        problems.Add($"'{names[slot]}' is no {(device == InputDevice.Keyboard ? "key" : "gamepad control")}; " +
                            (control.IsNone ? "it is left out" : $"the default {control.Name} is used"));
                    }
                    bindings = bindings.With(cell, control);
                }
                problem = string.Join(", ", problems);
                return s with { Bindings = bindings };
            });
    }
}
