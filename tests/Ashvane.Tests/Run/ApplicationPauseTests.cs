/*
 * Sends the host's pause notice to stand for the window being minimised and restored, then reads
 * the run state, the clock and the popup stack. Minimising in a race pauses the run, and restoring
 * the window does not undo that: only the popup's resume button does. Off the race the run state
 * must not change in either direction.
 */
using Ashvane.Engine.Objects;
using GameplayStates = Ashvane.RyvoGameplay.GameplayStates;

namespace Ashvane.Tests.Run;

/// <summary>The window minimised and restored: what happens to a run and to the pages.</summary>
public class ApplicationPauseTests : RunHarness
{
    static UIManager UI => UIManager.Instance!;

    [Fact]
    public void Minimising_during_a_race_pauses_the_run_under_the_pause_popup_until_the_player_resumes()
    {
        StartRun();
        Host.Pause(true);
        Assert.Equal(GameplayStates.Paused, Gameplay.GameState);
        float left = Gameplay.GameplayTime;
        Seconds(2);
        Assert.Equal(left, Gameplay.GameplayTime);

        Host.Pause(false);
        Seconds(2);
        Assert.Equal(GameplayStates.Paused, Gameplay.GameState);
        Assert.Equal(left, Gameplay.GameplayTime);
        // Calls the popup's own button handler, since the two seconds after the restore have shown
        // that the run does not resume by itself.
        UI.GetPopup(GUIConst.PAUSE_POPUP)!.GetComponent<GUIPausePopup>()!.Btn_OnResumeRelease();
        Assert.Equal(GameplayStates.Racing, Gameplay.GameState);
        Seconds(2);
        Assert.True(Gameplay.GameplayTime < left, "the countdown did not run on after the resume");
    }

    [Fact]
    public void The_pause_popup_is_pushed_once_and_holds_the_run_after_the_restore()
    {
        StartRun();
        var go = new GameObject("PausePopup");
        go.transform.SetParent(UI.transform, false);
        go.AddComponent<UIPopup>().pausesGame = true;

        Host.Pause(true);
        Host.Pause(false);
        // The second minimise arrives while the popup is still up, so the stack must stay at one.
        Host.Pause(true);
        Assert.Equal(1, UI.PopupsInStack);
        Assert.Equal("PausePopup", UI.FrontPopup!.name);
        Host.Pause(false);
        Assert.Equal(GameplayStates.Paused, Gameplay.GameState);
        Assert.True(TimeManager.Master!.IsPaused);
    }

    [Fact]
    public void Minimising_off_the_race_leaves_the_run_state_alone()
    {
        BootToMainScene();
        GameplayStates before = Gameplay.GameState;
        Host.Pause(true);
        Assert.Equal(before, Gameplay.GameState);
        Host.Pause(false);
        Assert.Equal(before, Gameplay.GameState);
    }
}
