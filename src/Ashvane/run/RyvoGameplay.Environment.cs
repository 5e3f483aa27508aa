using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Scenes;

namespace Ashvane;

public sealed partial class RyvoGameplay
{
    const string NoEnvironment = "none";

    /// <summary>Raised when the chosen map's environment is in place (or already was); the start page listens.</summary>
    public event Action? LevelLoaded;

    /// <summary>Whether a map's environment scene is loading.</summary>
    public bool IsLoadingLevel { get; private set; }

    /// <summary>Loads the chosen map's environment scene additively, unless it is the one already loaded.</summary>
    public void LoadNewLevel(bool preload)
    {
        RyvoEnvironment.Environments environment = CurrentEnvironment;
        string previous = envPostfixLoaded;
        if (RunMaps.IsKnown(environment))
        {
            envPostfixLoaded = RunMaps.Postfix(environment);
            if (environmentManager is not null) environmentManager.ApplyLightingSetting(RunMaps.LightingIndex(environment));
        }
        if (envPostfixLoaded == previous)
        {
            LevelLoaded?.Invoke();
            return;
        }

        if (EnvironmentSceneGo != null)
        {
            RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
            if (pool != null) pool.DestroyPoolElements();
            GameObject? trackObject = GameObject.Find("Track");
            IRunTrack? track = trackObject == null ? null : trackObject.GetComponent<IRunTrack>();
            if (track is not null) track.DestroyAllFromScene();
            Destroy(EnvironmentSceneGo);
            EnvironmentSceneGo = null;
        }
        if (previous != NoEnvironment) SceneManager.UnloadSceneAsync("scene_" + previous);
        StartRoutine(LoadEnvironment(envPostfixLoaded, preload));
    }

    IEnumerator LoadEnvironment(string postfix, bool preload)
    {
        IsLoadingLevel = true;
        if (!preload)
        {
            AsyncOperation? load = SceneManager.LoadSceneAsync("scene_" + postfix, LoadSceneMode.Additive);
            if (load is not null) yield return load;
        }
        yield return WaitForEndOfFrame.Instance;

        GameObject? root = GameObject.Find("Root_" + postfix);
        if (root == null)
        {
            Ashvane.Engine.Diagnostics.Log.Error(LogPrefix + "the environment has no root \"Root_" + postfix + "\"");
            yield break;
        }
        EnvironmentSceneGo = root;
        Transform? items = root.transform.Find("AdditionalItems");
        AdditionalPoolElements? extra = items == null ? null : items.GetComponent<AdditionalPoolElements>();
        if (extra == null)
        {
            Ashvane.Engine.Diagnostics.Log.Error(LogPrefix + "the environment \"Root_" + postfix + "\" has no \"AdditionalItems\"");
            yield break;
        }
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool.AddNewItems(extra);
        // Still behind the loading screen: the city's building garbage goes back to the system before the race.
        Ashvane.Engine.Platform.Memory.ReturnFreeMemory();
        IsLoadingLevel = false;
        if (preload)
        {
            CreatePlayerCar(0);
            ChangeState(GameplayStates.Offgame);
        }
        else LevelLoaded?.Invoke();
    }

    /// <summary>Whether the lane runs against the traffic on the current map.</summary>
    public bool IsInWrongDirection(int currentLane) => RunMaps.IsInWrongDirection(CurrentEnvironment, currentLane);

    /// <summary>Leaving a run: the world hears the game is over and the car is put away.</summary>
    public void ResetEnvironment()
    {
        BroadcastToWorld(Messages.OnGameover);
        SetPlayerActive(false);
    }
}
