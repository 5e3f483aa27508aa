using Ashvane.Engine.Diagnostics;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using DailyBonus = Ashvane.RyvoDailyBonusManager.DailyBonus;
using DailyBonusData = Ashvane.RyvoDailyBonusManager.DailyBonusData;

namespace Ashvane.Tests.Progression;

public class DailyBonusTests : SessionsFixture
{
    /// <summary>
    /// Launches, each "hours>day": the game closed for that many hours and started again, then the streak day its
    /// popup shows (0: no popup). "c" before the hours moves only the device clock (ten minutes really pass).
    /// </summary>
    [Theory]
    [InlineData("25>2 24>3 24>4 24>5 24>1")]      // consecutive days, then the streak starts over
    [InlineData("25>2 49>1")]                     // a missed day restarts the streak
    [InlineData("23>0")]                          // not yet a whole day
    [InlineData("2>0 3>0 20>2")]                  // launches the same day pay once; the day counts from the grant
    [InlineData("25>2 c-48>0 c-72>0 25>3")]       // the clock set back pays nothing, and the streak goes on
    [InlineData("c8760>0 25>2")]                  // the clock set a year ahead pays nothing early
    public void The_streak_follows_the_days_between_launches(string launches)
    {
        StartGame();
        Assert.Equal((1, true), CollectPopup());
        Assert.False(Daily.ForceActiveMissionsUpdate); // the first day ever raises no news

        foreach (string launch in launches.Split(' '))
        {
            string[] parts = launch.Split('>');
            bool clockOnly = parts[0].StartsWith('c');
            double hours = double.Parse(clockOnly ? parts[0][1..] : parts[0]);
            QuitGame();
            if (clockOnly)
            {
                Wall.Advance(TimeSpan.FromHours(hours));
                Away(TimeSpan.FromMinutes(10));
            }
            else Away(TimeSpan.FromHours(hours));
            StartGame();
            int day = int.Parse(parts[1]);
            Assert.Equal((day, day > 0), CollectPopup());
            if (day > 0) Assert.True(Daily.ForceActiveMissionsUpdate && Daily.NewsBadgdesActive);
        }
    }

    // What the GUI root does: read and clear the flag, then the popup reads the day.
    (int day, bool shown) CollectPopup()
    {
        bool shown = Daily.DailyPopupHasToShow;
        Daily.DailyPopupHasToShow = false;
        return (shown ? Daily.DaysInARow : 0, shown);
    }

    [Fact]
    public void A_day_written_by_a_clock_that_ran_ahead_does_not_hold_the_bonus_back_once_the_clock_is_right()
    {
        StartGame();
        CollectPopup();
        QuitGame();
        Machine.Origin = "boot-2";
        Wall.Advance(TimeSpan.FromDays(365)); // after a restart of the machine nothing offline can tell
        StartGame();
        Assert.Equal((1, true), CollectPopup());
        QuitGame();
        Machine.Origin = "boot-3";
        Wall.Advance(TimeSpan.FromDays(-365));
        StartGame();
        Assert.Equal((0, false), CollectPopup());
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains("daily bonus last advanced"));
        QuitGame();
        Away(TimeSpan.FromHours(25));
        StartGame();
        Assert.Equal((2, true), CollectPopup());
    }

    [Theory]
    [InlineData(DailyBonus.Coin, 500)]
    [InlineData(DailyBonus.Diamond, 5)]
    [InlineData(DailyBonus.Fuel, 3)]
    public void A_day_grants_its_reward_and_saves_it_at_once(DailyBonus kind, int quantity)
    {
        StartGame();
        int day = Daily.bonusList!.FindIndex(b => b.bonusType == kind && b.quantity == quantity);
        Assert.True(day >= 0, "the shipped table has this day");
        (float coins, int diamonds, int fuel) before = (Progress.Coins, Progress.Diamonds, FuelManager.Fuel);

        Daily.AssignDailyBonusReward(day, null);
        KillGame();
        StartGame();

        Assert.Equal(kind == DailyBonus.Coin ? before.coins + quantity : before.coins, Progress.Coins);
        Assert.Equal(kind == DailyBonus.Diamond ? before.diamonds + quantity : before.diamonds, Progress.Diamonds);
        Assert.Equal(kind == DailyBonus.Fuel ? before.fuel + quantity : before.fuel, FuelManager.Fuel);
    }

    [Fact]
    public void A_mystery_day_pays_the_candidate_drawn_for_it_and_minus_one_means_the_last_day()
    {
        StartGame();
        int diamonds = Progress.Diamonds;
        Daily.AssignDailyBonusReward(-1, null);
        Assert.Equal(DailyBonus.Mistery, Daily.RewardGained!.bonusType);
        Assert.Equal(diamonds, Progress.Diamonds);

        Daily.AssignDailyBonusReward(4, new DailyBonusData { bonusType = DailyBonus.Diamond, quantity = 8 });
        Assert.Equal(diamonds + 8, Progress.Diamonds);
    }

    [Fact]
    public void A_boost_day_equips_the_drawn_booster_once_and_always_draws_a_new_one_next()
    {
        StartGame();
        BoosterType type = Daily.CurrentRewardBooster!.Value;
        Assert.Equal(type.ToString(), EncryptedPlayerPrefs.GetString(Const.NEXT_BOOSTER_TO_WIN, ""));
        int boostDay = Daily.bonusList!.FindIndex(b => b.bonusType == DailyBonus.Boost);

        Daily.AssignDailyBonusReward(boostDay, null);
        Assert.True(RyvoBooster.Instance.GetBoosterById(type)!.equipped);
        Assert.Equal("", EncryptedPlayerPrefs.GetString(Const.NEXT_BOOSTER_TO_WIN, "x"));

        EncryptedPlayerPrefs.SetString(Const.NEXT_BOOSTER_TO_WIN, type.ToString());
        float coins = Progress.Coins;
        Daily.AssignDailyBonusReward(boostDay, null); // already equipped: nothing more
        Assert.Equal(coins, Progress.Coins);
        Assert.Equal("", EncryptedPlayerPrefs.GetString(Const.NEXT_BOOSTER_TO_WIN, "x"));
    }
}
