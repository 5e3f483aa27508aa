/*
 * Drives a run through pauses that come from the HUD, the back key and the window, and compares
 * the popup stack, the game state and the countdown after them. The main test plays a table of act
 * sequences through Do, all in one race, and resumes after each so that the next starts from a
 * running game. The other tests cover losing the focus against minimising, minimising outside a
 * run, and leaving the pause popup by restart or quit.
 */
using Ashvane.Engine.Input;

namespace Ashvane.Tests.UI;

/// <summary>
/// Pausing a run: the pause button, the back key, the popup's buttons and the window going away, in every order a
/// player manages; the game clock stands still exactly while the pause popup is open.
/// </summary>
public class PauseTests : FrontEndFixture
{
    /// <summary>
    /// Minimise and Restore go through Host.Pause, Blur and Focus through Host.Focus; the first
    /// pair leaves a pause popup behind, the second does not.
    /// </summary>
    enum Act { PauseButton, Escape, EscapeAndPauseButton, Resume, Minimise, Restore, Blur, Focus, MessageOverPause, CloseMessage }

    /// <summary>Each sequence with the pause popups it leaves open (0 or 1) and whether the window is away at its end.</summary>
    static readonly (Act[] acts, int popups)[] Sequences =
    {
        (new[] { Act.PauseButton }, 1),
        (new[] { Act.Escape }, 1),
        (new[] { Act.Escape, Act.Escape }, 0),
        (new[] { Act.PauseButton, Act.Resume }, 0),
        (new[] { Act.Escape, Act.Escape, Act.Escape }, 1),
        (new[] { Act.EscapeAndPauseButton }, 1),
        (new[] { Act.Minimise, Act.Restore }, 1),
        (new[] { Act.Escape, Act.Minimise, Act.Restore }, 1),
        (new[] { Act.Minimise, Act.Restore, Act.Minimise, Act.Restore, Act.Escape }, 0),
        (new[] { Act.Blur, Act.Focus }, 0),
        (new[] { Act.Blur, Act.Escape, Act.Focus }, 1),
        (new[] { Act.Escape, Act.Blur, Act.Focus, Act.Escape }, 0),
        // A dialog opened over the pause popup must not set the game running under it, nor pause it twice.
        (new[] { Act.Escape, Act.MessageOverPause, Act.CloseMessage }, 1),
        (new[] { Act.Escape, Act.MessageOverPause, Act.CloseMessage, Act.Resume }, 0),
    };

    [Fact]
    public void The_clock_stands_still_exactly_while_the_pause_popup_is_open_whatever_the_order_of_presses()
    {
        PlayFirstRun();
        // The countdown must be running, or the check after each resume that time has gone down
        // would fail.
        Gameplay.freezeGameplayTimeTimer = -1f; // no grace after the start: the countdown runs at once
        // The sequences share one race, so a popup left by one would spoil the next. In Minimise,
        // Restore, Minimise, Restore, Escape, the first minimise opens the popup, the second adds
        // none, and Escape closes it, which leaves 0.
        foreach (var (acts, popups) in Sequences)
        {
            string name = string.Join(", ", acts);
            bool away = false;
            foreach (Act act in acts)
            {
                Do(act);
                // Acts that do not concern the window keep the last value: in Blur, Escape, Focus
                // the window is still away after Escape, so the clock is first compared after
                // Focus.
                away = act switch { Act.Blur or Act.Minimise => true, Act.Focus or Act.Restore => false, _ => away };
                // While the window is away its own pause holds the clock as well.
                if (!away) AssertClockMatchesPopups(name + " after " + act);
            }
            // Counts the pause popups themselves, so one opened twice shows as 2 instead of
            // passing as open.
            Assert.Equal(popups, Count(GUIConst.PAUSE_POPUP));
            Assert.Equal(popups == 1 ? RyvoGameplay.GameplayStates.Paused : RyvoGameplay.GameplayStates.Racing, Gameplay.GameState);
            Assert.Equal(popups == 1, Hud.resumeButton!.gameObject.activeSelf);
            // Brings the race back to running for the countdown check below and for the next
            // sequence.
            if (popups == 1) Do(Act.Resume);
            AssertClockMatchesPopups(name + " at the end");
            float time = Gameplay.GameplayTime;
            Host.AdvanceSeconds(0.5);
            // GameplayTime counts down, so a running game has less of it after half a second.
            Assert.True(Gameplay.GameplayTime < time, $"{name}: the countdown does not run after the resume");
        }
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Each act is followed by at least one step, so its effect is in place when the caller looks.
    /// </summary>
    void Do(Act act)
    {
        switch (act)
        {
            case Act.PauseButton: Click(Hud.pauseButton!); Host.Step(); break;
            case Act.Escape: Escape(); Host.Step(); break;
            case Act.EscapeAndPauseButton:
                // The key is still down while the button is clicked, so two requests to pause
                // overlap. They must end in one popup and not cancel each other as Escape, Escape
                // does.
                Host.Keys.Press(Key.Escape);
                Click(Hud.pauseButton!);
                Host.Keys.Release(Key.Escape);
                Host.Step(2);
                break;
            case Act.Resume: Click("PausePopup/content/resumeButton"); Host.Step(); break;
            case Act.Minimise: Host.Pause(true); Host.Step(); break;
            case Act.Restore: Host.Pause(false); Host.Step(); break;
            case Act.Blur: Host.Focus(false); Host.Step(); break;
            case Act.Focus: Host.Focus(true); Host.Step(); break;
            // Opens another popup on top of the pause popup, which has to keep the clock standing
            // after this one is closed.
            case Act.MessageOverPause: Transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP); Host.Step(); break;
            case Act.CloseMessage: Click("SingleButtonPopup/content/OkButton"); Host.Step(2); break;
        }
    }

