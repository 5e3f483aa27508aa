using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>The first scene: the managers root with the long-lived managers, and the preloader.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var managers = new GameObject("ManagersRoot");
        managers.AddComponent<ManagersRoot>();

        // The loader comes first: every manager after it may read the configuration when it wakes.
        var loader = AddManager<RyvoDataLoader>(managers, "DataLoader");
        loader.gameConfigXML = GameAssets.Text(RyvoDataLoader.ConfigDocumentName);
        loader.gameTextXML = GameAssets.Text(RyvoDataLoader.TextsDocumentName);
        // The settings next: they choose the texts' language and set the volumes before any sound plays.
        AddManager<RyvoSettingsManager>(managers, "Settings");
        AddManager<RyvoInputMap>(managers, "InputMap");
        AddManager<TimeManager>(managers, "TimeManager");
        AddManager<InterpolatedTimeEffects>(managers, "TimeEffects");
        // Before anything touches the boosters: they are priced by the economy when first made.
        AddManager<RyvoEconomy>(managers, "Economy");
        // The UI space at the reference height of 640 with 320 pixels per unit (its defaults), kept across loads.
        UIManager ui = AddManager<UIManager>(managers, "UIManager");
        ui.dontDestroyOnLoad = true;
        // Under the kept UI manager, so its loading sequence survives the load of the main scene.
        GUIPreloader preloader = PreloaderPageBuilder.Build(ui.transform);
        AddManager<GUITransitionManager>(managers, "Transitions");
        AudioContent.AddTo(AddManager<RyvoSoundsManager>(managers, "Audio"), SoundLibrary.Shared);
        // The clock first: sessions read it as they load their timers, fuel and the daily bonus listen to sessions.
        AddManager<DateTimeManager>(managers, "DateTimeManager");
        var sessions = AddManager<RyvoSessionsManager>(managers, "SessionsManager");
        // The loader shows the first page once the player's session has begun.
        sessions.onSessionBegin.AddTarget(preloader.gameObject, nameof(GUIPreloader.PreloaderSessionBegin));
        AddManager<RyvoPlayTimeCounter>(managers, "PlayTimeCounter");
        AddManager<RyvoFuelManager>(managers, "FuelManager");
        AddManager<RyvoDailyBonusManager>(managers, "DailyBonusManager");
        AddPlatformServices(managers);
    }

    /// <summary>The back key, the rewarded videos with their reward break, sharing, the store links and the leaderboard seam.</summary>
    static void AddPlatformServices(GameObject managers)
    {
        var platform = new GameObject("Platform");
        platform.transform.SetParent(managers.transform, false);
        PlatformSettings settings = PlatformSettings.Read(GameAssets.PathOf(PlatformSettings.FileName));
        if (settings.Problems.Count > 0)
            Ashvane.Engine.Diagnostics.Log.Warning($"{PlatformSettings.FileName} was read with defaults for: {string.Join("; ", settings.Problems)}");
        AdvertisingServiceManager ads = platform.AddComponent<AdvertisingServiceManager>();
        ads.Configure(settings);
        ads.rewardBreak = RewardBreakBuilder.Build(platform.transform, settings);
        platform.AddComponent<RyvoBackButtonManager>();
        platform.AddComponent<PlayGameServiceManager>();
    }

    static T AddManager<T>(GameObject managers, string name) where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(managers.transform, false);
        return go.AddComponent<T>();
    }
}
