/*
 * Gives whatever is attached to a GameObject a link back to it, and passes name, tag, lookups and
 * messages on to that object. GameObject constructs the component first and calls Attach
 * afterwards, so the forwarding members throw inside a component's constructor. Once attached, the
 * component hears about its owner through the virtual hooks at the end, which do nothing unless a
 * subclass overrides them.
 */
using Ashvane.Engine.Messaging;

namespace Ashvane.Engine.Objects;

/// <summary>Something attached to a scene object. Lookups and messages go through its object.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;

    internal long creationOrder;

    /// <summary>
    /// The ?? looks at the reference alone, and nothing here clears owner, so a destroyed component
    /// still returns its object, even if that is destroyed too.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// The name belongs to the object, so setting it through one component renames it for all.
    /// ToString reads it as well and therefore needs an attached component.
    /// </summary>
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    internal void Attach(GameObject go, long order) { owner = go; creationOrder = order; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName) => gameObject.SendMessage(methodName);
    public void SendMessage(string methodName, SendMessageOptions options) => gameObject.SendMessage(methodName, options);
    public void SendMessage(string methodName, object? value) => gameObject.SendMessage(methodName, value);
    public void SendMessage(string methodName, object? value, SendMessageOptions options) => gameObject.SendMessage(methodName, value, options);
    /// <summary>
    /// SendMessage("Hit", 5) binds here with T = int, because an exact match beats boxing to
    /// object. A string or other reference fails the struct constraint and goes to the object
    /// overload.
    /// </summary>
    public void SendMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) where T : struct =>
        gameObject.SendMessage(methodName, value, options);
    public void BroadcastMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) where T : struct =>
        gameObject.BroadcastMessage(methodName, value, options);
    public void BroadcastMessage(string methodName) => gameObject.BroadcastMessage(methodName);
    public void BroadcastMessage(string methodName, SendMessageOptions options) => gameObject.BroadcastMessage(methodName, options);
    public void BroadcastMessage(string methodName, object? value) => gameObject.BroadcastMessage(methodName, value);
    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options) => gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>Called by the engine when the owner becomes active in the hierarchy.</summary>
    internal virtual void OnOwnerActivated() { }

    /// <summary>Called by the engine when the owner stops being active in the hierarchy.</summary>
    internal virtual void OnOwnerDeactivated() { }

    /// <summary>Called by the engine once when the component is destroyed.</summary>
    internal virtual void OnComponentDestroyed() { }
}
