/*
 * Delivers a named message by copying the receiving components into a pooled list, resolving a
 * compiled handler for each component's type, and invoking the handlers one after another. The
 * object-valued overloads resolve through the dictionary here, while the generic ones use the
 * separate cache in TypedMessageHandler. An exception in a handler is logged and delivery goes on
 * to the next component. The Prepare methods fill the same caches ahead of time without calling
 * anything. The caches and the list pool are plain static collections with no locking, so calls
 * must not overlap across threads.
 */
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Messaging;

/// <summary>
/// Calls methods by name on the components of an object (send) or of an active subtree (broadcast), synchronously
/// and in component order. Disabled components are reached; inactive objects are not.
/// </summary>
internal static class MessageDispatcher
{
    /// <summary>
    /// A null value records that the type has no usable method of that name, so the reflection
    /// search is not repeated for it.
    /// </summary>
    static readonly Dictionary<(Type, string), MessageHandler?> handlers = new();
    /// <summary>
    /// Idle lists only. A list in use is off the stack, so a handler that sends another message
    /// gets a different one.
    /// </summary>
    static readonly Stack<List<Component>> receiverLists = new();

    /// <summary>
    /// The value is ignored when hasArgument is false. With hasArgument true, a null value still
    /// counts as an argument.
    /// </summary>
    public static void Send(GameObject target, string methodName, bool hasArgument, object? value, SendMessageOptions options)
    {
        bool received = false;
        if (EngineObject.IsAlive(target) && target.activeInHierarchy)
        {
            List<Component> receivers = Rent();
            // Handlers run over a copy, so components they add do not receive this message and the
            // loop is not disturbed by changes to the object's own list.
            receivers.AddRange(target.components);
            received = Deliver(receivers, methodName, hasArgument, value);
            Return(receivers);
        }
        // A dead or inactive target leaves received false, so it is reported in the same way as a
        // target without a matching method.
        if (!received && options == SendMessageOptions.RequireReceiver) ReportMissing(target, methodName);
    }

    public static void Broadcast(GameObject target, string methodName, bool hasArgument, object? value, SendMessageOptions options)
    {
        bool received = false;
        if (EngineObject.IsAlive(target) && target.activeInHierarchy)
        {
            List<Component> receivers = Rent();
            // The whole subtree is gathered before the first handler runs, so reparenting or
            // deactivating objects during delivery does not change who is called.
            Collect(target, receivers);
            received = Deliver(receivers, methodName, hasArgument, value);
            Return(receivers);
        }
        if (!received && options == SendMessageOptions.RequireReceiver) ReportMissing(target, methodName);
    }

    /// <summary>A send whose value type argument reaches handlers taking exactly that type without being boxed.</summary>
    public static void Send<T>(GameObject target, string methodName, T value, SendMessageOptions options) where T : struct
    {
        bool received = false;
        if (EngineObject.IsAlive(target) && target.activeInHierarchy)
        {
            List<Component> receivers = Rent();
            receivers.AddRange(target.components);
            received = Deliver(receivers, methodName, value);
            Return(receivers);
        }
        if (!received && options == SendMessageOptions.RequireReceiver) ReportMissing(target, methodName);
    }

    public static void Broadcast<T>(GameObject target, string methodName, T value, SendMessageOptions options) where T : struct
    {
        bool received = false;
        if (EngineObject.IsAlive(target) && target.activeInHierarchy)
        {
            List<Component> receivers = Rent();
            Collect(target, receivers);
            received = Deliver(receivers, methodName, value);
            Return(receivers);
        }
        if (!received && options == SendMessageOptions.RequireReceiver) ReportMissing(target, methodName);
    }

    /// <summary>
    /// Mirrors the untyped Deliver, but keeps the value as T up to the handler's delegate.
    /// </summary>
    static bool Deliver<T>(List<Component> receivers, string methodName, T value) where T : struct
    {
        bool received = false;
        for (int i = 0; i < receivers.Count; i++)
        {
            Component c = receivers[i];
            // An earlier handler may have destroyed this component after the list was filled.
            if (c.destroyed) continue;
            TypedMessageHandler<T>? handler = TypedMessageHandler<T>.Resolve(c.GetType(), methodName);
            if (handler is null) continue;
            try
            {
                // Boxed is set when the method takes object, an interface or T?, and only this
                // branch boxes the value. Otherwise Invoke calls a method taking exactly T, or one
                // without parameters.
                if (handler.Boxed is { } boxed) received |= boxed.TryInvoke(c, true, value);
                else { handler.Invoke(c, value); received = true; }
            }
            catch (Exception e)
            {
                Log.Error($"Message '{methodName}' to {c.GetType().Name} on '{c.gameObject.name}' failed: {e}");
                // A handler that throws was still found, so the failure must not also be logged as
                // a missing receiver.
                received = true;
            }
        }
        return received;
    }

