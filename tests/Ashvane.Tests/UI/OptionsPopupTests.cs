namespace Ashvane.Tests.UI;

/// <summary>The options popup's own switches: each shows its value, a press inverts it where it is kept, and it is saved.</summary>
public class OptionsPopupTests : FrontEndFixture
{
    void OpenOptionsOn(string tab)
    {
        BootToGarage();
        Click("ButtonsBar/" + GUIButtonsBar.OptionsButton);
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
        Assert.True(Value() && Find(path + "/On").activeSelf && !Find(path + "/Off").activeSelf);

        Click(path);
        Assert.False(Value());
        Assert.True(Find(path + "/Off").activeSelf && !Find(path + "/On").activeSelf);
        Assert.Equal(0, StoreOnDisk().GetInt(key, -1));
        Click(path);
        Assert.True(Value());
        Assert.Equal(1, StoreOnDisk().GetInt(key, -1));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_tutorial_switch_stays_put_until_the_tutorial_can_be_played_again_and_the_version_shows()
    {
        OpenOptionsOn("Tab_0");
        string path = "OptionsPopup/content/Page_0/btTutorialRow/btTutorial";
        Assert.False(Find(path).GetComponent<Engine.UI.Button>()!.IsInteractable());
        Assert.True(Find(path + "/Off").activeSelf);
        Assert.False(RyvoTutorialManager.TutorialActive);
        Assert.Equal("Version " + GameVersion.Text, Find("OptionsPopup/content/versionNumber").GetComponent<Engine.UI.Label>()!.text);
        Assert.Matches(@"^\d+\.\d+", GameVersion.Text);
        Assert.Empty(Host.Errors);
    }
}
