namespace Ashvane.Engine.UI;

/// <summary>
/// A push button. <see cref="onPressed"/> fires when the pointer goes down on it, <see cref="onReleased"/> when that
/// pointer comes up (wherever it is then), and <see cref="onClick"/> when it comes up still over the button; Enter
/// clicks the focused button.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent<Button> onClick = new();
    public UIEvent<Button> onPressed = new();
    public UIEvent<Button> onReleased = new();

    internal override void OnPointerDown() => onPressed.Invoke(this);
    internal override void OnPointerUp() => onReleased.Invoke(this);
    internal override void OnClick() => onClick.Invoke(this);
}
