/*
 * Opens the reward break through ShowRewardedAd or the save-me offer, ends it with End, and
 * compares the game with what was read before the break. End lets the time run out, clicks the
 * skip button or presses Escape, then steps the host so the outcome has settled. The tests cover a
 * break over the garage, one in the middle of a run and one started from the save-me popup.
 */
using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.UI;
using Ashvane.Tests.UI;
using VideoRewardType = Ashvane.AdvertisingServiceManager.VideoRewardType;

namespace Ashvane.Tests.Services;

/// <summary>The desktop's rewarded video, the reward break over the whole game, driven as a player meets it.</summary>
public class RewardBreakTests : FrontEndFixture
{
    public enum Ending { Watched, SkipButton, Escape }

    AdvertisingServiceManager Ads => AdvertisingServiceManager.Instance!;
    RewardBreak Break => Ads.rewardBreak!;

    void ClickSkip()
    {
        Button skip = Break.skipButton!;
        Assert.True(skip.gameObject.activeInHierarchy, "the skip button is not on screen");
        // The layout is brought up to date first, since the click is aimed from the button's
        // rectangle.
        UISystem.Current.Layout();
        Canvas canvas = Break.GetComponent<Canvas>()!;
        RectTransform rect = skip.GetComponent<RectTransform>()!;
        Vector3 local = canvas.transform.InverseTransformPoint(rect.transform.position);
        // The button's position is taken into canvas space, and adding the rectangle's centre aims
        // at the middle of the button and not at its pivot; the canvas then turns that into a
        // screen point.
        Host.Keys.MoveMouse(canvas.CanvasToScreen(new Vector2(local.X, local.Y) + rect.rect.center));
        // Press and release fall on separate frames, so the UI sees the button go down and then
        // come up.
        Host.Keys.PressMouse();
        Host.Step();
        Host.Keys.ReleaseMouse();
        Host.Step();
    }

    void End(Ending ending)
    {
        switch (ending)
        {
            // A tenth of a second beyond the full length, so the ending does not hang on the exact
            // last frame.
            case Ending.Watched: Host.AdvanceSeconds(Break.durationSeconds + 0.1); break;
            case Ending.SkipButton: ClickSkip(); break;
            case Ending.Escape: Escape(); break;
        }
        Host.Step(2);
    }

    [Theory]
    [InlineData(VideoRewardType.Coin, Ending.Watched)]
    [InlineData(VideoRewardType.Coin, Ending.SkipButton)]
    [InlineData(VideoRewardType.Coin, Ending.Escape)]
    [InlineData(VideoRewardType.Fuel, Ending.Watched)]
    [InlineData(VideoRewardType.Fuel, Ending.SkipButton)]
    [InlineData(VideoRewardType.Fuel, Ending.Escape)]
    public void A_reward_break_over_the_garage_pays_only_when_it_runs_out_and_escape_only_skips_it(VideoRewardType kind, Ending ending)
    {
        BootToGarage();
        (float coins, int fuel) = (PlayerPersistentData.Instance.Coins, RyvoFuelManager.Instance!.Fuel);
        Ads.ShowRewardedAd(kind);
        Host.Step();
        Assert.True(Break.overlay!.activeInHierarchy);
        End(ending);

        Assert.False(Break.overlay.activeInHierarchy);
        bool paid = ending == Ending.Watched;
        // Coins need only rise here, as the amount comes from the game's data, while fuel must go
        // up by exactly one.
        Assert.Equal(paid && kind == VideoRewardType.Coin, PlayerPersistentData.Instance.Coins > coins);
        Assert.Equal(paid && kind == VideoRewardType.Fuel ? fuel + 1 : fuel, RyvoFuelManager.Instance.Fuel);
        // Escape on the garage quits the game: the one that skipped the break did not.
        Assert.False(Host.Runtime.QuitRequested);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void While_a_break_shows_the_game_has_no_input_the_music_is_down_and_the_clock_and_popups_are_untouched()
    {
        PlayFirstRun();
        // Set before the break opens, so the waiting time tested below is known.
        Break.cooldownSeconds = 10f;
        int pauses = Master.pauseCounter, popups = UI.PopupsInStack;
        float music = SoundGroups.Music.volume;
        int lane = Gameplay.PlayerKinematics!.CurrentLane;

        Ads.ShowRewardedAd(VideoRewardType.None);
        // Volumes are compared to three decimals, because the ducked one is a product of floats.
        Assert.Equal(music * RewardBreak.MusicDuck, SoundGroups.Music.volume, 3);
        // Right would change lane if it reached the game. It is let go while the break still
        // shows, so it cannot steer afterwards.
        Host.Keys.Press(Key.Right);
        Host.AdvanceSeconds(1);
        Host.Keys.Release(Key.Right);
        Host.Step();
        Assert.Equal(lane, Gameplay.PlayerKinematics!.CurrentLane);
        Assert.Equal((pauses, popups), (Master.pauseCounter, UI.PopupsInStack));
        Assert.False(Ads.IsRewardedAdReady());

        End(Ending.Watched);
        Assert.Equal(music, SoundGroups.Music.volume, 3);
        Assert.Equal((pauses, popups), (Master.pauseCounter, UI.PopupsInStack));
        // Ready again once the cool-down has passed, in real time.
        Assert.False(Ads.IsRewardedAdReady());
        // The break ended a little over a second before this: the second waited above plus the
        // extra tenth in End. Nine more seconds therefore pass the ten of the cool-down, even
        // counted from the end of the break.
        Host.AdvanceSeconds(9);
        Assert.True(Ads.IsRewardedAdReady());
        Host.Keys.Press(Key.Right);
        Host.Step(2);
        Host.Keys.Release(Key.Right);
        Assert.True(RunUntilLane(lane + 1), "steering did not come back after the break");
    }

    /// <summary>
    /// True once the car is in the lane, false if it has not got there within the limit.
    /// </summary>
    bool RunUntilLane(int lane) => Host.RunUntil(() => Gameplay.PlayerKinematics!.CurrentLane == lane, 60);

    [Theory]
    [InlineData(Ending.Watched, false)]
    [InlineData(Ending.Escape, true)]
    [InlineData(Ending.SkipButton, true)]
    public void The_save_me_video_through_the_break_continues_the_run_or_leaves_the_offer_running(Ending ending, bool offerStays)
    {
        PlayFirstRun();
        RunOutOfTime();
        Host.Step();
        Click("SaveMePopup/content/SaveMeItem/videoNode");
        Assert.True(Break.overlay!.activeInHierarchy);
        End(ending);

        // Either way the pause is given back. A watched video closes the offer and the run goes
        // on; a skipped one leaves the popup up with its countdown free to move.
        Assert.Equal(0, Master.pauseCounter);
        Assert.Equal(offerStays, UI.IsPopupInStack(GUIConst.SAVEME_POPUP));
        Assert.Equal(GUIConst.INGAME_PAGE, Page);
        if (!offerStays) Assert.True(Gameplay.Gameplaystarted);
        Assert.Empty(Host.Errors);
    }
}
