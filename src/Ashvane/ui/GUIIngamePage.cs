using System.Numerics;
using Ashvane.Engine.Animations;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// "IngamePage", the head-up display of a run: the time left with its bar, the distance with the bar to the next
/// checkpoint, the score, the coins, the combo with its slipstream timer, the nitro gauge, the wrong-way badge, the
/// special vehicle's caption and countdown, the map mission, the pause button and the two halves of the screen that
/// steer. It reads the run every 0.12 s of game time, so a paused game holds it, and allocates nothing per frame.
/// </summary>
public sealed partial class GUIIngamePage : Behaviour
{
    public const int TIME_RED_TIMEOUT = 5;
    /// <summary>The clock's warning clips: the time pulses red, or (reduced flashing) turns red and stays so.</summary>
    public const string ClockWarningClip = "ClockWarning", SteadyClockWarningClip = "ClockWarningSteady";
    public static readonly Vector3 DEFAULT_SCALE = Vector3.One;
    /// <summary>Game seconds between two refreshes of the read-outs.</summary>
    public const float RefreshInterval = 0.12f;

    // Reward prototypes: copies fly across the screen and credit what they carry on arrival.
    public GUICoinsFlyer? coinsFlyer, timeSavedFlyer;

    // Mission panel.
    public GameObject? missionStatus, missionStatusPassed;
    public Label? scoreMultiplier, tfMissionTitle, tfMissionSubTitle, tfMissionCounter;

    // Steering and tutorial.
    public Button? leftAllScreenButton, rightAllScreenButton, allScreenButton;
    public GameObject? TutorialHorizontal, arrowLeftGO, arrowRightGO, tapToContinueGO;
    public Image? arrowLeft, arrowRight;

    // Gauges.
    public Image? nitroFillAmount;
    public Slider? distanceProgressBar, comboTimeBar, timeRemainBar, specialCarTimeBar;
    /// <summary>The combo's read-out and bar, faded together.</summary>
    public CanvasGroup? comboGroup;

    public Button? pauseButton, resumeButton;

    // Indicators.
    public GameObject? reverseMultiplier;
    public Label? meters, metersLabel, coins, time, score, specialCarText;
    public Animation? coinsAnim, iconClockAnim, multiplierAnim, missionPassedAnim, reverseMultiplierAnim;
    public Transform? iconClock;
    /// <summary>Where the coin counter sits in the page, the goal of flying coin rewards.</summary>
    public RectTransform? coinsTarget, timeTarget;

    /// <summary>Offset of banners and rewards on this page, in canvas units.</summary>
    public Vector3 gOffset;

    public float startButtonsAlpha = 1f, finishButtonAlpha = 0.1f, alphaChangingPeriod = 5f;
    public float currentButtonsAlpha = 1f;
    public float startChangeAlphaTime = -1f;

    public float tutorialBLinkingTimer = -1f;
    public bool animateArrowLeft, animateArrowRight;
    public int animateLeftArrowDirection = 1, animateRightArrowDirection = 1;
    public float animateLeftArrowTimer = -1f, animateRightArrowTimer = -1f;

    public float updateTimer = 0.1f;
    public int oldShownPartial = -1;
    public float comboAlpha;
    public bool startComboFadeOut;

    [NonSerialized] GUIRoot? uiRoot;
    [NonSerialized] GameObject? player;
    [NonSerialized] PlayerKinematics? playerKinematics;
    [NonSerialized] PlayerDraft? playerDraftRef;
    [NonSerialized] GUISharedData? uiSharedData;
    [NonSerialized] DriverMission? currentMission;
    [NonSerialized] UIPage? page;
    [NonSerialized] Label? currentTutorialText;
    [NonSerialized] GameObject? tutorialBlinkingGO;
    [NonSerialized] string comboWord = "";
    [NonSerialized] string missionUnit = "";
    [NonSerialized] float specialCarTotalTime;
    [NonSerialized] CanvasGroup? arrowLeftFade, arrowRightFade;

    static RyvoGameplay? Gameplay => RyvoGameplay.Instance;

