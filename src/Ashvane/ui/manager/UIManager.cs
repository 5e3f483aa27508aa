using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;
using Orvik.Pool;

namespace Ashvane;

/// <summary>
/// Knows which screen of the user interface is showing: exactly one page at a time, a stack of popups over it (some
/// of which stop the game clock while open), and pooled flyer banners. Its object is the UI space: it carries the
/// canvas that pages, popups and flyers lay out in, and a UI clock that keeps running while the game is paused.
/// </summary>
public sealed class UIManager : Manager<UIManager>
{
    /// <summary>Reference screen height of the UI layout; the canvas scales it to the window height.</summary>
    public int baseScreenHeight = 640;

    /// <summary>UI pixels per world unit, for code that converts between screen and UI positions.</summary>
    public float pixelsPerUnit = 320f;

    public bool dontDestroyOnLoad;

    /// <summary>
    /// Scene data only: this engine sends no pointer events to scene objects, so after a scene load there is nothing
    /// on the cameras to switch off; the user interface is driven by its own widgets either way.
    /// </summary>
    public bool disableSceneMouseEvents = true;

    public readonly IntrusiveList<UIPage> pages = new();
    public readonly IntrusiveList<UIPopup> popups = new();

    /// <summary>The open popups, bottom first: the top of the stack is the last entry.</summary>
    public readonly List<UIPopup> popupsStack = new();

    public readonly PoolCollection<GUIFlyer> flyers = new();

    [NonSerialized] public TimeSource uiTimeSource = null!;
    [NonSerialized] public UIPage? prevPage;
    [NonSerialized] public UIPage? activePage;

    [NonSerialized] Canvas canvas = null!;
    [NonSerialized] Func<float> uiClock = null!;

    public static UIManager? Instance => Get();

    /// <summary>The global input gate of the user interface: while set, buttons that respect it ignore presses.</summary>
    public bool disableInputs
    {
        get => UIInput.inputBlocked;
        set => UIInput.inputBlocked = value;
    }

    public Canvas Canvas => canvas;
    public TimeSource UITimeSource => uiTimeSource;

    /// <summary>The UI clock's seconds this frame, for tweens that must keep running while the game is paused.</summary>
    public Func<float> UIClock => uiClock;

    public UIPage? ActivePage => activePage;
    public UIPage? PreviousPage => prevPage;
    public string ActivePageName => activePage == null ? string.Empty : activePage.name;

    /// <summary>Whether the page in front of the registered manager has this name.</summary>
    public static bool IsActivePage(string name)
    {
        UIManager? manager = Instance;
        return manager != null && manager.ActivePageName == name;
    }
    public string PreviousPageName => prevPage == null ? string.Empty : prevPage.name;

    public int PopupsInStack => popupsStack.Count;
    public UIPopup? FrontPopup => popupsStack.Count == 0 ? null : popupsStack[^1];

    void HideFront()
    {
        UIPopup? front = FrontPopup;
        if (front != null) front.gameObject.SetActive(false);
    }

    void ShowFront()
    {
        UIPopup? front = FrontPopup;
        if (front != null) Show(front);
    }

    protected override void Awake()
    {
        base.Awake();
        flyers.Initialize();
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
        Canvas? own = GetComponent<Canvas>();
        canvas = own != null ? own : gameObject.AddComponent<Canvas>();
        canvas.referenceHeight = baseScreenHeight;
        // Made here rather than at Start so pages shown on the first frame can already use it.
        uiTimeSource = new TimeSource();
        TimeSource source = uiTimeSource;
        uiClock = () => source.DeltaTime;
    }

    protected override void Start()
    {
        TimeManager? clocks = TimeManager.Instance;
        Asserts.Assert(clocks != null, "the UI manager needs a TimeManager for its clock");
        if (clocks != null) clocks.AddSource(uiTimeSource);
    }

    protected override void OnDestroy()
    {
        TimeManager? clocks = TimeManager.Instance;
        if (clocks != null) clocks.RemoveSource(uiTimeSource);
        base.OnDestroy();
    }

    // ---- pages ----

    public void AddPage(UIPage page) => pages.Add(page);

