using System.Numerics;

namespace Ashvane.Engine.Input;

/// <summary>Where the input state of a frame comes from: the window, or a test's script.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="state"/> with what is held now.</summary>
    void Poll(InputState state);
}

/// <summary>The raw held state of one frame, filled by a backend.</summary>
public sealed class InputState
{
    public const int KeyCount = 400;
    public readonly bool[] keys = new bool[KeyCount];
    public readonly bool[] mouseButtons = new bool[3];
    /// <summary>Presses the window's event queue reported since the last poll, counted even when already released again.</summary>
    public readonly int[] mousePresses = new int[3];
    public Vector2 mousePosition;
    public float mouseWheel;
    public bool mousePresent = true;
    public readonly List<char> typed = new();
    /// <summary>The first gamepad: whether one is plugged in, its buttons (stick directions are derived) and axes.</summary>
    public bool gamepadConnected;
    public readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    public readonly float[] gamepadAxes = new float[GamepadAxisCount];

    public const int GamepadButtonCount = (int)GamepadButton.RightStickDown + 1, GamepadAxisCount = 6;

    public void CopyTo(InputState other)
    {
        Array.Copy(keys, other.keys, KeyCount);
        Array.Copy(mouseButtons, other.mouseButtons, 3);
        Array.Copy(mousePresses, other.mousePresses, 3);
        other.mousePosition = mousePosition;
        other.mouseWheel = mouseWheel;
        other.mousePresent = mousePresent;
        other.typed.Clear();
        other.typed.AddRange(typed);
        other.gamepadConnected = gamepadConnected;
        Array.Copy(gamepadButtons, other.gamepadButtons, GamepadButtonCount);
        Array.Copy(gamepadAxes, other.gamepadAxes, GamepadAxisCount);
    }
}
