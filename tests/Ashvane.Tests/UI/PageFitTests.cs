using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

/// <summary>
/// The booster shop, the results and the missions page at the window and interface sizes a player can choose: every
/// widget on the screen and none over another (the pages were laid out for the reference screen's width).
/// </summary>
public class PageFitTests : PagesFixture
{
    static readonly string[] TopBars = { "HomeButton", "LevelBar", "CurrencyBar" };

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(960, 540, 130)]
    [InlineData(1920, 1080, 120)]
    [InlineData(2560, 1440, 130)]
    public void The_booster_shop_results_and_missions_keep_every_widget_apart_and_on_screen(int width, int height, int interfacePercent)
    {
        BootAsReturningPlayer();
        Screen.SetResolution(width, height, false);
        UISystem.Current.Scale = interfacePercent / 100f;
        string where = $"{width}x{height} at {interfacePercent} %";

        ToBoosterShop();
        Host.Step(2);
        var shop = new List<string> { "InAppPage/Title", "InAppPage/boosters/missionPanel", "InAppPage/PlayButton", "InAppPage/freeBoosterButton" };
        for (int i = 1; i <= 6; i++) shop.Add("InAppPage/boosters/ShopItem" + i);
        List<(string Name, Engine.Mathematics.Rect Rect)> shown = Showing(TopBars.Concat(shop).ToArray());
        Assert.Contains(shown, w => w.Name.EndsWith("missionPanel"));
        AssertApartAndOnScreen(shown, where + ", booster shop");

        StartRaceFromShop();
        EndRun();
        WaitCounted();
        Host.Step(2);
        // The advice on a failed mission, closed by its corner button (the back key would leave the results).
        if (UI.IsPopupInStack(GUIConst.SKIP_MISSION_POPUP)) Click(GUIConst.SKIP_MISSION_POPUP + "/content/closeButton");
        Assert.True(Host.RunUntil(() => UI.FrontPopup == null && !Transitions.ButtonsCantWork, 120), "the advice did not close");
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
        string[] results =
        {
            "RewardPage/Title", "RewardPage/columns/centerBG", "RewardPage/columns/missionRewardPanel", "RewardPage/columns/MissionsButton",
            "RewardBar/bottomLeftObj", "RewardBar/tipTextField", "RewardBar/playButton",
        };
        AssertApartAndOnScreen(Showing(TopBars.Concat(results).ToArray()), where + ", results");

        Click("RewardPage/columns/MissionsButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.MISSIONS_PAGE && !Transitions.ButtonsCantWork, 120), "the missions page did not open");
        Host.Step(2);
        string[] missions = { "MissionsPage/Title", "MissionsPage/Missions/Mission1", "MissionsPage/Missions/Mission2", "MissionsPage/Missions/Mission3",
            "MissionsPage/Missions/Mission4", "MissionsPage/BackButton" };
        AssertApartAndOnScreen(Showing(TopBars.Concat(missions).ToArray()), where + ", missions");
    }
}
