using Orvik.Core;

namespace Ashvane;

/// <summary>
/// A full screen of the user interface, addressed by its object name. It registers with the UI manager and hides
/// itself when created (or becomes the active page at once with <see cref="showOnAwake"/>); from then on the manager
/// shows and hides it, and every showing invokes <see cref="onEnter"/>.
/// </summary>
public sealed class UIPage : IntrusiveListNode<UIPage>
{
    /// <summary>Invoked with the page each time it becomes visible.</summary>
    public OrvikAction onEnter = OrvikAction.Create<UIPage>();

    /// <summary>Invoked with the page just before a page change hides it.</summary>
    public OrvikAction onExit = OrvikAction.Create<UIPage>();

    public bool showOnAwake;

    /// <summary>Set only while the page registers itself, so that its first showing does not count as an entry.</summary>
    [NonSerialized] public bool awakeGuard;

    protected override void Awake()
    {
        UIManager? manager = UIManager.Instance;
        Asserts.Assert(manager != null, "page '" + name + "' was created without a UI manager");
        awakeGuard = true;
        if (manager != null) manager.AddPage(this);
        gameObject.SetActive(false);
        if (showOnAwake && manager != null) manager.GoToPage(this);
        awakeGuard = false;
    }

    protected override void OnEnable()
    {
        if (!awakeGuard) onEnter.Invoke(this);
    }

    protected override void OnDestroy()
    {
        UIManager? manager = UIManager.instance;
        if (manager != null) manager.RemovePage(this);
    }
}
