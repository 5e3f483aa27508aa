using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine;

/// <summary>
/// The state of one running engine: scenes, behaviours, routines, clocks and systems. Hosts create it fresh with
/// <see cref="Reset"/>; engine statics (Time, SceneManager, GameObject.Find) read the current one.
/// </summary>
public sealed partial class EngineRuntime
{
    static EngineRuntime current = new();

    readonly List<object> systems = new();
    readonly List<IFixedStepSystem> fixedStepSystems = new();
    readonly List<IPreUpdateSystem> preUpdateSystems = new();
    readonly List<IFrameSystem> frameSystems = new();
    readonly List<IRenderSystem> renderSystems = new();
    readonly List<GameObject> rootScratch = new();
    long creationCounter;
    int detachedBuildDepth;

    EngineRuntime()
    {
        Scenes = new SceneRegistry();
        Scenes.LoadUntitled();
    }

    public static EngineRuntime Current => current;

    /// <summary>Tears the current runtime down (destroying its objects) and starts an empty one.</summary>
    public static EngineRuntime Reset()
    {
        current.Shutdown();
        current = new EngineRuntime();
        return current;
    }

    internal BehaviourRegistry Behaviours { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal SceneRegistry Scenes { get; }
    internal ResourceRegistry Resources { get; } = new();
    internal TimeState TimeState { get; } = new();

    public bool QuitRequested { get; internal set; }
    public bool IsQuitting { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;

    /// <summary>Reads the screen back (<see cref="Rendering.ScreenCapture"/>); the windowed host sets it, a test may stand in.</summary>
    public Func<Rendering.Texture?>? ScreenReader { get; set; }

    /// <summary>Loads the program's first scene at once, before the first frame.</summary>
    public Scene LoadFirstScene(string name) => Scenes.LoadNow(name, LoadSceneMode.Single);

    internal long NextCreationOrder() => ++creationCounter;

    internal Scene? CreationScene => detachedBuildDepth > 0 ? null : Scenes.Building ?? Scenes.Active ?? Scenes.Kept;

    internal void BeginDetachedBuild() => detachedBuildDepth++;
    internal void EndDetachedBuild() => detachedBuildDepth--;

    public void AddSystem(object system)
    {
        if (systems.Contains(system)) return;
        systems.Add(system);
        if (system is IFixedStepSystem f) fixedStepSystems.Add(f);
        if (system is IPreUpdateSystem p) preUpdateSystems.Add(p);
        if (system is IFrameSystem a) frameSystems.Add(a);
        if (system is IRenderSystem r) InsertByDrawOrder(r);
    }

    void InsertByDrawOrder(IRenderSystem system)
    {
        int at = renderSystems.Count;
        while (at > 0 && renderSystems[at - 1].DrawOrder > system.DrawOrder) at--;
        renderSystems.Insert(at, system);
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (object s in systems)
        {
            if (s is T match) return match;
        }
        return null;
    }

    /// <summary>The system of type T, created and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<T> create) where T : class
    {
        T? existing = GetSystem<T>();
        if (existing is not null) return existing;
        T made = create();
        AddSystem(made);
        return made;
    }

    /// <summary>Runs a behaviour callback; an exception is logged and does not stop the frame.</summary>
    internal static void Invoke(Behaviour b, Action<Behaviour> callback, string callbackName)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Log.Error($"{callbackName} of {b.GetType().Name} on '{SafeName(b)}' failed: {e}");
        }
    }

    static string SafeName(Component c)
    {
        try { return c.name; } catch (InvalidOperationException) { return "?"; }
    }

    void Shutdown()
    {
        Scenes.DestroyAll();
        foreach (object s in systems)
        {
            if (s is IDisposable d) d.Dispose();
        }
        systems.Clear();
    }
}
