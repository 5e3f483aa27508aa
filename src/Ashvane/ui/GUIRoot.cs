using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The frame of the user interface, on the main scene's "UIRoot": it owns the shared bars every menu page shows (the
/// currency bar, the level bar with the home button, the buttons bar, the reward bar), the run's banners, and the
/// hand-offs no single page owns: from a run's end to the save-me offer, restarting and quitting from the pause
/// popup, leaving the reward page, and the announcements. Pages and popups are reached through the UI manager by name.
/// </summary>
public sealed partial class GUIRoot : Manager<GUIRoot>
{
    public const string AlertBadgeName = "Alert";

    // Scene references, set by the UI builder.
    public RyvoGameplay? ryvoGameplay;
    public GameObject? inGameCanvas, gameLight, garageLight;
    public GUIHomeButton? homeButton;
    public GUILevelBar? guiLevelBar;
    public GUICurrencyBarItem? guiCurrencyBar;
    public GameObject? coinItemObj, diamondsItemObj, fuelItemObj, fuelNormalIconObj, coinNormalIconObj, diamondsNotmalIconObj;
    public GUIButtonsBar? guiButtonBar;
    public GUIStartPage? guiStartPage;
    public GUIGaragePage? guiGaragePage;
    public GUIDailyBonusPopup? guiDailyBonusPopup;
    public UIPopup? tutorialPopup;
    public GUIRewardBar? guiRewardBar;
    public GUIRewardPage? guiRewardPage;
    public GUIIngamePage? guiIngamePage;
    public GUIInAppPage? guiInAppPage;
    public GUITrucksPage? guiTrucksPage;
    public GUICurrencyPopup? guiCurrencyPopup;
    public GUISaveMePopup? guiSaveMePopup;
    public GameObject? loadingPopup;
    public List<GUIFlyer> flyers = new();
    public Label? warningPopupTxt;
    /// <summary>The warning's icons, coin then diamond: the short currency's shows.</summary>
    public GameObject[] warningCurrencyIcons = Array.Empty<GameObject>();

    // Navigation memory: where the home button goes back to.
    public string lastPageShown = GUIConst.START_PAGE;
    public string lastPageVisited = GUIConst.START_PAGE;
    public string lastPageBeforePopup = GUIConst.GARAGE_PAGE;

    public bool continueRace;
    public bool passedAnimationShown;
    public bool missionPageFromIngameFlag;
    public string separator = ",";
    public GUICurrencyPopup.ShopPopupTypes currencyMissing = GUICurrencyPopup.ShopPopupTypes.None;
    public string alreadyUnlockedBaseId = "kbsunlck_bsid";

    [NonSerialized] public GameObject? UICurrenciesGO, UIHUDGO;
    [NonSerialized] public GameObject? player;
    [NonSerialized] public PlayerKinematics? playerKinematics;
    [NonSerialized] public UIManager? uiManager;

    public static GUIRoot? Instance => Get();

    public bool IsMissionAnimationPlaying { get => passedAnimationShown; set => passedAnimationShown = value; }
    public bool IsMissionPageFromIngameFlag { get => missionPageFromIngameFlag; set => missionPageFromIngameFlag = value; }

