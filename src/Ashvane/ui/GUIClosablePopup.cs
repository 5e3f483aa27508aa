using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// What every dialog can do: close through the transition manager (one frame later, so the press reaches nothing
/// underneath), from its close button or the back key. Dialogs with more to do build on it.
/// </summary>
public abstract class GUIClosablePopup : Behaviour
{
    /// <summary>Whether this popup is the one in front; only the front one acts on a press.</summary>
    protected bool InFront
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            return ui != null && ui.FrontPopup != null && ReferenceEquals(ui.FrontPopup.gameObject, gameObject);
        }
    }

    /// <summary>
    /// Whether this popup is open (in the UI manager's stack). A controller is awake and enabled once while its
    /// popup is being built, before it first opens; what it does on showing waits for this.
    /// </summary>
    protected bool IsOpen
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            UIPopup? popup = GetComponent<UIPopup>();
            return ui != null && popup != null && ui.IsPopupInStack(popup);
        }
    }

    public virtual void Btn_OnCloseRelease()
    {
        if (!InFront) return;
        GUIRoot.PlayClick();
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.ClosePopup(null);
    }

    public virtual void OnBackButtonAction() => Btn_OnCloseRelease();
}
