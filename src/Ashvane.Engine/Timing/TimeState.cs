namespace Ashvane.Engine.Timing;

/// <summary>The clocks of one engine runtime; <see cref="Time"/> reads them.</summary>
internal sealed class TimeState
{
    public double realtime;
    public float unscaledDeltaTime;
    public float deltaTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.1f;
    public double time;
    public double unscaledTime;
    public double fixedTime;
    public double fixedAccumulator;
    public int frameCount;
    public bool inFixedStep;
    public IWallClock wallClock = new SystemWallClock();
    public IMonotonicClock monotonicClock;
    /// <summary>The monotonic clock's reading when this runtime started using it.</summary>
    public TimeSpan monotonicAtStart;

    public TimeState()
    {
        monotonicClock = new SystemMonotonicClock();
        monotonicAtStart = monotonicClock.Elapsed;
    }
}