    /// <summary>
    /// Resolves the handlers of the message for each component type of the object (and its subtree, inactive parts
    /// included): the look-up reflects over the type and compiles delegates, which is load-time work, not play's.
    /// </summary>
    public static void Prepare(GameObject target, string methodName, bool withDescendants)
    {
        List<Component> receivers = Rent();
        Gather(target, receivers, withDescendants);
        for (int i = 0; i < receivers.Count; i++) Resolve(receivers[i].GetType(), methodName);
        Return(receivers);
    }

    /// <summary>
    /// Fills the cache belonging to this T. The untyped overload does not warm it, so prepare with
    /// the same form that will later send.
    /// </summary>
    public static void Prepare<T>(GameObject target, string methodName, bool withDescendants) where T : struct
    {
        List<Component> receivers = Rent();
        Gather(target, receivers, withDescendants);
        for (int i = 0; i < receivers.Count; i++) TypedMessageHandler<T>.Resolve(receivers[i].GetType(), methodName);
        Return(receivers);
    }

    /// <summary>
    /// Unlike Collect, this ignores the active state, so objects switched on later are prepared as
    /// well.
    /// </summary>
    static void Gather(GameObject go, List<Component> receivers, bool withDescendants)
    {
        receivers.AddRange(go.components);
        if (!withDescendants) return;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].gameObject, receivers, true);
    }

    /// <summary>Calls the method on one component only; used for delayed self-invocations.</summary>
    public static bool SendToComponent(Component component, string methodName, object? value)
    {
        MessageHandler? handler = Resolve(component.GetType(), methodName);
        return handler is not null && Call(handler, component, methodName, value is not null, value);
    }

    static void Collect(GameObject go, List<Component> receivers)
    {
        // Stopping at an inactive object skips its whole subtree. Otherwise an object's own
        // components come before those of its children.
        if (!go.activeInHierarchy) return;
        receivers.AddRange(go.components);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject, receivers);
    }

    static bool Deliver(List<Component> receivers, string methodName, bool hasArgument, object? value)
    {
        bool received = false;
        for (int i = 0; i < receivers.Count; i++)
        {
            Component c = receivers[i];
            if (c.destroyed) continue; // destroyed by an earlier handler of this message
            MessageHandler? handler = Resolve(c.GetType(), methodName);
            if (handler is not null && Call(handler, c, methodName, hasArgument, value)) received = true;
        }
        return received;
    }

    static bool Call(MessageHandler handler, Component c, string methodName, bool hasArgument, object? value)
    {
        try
        {
            return handler.TryInvoke(c, hasArgument, value);
        }
        catch (Exception e)
        {
            Log.Error($"Message '{methodName}' to {c.GetType().Name} on '{c.gameObject.name}' failed: {e}");
            // True means a handler was found, even though it failed, which keeps RequireReceiver
            // from logging a second error.
            return true;
        }
    }

    static MessageHandler? Resolve(Type type, string methodName)
    {
        // Testing for the key rather than for a null handler lets a cached "no method" answer
        // count as a hit.
        if (!handlers.TryGetValue((type, methodName), out MessageHandler? handler))
        {
            handler = MessageHandler.Build(type, methodName);
            handlers[(type, methodName)] = handler;
        }
        return handler;
    }

    static void ReportMissing(GameObject target, string methodName)
    {
        // The name is read only while the target is alive.
        string where = EngineObject.IsAlive(target) ? $"'{target.name}'" : "a destroyed object";
        Log.Error($"SendMessage {methodName} has no receiver on {where}");
    }

    static List<Component> Rent() => receiverLists.Count > 0 ? receiverLists.Pop() : new List<Component>(32);

    static void Return(List<Component> list)
    {
        // Clearing gives the next renter an empty list and stops the pool from holding on to
        // components, while the list's capacity is kept.
        list.Clear();
        receiverLists.Push(list);
    }
}
