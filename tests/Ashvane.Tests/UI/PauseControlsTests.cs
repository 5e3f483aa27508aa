/*
 * Drives the pause controls of a running race with simulated keys and gamepad buttons, and reads
 * back the popup stack, the game state and the hint labels. Input is seen by the game when the
 * host steps, so each press is followed by at least one step before its effect is checked.
 */
using Ashvane.Engine.Input;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

public class PauseControlsTests : FrontEndFixture
{
    /// <summary>
    /// Both halves must hold, so a popup over a race still running does not pass as a pause.
    /// </summary>
    bool Paused => UI.IsPopupInStack(GUIConst.PAUSE_POPUP) && Gameplay.GameState == RyvoGameplay.GameplayStates.Paused;

    /// <summary>
    /// The key stays down for one step and is up for two, so the next tap of the same key counts as
    /// a new press.
    /// </summary>
    void Tap(Key key)
    {
        Host.Keys.Press(key);
        Host.Step();
        Host.Keys.Release(key);
        Host.Step(2);
    }

    [Fact]
    public void The_pause_key_pauses_the_race_and_resumes_it_and_start_does_the_same()
    {
        PlayFirstRun();
        Tap(Key.P);
        Assert.True(Host.RunUntil(() => Paused, 10), "P did not pause");
        Tap(Key.P);
        // Spelled out instead of using !Paused, which would already be true with just one of the
        // two undone.
        Assert.True(Host.RunUntil(() => !UI.IsPopupInStack(GUIConst.PAUSE_POPUP) && Gameplay.GameState == RyvoGameplay.GameplayStates.Racing, 10), "P did not resume");

        Host.Keys.PressButton(GamepadButton.Start);
        Host.Step();
        Host.Keys.ReleaseButton(GamepadButton.Start);
        Assert.True(Host.RunUntil(() => Paused, 10), "Start did not pause");
        AssertClockMatchesPopups("paused with Start");
    }

    [Fact]
    public void Unplugging_the_gamepad_in_a_race_pauses_it_under_the_pause_popup()
    {
        Host.Keys.ConnectGamepad();
        PlayFirstRun();
        Host.Keys.ConnectGamepad(false);
        Host.Step();
        Assert.True(Host.RunUntil(() => Paused, 10), "unplugging did not pause");
        Host.Keys.ConnectGamepad();
        // Ten steps give a wrong resume time to show.
        Host.Step(10);
        Assert.True(Paused, "plugging it back in resumed the race by itself");
    }

    [Fact]
    public void The_steering_hints_name_the_player_s_controls_for_the_device_in_use()
    {
        PlayFirstRun();
        RyvoSettingsManager settings = RyvoSettingsManager.instance!;
        Label left = Find("IngamePage/arrowLeftGO/ControlHint").GetComponent<Label>()!;
        Label pause = Find("IngamePage/pauseButton/ControlHint").GetComponent<Label>()!;
        Assert.Equal("← / A", left.text);
        Assert.Equal("P", pause.text);

        // Slot 0 is the first of the two keys in the hint, so "← / A" becomes "J / A".
        settings.Change(s => s with { Bindings = s.Bindings.With(new BindingCell(GameAction.SteerLeft, InputDevice.Keyboard, 0), InputControl.Of(Key.J)) });
        Host.Step();
        Assert.Equal("J / A", left.text);
        // A press on the gamepad is enough to turn the hints to its controls.
        Host.Keys.PressButton(GamepadButton.X);
        Host.Step(2);
        Assert.Equal("D-pad ← / Left stick ←", left.text);
        Assert.Equal("Start", pause.text);
    }
}
