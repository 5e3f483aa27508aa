using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Tweening;

/// <summary>
/// A change of one value over time: a scale, a local or anchored position, a colour or an alpha, a plain number, or
/// just a wait before a call. It starts from the value it finds when its delay ends (or from <see cref="From(float)"/>),
/// eases to its end value, may loop, and calls its completion handler once at the end. A tween whose target has been
/// destroyed stops silently. Settings chain: <c>Tween.Scale(t, 1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo)</c>.
/// </summary>
public sealed class Tween
{
    enum Kind { Scale, LocalMove, AnchoredMove, Color, Alpha, GroupAlpha, Value, Call }

    static readonly Action<Tween> killAction = static t => t.Kill();
    static readonly Action<Tween> completeAction = static t => t.Kill(complete: true);
    static readonly Action<Tween> pauseAction = static t => t.Pause();
    static readonly Action<Tween> playAction = static t => t.Play();

    readonly Kind kind;
    readonly EngineObject? target;
    readonly GameObject? owner;
    readonly Action<float>? setter;
    Vector4 from, to;
    bool hasFrom;

    Func<float, float, float, float, float> ease = Ease.OutQuad;
    float delay, elapsed;
    int loops = 1, loopsDone;
    LoopType loopType;
    TweenClock clock;
    Func<float>? customClock;
    Action? onComplete;
    bool started, paused;

    Tween(Kind kind, EngineObject? target, Vector4 to, float duration, Action<float>? setter = null)
    {
        this.kind = kind;
        this.target = target;
        owner = OwnerOf(target);
        this.to = to;
        this.setter = setter;
        this.duration = MathF.Max(0f, duration);
        TweenSystem.Current.Add(this);
    }

    public float duration { get; }
    public bool isActive { get; private set; } = true;
    public bool isPlaying => isActive && !paused;

    /// <summary>Scales a transform to <paramref name="scale"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 scale, float duration) => new(Kind.Scale, transform, new Vector4(scale, 0f), duration);

    public static Tween Scale(Transform transform, float scale, float duration) => Scale(transform, new Vector3(scale), duration);

    /// <summary>Moves a transform to a local position.</summary>
    public static Tween Move(Transform transform, Vector3 localPosition, float duration) =>
        new(Kind.LocalMove, transform, new Vector4(localPosition, 0f), duration);

    /// <summary>Moves a UI object to an anchored position.</summary>
    public static Tween MoveAnchored(RectTransform rect, Vector2 anchoredPosition, float duration) =>
        new(Kind.AnchoredMove, rect, new Vector4(anchoredPosition, 0f, 0f), duration);

    public static Tween Color(Graphic graphic, EngineColor color, float duration) =>
        new(Kind.Color, graphic, new Vector4(color.r, color.g, color.b, color.a), duration);

