namespace Ashvane.Engine.UI;

/// <summary>
/// A push button. <see cref="onPressed"/> fires when the pointer goes down on it, <see cref="onReleased"/> when that
/// pointer comes up (wherever it is then), and <see cref="onClick"/> when it comes up still over the button; Enter
/// clicks the focused button, and the navigation's steps (the arrows) reach <see cref="onAdjust"/> while it has the focus.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent<Button> onClick = new();
    public UIEvent<Button> onPressed = new();
    public UIEvent<Button> onReleased = new();

    /// <summary>The focused button stepped left (−1) or right (+1), for buttons that hold a value; set in code.</summary>
    public event Action<int>? onAdjust;

    internal override void OnPointerDown() => onPressed.Invoke(this);
    internal override void OnPointerUp() => onReleased.Invoke(this);
    internal override void OnClick() => onClick.Invoke(this);
    internal override void OnAdjust(int direction) => onAdjust?.Invoke(direction);
}
