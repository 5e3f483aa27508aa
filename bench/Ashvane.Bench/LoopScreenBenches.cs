namespace Ashvane.Bench;

/// <summary>
/// The screens of the game's loop in the real window, each through <see cref="SceneFrameBench"/>, with every page and
/// popup of the loop built: the run on the beach with its HUD (the autopilot racing, its clock kept from running out,
/// twenty seconds of warm-up and a minute measured), the garage's showroom as the game opens on it (its daily-bonus
/// popup closed, the turntable drifting round), and the reward page over the frozen run (the autopilot races ten
/// seconds, the clock is let run out, the save-me offer is declined, and the results count up and then stand).
/// </summary>
public static class LoopScreenBenches
{
    const int RaceWarmupFrames = 60 * 20, RaceMeasuredFrames = 60 * 60;
    const int PageWarmupFrames = 60 * 2, PageMeasuredFrames = 60 * 30;
    const int RaceBeforeTimeOut = 60 * 10;

    public static void Run(BenchReport report, string suite)
    {
        FullScene().Run(report, suite);
        Garage().Run(report, suite);
        RewardPage().Run(report, suite);
    }

    static RyvoGameplay? Racing
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay != null && gameplay.Gameplaystarted ? gameplay : null;
        }
    }

    static SceneFrameBench FullScene() => new("full_scene", RaceWarmupFrames, RaceMeasuredFrames)
    {
        Detailed = true,
        OnMainScene = static () => Autopilot.Begin(RyvoEnvironment.Environments.CityBeach, 1),
        Showing = static () => Racing != null && UIManager.IsActivePage(GUIConst.INGAME_PAGE),
        // The clock never runs out, so the minute is all racing.
        EachFrame = static () =>
        {
            RyvoGameplay? gameplay = Racing;
            if (gameplay != null && gameplay.GameplayTime < 8f) gameplay.OnUpdateGameplayTime(false);
        },
    };

    static SceneFrameBench Garage() => new("garage_scene", PageWarmupFrames, PageMeasuredFrames)
    {
        Detailed = true,
        Showing = static () =>
        {
            UIManager? ui = UIManager.Instance;
            GUITransitionManager? transitions = GUITransitionManager.Instance;
            return UIManager.IsActivePage(GUIConst.GARAGE_PAGE) && ui != null && ui.FrontPopup == null && transitions != null &&
                   !transitions.isInTransition;
        },
        EachFrame = static () =>
        {
            UIManager? ui = UIManager.Instance;
            if (UIManager.IsActivePage(GUIConst.GARAGE_PAGE) && ui != null && ui.FrontPopup != null) ui.ClearPopups();
        },
    };

    static SceneFrameBench RewardPage()
    {
        Autopilot? pilot = null;
        int racingFrames = 0;
        return new SceneFrameBench("reward_page", PageWarmupFrames, PageMeasuredFrames)
        {
            Detailed = true,
            OnMainScene = () => pilot = Autopilot.Begin(RyvoEnvironment.Environments.CityBeach, 1),
            Showing = static () => UIManager.IsActivePage(GUIConst.REWARD_PAGE),
            EachFrame = () =>
            {
                RyvoGameplay? gameplay = Racing;
                if (gameplay != null && ++racingFrames == RaceBeforeTimeOut) gameplay.GameplayTime = 0f;
                // On the results the autopilot lets go, or it would press play once they have counted.
                if (pilot != null && pilot.enabled && UIManager.IsActivePage(GUIConst.REWARD_PAGE)) pilot.enabled = false;
            },
        };
    }
}
