/*
 * Opens the garage's popups one after another at several window sizes and interface scales, and
 * measures each against the screen and the shared bars. Open clicks a button and waits for its
 * popup to come to the front; AssertBetweenTheBars then compares rectangles in canvas units. The
 * popups are visited in a fixed order within one session, and each is closed with Escape before
 * the next is opened from the garage or its bars.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

/// <summary>
/// The garage's popups, which the shared bars stay over, at the window and interface sizes a player can choose: each
/// panel, its corner button included, keeps to the room between the bars, so every button of it takes its own clicks.
/// </summary>
public class PopupFitTests : FrontEndFixture
{
    void AssertBetweenTheBars(string popup, string where)
    {
        Assert.True(UI.FrontPopup != null && UI.FrontPopup.name == popup, $"{where}: {popup} is not in front (front: {UI.FrontPopup.OrNull()?.name})");
        // Lets the layout settle before anything is measured.
        Host.Step(2);
        List<(string Name, Rect Rect)> bars = Showing(SharedBars);
        // Without a bar to compare with, the overlap loop below would pass without checking
        // anything.
        Assert.Contains(bars, b => b.Name.StartsWith("ButtonsBar/"));
        RectTransform content = Find(popup + "/content").GetComponent<RectTransform>()!;
        var parts = new List<(string Name, Rect Rect)> { ("content", CanvasRect(content)) };
        // Buttons are measured one by one because one may stick out of the content's own
        // rectangle, as a corner button does. Hidden ones are left out, as they take no clicks.
        foreach (Button button in content.GetComponentsInChildren<Button>())
            if (button.gameObject.activeInHierarchy) parts.Add((button.name, CanvasRect(button.GetComponent<RectTransform>()!)));
        Vector2 size = UI.Canvas.size;
        foreach (var (part, rect) in parts)
        {
            // The canvas has its origin in the middle: one 1280 wide runs from -640 to 640.
            Assert.True(rect.xMin >= -size.X / 2 && rect.xMin + rect.width <= size.X / 2 && rect.yMin >= -size.Y / 2 && rect.yMin + rect.height <= size.Y / 2,
                $"{where}: {popup}'s {part} {rect} leaves the screen {size}");
            foreach (var (name, bar) in bars)
            {
                // Two rectangles are apart when one lies wholly to one side of the other. Above
                // and below allow an overlap of half a unit: over a bar from 300 to 360, a part
                // may begin at 359.5. Left and right allow none.
                bool apart = rect.yMin >= bar.yMin + bar.height - 0.5f || rect.yMin + rect.height <= bar.yMin + 0.5f
                    || rect.xMin >= bar.xMin + bar.width || rect.xMin + rect.width <= bar.xMin;
                Assert.True(apart, $"{where}: {popup}'s {part} {rect} lies under {name} {bar}");
            }
        }
    }

    void Open(string button, string popup)
    {
        Click(button);
        // Up to 120 steps are allowed, and the popup must be in front, not just somewhere in the
        // stack.
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == popup, 120), $"{button} did not open {popup} (front: {UI.FrontPopup.OrNull()?.name})");
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 130)]
    [InlineData(960, 540, 130)]
    [InlineData(1920, 1080, 120)]
    [InlineData(2560, 1440, 130)]
    public void Every_garage_popup_keeps_clear_of_the_shared_bars(int width, int height, int interfacePercent)
    {
        // A new player: the garage opens under the day's bonus.
        BootToMainScene();
        RyvoTutorialManager.Instance!.SuspendForThisSession();
        Assert.True(Host.RunUntil(() => UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP), 600), "no daily bonus for a new player");
        // The size changes while the bonus popup is already open, so that popup must also adapt to
        // a change and not just open at the right size.
        Screen.SetResolution(width, height, false);
        UISystem.Current.Scale = interfacePercent / 100f;
        Host.Step(2);
        string where = $"{width}x{height} at {interfacePercent} %";
        AssertBetweenTheBars(GUIConst.DAILY_BONUS_POPUP, where);
        CollectDailyBonus();

        Open("ButtonsBar/" + GUIButtonsBar.OptionsButton, GUIConst.OPTIONS_POPUP);
        AssertBetweenTheBars(GUIConst.OPTIONS_POPUP, where);
        Escape();

        Open("CurrencyBar/CoinItem", GUIConst.CURRENCY_POPUP);
        AssertBetweenTheBars(GUIConst.CURRENCY_POPUP, where + ", coins");
        // The popup is already in front, so this is a plain click on the bar, which has to stay in
        // reach beside the open popup.
        Click("CurrencyBar/FuelItem");
        AssertBetweenTheBars(GUIConst.CURRENCY_POPUP, where + ", fuel");
        // The cheapest fuel, on the bottom row: its button must take the click, not a bar over it.
        Open("CurrencyPopup/content/ItemContainer/ShopItem5/purchaseButton", GUIConst.SINGLE_BUTTON_POPUP);
        AssertBetweenTheBars(GUIConst.SINGLE_BUTTON_POPUP, where + ", bought");
        // The first Escape closes the purchase message, the second the currency popup under it,
        // which clears the way to the garage's play button.
        Escape();
        Escape();

        // Without fuel, play opens a popup instead of the start page: the gift the first time, the
        // refill the next.
        RyvoFuelManager.Instance!.Fuel = 0;
        Open("GaragePage/PlayButton", GUIConst.FUEL_GIFT_POPUP);
        AssertBetweenTheBars(GUIConst.FUEL_GIFT_POPUP, where);
        Escape();
        // Emptied again so that the second refusal does not depend on what the gift popup left in
        // the tank.
        RyvoFuelManager.Instance!.Fuel = 0;
        Open("GaragePage/PlayButton", GUIConst.FUEL_REFILL_POPUP);
        AssertBetweenTheBars(GUIConst.FUEL_REFILL_POPUP, where);
    }
}
