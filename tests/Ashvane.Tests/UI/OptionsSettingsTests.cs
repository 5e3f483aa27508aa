/*
 * Changes settings through the options popup, by mouse clicks and by gamepad, and checks the
 * setting in use, its effect on sound, window or interface, and the text or switch on the row. No
 * confirming step comes between a press and its check, so a change must apply at once. The gamepad
 * test finds its way by the name of the focused widget, pressing down until the wanted one is
 * reached.
 */
using Ashvane.Engine.Input;
using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

public class OptionsSettingsTests : FrontEndFixture
{
    const string Content = "OptionsPopup/content/";

    void OpenOptions()
    {
        BootToGarage();
        Click("ButtonsBar/" + GUIButtonsBar.OptionsButton);
        Assert.True(Host.RunUntil(() => FrontIs(GUIConst.OPTIONS_POPUP), 120), "the options did not open");
    }

    /// <summary>
    /// True only when the popup is on top and the buttons work again, so a press made afterwards is
    /// not swallowed by the opening.
    /// </summary>
    bool FrontIs(string popup) => UI.FrontPopup != null && UI.FrontPopup.name == popup && !Transitions.ButtonsCantWork;

    static string? Focused => UIInput.focused == null ? null : UIInput.focused.name;

    string Value(string row) => Find(Content + row + "/Value").GetComponent<Label>()!.text;

    [Fact]
    public void Clicks_on_the_rows_change_the_settings_at_once_and_the_rows_show_them()
    {
        OpenOptions();
        Click(Content + "Tab_1");
        Assert.True(Find(Content + "Page_1").activeSelf);
        Assert.False(Find(Content + "Page_0").activeSelf);
        Click(Content + "Page_1/MusicVolume/Less");
        Click(Content + "Page_1/MusicVolume/Less");
        Assert.Equal(60, RyvoSettingsManager.InUse.MusicVolume);
        // The setting is a percentage and the sound group takes a fraction: 60 becomes 0.6.
        Assert.Equal(0.6f, SoundGroups.Music.volume);
        // A level button jumps straight to its value, here 30, whatever the volume was before.
        Click(Content + "Page_1/SoundVolume/Level3");
        Assert.Equal(30, RyvoSettingsManager.InUse.SoundVolume);
        Assert.Equal("30 %", Value("Page_1/SoundVolume"));

        Click(Content + "Tab_2");
        Click(Content + "Page_2/WindowSize/More");
        Assert.Equal((1600, 900), (Screen.width, Screen.height));
        Assert.Equal("1600 × 900", Value("Page_2/WindowSize"));
        Click(Content + "Page_2/DisplayMode");
        Assert.True(Screen.fullScreen);
        Assert.Equal(Localization.Get("txt_settings_borderless"), Value("Page_2/DisplayMode"));
        Click(Content + "Page_2/FrameCap/More");
        Assert.Equal(120, Application.targetFrameRate);
        // Read back from the file while the popup is still open, so saving cannot depend on
        // closing it.
        Assert.Equal(120, SettingsFile.Read(SettingsFile.PathIn(Application.persistentDataPath)).Settings.FrameCap);

        Click(Content + "Tab_3");
        Assert.False(Find(Content + "Page_3/ReducedFlashing/Switch/On").activeSelf);
        Click(Content + "Page_3/ReducedFlashing");
        Assert.True(RyvoSettingsManager.ReducedFlashing);
        Assert.True(Find(Content + "Page_3/ReducedFlashing/Switch/On").activeSelf);
        Assert.False(Find(Content + "Page_3/ReducedFlashing/Switch/Off").activeSelf);
    }

    [Fact]
    public void A_gamepad_alone_opens_the_options_from_the_garage_and_steps_a_focused_row()
    {
        BootToGarage();
        // The limit of 20 presses keeps a focus that never arrives from looping forever; the
        // assertion after it then reports the failure.
        for (int i = 0; i < 20 && Focused != GUIButtonsBar.OptionsButton; i++) Press(GamepadButton.DPadDown);
        Assert.Equal(GUIButtonsBar.OptionsButton, Focused);
        Press(GamepadButton.A);
        Assert.True(Host.RunUntil(() => FrontIs(GUIConst.OPTIONS_POPUP), 120), "A did not open the options");

        Click(Content + "Tab_3");
        var seen = new List<string?>();
        // The names passed on the way are kept for the failure message, which shows where the
        // focus went instead.
        for (int i = 0; i < 20 && Focused != "UiScale"; i++) { Press(GamepadButton.DPadDown); seen.Add(Focused); }
        Assert.True("UiScale" == Focused, string.Join(",", seen));
        Press(GamepadButton.DPadRight);
        // One step to the right adds ten points, from 100 to 110, and the interface scale follows
        // as 1.1.
        Assert.Equal(110, RyvoSettingsManager.InUse.UiScale);
        Assert.Equal(1.1f, UISystem.Current.Scale);
        Press(GamepadButton.B);
        Assert.True(Host.RunUntil(() => UI.FrontPopup == null, 60), "B did not close the options");
    }

    /// <summary>
    /// A press lasts two frames: one with the button down, so the game sees it, and one with it
    /// released, so the next press counts as a new one.
    /// </summary>
    void Press(GamepadButton button)
    {
        Host.Keys.PressButton(button);
        Host.Step();
        Host.Keys.ReleaseButton(button);
        Host.Step();
    }
}
