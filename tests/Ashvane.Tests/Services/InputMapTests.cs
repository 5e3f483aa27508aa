/*
 * Drives RyvoInputMap through a headless host and checks the frame on which an action goes down,
 * is held and comes up. Each test changes a scripted control, steps the host so the map sees the
 * change, and then reads the action. xUnit builds a new instance for each case, so each has its
 * own host, let go in Dispose; the map's Capturing flag is static and has to be put back by hand.
 */
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Input;

namespace Ashvane.Tests.Services;

/// <summary>The default bindings, read through the engine's scripted keyboard and gamepad.</summary>
public class InputMapTests : IDisposable
{
    readonly HeadlessHost host = new();

    ScriptedInput Keys => host.Keys;

    /// <summary>
    /// A null axis marks a row with no stick to try, and its push is then unused. The sign of the
    /// push is the direction: negative LeftX steers left, positive LeftY moves the focus on.
    /// </summary>
    public static TheoryData<GameAction, Key, GamepadButton, GamepadAxis?, float> SameActions => new()
    {
        { GameAction.SteerLeft, Key.Left, GamepadButton.DPadLeft, GamepadAxis.LeftX, -0.8f },
        { GameAction.SteerLeft, Key.A, GamepadButton.DPadLeft, null, 0f },
        { GameAction.SteerRight, Key.D, GamepadButton.DPadRight, GamepadAxis.LeftX, 0.6f },
        { GameAction.Confirm, Key.Space, GamepadButton.A, null, 0f },
        { GameAction.Confirm, Key.Enter, GamepadButton.A, null, 0f },
        { GameAction.Back, Key.Escape, GamepadButton.B, null, 0f },
        { GameAction.Pause, Key.P, GamepadButton.Start, null, 0f },
        { GameAction.FocusNext, Key.Tab, GamepadButton.DPadDown, GamepadAxis.LeftY, 0.9f },
        { GameAction.FocusPrevious, Key.Up, GamepadButton.DPadUp, GamepadAxis.LeftY, -0.9f },
    };

    /// <summary>Holds, then lets go, and says whether the action went down, stayed held and came up as it should.</summary>
    bool Resolves(GameAction action, Action press, Action release)
    {
        press();
        host.Step();
        // Down is true only on the frame the action starts, while Held lasts: the first step must
        // show both, the second Held alone.
        bool down = RyvoInputMap.Down(action) && RyvoInputMap.Held(action);
        host.Step();
        bool held = RyvoInputMap.Held(action) && !RyvoInputMap.Down(action);
        release();
        host.Step();
        bool up = RyvoInputMap.Up(action) && !RyvoInputMap.Held(action);
        return down && held && up;
    }

    [Theory]
    [MemberData(nameof(SameActions))]
    public void A_key_a_gamepad_button_and_a_stick_push_do_the_same_action(GameAction action, Key key, GamepadButton button, GamepadAxis? axis, float push)
    {
        Assert.True(Resolves(action, () => Keys.Press(key), () => Keys.Release(key)), $"{key} does not {action}");
        Assert.True(Resolves(action, () => Keys.PressButton(button), () => Keys.ReleaseButton(button)), $"{button} does not {action}");
        if (axis is GamepadAxis stick)
        {
            // The stick is let go to 0.1, not 0, so a stick that rests a little off centre must
            // still count as released.
            Assert.True(Resolves(action, () => Keys.SetAxis(stick, push), () => Keys.SetAxis(stick, 0.1f)), $"the stick does not {action}");
            // The action has just come up, so this asks whether 0.4 of the push would start it
            // again: -0.8 becomes -0.32 and 0.9 becomes 0.36.
            Keys.SetAxis(stick, push * 0.4f); // a stick barely off centre does nothing
            host.Step();
            Assert.False(RyvoInputMap.Held(action));
        }
    }

    [Fact]
    public void An_action_held_on_two_controls_comes_up_only_when_both_are_let_go()
    {
        Keys.Press(Key.Left);
        Keys.PressButton(GamepadButton.DPadLeft);
        host.Step();
        Keys.Release(Key.Left);
        host.Step();
        Assert.False(RyvoInputMap.Up(GameAction.SteerLeft));
        Assert.True(RyvoInputMap.Held(GameAction.SteerLeft));
        Keys.ReleaseButton(GamepadButton.DPadLeft);
        host.Step();
        Assert.True(RyvoInputMap.Up(GameAction.SteerLeft));
    }

    [Fact]
    public void Unplugging_the_gamepad_lets_go_of_what_it_held_and_is_seen_for_one_frame()
    {
        Keys.PressButton(GamepadButton.DPadRight);
        // Two frames take the press past its Down frame, so the action is plainly held when the
        // gamepad goes.
        host.Step(2);
        Keys.ConnectGamepad(false);
        host.Step();
        Assert.True(Input.gamepadDisconnected);
        // The button is never released by the script, so this Up can come only from the
        // disconnection.
        Assert.True(RyvoInputMap.Up(GameAction.SteerRight));
        host.Step();
        Assert.False(Input.gamepadDisconnected);
    }

    [Fact]
    public void While_a_binding_is_captured_no_action_fires()
    {
        RyvoInputMap.Capturing = true;
        try
        {
            Keys.Press(Key.Escape);
            host.Step();
            Assert.False(RyvoInputMap.Down(GameAction.Back));
        }
        finally
        {
            // Reset even when the assertion fails, or the static flag would silence the actions in
            // later tests.
            RyvoInputMap.Capturing = false;
        }
    }

    public void Dispose() => host.Dispose();
}
