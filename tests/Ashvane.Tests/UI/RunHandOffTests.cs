/*
 * Drives a run to its end and checks what the player sees and pays: the banners, the offer to
 * continue, the results and the garage after them. Most tests reach a run through the fixture, let
 * its time run out, then answer the offer by a click, by the back key or by waiting. They observe
 * shared state (the popup stack, the gameplay object, the player's progress), so a baseline has to
 * be read before the step that changes it. WatchBanners samples the flyers while the host runs,
 * and AssertGoingOn holds the checks that follow a paid continuation.
 */
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.Tests.UI;

/// <summary>The run's banners and its end: the save-me offer, paid or declined, the results and the way back.</summary>
public class RunHandOffTests : FrontEndFixture
{
    /// <summary>Every banner text, once each, in the order they appeared, while the host runs until a condition.</summary>
    List<string> WatchBanners(Func<bool> until, int frames, List<string>? seen = null)
    {
        // A caller that passes its own list can also read it inside its condition, because that
        // same list is filled while the host runs.
        seen ??= new List<string>();
        // The banners are read before the condition is asked, so one that shows on the closing
        // frame is still recorded. A wait that runs out of frames is not reported here; it shows
        // as a wrong list in the caller's assert.
        Host.RunUntil(() =>
        {
            foreach (GUIFlyer banner in UI.GetActiveFlyers(GUIConst.SIMPLE_FLYER)!)
            {
                string text = banner.tmProText!.text;
                // Only the last entry is compared, so a banner that stays up for many frames gives
                // one entry, while a text that returns after another is added again: A, A, B, A
                // becomes A, B, A.
                if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            }
            return until();
        }, frames);
        return seen;
    }

