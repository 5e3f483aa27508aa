/*
 * Checks how open popups act on time and on clicks, with pages, popups and buttons built by hand
 * instead of the whole game. A popup made with pausesGame adds one to the master clock's pause
 * counter while it is on the stack, and game time stands still until the counter is back at zero.
 * The user interface has a clock of its own that this pause does not touch.
 */
using System.Numerics;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;
using Color = Ashvane.Engine.Mathematics.Color;
using EngineTime = Ashvane.Engine.Timing.Time;

namespace Ashvane.Tests.UI;

public class GameClockTests : UIFixture
{
    [Fact]
    public void Only_pausing_popups_stop_the_game_clock_and_it_runs_again_when_the_last_one_closes()
    {
        UIPopup options = Popup("OptionsPopup"), pause = Popup("PausePopup", pausesGame: true), tutorial = Popup("InitialTutorialPopup", pausesGame: true);

        UI.PushPopup(options, true);
        Assert.False(Master.IsPaused);
        UI.PushPopup(pause, true);
        UI.PushPopup(tutorial, false);
        // The options popup adds nothing and the other two add one each, so the counter stands at
        // 2.
        Assert.Equal(2, Master.pauseCounter);
        Assert.Equal(0f, EngineTime.timeScale);

        // Popups close from the top: the tutorial brings the counter to 1, the pause popup to 0,
        // and the options popup leaves it there.
        UI.PopPopup();
        Assert.True(Master.IsPaused); // one pausing popup is still open
        UI.PopPopup();
        Assert.False(Master.IsPaused);
        Assert.Equal(1f, EngineTime.timeScale);
        UI.PopPopup();
        Assert.Equal(0, Master.pauseCounter);
    }

    [Fact]
    public void The_ui_clock_and_the_tweens_on_it_keep_running_while_the_game_is_paused()
    {
        Assert.Contains(UI.UITimeSource, Clocks.sources);
        Image bar = UIFactory.Image(UI.transform, "Bar", new Vector2(100, 10), Color.White);
        UI.PushPopup(Popup("PausePopup", pausesGame: true), true);
        // Both times are read after the pause began, so the game clock must not move at all from
        // here.
        float gameTime = Master.TotalTime, uiTime = UI.UITimeSource.TotalTime;
        var onUiClock = UIFactory.Rect(UI.transform, "OnUiClock").transform;
        var onGameClock = UIFactory.Rect(UI.transform, "OnGameClock").transform;

        Tween.Fade(bar, 0f, 0.5f).SetClock(UI.UIClock);
        Tween.Scale(onUiClock, 2f, 0.3f).SetClock(UI.UIClock);
        // No clock is set here, so this tween runs on game time and serves as the contrast to the
        // one above.
        Tween.Scale(onGameClock, 2f, 0.3f);
        // 0.6 seconds outlasts both tweens on the user interface's clock (0.5 and 0.3), so they
        // must have reached their end values exactly.
        Host.AdvanceSeconds(0.6);

        Assert.Equal(0f, bar.alpha);
        Assert.InRange(UI.UITimeSource.TotalTime - uiTime, 0.55f, 0.65f);
        Assert.Equal(gameTime, Master.TotalTime);
        Assert.Equal(new Vector3(2f), onUiClock.localScale);
        Assert.Equal(Vector3.One, onGameClock.localScale); // a tween on game time waits for the game
    }

    [Fact]
    public void A_click_while_inputs_are_disabled_does_nothing()
    {
        UIPage page = Page("GaragePage", showOnAwake: true);
        Button play = UIFactory.Button(page.transform, "PlayButton", "PLAY", new Vector2(200, 80), Color.Blue);
        play.transform.localPosition = new Vector3(150, -100, 0);
        int clicks = 0;
        play.onClick.AddListener(() => clicks++);

        UI.disableInputs = true;
        Assert.True(UIInput.inputBlocked);
        Click(play.targetGraphic!);
        Assert.Equal(0, clicks);

        UI.disableInputs = false;
        // The same click now counts, which shows that the zero above came from the block and not
        // from a click that missed.
        Click(play.targetGraphic!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_open_popup_backdrop_takes_the_click_meant_for_the_page_below()
    {
        UIPage page = Page("GaragePage", showOnAwake: true);
        Button play = UIFactory.Button(page.transform, "PlayButton", "PLAY", new Vector2(200, 80), Color.Blue);
        int clicks = 0;
        play.onClick.AddListener(() => clicks++);
        UIPopup popup = Popup("OptionsPopup");
        // The half-transparent backdrop covers the whole button, so the button can still be seen
        // through it but the click lands on the backdrop.
        UIFactory.Image(popup.transform, "Backdrop", new Vector2(2000, 2000), new Color(0, 0, 0, 0.5f));

        UI.PushPopup(popup, true);
        Click(play.targetGraphic!);
        Assert.Equal(0, clicks);
        UI.PopPopup();
        Click(play.targetGraphic!);
        Assert.Equal(1, clicks);
    }
}
