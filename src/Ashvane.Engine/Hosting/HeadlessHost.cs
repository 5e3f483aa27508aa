using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.Hosting;

/// <summary>
/// Runs the engine without a window or GPU: a virtual clock that advances a fixed step per frame, scripted input,
/// and manual wall and monotonic clocks. Every test and benchmark drives the frame loop through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly List<string> errors = new();
    readonly Action<LogLevel, string> recordErrors;

    public HeadlessHost(double frameSeconds = 1.0 / 60.0, DateTime? wallClockStart = null)
        : this(new ManualWallClock(wallClockStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            new ManualMonotonicClock("headless"), frameSeconds)
    {
    }

    /// <summary>A host on the given machine clocks: a later host on the same clocks is the next run of the program.</summary>
    public HeadlessHost(ManualWallClock clock, ManualMonotonicClock monotonic, double frameSeconds = 1.0 / 60.0)
    {
        Runtime = EngineRuntime.Reset();
        Runtime.AddSystem(Renderer);
        FrameSeconds = frameSeconds;
        Application.isHeadless = true;
        // What an earlier run in this process set for its window does not carry over to this one.
        Screen.Reset();
        Application.targetFrameRate = Application.DefaultFrameRate;
        QualitySettings.vSyncCount = 1;
        Input.Input.Backend = Keys;
        Clock = clock;
        Monotonic = monotonic;
        Time.WallClock = Clock;
        Time.MonotonicClock = Monotonic;
        recordErrors = (level, message) => { if (level == LogLevel.Error) lock (errors) errors.Add(message); };
        Log.AddSink(recordErrors);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Draws nothing: the GPU is never touched without a window.</summary>
    public NullRenderer Renderer { get; } = new();
    public ScriptedInput Keys { get; } = new();
    /// <summary>The device's calendar clock; it advances with every frame, and moving it alone is a player setting the clock.</summary>
    public ManualWallClock Clock { get; }

    /// <summary>The machine's clock that never jumps; it advances with every frame.</summary>
    public ManualMonotonicClock Monotonic { get; }

    /// <summary>Real seconds that pass per frame, on the frame clock and on both machine clocks.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Errors logged since the host started.</summary>
    public IReadOnlyList<string> Errors { get { lock (errors) return errors.ToArray(); } }

    public void ClearErrors() { lock (errors) errors.Clear(); }

    /// <summary>Loads a scene at once, as the program does with its first scene.</summary>
    public Scene LoadFirstScene(string name) => Runtime.LoadFirstScene(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.IsQuitting; i++)
        {
            Input.Input.BeginFrame();
            PassTime(TimeSpan.FromSeconds(FrameSeconds));
            Runtime.RunFrame(FrameSeconds);
            if (Runtime.QuitRequested) Runtime.RunQuit();
        }
    }

    /// <summary>Time passes with no frame run: both clocks move on, as while the game is closed or asleep.</summary>
    public void PassTime(TimeSpan span)
    {
        Clock.Advance(span);
        Monotonic.Advance(span);
    }

    public void AdvanceSeconds(double seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-9)));

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The window takes a size of its own, as when the player drags its border.</summary>
    public void ResizeWindow(int width, int height) => Screen.WindowResized(width, height);

    public void Pause(bool paused) => Runtime.SetApplicationPaused(paused);
    public void Focus(bool focused) => Runtime.SetApplicationFocused(focused);
    public void Quit() => Runtime.RunQuit();

    public void Dispose()
    {
        Log.RemoveSink(recordErrors);
        Input.Input.Backend = null;
    }
}
