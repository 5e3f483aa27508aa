using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;

namespace Ashvane;

/// <summary>
/// Brackets every page change: <see cref="OnPageExiting"/> blocks the user interface's input, <see cref="OnPageChanged"/>
/// sets up the shared bars the new page shows and unblocks it. It also opens and closes popups, closing one frame
/// after the press so the press cannot reach what is underneath. Controls ignore presses while
/// <see cref="ButtonsCantWork"/>.
/// </summary>
public sealed class GUITransitionManager : Manager<GUITransitionManager>
{
    /// <summary>The pause, in real seconds, that the slower page changes make between leaving a page and showing the next.</summary>
    public static float changePageDelay = 0.5f;

    public bool SHOW_LOGS;
    public bool isInTransition;
    public bool popupOpened;
    /// <summary>A popup to open once the front one has closed ("NoMoreDiamonds" opens the diamond shop).</summary>
    public string openAnotherPopup = "";
    public string anotherPopupText = "";

    [NonSerialized] public GUIRoot? uiRoot;
    [NonSerialized] public UIManager? uiManager;
    [NonSerialized] Action? closePopupCallback;
    [NonSerialized] bool closing;

    public static GUITransitionManager? Instance => Get();

    /// <summary>True while a page change runs or a blocking popup is open.</summary>
    public bool ButtonsCantWork => isInTransition || popupOpened;