    [Fact]
    public void Ready_then_go_start_the_race_a_checkpoint_says_itself_and_its_seconds_and_the_time_out_leads_to_the_offer()
    {
        BootToGarage();
        Click("GaragePage/PlayButton");
        Host.Step(2);
        Click(FirstCityPlay);
        List<string> seen = WatchBanners(() => Gameplay.Gameplaystarted, 600);
        Assert.Equal(new[] { Localization.Get("txt_ready"), Localization.Get("txt_go") }, seen);
        // The last start banner has to be gone before the list is reused, or it would be recorded
        // again as the first entry of the checkpoint part.
        Assert.True(Host.RunUntil(() => UI.GetActiveFlyers(GUIConst.SIMPLE_FLYER)!.Count == 0, 120));

        seen.Clear();
        Root.OnCheckpointEnter();
        // Read after the checkpoint was entered; the banner carries the number one below it, so a
        // counter of 2 goes with "1".
        int counter = Gameplay.CheckpointCounter;
        float granted = Gameplay.GameplayTimeForCheckpoint;
        // An empty screen alone would also hold before the first banner appears, so the wait asks
        // for more than one recorded text as well.
        WatchBanners(() => UI.GetActiveFlyers(GUIConst.SIMPLE_FLYER)!.Count == 0 && seen.Count > 1, 240, seen);
        Assert.Equal(new[] { Localization.Get("txt_checkpoint") + " " + (counter - 1), "+ " + granted.ToString(System.Globalization.CultureInfo.InvariantCulture) }, seen);

        seen.Clear();
        Gameplay.freezeGameplayTimeTimer = -1f;
        // With only 0.2 left on the clock, the time-out comes within the wait instead of after a
        // whole run.
        Gameplay.GameplayTime = 0.2f;
        WatchBanners(() => UI.IsPopupInStack(GUIConst.SAVEME_POPUP), 900, seen);
        Assert.Equal(new[] { Localization.Get("txt_timeout") }, seen);
        Assert.False(Hud.gameObject.activeSelf, "the HUD shows under the offer");
        Assert.False(Master.IsPaused, "the offer's countdown needs the game clock");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_continuation_paid_in_diamonds_goes_on_with_the_bought_seconds_and_the_first_one_costs_coins()
    {
        PlayFirstRun();
        Services.FakeVideoService.Install(ready: false);
        PlayerPersistentData player = PlayerPersistentData.Instance;
        player.IncrementCurrency(CurrencyType.FirstCurrency, 1_000_000);
        player.IncrementCurrency(CurrencyType.SecondCurrency, 100);
        GUISaveMePopup offer = Root.guiSaveMePopup!;

        RunOutOfTime();
        Assert.Equal(CurrencyType.FirstCurrency, offer.saveMeItem!.currentCurrency);
        // Taken after the offer opened, so that only the payment lies between this reading and the
        // next.
        float coins = player.Coins;
        Click("SaveMePopup/content/SaveMeItem/saveMeButton");
        Assert.Equal(coins - offer.coinsValues, player.Coins);
        AssertGoingOn(offer);

        RunOutOfTime();
        Assert.Equal(CurrencyType.SecondCurrency, offer.saveMeItem.currentCurrency);
        // Price and balance are both read before the click, so the check does not depend on what
        // the payment does to the offer's cost.
        int price = (int)offer.CurrentSaveMeCost;
        int diamonds = player.Diamonds;
        Click("SaveMePopup/content/SaveMeItem/saveMeButton");
        Assert.Equal(diamonds - price, player.Diamonds);
        AssertGoingOn(offer);
        // Two continuations were taken, one for coins and one for diamonds, yet the counter stands
        // at 1.
        Assert.Equal(1, offer.counter);
        // The price went into the saved progress with the payment.
        Engine.Storage.PlayerPrefs.Reload();
        // Without dropping the instance, the check below could read the very object that was just
        // charged. From here on the local player variable is the old object.
        PlayerPersistentData.ForgetInstance();
        PlayerPersistentData.Instance.Load();
        Assert.Equal(diamonds - price, PlayerPersistentData.Instance.Diamonds);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Call it directly after the payment: the clock is compared first, and only then is a second
    /// played to see the car move.
    /// </summary>
    void AssertGoingOn(GUISaveMePopup offer)
    {
        Assert.False(UI.IsPopupInStack(GUIConst.SAVEME_POPUP));
        Assert.Equal(GUIConst.INGAME_PAGE, Page);
        Assert.True(Hud.gameObject.activeSelf);
        Assert.True(Gameplay.Gameplaystarted);
        // Compared after rounding to one decimal: 10 bought seconds must read 11.0.
        Assert.Equal(offer.secondsValues + 1, Gameplay.GameplayTime, 1);
        Host.AdvanceSeconds(1);
        Assert.True(Gameplay.PlayerKinematics!.Speed > 5f, "the car did not drive on");
    }

    [Fact]
    public void Too_few_coins_open_the_shop_over_the_offer_and_leaving_the_shop_brings_the_offer_back()
    {
        PlayFirstRun();
        Services.FakeVideoService.Install(ready: false);
        PlayerPersistentData player = PlayerPersistentData.Instance;
        // Spends the exact balance, so the purse is empty whatever the first run left in it.
        player.BuyItem(CurrencyType.FirstCurrency, player.Coins, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
        RunOutOfTime();
        Click("SaveMePopup/content/SaveMeItem/saveMeButton");
        Assert.Equal(GUIConst.CURRENCY_POPUP, UI.FrontPopup!.name);
        Assert.True(UI.IsPopupInStack(GUIConst.SAVEME_POPUP));
        float left = Root.guiSaveMePopup!.TimeRemaining;
        Host.AdvanceSeconds(2);
        // Compared without tolerance: two seconds under the shop must take nothing from the
        // countdown.
        Assert.Equal(left, Root.guiSaveMePopup.TimeRemaining);

        Escape();
        Host.Step(2);
        Assert.Equal(GUIConst.SAVEME_POPUP, UI.FrontPopup!.name);
        Assert.Equal(1, Count(GUIConst.SAVEME_POPUP));
        // The countdown starts over at its full duration instead of going on from the value read
        // above; rounding to one decimal absorbs the few frames since.
        Assert.Equal(Root.guiSaveMePopup.duration, Root.guiSaveMePopup.TimeRemaining, 1);
        AssertClockMatchesPopups("back on the offer");
    }

    [Fact]
    public void Declining_ends_the_run_on_the_results_which_credit_the_coins_once_and_play_goes_back_to_the_garage()
    {
        PlayFirstRun();
        Host.AdvanceSeconds(1);
        Assert.True(RyvoSounds.Instance!.IsInGameMusicPlaying(), "no map music during the race");
        // Set by hand, so the amount to be credited is known whatever the car picked up on the
        // road.
        Gameplay.CoinsCollected = 42;
        float coins = PlayerPersistentData.Instance.Coins;
        RunOutOfTime();
        Click("SaveMePopup/content/SaveMeItem/backButton");
        Host.Step();
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
        Assert.Equal(RyvoGameplay.GameplayStates.Offgame, Gameplay.GameState);
        Assert.Equal(0, UI.PopupsInStack);
        Assert.Equal(coins + 42, PlayerPersistentData.Instance.Coins);
        Assert.False(RyvoSounds.Instance!.IsInGameMusicPlaying(), "the map's music plays on over the results");
        Assert.True(RyvoInterfaceSounds.Instance!.musicSource.isPlaying, "no menu music over the results");
        // The figures count up, so the label is read only when that has ended; before, it could
        // show a number on the way to 42.
        Assert.True(Host.RunUntil(() => !Root.guiRewardPage!.IsCounting, 600), "the results never finished counting");
        Assert.Equal("42", Find("RewardPage/columns/centerBG/coinValueTextField").GetComponent<Engine.UI.Label>()!.text);
        // The first failed run of a mission brings the advice to upgrade; it closes on the back key.
        Host.Step(2);
        // Closed only if it is there, so both cases reach the clicks below with the results in
        // front.
        if (UI.IsPopupInStack(GUIConst.SKIP_MISSION_POPUP)) Escape();
        Host.Step(2);
        Assert.True(Find("RewardPage/columns/centerBG/newRecord").activeSelf, "a new player's first run is not a new record");
        // The distance is compared as text without decimals and with grouping: 1234.4 reads
        // "1,234".
        Assert.Equal(Gameplay.uiSharedData!.InterfaceDistance.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            Find("RewardPage/columns/centerBG/currentMetersText").GetComponent<Engine.UI.Label>()!.text);

        // Out to the shop and back: nothing is credited twice.
        Click("CurrencyBar/CoinItem");
        Host.Step();
        Escape();
        Host.Step(2);
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
        Assert.Equal(coins + 42, PlayerPersistentData.Instance.Coins);

        Click("RewardBar/playButton");
        // Brackets the moment of the change: at 0.3 seconds after the click the results still
        // stand, at 0.7 the garage is there.
        Host.AdvanceSeconds(0.3);
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
        Host.AdvanceSeconds(0.4);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.False(Find("RewardBar").activeSelf);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_offer_declines_itself_when_its_countdown_runs_out()
    {
        PlayFirstRun();
        RunOutOfTime();
        // Stops half a second short to show that the offer lasts; the 0.7 seconds that follow end
        // 0.2 past the duration.
        Host.AdvanceSeconds(Root.guiSaveMePopup!.duration - 0.5);
        Assert.True(UI.IsPopupInStack(GUIConst.SAVEME_POPUP));
        Host.AdvanceSeconds(0.7);
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
        Assert.Equal(0, UI.PopupsInStack);
    }

    [Fact]
    public void The_back_key_declines_the_offer()
    {
        PlayFirstRun();
        RunOutOfTime();
        Escape();
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
        Assert.Equal(0, UI.PopupsInStack);
    }
}
