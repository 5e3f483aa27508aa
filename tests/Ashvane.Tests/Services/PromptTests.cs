/*
 * Follows one label, filled from a template with action names in braces, from keyboard to gamepad,
 * through a removed binding and back to the keyboard. The template is set once, so every later
 * text must come from the label's own refresh.
 */
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.Services;

public class PromptTests : SettingsFixture
{
    const string Prompt = "Press {SteerRight} to move right, {Pause} to pause";

    [Fact]
    public void A_prompt_names_the_controls_of_the_device_used_last_and_follows_a_remap_at_once()
    {
        WaitForMainScene();
        var label = new GameObject("Hint").AddComponent<Label>();
        BindingPromptLabel.Set(label, Prompt);
        Assert.Equal("Press → to move right, P to pause", label.text);

        Host.Keys.PressButton(GamepadButton.A);
        Host.Step();
        Assert.Equal(InputDevice.Gamepad, RyvoInputMap.LastDevice);
        Host.Step();
        Assert.Equal("Press D-pad → to move right, Start to pause", label.text);

        // With its first gamepad slot emptied, SteerRight is named by the control it has left, the
        // stick.
        Settings.Change(s => s with { Bindings = s.Bindings.With(new BindingCell(GameAction.SteerRight, InputDevice.Gamepad, 0), InputControl.None) });
        Host.Step();
        Assert.Equal("Press Left stick → to move right, Start to pause", label.text);

        Host.Keys.Press(Key.Space);
        Host.Step(2);
        Assert.Equal(InputDevice.Keyboard, RyvoInputMap.LastDevice);
        Assert.Equal("Press → to move right, P to pause", label.text);
    }
}