    static float MasterDelta
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master is null ? Engine.Timing.Time.deltaTime : master.DeltaTime;
        }
    }

    string Separator => uiRoot == null ? "," : uiRoot.separator;

    protected override void Awake()
    {
        page = GetComponent<UIPage>();
        arrowLeftFade = arrowLeftGO == null ? null : arrowLeftGO.GetComponent<CanvasGroup>();
        arrowRightFade = arrowRightGO == null ? null : arrowRightGO.GetComponent<CanvasGroup>();
        currentTutorialText = TutorialHorizontal == null ? null : TutorialHorizontal.GetComponentInChildren<Label>(includeInactive: true);
        tutorialBlinkingGO = TutorialHorizontal;
        if (currentTutorialText != null) currentTutorialText.text = Localization.Get("txt_popup_tutorial_big_title");
        if (TutorialHorizontal != null) TutorialHorizontal.SetActive(false);
        Label? tap = tapToContinueGO == null ? null : tapToContinueGO.GetComponentInChildren<Label>(includeInactive: true);
        if (tap != null) tap.text = Localization.Get("txt_popup_tutorial_tap");
        SetActive(tapToContinueGO, false);
        if (allScreenButton != null) allScreenButton.gameObject.SetActive(false);
        SetActive(reverseMultiplier, false);
        comboWord = Localization.Get("txt_combo");
    }

    bool IsActivePage
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            return ui != null && page != null && ReferenceEquals(ui.ActivePage, page);
        }
    }

    /// <summary>The page object became active as the page in front: every read-out starts from the run as it is.</summary>
    protected override void OnEnable()
    {
        if (!IsActivePage) return;
        uiRoot = GUIRoot.Instance;
        FindPlayer();
        RyvoGameplay? gameplay = Gameplay;
        uiSharedData = gameplay == null ? null : gameplay.uiSharedData;
        if (metersLabel != null) metersLabel.text = Localization.Get("txt_meters_short");
        if (timeRemainBar != null) timeRemainBar.value = 1f;
        StopClock();
        if (meters != null) meters.SetNumber(0, Separator);
        if (coins != null) coins.SetNumber(gameplay == null ? 0 : gameplay.CoinsCollected, Separator);
        ShowCombo(1);
        SetActive(comboTimeBar, false);
        SetActive(scoreMultiplier, false);
        SetActive(specialCarText, false);
        SetActive(specialCarTimeBar, false);
        SetNitro(0f);
        RefreshReadouts();
        SetArrowsAlpha(startButtonsAlpha);
        startComboFadeOut = false;
        comboAlpha = 0f;
    }

    /// <summary>The page's enter action: the run's timers start, and the steering and mission panel are set up.</summary>
    public void OnEnter(UIPage entered)
    {
        TimeSource? master = TimeManager.Master;
        UIManager? ui = UIManager.Instance;
        // A stray pause is let go, never one that a pausing popup holds.
        if (master is not null && master.IsPaused && ui != null && !AnyPausingPopupOpen(ui!)) master.Resume();
        if (uiRoot == null) uiRoot = GUIRoot.Instance;
        // The menus' bars never show over a run (and the home button must not take the back key from it).
        if (uiRoot != null)
        {
            uiRoot.ShowCommonPageElements(false, false, false, false, false);
            uiRoot.ShowRewardBar(false, false);
        }
        startChangeAlphaTime = -1f;
        currentButtonsAlpha = startButtonsAlpha;
        ActivateResumeButton(false);
        RyvoGameplay? gameplay = Gameplay;
        if (gameplay != null) gameplay.StartInitGameplayTime();
        ActivateArrowBlink(false, 0);
        if (playerKinematics != null && playerKinematics.Distance == 0f)
        {
            if (uiSharedData != null) uiSharedData.OnRestartRace();
            if (distanceProgressBar != null) distanceProgressBar.value = 0f;
        }
        if (RyvoTutorialManager.TutorialActive)
        {
            SetActive(arrowLeftGO, false);
            SetActive(arrowRightGO, false);
            animateLeftArrowDirection = animateRightArrowDirection = 1;
            animateLeftArrowTimer = animateRightArrowTimer = 0f;
            DectivateTapToContinue();
            SetActive(distanceProgressBar, false);
        }
        else
        {
            SetActive(arrowLeftGO, true);
            SetActive(arrowRightGO, true);
            SetActive(distanceProgressBar, true);
        }
        SetActive(missionStatus, false);
        SetActive(missionStatusPassed, false);
        UpdateMissionLateralPanel();
    }

    static bool AnyPausingPopupOpen(UIManager ui)
    {
        foreach (UIPopup popup in ui.popupsStack)
        {
            if (popup.pausesGame) return true;
        }
        return false;
    }

    /// <summary>The page's exit action: the clock warning stops and the level hears "OnReset".</summary>
    public void OnExit(UIPage exited)
    {
        StopClock();
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) level.Root.BroadcastMessage(Messages.OnReset, Engine.Messaging.SendMessageOptions.DontRequireReceiver);
        ReturnRewards();
    }

    protected override void Update()
    {
        if (uiRoot == null) uiRoot = GUIRoot.Instance;
        UpdateDraft();
        UpdateButtonsFade();
        UpdateArrowsBlink();
        UpdateTutorialTextBlink();
    }

    protected override void LateUpdate()
    {
        if (uiSharedData != null) uiSharedData.UpdateSharedData();
        updateTimer -= MasterDelta;
        if (updateTimer < 0f)
        {
            updateTimer = RefreshInterval;
            RefreshReadouts();
        }
        RyvoGameplay? gameplay = Gameplay;
        if (gameplay != null && !ReferenceEquals(gameplay.PlayerObject, player)) FindPlayer();
        UpdateWrongWay(gameplay);
    }

    void FindPlayer()
    {
        RyvoGameplay? gameplay = Gameplay;
        playerKinematics = gameplay == null ? null : gameplay.PlayerKinematics;
        player = playerKinematics == null ? null : playerKinematics.gameObject;
        playerDraftRef = player == null ? null : player.GetComponent<PlayerDraft>();
    }

    void RefreshReadouts()
    {
        UpdateTime();
        if (!RyvoTutorialManager.TutorialActive) UpdateDistanceData();
        if (uiSharedData != null)
        {
            if (meters != null) meters.SetNumber(uiSharedData.InterfaceDistance, Separator);
            if (score != null) score.SetNumber(uiSharedData.InterfaceDistanceScore, Separator);
        }
        UpdateMissionCounter();
        UpdateSpecialCarTime();
    }

    /// <summary>The time left as whole seconds ("07''", modulo a minute) with its bar; under 5 s the clock warns.</summary>
    void UpdateTime()
    {
        RyvoGameplay? gameplay = Gameplay;
        if (gameplay == null) return;
        float t = gameplay.GameplayTime;
        int shown = (int)MathF.Floor(MathF.Max(t, 0f)) % 60;
        if (time != null)
        {
            Span<char> text = stackalloc char[4];
            text[0] = (char)('0' + shown / 10);
            text[1] = (char)('0' + shown % 10);
            text[2] = text[3] = '\'';
            time.SetText(text);
        }
        if (RyvoTutorialManager.TutorialActive)
        {
            if (timeRemainBar != null) timeRemainBar.value = 1f;
            return;
        }
        float initial = gameplay.InitGameplayTime;
        if (initial > 0f)
        {
            if (timeRemainBar != null) timeRemainBar.value = Mathf.Clamp01(t / initial);
            int s = (int)MathF.Floor(t) % 60;
            if (s < TIME_RED_TIMEOUT) WarnClock();
            else if (s > TIME_RED_TIMEOUT) StopClock();
        }
        else
        {
            StopClock();
            if (timeRemainBar != null) timeRemainBar.value = 1f;
        }
    }

    /// <summary>Keeps the clock's warning playing, in the form the reduced flashing setting asks for at this moment.</summary>
    void WarnClock()
    {
        if (iconClockAnim == null) return;
        string clip = RyvoSettingsManager.ReducedFlashing ? SteadyClockWarningClip : ClockWarningClip;
        if (iconClockAnim.IsPlaying(clip)) return;
        iconClockAnim.enabled = true;
        iconClockAnim.Play(clip);
    }

    void StopClock()
    {
        if (iconClockAnim != null)
        {
            iconClockAnim.Rewind();
            iconClockAnim.Sample();
            iconClockAnim.Stop();
            iconClockAnim.enabled = false;
        }
        if (time != null) time.color = Color.White;
        if (iconClock != null)
        {
            iconClock.localScale = DEFAULT_SCALE;
            iconClock.localRotation = Quaternion.Identity;
        }
    }

    /// <summary>The bar to the next checkpoint: how much of the checkpoint distance is behind the car.</summary>
    void UpdateDistanceData()
    {
        if (uiSharedData == null || distanceProgressBar == null) return;
        float b = uiSharedData.BaseCheckPointDistance;
        float d = 0f;
        if (b != 0f)
        {
            d = uiSharedData.CheckpointDistance;
            RyvoGameplay? gameplay = Gameplay;
            if (d > b && gameplay != null && gameplay.Gameplaystarted) d -= MathF.Floor(d / b) * b;
            d /= b;
        }
        distanceProgressBar.value = Mathf.Clamp01(1f - d);
    }

    void UpdateMissionCounter()
    {
        if (currentMission is null || tfMissionCounter == null) return;
        int target = (int)MathF.Round(currentMission.checkCounter);
        int n = Math.Min((int)MathF.Floor(currentMission.Counter), target);
        if (n == oldShownPartial) return;
        oldShownPartial = n;
        Span<char> text = stackalloc char[2 * NumberText.MaxLength + 3 + 16];
        int length = NumberText.Format(text, n, Separator);
        " / ".AsSpan().CopyTo(text[length..]);
        length += 3;
        length += NumberText.Format(text[length..], target, Separator);
        int unit = Math.Min(missionUnit.Length, text.Length - length);
        missionUnit.AsSpan(0, unit).CopyTo(text[length..]);
        tfMissionCounter.SetText(text[..(length + unit)]);
    }

    /// <summary>Against the traffic (and not in a special vehicle) the wrong-way badge shows the doubled score.</summary>
    void UpdateWrongWay(RyvoGameplay? gameplay)
    {
        if (reverseMultiplier == null) return;
        bool wrong = playerKinematics != null && playerKinematics.WrongDirection;
        bool special = gameplay != null && gameplay.IsSpecialCarActive;
        if (wrong && !special && !reverseMultiplier.activeSelf)
        {
            reverseMultiplier.SetActive(true);
            if (reverseMultiplierAnim != null) reverseMultiplierAnim.Play();
        }
        else if (!wrong && reverseMultiplier.activeSelf) reverseMultiplier.SetActive(false);
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }

    static void SetActive(Component? widget, bool active)
    {
        if (widget != null) SetActive(widget.gameObject, active);
    }
}
