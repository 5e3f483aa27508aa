/*
 * Defers and carries out the destruction of engine objects, and searches the scenes for game
 * objects and components. QueueDestroy only records a request with a due time; ProcessDestroys
 * later moves the due ones to a second list and passes each to DestroyNow, which deals with a lone
 * component itself and hands a game object to DestroyGameObject for its whole subtree. The
 * searches all start from SnapshotRoots and take the roots in the order collected; those by name
 * or tag test a parent before its children.
 */
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine;

public sealed partial class EngineRuntime
{
    readonly record struct PendingDestroy(EngineObject Target, double DueTime);

    readonly List<PendingDestroy> pendingDestroys = new();
    readonly List<PendingDestroy> dueDestroys = new();

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (obj is Transform)
        {
            Log.Error($"Destroying the transform of '{obj.name}' is not allowed; destroy its object instead");
            return;
        }
        // The flag filters repeats of immediate requests only. A delayed request leaves it unset,
        // so an immediate one can still overtake it; the entry left over later finds the object
        // destroyed and does nothing.
        if (delay <= 0f)
        {
            if (obj.destroyQueued) return;
            obj.destroyQueued = true;
        }
        // At time 10, a delay of 2.5 falls due at 12.5, and a delay of 0 or -1 at 10.
        pendingDestroys.Add(new PendingDestroy(obj, TimeState.time + Math.Max(0f, delay)));
    }

    /// <summary>Destroys what is due; runs after LateUpdate.</summary>
    void ProcessDestroys()
    {
        if (pendingDestroys.Count == 0) return;
        double now = TimeState.time;
        // Going backwards, RemoveAt shifts only entries already visited, but dueDestroys fills in
        // reverse; the second backward loop restores queue order. With A, B, C queued and A and C
        // due, the list holds C, A, and A is destroyed first.
        for (int i = pendingDestroys.Count - 1; i >= 0; i--)
        {
            if (pendingDestroys[i].DueTime <= now)
            {
                dueDestroys.Add(pendingDestroys[i]);
                pendingDestroys.RemoveAt(i);
            }
        }
        // The walk over pendingDestroys is over by now, so a callback may queue more; those wait
        // for the next call.
        for (int i = dueDestroys.Count - 1; i >= 0; i--) DestroyNow(dueDestroys[i].Target);
        dueDestroys.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        // Several queued entries can name one object, or an ancestor may have taken it along
        // already.
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform:
                Log.Error($"Destroying the transform of '{obj.name}' is not allowed; destroy its object instead");
                break;
            case Component component:
                // The callback comes before the flag and the detaching, so it still finds the
                // component on its game object.
                component.OnComponentDestroyed();
                component.destroyed = true;
                component.gameObject.DetachComponent(component);
                break;
        }
    }

    void DestroyGameObject(GameObject go)
    {
        // Deactivate first so every enabled component sees OnDisable before any OnDestroy.
        go.destroyQueuedHierarchyGuard = true;
        Activation.Refresh(go);
        DestroyHierarchy(go);
        Transform t = go.transform;
        // Only the top object is unlinked, once its subtree is done; this code leaves the links
        // below it as they are.
        if (t.parent is not null) t.parent.children.Remove(t);
        else go.scene?.RemoveRoot(go);
    }

    static void DestroyHierarchy(GameObject go)
    {
        var components = go.components;
        // Count is read on each turn, so a component that a callback appends to this list is
        // visited too.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.destroyed) continue;
            c.OnComponentDestroyed();
            c.destroyed = true;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DestroyHierarchy(children[i].gameObject);
        // Set last, after the callbacks of its own components and of its descendants.
        go.destroyed = true;
    }

    /// <summary>
    /// Returns the shared scratch list, which the next call refills; callers copy it before
    /// looping.
    /// </summary>
    List<GameObject> SnapshotRoots()
    {
        rootScratch.Clear();
        Scenes.CollectRoots(rootScratch);
        return rootScratch;
    }

    /// <summary>
    /// A plain name is sought at any depth, a path only from a root: "A/B/C" needs an active root
    /// "A", whose transform then looks up "B/C". If that fails, later roots named "A" are tried.
    /// </summary>
    internal GameObject? FindByName(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (GameObject root in SnapshotRoots().ToArray())
        {
            if (slash < 0)
            {
                GameObject? found = FindActiveByName(root, first);
                if (found is not null) return found;
            }
            else if (root.name == first && root.activeInHierarchy)
            {
                Transform? child = root.transform.Find(nameOrPath[(slash + 1)..]);
                if (child is not null && child.gameObject.activeInHierarchy) return child.gameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first; an inactive object ends the search of its whole branch.
    /// </summary>
    static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (Transform child in go.transform.children)
        {
            GameObject? found = FindActiveByName(child.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (GameObject root in SnapshotRoots().ToArray())
        {
            GameObject? found = FindActiveByTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FindActiveByTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.CompareTag(tag)) return go;
        foreach (Transform child in go.transform.children)
        {
            GameObject? found = FindActiveByTag(child.gameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (GameObject root in SnapshotRoots().ToArray()) CollectByTag(root, tag, results);
        return results.ToArray();
    }

    /// <summary>
    /// A match does not end the descent, so tagged objects nested under it are added after it.
    /// </summary>
    static void CollectByTag(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.activeInHierarchy) return;
        if (go.CompareTag(tag)) results.Add(go);
        foreach (Transform child in go.transform.children) CollectByTag(child.gameObject, tag, results);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (GameObject root in SnapshotRoots().ToArray())
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null && (includeInactive || IsRunning(found))) return found;
        }
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (GameObject root in SnapshotRoots().ToArray()) root.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Checks only that a Behaviour's game object is active; anything else passes.
    /// </summary>
    static bool IsRunning(object component) => component is not Behaviour b || b.gameObject.activeInHierarchy;
}
