using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.Services;

public class SettingsTests : SettingsFixture
{
    [Fact]
    public void Each_setting_applies_at_once_and_the_same_ones_are_in_use_after_a_restart()
    {
        var chosen = Settings.Current with
        {
            MusicVolume = 40, SoundVolume = 70, DisplayMode = DisplayMode.Window, WindowWidth = 1600, WindowHeight = 900,
            VSync = false, FrameCap = 144, UiScale = 120,
        };
        Settings.Change(chosen);

        Assert.Equal(0.4f, SoundGroups.Music.volume);
        Assert.Equal(0.7f, SoundGroups.Effects.volume);
        Assert.Equal((1600, 900), (Screen.width, Screen.height));
        Assert.Equal(144, Application.targetFrameRate);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(1.2f, UISystem.Current.Scale);

        Settings.Change(s => s with { DisplayMode = DisplayMode.Borderless });
        Assert.True(Screen.fullScreen);
        Restart();
        Assert.Equal(chosen with { DisplayMode = DisplayMode.Borderless }, Settings.Current);
        Assert.True(Screen.fullScreen);
        Assert.Equal(0.4f, SoundGroups.Music.volume);
        Assert.Equal(1.2f, UISystem.Current.Scale);
        WaitForMainScene();
        Assert.Equal(144, Application.targetFrameRate); // the game's core does not put its own 60 back
    }

    [Fact]
    public void A_value_out_of_range_is_clamped_before_it_is_applied_or_saved()
    {
        Settings.Change(s => s with { MusicVolume = 400, UiScale = 10, FrameCap = 61 });
        Assert.Equal(1f, SoundGroups.Music.volume);
        Assert.Equal(0.9f, UISystem.Current.Scale);
        Assert.Equal(60, SettingsFile.Read(SettingsPath).Settings.FrameCap);
        Assert.Empty(SettingsFile.Read(SettingsPath).Problems);
    }

    [Fact]
    public void A_damaged_settings_file_is_mended_with_one_warning_and_the_game_starts()
    {
        File.WriteAllText(SettingsPath, "music_volume = 400\nwindow_size = 0x0\nkey.steer_left = Nope\n\u0000\u0001\n");
        Restart();
        WaitForMainScene();
        string warning = Assert.Single(Warnings, w => w.Contains(SettingsFile.FileName));
        Assert.Contains("music_volume 400", warning);
        Assert.Contains("'Nope' is no key", warning);
        Assert.Equal(100, Settings.Current.MusicVolume);
        Assert.Equal(InputControl.Of(Ashvane.Engine.Input.Key.Left), Settings.Current.Bindings[GameAction.SteerLeft, InputDevice.Keyboard, 0]);
    }

    [Fact]
    public void Switching_full_screen_outside_the_options_is_kept_as_the_display_mode()
    {
        Screen.fullScreen = true; // as F11 does through the window
        Host.Step();
        Assert.Equal(DisplayMode.Borderless, Settings.Current.DisplayMode);
        Assert.Equal(DisplayMode.Borderless, SettingsFile.Read(SettingsPath).Settings.DisplayMode);
    }
    [Fact]
    public void A_window_size_dragged_by_its_border_is_kept_exactly_once_the_drag_ends_and_opens_the_next_game()
    {
        Host.ResizeWindow(1100, 620);
        Host.Step();
        Host.ResizeWindow(1111, 633); // the drag goes on
        Host.AdvanceSeconds(RyvoSettingsManager.DragSettleSeconds * 0.6);
        Assert.Equal((1280, 720), WindowSetting(Settings.Current)); // not while the border may still move
        Assert.False(File.Exists(SettingsPath));

        Host.AdvanceSeconds(RyvoSettingsManager.DragSettleSeconds);
        Assert.Equal((1111, 633), WindowSetting(Settings.Current));
        Assert.Equal((1111, 633), (Screen.width, Screen.height)); // kept as it is, not snapped to an offered size
        Restart();
        Assert.Equal((1111, 633), WindowSetting(Settings.Current));
    }

    [Fact]
    public void A_drag_the_game_closes_on_is_kept_but_not_a_resize_in_full_screen()
    {
        Host.ResizeWindow(1500, 800);
        Host.Step();
        Restart(); // before the drag settled
        Assert.Equal((1500, 800), WindowSetting(Settings.Current));

        Settings.Change(s => s with { DisplayMode = DisplayMode.Borderless });
        Host.ResizeWindow(1920, 1080);
        Host.AdvanceSeconds(RyvoSettingsManager.DragSettleSeconds * 2);
        Assert.Equal((1500, 800), WindowSetting(SettingsFile.Read(SettingsPath).Settings));
    }

    static (int, int) WindowSetting(GameSettings settings) => (settings.WindowWidth, settings.WindowHeight);
}
