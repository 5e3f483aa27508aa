/*
 * Tests the monster trucks' page from a saved profile to its effect on the road: buying,
 * upgrading, browsing, and the hint that points to the page. Each test writes the profile before
 * booting, because the game takes its coins, diamonds, level and truck levels from it, and then
 * reaches the page from the garage. OpenTrucksPage and BrowseTrucksTo do the walking and let the
 * page settle after each move. Results are read from the live progress and the vehicle data, and
 * in places from the stored values too.
 */
using System.Numerics;
using Ashvane.Engine.Storage;
using CarId = Ashvane.RyvoGameplay.CarId;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane.Tests.UI;

public class TrucksPageTests : GarageFixture
{
    /// <summary>
    /// Which buy button applies depends on the level: the one under lockItem is pressed while the
    /// level is too low, the two under buyButtons once it is reached.
    /// </summary>
    const string LockedBuy = "TrucksPage/PurchaseArea/lockItem/BuyPanelLocked";
    const string ForCoins = "TrucksPage/PurchaseArea/buyButtons/buyAlternative";
    const string Outright = "TrucksPage/PurchaseArea/buyButtons/buyNormal";
    /// <summary>
    /// Also serves as the sign of ownership: the purchase test expects it to show for a bought
    /// truck and not for a locked one.
    /// </summary>
    const string Upgrade = "TrucksPage/panel/upgradePanel/InfoItem/GreenButtonSquare";
    const int Rhino = 2; // Bigfoot_3: 40 diamonds, or 15,000 coins from level 5

    /// <summary>
    /// Casts the page's index straight to the enum, so the order of the trucks on the page and the
    /// enum's values have to agree.
    /// </summary>
    static UnlockingManager.SpecialCarData Vehicle(int index) => UnlockingManager.Instance.GetSpecialCarData((TrasformType)index)!;

    /// <summary>
    /// Needs the buttons bar within reach, with no popup over it. A popup that the page itself
    /// opens is left standing for the caller to answer.
    /// </summary>
    void OpenTrucksPage()
    {
        Click("ButtonsBar/TrucksBtn");
        Assert.True(Host.RunUntil(() => Page == GUIConst.TRUCKS_PAGE, 60), "the trucks page did not open");
        Settle();
    }

    /// <summary>
    /// Goes one truck per click and settles in between. The index must be from 0 to 4: the arrows
    /// stop at the ends, so the loop would not finish for any other.
    /// </summary>
    void BrowseTrucksTo(int index)
    {
        while (Trucks.currentSpecialCarSelected != index)
        {
            Click(Trucks.currentSpecialCarSelected < index ? "TrucksPage/RightButton" : "TrucksPage/LeftButton");
            Settle();
        }
    }

    /// <summary>
    /// A row gives level, coins, diamonds and button, then what must be left and the shop that
    /// opens, or null for a purchase. 50 less 40 diamonds leaves 10, and 20,000 less 15,000 coins
    /// leaves 5,000; the refused rows are one short, with 39 and 14,999.
    /// </summary>
    [Theory]
    [InlineData("locked by level, bought outright", 1, 0f, 50, LockedBuy, 0f, 10, null)]
    [InlineData("level reached, bought for coins", 5, 20000f, 0, ForCoins, 5000f, 0, null)]
    [InlineData("level reached, bought outright", 5, 0f, 50, Outright, 0f, 10, null)]
    [InlineData("too few diamonds", 1, 90000f, 39, LockedBuy, 90000f, 39, GUICurrencyPopup.ShopPopupTypes.Diamonds)]
    [InlineData("too few coins", 5, 14999f, 0, ForCoins, 14999f, 0, GUICurrencyPopup.ShopPopupTypes.Money)]
    public void A_monster_truck_is_bought_once_the_price_is_confirmed_and_never_without_the_price(string situation, int level, float coins,
        int diamonds, string button, float coinsAfter, int diamondsAfter, GUICurrencyPopup.ShopPopupTypes? shop)
    {
        SaveProfile(coins, diamonds, level);
        BootToQuietGarage();
        OpenTrucksPage();
        if (level >= 5)
        {
            // The level opened the Rhino: the page shows it and announces it, once.
            Assert.Equal((Rhino, GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP), (Trucks.currentSpecialCarSelected, FrontPopup));
            Answer("ResumeButton");
        }
        BrowseTrucksTo(Rhino);

        Click(button);
        Settle();
        // A purchase needs two answers, to the confirmation and to the feedback; a purse that is
        // too small leads to the shop instead.
        if (shop is null)
        {
            Assert.Equal(GUIConst.BUY_CONFIRM_POPUP, FrontPopup);
            Answer("okButton");
            Assert.True(Host.RunUntil(() => FrontPopup == GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, 10), $"{situation}: no purchase feedback");
            Answer("ResumeButton");
        }
        else
        {
            Assert.True(Host.RunUntil(() => FrontPopup == GUIConst.CURRENCY_POPUP, 10), $"{situation}: the shop did not open");
            Assert.Equal(shop, Root.currencyMissing);
        }

        bool bought = shop is null;
        Assert.Equal((coinsAfter, diamondsAfter, !bought), (Progress.Coins, Progress.Diamonds, Vehicle(Rhino).locked));
        Assert.Equal(bought, Shows(Upgrade));
        if (!bought) return;
        Assert.Equal(CarId.Bigfoot_3, UnlockingManager.Instance.LastSpecialVehicleUnlocked);
        // Read from the disk, with defaults of -1 and -9, so that a missing key fails instead of
        // passing for the expected 0.
        PreferenceStore disk = StoreOnDisk();
        // Saved with its payment, and the next runs' first transforming trucks carry it.
        Assert.Equal((0, diamondsAfter, UnlockingManager.Instance.forceSpawnMaxTimes), (disk.GetInt("special_2_locked", -1), disk.GetInt(Const.DIAMONDS, -1), disk.GetInt("fsv_c", -9)));
    }

