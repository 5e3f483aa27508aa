/*
 * Plays the garage from a prepared profile: buying cars, upgrading them, browsing the carousel,
 * turning the showroom car, the mission card and the car handed to a run. The tests call
 * SaveProfile before booting, because the game reads the profile as it starts. After that they act
 * through clicks and keys, and call Settle where a popup or page change must finish before the
 * next step. Outcomes are compared on screen, in the progress held in memory and, for what must
 * last, in the store on disk. Car indexes count from 0 while car names count from 1, so index 4 is
 * Car_5.
 */
using Ashvane.Engine.Mathematics;
using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using Ashvane.Engine.UI;
using CarId = Ashvane.RyvoGameplay.CarId;

namespace Ashvane.Tests.UI;

public class GarageTests : GarageFixture
{
    /// <summary>
    /// Shown while the player's level is below the one the car asks for; its button sells the car
    /// for diamonds.
    /// </summary>
    const string Locked = "GaragePage/PurchaseArea/LockedPanel/purchaseCarLocked";
    /// <summary>
    /// Shown once the level is reached and the car is not yet owned; it offers both the coin and
    /// the diamond price.
    /// </summary>
    const string Unlocked = "GaragePage/PurchaseArea/purchaseCarUnlocked";
    /// <summary>
    /// These tests look at this panel only to check that it stays hidden.
    /// </summary>
    const string Outright = "GaragePage/PurchaseArea/PurchasePanel";
    const int Falcon = 4; // Car_5: 80 diamonds, or 18,000 coins from level 8

    /// <summary>
    /// Marks a row where the purchase succeeds. In the other rows the outcome is the localization
    /// key of the warning expected instead.
    /// </summary>
    const string Bought = "bought";

    /// <summary>
    /// The rows that pay leave 100 - 80 = 20 diamonds, 20,000 - 18,000 = 2,000 coins and 90 - 80 =
    /// 10 diamonds. The two that fail are one short, 79 diamonds and 17,999 coins, and must leave
    /// the purse untouched.
    /// </summary>
    [Theory]
    [InlineData("locked by level, bought outright", 1, 0f, 100, Locked, "pclPurchaseButton", 0f, 20, Bought)]
    [InlineData("level reached, bought for coins", 8, 20000f, 0, Unlocked, "BuyCoinsButton", 2000f, 0, Bought)]
    [InlineData("level reached, bought outright", 8, 0f, 90, Unlocked, "BuyDiamondsButton", 0f, 10, Bought)]
    [InlineData("too few diamonds", 1, 50000f, 79, Locked, "pclPurchaseButton", 50000f, 79, "txt_out_of_diamond")]
    [InlineData("too few coins", 8, 17999f, 0, Unlocked, "BuyCoinsButton", 17999f, 0, "txt_out_of_money")]
    public void A_car_is_bought_once_the_price_is_confirmed_and_never_without_the_price(string situation, int level, float coins, int diamonds,
        string panel, string button, float coinsAfter, int diamondsAfter, string outcome)
    {
        // At level 8 the car is open to buy, so its announcement is marked as made; otherwise that
        // popup could stand in front of the purchase.
        SaveProfile(coins, diamonds, level, Announced(Falcon));
        BootToQuietGarage();
        BrowseTo(Falcon);
        Assert.True(Shows(panel), $"{situation}: the car's panel is not {panel}");

        Click(panel + "/" + button);
        Settle();
        bool bought = outcome == Bought;
        if (bought)
        {
            Assert.Equal(GUIConst.BUY_CONFIRM_POPUP, FrontPopup);
            // Yes to the question brings up a second popup with the result, and that one has to be
            // closed before the panels can be checked.
            Answer("okButton");
            Assert.Equal(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, FrontPopup);
            Answer("ResumeButton");
        }
        else
        {
            // The warning, not the question: nothing is asked that cannot be paid.
            Assert.Equal(GUIConst.SINGLE_POPUP, FrontPopup);
            Assert.Equal(Localization.Get(outcome), Root.warningPopupTxt!.text);
            // Assert.Single fails on no match as well as on two, so exactly one currency icon may
            // be lit, and it must be the one that ran short.
            Assert.Equal(outcome == "txt_out_of_diamond" ? "DiamondIcon" : "CoinIcon", Assert.Single(Root.warningCurrencyIcons, i => i.activeSelf).name);
        }

        Assert.Equal((coinsAfter, diamondsAfter, bought), (Progress.Coins, Progress.Diamonds, CarRecord(Falcon).owned));
        Assert.Equal(bought, !Shows(panel));
        Assert.False(Shows(Outright) || (bought && (Shows(Locked) || Shows(Unlocked))), $"{situation}: a purchase panel shows for an owned car");
        // The first statistic can be upgraded only on a car the player owns, so its button follows
        // the purchase.
        Assert.Equal(bought, Garage.infoBars[0].upgradeButton!.interactable);
        PreferenceStore disk = StoreOnDisk();
        // The fallback of 0 lets a car that was not bought have no entry on disk at all.
        Assert.Equal((bought ? 1 : 0, diamondsAfter), (disk.GetInt("Car_5" + Const.CAR_OWNED_STATUS, 0), disk.GetInt(Const.DIAMONDS, -1)));
    }

