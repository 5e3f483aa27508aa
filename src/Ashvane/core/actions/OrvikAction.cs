using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;

namespace Orvik.Core;

/// <summary>
/// An event made of (object, method name) targets, each messaged in turn when the action is invoked. Targets may be
/// removed from inside a handler: the removal is deferred, so the running invocation still reaches every target
/// it started with. Targets added during an invocation are reached from the next one on. A copied component gets an
/// action of its own, its targets remapped into the copy, so pooled copies do not share their listeners.
/// </summary>
[Serializable]
public sealed class OrvikAction
{
    readonly List<ActionTarget> targets = new();
    readonly List<int> indicesToRemove = new();
    [NonSerialized] int invokeDepth;

    OrvikAction(string argType) { this.argType = argType; }

    /// <summary>Full name of the argument type of a typed action; empty for a void action.</summary>
    public readonly string argType;

    /// <summary>True while an invocation runs.</summary>
    public bool invokeGuard => invokeDepth > 0;

    /// <summary>Targets, pending removals not yet applied.</summary>
    public IReadOnlyList<ActionTarget> Targets => targets;

    public static OrvikAction CreateVoid() => new(string.Empty);

    public static OrvikAction Create<T>() => new(typeof(T).FullName ?? typeof(T).Name);

    public void AddTarget(GameObject gameObject, string method)
    {
        ApplyPendingRemovals();
        targets.Add(new ActionTarget(gameObject, method));
    }

    /// <summary>Removes every target of <paramref name="gameObject"/> with this method name.</summary>
    public void RemoveTarget(GameObject gameObject, string method) => Remove(gameObject, method);

    /// <summary>Removes every target of <paramref name="gameObject"/>, whatever its method.</summary>
    public void RemoveTarget(GameObject gameObject) => Remove(gameObject, null);

    public void RemoveAllTargets()
    {
        if (invokeDepth == 0)
        {
            targets.Clear();
            indicesToRemove.Clear();
            return;
        }
        for (int i = targets.Count - 1; i >= 0; i--) MarkForRemoval(i);
    }

    public void Invoke() => Run(false, null);

    public void Invoke(object? value) => Run(true, value);

    void Run(bool hasValue, object? value)
    {
        ApplyPendingRemovals();
        invokeDepth++;
        try
        {
            // Targets added by a handler wait for the next invocation; a destroyed target hears nothing.
            int count = targets.Count;
            for (int i = 0; i < count; i++)
            {
                ActionTarget target = targets[i];
                if (hasValue) target.gameObject.SendMessage(target.method, value, SendMessageOptions.DontRequireReceiver);
                else target.gameObject.SendMessage(target.method, SendMessageOptions.DontRequireReceiver);
            }
        }
        finally
        {
            invokeDepth--;
        }
    }

    void Remove(GameObject gameObject, string? method)
    {
        ApplyPendingRemovals();
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            ActionTarget target = targets[i];
            if (!ReferenceEquals(target.gameObject, gameObject) || (method is not null && target.method != method)) continue;
            if (invokeDepth == 0) targets.RemoveAt(i);
            else MarkForRemoval(i);
        }
    }

    void MarkForRemoval(int index)
    {
        if (!indicesToRemove.Contains(index)) indicesToRemove.Add(index);
    }

    /// <summary>Removes the deferred targets, highest index first so the lower ones stay valid.</summary>
    void ApplyPendingRemovals()
    {
        if (invokeDepth > 0 || indicesToRemove.Count == 0) return;
        indicesToRemove.Sort();
        for (int i = indicesToRemove.Count - 1; i >= 0; i--) targets.RemoveAt(indicesToRemove[i]);
        indicesToRemove.Clear();
    }
}
