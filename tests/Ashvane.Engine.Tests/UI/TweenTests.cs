/*
 * Runs tweens frame by frame on a headless host and checks the values they leave on transforms,
 * colours and anchored positions. Each test starts its tweens, advances the host by a known time
 * and compares, usually leaving a margin beyond the nominal end so that frame rounding cannot
 * decide the result. Time.timeScale is shared static state, so the tests that set it to zero put
 * it back to one before their last check of the scaled tweens.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class TweenTests
{
    [Fact]
    public void Real_time_tweens_reach_their_end_while_the_time_scale_is_zero_and_scaled_ones_wait()
    {
        using var ui = new UIHarness();
        var flyer = UIFactory.Label(ui.Root, "Flyer", "GO!", 48, new Vector2(300, 100), Color.White);
        var banner = UIFactory.Image(ui.Root, "Banner", new Vector2(100, 100), Color.White);
        Time.timeScale = 0f;
        int done = 0;
        Tween.Scale(flyer.transform, 3f, 0.75f).SetClock(TweenClock.Unscaled).OnComplete(() => done++);
        Tween.Fade(flyer, 0f, 0.75f).SetClock(TweenClock.Unscaled).SetDelay(0.25f);
        Tween.Scale(banner.transform, 2f, 0.5f);

        // The fade is the longest real-time tween: 0.25 s of delay plus 0.75 s of running ends at
        // 1.0 s, which leaves 0.1 s to spare.
        ui.Host.AdvanceSeconds(1.1);
        Assert.Equal(new Vector3(3f), flyer.transform.localScale);
        Assert.Equal(0f, flyer.color.a);
        Assert.Equal(1, done);
        // The scaled tween lasts only 0.5 s, so after 1.1 s an untouched scale shows that it
        // received no time at all.
        Assert.Equal(Vector3.One, banner.transform.localScale);

        Time.timeScale = 1f;
        ui.Host.AdvanceSeconds(0.6);
        Assert.Equal(new Vector3(2f), banner.transform.localScale);
    }

    [Fact]
    public void A_custom_clock_drives_a_tween_so_the_game_can_pause_its_own_time_source()
    {
        using var ui = new UIHarness();
        var icon = UIFactory.Image(ui.Root, "Clock", new Vector2(50, 50), Color.White);
        float uiClockRate = 1f;
        // The lambda captures the variable, not its value, so the later assignments to uiClockRate
        // change the speed of the running tween.
        Tween.Move(icon.transform, new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear).SetClock(() => Time.unscaledDeltaTime * uiClockRate);

        ui.Host.AdvanceSeconds(0.5);
        float halfway = icon.transform.localPosition.X;
        // A linear move of 100 over 1 s stands near 50 after 0.5 s; the range allows for whole
        // frames.
        Assert.InRange(halfway, 45f, 55f);
        uiClockRate = 0f;
        ui.Host.AdvanceSeconds(2);
        Assert.Equal(halfway, icon.transform.localPosition.X);
        uiClockRate = 1f;
        // The frozen 2 s do not count: 0.5 s before and 0.6 s now make 1.1 s on the tween's clock,
        // just past its duration.
        ui.Host.AdvanceSeconds(0.6);
        Assert.Equal(100f, icon.transform.localPosition.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1.1f)] // restart loops end on the end value
    [InlineData(LoopType.Yoyo, 2, 1f)]      // an even number of back-and-forth loops ends where it began
    [InlineData(LoopType.Yoyo, 3, 1.1f)]
    public void Looping_tweens_end_where_their_last_loop_ends_and_complete_once(LoopType type, int loops, float end)
    {
        using var ui = new UIHarness();
        var cell = UIFactory.Image(ui.Root, "Today", new Vector2(80, 80), Color.White);
        int completions = 0;
        Tween.Scale(cell.transform, 1.1f, 0.3f).SetLoops(loops, type).OnComplete(() => completions++);
        // Three loops of 0.3 s take 0.9 s, and the extra 0.2 s would expose a loop or a completion
        // too many.
        ui.Host.AdvanceSeconds(0.3 * loops + 0.2);
        Assert.Equal(end, cell.transform.localScale.X, 4);
        Assert.Equal(1, completions);
        // The tween was started on the transform but is looked up through the image, so the query
        // has to match by object.
        Assert.False(Tween.IsTweening(cell));
    }

    [Fact]
    public void An_endless_yoyo_keeps_bouncing_until_its_target_is_killed()
    {
        using var ui = new UIHarness();
        var alert = UIFactory.Image(ui.Root, "Alert", new Vector2(40, 40), Color.White);
        Tween.Scale(alert.transform, 1.2f, 0.25f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var seen = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            ui.Step();
            // Frames rarely land exactly on an end value, so rounding to one decimal lets anything
            // near 1.2 count as having reached the top.
            seen.Add(MathF.Round(alert.transform.localScale.X, 1));
        }
        Assert.Contains(1f, seen);
        Assert.Contains(1.2f, seen);
        Assert.Equal(1, Tween.KillTweensOf(alert.gameObject)); // the object finds the tween of its transform
        // Read after the kill, so the check below asks only that the value stays where the kill
        // left it.
        float held = alert.transform.localScale.X;
        ui.Step(10);
        Assert.Equal(held, alert.transform.localScale.X);
    }

    [Fact]
    public void Pause_resume_and_kill_by_target_act_on_every_tween_of_the_object()
    {
        using var ui = new UIHarness();
        var anim = UIFactory.Label(ui.Root, "Anim", "+500", 40, new Vector2(200, 60), Color.White);
        bool completed = false;
        Tween.Scale(anim.transform, 3f, 1f).SetEase(Ease.Linear);
        Tween.Fade(anim, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        ui.Host.AdvanceSeconds(0.5);
        // Both the scale on the transform and the fade on the label are counted. The pause names
        // the transform, while play and kill name the label, and each must reach the same two
        // tweens.
        Assert.Equal(2, Tween.PauseTweensOf(anim.transform));
        Vector3 paused = anim.transform.localScale;
        ui.Host.AdvanceSeconds(1);
        Assert.Equal(paused, anim.transform.localScale);
        Tween.PlayTweensOf(anim);
        ui.Host.AdvanceSeconds(0.25);
        Assert.True(anim.transform.localScale.X > paused.X);

        // About 0.75 s of the 1 s has played, so the scale is near 2.5. Completing must jump it to
        // 3, finish the fade and run the callback.
        Tween.KillTweensOf(anim, complete: true);
        Assert.Equal(3f, anim.transform.localScale.X);
        Assert.Equal(0f, anim.color.a);
        Assert.True(completed);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_stop_silently()
    {
        using var ui = new UIHarness();
        var flyer = UIFactory.Image(ui.Root, "Flyer", new Vector2(40, 40), Color.White);
        bool completed = false;
        Tween.Scale(flyer.transform, 2f, 0.5f).OnComplete(() => completed = true);
        // Lets the tween run for a few frames first, so the target is destroyed in the middle of
        // it.
        ui.Step(5);
        EngineObject.Destroy(flyer.gameObject);
        ui.Host.AdvanceSeconds(1);
        Assert.False(completed);
        Assert.Empty(ui.Host.Errors);
    }

    [Fact]
    public void A_delayed_call_on_real_time_runs_once_during_a_pause()
    {
        using var ui = new UIHarness();
        Time.timeScale = 0f;
        // The real-time call adds 1 and the scaled one 100, so the total tells which ran and how
        // often: 101 means once each.
        int calls = 0;
        Tween.DelayedCall(0.25f, () => calls++).SetClock(TweenClock.Unscaled);
        Tween.DelayedCall(0.25f, () => calls += 100); // scaled: waits for the game clock
        ui.Host.AdvanceSeconds(0.2);
        Assert.Equal(0, calls);
        ui.Host.AdvanceSeconds(1);
        Assert.Equal(1, calls);
        Time.timeScale = 1f;
        ui.Host.AdvanceSeconds(0.3);
        Assert.Equal(101, calls);
    }

    [Fact]
    public void Anchored_and_colour_tweens_start_from_the_value_found_after_the_delay()
    {
        using var ui = new UIHarness();
        var panel = UIFactory.Image(ui.Root, "Panel", new Vector2(200, 100), Color.White);
        // The delay ends at 0.5 s, after the panel has been moved to 100. At 0.75 s the move is
        // halfway from 100 to 200, near 150; a start value captured at creation would give about
        // 100.
        Tween.MoveAnchored(panel.rectTransform, new Vector2(0, 200), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Tween.Color(panel, Color.Red, 0.5f).From(Color.Blue).SetEase(Ease.Linear);
        ui.Host.AdvanceSeconds(0.25);
        panel.rectTransform.anchoredPosition = new Vector2(0, 100); // moved during the delay
        Assert.InRange(panel.color.b, 0.3f, 0.7f);
        ui.Host.AdvanceSeconds(0.5);
        Assert.InRange(panel.rectTransform.anchoredPosition.Y, 130f, 170f); // halfway from 100, not from 0
        ui.Host.AdvanceSeconds(0.5);
        Assert.Equal(new Vector2(0, 200), panel.rectTransform.anchoredPosition);
        Assert.Equal(Color.Red, panel.color);
    }
}