    /// <summary>Whether a popup close is waiting for its frame.</summary>
    public bool IsClosingPopup => closing;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
        Initialize();
    }

    /// <summary>Looks up the GUI root and the UI manager when not yet known (the root comes with the main scene).</summary>
    public void Initialize()
    {
        if (uiRoot == null) uiRoot = GUIRoot.Instance;
        if (uiManager == null) uiManager = UIManager.Instance;
    }

    // ---- page changes ------------------------------------------------------------------------------------------

    /// <summary>A page change begins: input is blocked until <see cref="OnPageChanged"/>.</summary>
    public void OnPageExiting(string currentPageName, string nextPageName)
    {
        Initialize();
        if (SHOW_LOGS) Log.Info("************** OnPageExiting: " + currentPageName + " -> " + nextPageName);
        if (!MissionAnimationPlaying && uiManager != null) uiManager.disableInputs = true;
        if (currentPageName == GUIConst.TRUCKS_PAGE && uiRoot != null && uiRoot.guiTrucksPage != null) uiRoot.guiTrucksPage.ClearSteppers();
        isInTransition = true;
    }

    /// <summary>A page change happened: the shared bars are set up for <paramref name="currentPageName"/> and input returns.</summary>
    public void OnPageChanged(string currentPageName, string pastPageName)
    {
        Initialize();
        if (SHOW_LOGS) Log.Info("************** OnPageChanged: " + currentPageName + " <- " + pastPageName);
        if (!MissionAnimationPlaying && uiManager != null) uiManager.disableInputs = false;
        if (uiRoot != null) SetUpSharedWidgets(uiRoot!, currentPageName, pastPageName);
        isInTransition = false;
    }

    bool MissionAnimationPlaying => uiRoot != null && uiRoot.IsMissionAnimationPlaying;

    void SetUpSharedWidgets(GUIRoot root, string page, string past)
    {
        switch (page)
        {
            case GUIConst.INAPP_PAGE:
                root.ShowTopLeftObjects(true, true);
                break;
            case GUIConst.OPTIONS_POPUP:
                if (past is GUIConst.CURRENCY_POPUP or GUIConst.GARAGE_PAGE or GUIConst.TRUCKS_PAGE) break;
                root.ShowCurrenciesItem(true);
                root.ShowTopLeftObjects(true, true);
                root.ShowButtonsBar(false);
                break;
            case GUIConst.RANKINGS_PAGE:
                root.ShowCurrenciesItem(false);
                root.ShowTopLeftObjects(false, false);
                root.ShowButtonsBar(false);
                break;
            case GUIConst.REWARD_PAGE:
                if (GUIRewardPage.firstStep && !GUIRewardPage.alreadyEntered)
                {
                    GUIRewardPage.alreadyEntered = true;
                    root.ShowRewardBarLeftButtons(true);
                }
                if (past == GUIConst.CURRENCY_POPUP) root.ShowTopLeftObjects(true, true);
                break;
            case GUIConst.CURRENCY_POPUP:
                if (past is GUIConst.REWARD_PAGE or GUIConst.START_PAGE) root.ShowTopLeftObjects(true, true);
                else if (past == GUIConst.SAVEME_POPUP)
                {
                    root.ShowCurrenciesItem(true);
                    root.ShowTopLeftObjects(true, true);
                    root.ShowButtonsBar(false);
                }
                break;
            case GUIConst.GARAGE_PAGE:
                if (past is GUIConst.START_PAGE or GUIConst.INGAME_PAGE)
                {
                    if (!GUIRoot.MissionsPopupPending && root.uiManager != null && root.uiManager.ActivePage != null)
                        root.uiManager.ActivePage.gameObject.SendMessage(Messages.InitializeButtonsBarStatus, SendMessageOptions.DontRequireReceiver);
                }
                else if (past is GUIConst.REWARD_PAGE or GUIConst.INAPP_PAGE) root.ShowTopLeftObjects(true, true);
                else if (past == GUIConst.OPTIONS_POPUP) ShowMenuBars(root);
                break;
            case GUIConst.TRUCKS_PAGE:
                if (past == GUIConst.OPTIONS_POPUP) ShowMenuBars(root);
                else if (past == GUIConst.REWARD_PAGE)
                {
                    root.ShowTopLeftObjects(true, true);
                    root.ShowCurrenciesItem(true);
                    root.ShowTopLeftObjects(true, true);
                    root.ShowButtonsBar(false);
                }
                break;
            case GUIConst.START_PAGE:
                if (past == GUIConst.INIT)
                {
                    root.ShowRewardBar(false, true);
                    root.ShowTopLeftObjects(false, false);
                }
                root.ShowCurrenciesItem(true);
                root.ShowTopLeftObjects(true, true);
                root.ShowButtonsBar(false);
                if (past != GUIConst.INIT && root.uiManager != null && root.uiManager.ActivePage != null)
                    root.uiManager.ActivePage.gameObject.SendMessage(Messages.RefreshVideoButton, SendMessageOptions.DontRequireReceiver);
                break;
            case GUIConst.SAVEME_POPUP:
                if (past == GUIConst.CURRENCY_POPUP)
                {
                    root.ShowTopLeftObjects(false, false);
                    root.ShowCurrenciesItem(false);
                    root.ShowButtonsBar(false);
                }
                break;
        }
    }

    static void ShowMenuBars(GUIRoot root)
    {
        root.ShowCurrenciesItem(true);
        root.ShowTopLeftObjects(true, true);
        root.ShowButtonsBar(true);
    }

    /// <summary>
    /// The whole protocol for a control: leave <paramref name="current"/>, wait a frame (and <paramref name="delay"/>
    /// real seconds more), show <paramref name="next"/> and report it. False, doing nothing, while buttons cannot work.
    /// </summary>
    public bool ChangePage(string current, string next, float delay = 0f, Action? afterChange = null)
    {
        if (ButtonsCantWork) return false;
        OnPageExiting(current, next);
        StartRoutine(ChangePageSteps(current, next, delay, afterChange));
        return true;
    }

    IEnumerator ChangePageSteps(string current, string next, float delay, Action? afterChange)
    {
        yield return null;
        // Real time: a page change must finish even while the game clock is stopped.
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        if (next == GUIConst.OPTIONS_POPUP)
        {
            if (uiManager != null) uiManager.PushPopup(GUIConst.OPTIONS_POPUP, true);
        }
        else if (uiManager != null) uiManager.GoToPage(next);
        OnPageChanged(next, current);
        afterChange?.Invoke();
    }

    // ---- popups --------------------------------------------------------------------------------------------------

    static bool BlocksButtons(string popupName) =>
        popupName is GUIConst.SINGLE_BUTTON_POPUP or GUIConst.OPTIONS_POPUP or GUIConst.SINGLE_POPUP;

    /// <summary>
    /// Opens a popup over the current one (hiding it, except for "SingleButtonPopup", which shows over it). Popups
    /// opened here do not pause the game; the clock is left as it is, so one opened over the pause popup keeps the
    /// game paused.
    /// </summary>
    public void OpenPopup(string popupName)
    {
        Initialize();
        if (uiManager == null) return;
        if (BlocksButtons(popupName)) popupOpened = true;
        uiManager.PushPopup(popupName, popupName != GUIConst.SINGLE_BUTTON_POPUP);
    }

    /// <summary>Opens a popup with <paramref name="message"/> in its text field ("content/popupTextField").</summary>
    public void OpenPopup(string popupName, string message)
    {
        OpenPopup(popupName);
        SetFrontPopupText("content/popupTextField", message);
    }

    /// <summary>Closes the front popup one frame from now, then calls <paramref name="callback"/>; a second close meanwhile is ignored.</summary>
    public void ClosePopup(Action? callback)
    {
        Initialize();
        if (closing || uiManager == null || uiManager.FrontPopup == null) return;
        closing = true;
        closePopupCallback = callback;
        string front = uiManager.FrontPopup.name;
        if (BlocksButtons(front)) popupOpened = false;
        if (front == GUIConst.SINGLE_BUTTON_POPUP && GUIRoot.ConsumeFirstTimeMissionPopup() && uiRoot != null) uiRoot.lastPageShown = GUIConst.GARAGE_PAGE;
        uiManager.disableInputs = true;
        StartRoutine(CloseNextFrame());
    }

    IEnumerator CloseNextFrame()
    {
        yield return null;
        closing = false;
        if (uiManager != null)
        {
            uiManager.PopPopup();
            uiManager.disableInputs = false;
        }
        Action? callback = closePopupCallback;
        closePopupCallback = null;
        callback?.Invoke();
        if (openAnotherPopup.Length == 0) yield break;
        string next = openAnotherPopup;
        openAnotherPopup = "";
        if (next == "NoMoreDiamonds")
        {
            if (uiRoot != null) uiRoot.ShowWarningPopup(GUICurrencyPopup.ShopPopupTypes.Diamonds);
            yield break;
        }
        OpenPopup(next);
        if (next != "SaveMe") SetFrontPopupText("content/popupTextField", anotherPopupText);
    }

    /// <summary>Closes the front popup, then opens <paramref name="nextPopup"/> with <paramref name="nextPopupText"/> as its message.</summary>
    public void ClosePopupAndOpen(string nextPopup, string nextPopupText)
    {
        openAnotherPopup = nextPopup;
        anotherPopupText = nextPopupText;
        ClosePopup(null);
    }

    /// <summary>The purchase feedback: "SingleButtonFeedbackPopup" with a title, a description and an OK button.</summary>
    public void OpenBuyPopup(string titleText, string descriptionText)
    {
        OpenPopup(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP);
        SetFrontPopupText("content/titletText", titleText);
        SetFrontPopupText("content/descriptionTextField", descriptionText);
        SetFrontPopupText("content/ResumeButton/Label", Localization.Get("txt_ok"));
    }

    public void OnBuyPopupClosed() => ClosePopup(null);

    void SetFrontPopupText(string path, string text)
    {
        UIPopup? front = uiManager == null ? null : uiManager.FrontPopup;
        Transform? child = front == null ? null : front.transform.Find(path);
        Engine.UI.Label? label = child == null ? null : child.GetComponent<Engine.UI.Label>();
        if (label != null) label.text = text;
    }
}
