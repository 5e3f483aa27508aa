using Ashvane;
using Ashvane.Engine.Timing;

namespace Orvik.Core;

/// <summary>
/// A game clock that several parties can pause at once (pauses nest), scaled by a multiplier, and that never
/// advances more than <see cref="maxDeltaTime"/> of real time per frame, so a hitch slows the world instead of
/// making it jump. The master source also drives the engine's time scale.
/// </summary>
public class TimeSource
{
    public float lastPauseTime;
    public float totalPauseTime;
    public float realTime;
    public float totalTime;
    public float deltaTime;
    public float timeMultiplier = 1f;
    public int pauseCounter;
    public float maxDeltaTime = 1f / 12f;
    public bool lockPause;
    public bool isPause;

    public TimeSource()
    {
        float now = Time.realtimeSinceStartup;
        lastPauseTime = now;
        realTime = now;
    }

    public float TotalTime => totalTime;

    public float DeltaTime => IsPaused ? 0f : deltaTime;

    public float TimeMultiplier
    {
        get => IsPaused ? 0f : timeMultiplier;
        set
        {
            timeMultiplier = MathF.Max(0f, value);
            // While paused the engine stays stopped; Resume hands it the stored multiplier.
            if (IsMaster && pauseCounter == 0) Time.timeScale = timeMultiplier;
        }
    }

    /// <summary>Paused by Pause calls or by the direct flag; setting writes the flag only.</summary>
    public bool IsPaused
    {
        get => pauseCounter > 0 || isPause;
        set => isPause = value;
    }

    public bool IsMaster
    {
        get
        {
            TimeManager? manager = TimeManager.Instance;
            return manager != null && ReferenceEquals(manager.MasterSource, this);
        }
    }

    public virtual void OnPause() { }
    public virtual void OnResume() { }

    public void Pause()
    {
        if (pauseCounter == 0 && !lockPause)
        {
            lockPause = true;
            lastPauseTime = Time.realtimeSinceStartup;
            if (IsMaster)
            {
                Time.timeScale = 0f;
                TimeManager.OnGamePaused();
            }
            OnPause();
            lockPause = false;
        }
        pauseCounter++;
    }

    public void Resume()
    {
        Asserts.Assert(pauseCounter > 0, "Resume without a matching Pause");
        if (pauseCounter <= 0) return; // an unbalanced Resume must not un-pause someone else's pause
        pauseCounter--;
        if (pauseCounter > 0) return;
        totalPauseTime += Time.realtimeSinceStartup - lastPauseTime;
        if (IsMaster)
        {
            Time.timeScale = timeMultiplier;
            TimeManager.OnGameResumed();
        }
        OnResume();
    }

    /// <summary>Back to a fresh clock at normal speed; outstanding pauses stay.</summary>
    public void Reset()
    {
        float now = Time.realtimeSinceStartup;
        lastPauseTime = now;
        totalPauseTime = 0f;
        realTime = now;
        totalTime = 0f;
        deltaTime = 0f;
        timeMultiplier = 1f;
    }

    /// <summary>Advances the clock by the real time since the last update, capped and scaled; nothing while paused.</summary>
    public void Update()
    {
        if (IsPaused) return;
        float now = Time.realtimeSinceStartup - totalPauseTime;
        float step = MathF.Min(maxDeltaTime, now - realTime) * timeMultiplier;
        realTime = now;
        totalTime += step;
        deltaTime = step;
    }
}
