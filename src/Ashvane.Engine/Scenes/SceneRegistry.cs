/*
 * Turns requests to load or unload scenes into queued work and keeps the list of loaded scenes.
 * RequestLoad and RequestUnload only check the name and queue an operation; CompletePending later
 * runs the unloads first, then sends each load through LoadNow. LoadNow clears the old scenes for
 * a single load, runs the builder, then wakes the finished objects and raises SceneLoaded. Kept is
 * not in the loaded list, so single loads and Find pass it by.
 */
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Scenes;

/// <summary>Scene builders by name, the loaded scenes, and the loads and unloads waiting for the next frame.</summary>
internal sealed class SceneRegistry
{
    readonly record struct PendingLoad(string Name, LoadSceneMode Mode, AsyncOperation Operation);
    readonly record struct PendingUnload(Scene Scene, AsyncOperation Operation);

    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<Scene> loaded = new();
    readonly List<PendingLoad> pendingLoads = new();
    readonly List<PendingUnload> pendingUnloads = new();

    public SceneRegistry()
    {
        Kept = new Scene("DontDestroyOnLoad") { isLoaded = true, IsAwake = true };
    }

    /// <summary>Holds the objects kept across single loads.</summary>
    public Scene Kept { get; }
    public Scene? Active { get; private set; }
    public Scene? Building { get; private set; }
    public IReadOnlyList<Scene> Loaded => loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The empty scene a runtime starts in, so objects made before any load have a home.</summary>
    public void LoadUntitled()
    {
        var scene = new Scene("Untitled") { isLoaded = true, IsAwake = true };
        loaded.Add(scene);
        Active = scene;
    }

    /// <summary>
    /// Registering a name again replaces its builder, and a load already queued uses the new one
    /// because LoadNow looks the name up again.
    /// </summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public AsyncOperation? RequestLoad(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return null;
        }
        var op = new AsyncOperation();
        pendingLoads.Add(new PendingLoad(name, mode, op));
        return op;
    }

    public AsyncOperation? RequestUnload(string name)
    {
        // The scene is resolved now and held by reference, so the unload hits this instance even
        // if another scene of the same name is loaded before it runs.
        Scene? scene = Find(name);
        if (scene is null)
        {
            Log.Error($"Scene '{name}' couldn't be unloaded because it is not loaded");
            return null;
        }
        var op = new AsyncOperation();
        pendingUnloads.Add(new PendingUnload(scene, op));
        return op;
    }

    public Scene? Find(string name)
    {
        foreach (Scene s in loaded)
        {
            // Additive loads can put two scenes under one name; the one loaded first is returned.
            if (s.name == name) return s;
        }
        return null;
    }

    /// <summary>Loads the scene now, for the host's first scene.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        if (!builders.TryGetValue(name, out Action<Scene>? builder))
            throw new InvalidOperationException($"Scene '{name}' has not been registered");
        if (mode == LoadSceneMode.Single)
        {
            // Iterates over a copy because DestroyScene removes each scene from the list.
            foreach (Scene old in loaded.ToArray()) DestroyScene(old);
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || Active is null) Active = scene;
        Building = scene;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            // A builder that throws doesn't undo the load: the scene stays in the list and
            // whatever objects it made are still woken below.
            Log.Error($"Scene '{name}' failed to build: {e}");
        }
        finally
        {
            Building = null;
        }
        scene.isLoaded = true;
        // Must be set before the refresh, since the scene counts as still being built while this
        // is false.
        scene.IsAwake = true;
        foreach (GameObject root in scene.Roots.ToArray()) Activation.Refresh(root);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Completes the loads and unloads asked for in earlier frames.</summary>
    public void CompletePending()
    {
        if (pendingUnloads.Count > 0)
        {
            var unloads = pendingUnloads.ToArray();
            // Emptied before the work starts, so an unload requested by a SceneUnloaded handler
            // waits for the next call. A load requested there still runs in this call, because the
            // load list is copied afterwards.
            pendingUnloads.Clear();
            foreach (PendingUnload u in unloads)
            {
                // A scene queued twice is destroyed once, yet both operations complete.
                if (loaded.Contains(u.Scene)) DestroyScene(u.Scene);
                u.Operation.Complete();
            }
        }
        if (pendingLoads.Count == 0) return;
        var loads = pendingLoads.ToArray();
        pendingLoads.Clear();
        foreach (PendingLoad load in loads)
        {
            LoadNow(load.Name, load.Mode);
            load.Operation.Complete();
        }
    }

    public void MoveToKept(GameObject root)
    {
        if (ReferenceEquals(root.scene, Kept)) return;
        root.scene?.RemoveRoot(root);
        // Each object stores its own scene, so the whole hierarchy is updated, not just the root.
        SetScene(root.transform, Kept);
        Kept.AddRoot(root);
    }

    static void SetScene(Transform t, Scene scene)
    {
        t.gameObject.scene = scene;
        foreach (Transform child in t.children) SetScene(child, scene);
    }

    void DestroyScene(Scene scene)
    {
        foreach (GameObject root in scene.Roots.ToArray()) EngineRuntime.Current.DestroyNow(root);
        scene.Roots.Clear();
        scene.isLoaded = false;
        loaded.Remove(scene);
        // The scene has already left the list, so the fallback is the latest of the others: with
        // A, B and C loaded and B active, unloading B makes C active.
        if (ReferenceEquals(Active, scene)) Active = loaded.Count > 0 ? loaded[^1] : null;
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Every root of every loaded scene, kept objects last.</summary>
    public void CollectRoots(List<GameObject> results)
    {
        foreach (Scene s in loaded) results.AddRange(s.Roots);
        results.AddRange(Kept.Roots);
    }

    public void DestroyAll()
    {
        foreach (Scene s in loaded.ToArray()) DestroyScene(s);
        // Kept objects go last, and Kept itself stays usable and raises no SceneUnloaded.
        foreach (GameObject root in Kept.Roots.ToArray()) EngineRuntime.Current.DestroyNow(root);
        Kept.Roots.Clear();
    }
}