    /// <summary>Unlinks a page; a page that goes away stops being the active or the previous one.</summary>
    public void RemovePage(UIPage page)
    {
        pages.Remove(page);
        if (ReferenceEquals(activePage, page)) activePage = null;
        if (ReferenceEquals(prevPage, page)) prevPage = null;
    }

    public UIPage? GetPage(string name)
    {
        foreach (UIPage page in pages)
        {
            if (page.name == name) return page;
        }
        return null;
    }

    /// <summary>Hides the active page and shows the first page of that name; no page is active when none has it.</summary>
    public void GoToPage(string name)
    {
        prevPage = activePage;
        ExitActivePage();
        UIPage? next = GetPage(name);
        if (next != null) Enter(next);
    }

    /// <summary>The same by identity, leaving the previous page as it was.</summary>
    public void GoToPage(UIPage page)
    {
        ExitActivePage();
        if (pages.Contains(page)) Enter(page);
    }

    void ExitActivePage()
    {
        if (activePage == null) return;
        UIPage leaving = activePage;
        leaving.onExit.Invoke(leaving);
        leaving.gameObject.SetActive(false);
        activePage = null;
    }

    void Enter(UIPage page)
    {
        // Page changes are few: the log shows the player's way through the game.
        Log.Info("page " + page.name);
        activePage = page;
        page.gameObject.SetActive(true);
    }

    // ---- popups ----

    public void AddPopup(UIPopup popup) => popups.Add(popup);

    public void RemovePopup(UIPopup popup)
    {
        RemovePopupFromStack(popup);
        popups.Remove(popup);
    }

    public UIPopup? GetPopup(string name)
    {
        foreach (UIPopup popup in popups)
        {
            if (popup.name == name) return popup;
        }
        return null;
    }

    public bool IsPopupInStack(UIPopup popup) => popupsStack.Contains(popup);

    public bool IsPopupInStack(string name)
    {
        UIPopup? popup = GetPopup(name);
        return popup != null && IsPopupInStack(popup);
    }

    /// <summary>
    /// Opens a popup on top, hiding the one below when <paramref name="deactivatePrevious"/> is set. A popup that is
    /// already open is brought to the front instead, so it is never in the stack twice or paused for twice.
    /// </summary>
    public void PushPopup(UIPopup popup, bool deactivatePrevious)
    {
        if (IsPopupInStack(popup))
        {
            BringPopupToFront(popup);
            return;
        }
        if (deactivatePrevious) HideFront();
        popupsStack.Add(popup);
        Log.Info("popup " + popup.name);
        if (popup.pausesGame) PauseGame();
        Show(popup);
    }

    public void PushPopup(string name, bool deactivatePrevious)
    {
        UIPopup? popup = GetPopup(name);
        if (popup != null) PushPopup(popup, deactivatePrevious);
    }

    /// <summary>Opens a popup at the bottom of the stack; it shows (and pauses) only once everything above it is gone.</summary>
    public void EnqueuePopup(UIPopup popup)
    {
        if (IsPopupInStack(popup)) return;
        if (popupsStack.Count == 0)
        {
            PushPopup(popup, true);
            return;
        }
        popupsStack.Insert(0, popup);
    }

    public void EnqueuePopup(string name)
    {
        UIPopup? popup = GetPopup(name);
        if (popup != null) EnqueuePopup(popup);
    }

    /// <summary>Closes the top popup and shows the one below; false when none is open.</summary>
    public bool PopPopup()
    {
        if (popupsStack.Count == 0) return false;
        UIPopup top = popupsStack[^1];
        top.gameObject.SetActive(false);
        popupsStack.RemoveAt(popupsStack.Count - 1);
        LeaveStack(top);
        ShowFront();
        return true;
    }

    /// <summary>Closes a popup wherever it is in the stack; only closing the top shows the next one.</summary>
    public bool RemovePopupFromStack(UIPopup popup)
    {
        int index = popupsStack.IndexOf(popup);
        if (index < 0) return false;
        bool wasTop = index == popupsStack.Count - 1;
        popupsStack.RemoveAt(index);
        popup.gameObject.SetActive(false);
        LeaveStack(popup);
        if (wasTop) ShowFront();
        return true;
    }

