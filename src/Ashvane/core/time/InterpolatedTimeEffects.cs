using Ashvane.Engine.Timing;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Slow-motion ramps: queued linear ramps of the master time multiplier, run one after another on a clock of their
/// own that the game never pauses or slows, so a ramp keeps its length however slow the world gets. The physics
/// step shrinks with the multiplier, so the world steps as often as ever, just shorter.
/// </summary>
public sealed class InterpolatedTimeEffects : Manager<InterpolatedTimeEffects>
{
    public sealed class InterpEffect
    {
        public float duration;
        public float timeFactorStart;
        public float timeFactorEnd;
        public float startTime;
        public TimeSource timesource = null!;
        public float prevFixedDeltaTime;
    }

    public Queue<InterpEffect> interpEffects = new();
    public TimeSource myTimeSource = null!;
    public float baseFixedDeltaTime = -1f;

    public TimeSource TimeSource => myTimeSource;

    protected override void Awake()
    {
        base.Awake();
        // Made here rather than at Start so a ramp queued on the first frame already has its clock.
        myTimeSource = new TimeSource();
    }

    protected override void Start()
    {
        TimeManager? manager = TimeManager.Instance;
        Asserts.Assert(manager != null, "InterpolatedTimeEffects needs a TimeManager");
        if (manager != null) manager.AddSource(myTimeSource);
    }

    protected override void OnDestroy()
    {
        TimeManager? manager = TimeManager.Instance;
        if (manager != null) manager.RemoveSource(myTimeSource);
        base.OnDestroy();
    }

    public void AddInterpEffect(float duration, float startTimeFactor, float endTimeFactor)
    {
        if (baseFixedDeltaTime < 0f) baseFixedDeltaTime = Time.fixedDeltaTime;
        interpEffects.Enqueue(new InterpEffect
        {
            duration = duration,
            timeFactorStart = startTimeFactor,
            timeFactorEnd = endTimeFactor,
            startTime = myTimeSource.TotalTime,
            timesource = myTimeSource,
            prevFixedDeltaTime = Time.fixedDeltaTime,
        });
    }

    public void RemoveAllInterpEffects()
    {
        TimeSource? master = TimeManager.Master;
        if (master is not null) master.TimeMultiplier = 1f;
        if (baseFixedDeltaTime >= 0f) Time.fixedDeltaTime = baseFixedDeltaTime;
        interpEffects.Clear();
    }

    protected override void Update()
    {
        if (interpEffects.Count == 0) return;
        TimeSource? master = TimeManager.Master;
        if (master is null || master.IsPaused) return;

        InterpEffect effect = interpEffects.Peek();
        float elapsed = effect.timesource.TotalTime - effect.startTime;
        bool finished = elapsed >= effect.duration;
        // Clamping to the duration lands the last step exactly on the end factor, for the physics step too.
        float progress = finished || effect.duration <= 0f ? 1f : elapsed / effect.duration;
        float factor = MathF.Max(0f, effect.timeFactorStart + progress * (effect.timeFactorEnd - effect.timeFactorStart));
        master.TimeMultiplier = factor;
        Time.fixedDeltaTime = factor * effect.prevFixedDeltaTime;
        if (finished) interpEffects.Dequeue();
    }
}
