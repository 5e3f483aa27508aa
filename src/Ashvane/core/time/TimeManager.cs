using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Owns the game's clocks and advances them once per frame, the master source first. Minimising the window or
/// losing its focus pauses the master source, so the world stops while the player is away.
/// </summary>
public sealed class TimeManager : Behaviour
{
    public static TimeManager? instance;

    public bool managefocus = true;
    public bool appIsPaused;
    public bool appIsFocused = true;
    public TimeSource masterSource = null!;
    public List<TimeSource> sources = null!;

    public static TimeManager? Instance => instance;
    public TimeSource MasterSource => masterSource;

    /// <summary>The master source of the registered manager, or none before one exists.</summary>
    public static TimeSource? Master => instance == null ? null : instance.masterSource;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second TimeManager was created while one is registered");
        instance = this;
        appIsPaused = false;
        appIsFocused = true;
        masterSource = new TimeSource();
        sources = new List<TimeSource> { masterSource };
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        Asserts.Assert(ReferenceEquals(instance, this), "the TimeManager being destroyed is not the registered one");
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void AddSource(TimeSource source) => sources.Add(source);

    public void RemoveSource(TimeSource source) => sources.Remove(source);

    protected override void Update()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused == appIsPaused) return;
        appIsPaused = paused;
        if (paused) masterSource.Pause();
        else masterSource.Resume();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (Application.runInBackground || !managefocus) return;
        if (focused == appIsFocused) return;
        appIsFocused = focused;
        if (focused) masterSource.Resume();
        else masterSource.Pause();
    }

    /// <summary>Tells the level that the game world stopped; nobody has to listen.</summary>
    public static void OnGamePaused() => BroadcastToLevel("OnPause");

    public static void OnGameResumed() => BroadcastToLevel("OnResume");

    static void BroadcastToLevel(string message)
    {
        LevelRoot? level = LevelRoot.Instance;
        if (level == null) return;
        level.Root.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
    }
}
