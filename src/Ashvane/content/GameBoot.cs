using Ashvane.Engine;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>Registers the game's layers and scenes with a fresh engine and opens the boot scene.</summary>
public static class GameBoot
{
    /// <summary>
    /// Seeds the game's generator. A seeded run is there to be played again, for a bug report or a test, so its
    /// physics is made to repeat in every process too.
    /// </summary>
    public static void Seed(int seed)
    {
        GameRandom.InitState(seed);
        Physics.repeatable = true;
    }

    public static void RegisterContent()
    {
        GameNames.RegisterLayers();
        VehicleTemplates.Register();
        PlayerEffectTemplates.Register();
        SlipstreamEffectTemplates.Register();
        RoadContent.RegisterTemplates();
        EnvironmentScenes.Register();
        SceneManager.RegisterScene(SceneNames.Boot, BootScene.Build);
        SceneManager.RegisterScene(SceneNames.Main, MainScene.Build);
    }

    public static void Start(EngineRuntime runtime, GameOptions options)
    {
        RegisterContent();
        UIFont.Default = GameFonts.Regular;
        if (options.UiGallery)
        {
            SceneManager.RegisterScene(UiGalleryScene.Name, UiGalleryScene.Build);
            runtime.LoadFirstScene(UiGalleryScene.Name);
            return;
        }
        if (options.CarGallery)
        {
            SceneManager.RegisterScene(CarGalleryScene.Name, CarGalleryScene.Build);
            runtime.LoadFirstScene(CarGalleryScene.Name);
            return;
        }
        if (options.RoadGallery)
        {
            SceneManager.RegisterScene(RoadGalleryScene.Name, RoadGalleryScene.Build);
            runtime.LoadFirstScene(RoadGalleryScene.Name);
            return;
        }
        if (!options.Headless)
        {
            runtime.AddSystem(new RunDebugOverlay { Visible = options.DebugOverlay });
            SoundLibrary.Shared.PrepareInBackground();
        }
        if (options.MemoryStats) runtime.AddSystem(new MemoryStatsLog());
        if (options.SaveTrace) SaveTrace.Begin();
        if (options.Countdown > 0 || options.RunLength > 0) RunClockLimit.OnMainScene((float)options.Countdown, (float)options.RunLength);
        if (options.QuickRun || options.Autoplay) StartQuickRunOnMainScene(options);
        else if (options.RoadShowcase) StartShowcaseOnMainScene(options);
        runtime.LoadFirstScene(SceneNames.Boot);
    }

    /// <summary>The road showcase: the window drives down the chosen map's road, with no menus.</summary>
    static void StartShowcaseOnMainScene(GameOptions options)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.name != SceneNames.Main) return;
            SceneManager.sceneLoaded -= OnLoaded;
            TrackShowcase.Begin(options.QuickRunMap);
        }
        SceneManager.sceneLoaded += OnLoaded;
    }

    static void StartQuickRunOnMainScene(GameOptions options)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.name != SceneNames.Main) return;
            SceneManager.sceneLoaded -= OnLoaded;
            // A quick run starts at once, past the menus; the autopilot takes it over, or begins at the garage
            // without one, and plays the runs after it through the menus.
            QuickRun? run = options.QuickRun ? QuickRun.Begin(options.QuickRunMap, options.QuickRunCar) : null;
            // The autopilot's choices between runs are seeded with the game: a seeded session repeats its purchases too.
            if (options.Autoplay) Autopilot.Begin(options.QuickRunMap, options.QuickRunCar, run, new PlayerChoices(options.Seed ?? Environment.TickCount));
            if (options.Screenshots.Count > 0) RoadViewLog.Begin(options.Screenshots.Select(s => s.Frame));
            if (options.Digest) RunDigest.Begin();
        }
        SceneManager.sceneLoaded += OnLoaded;
    }
}