    public static Tween Fade(Graphic graphic, float alpha, float duration) => new(Kind.Alpha, graphic, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween Fade(CanvasGroup group, float alpha, float duration) => new(Kind.GroupAlpha, group, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Hands a number from <paramref name="start"/> to <paramref name="end"/> to <paramref name="setter"/> every frame.</summary>
    public static Tween Value(float start, float end, float duration, Action<float> setter) =>
        new Tween(Kind.Value, null, new Vector4(end, 0f, 0f, 0f), duration, setter).From(start);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of its clock.</summary>
    public static Tween DelayedCall(float delay, Action callback) => new Tween(Kind.Call, null, Vector4.Zero, delay).OnComplete(callback);

    public Tween SetEase(Func<float, float, float, float, float> easing)
    {
        ease = easing;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (−1 for ever), restarting or going back and forth.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetClock(TweenClock kind)
    {
        clock = kind;
        return this;
    }

    /// <summary>Runs on a clock of the game's: <paramref name="deltaTime"/> gives the seconds that passed this frame.</summary>
    public Tween SetClock(Func<float> deltaTime)
    {
        clock = TweenClock.Custom;
        customClock = deltaTime;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    public Tween From(float value) => From(new Vector4(value, 0f, 0f, 0f));
    public Tween From(Vector3 value) => From(new Vector4(value, 0f));
    public Tween From(Vector2 value) => From(new Vector4(value, 0f, 0f));
    public Tween From(EngineColor value) => From(new Vector4(value.r, value.g, value.b, value.a));

    Tween From(Vector4 value)
    {
        from = value;
        hasFrom = true;
        return this;
    }

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete)
        {
            if (TargetAlive())
            {
                if (!started) Begin();
                Apply(EndProgress());
            }
            Finish();
        }
        isActive = false;
    }

    public static int KillTweensOf(EngineObject target, bool complete = false) => ForEachOf(target, complete ? completeAction : killAction);
    public static int PauseTweensOf(EngineObject target) => ForEachOf(target, pauseAction);
    public static int PlayTweensOf(EngineObject target) => ForEachOf(target, playAction);
    public static bool IsTweening(EngineObject target) => ForEachOf(target, static _ => { }) > 0;

    /// <summary>Tweens belong to the object of their target, so a transform, a graphic on it or the object itself finds them all.</summary>
    static int ForEachOf(EngineObject target, Action<Tween> action)
    {
        GameObject? go = OwnerOf(target);
        return go is null ? 0 : TweenSystem.Current.ForEachOf(go, action);
    }

    static GameObject? OwnerOf(EngineObject? target) => target switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => null,
    };

    internal bool BelongsTo(GameObject go) => ReferenceEquals(owner, go);

    bool TargetAlive() => target is null || EngineObject.IsAlive(target);

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!isActive) return;
        if (!TargetAlive()) { isActive = false; return; }
        if (paused) return;
        float dt = clock switch
        {
            TweenClock.Unscaled => unscaledDeltaTime,
            TweenClock.Custom => customClock is null ? deltaTime : customClock(),
            _ => deltaTime,
        };
        if (dt <= 0f && started) return;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return;
            dt = -delay;
            delay = 0f;
        }
        if (!started) Begin();

        elapsed += dt;
        // One loop per frame at most for an instant tween, so endless zero-length loops cannot hang a frame.
        while (elapsed >= duration)
        {
            loopsDone++;
            if (loops >= 0 && loopsDone >= loops)
            {
                Apply(EndProgress());
                Finish();
                isActive = false;
                return;
            }
            if (duration <= 0f) { elapsed = 0f; break; }
            elapsed -= duration;
        }
        Apply(Progress(elapsed, loopsDone));
    }

    void Begin()
    {
        started = true;
        if (!hasFrom) from = Read();
    }

    float Progress(float time, int loopIndex)
    {
        if (duration <= 0f) return 1f;
        bool forward = loopType == LoopType.Restart || loopIndex % 2 == 0;
        return ease(forward ? time : duration - time, 0f, 1f, duration);
    }

    /// <summary>Where the last loop ends: the end value, or the start again after an even number of back-and-forth loops.</summary>
    float EndProgress() => loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;

    void Finish()
    {
        if (onComplete is null) return;
        try { onComplete(); }
        catch (Exception e) { Log.Error($"A tween's completion failed: {e}"); }
    }

    Vector4 Read() => kind switch
    {
        Kind.Scale => new Vector4(((Transform)target!).localScale, 0f),
        Kind.LocalMove => new Vector4(((Transform)target!).localPosition, 0f),
        Kind.AnchoredMove => new Vector4(((RectTransform)target!).anchoredPosition, 0f, 0f),
        Kind.Color => ToVector(((Graphic)target!).color),
        Kind.Alpha => new Vector4(((Graphic)target!).color.a, 0f, 0f, 0f),
        Kind.GroupAlpha => new Vector4(((CanvasGroup)target!).alpha, 0f, 0f, 0f),
        _ => from,
    };

    static Vector4 ToVector(EngineColor c) => new(c.r, c.g, c.b, c.a);

    void Apply(float progress)
    {
        Vector4 v = from + (to - from) * progress;
        switch (kind)
        {
            case Kind.Scale: ((Transform)target!).localScale = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.LocalMove: ((Transform)target!).localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.AnchoredMove: ((RectTransform)target!).anchoredPosition = new Vector2(v.X, v.Y); break;
            case Kind.Color: ((Graphic)target!).color = new EngineColor(v.X, v.Y, v.Z, v.W); break;
            case Kind.Alpha: ((Graphic)target!).color.a = v.X; break;
            case Kind.GroupAlpha: ((CanvasGroup)target!).alpha = v.X; break;
            case Kind.Value: Run(setter, v.X); break;
        }
    }

    static void Run(Action<float>? setter, float value)
    {
        if (setter is null) return;
        try { setter(value); }
        catch (Exception e) { Log.Error($"A tween's setter failed: {e}"); }
    }
}
