/*
 * Holds an object's components and its active state, and is the entry point for lookups and
 * messages. The constructor makes the Transform, joins the scene and works out whether the object
 * is active; AddComponent then constructs, attaches and, on an active object, wakes a component.
 * SetActive changes the object's own flag and leaves it to Activation.Refresh to carry the change
 * through the hierarchy. Lookups scan the component list and follow the transform tree, skipping
 * destroyed components, while messages go to MessageDispatcher and scene-wide searches to
 * EngineRuntime.
 */
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Scenes;

namespace Ashvane.Engine.Objects;

/// <summary>A named scene object: a transform, a tag, a layer, an active flag and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    string objectName;
    bool activeSelfFlag = true;
    /// <summary>
    /// The last computed result of own flag, parents and scene. Children read their parent's cache,
    /// so a parent has to be brought up to date before its children.
    /// </summary>
    internal bool activeInHierarchyCache;
    internal Scene? scene;
    internal readonly List<Component> components = new(4);

    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current.CreationScene) { }

    /// <summary>
    /// Types are added one after another. If the object is active, each component wakes before the
    /// next exists, so the first cannot find the second from OnOwnerActivated.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type type in componentTypes) AddComponent(type);
    }

    /// <summary>
    /// A null scene builds an object that is inactive whatever its own flag says, which
    /// ObjectCopier uses to keep copies asleep. The transform and scene must be set before the last
    /// line, since ComputeActiveInHierarchy reads both.
    /// </summary>
    internal GameObject(string name, Scene? initialScene)
    {
        objectName = name;
        transform = new Transform();
        transform.Attach(this, EngineRuntime.Current.NextCreationOrder());
        components.Add(transform);
        scene = initialScene;
        scene?.AddRoot(this);
        activeInHierarchyCache = ComputeActiveInHierarchy();
    }

    public override string name { get => objectName; set => objectName = value ?? string.Empty; }
    public string tag { get; set; } = Untagged;

    int layerIndex;
    public int layer
    {
        get => layerIndex;
        set
        {
            // LayerMask turns a layer into the bit 1 << layer of an int. C# uses the low five bits
            // of the shift count, so layer 32 would land on the bit of layer 0.
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            layerIndex = value;
        }
    }

    public Transform transform { get; }
    public bool activeSelf => activeSelfFlag;
    /// <summary>
    /// Tests destroyed as well as the cache, so a destroyed object reads as inactive even before
    /// its cache is refreshed.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;
    public Scene? Scene => scene;
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>
    /// Changes this object's own flag only. Under an inactive parent the flag is stored and
    /// activeInHierarchy stays false. The flag is written before Refresh, because the computation
    /// reads it.
    /// </summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        Activation.Refresh(this);
    }

    /// <summary>
    /// Asks the direct parent's cache instead of walking up to the root. With Root on, Child off
    /// and Grandchild on, Child computes false, and Grandchild then gets false from Child's cache.
    /// A root has no parent to ask, so it depends on its scene being awake.
    /// </summary>
    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelfFlag || destroyed || destroyQueuedHierarchyGuard) return false;
        Transform? parent = transform.parent;
        if (parent is not null) return parent.gameObject.activeInHierarchyCache;
        return scene is not null && scene.IsAwake;
    }

    // Set while a hierarchy is being destroyed so its components see themselves deactivated first.
    internal bool destroyQueuedHierarchyGuard;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// The type needs a parameterless constructor, which may be private; without one CreateInstance
    /// throws. The component is attached before it is woken, so OnOwnerActivated can already use
    /// gameObject and find its siblings. On an inactive object the hook is not called here.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("every object already has a Transform", nameof(type));
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        if (activeInHierarchy) component.OnOwnerActivated();
        return component;
    }

    /// <summary>Attaches a constructed component without waking it; the copier wakes the hierarchy once it is complete.</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this, EngineRuntime.Current.NextCreationOrder());
        // The callbacks are looked up by the runtime type and set here because BehaviourRegistry
        // reads them when it registers the behaviour.
        if (component is Behaviour behaviour) behaviour.callbacks = BehaviourCallbacks.For(behaviour.GetType());
        components.Add(component);
    }

    /// <summary>
    /// Takes the component off the list only; its reference to this object remains.
    /// </summary>
    internal void DetachComponent(Component component) => components.Remove(component);

    /// <summary>
    /// T may be an interface such as IBoundsProvider as well as a component class. The list is in
    /// order of attachment, so the earliest match wins. The destroyed flag is tested directly
    /// because the type pattern sees only the C# reference.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // GetComponent already passes over destroyed components, so a plain null test is enough.
        // On false the out value is null despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>
    /// Appends to results without clearing it. GetComponentsInChildren relies on this to gather a
    /// whole hierarchy in one list, so a caller that reuses a list must clear it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Searches depth first, this object before its children: for Root with children A and B, and
    /// A1 under A, the order is Root, A, A1, B. Without includeInactive an inactive object ends its
    /// branch at once, since nothing below it can be active.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (Transform child in transform.children) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs to the root, so a match here comes before one on a parent.
    /// Active state plays no part.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls every method of this name on this object's components; requires a receiver.</summary>
    public void SendMessage(string methodName) => MessageDispatcher.Send(this, methodName, false, null, SendMessageOptions.RequireReceiver);
    /// <summary>
    /// An options value as second argument lands here and is not sent as a message value: the
    /// generic overload would fit too, but C# prefers the non-generic one.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options) => MessageDispatcher.Send(this, methodName, false, null, options);
    /// <summary>
    /// The true says that there is an argument, so a null value is still passed as one, unlike the
    /// overloads without a value, which pass false.
    /// </summary>
    public void SendMessage(string methodName, object? value) => MessageDispatcher.Send(this, methodName, true, value, SendMessageOptions.RequireReceiver);
    public void SendMessage(string methodName, object? value, SendMessageOptions options) => MessageDispatcher.Send(this, methodName, true, value, options);

    /// <summary>A send with a value-type argument; handlers taking exactly T get it without boxing.</summary>
    public void SendMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) where T : struct =>
        MessageDispatcher.Send(this, methodName, value, options);

    public void BroadcastMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) where T : struct =>
        MessageDispatcher.Broadcast(this, methodName, value, options);

    /// <summary>
    /// Looks up now how every component of this object (with <paramref name="withDescendants"/>, of its descendants too,
    /// inactive ones included) takes the message, so its first send in the middle of play looks nothing up.
    /// </summary>
    public void PrepareMessage(string methodName, bool withDescendants = false) => MessageDispatcher.Prepare(this, methodName, withDescendants);

    /// <summary>As <see cref="PrepareMessage(string, bool)"/>, for sends with a value of type T.</summary>
    public void PrepareMessage<T>(string methodName, bool withDescendants = false) where T : struct =>
        MessageDispatcher.Prepare<T>(this, methodName, withDescendants);

    /// <summary>Calls every method of this name on the components of this object and its active descendants.</summary>
    public void BroadcastMessage(string methodName) => MessageDispatcher.Broadcast(this, methodName, false, null, SendMessageOptions.RequireReceiver);
    public void BroadcastMessage(string methodName, SendMessageOptions options) => MessageDispatcher.Broadcast(this, methodName, false, null, options);
    public void BroadcastMessage(string methodName, object? value) => MessageDispatcher.Broadcast(this, methodName, true, value, SendMessageOptions.RequireReceiver);
    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options) => MessageDispatcher.Broadcast(this, methodName, true, value, options);

    /// <summary>The first active object with this name, or with this path of names ("Root/Child").</summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.Current.FindByName(nameOrPath);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.FindAllWithTag(tag);
}
