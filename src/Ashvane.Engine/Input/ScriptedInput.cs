using System.Numerics;

namespace Ashvane.Engine.Input;

/// <summary>Input that tests and the autopilot set by hand; it holds until changed.</summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly InputState held = new();

    public void Press(Key key) => held.keys[(int)key] = true;
    public void Release(Key key) => held.keys[(int)key] = false;
    public void PressMouse(MouseButton button = MouseButton.Left) => held.mouseButtons[(int)button] = true;
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => held.mouseButtons[(int)button] = false;

    /// <summary>A press and its release both before the next frame polls, as a quick click on a slow frame.</summary>
    public void ClickWithinFrame(MouseButton button = MouseButton.Left)
    {
        held.mousePresses[(int)button]++;
        held.mouseButtons[(int)button] = false;
    }
    /// <summary>Plugs a gamepad in, or unplugs it (which lets go of all it held).</summary>
    public void ConnectGamepad(bool connected = true)
    {
        held.gamepadConnected = connected;
        if (connected) return;
        Array.Clear(held.gamepadButtons);
        Array.Clear(held.gamepadAxes);
    }

    /// <summary>Holds a gamepad button (plugging the gamepad in if it is not). Stick directions come from <see cref="SetAxis"/>.</summary>
    public void PressButton(GamepadButton button)
    {
        held.gamepadConnected = true;
        held.gamepadButtons[(int)button] = true;
    }

    public void ReleaseButton(GamepadButton button) => held.gamepadButtons[(int)button] = false;

    public void SetAxis(GamepadAxis axis, float value)
    {
        held.gamepadConnected = true;
        held.gamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);
    }

    public void MoveMouse(Vector2 position) => held.mousePosition = position;
    public void Scroll(float amount) => held.mouseWheel += amount;
    public void Type(string text) => held.typed.AddRange(text);

    public void ReleaseAll()
    {
        Array.Clear(held.keys);
        Array.Clear(held.mouseButtons);
        Array.Clear(held.gamepadButtons);
        Array.Clear(held.gamepadAxes);
    }

    public void Poll(InputState state)
    {
        held.CopyTo(state);
        held.mouseWheel = 0f;
        held.typed.Clear();
        Array.Clear(held.mousePresses);
    }
}
