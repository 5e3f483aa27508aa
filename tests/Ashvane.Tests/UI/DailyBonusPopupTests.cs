using Ashvane.Engine.Mathematics;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

/// <summary>
/// The daily bonus popup through the real scenes: a new player collects day 1 on the garage (the fixture's boot), and
/// each later day is a return to the game a day on, announced when the player comes back to the garage.
/// </summary>
public class DailyBonusPopupTests : FrontEndFixture
{
    const string Popup = "DailyBonusPopup/content/";

    static PlayerPersistentData Progress => PlayerPersistentData.Instance;
    static int FuelUnits => RyvoFuelManager.Instance!.Fuel;

    GUIDailyBonusPopup Daily => Root.guiDailyBonusPopup!;

    /// <summary>The game goes to the background for a day and a bit, comes back, and the player returns to the garage.</summary>
    void ComeBackNextDay()
    {
        Host.Pause(true);
        Host.Step();
        Host.PassTime(TimeSpan.FromHours(25));
        Host.Pause(false);
        Host.Step();
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60), "no start page after play");
        Click("HomeButton");
        Assert.True(Host.RunUntil(() => UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP), 120), "the next day's bonus was not announced");
        Host.Step();
    }

    GUIDailyBonusDay Day(int number) => Daily.daysObjects[number - 1];

    static string Text(Label? label) => label == null || !label.gameObject.activeInHierarchy ? "" : label.text;

    [Fact]
    public void On_day_three_the_days_won_are_ticked_off_today_stands_out_and_its_reward_is_granted_once()
    {
        BootToGarage();
        ComeBackNextDay();
        CollectDailyBonus();
        int diamonds = Progress.Diamonds;
        ComeBackNextDay(); // day 3 pays 5 diamonds as it shows

        Assert.Equal(diamonds + 5, Progress.Diamonds);
        // (passed, today, day label, prize, icon shown, day label colour)
        var expected = new (bool, bool, string, string, bool, Color)[]
        {
            (true, false, "DAY 1", "", false, UIStyle.Gold),
            (true, false, "DAY 2", "", false, UIStyle.Gold),
            (false, true, "", "5", true, Color.White),
            (false, false, "DAY 4", "1", true, Color.White),
            (false, false, "DAY 5", "", true, Color.White), // the mystery day keeps its prize a secret
        };
        for (int i = 1; i <= 5; i++)
        {
            GUIDailyBonusDay day = Day(i);
            Assert.Equal(expected[i - 1], (day.passedGraphic!.activeSelf, day.todayGraphic!.activeSelf, Text(day.dayTextField), Text(day.prizeTextField),
                day.icon!.gameObject.activeSelf, day.dayTextField!.color));
        }
        Assert.Equal(GUIDailyBonusPopup.TodayPrizeColor, Day(3).prizeTextField!.color);
        Assert.Equal(GUIDailyBonusPopup.PrizeColor, Day(4).prizeTextField!.color);
        Assert.Same(GameIcons.Diamond, Day(3).icon!.icon);
        Assert.True(Day(5).dayTenBg!.activeSelf && !Day(4).dayTenBg!.activeSelf);
        Host.AdvanceSeconds(0.15);
        Assert.True(Day(3).transform.localScale.X > 1.01f, "today's cell does not pulse");

        // Another popup over it and gone again: the day shows again, and pays nothing more.
        Click("CurrencyBar/CoinItem");
        Assert.True(Host.RunUntil(() => UI.FrontPopup!.name == GUIConst.CURRENCY_POPUP, 60));
        Click("CurrencyPopup/content/closeButton");
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.DAILY_BONUS_POPUP, 60), "the daily bonus did not come back");
        Assert.Equal(diamonds + 5, Progress.Diamonds);
        Assert.True(Day(3).todayGraphic!.activeSelf);
        CollectDailyBonus();
        Assert.Equal(diamonds + 5, StoreOnDisk().GetInt(Const.DIAMONDS, -1));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_mystery_day_turns_its_gift_into_the_drawn_reward_before_it_can_be_collected()
    {
        BootToGarage();
        for (int day = 2; day <= 4; day++)
        {
            ComeBackNextDay();
            CollectDailyBonus();
        }
        (float coins, int diamonds, int fuel) = (Progress.Coins, Progress.Diamonds, FuelUnits);
        ComeBackNextDay();

        GUIDailyBonusDay today = Day(5);
        Assert.Same(GameIcons.Gift, today.icon!.icon);
        Assert.False(Daily.collectButton!.gameObject.activeSelf);
        RyvoDailyBonusManager.DailyBonusData reward = Daily.misteryReward!;
        // One second's wait, then two fades of two thirds of a second each.
        Host.AdvanceSeconds(2.1);
        Assert.False(Daily.collectButton!.gameObject.activeSelf, "collect showed before the reveal ended");
        Assert.True(Host.RunUntil(() => Daily.collectButton!.gameObject.activeSelf, 60), "collect never showed after the reveal");
        Assert.Equal(reward.quantity.ToString(), Text(today.prizeTextField));
        Assert.NotSame(GameIcons.Gift, today.icon!.icon);
        Assert.Equal(1f, today.icon!.alpha);

        // The drawn reward, and only it, was granted.
        (float, int, int) gained = (Progress.Coins - coins, Progress.Diamonds - diamonds, FuelUnits - fuel);
        Assert.Equal(reward.bonusType switch
        {
            RyvoDailyBonusManager.DailyBonus.Coin => (reward.quantity, 0, 0),
            RyvoDailyBonusManager.DailyBonus.Diamond => (0f, reward.quantity, 0),
            _ => (0f, 0, reward.quantity),
        }, gained);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData("collectButton", 0.5)]
    [InlineData("contentItems/Day2", 2.0)] // today's cell
    public void Collecting_closes_the_popup_a_moment_later(string pressed, double seconds)
    {
        BootToGarage();
        ComeBackNextDay();
        Click(Popup + pressed);
        Assert.False(Daily.collectButton!.gameObject.activeSelf);
        Host.AdvanceSeconds(seconds - 0.1);
        Assert.True(UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP), "closed too soon");
        Host.AdvanceSeconds(0.3);
        Assert.False(UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP), "not closed in time");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_popup_in_front_holds_the_closing_back_until_it_is_gone()
    {
        BootToGarage();
        ComeBackNextDay();
        Click(Popup + "collectButton");
        Click("CurrencyBar/CoinItem");
        Host.AdvanceSeconds(1);
        Assert.True(UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP));
        Click("CurrencyPopup/content/closeButton");
        Assert.True(Host.RunUntil(() => !UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP), 60), "the daily bonus never closed");
        Assert.Empty(Host.Errors);
    }
}
