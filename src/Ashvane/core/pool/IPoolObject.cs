using Orvik.Core;

namespace Orvik.Pool;

/// <summary>A scene component that a <see cref="Pool{T}"/> makes, hands out and takes back.</summary>
public interface IPoolObject<T> where T : IntrusiveListNode<T>, IPoolObject<T>
{
    /// <summary>The pool that made this instance.</summary>
    Pool<T>? Pool { get; set; }

    /// <summary>True while handed out, false while idle in the pool.</summary>
    bool IsUsed { get; set; }

    /// <summary>The instance's number in its pool, from 0 in order of making.</summary>
    uint InstanceID { get; set; }

    /// <summary>Called once, right after the pool made this instance and before it is deactivated.</summary>
    void OnInstantiation();

    /// <summary>Called each time the pool hands this instance out, after activating it.</summary>
    void OnRequested();

    /// <summary>Called each time the instance goes back to the pool, before deactivating it.</summary>
    void OnFreed();
}
