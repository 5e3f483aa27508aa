using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Tweening;

/// <summary>Advances the running tweens once a frame, after the routines; tweens made meanwhile join the next pass.</summary>
internal sealed class TweenSystem : IFrameSystem
{
    readonly List<Tween> running = new();
    readonly List<Tween> added = new();

    public static TweenSystem Current => EngineRuntime.Current.GetOrAddSystem(static () => new TweenSystem());

    public void Add(Tween tween) => added.Add(tween);

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        for (int i = 0; i < running.Count; i++) running[i].Advance(deltaTime, unscaledDeltaTime);
        running.RemoveAll(static t => !t.isActive);
    }

    /// <summary>Calls <paramref name="action"/> on every live tween whose target belongs to <paramref name="owner"/>; returns how many.</summary>
    public int ForEachOf(GameObject owner, Action<Tween> action)
    {
        int count = Visit(running, owner, action);
        return count + Visit(added, owner, action);
    }

    static int Visit(List<Tween> tweens, GameObject owner, Action<Tween> action)
    {
        int count = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.isActive && t.BelongsTo(owner))
            {
                action(t);
                count++;
            }
        }
        return count;
    }
}
