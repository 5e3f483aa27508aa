using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Turns the back key (the player's binding: Escape, the gamepad's B) into "OnBackButtonAction" for one receiver: the
/// popup in front (unless it is the options, the shop or a tutorial step), else the rankings or the missions page,
/// else the home button when it is on screen, else the page in front; on the start page it saves the progress. The
/// key acts at most once a frame, and not at all while the user interface's input is blocked (a page change, a popup
/// closing) or a reward break holds the input.
/// </summary>
public sealed class RyvoBackButtonManager : Behaviour
{
    static RyvoBackButtonManager? instance;

    public bool shouldUseBackButton;
    public GUIHomeButton? uiHomeButton;
    [NonSerialized] public UIManager? uiManager;

    public static RyvoBackButtonManager? Instance => instance;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second RyvoBackButtonManager was created");
        instance = this;
        DontDestroyOnLoad(gameObject);
        shouldUseBackButton = true;
        uiManager = UIManager.Instance;
        Asserts.Assert(uiManager != null, "the back key needs a UI manager");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetHomeButton(GUIHomeButton homeButton) => uiHomeButton = homeButton;

    protected override void Update()
    {
        if (!shouldUseBackButton || !RyvoInputMap.Down(GameAction.Back) || AdvertisingServiceManager.HoldsInput) return;
        if (uiManager == null) uiManager = UIManager.Instance;
        if (uiManager == null || uiManager.disableInputs) return;
        OnBackKey(uiManager);
    }

    void OnBackKey(UIManager ui)
    {
        UIPopup? front = ui.FrontPopup;
        if (front != null && front.name is not (GUIConst.OPTIONS_POPUP or GUIConst.CURRENCY_POPUP or GUIConst.TUTORIAL_POPUP))
        {
            front.gameObject.SendMessage(Messages.OnBackButtonAction, SendMessageOptions.DontRequireReceiver);
            return;
        }
        UIPage? page = ui.ActivePage;
        // The rankings and the missions go back where they were opened from, as their own back buttons do, not home.
        if (page != null && page.name is GUIConst.RANKINGS_PAGE or GUIConst.MISSIONS_PAGE)
        {
            page.gameObject.SendMessage(Messages.OnBackButtonAction, SendMessageOptions.DontRequireReceiver);
            return;
        }
        Button? home = uiHomeButton == null ? null : uiHomeButton.GetComponent<Button>();
        if (uiHomeButton != null && uiHomeButton.gameObject.activeInHierarchy && (home == null || home.IsInteractable()))
        {
            uiHomeButton.gameObject.SendMessage(Messages.OnBackButtonAction, SendMessageOptions.RequireReceiver);
            return;
        }
        if (page != null && page.name != GUIConst.START_PAGE)
        {
            page.gameObject.SendMessage(Messages.OnBackButtonAction, SendMessageOptions.DontRequireReceiver);
            return;
        }
        if (page != null) QuitGame();
    }

    /// <summary>The back key on the start page: the progress is saved and the game goes on.</summary>
    public static void QuitGame() => PlayerPersistentData.Instance.Save(true);
}
