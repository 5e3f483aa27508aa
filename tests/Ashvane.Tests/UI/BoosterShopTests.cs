/*
 * Takes the booster shop from purchase to effect through its real buttons: what is charged, what
 * gets equipped, what the next run does with it, and which popups open. Each test boots as a
 * returning player and opens the shop; those that buy several items top up the wallet first.
 * Wallet amounts are compared with a value read just before the step under test, so starting
 * balances don't matter. The free booster tests swap in a fake video service, whose outcome they
 * decide themselves.
 */
using static Ashvane.RyvoObjectsPool;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.Tests.UI;

/// <summary>The booster shop before a run: buying and equipping, what each booster does to the run, and its dialogs.</summary>
public class BoosterShopTests : PagesFixture
{
    /// <summary>
    /// Single throws when a type is missing or offered twice, so each lookup also checks that the
    /// shop has exactly one item per booster.
    /// </summary>
    GUIShopItem Item(BoosterType type) => Shop.shopItems.Single(i => i.boosterRef!.type == type);

    /// <summary>
    /// Adds to the wallet instead of setting it, so tests must read the balance after this call.
    /// </summary>
    void BeRich()
    {
        Player.IncrementCurrency(CurrencyType.FirstCurrency, 100_000);
        Player.IncrementCurrency(CurrencyType.SecondCurrency, 1_000);
    }

    float Wallet(CurrencyType currency) => currency == CurrencyType.FirstCurrency ? Player.Coins : Player.Diamonds;