    [Fact]
    public void An_upgraded_monster_truck_stays_longer_on_the_road_in_the_next_run()
    {
        SaveProfile(10000f, 0, 1);
        BootToQuietGarage();
        OpenTrucksPage();
        Assert.Equal(0, Trucks.currentSpecialCarSelected);
        GUIStatBar duration = Trucks.panel!.infoBar!;
        // A = 1,000 coins a run, multiplier 1.05: A / 1.5 + 1.05^(L - 1) x L x 2A, rounded up to hundreds, for level L.
        Assert.Equal("2,700", duration.tfPrice!.text);
        Click(Upgrade);
        Click(Upgrade); // a double click upgrades once
        // By the formula above, stored level 0 pays for L = 1: 666.67 + 2,000 is 2,666.67, rounded
        // up to 2,700. 10,000 less 2,700 leaves 7,300, so the second click took nothing.
        Assert.Equal((1, 7300f), (Vehicle(0).level, Progress.Coins));
        // The guard that swallowed the second click has to run out first, or the next upgrade
        // would be swallowed as well.
        WaitOutPurchaseGuard();
        // Now L = 2: 666.67 + 1.05 x 2 x 2,000 is 4,866.67, rounded up to 4,900, which leaves
        // 2,400 of the 7,300.
        Assert.Equal("4,900", duration.tfPrice!.text);
        Click(Upgrade);
        Assert.Equal((2, 2400f), (Vehicle(0).level, Progress.Coins));
        Assert.Equal(2, duration.fullFaces.Count(face => face.activeSelf));

        Click("HomeButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE, 60));
        Settle();
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60), "no start page after play");
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600), $"the race never started (page {Page})");
        Host.AdvanceSeconds(1);
        // Sets off the change directly, at a point one unit ahead of the car, so the test need not
        // wait to meet a truck on the road.
        Gameplay.OnChangeCarEvent(Gameplay.PlayerKinematics!.transform.position + new Vector3(0f, 0f, 1f));
        Host.Step();
        Assert.Equal(CarId.Bigfoot_1, Gameplay.PlayerKinematics!.carId);
        // Two upgrades add two steps to the base time. The timer is read one frame after the
        // change and rounded to one decimal, so that frame does not matter.
        Assert.Equal(Gameplay.specialCarTime + 2 * Gameplay.specialCarDeltaTime, Gameplay.carChangedTimer, 1);
    }

    [Fact]
    public void The_arrows_stop_at_both_ends_a_full_duration_shows_max_and_a_short_purse_opens_the_coin_shop()
    {
        // The first truck starts at its full level and the second at 3, so it still has an upgrade
        // to ask for, which 100 coins cannot pay.
        SaveProfile(100f, 0, 1, ("special_0_level", 10), ("special_1_level", 3));
        BootToQuietGarage();
        OpenTrucksPage();
        Click("TrucksPage/LeftButton");
        Assert.Equal(0, Trucks.currentSpecialCarSelected);
        GUIStatBar duration = Trucks.panel!.infoBar!;
        Assert.True(duration.tfMaxed!.activeSelf);
        Assert.False(duration.upgradeButton!.gameObject.activeSelf);

        BrowseTrucksTo(1);
        Click(Upgrade);
        Assert.True(Host.RunUntil(() => FrontPopup == GUIConst.CURRENCY_POPUP, 10), "the coin shop did not open");
        // The refused upgrade must change neither the level nor the coins.
        Assert.Equal((3, 100f), (Vehicle(1).level, Progress.Coins));
        Escape();
        Settle();

        // 4 is the last index, so one more click to the right must do nothing. The vehicles' names
        // count from 1, hence Bigfoot_5.
        BrowseTrucksTo(4);
        Click("TrucksPage/RightButton");
        Assert.Equal(4, Trucks.currentSpecialCarSelected);
        Assert.Equal("Bigfoot_5", Trucks.ShownVehicle!.name);
    }

    [Fact]
    public void The_hint_opens_on_the_visit_after_the_configured_number_while_a_truck_is_locked_and_never_again()
    {
        SaveProfile(0f, 0, 1);
        BootToQuietGarage();
        // Taken from the game's own data, so the test follows the configured number.
        int threshold = RyvoDataLoader.Instance!.GetTimeWaitToShowTrucksAdvise();
        // With a threshold of 3 there are six visits: 1 to 3 show nothing, 4 shows the hint, 5 and
        // 6 show nothing again.
        for (int visit = 1; visit <= threshold + 3; visit++)
        {
            OpenTrucksPage();
            // Comparing the two conditions checks each visit both ways: a hint missing on its
            // visit fails, and so does one on another visit.
            Assert.True((FrontPopup == GUIConst.TRUCKS_ADVISE_POPUP) == (visit == threshold + 1), $"visit {visit}: popup '{FrontPopup}'");
            if (FrontPopup == GUIConst.TRUCKS_ADVISE_POPUP) Answer("closeButton");
            Click("HomeButton");
            Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE, 60));
            Settle();
        }
        // The stored counter ends at -1, not at a number of visits; the default of 0 makes a
        // missing key fail.
        Assert.Equal(-1, PlayerPrefs.GetInt("count_show_adv", 0));
    }
}
