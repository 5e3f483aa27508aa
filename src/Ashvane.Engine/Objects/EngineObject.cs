using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ashvane.Engine.Scenes;

namespace Ashvane.Engine.Objects;

/// <summary>
/// Base of scene objects and components. A destroyed object lives on as a C# reference until nothing holds it, but
/// reads as missing.
/// </summary>
/// <remarks>
/// The rule for engine objects (game objects, components and everything derived from them):
/// <list type="bullet">
/// <item><c>x == null</c>, <c>x != null</c>, <see cref="IsAlive"/> and <c>Equals</c> are safe:
/// they treat a destroyed object as null, and the compiler learns from them, so no <c>!</c> is needed after them.</item>
/// <item><c>?.</c>, <c>??</c>, <c>??=</c>, <c>is null</c>, <c>is not null</c> and <c>is {}</c> look at the C#
/// reference only and see a destroyed object as alive. Use them on an engine object only after
/// <see cref="EngineObjectExtensions.OrNull{T}"/>: <c>x.OrNull()?.SetActive(false)</c>.</item>
/// <item>The compiler follows a check on a local, a field or a property, not on an array or list element: copy the
/// element into a local, check the local, then use it.</item>
/// </list>
/// Plain C# objects (lists, data rows) are not engine objects; every null idiom is safe on them. The build enforces
/// the second point outside the engine (rule ASH0001, src/Ashvane.Analyzers).
/// </remarks>
public abstract class EngineObject
{
    static int nextInstanceId;

    internal bool destroyed;
    internal bool destroyQueued;

    protected EngineObject() { InstanceId = Interlocked.Increment(ref nextInstanceId); }

    public int InstanceId { get; }
    public abstract string name { get; set; }

    /// <summary>True for an object that exists and is not destroyed; the compiler then knows it is not null.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (aliveA && aliveB) return ReferenceEquals(a, b);
        return !aliveA && !aliveB; // missing and destroyed objects all read as null
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCopier.Instantiate(original, null, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, worldPositionStays, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, false, (position, rotation));

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        EngineRuntime.Current.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys now; for engine and loader code that must not wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        EngineRuntime.Current.DestroyNow(obj);
    }

    /// <summary>Keeps the root of this object's hierarchy across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (!IsAlive(go)) return;
        if (go.transform.parent is not null) return; // the root decides; a child follows its root
        SceneManager.MoveToKept(go);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        EngineRuntime.Current.FindObjectsOfType(results, includeInactive);
        return results;
    }
}
