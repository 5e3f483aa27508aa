/*
 * Checks what follows when a rewarded video ends, with FakeVideoService in place of the booted
 * game's own service. The game is booted first, because Install needs the manager's instance; then
 * a test asks for a video and calls Complete or Skip, whose events the game answers. The garage
 * tests compare coins and fuel, while the save-me tests go through CrashAndWatch and follow the
 * pause counter, the countdown and the popup.
 */
using Ashvane.Tests.UI;
using VideoRewardType = Ashvane.AdvertisingServiceManager.VideoRewardType;

namespace Ashvane.Tests.Services;

/// <summary>What a rewarded video pays, through a service that a test completes or skips: by the last kind asked for, and nothing when skipped.</summary>
public class RewardedVideoTests : FrontEndFixture
{
    AdvertisingServiceManager Ads => AdvertisingServiceManager.Instance!;

    /// <summary>Coins and fuel as the saved progress has them, read back from the file.</summary>
    (float coins, int fuel) Saved()
    {
        // The order matters: the prefs are read again from the file, the player data in memory is
        // dropped, and Load fills a new instance. A reward that was only in memory would be
        // missing from the result.
        Engine.Storage.PlayerPrefs.Reload();
        PlayerPersistentData.ForgetInstance();
        PlayerPersistentData.Instance.Load();
        // With no fuel stored, the count reads as a full tank.
        return (PlayerPersistentData.Instance.Coins, EncryptedPlayerPrefs.GetInt(RyvoFuelManager.kFuelKey, RyvoFuelManager.Instance!.maxFuel));
    }

    static int FreeCoins()
    {
        var cards = new CurrencyShopCards();
        cards.Load(RyvoDataLoader.Instance!);
        // The expected payment comes from the game's own shop data, so the tests follow a change
        // of that amount.
        return cards.tempMoneyQuantity[CurrencyShopCards.freeCoinsIndex];
    }

