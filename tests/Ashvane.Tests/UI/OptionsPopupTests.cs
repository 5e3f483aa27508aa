/*
 * Opens the options popup from the garage, presses its switches and checks three places after a
 * press: the On and Off objects, the live value in the game, and the store on disk. The sound test
 * runs once for effects and once for music. The tutorial test prepares a stored profile before
 * booting and goes on into a run, to show that the switch has its effect there.
 */
using Ashvane.Engine.Storage;

namespace Ashvane.Tests.UI;

/// <summary>The options popup's own switches: each shows its value, a press inverts it where it is kept, and it is saved.</summary>
public class OptionsPopupTests : FrontEndFixture
{
    void OpenOptionsOn(string tab)
    {
        BootToGarage();
        Click("ButtonsBar/" + GUIButtonsBar.OptionsButton);
        // Being in front is not enough: while the opening still blocks the buttons, the click on
        // the tab would do nothing.
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.OPTIONS_POPUP && !Transitions.ButtonsCantWork, 120),
            "the options did not open");
        Click("OptionsPopup/content/" + tab);
    }

    [Theory]
    [InlineData("btSounds", Const.SOUND_SETTING)]
    [InlineData("btMusics", Const.MUSIC_SETTING)]
    public void A_sound_switch_turns_its_sound_off_and_on_and_keeps_it(string name, string key)
    {
        OpenOptionsOn("Tab_1");
        string path = $"OptionsPopup/content/Page_1/{name}Row/{name}";
        bool Value() => name == "btSounds" ? RyvoSoundsManager.Instance!.SoundsActive : RyvoSoundsManager.Instance!.MusicActive;
        // Both sounds must start switched on, or the first press would not be the one that turns
        // them off.
        Assert.True(Value() && Find(path + "/On").activeSelf && !Find(path + "/Off").activeSelf);

        Click(path);
        Assert.False(Value());
        Assert.True(Find(path + "/Off").activeSelf && !Find(path + "/On").activeSelf);
        // The fallback of -1 tells a stored 0 from a key that was never written, so this fails if
        // the switch changed only the value in memory.
        Assert.Equal(0, StoreOnDisk().GetInt(key, -1));
        Click(path);
        Assert.True(Value());
        Assert.Equal(1, StoreOnDisk().GetInt(key, -1));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_tutorial_switch_plays_the_tutorial_again_from_its_first_step_at_the_next_run_and_the_version_shows()
    {
        // A player who has been through the tutorial.
        PreferenceStore profile = PreferenceStore.Open(Folder);
        // The order matters: the finished tutorial is saved to disk, the preferences are reloaded
        // from there, and only then does the game boot and read them.
        profile.SetInt(Const.TUTORIAL_ACTIVE, 0);
        profile.Save();
        PlayerPrefs.Reload();
        BootToGarage(tutorial: true);
        Click("ButtonsBar/" + GUIButtonsBar.OptionsButton);
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.OPTIONS_POPUP && !Transitions.ButtonsCantWork, 120));
        Click("OptionsPopup/content/Tab_0");
        string path = "OptionsPopup/content/Page_0/btTutorialRow/btTutorial";
        Assert.True(Find(path + "/Off").activeSelf && !RyvoTutorialManager.TutorialActive);
        Assert.Equal("Version " + GameVersion.Text, Find("OptionsPopup/content/versionNumber").GetComponent<Engine.UI.Label>()!.text);
        Assert.Matches(@"^\d+\.\d+", GameVersion.Text);

        Click(path);
        Assert.True(Find(path + "/On").activeSelf && !Find(path + "/Off").activeSelf);
        // Switching on stores two things in one press: the tutorial is active, and its step is
        // back at 0, so it begins from the start.
        Assert.Equal((1, 0), (StoreOnDisk().GetInt(Const.TUTORIAL_ACTIVE, -1), StoreOnDisk().GetInt(Const.TUTORIAL_STEP, -1)));
        Click(path);
        Assert.True(Find(path + "/Off").activeSelf);
        Assert.Equal(0, StoreOnDisk().GetInt(Const.TUTORIAL_ACTIVE, -1));
        // The third press leaves the switch on (on, off, on), which the run below depends on.
        Click(path);

        // On again and closed: the next run starts with the tutorial's free driving.
        Click("OptionsPopup/content/closeButton");
        Assert.True(Host.RunUntil(() => !UI.IsPopupInStack(GUIConst.OPTIONS_POPUP) && !Transitions.ButtonsCantWork, 120), "the options did not close");
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60));
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => RyvoTutorialManager.Instance!.currentTutorial == RyvoTutorialManager.TutorialType.FreeDrive, 600),
            $"the run did not start with the tutorial (page {Page})");
        Assert.Empty(Host.Errors);
    }
}