    /// <summary>The name of the page in front, from the UI manager.</summary>
    public string ActivePageName => uiManager == null ? string.Empty : uiManager.ActivePageName;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
        uiManager = UIManager.Instance;
        Asserts.Assert(uiManager != null, "the GUI root was created without a UI manager");
        if (uiManager != null)
        {
            transform.SetParent(uiManager.transform, false);
            transform.localPosition = System.Numerics.Vector3.Zero;
            transform.localRotation = System.Numerics.Quaternion.Identity;
        }
        OnChangePlayerCar();
        if (uiManager != null)
        {
            foreach (GUIFlyer flyer in flyers) uiManager.RegisterFlyer(flyer, 5);
        }
        if (guiIngamePage != null) UIHUDGO = guiIngamePage.gameObject;
        if (guiCurrencyBar != null) UICurrenciesGO = guiCurrencyBar.gameObject;
        ShowCurrenciesItem(false);
        ShowButtonsBar(false);
        ShowTopLeftObjects(false, false);
        ShowRewardBar(false, false);
        if (loadingPopup != null) loadingPopup.SetActive(false);
        RyvoBackButtonManager? back = RyvoBackButtonManager.Instance;
        if (back != null && homeButton != null) back.SetHomeButton(homeButton!);
    }

    protected override void Start() => separator = Localization.Get("txt_num_separator");

    /// <summary>The run controller's car was replaced: take its object and kinematics again.</summary>
    public void OnChangePlayerCar()
    {
        if (ryvoGameplay == null) ryvoGameplay = RyvoGameplay.Instance;
        playerKinematics = ryvoGameplay == null ? null : ryvoGameplay.PlayerKinematics;
        player = playerKinematics == null ? null : playerKinematics.gameObject;
    }

    /// <summary>A whole number with the localized separator between groups of three digits.</summary>
    public string FormatTextNumber(long num) => NumberText.Group(num, separator);

    /// <summary><see cref="FormatTextNumber"/> of the GUI root, or with a comma before it exists.</summary>
    public static string FormatNumber(long num)
    {
        GUIRoot? root = Instance;
        return root == null ? NumberText.Group(num, ",") : root.FormatTextNumber(num);
    }

    // ---- shared bars -------------------------------------------------------------------------------------------

    /// <summary>The player's coins and diamonds into the currency bar, and its fuel display refreshed.</summary>
    public void UpdateCurrenciesItem()
    {
        if (guiCurrencyBar == null) return;
        guiCurrencyBar.UpdateTotalCoinsValue();
        guiCurrencyBar.SetFuelValue();
    }

    public void ShowCurrenciesItem(bool visible)
    {
        if (guiCurrencyBar == null) return;
        guiCurrencyBar.gameObject.SetActive(visible);
        if (visible) guiCurrencyBar.OnShowBar();
        UpdateCurrenciesItem();
    }

    public void ShowButtonsBar(bool visible)
    {
        if (guiButtonBar == null) return;
        guiButtonBar.gameObject.SetActive(visible);
        if (visible) guiButtonBar.OnShowButtonsBar();
    }

    /// <summary>The home button and the level bar, shown or hidden together (by <paramref name="barVisible"/>).</summary>
    public void ShowTopLeftObjects(bool homeVisible, bool barVisible)
    {
        if (homeButton != null) homeButton.gameObject.SetActive(barVisible);
        if (guiLevelBar != null) guiLevelBar.gameObject.SetActive(barVisible);
    }

    public void ShowCommonPageElements(bool currenciesVis, bool homeVis, bool levelBarVis, bool buttonsBarVis, bool arrowsVis)
    {
        ShowCurrenciesItem(currenciesVis);
        ShowTopLeftObjects(false, levelBarVis);
        ShowButtonsBar(buttonsBarVis);
    }

    /// <summary>Shows or hides the head-up display; showing it again counts as entering the in-game page.</summary>
    public void ShowHudPage(bool visible)
    {
        if (UIHUDGO != null) UIHUDGO.SetActive(visible);
    }

    /// <summary>The bottom bar of the reward page, with a random tip when <paramref name="tipsVisible"/>.</summary>
    public void ShowRewardBar(bool visible, bool tipsVisible)
    {
        if (guiRewardBar == null) return;
        guiRewardBar.gameObject.SetActive(visible);
        guiRewardBar.ShowTip(tipsVisible);
    }

    public void ShowRewardBarLeftButtons(bool visible)
    {
        if (guiRewardBar != null && guiRewardBar.bottomLeftObj != null) guiRewardBar.bottomLeftObj.SetActive(visible);
    }

    // ---- experience ----------------------------------------------------------------------------------------------

    int ExperienceMultiplier => ryvoGameplay == null ? 1 : ryvoGameplay.ExperienceMultiplier;

    public void UpdateExperienceBarImmediatly(int gained)
    {
        if (guiLevelBar != null) guiLevelBar.UpdateExperienceBarImmediatly(gained * ExperienceMultiplier);
    }

    public void UpdateExperienceBarAnimated(float delay, int gained, float speed)
    {
        if (guiLevelBar != null) guiLevelBar.UpdateExperienceBarAnimated(delay, gained * ExperienceMultiplier, speed);
    }

    public void SetExperienceBarValue(int experience)
    {
        if (guiLevelBar != null) guiLevelBar.SetExperienceBarValue(experience);
    }

    public void PauseExperienceBarAnimation(bool pause)
    {
        if (guiLevelBar == null) return;
        if (pause) guiLevelBar.PauseExperienceLevelAnimation();
        else guiLevelBar.ResumeExperienceLevelAnimation();
    }

    // ---- alert badges ------------------------------------------------------------------------------------------

    /// <summary>Shows or hides a button's "Alert" badge; the bouncing variant also makes the button pulse while it is shown.</summary>
    public void SetupMissionsButtonBounce(GameObject button, bool activate)
    {
        Engine.Tweening.Tween.KillTweensOf(button.transform);
        button.transform.localScale = System.Numerics.Vector3.One;
        ResetAlertBadge(button, activate);
        if (activate)
        {
            Engine.Tweening.Tween.Scale(button.transform, 1.08f, 0.45f).SetLoops(-1, Engine.Tweening.LoopType.Yoyo)
                .SetEase(Engine.Tweening.Ease.InOutSine).SetClock(Engine.Tweening.TweenClock.Unscaled);
        }
    }

    public void ResetAlertBadge(GameObject button, bool activate)
    {
        Transform? alert = button.transform.Find(AlertBadgeName);
        if (alert != null) alert.gameObject.SetActive(activate);
    }
}
