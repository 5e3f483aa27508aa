/*
 * Inspects a behaviour class by reflection for the engine callbacks it really overrides and for
 * its execution order, and caches the answer by type so that instances of a class share one
 * immutable record.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvane.Engine.Objects;

/// <summary>Which per-frame callbacks a behaviour class overrides, and its execution order; computed once per class.</summary>
internal sealed class BehaviourCallbacks
{
    static readonly ConcurrentDictionary<Type, BehaviourCallbacks> cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasApplicationEvents { get; private init; }
    /// <summary>
    /// Subclasses inherit the attribute's value, and 0 applies without one. BehaviourList puts
    /// lower values first.
    /// </summary>
    public int Order { get; private init; }

    public static BehaviourCallbacks For(Type type) => cache.GetOrAdd(type, Build);

    static BehaviourCallbacks Build(Type type) => new()
    {
        HasUpdate = Overrides(type, "Update"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasApplicationEvents = Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationFocus") ||
                               Overrides(type, "OnApplicationQuit"),
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0,
    };

    static bool Overrides(Type type, string method)
    {
        // Stops before Behaviour, whose own empty callbacks would otherwise make each class count
        // as overriding.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The base definition tells a real override from a method that merely shares the
                // name, such as an overload or one declared with new.
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
        }
        return false;
    }
}
