using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

/// <summary>The popups the shared bars stay over, at the window and interface sizes a player can choose: each keeps to the room between the bars.</summary>
public class PopupFitTests : FrontEndFixture
{
    void AssertBetweenTheBars(string popup, string where)
    {
        List<(string Name, Rect Rect)> bars = Showing(SharedBars);
        Assert.Contains(bars, b => b.Name.StartsWith("ButtonsBar/"));
        Rect panel = CanvasRect(Find(popup + "/content").GetComponent<RectTransform>()!);
        Vector2 size = UI.Canvas.size;
        Assert.True(panel.xMin >= -size.X / 2 && panel.xMin + panel.width <= size.X / 2, $"{where}: {popup} {panel} is wider than the screen {size}");
        foreach (var (name, bar) in bars)
        {
            bool apart = panel.yMin >= bar.yMin + bar.height - 0.5f || panel.yMin + panel.height <= bar.yMin + 0.5f
                || panel.xMin >= bar.xMin + bar.width || panel.xMin + panel.width <= bar.xMin;
            Assert.True(apart, $"{where}: {popup} {panel} lies under {name} {bar}");
        }
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 130)]
    [InlineData(960, 540, 130)]
    [InlineData(1920, 1080, 120)]
    public void The_daily_bonus_and_the_options_keep_clear_of_the_shared_bars(int width, int height, int interfacePercent)
    {
        // A new player: the garage opens under the day's bonus.
        BootToMainScene();
        RyvoTutorialManager.Instance!.SuspendForThisSession();
        Assert.True(Host.RunUntil(() => UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP), 600), "no daily bonus for a new player");
        Screen.SetResolution(width, height, false);
        UISystem.Current.Scale = interfacePercent / 100f;
        Host.Step(2);
        string where = $"{width}x{height} at {interfacePercent} %";
        AssertBetweenTheBars(GUIConst.DAILY_BONUS_POPUP, where);

        CollectDailyBonus();
        Click("ButtonsBar/" + GUIButtonsBar.OptionsButton);
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.OPTIONS_POPUP, 120), "the options did not open");
        Host.Step(2);
        AssertBetweenTheBars(GUIConst.OPTIONS_POPUP, where);
    }
}
