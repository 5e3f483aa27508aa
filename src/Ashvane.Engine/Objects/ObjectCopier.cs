/*
 * Builds a copy in two passes and then places it. CopyHierarchy first creates the objects and
 * components and records every original with its copy in a map; CopyFields then fills the
 * components, using the finished map to redirect references. Both run between BeginDetachedBuild
 * and EndDetachedBuild, with no scene set, so the copy stays inactive. Instantiate then attaches
 * it to a parent or scene, applies the pose and wakes it with Activation.Refresh. Reflection
 * results are cached per type in two static dictionaries.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ashvane.Engine.Objects;

/// <summary>
/// Instantiate: copies a hierarchy into new objects; each component is constructed fresh and then given the
/// original's serialised fields (public, or marked [SerializeField]). References into the copied hierarchy are
/// remapped to the copies, others are shared; arrays, lists, structs and [Serializable] classes are deep-copied.
/// The copy wakes only once it is complete.
/// </summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> serialisedFields = new();

    /// <summary>
    /// The original may be a component: its whole object is copied with all children, and the map
    /// then gives back the component's own counterpart, so the caller receives the type it passed
    /// in.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose)
        where T : EngineObject
    {
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("the original to copy is missing or destroyed", nameof(original));
        GameObject source = original as GameObject ?? ((Component)(object)original).gameObject;

        // Keyed by identity, because EngineObject.Equals treats any two destroyed objects as
        // equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var runtime = EngineRuntime.Current;
        runtime.BeginDetachedBuild();
        GameObject copy;
        try
        {
            copy = CopyHierarchy(source, map);
            // Waits until the whole hierarchy is in the map, because a field may point to an
            // object copied later, such as a first child that refers to the second. Transforms are
            // left out: CopyHierarchy has set their local values and SetParent their links.
            foreach (var (from, to) in map)
            {
                if (from is Component c && c is not Transform) CopyFields(c, (Component)to, map);
            }
        }
        finally
        {
            runtime.EndDetachedBuild();
        }
        copy.name = source.name + "(Clone)";

        Transform t = copy.transform;
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                // The copy has no parent yet, so its local pose is also its world pose. A source
                // at local (1, 0, 0) gives a copy at world (1, 0, 0), wherever the new parent
                // stands.
                Vector3 p = t.localPosition; Quaternion r = t.localRotation;
                t.SetParent(parent, false);
                t.position = p; t.rotation = r;
            }
            else t.SetParent(parent, false);
        }
        else
        {
            var scene = runtime.CreationScene;
            copy.scene = scene;
            // Sets the scene on the descendants too. This comes before Refresh, since a root
            // without a scene computes as inactive.
            SetSceneRecursive(t, scene);
            scene?.AddRoot(copy);
        }
        // Set after parenting, so that SetParent cannot disturb it, and before Refresh, so that
        // components wake at their final place.
        if (pose is { } placed) t.SetPositionAndRotation(placed.Position, placed.Rotation);
        Activation.Refresh(copy);

        return (T)map[original];
    }

    static void SetSceneRecursive(Transform t, Scenes.Scene? scene)
    {
        t.gameObject.scene = scene;
        foreach (Transform child in t.children) SetSceneRecursive(child, scene);
    }

    static GameObject CopyHierarchy(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name, (Scenes.Scene?)null) { tag = source.tag, layer = source.layer };
        // A new object starts with its own flag on, so only an inactive source needs a call.
        if (!source.activeSelf) copy.SetActive(false);
        map[source] = copy;
        Transform from = source.transform, to = copy.transform;
        to.SetLocalPositionAndRotation(from.localPosition, from.localRotation);
        to.localScale = from.localScale;
        map[from] = to;

        foreach (Component c in source.components)
        {
            // The constructor has already made the Transform. A destroyed component gets no map
            // entry, so a field that refers to it keeps pointing at the original.
            if (c is Transform || c.destroyed) continue;
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(fresh);
            // FieldsOf stops at Behaviour, so the field pass would not carry the enabled state
            // over.
            if (c is Behaviour b) ((Behaviour)fresh).SetEnabledFlagSilently(b.enabled);
            map[c] = fresh;
        }

        foreach (Transform child in from.children)
        {
            if (child.destroyed) continue;
            GameObject childCopy = CopyHierarchy(child.gameObject, map);
            // Passing false keeps the child's local pose, which was just copied from the source.
            childCopy.transform.SetParent(to, false);
        }
        return copy;
    }

    static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), field.FieldType, map));
        }
    }

    /// <summary>
    /// Only engine objects are remembered in the map, so a list or [Serializable] object held by
    /// two fields becomes two separate copies. The order of the tests matters: an engine object has
    /// to be remapped before the general rules for classes are reached.
    /// </summary>
    static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject obj:
                return map.TryGetValue(obj, out EngineObject? remapped) ? remapped : obj;
            case Array array:
            {
                Type element = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(element, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), element, map), i);
                return copy;
            }
            // Matches List<T> itself and no other IList, as the copy is built through its capacity
            // constructor.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                Type element = value.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list) copy.Add(CopyValue(item, element, map));
                return copy;
            }
        }
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal)) return value;
        if (type.IsValueType)
        {
            if (IsPlain(type)) return value;
            // Kept boxed, so that SetValue writes into this very instance. No constructor runs,
            // and fields marked [NonSerialized] keep their default value.
            object boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyStructFields(value, boxed, map);
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            object copy = RuntimeHelpers.GetUninitializedObject(type);
            CopyStructFields(value, copy, map);
            return copy;
        }
        return value; // assets and other shared objects
    }

    /// <summary>
    /// Unlike FieldsOf, copies private fields without asking for [SerializeField].
    /// </summary>
    static void CopyStructFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo field in from.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Runtime state inside a copied value (listeners added by code, caches) stays with the original.
            if (field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
            field.SetValue(to, CopyValue(field.GetValue(from), field.FieldType, map));
        }
    }

    static readonly Dictionary<Type, bool> plainTypes = new();

    /// <summary>Structs without references (vectors, colours) are copied as they are.</summary>
    static bool IsPlain(Type type)
    {
        // A struct of three floats is plain; one with a string field is not, as string is neither
        // primitive nor a value type. Nested structs are checked the same way.
        if (plainTypes.TryGetValue(type, out bool plain)) return plain;
        plain = true;
        foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            Type ft = f.FieldType;
            if (!(ft.IsPrimitive || ft.IsEnum || (ft.IsValueType && IsPlain(ft)))) { plain = false; break; }
        }
        plainTypes[type] = plain;
        return plain;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        if (serialisedFields.TryGetValue(type, out FieldInfo[]? fields)) return fields;
        var list = new List<FieldInfo>();
        // Walks up the base classes one at a time, because GetFields on a derived type leaves out
        // private fields of its bases. Stopping at Behaviour or Component keeps engine state such
        // as owner and creationOrder from being copied over the new component's own.
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false) || IsCompilerBacking(f)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false)) list.Add(f);
            }
        }
        fields = list.ToArray();
        serialisedFields[type] = fields;
        return fields;
    }

    /// <summary>
    /// The compiler names the field behind an auto-property &lt;Name&gt;k__BackingField, and no C#
    /// identifier can begin with that character. Auto-properties are therefore not copied.
    /// </summary>
    static bool IsCompilerBacking(FieldInfo f) => f.Name.StartsWith('<');
}
