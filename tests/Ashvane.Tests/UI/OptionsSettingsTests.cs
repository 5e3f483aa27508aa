namespace Ashvane.Tests.UI;

public class OptionsSettingsTests : FrontEndFixture
{
    void OpenOptions()
    {
        BootToGarage();
        Click("ButtonsBar/" + GUIButtonsBar.OptionsButton);
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.OPTIONS_POPUP && !Transitions.ButtonsCantWork, 120),
            "the options did not open");
    }

    [Fact]
    public void Tabs_show_their_rows()
    {
        OpenOptions();
        Click("OptionsPopup/content/Tab_1");
        Assert.True(Find("OptionsPopup/content/Page_1").activeSelf);
        Assert.False(Find("OptionsPopup/content/Page_0").activeSelf);
    }
}
