/*
 * Drives the controls screen with clicks and simulated key or stick input, reached from the garage
 * through the options popup. Each test opens it with OpenControls, changes slots, mostly through
 * Bind, and then checks either the editor's working copy or the bindings in use. The two can
 * differ until Done applies the edits, so it matters which one an assertion reads.
 */
using Ashvane.Engine.Input;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

public class ControlsScreenTests : FrontEndFixture
{
    const string Content = "ControlsPopup/content/";

    GUIControlsPopup Screen => Find("ControlsPopup").GetComponent<GUIControlsPopup>()!;

    void OpenControls()
    {
        BootToGarage();
        Click("ButtonsBar/" + GUIButtonsBar.OptionsButton);
        // Waits for the transition to end as well as for the popup, because the next click lands
        // on a button inside it.
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.OPTIONS_POPUP && !Transitions.ButtonsCantWork, 120));
        Click("OptionsPopup/content/Page_0/ControlsButton");
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.CONTROLS_POPUP, 60), "no controls screen");
    }

    /// <summary>
    /// The click makes the cell wait for input. The press gets one step to be read and the release
    /// another, so the key is up again before the next action.
    /// </summary>
    void Bind(string cell, Key key)
    {
        Click(Content + cell);
        Host.Keys.Press(key);
        Host.Step();
        Host.Keys.Release(key);
        Host.Step();
    }

    bool DoneUsable => Find(Content + "DoneButton").GetComponent<Button>()!.interactable;

    [Fact]
    public void A_clash_turns_both_slots_red_and_holds_done_back_until_it_is_resolved_then_done_applies()
    {
        OpenControls();
        Bind("SteerLeft_Keyboard_1", Key.J);
        Bind("SteerRight_Keyboard_2", Key.J);
        Assert.Equal(UIStyle.Danger, Find(Content + "SteerLeft_Keyboard_1").GetComponent<Image>()!.color);
        Assert.Equal(UIStyle.Danger, Find(Content + "SteerRight_Keyboard_2").GetComponent<Image>()!.color);
        Assert.False(DoneUsable);
        Click(Content + "DoneButton");
        Assert.Equal(InputBindings.Defaults, RyvoSettingsManager.InUse.Bindings);

        Bind("SteerRight_Keyboard_2", Key.L);
        Assert.True(DoneUsable);
        Click(Content + "DoneButton");
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.OPTIONS_POPUP, 60), "done did not return to the options");
        InputBindings bindings = RyvoSettingsManager.InUse.Bindings;
        Assert.Equal(InputControl.Of(Key.J), bindings[GameAction.SteerLeft, InputDevice.Keyboard, 0]);
        // Cell names count slots from 1 and the bindings from 0, so SteerRight_Keyboard_2 is read
        // at index 1.
        Assert.Equal(InputControl.Of(Key.L), bindings[GameAction.SteerRight, InputDevice.Keyboard, 1]);
    }

    [Fact]
    public void Escape_while_a_slot_waits_becomes_its_key_and_then_closes_the_screen_without_applying()
    {
        OpenControls();
        Bind("Pause_Keyboard_2", Key.Escape);
        Assert.Equal(GUIConst.CONTROLS_POPUP, UI.FrontPopup!.name);
        Assert.Equal(InputControl.Of(Key.Escape), Screen.Editor!.Working[GameAction.Pause, InputDevice.Keyboard, 1]);
        // Escape is also the first keyboard key of Back, so the clash lists Back's slot although
        // only Pause was edited.
        Assert.Contains(new BindingCell(GameAction.Back, InputDevice.Keyboard, 0), Screen.Editor.Conflicts);

        Click(Content + "ResetButton");
        Assert.Equal(InputBindings.Defaults, Screen.Editor.Working);
        // Q stays pending in the editor, so finding the defaults in use afterwards shows that
        // Escape discards the edits.
        Bind("Pause_Keyboard_2", Key.Q);
        Escape();
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.OPTIONS_POPUP, 60), "Escape did not close the screen");
        Assert.Equal(InputBindings.Defaults, RyvoSettingsManager.InUse.Bindings);
    }

    [Fact]
    public void A_gamepad_slot_takes_a_stick_push_and_delete_empties_a_slot()
    {
        OpenControls();
        Click(Content + "Pause_Gamepad_2");
        // Positive Y counts as down: a push to +1 is recorded as RightStickDown.
        Host.Keys.SetAxis(GamepadAxis.RightY, 1f);
        Host.Step();
        Host.Keys.SetAxis(GamepadAxis.RightY, 0f);
        Assert.Equal(InputControl.Of(GamepadButton.RightStickDown), Screen.Editor!.Working[GameAction.Pause, InputDevice.Gamepad, 1]);
        Bind("Confirm_Keyboard_2", Key.Delete);
        Assert.True(Screen.Editor.Working[GameAction.Confirm, InputDevice.Keyboard, 1].IsNone);
        Assert.True(DoneUsable);
    }
}