    public bool RemovePopupFromStack(string name)
    {
        UIPopup? popup = GetPopup(name);
        return popup != null && RemovePopupFromStack(popup);
    }

    /// <summary>Moves an open popup to the top and shows it; false when it is not open.</summary>
    public bool BringPopupToFront(UIPopup popup)
    {
        int index = popupsStack.IndexOf(popup);
        if (index < 0) return false;
        if (index == popupsStack.Count - 1) return true;
        HideFront();
        popupsStack.RemoveAt(index);
        popupsStack.Add(popup);
        Show(popup);
        return true;
    }

    public bool BringPopupToFront(string name)
    {
        UIPopup? popup = GetPopup(name);
        return popup != null && BringPopupToFront(popup);
    }

    public void ClearPopups()
    {
        while (PopPopup()) { }
    }

    /// <summary>Activates a popup over everything drawn before it: the top of the stack draws last.</summary>
    static void Show(UIPopup popup)
    {
        popup.transform.SetAsLastSibling();
        popup.gameObject.SetActive(true);
    }

    /// <summary>The log's line as a popup closes, before its name; opening one logs "popup" and its name.</summary>
    public const string ClosedPopupPrefix = "closed popup ";

    void LeaveStack(UIPopup popup)
    {
        Log.Info(ClosedPopupPrefix + popup.name);
        if (popup.pausesGame) ResumeGame();
        popup.onRemoveFromStack.Invoke(popup);
    }

    static void PauseGame()
    {
        TimeSource? master = TimeManager.Master;
        if (master != null) master.Pause();
    }

    static void ResumeGame()
    {
        TimeSource? master = TimeManager.Master;
        if (master != null) master.Resume();
    }

    // ---- flyers ----

    /// <summary>Registers a flyer template to copy; its object name becomes the flyer's name.</summary>
    public void RegisterFlyerPrefab(GUIFlyer prototype, int poolSize = 0) => flyers.RegisterPrefab(prototype, poolSize);

    /// <summary>Registers a flyer already in the scene, which becomes the first member of its pool.</summary>
    public void RegisterFlyer(GUIFlyer instance, int poolSize = 0) => flyers.RegisterInstance(instance, poolSize);

    /// <summary>The prototype id of a flyer name, or 0xFFFFFFFF when no prototype has it.</summary>
    public uint GetFlyerID(string name) => flyers.GetOriginalID(name);

    public uint GetFlyerID(GUIFlyer flyer) => flyer.OriginalID;

    /// <summary>The playing instances of a prototype; none for an unknown id.</summary>
    public IntrusiveList<GUIFlyer>? GetActiveFlyers(uint id) => flyers.GetActiveList(id);
    public IntrusiveList<GUIFlyer>? GetActiveFlyers(string name) => GetActiveFlyers(GetFlyerID(name));
    public IntrusiveList<GUIFlyer>? GetActiveFlyers(GUIFlyer flyer) => GetActiveFlyers(GetFlyerID(flyer));

    /// <summary>
    /// Takes a flyer of a prototype from its pool and plays it at <paramref name="position"/> in the UI space (canvas
    /// units from the centre of the screen, y up), turned by <paramref name="rotation"/>. Pooled copies are moved into
    /// the UI space first, since that is where the canvas draws them. Null for an unknown id.
    /// </summary>
    public GUIFlyer? PlayFlyer(uint id, Vector3 position, Quaternion rotation)
    {
        GUIFlyer? flyer = flyers.Instantiate(id);
        if (flyer == null) return null;
        Transform t = flyer.transform;
        if (!t.IsChildOf(transform)) t.SetParent(transform, false);
        t.SetPositionAndRotation(transform.TransformPoint(position), transform.rotation * rotation);
        flyer.Play();
        return flyer;
    }

    public GUIFlyer? PlayFlyer(string name, Vector3 position, Quaternion rotation) => PlayFlyer(GetFlyerID(name), position, rotation);
    public GUIFlyer? PlayFlyer(GUIFlyer flyer, Vector3 position, Quaternion rotation) => PlayFlyer(GetFlyerID(flyer), position, rotation);
}
