/*
 * Decides which behaviours get which per-frame callback, and runs Start once for each before its
 * updates. Register sorts a behaviour into one list per callback it has, and Unregister takes it
 * out by the same flags. QueueStart collects behaviours and FlushStarts runs their Start and sets
 * started, which the three update passes demand, so a flush has to come before a pass for new
 * behaviours to take part in it.
 */
namespace Ashvane.Engine.Objects;

/// <summary>The running behaviours, per callback, and those still waiting for Start.</summary>
internal sealed class BehaviourRegistry
{
    readonly BehaviourList updates = new();
    readonly BehaviourList fixedUpdates = new();
    readonly BehaviourList lateUpdates = new();
    readonly BehaviourList applicationListeners = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startBatch = new();

    /// <summary>
    /// Expects b.callbacks to be filled in already, as GameObject.AttachComponent does, and
    /// unchanged until Unregister, which reads the same flags to find the lists.
    /// </summary>
    public void Register(Behaviour b)
    {
        BehaviourCallbacks c = b.callbacks;
        if (c.HasUpdate) updates.Add(b);
        if (c.HasFixedUpdate) fixedUpdates.Add(b);
        if (c.HasLateUpdate) lateUpdates.Add(b);
        if (c.HasApplicationEvents) applicationListeners.Add(b);
    }

    public void Unregister(Behaviour b)
    {
        BehaviourCallbacks c = b.callbacks;
        if (c.HasUpdate) updates.Remove(b);
        if (c.HasFixedUpdate) fixedUpdates.Remove(b);
        if (c.HasLateUpdate) lateUpdates.Remove(b);
        if (c.HasApplicationEvents) applicationListeners.Remove(b);
    }

    public void QueueStart(Behaviour b)
    {
        if (b.startQueued) return;
        b.startQueued = true;
        startQueue.Add(b);
    }

    /// <summary>Runs Start of every queued behaviour that is still enabled and active, including ones queued meanwhile.</summary>
    public void FlushStarts()
    {
        while (startQueue.Count > 0)
        {
            // Start may queue more behaviours, and adding to a list under foreach throws, so the
            // queue is emptied into a batch first. If A's Start queues B, the first round runs A
            // and the second runs B.
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (Behaviour b in startBatch)
            {
                // Cleared before the checks, so a behaviour skipped because it is not enabled can
                // be queued again later.
                b.startQueued = false;
                if (b.started || b.destroyed || !b.enableCalled) continue;
                b.started = true;
                EngineRuntime.Invoke(b, Behaviour.CallStart, "Start");
            }
            startBatch.Clear();
        }
    }

    public void RunUpdate() => Run(updates, Behaviour.CallUpdate, "Update", true);
    public void RunFixedUpdate() => Run(fixedUpdates, Behaviour.CallFixedUpdate, "FixedUpdate", true);
    public void RunLateUpdate() => Run(lateUpdates, Behaviour.CallLateUpdate, "LateUpdate", true);

    /// <summary>Application events reach every running behaviour, started or not.</summary>
    public void ForEachApplicationListener(Action<Behaviour> action, string callbackName) =>
        Run(applicationListeners, action, callbackName, false);

    static void Run(BehaviourList list, Action<Behaviour> callback, string callbackName, bool requireStarted)
    {
        int count = list.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                Behaviour? b = list.Get(i);
                if (b is null || !b.enableCalled) continue;
                if (requireStarted && !b.started) continue; // Start runs first, in the next flush
                EngineRuntime.Invoke(b, callback, callbackName);
            }
        }
        finally
        {
            // In a finally, so that a pass which throws is still closed.
            list.EndPass();
        }
    }
}
