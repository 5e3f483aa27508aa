/*
 * Checks SettingsFile against a real file in a temporary folder, from a clean round trip to
 * damaged, newer, cut-off, oversized and misplaced files. Read hands back settings and a list of
 * problems together, and the tests look at both, since bad content is to be mended and reported,
 * not thrown. Changed supplies a full set of values for the round trip and the cut-off file, and
 * Damage supplies bad lines to set among good ones.
 */
using System.Text;
using Ashvane.Engine.Input;

namespace Ashvane.Tests.Services;

public class SettingsFileTests : TempDataFolder
{
    string FilePath => SettingsFile.PathIn(Folder);

    /// <summary>
    /// The values are chosen away from the defaults, such as music at 35 where the default is 80,
    /// so a setting lost on the way shows up as its default. SteerRight's emptied second slot tests
    /// that having no control there survives too.
    /// </summary>
    static readonly GameSettings Changed = new()
    {
        MusicVolume = 35, SoundVolume = 0, DisplayMode = DisplayMode.Borderless, WindowWidth = 1920, WindowHeight = 1080,
        VSync = false, FrameCap = GameSettings.Uncapped, UiScale = 120, ReducedCameraShake = true, ReducedFlashing = true,
        Language = "de",
        Bindings = InputBindings.Defaults
            .With(new BindingCell(GameAction.SteerLeft, InputDevice.Keyboard, 0), InputControl.Of(Key.J))
            .With(new BindingCell(GameAction.SteerRight, InputDevice.Keyboard, 1), InputControl.None)
            .With(new BindingCell(GameAction.Pause, InputDevice.Gamepad, 1), InputControl.Of(GamepadButton.Y)),
    };