    [Fact]
    public void An_owned_car_shows_no_purchase_panel_and_play_leads_to_the_map_choice()
    {
        // No ownership entry is written here: a new profile already owns the first car, and the
        // garage opens on it.
        SaveProfile(0f, 0, 1);
        BootToQuietGarage();
        Assert.Equal(0, Garage.categorySelectedCar);
        Assert.False(Shows(Outright) || Shows(Locked) || Shows(Unlocked) || Shows("GaragePage/InfoPanel/lockedIcon"));
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE, 60), "play with an owned car did not lead to the map choice");
    }

    [Fact]
    public void Play_with_a_car_not_owned_asks_to_buy_it_at_its_outright_price_and_a_double_click_on_yes_buys_once()
    {
        SaveProfile(0f, 500, 1);
        BootToQuietGarage();
        BrowseTo(Falcon);
        Click("GaragePage/PlayButton");
        Settle();
        Assert.Equal(GUIConst.BUY_CONFIRM_POPUP, FrontPopup);
        GUIBuyConfirmPopup confirm = Find(GUIConst.BUY_CONFIRM_POPUP).GetComponent<GUIBuyConfirmPopup>()!;
        // At level 1 the car has only its diamond price, so the question must show 80 with the
        // diamond icon alone.
        Assert.Equal(("80", true, false), (confirm.tfCost!.text, confirm.diamondIcon!.activeSelf, confirm.coinIcon!.activeSelf));

        Click("BuyConfirmPopup/content/okButton");
        // There is no Settle between the clicks, so the second reaches the button while the popup
        // is still up; Click itself fails if the button is no longer active.
        Click("BuyConfirmPopup/content/okButton");
        Settle();
        // One payment leaves 500 - 80 = 420; a second would leave 340.
        Assert.Equal((420, true), (Progress.Diamonds, CarRecord(Falcon).owned));
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
    }

    [Fact]
    public void The_back_key_answers_no_to_the_purchase_question()
    {
        SaveProfile(0f, 500, 1);
        BootToQuietGarage();
        BrowseTo(Falcon);
        Click(Locked + "/pclPurchaseButton");
        Settle();
        Assert.Equal(GUIConst.BUY_CONFIRM_POPUP, FrontPopup);
        Escape();
        Settle();
        Assert.Equal(("", 500, false), (FrontPopup, Progress.Diamonds, CarRecord(Falcon).owned));
    }

    [Fact]
    public void Each_upgrade_takes_its_price_from_the_configuration_until_the_statistic_is_maxed()
    {
        SaveProfile(20000f, 0, 1);
        BootToQuietGarage();
        GUIStatBar acceleration = Garage.infoBars[0];
        // The first car's acceleration runs from level 0 to 4, at multiplier 1.30, tier 1 and 1,000 coins a run:
        // ceil(1.3^((s + 1) / 1.5 - 1) x 1000 / 100) x 100 + 1000 for each level s.
        int[] prices = { 2000, 2100, 2300, 2600 };
        // For s = 0 the power is 1.3^(-1/3), about 0.916, so 9.16 rounds up to 10 and the price is
        // 10 x 100 + 1000 = 2000. For s = 3 it is about 1.549, so 15.49 rounds up to 16 and gives
        // 2600. All four upgrades cost 9,000 and leave 11,000 coins.
        float coins = 20000f;
        for (int level = 0; level < prices.Length; level++)
        {
            Assert.Equal(prices[level].ToString("N0", System.Globalization.CultureInfo.InvariantCulture), acceleration.tfPrice!.text);
            Click(acceleration.upgradeButton!);
            if (level == 0) Click(acceleration.upgradeButton!); // a double click upgrades once
            coins -= prices[level];
            Assert.Equal((level + 1, coins), (CarRecord(0).acceleration, Progress.Coins));
            Assert.Equal(level + 1, acceleration.fullFaces.Count(face => face.activeSelf));
            // The guard that swallows the double click would swallow the next upgrade as well, so
            // it has to run out first.
            WaitOutPurchaseGuard();
        }
        // At the top level the button goes away altogether, instead of staying greyed out, and the
        // maxed mark takes over.
        Assert.False(acceleration.upgradeButton!.gameObject.activeSelf);
        Assert.True(acceleration.tfMaxed!.activeSelf);
        // Elements past the car's top level show neither face.
        Assert.True(acceleration.fullFaces.Skip(4).Concat(acceleration.emptyFaces.Skip(4)).All(face => !face.activeSelf));
        Assert.Equal(4, StoreOnDisk().GetInt("Car_1" + Const.CAR_ACCELERATION, -1));
    }

    [Fact]
    public void An_upgrade_the_coins_do_not_cover_opens_the_coin_shop_and_changes_nothing()
    {
        SaveProfile(1999f, 0, 1);
        BootToQuietGarage();
        // Bar 1 is the top speed. Too few coins for an upgrade lead straight to the shop, where a
        // car that cannot be paid for gives a warning.
        Click(Garage.infoBars[1].upgradeButton!);
        Assert.True(Host.RunUntil(() => FrontPopup == GUIConst.CURRENCY_POPUP, 10), "the coin shop did not open");
        Assert.Equal((1999f, 0), (Progress.Coins, CarRecord(0).maxSpeed));
    }

    [Fact]
    public void The_carousel_stops_at_both_ends_takes_one_step_per_cooldown_and_follows_the_arrow_keys()
    {
        SaveProfile(0f, 0, 1);
        BootToQuietGarage();
        Click("GaragePage/LeftButton");
        // Left at the first car does not wrap round to the last.
        Assert.Equal(0, Garage.categorySelectedCar);

        Host.Keys.Press(Key.Right);
        Host.Step();
        Host.Keys.Release(Key.Right);
        Host.Step();
        Click("GaragePage/RightButton"); // within the cooldown
        // The key and the click fall within one cooldown, so together they move one car, not two.
        Assert.Equal(1, Garage.categorySelectedCar);
        Assert.Equal("Player_2", Garage.CurrentCarObj!.name);

        // BrowseTo waits out the cooldown after every step, so the click that follows is refused
        // by the end of the row and not by the wait.
        BrowseTo(15);
        Click("GaragePage/RightButton");
        Assert.Equal(15, Garage.categorySelectedCar);
        Assert.Equal(15, PlayerPrefs.GetInt(Const.GARAGE_CAR_SELECTED, -1));
        Assert.Equal("Player_16", Garage.CurrentCarObj!.name);
    }

    /// <summary>
    /// One value lies above the last index and one below zero. The first car is marked as not
    /// owned, so falling back to index 0 would be caught: the answer has to be index 3.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_saved_car_choice_out_of_range_shows_the_first_car_owned(int saved)
    {
        SaveProfile(0f, 0, 1, Owned(0, false), Owned(3), (Const.GARAGE_CAR_SELECTED, saved));
        BootToQuietGarage();
        Assert.Equal(3, Garage.categorySelectedCar);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_car_the_level_opens_is_shown_and_announced_once()
    {
        SaveProfile(0f, 0, 2);
        BootToGarage();
        Assert.True(Host.RunUntil(() => FrontPopup == GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, 10), "the new car was not announced");
        Assert.Equal(Localization.Get("txt_popup_new_car_unlocked"), Find("SingleButtonFeedbackPopup/content/descriptionTextField").GetComponent<Label>()!.text);
        // Nobody browsed here: the garage itself moves on to the car that level 2 opened.
        Assert.Equal(1, Garage.categorySelectedCar);
        Assert.True(CarRecord(1).canBeBought);
        Answer("ResumeButton");
        Assert.True(Shows(Unlocked));

        // Leaving for the trucks page and coming back enters the garage a second time, when the
        // announcement must not return.
        Click("ButtonsBar/TrucksBtn");
        Assert.True(Host.RunUntil(() => Page == GUIConst.TRUCKS_PAGE, 60));
        Settle();
        Click("HomeButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE, 60));
        Settle();
        Assert.Equal("", FrontPopup);
    }

    [Fact]
    public void A_drag_across_the_showroom_turns_the_turntable_and_a_drag_that_starts_on_a_panel_or_under_a_popup_does_not()
    {
        SaveProfile(0f, 0, 1);
        BootToQuietGarage();
        Transform table = Garage.stage.turntable!.transform;
        float Yaw() => table.localEulerAngles.Y;
        // Right of the car, below the arrow: the showroom's floor, no widget.
        var floor = new Vector2(Engine.Platform.Screen.width * 0.93f, Engine.Platform.Screen.height * 0.62f);
        Vector2 panel = ScreenCentreOf(Find("GaragePage/InfoPanel").GetComponent<RectTransform>()!);

        // Presses at the given point, moves left 30 pixels a frame for ten frames, 300 in all, and
        // returns how far the table turned in degrees. A frame runs after each move so that the
        // game sees a drag and not one jump.
        float Drag(Vector2 from)
        {
            float before = Yaw();
            Host.Keys.MoveMouse(from);
            Host.Keys.PressMouse();
            Host.Step();
            for (int i = 1; i <= 10; i++)
            {
                Host.Keys.MoveMouse(from - new Vector2(30f * i, 0f));
                Host.Step();
            }
            Host.Keys.ReleaseMouse();
            Host.Step();
            // The remainder folds the difference into -180 to 180, so a turn from 350 to 10
            // degrees counts as 20 and not 340.
            return MathF.Abs(MathF.IEEERemainder(Yaw() - before, 360f));
        }

        Assert.True(Drag(floor) > 20f, "a drag across the floor did not turn the car");
        Garage.stage.turntable.ResetTo(0f);
        // Where the press began decides: this drag leaves from the panel's middle and must not
        // turn the car, wherever it moves afterwards.
        Assert.True(Drag(panel) < 1f, "a drag that began on the car's panel turned the car");
        Transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP);
        Settle();
        Garage.stage.turntable.ResetTo(0f);
        Assert.True(Drag(floor) < 1f, "a drag under a popup turned the car");
    }

    [Fact]
    public void The_mission_card_opens_a_moment_after_the_garage_shows_and_waits_while_a_popup_is_open()
    {
        SaveProfile(0f, 0, 1);
        BootToQuietGarage();
        GUINewMissionsPanel card = Garage.missionPanel!;
        DriverMission mission = RyvoSingleRunMissions.Instance!.CurrentMapMission!;
        Assert.True(Host.RunUntil(() => card.gameObject.activeInHierarchy, 120), "no mission card in the garage");
        Assert.Equal(mission.description, card.descriptionText!.text);

        Transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP);
        Settle();
        // Asks for the card while a popup is in front. The request has to be held, since nothing
        // asks again after the popup closes.
        Garage.OpenMissionPanelSafe();
        Host.AdvanceSeconds(1.0);
        // The card was on screen earlier in this test, so this also checks that it does not stay
        // up beneath the popup.
        Assert.False(card.gameObject.activeSelf, "the card opened under a popup");
        Escape();
        Settle();
        Assert.True(Host.RunUntil(() => card.gameObject.activeSelf, 60), "the card stayed shut once the popup closed");
    }

    /// <summary>
    /// The rewards have three, four and seven digits, so a diamond at a fixed place would miss the
    /// gap in at least one row.
    /// </summary>
    [Theory]
    [InlineData(900)]
    [InlineData(4_100)]
    [InlineData(1_250_000)]
    public void The_mission_cards_diamond_follows_its_reward_text_whatever_its_length(int experience)
    {
        SaveProfile(0f, 0, 1);
        BootToQuietGarage();
        GUINewMissionsPanel card = Garage.missionPanel!;
        Assert.True(Host.RunUntil(() => card.gameObject.activeInHierarchy, 120), "no mission card in the garage");
        MissionOutcome outcome = MissionOutcome.Of(RyvoSingleRunMissions.Instance!.CurrentMapMission!);
        // The outcome is the real mission's with only the reward replaced, and with the diamond
        // switched on whether or not that mission gives one.
        card.SetRewardItem(new MissionOutcome { Description = outcome.Description, Goal = outcome.Goal, RewardPassed = experience, DiamondReward = true, RewardType = outcome.RewardType }, false);
        // Rectangles are only right after a layout pass, and the reward text has just changed.
        UISystem.Current.Layout();

        Rect text = CanvasRect(card.rewardValue!.rectTransform);
        Rect diamond = CanvasRect(card.diamondMark!.GetComponent<RectTransform>()!);
        // The end of the written text, not of its box: a text 40 wide in a box 100 wide ends 40
        // from the left. A text wider than its box counts as ending at the box's edge.
        float textEnd = text.xMin + MathF.Min(card.rewardValue.preferredWidth, text.width);
        Assert.EndsWith("+", card.rewardValue.text);
        Assert.InRange(diamond.xMin - textEnd, 2f, 12f);
        Assert.True(diamond.xMin + diamond.width <= CanvasRect(card.GetComponent<RectTransform>()!).xMin + MissionPanelBuilder.Size.X, "the diamond leaves the card");
    }

    [Fact]
    public void The_car_chosen_in_the_garage_is_the_one_the_next_run_drives()
    {
        // The car has to be owned, or play would ask to buy it instead of leading to the map
        // choice.
        SaveProfile(0f, 0, 1, Owned(2));
        BootToQuietGarage();
        BrowseTo(2);
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60), "no start page after play");
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600), $"the race never started (page {Page})");
        // Index 2 in the carousel is Car_3, two on from Car_1.
        Assert.Equal(CarId.Car_3, Gameplay.PlayerKinematics!.carId);
        Assert.False(Shows("GaragePage"), "the garage stayed on screen");
        Assert.False(Garage.stage.IsShown, "the showroom stayed on during the run");
    }

    [Fact]
    public void The_tutorial_drives_the_first_car_and_the_players_choice_comes_back_with_the_garage()
    {
        SaveProfile(0f, 0, 1, Owned(2));
        // The tutorial is left on for this boot, so the first run is the tutorial and not an
        // ordinary race.
        BootToGarage(tutorial: true);
        Settle();
        BrowseTo(2);
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60), "no start page after play");
        Click(FirstCityPlay);
        // The wait is for the page and the player's car, because the car is what gets checked
        // next.
        Assert.True(Host.RunUntil(() => Page == GUIConst.INGAME_PAGE && Gameplay.PlayerKinematics != null, 600), $"the tutorial run never began (page {Page})");
        Assert.Equal(CarId.Car_1, Gameplay.PlayerKinematics!.carId);

        Root.QuitFromGame();
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE, 60));
        // The tutorial's car must not replace the saved choice: the garage comes back to index 2
        // and shows that car's model.
        Assert.Equal((2, "Player_3"), (Garage.categorySelectedCar, Garage.CurrentCarObj!.name));
    }

    [Fact]
    public void A_purchase_that_cannot_be_saved_is_undone_in_memory_and_on_disk_and_the_player_is_told()
    {
        SaveProfile(0f, 100, 1);
        BootToQuietGarage();
        BrowseTo(Falcon);
        // A folder where the store writes its temporary file: every save fails, as on a read-only disk.
        Directory.CreateDirectory(Path.Combine(Folder, PreferenceStore.FileName + ".tmp"));
        Click(Locked + "/pclPurchaseButton");
        Settle();
        // Yes takes the payment and tries to save. The save fails, so the popup that follows
        // reports the problem instead of the purchase.
        Answer("okButton");

        Assert.Equal(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, FrontPopup);
        GUIBuyFeedbackPopup feedback = Find(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP).GetComponent<GUIBuyFeedbackPopup>()!;
        Assert.Equal(Localization.Get("txt_purchase_not_saved"), feedback.descriptionText!.text);
        Assert.True(feedback.problemIcon!.activeSelf);
        Assert.Contains(Host.Errors, e => e.Contains("could not be saved, so it was undone", StringComparison.Ordinal));
        // Both halves have to be undone, the diamonds and the ownership; one without the other
        // would give away a car or take a payment for nothing.
        Assert.Equal((100, false), (Progress.Diamonds, CarRecord(Falcon).owned));
        Assert.True(Shows(Locked), "the car's locked panel went away");
        PreferenceStore disk = StoreOnDisk();
        Assert.Equal((100, 0), (disk.GetInt(Const.DIAMONDS, -1), disk.GetInt("Car_5" + Const.CAR_OWNED_STATUS, 0)));

        // Once the disk takes writes again, what is saved is the profile as it was: nothing bought, nothing paid.
        Directory.Delete(Path.Combine(Folder, PreferenceStore.FileName + ".tmp"));
        Progress.SaveAll();
        disk = StoreOnDisk();
        // Here the fallback is -1 where it was 0 before, so the save must really have written the
        // car as not owned.
        Assert.Equal((100, 0), (disk.GetInt(Const.DIAMONDS, -1), disk.GetInt("Car_5" + Const.CAR_OWNED_STATUS, -1)));
    }
}
