using System.Numerics;

namespace Ashvane.Engine.Input;

/// <summary>
/// Keyboard and mouse for this frame: held, pressed this frame, released this frame. The mouse position is in
/// window pixels with y down. Losing the focus releases everything.
/// </summary>
public static class Input
{
    static readonly InputState current = new();
    static readonly InputState previous = new();
    static IInputBackend? backend;

    public static IInputBackend? Backend
    {
        get => backend;
        set { backend = value; Array.Clear(current.keys); Array.Clear(previous.keys); Array.Clear(current.mouseButtons); Array.Clear(previous.mouseButtons); }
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
    }

    /// <summary>Releases every key and button, as when the window loses the focus.</summary>
    public static void ReleaseAll()
    {
        Array.Clear(current.keys);
        Array.Clear(current.mouseButtons);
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

    /// <summary>The back action: Escape on the keyboard (the gamepad's back button maps here too).</summary>
    public static bool GetBackDown() => GetKeyDown(Key.Escape);
}
