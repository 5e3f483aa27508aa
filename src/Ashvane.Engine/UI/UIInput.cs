using System.Numerics;

namespace Ashvane.Engine.UI;

/// <summary>The UI's input switches and queries for game code.</summary>
public static class UIInput
{
    /// <summary>The global input gate: while true, buttons that respect it ignore presses, clicks and Enter.</summary>
    public static bool inputBlocked
    {
        get => UISystem.Current.InputBlocked;
        set => UISystem.Current.InputBlocked = value;
    }

    /// <summary>Whether a UI graphic that takes the pointer lies under this window position (y down).</summary>
    public static bool IsOverUI(Vector2 screen) => UISystem.Current.Raycast(screen) != null;

    public static Selectable? focused => UISystem.Current.Focused;
}
