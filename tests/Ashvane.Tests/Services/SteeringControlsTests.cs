using Ashvane.Engine.Input;

namespace Ashvane.Tests.Services;

public class SteeringControlsTests : RunHarness
{
    static InputBindings SteerWithJAndL(InputBindings bindings) => bindings
        .With(new BindingCell(GameAction.SteerLeft, InputDevice.Keyboard, 0), InputControl.Of(Key.J))
        .With(new BindingCell(GameAction.SteerLeft, InputDevice.Keyboard, 1), InputControl.None)
        .With(new BindingCell(GameAction.SteerRight, InputDevice.Keyboard, 0), InputControl.Of(Key.L))
        .With(new BindingCell(GameAction.SteerRight, InputDevice.Keyboard, 1), InputControl.None);

    [Fact]
    public void Steering_remapped_to_other_keys_changes_lanes_with_them_and_no_longer_with_the_arrows()
    {
        StartRun(beforeRun: () => RyvoSettingsManager.instance!.Change(s => s with { Bindings = SteerWithJAndL(s.Bindings) }));
        Tap(Key.Right);
        Seconds(0.5);
        Assert.Equal(2, Car.CurrentLane);

        Tap(Key.L);
        Assert.True(RunUntil(() => Car.IsOnLane && Car.CurrentLane == 3, 2), "L did not steer right");
        Tap(Key.J);
        Assert.True(RunUntil(() => Car.IsOnLane && Car.CurrentLane == 2, 2), "J did not steer left");
    }

    [Fact]
    public void The_gamepad_steers_with_the_d_pad_and_the_left_stick()
    {
        StartRun();
        Host.Keys.PressButton(GamepadButton.DPadRight);
        Host.Step(3);
        Host.Keys.ReleaseButton(GamepadButton.DPadRight);
        Assert.True(RunUntil(() => Car.IsOnLane && Car.CurrentLane == 3, 2), "the d-pad did not steer");
        Host.Keys.SetAxis(GamepadAxis.LeftX, -1f);
        Host.Step(3);
        Host.Keys.SetAxis(GamepadAxis.LeftX, 0f);
        Assert.True(RunUntil(() => Car.IsOnLane && Car.CurrentLane == 2, 2), "the stick did not steer");
    }
}
