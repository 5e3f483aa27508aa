using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>
/// A widget the pointer and the keyboard can use: an interactable state with a disabled look, and hover, press and
/// focus feedback (a colour tint of its target graphic and a small scale) that runs on real time, so it works while
/// the game is paused. While <see cref="UIInput.inputBlocked"/> is set it takes no new presses.
/// </summary>
public abstract class Selectable : Behaviour
{
    [SerializeField] bool interactableValue = true;

    /// <summary>The graphic tinted for feedback; the first graphic on the object when not set.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.White;
    public Color highlightedColor = new(1.12f, 1.12f, 1.12f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.55f, 0.55f, 0.55f, 0.75f);
    public float hoverScale = 1.03f;
    public float pressedScale = 0.94f;

    /// <summary>Whether the global input block applies to this widget.</summary>
    public bool respectsInputBlock = true;

    /// <summary>Whether focus navigation (Tab, a gamepad) stops on this widget; the pointer uses it either way.</summary>
    public bool navigable = true;

    internal float visualScale = 1f;
    internal bool inheritedInteractable = true;
    internal bool hovered, pointerDown, pointerInside, focused;
    Color currentTint = Color.White;

    public bool interactable
    {
        get => interactableValue;
        set => interactableValue = value;
    }

    /// <summary>Interactable, enabled, active and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactableValue && inheritedInteractable && isActiveAndEnabled;

    /// <summary>Gives this widget the keyboard focus: Enter then uses it.</summary>
    public void Select() => UISystem.Current.Select(this);

    public bool isFocused => focused;

    protected override void Awake()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        hovered = pointerDown = pointerInside = false;
        visualScale = 1f;
        currentTint = Color.White;
        if (targetGraphic != null) targetGraphic.tint = Color.White;
    }

    /// <summary>Moves the feedback towards the current state; called once a frame with real time.</summary>
    internal void TickFeedback(float unscaledDeltaTime)
    {
        bool usable = IsInteractable();
        Color targetTint;
        float targetScale = 1f;
        if (!usable) targetTint = disabledColor;
        else if (pointerDown && pointerInside) { targetTint = pressedColor; targetScale = pressedScale; }
        else if (hovered || focused) { targetTint = highlightedColor; targetScale = hoverScale; }
        else targetTint = normalColor;

        float k = 1f - MathF.Exp(-unscaledDeltaTime * 24f);
        currentTint = new Color(
            currentTint.r + (targetTint.r - currentTint.r) * k, currentTint.g + (targetTint.g - currentTint.g) * k,
            currentTint.b + (targetTint.b - currentTint.b) * k, currentTint.a + (targetTint.a - currentTint.a) * k);
        visualScale += (targetScale - visualScale) * k;
        if (targetGraphic != null) targetGraphic.tint = currentTint;
    }

    internal virtual void OnPointerDown() { }
    internal virtual void OnPointerUp() { }
    internal virtual void OnClick() { }

    /// <summary>Enter on the focused widget: a click.</summary>
    internal virtual void OnSubmit() => OnClick();

    /// <summary>The navigation's step (±1) on the focused widget.</summary>
    internal virtual void OnAdjust(int direction) { }
}
