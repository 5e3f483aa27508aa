/*
 * Fills an InputState from raylib on each Poll, with mouse presses taken from an X11 click queue
 * where one could be opened. Held states are overwritten, while raylib's queues of pressed keys
 * and typed characters are read until they return 0.
 */
using Ashvane.Engine.Input;
using Raylib_cs;

namespace Ashvane.Engine.Hosting;

/// <summary>Reads the window's keyboard, mouse and first gamepad.</summary>
internal sealed class RaylibInputBackend : IInputBackend, IDisposable
{
    /// <summary>
    /// Each value serves both as raylib's key code and as an index into state.keys, so the
    /// numbering must match raylib's.
    /// </summary>
    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    readonly X11ClickQueue? clicks = X11ClickQueue.TryOpen();

    public void Poll(InputState state)
    {
        // Must precede the queue loop, or a released key's false would erase its tap.
        foreach (Key key in keys) state.keys[(int)key] = Raylib.IsKeyDown((KeyboardKey)(int)key);
        // A tap shorter than a frame is released again before we look; raylib still queues its press.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k > 0 && k < InputState.KeyCount) state.keys[k] = true;
        }
        PollGamepad(state);
        for (int b = 0; b < 3; b++) state.mouseButtons[b] = Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)b);
        state.mousePosition = Raylib.GetMousePosition();
        if (clicks is not null)
        {
            // Drained before the focus test, so that clicks made elsewhere are discarded now and
            // not reported later.
            clicks.Drain(state.mousePresses);
            // The X queue hears every window's clicks: keep only those made on ours.
            if (!Raylib.IsWindowFocused() || !OverWindow(state.mousePosition)) Array.Clear(state.mousePresses);
        }
        state.mouseWheel = Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Characters beyond a single char, such as code point 128512, are dropped.
            if (c < char.MaxValue) state.typed.Add((char)c);
        }
    }

    /// <summary>
    /// With no gamepad, buttons and axes keep their earlier values here; only gamepadConnected
    /// changes.
    /// </summary>
    static void PollGamepad(InputState state)
    {
        state.gamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!state.gamepadConnected) return;
        for (int b = (int)Input.GamepadButton.DPadUp; b <= (int)Input.GamepadButton.RightStickPress; b++)
            state.gamepadButtons[b] = Raylib.IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)b);
        for (int a = 0; a < InputState.GamepadAxisCount; a++) state.gamepadAxes[a] = Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a);
    }

    /// <summary>
    /// At width 1280, x = 1279 is inside and 1280 outside.
    /// </summary>
    static bool OverWindow(System.Numerics.Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    public void Dispose() => clicks?.Dispose();
}
