using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>Fades a whole subtree and decides whether its widgets take the pointer and can be used.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;

    /// <summary>When false, nothing below catches the pointer; what lies under the group can be hit.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When false, the selectables below show and behave as not interactable.</summary>
    public bool interactable = true;
}