    [Fact]
    public void Losing_the_focus_holds_the_run_without_a_popup_and_minimising_saves_and_pauses_it()
    {
        PlayFirstRun();
        Gameplay.freezeGameplayTimeTimer = -1f;
        Host.Focus(false);
        float held = Gameplay.GameplayTime;
        Host.AdvanceSeconds(1);
        // Exact equality is right here: a held clock takes nothing off, however small.
        Assert.Equal(held, Gameplay.GameplayTime);
        Assert.Equal(0, UI.PopupsInStack);
        Host.Focus(true);
        Host.AdvanceSeconds(0.5);
        Assert.True(Gameplay.GameplayTime < held);

        // Crediting 7 coins straight to the player gives the pause a change to save.
        Gameplay.CoinsCollected = 0;
        PlayerPersistentData.Instance.IncrementCurrency(PriceData.CurrencyType.FirstCurrency, 7);
        float coins = PlayerPersistentData.Instance.Coins;
        Host.Pause(true);
        // No step comes between Host.Pause and these checks, so the popup, the state and the save
        // must be done by the time the call returns.
        Assert.Equal(1, Count(GUIConst.PAUSE_POPUP));
        Assert.Equal(RyvoGameplay.GameplayStates.Paused, Gameplay.GameState);
        // Reading the preferences again and loading from them replaces the balance in memory, so
        // the coins match only if they had been stored.
        Engine.Storage.PlayerPrefs.Reload();
        PlayerPersistentData.Instance.Load();
        Assert.Equal(coins, PlayerPersistentData.Instance.Coins);
        Host.Pause(false);
        // A second with the window back gives the run time to go on by itself, which it must not
        // do.
        Host.AdvanceSeconds(1);
        Assert.Equal(1, Count(GUIConst.PAUSE_POPUP));
        Assert.True(Master.IsPaused, "the run went on behind the pause popup after the window came back");
    }

    [Fact]
    public void Minimising_on_the_garage_saves_but_opens_no_pause_popup()
    {
        BootToGarage();
        Host.Pause(true);
        Host.Pause(false);
        Host.Step();
        // Outside a run there is nothing to pause, so the same call that opens the popup in a race
        // must leave the stack empty and the clock free.
        Assert.Equal(0, UI.PopupsInStack);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.False(Master.IsPaused);
    }

    [Fact]
    public void Restart_from_the_pause_popup_starts_the_run_over_and_quit_goes_back_to_the_garage()
    {
        PlayFirstRun();
        Host.AdvanceSeconds(2);
        // Having driven more than 10 makes the later check for less than 1 prove that the car was
        // put back.
        Assert.True(Gameplay.PlayerKinematics!.Distance > 10f);
        Escape();
        Click("PausePopup/content/buttonsRow/replayButton");
        // A player past the first run restarts through the booster shop, with the car back on the start line.
        Assert.True(Host.RunUntil(() => Page == GUIConst.INAPP_PAGE && !Transitions.ButtonsCantWork, 60), $"page {Page}");
        Assert.Equal(0, UI.PopupsInStack);
        Assert.False(Master.IsPaused);
        // The run waits in ReadyToRace behind the booster shop; it starts after the shop's play
        // button.
        Assert.Equal(RyvoGameplay.GameplayStates.ReadyToRace, Gameplay.GameState);
        Assert.True(Gameplay.PlayerKinematics!.Distance < 1f);
        Click("InAppPage/PlayButton");
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 300), "the restarted race never started");
        Assert.Equal(GUIConst.INGAME_PAGE, Page);

        // The second pause is taken in the restarted run, so quitting is also tried after a
        // restart.
        Escape();
        Click("PausePopup/content/buttonsRow/quitButton");
        Host.Step(2);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.Equal(RyvoGameplay.GameplayStates.Offgame, Gameplay.GameState);
        Assert.Equal(0, UI.PopupsInStack);
        AssertClockMatchesPopups("after quit");
        Assert.True(Find("CurrencyBar").activeSelf && Find("ButtonsBar").activeSelf, "the garage's bars are not back");
        Assert.Empty(Host.Errors);
    }
}
