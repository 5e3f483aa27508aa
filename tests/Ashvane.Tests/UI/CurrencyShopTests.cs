/*
 * Boots to the garage, opens the currency popup through a bar item and presses card buttons, then
 * compares up to three views of the result: the labels shown, the managers in memory and the
 * preference store as read from disk. Card and Text read what a card displays, and Feedback reads
 * the message after a purchase. Balances are set after the boot and before the purchase click, and
 * the failing disk is arranged only once the shop is open.
 */
using Ashvane.Engine.Storage;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.Tests.UI;

/// <summary>
/// The currency shop through the real scenes, opened from the currency bar as a player opens it: what each tab shows,
/// what a card buys and that the purchase is on disk when its feedback shows, and that too few diamonds buy nothing.
/// </summary>
public class CurrencyShopTests : FrontEndFixture
{
    const string Shop = "CurrencyPopup/content/";

    static PlayerPersistentData Progress => PlayerPersistentData.Instance;
    static RyvoFuelManager Fuel => RyvoFuelManager.Instance!;

    /// <summary>
    /// Adds the difference to the present balance, so the result is the requested amount whatever
    /// the boot left: asking for 25 while holding 40 adds -15.
    /// </summary>
    void GiveDiamonds(int diamonds) => Progress.IncrementCurrency(CurrencyType.SecondCurrency, diamonds - Progress.Diamonds);