    [Theory]
    [InlineData(BoosterType.Nitro)]
    [InlineData(BoosterType.Shield)]
    [InlineData(BoosterType.SpecialCar)]
    [InlineData(BoosterType.MoreCheckpointTime)]
    [InlineData(BoosterType.DoubleCoins)]
    [InlineData(BoosterType.DoubleExp)]
    public void A_booster_bought_in_the_shop_is_paid_once_equipped_and_changes_the_next_run(BoosterType type)
    {
        BootAsReturningPlayer();
        BeRich();
        ToBoosterShop();
        GUIShopItem item = Item(type);
        RyvoBooster.Booster booster = item.boosterRef!;
        float before = Wallet(booster.Currency);
        Click(item.buyButton!);
        Assert.True(booster.equipped);
        Assert.True(item.IsSelected() && item.IsPurchased());
        Assert.Equal(before - booster.Price, Wallet(booster.Currency));
        // The item is equipped: pressing it again buys nothing.
        Click(item.itemButton!);
        Assert.Equal(before - booster.Price, Wallet(booster.Currency));

        StartRaceFromShop();
        // Equipped boosters fire shortly after the start and are used up by it, which is why
        // equipped must be false again.
        Host.AdvanceSeconds(0.3);
        Assert.False(booster.equipped, "the booster did not fire at the start");
        switch (type)
        {
            case BoosterType.Nitro: Assert.True(Gameplay.IsNitroActive); break;
            case BoosterType.Shield: Assert.True(Gameplay.PlayerKinematics!.ShieldOn); break;
            case BoosterType.SpecialCar: Assert.True(Gameplay.IsSpecialCarActive); break;
            case BoosterType.MoreCheckpointTime: Assert.Equal(RyvoBooster.MoreCheckpointTimeSeconds, Gameplay.boosterMoreCheckpointTimeSeconds); break;
            case BoosterType.DoubleCoins:
                // Read after the purchase and before the run is paid, so only the run's own coins
                // show: 5 collected must arrive as 10.
                float coins = Player.Coins;
                Gameplay.OnBonusCollected(new BonusBehaviour.BonusData(ObjectType.BonusMoney, 5));
                EndRun(Gameplay.CoinsCollected);
                WaitCounted();
                Assert.Equal(coins + 10, Player.Coins);
                break;
            case BoosterType.DoubleExp:
                // Some distance has to be covered first, or the experience for metres would be
                // zero and doubling it would prove nothing.
                Host.AdvanceSeconds(3);
                EndRun();
                RunResults run = Results.results!;
                // The base experience is cut to a whole number before doubling: 57 m give 5.7, so
                // 5, and then 10, not 11.
                Assert.Equal(2 * (int)(0.1f * run.Meters), run.ExperienceForMeters);
                break;
        }
        // Using the booster must not charge for it again. The DoubleCoins run has just paid 10
        // coins, so for that case this line holds only while the booster is priced in the other
        // currency.
        Assert.Equal(before - booster.Price, Wallet(booster.Currency));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Buying_a_booster_the_player_cannot_afford_changes_nothing_and_opens_the_shop_on_its_currency()
    {
        BootAsReturningPlayer();
        ToBoosterShop();
        // Spending the whole balance leaves exactly 0 coins, whatever the profile started with.
        Player.BuyItem(CurrencyType.FirstCurrency, Player.Coins, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
        GUIShopItem nitro = Item(BoosterType.Nitro);
        Click(nitro.buyButton!);
        Host.Step(2);
        Assert.False(nitro.boosterRef!.equipped);
        Assert.False(nitro.IsPurchased());
        Assert.Equal(0f, Player.Coins);
        Assert.Equal(GUIConst.CURRENCY_POPUP, UI.FrontPopup!.name);
        // The popup must open on the currency that was short, here coins.
        Assert.Equal(GUICurrencyPopup.ShopPopupTypes.Money, Root.currencyMissing);
    }

    [Fact]
    public void The_sold_out_stamp_comes_in_from_the_middle_of_the_screen_three_items_each_side()
    {
        BootAsReturningPlayer();
        BeRich();
        ToBoosterShop();
        var played = new List<string>();
        foreach (GUIShopItem item in Shop.shopItems)
        {
            Click(item.buyButton!);
            // The clip is read right after the item's own click, while it is still playing. "none"
            // keeps the list at full length, so a failure shows which item had no stamp.
            played.Add(item.fxSoldOutAnim!.IsPlaying(GUIShopItem.SoldOutLeft) ? "left" : item.fxSoldOutAnim.IsPlaying(GUIShopItem.SoldOutRight) ? "right" : "none");
        }
        // Items left of the centre stamp in moving right, the ones right of it moving left.
        Assert.Equal(new[] { "right", "right", "right", "left", "left", "left" }, played);
        // The order of the items matters beyond the stamp: the first four are the candidates for
        // the free booster.
        Assert.Equal(new[] { BoosterType.SpecialCar, BoosterType.Nitro, BoosterType.Shield, BoosterType.MoreCheckpointTime, BoosterType.DoubleCoins, BoosterType.DoubleExp },
            Shop.shopItems.Select(i => i.boosterRef!.type));
    }

    [Fact]
    public void The_info_button_tells_what_the_booster_does_and_its_dialog_closes_on_ok()
    {
        BootAsReturningPlayer();
        ToBoosterShop();
        Click(Item(BoosterType.Shield).infoButton!);
        Assert.Equal(GUIConst.BOOST_DESCRIPTION_POPUP, UI.FrontPopup!.name);
        // Expected texts come from the same localization keys, so the test doesn't depend on the
        // wording.
        Assert.Equal(Localization.Get("txt_booster_shield_name"), TextOf("BoostDescriptionPopup/content/popupTitle"));
        Assert.Equal(Localization.Get("txt_booster_shield_descr"), TextOf("BoostDescriptionPopup/content/popupTextField"));
        Click("BoostDescriptionPopup/content/OkButton");
        Host.Step();
        Assert.Equal(0, UI.PopupsInStack);
        Assert.Equal(GUIConst.INAPP_PAGE, Page);
    }

    [Fact]
    public void The_free_booster_is_paid_by_a_video_once_a_run_to_the_one_item_left_of_the_first_four()
    {
        BootAsReturningPlayer();
        var video = new Services.FakeVideoService();
        // The fake takes over before the shop opens, so no real video is asked for.
        AdvertisingServiceManager.Instance!.UseService(video);
        BeRich();
        ToBoosterShop();
        // Equipping three of the first four leaves MoreCheckpointTime as the only candidate, which
        // makes the pick predictable.
        foreach (BoosterType type in new[] { BoosterType.SpecialCar, BoosterType.Nitro, BoosterType.Shield }) Click(Item(type).buyButton!);
        // Read after the three purchases, so an unchanged balance later proves that the fourth
        // booster cost nothing.
        float coins = Player.Coins;
        Assert.Same(Item(BoosterType.MoreCheckpointTime), Shop.PickFreeBooster());

        // A skipped video pays nothing; one watched to the end pays the booster, free, and the offer is gone for the run.
        Click(Shop.freeBoosterButton!);
        video.Skip();
        Host.Step();
        Assert.False(Item(BoosterType.MoreCheckpointTime).boosterRef!.equipped);
        Click(Shop.freeBoosterButton!);
        video.Complete();
        Host.Step();
        Assert.True(Item(BoosterType.MoreCheckpointTime).boosterRef!.equipped);
        Assert.Equal(coins, Player.Coins);
        Assert.False(Shop.freeBoosterButton!.interactable);
        // The skipped video and the completed one both count as shown.
        Assert.Equal(2, video.Shown);

        foreach (BoosterType type in new[] { BoosterType.DoubleCoins, BoosterType.DoubleExp }) Click(Item(type).buyButton!);
        // All the boosters are equipped now, so there is nothing left to give and the pick is
        // null.
        Assert.Null(Shop.PickFreeBooster());
    }

    [Fact]
    public void Without_a_video_ready_the_free_booster_cannot_be_asked_for()
    {
        BootAsReturningPlayer();
        var video = new Services.FakeVideoService { Ready = false };
        AdvertisingServiceManager.Instance!.UseService(video);
        ToBoosterShop();
        // Without a video the offer stays visible; only its button is disabled.
        Assert.True(Shop.freeBoosterElement!.activeSelf);
        Assert.False(Shop.freeBoosterButton!.interactable);
        video.Ready = true;
        // The button follows the service while the shop is open: one frame after a video becomes
        // ready it can be pressed, without opening the page again.
        Host.Step();
        Assert.True(Shop.freeBoosterButton.interactable);
    }

    [Fact]
    public void The_shop_shows_the_maps_mission_with_its_ribbon_the_first_time_only()
    {
        BootAsReturningPlayer();
        ToBoosterShop();
        DriverMission mission = RyvoSingleRunMissions.Instance!.CurrentMapMission!;
        GUINewMissionsPanel panel = Shop.missionPanel!;
        Assert.Equal(mission.description, panel.descriptionText!.text);
        Assert.True(panel.MissionPanelNewActiveStuff!.activeSelf);
        // Showing the mission stores its id under a key for that map. The next visit finds the
        // same id there and leaves the ribbon off.
        Assert.Equal(mission.id, Engine.Storage.PlayerPrefs.GetString(panel.OldMissionKey(RyvoEnvironment.Environments.CityBeach), ""));
        // Thousands are separated in the invariant culture, so a reward of 1500 reads "1,500 XP"
        // whatever the machine's locale.
        Assert.Equal(mission.missionReward.GetRewardPassed().ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " XP", panel.rewardValue!.text);

        Escape();
        // Buttons don't work during a page transition, so the wait covers both the page and the
        // end of its transition before the next click.
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 120), Page);
        Click(Card(0).playBtn!);
        Assert.True(Host.RunUntil(() => Page == GUIConst.INAPP_PAGE && !Transitions.ButtonsCantWork, 600));
        // This is the same map and the same mission, seen for the second time.
        Assert.False(panel.MissionPanelNewActiveStuff.activeSelf);
    }
}
