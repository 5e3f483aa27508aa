/*
 * Checks the rules of InputBindings on plain values, with no game running: which cells conflict,
 * which controls a slot accepts, and how Normalized repairs an edited set. Each edit is read from
 * the set that With returns.
 */
using Ashvane.Engine.Input;

namespace Ashvane.Tests.Services;

public class RemapTests
{
    static BindingCell Cell(GameAction action, InputDevice device, int slot) => new(action, device, slot);

    [Fact]
    public void A_control_bound_twice_is_a_conflict_in_both_places_until_one_of_them_is_rebound()
    {
        Assert.Empty(InputBindings.Defaults.Conflicts());
        BindingCell steerLeft = Cell(GameAction.SteerLeft, InputDevice.Keyboard, 0);
        BindingCell steerRight2 = Cell(GameAction.SteerRight, InputDevice.Keyboard, 1);

        // D is already the second keyboard control of SteerRight, so giving it to SteerLeft makes
        // the clash, and each cell must name the other.
        InputBindings clash = InputBindings.Defaults.With(steerLeft, InputControl.Of(Key.D));
        Assert.Equal(steerRight2, clash.ConflictOf(steerLeft));
        Assert.Equal(steerLeft, clash.ConflictOf(steerRight2));
        Assert.Equal(new[] { steerLeft, steerRight2 }, clash.Conflicts());

        // Moving either side away is enough; here SteerRight gives up D and SteerLeft keeps it.
        InputBindings resolved = clash.With(steerRight2, InputControl.Of(Key.L));
        Assert.Empty(resolved.Conflicts());
        Assert.Null(resolved.ConflictOf(steerLeft));
    }

    [Fact]
    public void The_same_button_on_the_gamepad_and_a_key_of_the_same_name_do_not_clash()
    {
        // The A key steers left and the gamepad's A button confirms: two devices, two controls.
        Assert.Equal(InputControl.Of(Key.A), InputBindings.Defaults[GameAction.SteerLeft, InputDevice.Keyboard, 1]);
        Assert.Equal(InputControl.Of(GamepadButton.A), InputBindings.Defaults[GameAction.Confirm, InputDevice.Gamepad, 0]);
        Assert.Null(InputBindings.Defaults.ConflictOf(Cell(GameAction.Confirm, InputDevice.Gamepad, 0)));
    }

    [Fact]
    public void A_key_cannot_go_in_a_gamepad_slot()
    {
        // The slot's device and the control's device must match, and With throws rather than
        // storing the key.
        Assert.Throws<ArgumentException>(() => InputBindings.Defaults.With(Cell(GameAction.Back, InputDevice.Gamepad, 0), InputControl.Of(Key.Q)));
    }

    [Fact]
    public void Settling_keeps_a_doubled_control_with_the_first_action_and_gives_an_emptied_action_its_free_defaults()
    {
        // Pause takes Escape, which Back holds by default, and Back loses both of its gamepad
        // slots.
        InputBindings edited = InputBindings.Defaults
            .With(Cell(GameAction.Pause, InputDevice.Keyboard, 0), InputControl.Of(Key.Escape))
            .With(Cell(GameAction.Back, InputDevice.Gamepad, 0), InputControl.None)
            .With(Cell(GameAction.Back, InputDevice.Gamepad, 1), InputControl.None);
        var problems = new List<string>();
        InputBindings settled = edited.Normalized(problems);

        Assert.Empty(settled.Conflicts());
        Assert.Equal(InputControl.Of(Key.Escape), settled.Primary(GameAction.Back, InputDevice.Keyboard));
        // Back keeps Escape as the earlier action, which leaves Pause without a key, so it gets
        // its default P back.
        Assert.Equal(InputControl.Of(Key.P), settled.Primary(GameAction.Pause, InputDevice.Keyboard));
        Assert.Equal(InputControl.Of(GamepadButton.B), settled.Primary(GameAction.Back, InputDevice.Gamepad));
        // One report for the doubled Escape, one for Pause left without a key and one for Back
        // left without a gamepad control.
        Assert.Equal(3, problems.Count);
    }
}
