using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;

namespace Ashvane.Engine.UI;

/// <summary>
/// Routes the mouse and the keyboard to widgets once a frame. A press goes to the selectable under the pointer (the
/// first one above the top-most hit graphic); its release goes to the same widget wherever the pointer is, and clicks
/// only over it. A press that moves past the threshold inside a drag handler (a scroll view) becomes a drag instead
/// of a click. The navigation (Tab and Enter by default) moves the focus among the widgets a click could reach, steps
/// and uses the focused one; a widget hidden under a popup's backdrop is neither focused nor used.
/// </summary>
internal sealed class UIPointer
{
    /// <summary>How far a press must move, in canvas units, before it counts as a drag.</summary>
    const float DragThreshold = 12f;

    Selectable? hovered, pressed, focused;
    bool clickEligible;
    IDragHandler? dragHandler;
    Behaviour? dragOwner;
    bool dragging;
    Vector2 pressPosition;

    public Selectable? Focused => focused != null && focused.isActiveAndEnabled ? focused : null;

    public void Focus(Selectable? selectable)
    {
        if (focused != null) focused.focused = false;
        focused = selectable;
        if (selectable != null) selectable.focused = true;
    }

    public void Process(UIFrame frame, bool blocked, IUINavigation navigation)
    {
        Vector2 position = Input.Input.mousePosition;
        Graphic? hit = Input.Input.mousePresent ? frame.HitTest(position) : null;
        Selectable? under = hit != null ? SelectableOf(hit) : null;
        if (under != null && !under.IsInteractable()) under = null;

        UpdateHover(blocked ? null : under);
        if (pressed != null) pressed.pointerInside = pressed == under;

        if (Input.Input.GetMouseButtonDown(MouseButton.Left)) Press(hit, under, position, blocked);
        if (Input.Input.GetMouseButton(MouseButton.Left)) FollowDrag(position);
        if (Input.Input.GetMouseButtonUp(MouseButton.Left)) Release(under, position, blocked);

        ProcessNavigation(frame, blocked, navigation);
    }

    void UpdateHover(Selectable? now)
    {
        if (now == hovered) return;
        if (hovered != null) hovered.hovered = false;
        hovered = now;
        if (now != null) now.hovered = true;
    }

    void Press(Graphic? hit, Selectable? under, Vector2 position, bool blocked)
    {
        pressPosition = position;
        dragging = false;
        dragHandler = null;
        dragOwner = null;
        pressed = null;
        clickEligible = false;
        if (under != null && !(blocked && under.respectsInputBlock))
        {
            pressed = under;
            clickEligible = true;
            under.pointerDown = true;
            under.pointerInside = true;
            under.OnPointerDown();
        }
        if (hit != null && !blocked) FindDragHandler(hit);
    }

    void FollowDrag(Vector2 position)
    {
        if (dragHandler is null || dragOwner == null || !dragOwner.isActiveAndEnabled) return;
        if (!dragging)
        {
            float threshold = DragThreshold * Screen.height / Canvas.ReferenceHeight;
            if (Vector2.Distance(position, pressPosition) < threshold) return;
            dragging = true;
            clickEligible = false;
            dragHandler.BeginDrag(pressPosition);
        }
        dragHandler.Drag(position);
    }

    void Release(Selectable? under, Vector2 position, bool blocked)
    {
        if (pressed != null)
        {
            Selectable button = pressed;
            pressed = null;
            button.pointerDown = false;
            button.pointerInside = false;
            button.OnPointerUp();
            bool clicks = clickEligible && under == button && button.IsInteractable() && !(blocked && button.respectsInputBlock);
            if (clicks) button.OnClick();
        }
        if (dragging && dragHandler is not null && dragOwner != null) dragHandler.EndDrag(position);
        dragging = false;
        dragHandler = null;
        dragOwner = null;
        clickEligible = false;
    }

    void ProcessNavigation(UIFrame frame, bool blocked, IUINavigation navigation)
    {
        if (focused != null && !focused.isActiveAndEnabled) Focus(null);
        int step = navigation.FocusStep();
        if (step != 0) MoveFocus(frame, step);
        int adjust = navigation.AdjustStep();
        bool submit = navigation.Submit();
        if (focused == null || (adjust == 0 && !submit)) return;
        Selectable target = focused;
        if (!target.IsInteractable() || (blocked && target.respectsInputBlock) || !Reachable(frame, target)) return;
        if (adjust != 0) target.OnAdjust(adjust);
        if (submit) target.OnSubmit();
    }

    void MoveFocus(UIFrame frame, int step)
    {
        int count = frame.SelectableCount;
        if (count == 0) return;
        int start = step > 0 ? -1 : count; // without a focus, the next is the first widget and the previous the last
        for (int i = 0; i < count; i++)
        {
            if (frame.SelectableAt(i) == focused) { start = i; break; }
        }
        for (int n = 1; n <= count; n++)
        {
            int index = ((start + step * n) % count + count) % count;
            Selectable candidate = frame.SelectableAt(index);
            if (candidate.navigable && candidate.IsInteractable() && Reachable(frame, candidate)) { Focus(candidate); return; }
        }
    }

    /// <summary>A click at the widget's centre lands on it or on one of its parts: nothing else that takes the pointer lies over it there.</summary>
    static bool Reachable(UIFrame frame, Selectable selectable)
    {
        int index = frame.IndexOf(selectable);
        if (index < 0) return false;
        Graphic? hit = frame.HitTest(frame.SelectableCentre(index));
        for (Transform? t = hit != null ? hit.transform : null; t is not null; t = t.parent)
        {
            if (t == selectable.transform) return true;
        }
        return false;
    }

    static Selectable? SelectableOf(Graphic graphic)
    {
        for (Transform? t = graphic.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable s && !s.destroyed && s.enabled) return s;
            }
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    void FindDragHandler(Graphic graphic)
    {
        for (Transform? t = graphic.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IDragHandler handler && components[i] is Behaviour b && !b.destroyed && b.isActiveAndEnabled)
                {
                    dragHandler = handler;
                    dragOwner = b;
                    return;
                }
            }
        }
    }
}
