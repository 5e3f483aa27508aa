/*
 * Plays a first run on the test host and compares what the in-game page draws with the values the
 * run holds. Some tests change the run and then wait, through UntilRefreshed, for the frame that
 * rewrote the read-outs, since on another frame the text could lag behind the run. Others call the
 * page's handlers directly and move game time on to watch fades, banners and flying coins finish.
 * PlayFirstRun comes first in every test, because the run, its player and the page are used right
 * after it.
 */
using System.Globalization;
using System.Numerics;

namespace Ashvane.Tests.UI;

/// <summary>The head-up display during a real run: it shows the run as it is, reads the clock, fills the gauges.</summary>
public class HudTests : FrontEndFixture
{
    // The read-outs refresh every 0.12 s of game time: the frame that just refreshed them shows the run of that frame.
    void UntilRefreshed() => Assert.True(Host.RunUntil(() => Hud.updateTimer == GUIIngamePage.RefreshInterval, 20), "the HUD stopped refreshing");

    /// <summary>
    /// Negative time counts as zero, fractions are dropped and whole minutes are cut off: 64.9
    /// becomes 64, then 4, then 04''.
    /// </summary>
    static string Seconds(float t) => ((int)MathF.Floor(MathF.Max(t, 0f)) % 60).ToString("00", CultureInfo.InvariantCulture) + "''";

