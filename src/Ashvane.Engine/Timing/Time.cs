namespace Ashvane.Engine.Timing;

/// <summary>
/// Frame and fixed-step clocks. deltaTime is the real frame step, clamped to maximumDeltaTime, times timeScale;
/// inside a fixed step it is the fixed step. The fixed step is in scaled time: timeScale 0 means no fixed steps.
/// </summary>
public static class Time
{
    static TimeState State => EngineRuntime.Current.TimeState;

    public static float deltaTime => State.inFixedStep ? State.fixedDeltaTime : State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float smoothDeltaTime => deltaTime;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = MathF.Max(0f, value);
    }

    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = MathF.Max(0.001f, value);
    }

    public static float time => (float)(State.inFixedStep ? State.fixedTime : State.time);
    public static double timeAsDouble => State.inFixedStep ? State.fixedTime : State.time;
    public static float fixedTime => (float)State.fixedTime;
    public static float unscaledTime => (float)State.unscaledTime;
    public static float realtimeSinceStartup => (float)State.realtime;
    public static double realtimeSinceStartupAsDouble => State.realtime;
    public static int frameCount => State.frameCount;
    public static bool inFixedTimeStep => State.inFixedStep;

    /// <summary>The device's UTC calendar time.</summary>
    public static DateTime UtcNow => State.wallClock.UtcNow;

    public static IWallClock WallClock
    {
        get => State.wallClock;
        set => State.wallClock = value;
    }

    /// <summary>
    /// The clock that never jumps. Setting it starts <see cref="monotonicSinceStartup"/> again from zero; its absolute
    /// readings (<see cref="IMonotonicClock.Elapsed"/>) are what a saved reading compares with.
    /// </summary>
    public static IMonotonicClock MonotonicClock
    {
        get => State.monotonicClock;
        set
        {
            State.monotonicClock = value;
            State.monotonicAtStart = value.Elapsed;
        }
    }

    /// <summary>Monotonic time since start-up: unlike <see cref="realtimeSinceStartup"/>, never a fixed step per frame.</summary>
    public static TimeSpan monotonicSinceStartup => State.monotonicClock.Elapsed - State.monotonicAtStart;
}