    [Theory]
    [InlineData(VideoRewardType.Coin, true, 1, 0)]
    [InlineData(VideoRewardType.Coin, false, 0, 0)]
    [InlineData(VideoRewardType.Fuel, true, 0, 1)]
    [InlineData(VideoRewardType.Fuel, false, 0, 0)]
    [InlineData(VideoRewardType.None, true, 0, 0)]
    public void A_video_watched_to_the_end_pays_its_kind_at_once_into_the_saved_progress_and_a_skipped_one_pays_nothing(
        VideoRewardType kind, bool watched, int freeCardsPaid, int fuelPaid)
    {
        BootToGarage();
        FakeVideoService videos = FakeVideoService.Install();
        var paid = new List<VideoRewardType>();
        // Keeps each kind the manager reports, so a second report or a wrong kind shows up below.
        Ads.rewardedAdCompleted += paid.Add;
        (float coins, int fuel) before = (PlayerPersistentData.Instance.Coins, RyvoFuelManager.Instance!.Fuel);

        Ads.ShowRewardedAd(kind);
        Assert.Equal(1, videos.Shown);
        if (watched) videos.Complete(); else videos.Skip();
        Host.Step(2);

        // The row's 0 or 1 says which reward is due: from 3 fuel, a watched Fuel video must leave
        // 4 in the file and the coins as they were.
        Assert.Equal((before.coins + freeCardsPaid * FreeCoins(), before.fuel + fuelPaid), Saved());
        // A watched video of kind None is still reported, although it pays nothing.
        Assert.Equal(watched ? new[] { kind } : Array.Empty<VideoRewardType>(), paid);
        if (kind == VideoRewardType.Coin && watched)
        {
            Assert.Equal(GUIConst.SINGLE_BUTTON_POPUP, UI.FrontPopup!.name);
            Assert.Contains(Root.FormatTextNumber(FreeCoins()), Find("SingleButtonPopup/content/popupTextField").GetComponent<Engine.UI.Label>()!.text);
        }
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Asking_for_coins_then_fuel_before_the_first_video_ends_pays_the_fuel()
    {
        BootToGarage();
        FakeVideoService videos = FakeVideoService.Install();
        float coins = PlayerPersistentData.Instance.Coins;
        int fuel = RyvoFuelManager.Instance!.Fuel;
        Ads.ShowRewardedAd(VideoRewardType.Coin);
        // The second request replaces the kind the first one left, so the single Complete pays one
        // fuel and no coins.
        Ads.ShowRewardedAd(VideoRewardType.Fuel);
        videos.Complete();
        Assert.Equal((coins, fuel + 1), (PlayerPersistentData.Instance.Coins, RyvoFuelManager.Instance.Fuel));
    }

    /// <summary>The first crash of a run offers the video in place of the pay button; pressing it holds the countdown.</summary>
    FakeVideoService CrashAndWatch(bool ready = true)
    {
        PlayFirstRun();
        // Installed as ready whatever the argument says, because the popup has to offer the video
        // first.
        FakeVideoService videos = FakeVideoService.Install();
        RunOutOfTime();
        Host.Step();
        Assert.True(Find("SaveMePopup/content/SaveMeItem/videoNode").activeInHierarchy, "no video offered on the first crash");
        Assert.False(Find("SaveMePopup/content/SaveMeItem/saveMeButton").activeSelf);
        // With false, readiness goes only once the offer is on screen, so the click meets a
        // service that can no longer show anything.
        videos.Ready = ready;
        Click("SaveMePopup/content/SaveMeItem/videoNode");
        return videos;
    }

    [Fact]
    public void A_watched_save_me_video_continues_the_run_unpaid_with_the_game_clock_running()
    {
        FakeVideoService videos = CrashAndWatch();
        Assert.True(Master.IsPaused, "the countdown did not hold for the video");
        float left = Root.guiSaveMePopup!.TimeRemaining;
        Host.AdvanceSeconds(1);
        // Exact equality: a whole second of host time must take nothing off the held countdown.
        Assert.Equal(left, Root.guiSaveMePopup.TimeRemaining);
        (float coins, int diamonds) = (PlayerPersistentData.Instance.Coins, PlayerPersistentData.Instance.Diamonds);

        videos.Complete();
        Host.Step(2);
        // Zero means every pause taken for the popup and the video has been given back, not just
        // the last one.
        Assert.Equal(0, Master.pauseCounter);
        Assert.False(UI.IsPopupInStack(GUIConst.SAVEME_POPUP));
        Assert.True(Gameplay.Gameplaystarted);
        // Neither currency may change, as the video stands in for the payment.
        Assert.Equal((coins, diamonds), (PlayerPersistentData.Instance.Coins, PlayerPersistentData.Instance.Diamonds));
        Host.AdvanceSeconds(1);
        Assert.True(Gameplay.PlayerKinematics!.Speed > 5f, "the car did not drive on");

        // The continuation was the run's first: the next crash offers coins, not another video.
        RunOutOfTime();
        Host.Step();
        Assert.True(Find("SaveMePopup/content/SaveMeItem/saveMeButton").activeInHierarchy);
        Assert.False(Find("SaveMePopup/content/SaveMeItem/videoNode").activeSelf);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_skipped_save_me_video_gives_the_clock_back_and_the_offer_runs_on_from_where_it_was()
    {
        FakeVideoService videos = CrashAndWatch();
        float left = Root.guiSaveMePopup!.TimeRemaining;
        videos.Skip();
        // No frame is stepped after Skip, so the clock must be given back in answer to the event
        // itself.
        Assert.Equal(0, Master.pauseCounter);
        Assert.True(UI.IsPopupInStack(GUIConst.SAVEME_POPUP));
        Assert.Equal(left, Root.guiSaveMePopup.TimeRemaining, 2);
        Host.AdvanceSeconds(0.5);
        Assert.True(Root.guiSaveMePopup.TimeRemaining < left, "the countdown did not run on");
    }

    [Fact]
    public void A_save_me_video_that_is_no_longer_ready_never_leaves_the_clock_stopped()
    {
        FakeVideoService videos = CrashAndWatch(ready: false);
        Assert.Equal(0, videos.Shown);
        // No video was shown, so none will end and lift a pause; one taken on the click would hold
        // the countdown for good.
        Assert.Equal(0, Master.pauseCounter);
        Assert.True(UI.IsPopupInStack(GUIConst.SAVEME_POPUP));
    }
}