    [Fact]
    public void The_read_outs_equal_the_run_at_every_sampled_moment()
    {
        PlayFirstRun();
        // The clock test holds the countdown by setting this timer to 100; a value below zero
        // leaves no hold, so the time differs from sample to sample.
        Gameplay.freezeGameplayTimeTimer = -1f;
        GUISharedData shared = Gameplay.uiSharedData!;
        for (int sample = 0; sample < 5; sample++)
        {
            Host.AdvanceSeconds(0.7);
            // The coins are written straight into the run after the 0.7 s have passed, so the
            // counter can match them only once a later refresh has read them.
            Gameplay.CoinsCollected += 3;
            shared.IncreaseScoreMultiplier();
            if (sample == 2) Gameplay.OnBonusCollected(new BonusBehaviour.BonusData(RyvoObjectsPool.ObjectType.BonusNitro));
            UntilRefreshed();
            string at = $"sample {sample}";
            Assert.True(Seconds(Gameplay.GameplayTime) == Hud.time!.text, at);
            Assert.True(shared.InterfaceDistance.ToString("N0", CultureInfo.InvariantCulture) == Hud.meters!.text, at);
            Assert.True(shared.InterfaceDistanceScore.ToString("N0", CultureInfo.InvariantCulture) == Hud.score!.text, at);
            Assert.True(Gameplay.CoinsCollected.ToString("N0", CultureInfo.InvariantCulture) == Hud.coins!.text, at);
            Assert.True(Localization.Get("txt_combo") + " " + shared.ScoreDistanceMultiplier == Hud.scoreMultiplier!.text, at);
            // Three pickups make a full gauge, so a counter of 1 must show as 0.333; the tolerance
            // absorbs float rounding.
            float nitro = Gameplay.nitroCounter / 3f;
            Assert.True(MathF.Abs(nitro - Hud.nitroFillAmount!.fillAmount) < 1e-4f, $"{at}: nitro {Hud.nitroFillAmount.fillAmount} for {Gameplay.nitroCounter}");
            Assert.Equal(Gameplay.GameplayTime / Gameplay.InitGameplayTime, Hud.timeRemainBar!.value, 3);
        }
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The warning follows the seconds shown, not the time left: 64.9 shows 04'' and warns, while
    /// 5.5 shows 05'' and does not, as five is not under five.
    /// </summary>
    [Theory]
    [InlineData(64.9f, "04''", true)]
    [InlineData(30f, "30''", false)]
    [InlineData(3.4f, "03''", true)]
    [InlineData(5.5f, "05''", false)]
    public void The_clock_shows_whole_seconds_modulo_a_minute_and_warns_under_five(float left, string shown, bool warning)
    {
        PlayFirstRun();
        Gameplay.freezeGameplayTimeTimer = 100f; // the countdown holds the value under test
        Gameplay.GameplayTime = left;
        UntilRefreshed();
        Assert.Equal(shown, Hud.time!.text);
        Assert.Equal(warning, Hud.iconClockAnim!.isPlaying);
    }

    [Fact]
    public void Nitro_pickups_fill_the_gauge_by_thirds_and_say_how_many_are_left()
    {
        PlayFirstRun();
        string[] said = new string[3];
        for (int count = 1; count <= 3; count++)
        {
            // The count goes to the page alone and the gauge is read before any frame runs, so the
            // call itself must set it, not the periodic refresh.
            Hud.OnNitroBonusCollected(count);
            Assert.Equal(count / 3f, Hud.nitroFillAmount!.fillAmount, 4);
            // The banner text has to be read before time moves on, as the flyer is active only
            // briefly. The third pickup must leave this string empty, since none are left to
            // collect.
            said[count - 1] = string.Join("|", UI.GetActiveFlyers(GUIConst.SIMPLE_FLYER)!.Select(f => f.tmProText!.text));
            Host.AdvanceSeconds(1.2); // the banner has gone back to its pool
        }
        Assert.Equal(new[] { Localization.Get("txt_two_more"), Localization.Get("txt_one_more"), "" }, said);
    }

    [Fact]
    public void A_finished_combo_fades_out_in_half_a_second_of_game_time_and_the_arrows_fade_to_a_tenth()
    {
        PlayFirstRun();
        Hud.OnScoreMultiplierChange(3);
        Assert.True(Hud.scoreMultiplier!.gameObject.activeSelf);
        Hud.OnScoreMultiplierChange(0);
        Host.AdvanceSeconds(0.3);
        Assert.True(Hud.scoreMultiplier.gameObject.activeSelf, "the combo went before its fade ended");
        // 0.3 s of the half-second fade have passed. A whole paused second must add nothing; the
        // 0.3 s after resuming bring the total to 0.6 s, past the end.
        Master.Pause();
        Host.AdvanceSeconds(1);
        Assert.True(Hud.scoreMultiplier.gameObject.activeSelf, "the combo faded while the game was paused");
        Master.Resume();
        Host.AdvanceSeconds(0.3);
        Assert.False(Hud.scoreMultiplier.gameObject.activeSelf);
        Assert.False(Hud.comboTimeBar!.gameObject.activeSelf);

        Host.AdvanceSeconds(5);
        Assert.Equal(0.1f, Hud.arrowLeftGO!.GetComponent<Engine.UI.CanvasGroup>()!.alpha, 3);
        Assert.Equal(0.1f, Hud.arrowRightGO!.GetComponent<Engine.UI.CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void Leaving_the_desert_slipstream_waits_while_the_combo_bar_still_shows()
    {
        PlayFirstRun();
        PlayerDraft draft = Gameplay.PlayerObject!.GetComponent<PlayerDraft>()!;
        Hud.OnScoreMultiplierChange(2);
        // A multiplier of 2 puts the combo bar up first, so the stop request below meets it and
        // must be refused.
        draft.StartCityDesertDraftAction();
        draft.StopCityDesertDraftAction();
        Assert.True(draft.DraftCityDesertActive, "the desert slipstream ended under the combo bar");
        Hud.OnScoreMultiplierChange(0);
        Host.AdvanceSeconds(0.6);
        Assert.False(Hud.IsComboBarActive());
        // The 0.6 s outlast the bar's fade, and the same request, made again, now ends the
        // slipstream.
        draft.StopCityDesertDraftAction();
        Assert.False(draft.DraftCityDesertActive);
    }

    [Fact]
    public void Coins_won_far_off_screen_start_inside_the_screen_and_count_only_when_they_reach_the_counter()
    {
        PlayFirstRun();
        int coins = Gameplay.CoinsCollected;
        Hud.OnCoinsForCollision(Gameplay.PlayerKinematics!.transform.position + new Vector3(400f, 0f, -50f), 12, false);
        Engine.UI.RectTransform reward = UI.transform.GetComponentsInChildren<GUICoinsFlyer>().Single(f => f.IsFlying).GetComponent<Engine.UI.RectTransform>()!;
        // Positions are compared as offsets from the middle of the canvas. On a 1920 by 1080
        // canvas the limits would be 816 across (0.85 × 960) and 337.5 up or down (0.625 × 540),
        // plus 0.01 for rounding.
        Vector2 half = UI.Canvas.size * 0.5f;
        Assert.InRange(reward.anchoredPosition.X, -0.85f * half.X - 0.01f, 0.85f * half.X + 0.01f);
        Assert.InRange(reward.anchoredPosition.Y, -0.625f * half.Y - 0.01f, 0.625f * half.Y + 0.01f);
        // The total must not move while the reward is still flying; the 12 coins are added by the
        // time nothing is in flight.
        Assert.Equal(coins, Gameplay.CoinsCollected);
        Assert.True(Host.RunUntil(() => Hud.RewardsInFlight == 0, 300), "the coins never arrived");
        Assert.Equal(coins + 12, Gameplay.CoinsCollected);
    }
}
