using System.Numerics;

namespace Ashvane.Engine.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad for this frame: held, pressed this frame, released this frame. The mouse
/// position is in window pixels with y down. Losing the focus releases everything; so does unplugging the gamepad.
/// </summary>
public static class Input
{
    static readonly InputState current = new();
    static readonly InputState previous = new();
    static IInputBackend? backend;

    /// <summary>How far a stick must be pushed for its direction to count as a held button.</summary>
    public const float StickThreshold = 0.5f;

    public static IInputBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            Array.Clear(current.keys); Array.Clear(previous.keys);
            Array.Clear(current.mouseButtons); Array.Clear(previous.mouseButtons);
            Array.Clear(current.gamepadButtons); Array.Clear(previous.gamepadButtons);
            Array.Clear(current.gamepadAxes); Array.Clear(previous.gamepadAxes);
            current.gamepadConnected = previous.gamepadConnected = false;
        }
    }

    /// <summary>Called by the host at the start of each frame.</summary>
    public static void BeginFrame()
    {
        current.CopyTo(previous);
        current.typed.Clear();
        current.mouseWheel = 0f;
        Array.Clear(current.mousePresses);
        backend?.Poll(current);
        // A click pressed and released between two polls is held for this frame, so it is pressed now and
        // released in the next one, as a tap on a key is.
        for (int b = 0; b < current.mouseButtons.Length; b++)
        {
            if (current.mousePresses[b] > 0) current.mouseButtons[b] = true;
        }
        MouseDelta = current.mousePosition - previous.mousePosition;
        DeriveStickButtons(current);
    }

    /// <summary>Each stick's four directions as buttons; nothing at all is held on a gamepad that is not there.</summary>
    static void DeriveStickButtons(InputState state)
    {
        if (!state.gamepadConnected)
        {
            Array.Clear(state.gamepadButtons);
            Array.Clear(state.gamepadAxes);
            return;
        }
        StickButtons(state, GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadButton.LeftStickLeft);
        StickButtons(state, GamepadAxis.RightX, GamepadAxis.RightY, GamepadButton.RightStickLeft);
    }

    /// <param name="first">The stick's Left direction; Right, Up and Down follow it.</param>
    static void StickButtons(InputState state, GamepadAxis xAxis, GamepadAxis yAxis, GamepadButton first)
    {
        float x = state.gamepadAxes[(int)xAxis], y = state.gamepadAxes[(int)yAxis];
        int at = (int)first;
        state.gamepadButtons[at] = x <= -StickThreshold;
        state.gamepadButtons[at + 1] = x >= StickThreshold;
        state.gamepadButtons[at + 2] = y <= -StickThreshold;
        state.gamepadButtons[at + 3] = y >= StickThreshold;
    }

    /// <summary>Releases every key and button, as when the window loses the focus.</summary>
    public static void ReleaseAll()
    {
        Array.Clear(current.keys);
        Array.Clear(current.mouseButtons);
        Array.Clear(current.gamepadButtons);
        Array.Clear(current.gamepadAxes);
    }

    public static bool GetKey(Key key) => current.keys[(int)key];
    public static bool GetKeyDown(Key key) => current.keys[(int)key] && !previous.keys[(int)key];
    public static bool GetKeyUp(Key key) => !current.keys[(int)key] && previous.keys[(int)key];

    public static bool anyKeyDown
    {
        get
        {
            for (int i = 0; i < InputState.KeyCount; i++)
            {
                if (current.keys[i] && !previous.keys[i]) return true;
            }
            return GetMouseButtonDown(MouseButton.Left);
        }
    }

    public static bool GetMouseButton(MouseButton button) => current.mouseButtons[(int)button];
    public static bool GetMouseButtonDown(MouseButton button) => current.mouseButtons[(int)button] && !previous.mouseButtons[(int)button];
    public static bool GetMouseButtonUp(MouseButton button) => !current.mouseButtons[(int)button] && previous.mouseButtons[(int)button];

    public static Vector2 mousePosition => current.mousePosition;
    public static Vector2 MouseDelta { get; private set; }
    public static float mouseScrollDelta => current.mouseWheel;
    public static bool mousePresent => current.mousePresent;
    public static IReadOnlyList<char> inputString => current.typed;

    /// <summary>The back action: Escape on the keyboard, or the gamepad's back button.</summary>
    public static bool GetBackDown() => GetKeyDown(Key.Escape) || GetGamepadButtonDown(GamepadButton.Back);

    /// <summary>Whether a gamepad is plugged in.</summary>
    public static bool gamepadConnected => current.gamepadConnected;

    /// <summary>The gamepad was unplugged since the last frame.</summary>
    public static bool gamepadDisconnected => previous.gamepadConnected && !current.gamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => current.gamepadButtons[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => current.gamepadButtons[(int)button] && !previous.gamepadButtons[(int)button];
    public static bool GetGamepadButtonUp(GamepadButton button) => !current.gamepadButtons[(int)button] && previous.gamepadButtons[(int)button];

    /// <summary>−1 to 1; 0 without a gamepad.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => current.gamepadAxes[(int)axis];

    /// <summary>Any gamepad button or stick direction went down this frame.</summary>
    public static bool anyGamepadButtonDown
    {
        get
        {
            for (int i = 1; i < InputState.GamepadButtonCount; i++)
            {
                if (current.gamepadButtons[i] && !previous.gamepadButtons[i]) return true;
            }
            return false;
        }
    }
}
