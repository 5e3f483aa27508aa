/*
 * Drives the front end by clicks, the back key and direct calls to the page transitions, and
 * checks which page, bars and popups result. A change of page or popup is requested in one frame
 * and carried out in the next; until then the buttons are blocked and the old state stays. That is
 * why the tests step the host, or wait for ButtonsCantWork to clear, before they read the page or
 * click again. The last two tests cover the loading splash: its length, its render scales, and a
 * run that begins just before it ends.
 */
using Ashvane.Engine.Platform;
using Ashvane.Engine.Rendering;

namespace Ashvane.Tests.UI;

/// <summary>Moving between the pages: the page-change protocol, the shared bars each page shows, home and back.</summary>
public class NavigationTests : FrontEndFixture
{
    /// <summary>The shared bars on screen: currency bar, level bar (with the home button), buttons bar, reward bar.</summary>
    (bool currencies, bool level, bool buttons, bool reward) Bars() =>
        (Find("CurrencyBar").activeSelf, Find("LevelBar").activeSelf && Find("HomeButton").activeSelf, Find("ButtonsBar").activeSelf,
            Find("RewardBar").activeSelf);

    [Fact]
    public void Every_page_shows_its_own_shared_bars_along_the_whole_loop()
    {
        BootToGarage();
        // Each stop adds its page and bars to one list that is compared only at the end, so a
        // failure shows the whole route and not just the first wrong page.
        var seen = new List<(string page, (bool, bool, bool, bool) bars)> { (Page, Bars()) };
        Click("GaragePage/PlayButton");
        Host.Step(2);
        seen.Add((Page, Bars()));
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600));
        seen.Add((Page, Bars()));
        RunOutOfTime();
        // Turning down the offer to continue is what leads from the finished run to the results.
        Click("SaveMePopup/content/SaveMeItem/backButton");
        Host.Step(2);
        seen.Add((Page, Bars()));
        Click("RewardBar/playButton");
        // The page name alone is not enough: the next click would be ignored if the buttons were
        // still blocked by the change.
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE && !Transitions.ButtonsCantWork, 120), $"page {Page}");
        seen.Add((Page, Bars()));
        Click("ButtonsBar/RankingBtn");
        Host.Step(2);
        seen.Add((Page, Bars()));

        // The flags stand for currencies, level with home button, buttons and reward, in that
        // order. The garage is listed twice to prove that coming back from the results hides the
        // reward bar and restores the buttons bar.
        Assert.Equal(new (string, (bool, bool, bool, bool))[]
        {
            (GUIConst.GARAGE_PAGE, (true, true, true, false)),
            (GUIConst.START_PAGE, (true, true, false, false)),
            (GUIConst.INGAME_PAGE, (false, false, false, false)),
            (GUIConst.REWARD_PAGE, (true, true, false, true)),
            (GUIConst.GARAGE_PAGE, (true, true, true, false)),
            (GUIConst.RANKINGS_PAGE, (false, false, false, false)),
        }, seen);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_page_change_blocks_every_button_until_the_next_page_is_shown_and_a_double_press_changes_once()
    {
        BootToGarage();
        Click("ButtonsBar/TrucksBtn");
        Assert.True(Transitions.ButtonsCantWork && UI.disableInputs);
        // The refusal is reported by the return value, and the garage is still the current page
        // because the first change waits for the next frame.
        Assert.False(Transitions.ChangePage(GUIConst.GARAGE_PAGE, GUIConst.RANKINGS_PAGE), "a second change started during the first");
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Host.Step();
        Assert.Equal(GUIConst.TRUCKS_PAGE, Page);
        Assert.False(Transitions.ButtonsCantWork || UI.disableInputs);
        Click("HomeButton");
        Host.Step(2);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);

        Click("ButtonsBar/RankingBtn");
        Host.Step(2);
        Assert.Equal(GUIConst.RANKINGS_PAGE, Page);

        // Two presses of the rankings page's back button, one frame apart: the second finds the change under way.
        Click("RankingsPage/BackButton");
        Click("RankingsPage/BackButton");
        Host.Step(2);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        // The previous page tells one change from two: it is still the rankings page, so the
        // second press did not start a change from the garage.
        Assert.Equal(GUIConst.RANKINGS_PAGE, UI.PreviousPageName);
        Assert.Equal(0, UI.PopupsInStack);
    }

    [Fact]
    public void Home_goes_back_to_the_garage_from_the_start_page_and_on_the_garage_it_quits_the_game()
    {
        BootToGarage();
        Click("GaragePage/PlayButton");
        Host.Step(2);
        Assert.Equal(GUIConst.START_PAGE, Page);
        // The back key depends on what is in front: on the start page it returns to the garage,
        // over a popup it closes the popup, and on the bare garage it quits. The quit flag is
        // checked after the first two to show they stop short of that.
        Escape();
        Host.Step(2);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.False(Host.Runtime.IsQuitting);

        // The options over the garage: home (the back key) only closes them.
        Click("ButtonsBar/OptionsBtn");
        Host.Step(2);
        Assert.True(UI.IsPopupInStack(GUIConst.OPTIONS_POPUP));
        Escape();
        Host.Step(2);
        Assert.Equal(0, UI.PopupsInStack);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.False(Host.Runtime.IsQuitting);

        Escape();
        Assert.True(Host.Runtime.IsQuitting, "the back key on the garage did not quit");
    }

    [Fact]
    public void A_popup_closes_one_frame_after_the_press_and_a_second_close_meanwhile_closes_nothing_more()
    {
        BootToGarage();
        Transitions.OpenPopup(GUIConst.MSG_POPUP);
        Transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP);
        Host.Step();
        Assert.Equal(2, UI.PopupsInStack);
        // Both calls fall in the same frame. The stack stays at two until the step and then drops
        // to one; had the second call counted, the message popup underneath would have gone too.
        Transitions.ClosePopup(null);
        Transitions.ClosePopup(null);
        Assert.Equal(2, UI.PopupsInStack);
        Assert.True(UI.disableInputs, "input is open while the popup closes");
        Host.Step();
        Assert.Equal(1, UI.PopupsInStack);
        Assert.Equal(GUIConst.MSG_POPUP, UI.FrontPopup!.name);
        Assert.False(UI.disableInputs || Transitions.ButtonsCantWork);

        // Closing and opening another: the next popup opens once the first is gone.
        Transitions.ClosePopupAndOpen(GUIConst.FUEL_REFILL_POPUP, "");
        Host.Step();
        // Single checks both halves at once: the message popup has left the stack and the refill
        // popup is the one entry in it.
        Assert.Equal(GUIConst.FUEL_REFILL_POPUP, Assert.Single(UI.popupsStack).name);
        AssertClockMatchesPopups("after the dialogs");
    }

    [Fact]
    public void The_loader_shows_its_page_for_three_seconds_and_scales_the_render_by_the_screen()
    {
        BootToMainScene();
        Assert.Equal(GUIConst.PRELOADER_PAGE, Page);
        // 2.5 s is short of the three seconds, and the further 0.6 s makes 3.1 s, just past them.
        Host.AdvanceSeconds(2.5);
        Assert.Equal(GUIConst.PRELOADER_PAGE, Page);
        Host.AdvanceSeconds(0.6);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);

        // The argument is the screen height. 1440 lines are reduced to 1080 (1080 / 1440 = 0.75)
        // and 800 lines to 720 (720 / 800 = 0.9), while 1080 and 600 keep full size: a small
        // screen is not scaled up.
        Assert.Equal(0.75f, GUIPreloader.ScaleFor(1440), 4);
        Assert.Equal(0.9f, GUIPreloader.ScaleFor(800), 4);
        Assert.Equal(1f, GUIPreloader.ScaleFor(1080), 4);
        Assert.Equal(1f, GUIPreloader.ScaleFor(600), 4);

        // The scene follows the window: a 1440p window draws its 3D at 1080 lines, 720p and 1080p at full size.
        Assert.Equal((1920, 1080), RenderScale.TargetSize(2560, 1440, QualitySettings.RenderScaleFor(2560, 1440)));
        // 900 lies between the two full-size heights, so it drops to 720: a factor of 0.8, which
        // also takes 1600 to 1280.
        Assert.Equal((1280, 720), RenderScale.TargetSize(1600, 900, QualitySettings.RenderScaleFor(1600, 900)));
        Assert.Equal(1f, QualitySettings.RenderScaleFor(1920, 1080));
        Assert.Equal(1f, QualitySettings.RenderScaleFor(1280, 720));
    }

    [Fact]
    public void A_quick_run_whose_city_loads_after_the_splash_is_over_keeps_the_screen()
    {
        BootToMainScene();
        GUIPreloader loader = Ashvane.Engine.Objects.EngineObject.FindObjectOfType<GUIPreloader>()!;
        // The splash ends while the city is still loading, as on a busy machine: the garage used to open over the run.
        Host.AdvanceSeconds(SplashLeftAtRunStart);
        Assert.Equal(GUIConst.PRELOADER_PAGE, Page);
        QuickRun run = QuickRun.Begin(RyvoEnvironment.Environments.CityNight, 1);
        var pages = new HashSet<string>();
        bool splashEndedFirst = false;
        // The condition also records: whenever it is evaluated it notes the current page, so a
        // garage that appeared briefly during the load would be caught.
        Assert.True(Host.RunUntil(() =>
        {
            pages.Add(Page);
            // Once true this stays true. It needs the splash to be done while the run has not
            // started, which is the overlap under test.
            splashEndedFirst |= loader.Done && !run.Started;
            return run.Started && Gameplay.Gameplaystarted;
        }, 1200), "the race never started");
        // Guards the premise: if the city loaded before the splash ended, the checks below would
        // pass without having tried the case.
        Assert.True(splashEndedFirst, "the splash did not end while the city loaded: move SplashLeftAtRunStart");
        // Leaves time for a late page change to show itself. The condition above no longer runs,
        // so the page is added once more by hand.
        Host.AdvanceSeconds(4);
        pages.Add(Page);
        Assert.Equal(GUIConst.INGAME_PAGE, Page);
        Assert.DoesNotContain(GUIConst.GARAGE_PAGE, pages);
        Assert.Equal(0, UI.PopupsInStack);
    }

    /// <summary>Seconds after the main scene's load at which the splash has a frame or two left.</summary>
    const double SplashLeftAtRunStart = 2.94;
}