    /// <summary>
    /// The bar item decides the tab: CoinItem opens the coins and FuelItem the fuel. The wait is
    /// bounded, so a shop that does not open fails with a message instead of hanging.
    /// </summary>
    void OpenShop(string barItem)
    {
        Click("CurrencyBar/" + barItem);
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.CURRENCY_POPUP, 60), "the shop did not open");
        Host.Step();
    }

    /// <summary>
    /// Cards are numbered from 1 here, while CurrencyShopCards indexes them from 0.
    /// </summary>
    GUICurrencyShopItem Card(int number) => Find(Shop + "ItemContainer/ShopItem" + number).GetComponent<GUICurrencyShopItem>()!;

    /// <summary>
    /// A label that is missing, or hidden by itself or by a parent, reads as an empty string, so
    /// comparisons with "" test what the player sees rather than what text the label still holds.
    /// </summary>
    static string Text(Label? label) => label == null || !label.gameObject.activeInHierarchy ? "" : label.text;

    string Feedback => Find("SingleButtonPopup/content/popupTextField").GetComponent<Label>()!.text;

    [Fact]
    public void Each_tab_shows_its_packs_with_their_bonus_price_and_tags_and_the_diamonds_are_not_for_sale()
    {
        BootToGarage();
        OpenShop("CoinItem");
        // Coins: the packs bought with diamonds, largest first, and the free coins for a video.
        Assert.Equal(new[] { "225,000", "90,000", "35,000", "16,000", "7,500", "100" }, Enumerable.Range(1, 6).Select(i => Text(Card(i).tfQuantity)));
        // 225,000 coins for 200 diamonds is 1,125 each against 500 each for the 7,500 pack, hence
        // +125%. Card 5 is the base itself and card 6 is free, so neither shows a bonus.
        Assert.Equal(new[] { "+125%", "+80%", "+40%", "+7%", "", "" }, Enumerable.Range(1, 6).Select(i => Text(Card(i).tfOldQuantity)));
        Assert.Equal(new[] { "200", "100", "50", "30", "15", "FREE" }, Enumerable.Range(1, 6).Select(i => Text(Card(i).tfPrice)));
        Assert.True(Find(Shop + "ItemContainer/ShopItem6/purchaseButton/freeMoneyIcon").activeInHierarchy);
        Assert.False(Find(Shop + "ItemContainer/ShopItem6/purchaseButton/diamond").activeInHierarchy);
        Assert.True(Card(1).bestValueObj!.activeSelf && Card(2).specialOfferObj!.activeSelf);
        Assert.False(Card(1).specialOfferObj!.activeSelf || Card(3).bestValueObj!.activeSelf);

        Click(Shop + "TabFuel");
        // The tabs share the same six card objects, so the icon that the coins tab turned on for
        // card 6 has to be switched off again here.
        Assert.False(Find(Shop + "ItemContainer/ShopItem6/purchaseButton/freeMoneyIcon").activeInHierarchy);
        Assert.Equal(new[] { "120", "50", "30", "10", "5" }, Enumerable.Range(1, 5).Select(i => Text(Card(i).tfFuelQuantity)));
        Assert.True(Card(6).fuelFreezeGroup!.activeSelf);
        Assert.Equal("Freeze your fuel for 24 hours", Text(Card(6).tfFuelFreezeText));
        Assert.Equal("30", Text(Card(6).tfPrice));
        Assert.False(Card(6).tfFuelFreezeTime!.gameObject.activeInHierarchy); // no freeze runs

        Click(Shop + "TabDiamonds");
        Assert.Equal(new[] { "3,200", "1,500", "250", "125", "40", "18" }, Enumerable.Range(1, 6).Select(i => Text(Card(i).tfQuantity)));
        Assert.All(Enumerable.Range(1, 6), i => Assert.False(Card(i).purchaseButton!.gameObject.activeInHierarchy));
        Assert.All(Enumerable.Range(1, 6), i => Assert.Equal("Earned by playing", Text(Find(Shop + $"ItemContainer/ShopItem{i}/notForSale/Label").GetComponent<Label>())));
        Assert.All(Enumerable.Range(1, 6), i => Assert.True(Card(i).notForSale!.activeInHierarchy));
        Assert.Contains("daily bonus", Text(Find(Shop + "messageText").GetComponent<Label>()));

        Click(Shop + "TabFuel"); // the buttons are back on the tabs that sell
        Assert.All(Enumerable.Range(1, 6), i => Assert.True(Card(i).purchaseButton!.IsInteractable()));
        Assert.All(Enumerable.Range(1, 6), i => Assert.False(Card(i).notForSale!.activeInHierarchy));
        Assert.Equal("", Text(Find(Shop + "messageText").GetComponent<Label>()));
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The price is the difference between diamonds and diamondsLeft: 25 - 5 = 20 for 10 fuel, and
    /// 230 - 30 = 200 for the largest coin pack. The 7,500 coin row spends its balance exactly, so
    /// a price equal to the balance must be accepted.
    /// </summary>
    [Theory]
    [InlineData("FuelItem", 4, 25, 0, 10, 5, "You bought 10 fuel")]
    [InlineData("CoinItem", 5, 15, 7500, 0, 0, "You bought 7,500 coins")]
    [InlineData("CoinItem", 1, 230, 225000, 0, 30, "You bought 225,000 coins")]
    public void A_card_buys_its_pack_with_diamonds_and_the_purchase_is_on_disk_when_its_feedback_shows(string barItem, int card, int diamonds,
        int coinsGained, int fuelGained, int diamondsLeft, string feedback)
    {
        BootToGarage();
        GiveDiamonds(diamonds);
        float coins = Progress.Coins;
        int fuel = Fuel.Fuel;
        OpenShop(barItem);
        Click(Card(card).purchaseButton!);

        // The feedback is confirmed to be in front before the disk is read, which shows that the
        // save came no later than the message.
        Assert.Equal(GUIConst.SINGLE_BUTTON_POPUP, UI.FrontPopup!.name);
        Assert.Equal(feedback, Feedback);
        Assert.Equal((coins + coinsGained, fuel + fuelGained, diamondsLeft), (Progress.Coins, Fuel.Fuel, Progress.Diamonds));
        // What a process killed now would start from.
        PreferenceStore disk = StoreOnDisk();
        // The -1 defaults match none of the expected balances, so a key missing from the disk
        // fails the comparison instead of passing as zero.
        Assert.Equal((coins + coinsGained, fuel + fuelGained, diamondsLeft),
            (disk.GetFloat(Const.COINS, -1f), disk.GetInt(RyvoFuelManager.kFuelKey, -1), disk.GetInt(Const.DIAMONDS, -1)));
        Assert.Equal(Progress.Diamonds.ToString("N0"), Find("CurrencyBar/DiamondItem/Value").GetComponent<Label>()!.text);

        Click("SingleButtonPopup/content/OkButton");
        Host.Step(2);
        // The shop comes back on the tab it showed.
        Assert.Equal(GUIConst.CURRENCY_POPUP, UI.FrontPopup!.name);
        Assert.Equal(barItem == "FuelItem" ? GUICurrencyPopup.ShopPopupTypes.Fuel : GUICurrencyPopup.ShopPopupTypes.Money, Root.guiCurrencyPopup!.currentPopupType);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData("FuelItem", 4)]
    [InlineData("CoinItem", 1)]
    [InlineData("FuelItem", 6)] // the freeze
    public void Too_few_diamonds_buy_nothing_and_the_shop_turns_to_its_diamonds_with_the_warning(string barItem, int card)
    {
        BootToGarage();
        OpenShop(barItem);
        // Reading the price from the card lets the balance be set exactly one diamond short, the
        // closest case that must be refused.
        int price = int.Parse(Text(Card(card).tfPrice));
        GiveDiamonds(price - 1);
        float coins = Progress.Coins;
        int fuel = Fuel.Fuel;
        Click(Card(card).purchaseButton!);
        Host.Step(3);

        Assert.Equal((coins, fuel, price - 1, false), (Progress.Coins, Fuel.Fuel, Progress.Diamonds, Fuel.IsFuelFreezeActive()));
        Assert.Equal(price - 1, StoreOnDisk().GetInt(Const.DIAMONDS, -1));
        Assert.Equal(GUIConst.CURRENCY_POPUP, UI.FrontPopup!.name);
        Assert.Equal(GUICurrencyPopup.ShopPopupTypes.Diamonds, Root.guiCurrencyPopup!.currentPopupType);
        Assert.StartsWith("You don't have enough diamonds.", Text(Find(Shop + "messageText").GetComponent<Label>()));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData("CoinItem", 5)]
    [InlineData("FuelItem", 4)]
    [InlineData("FuelItem", 6)] // the freeze
    public void A_purchase_the_disk_refuses_is_undone_in_memory_and_on_disk_and_the_player_is_told(string barItem, int card)
    {
        BootToGarage();
        GiveDiamonds(100);
        // With only 2 units the bar is short and its refill timer runs. A purchase could stop that
        // timer, so the undo is also checked for leaving it running.
        Fuel.Fuel = 2;
        Fuel.SaveState();
        EncryptedPlayerPrefs.Save();
        float coins = Progress.Coins;
        OpenShop(barItem);
        // A folder where the store writes its temporary file: every save fails, as on a read-only disk.
        string blocker = Path.Combine(Folder, PreferenceStore.FileName + ".tmp");
        // Blocking starts only now, so the saves made during set-up succeed and the purchase is
        // what meets the failure.
        Directory.CreateDirectory(blocker);
        Click(Card(card).purchaseButton!);
        Host.Step(2);

        Assert.Equal((coins, 2, 100, false), (Progress.Coins, Fuel.Fuel, Progress.Diamonds, Fuel.IsFuelFreezeActive()));
        Assert.True(RyvoSessionsManager.Instance!.HasTimer(RyvoFuelManager.kFuelFillTimerId), "the short bar stopped refilling");
        Assert.Equal(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, UI.FrontPopup!.name);
        Assert.Equal(Localization.Get("txt_purchase_not_saved"),
            Find(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP).GetComponent<GUIBuyFeedbackPopup>()!.descriptionText!.text);
        // An error is expected here, so the list can't simply be empty: it must report the undo
        // and hold no " failed: " entry.
        Assert.Contains(Host.Errors, e => e.Contains("could not be saved, so it was undone", StringComparison.Ordinal));
        Assert.DoesNotContain(Host.Errors, e => e.Contains(" failed: ", StringComparison.Ordinal));

        // Once the disk takes writes again, the next save keeps the profile as it was: nothing bought, nothing paid.
        Directory.Delete(blocker);
        // Anything the undo had left in memory would reach the disk with these saves, so the store
        // read next shows whether it was complete.
        Fuel.SaveState();
        Progress.Save(true);
        PreferenceStore disk = StoreOnDisk();
        Assert.Equal((coins, 2, 100), (disk.GetFloat(Const.COINS, -1f), disk.GetInt(RyvoFuelManager.kFuelKey, -1), disk.GetInt(Const.DIAMONDS, -1)));
        // Coins, fuel and diamonds would not reveal a leftover freeze, so its timer is checked
        // separately.
        Assert.False(RyvoSessionsManager.Instance.HasTimer(RyvoFuelManager.kFuelFreezeTimerId));
    }

    [Fact]
    public void A_bought_freeze_counts_down_on_its_card_and_on_the_bar_and_cannot_be_bought_again()
    {
        BootToGarage();
        GiveDiamonds(100);
        OpenShop("FuelItem");
        Click(Card(6).purchaseButton!);
        Assert.Equal("You bought a fuel freeze", Feedback);
        Assert.True(Fuel.IsFuelFreezeActive());
        Assert.Equal(70, StoreOnDisk().GetInt(Const.DIAMONDS, -1));
        Click("SingleButtonPopup/content/OkButton");
        // Moves the countdown below 24:00:00. The patterns accept 23:59:50 to 23:59:59, so the
        // exact number of frames run does not matter.
        Host.AdvanceSeconds(1.5);

        GUICurrencyShopItem freeze = Card(6);
        Assert.Equal("Freeze ends in", Text(freeze.tfFuelFreezeText));
        Assert.Matches(@"^23:59:5\d$", Text(freeze.tfFuelFreezeTime));
        Assert.False(freeze.purchaseButton!.IsInteractable());
        // The bar trades its units for the freeze's countdown.
        Assert.False(Find("CurrencyBar/FuelItem/normalBarObj").activeSelf);
        Assert.Matches(@"^23:59:5\d$", Find("CurrencyBar/FuelItem/freezeBarObj/saveFuelTimerObj").GetComponent<Label>()!.text);

        // Clicks the disabled button on purpose: a second purchase would take another 30 diamonds
        // from the 70 left.
        Click(freeze.purchaseButton!);
        Host.Step(2);
        Assert.Equal(70, Progress.Diamonds);
        // The fuel packs still sell during a freeze.
        Click(Card(5).purchaseButton!);
        // Card 5 sells 5 units for 10 diamonds: 70 - 10 = 60, and the fuel goes from 6 to 11.
        Assert.Equal((60, 11), (Progress.Diamonds, Fuel.Fuel));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_free_coins_card_asks_for_a_video_while_one_is_ready_and_pays_when_it_was_watched()
    {
        BootToGarage();
        Services.FakeVideoService videos = Services.FakeVideoService.Install();
        // Set before the shop opens, so the card has to start out disabled. Turning it on later
        // checks that an open shop notices the change without being reopened.
        videos.Ready = false;
        OpenShop("CoinItem");
        Button free = Card(6).purchaseButton!;
        Assert.False(free.IsInteractable());
        videos.Ready = true;
        Host.Step();
        Assert.True(free.IsInteractable(), "the card did not notice the video was ready");

        float coins = Progress.Coins;
        int diamonds = Progress.Diamonds;
        Click(free);
        Assert.Equal(1, videos.Shown);
        // The reward depends on the video being completed, and the step after it lets the feedback
        // arrive before it is read.
        videos.Complete();
        Host.Step();
        Assert.Equal("You got 100 coins FREE", Feedback);
        Assert.Equal((coins + 100, diamonds), (Progress.Coins, Progress.Diamonds));
        Assert.Equal(coins + 100, StoreOnDisk().GetFloat(Const.COINS, -1f));
        Assert.Empty(Host.Errors);
    }
}
