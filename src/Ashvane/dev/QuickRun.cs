using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// Starts a run at once, the way the garage, start and booster pages will: load the map, open the in-game page,
/// reset the world, create the chosen car, then race with the ready-go. A developer entry point (--quick-run).
/// </summary>
public sealed class QuickRun : Behaviour
{
    public RyvoEnvironment.Environments map = RyvoEnvironment.Environments.CityBeach;
    /// <summary>The garage car, 1..16.</summary>
    public int car = 1;

    public bool Started { get; private set; }

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null)
        {
            Log.Error("--quick-run: the main scene has no run controller");
            yield break;
        }
        // A quick run is an ordinary race, for a new player too.
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (tutorial != null) tutorial.SuspendForThisSession();
        gameplay.SelectEnvironment(map);
        if (SceneManager.IsRegistered("scene_" + RunMaps.Postfix(map)))
        {
            gameplay.LoadNewLevel(false);
            while (gameplay.IsLoadingLevel) yield return null;
        }
        else Log.Info("--quick-run: no environment scene for " + RunMaps.Postfix(map) + " yet; the run uses the main scene's road");

        // The in-game page's entry starts the run's timers.
        UIManager? ui = UIManager.Instance;
        if (ui != null) ui.GoToPage(GUIConst.INGAME_PAGE);
        gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        gameplay.ChangeState(RyvoGameplay.GameplayStates.Start);
        GameObject? template = Resources.Load<GameObject>(VehicleTemplates.CarPath(car));
        if (template != null) gameplay.CreatePlayerCarByRef(template);
        gameplay.ChangeState(RyvoGameplay.GameplayStates.ReadyToRace);
        gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        gameplay.StartReadyGoSequence();
        Started = true;
    }

    /// <summary>Says where the run got to, so scripts driving the window can check what the keys did.</summary>
    protected override void OnApplicationQuit()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        PlayerKinematics? car = gameplay != null ? gameplay.PlayerKinematics : null;
        if (car == null) return;
        Log.Info($"quick-run ended: lane {car!.CurrentLane}, distance {car.Distance:0} m, state {gameplay!.GameState}");
    }

    /// <summary>Adds a quick run to the loaded main scene.</summary>
    public static QuickRun Begin(RyvoEnvironment.Environments map, int car)
    {
        GUIPreloader.LeaveScreenToDeveloperRun();
        var go = new GameObject("QuickRun");
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) go.transform.SetParent(level.Root, false);
        QuickRun run = go.AddComponent<QuickRun>();
        run.map = map;
        run.car = car;
        return run;
    }
}
