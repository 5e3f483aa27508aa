using Orvik.Core;

namespace Ashvane;

/// <summary>
/// A dialog over the active page, addressed by its object name. Open popups form the UI manager's stack; while a
/// popup with <see cref="pausesGame"/> is open the game clock stands still. Every showing and hiding invokes
/// <see cref="onShow"/> and <see cref="onHide"/>, leaving the stack invokes <see cref="onRemoveFromStack"/>.
/// </summary>
public sealed class UIPopup : IntrusiveListNode<UIPopup>
{
    public OrvikAction onShow = OrvikAction.Create<UIPopup>();
    public OrvikAction onHide = OrvikAction.Create<UIPopup>();
    public OrvikAction onRemoveFromStack = OrvikAction.Create<UIPopup>();

    /// <summary>Pushes itself when created.</summary>
    public bool showOnAwake;

    /// <summary>Opening the popup pauses the master time source; closing it resumes it once.</summary>
    public bool pausesGame = true;

    /// <summary>Set only while the popup registers itself, so that its first showing and hiding invoke nothing.</summary>
    [NonSerialized] public bool awakeGuard;

    protected override void Awake()
    {
        UIManager? manager = UIManager.Instance;
        Asserts.Assert(manager != null, "popup '" + name + "' was created without a UI manager");
        awakeGuard = true;
        if (manager != null) manager.AddPopup(this);
        gameObject.SetActive(false);
        if (showOnAwake && manager != null) manager.PushPopup(this, true);
        awakeGuard = false;
    }

    protected override void OnEnable()
    {
        if (!awakeGuard) onShow.Invoke(this);
    }

    protected override void OnDisable()
    {
        if (!awakeGuard) onHide.Invoke(this);
    }

    /// <summary>A popup that goes away closes first, so a pausing one gives the game clock back.</summary>
    protected override void OnDestroy()
    {
        UIManager? manager = UIManager.instance;
        if (manager != null) manager.RemovePopup(this);
    }
}