    [Fact]
    public void Every_setting_survives_a_round_trip_and_a_missing_file_reads_as_the_defaults()
    {
        Assert.Equal(GameSettings.Defaults, SettingsFile.Read(FilePath).Settings);
        Assert.Empty(SettingsFile.Read(FilePath).Problems);

        SettingsFile.Write(FilePath, Changed);
        SettingsFile.ReadResult read = SettingsFile.Read(FilePath);
        Assert.Empty(read.Problems);
        // Settings compare by value, bindings included, so a single setting dropped or altered
        // fails this.
        Assert.Equal(Changed, read.Settings);
        // No temporary file may be left beside the settings once Write is done.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Each row is the damage, a test of the mended value and a part of the report. A number out of
    /// range goes to the nearest limit, so 400 becomes 100, and a window size is limited side by
    /// side: 99999999999x5 gives 16384 by 360. A value that cannot be read gives the default, so
    /// "loud" becomes 100. Of a setting given twice the later counts, and of a key bound twice the
    /// first action keeps it.
    /// </summary>
    public static TheoryData<string, Func<GameSettings, bool>, string> Damage => new()
    {
        { "music_volume = 400", s => s.MusicVolume == 100, "music_volume 400 is out of range" },
        { "sound_volume = -3", s => s.SoundVolume == 0, "sound_volume -3 is out of range" },
        { "sound_volume = loud", s => s.SoundVolume == 100, "is not a whole number" },
        { "window_size = 0x0", s => s.WindowWidth == 640 && s.WindowHeight == 360, "window_size 0x0 is out of range" },
        { "window_size = 99999999999x5", s => s.WindowWidth == 16384 && s.WindowHeight == 360, "out of range" },
        { "window_size = big", s => s.WindowWidth == 1280 && s.WindowHeight == 720, "not a size" },
        { "frame_cap = 75", s => s.FrameCap == 60, "75 is not one of" },
        { "frame_cap = 1000", s => s.FrameCap == 144, "1000 is not one of" },
        { "ui_scale = 200%", s => s.UiScale == 130, "out of range" },
        { "display_mode = sideways", s => s.DisplayMode == DisplayMode.Window, "neither window nor borderless" },
        { "vsync = maybe", s => s.VSync, "neither on nor off" },
        { "key.steer_left = Left, NoSuchKey", s => s.Bindings[GameAction.SteerLeft, InputDevice.Keyboard, 1] == InputControl.Of(Key.A), "'NoSuchKey' is no key; the default A is used" },
        { "pad.confirm = Banana", s => s.Bindings[GameAction.Confirm, InputDevice.Gamepad, 0] == InputControl.Of(GamepadButton.A), "'Banana' is no gamepad control" },
        { "key.back = 42", s => s.Bindings[GameAction.Back, InputDevice.Keyboard, 0] == InputControl.Of(Key.Escape), "'42' is no key" },
        { "key.pause =", s => s.Bindings[GameAction.Pause, InputDevice.Keyboard, 0] == InputControl.Of(Key.P), "pause has no key; it takes its default" },
        { "key.steer_right = A", s => s.Bindings[GameAction.SteerRight, InputDevice.Keyboard, 0] == InputControl.Of(Key.Right), "A is bound to both steer_left and steer_right" },
        { "music_volume = 10\nmusic_volume = 20", s => s.MusicVolume == 20, "set twice" },
        { "version = 9\nmusic_volume = 30\nturbo_mode = on", s => s.MusicVolume == 30 && s.UnknownLines == "turbo_mode = on\n", "newer version" },
        { "\u0001\u00ff\u0000garbage\n<xml/>", s => s.MusicVolume == 80, "2 lines are not settings" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_line_is_mended_and_reported_and_the_rest_of_the_file_still_counts(string damage, Func<GameSettings, bool> mended, string reported)
    {
        // The damage stands between two good lines, so the two flags checked below show that
        // reading neither stopped at it nor lost what came before.
        File.WriteAllText(FilePath, "reduced_camera_shake = on\n" + damage + "\nreduced_flashing = on\n", Encoding.UTF8);
        SettingsFile.ReadResult read = SettingsFile.Read(FilePath);
        Assert.True(mended(read.Settings), $"not mended: {SettingsFile.Format(read.Settings)}");
        Assert.Contains(read.Problems, p => p.Contains(reported));
        // Clamping the result again must change nothing, which shows that Read has already brought
        // the values into range.
        Assert.Equal(read.Settings, read.Settings.Clamped());
        Assert.Empty(read.Settings.Bindings.Conflicts());
        Assert.True(read.Settings.ReducedCameraShake);
        Assert.True(read.Settings.ReducedFlashing);
    }

    [Fact]
    public void A_newer_version_s_lines_are_written_back_untouched()
    {
        File.WriteAllText(FilePath, "version = 2\nmusic_volume = 30\nhud_opacity = 70\n");
        GameSettings read = SettingsFile.Read(FilePath).Settings;
        // The unknown line travels inside the settings that were read, so the changed copy takes
        // it along to Write. Settings built afresh would lose it.
        SettingsFile.Write(FilePath, read with { SoundVolume = 50 });
        string written = File.ReadAllText(FilePath);
        Assert.Contains("hud_opacity = 70", written);
        Assert.Equal(50, SettingsFile.Read(FilePath).Settings.SoundVolume);
    }

    [Fact]
    public void A_file_cut_off_half_way_keeps_what_it_still_holds()
    {
        string whole = SettingsFile.Format(Changed);
        // The text stops in the middle of a name, leaving a last line with no equals sign or
        // value.
        File.WriteAllText(FilePath, whole[..whole.IndexOf("reduced_camera_shake", StringComparison.Ordinal)] + "reduced_cam");
        GameSettings read = SettingsFile.Read(FilePath).Settings;
        Assert.Equal(35, read.MusicVolume);
        Assert.Equal(120, read.UiScale);
        // Changed has this switched on, so false shows that the broken line set nothing.
        Assert.False(read.ReducedCameraShake);
        // The lines for the bindings come after the cut, so none of the changed controls are left
        // and the defaults stand.
        Assert.Equal(InputBindings.Defaults, read.Bindings);
    }

    [Fact]
    public void A_file_that_is_not_a_settings_file_gives_the_defaults_and_says_why()
    {
        // A folder takes the file's place, so the path exists but cannot be read as a file.
        Directory.CreateDirectory(FilePath);
        SettingsFile.ReadResult folder = SettingsFile.Read(FilePath);
        Assert.Equal(GameSettings.Defaults, folder.Settings);
        Assert.Contains(folder.Problems, p => p.Contains("a folder, not a file"));
        // Removed before the next case, which writes a file at the same path. Without the
        // recursive option this works only on an empty folder, so Read must have put nothing in
        // it.
        Directory.Delete(FilePath);

        // 200 * 1024 is 204,800 bytes, and the report must name the size as the reason.
        File.WriteAllBytes(FilePath, new byte[200 * 1024]);
        SettingsFile.ReadResult huge = SettingsFile.Read(FilePath);
        Assert.Equal(GameSettings.Defaults, huge.Settings);
        Assert.Contains(huge.Problems, p => p.Contains("far larger than a settings file"));
    }

    [Fact]
    public void A_language_the_texts_lack_falls_back_to_english()
    {
        File.WriteAllText(FilePath, "language = xx\n");
        // The language is checked against the list passed here. The round trip passes none, and
        // its "de" comes back with no problem reported.
        SettingsFile.ReadResult read = SettingsFile.Read(FilePath, new[] { "en" });
        Assert.Equal("en", read.Settings.Language);
        Assert.Contains(read.Problems, p => p.Contains("'xx' is not in the texts"));
    }
}
