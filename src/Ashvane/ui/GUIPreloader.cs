using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// The start-up loader on "PreloaderPage": the splash shows while the main scene loads, for at least
/// <see cref="minLoadingTime"/> real seconds and until the player's session has begun, then the first page shows. It
/// sits under the kept UI manager, so its sequence outlives the boot scene. It also works out the render scale for
/// the screen: 1080 / shorter side on screens of 1080 and more, 720 / shorter side from 720, else 1. The 3D scene is
/// drawn at that scale (the interface at the window's own size), worked out for the window's size as it changes.
/// </summary>
public sealed class GUIPreloader : Behaviour
{
    public string sceneToLoad = SceneNames.Main;
    /// <summary>The first page; none when a developer run (--quick-run, --road-showcase) takes the screen itself.</summary>
    public string? pageToLoad = GUIConst.GARAGE_PAGE;
    public GameObject? splashScreen;
    /// <summary>The spinner, turned a little every frame of real time.</summary>
    public Transform? loaderClip;
    public Engine.UI.Label? taglineText, loadingText;
    public bool firstFrame = true;
    public bool sessionHasBegun;
    public float minLoadingTime = 3f;
    /// <summary>Degrees a second the spinner turns.</summary>
    public float spinnerSpeed = 240f;

    public static float screenDPI;
    public static float screenScaleLow = 1f;
    public static int screenWidth, screenHeight;

    [NonSerialized] AsyncOperation? asyncLoad;
    [NonSerialized] float spinnerAngle;

    /// <summary>Whether the loader has shown its first page (or found the screen already taken by another).</summary>
    public bool Done { get; private set; }

    /// <summary>
    /// A developer run (--quick-run, --road-showcase) takes the screen itself: the loader opens no first page, even
    /// when the run's level takes longer to load than the splash lasts.
    /// </summary>
    public static void LeaveScreenToDeveloperRun()
    {
        GUIPreloader? preloader = FindObjectOfType<GUIPreloader>();
        if (preloader != null) preloader.pageToLoad = null;
    }

    public static float ScaleFor(int shorterSide) =>
        shorterSide >= 1080 ? 1080f / shorterSide : shorterSide >= 720 ? 720f / shorterSide : 1f;

    protected override void Awake()
    {
        screenDPI = Screen.dpi;
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        screenScaleLow = ScaleFor(Math.Min(screenWidth, screenHeight));
        QualitySettings.renderScaleRule = static (width, height) => ScaleFor(Math.Min(width, height));
        DontDestroyOnLoad(gameObject);
        // The texts are read by now: the data loader wakes before everything else of the boot scene.
        if (taglineText != null) taglineText.text = Localization.Get("txt_tagline");
        if (loadingText != null) loadingText.text = Localization.Get("txt_loading");
    }

    protected override void Start()
    {
        if (!firstFrame) return;
        firstFrame = false;
        StartRoutine(Load());
    }

    /// <summary>The session began (the sessions manager says so); the loader may finish.</summary>
    public void PreloaderSessionBegin() => sessionHasBegun = true;

    IEnumerator Load()
    {
        float began = Engine.Timing.Time.realtimeSinceStartup;
        if (splashScreen != null) splashScreen.SetActive(true);
        StartupClock.MarkScreenReady("splash");
        asyncLoad = SceneManager.LoadSceneAsync(sceneToLoad, LoadSceneMode.Single);
        while (asyncLoad is not null && !asyncLoad.isDone) yield return null;
        while (!sessionHasBegun) yield return null;
        // All the start-up's work is done here; what is left of the minimum loading time is the splash's own.
        StartupClock.Note("loaded");
        // The splash stays up a while yet: the time to give back what loading left behind.
        Memory.ReturnFreeMemory();
        float left = minLoadingTime - (Engine.Timing.Time.realtimeSinceStartup - began);
        if (left > 0f) yield return new WaitForSecondsRealtime(left);
        Done = true;
        // A developer run that took the screen keeps it.
        UIManager? ui = UIManager.Instance;
        UIPage? own = GetComponent<UIPage>();
        if (pageToLoad != null && ui != null && ReferenceEquals(ui.ActivePage, own)) ui.GoToPage(pageToLoad);
    }

    protected override void Update()
    {
        if (loaderClip == null) return;
        spinnerAngle = (spinnerAngle + spinnerSpeed * Engine.Timing.Time.unscaledDeltaTime) % 360f;
        loaderClip.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -spinnerAngle * MathF.PI / 180f);
    }
}
