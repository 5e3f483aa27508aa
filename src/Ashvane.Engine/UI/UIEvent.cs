using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>
/// A widget event. Handlers bound in data (an object and a method name, delivered with SendMessage) are copied with
/// the widget; handlers added by code (delegates, with or without the sender) stay with the instance they were added to.
/// </summary>
[Serializable]
public sealed class UIEvent<TSender> where TSender : Component
{
    public List<UIEventTarget> targets = new();

    [NonSerialized] List<Action>? plain;
    [NonSerialized] List<Action<TSender>>? withSender;

    /// <summary>Binds <paramref name="method"/> on <paramref name="target"/>; it receives the sender when <paramref name="passSender"/> is set.</summary>
    public void AddTarget(GameObject target, string method, bool passSender = false) =>
        targets.Add(new UIEventTarget { target = target, method = method, passSender = passSender });

    public void RemoveTarget(GameObject target, string method) =>
        targets.RemoveAll(t => t.target == target && t.method == method);

    public void AddListener(Action listener) => (plain ??= new List<Action>()).Add(listener);
    public void AddListener(Action<TSender> listener) => (withSender ??= new List<Action<TSender>>()).Add(listener);
    public void RemoveListener(Action listener) => plain?.Remove(listener);
    public void RemoveListener(Action<TSender> listener) => withSender?.Remove(listener);

    /// <summary>Removes the handlers added by code; the ones bound in data stay.</summary>
    public void RemoveAllListeners()
    {
        plain?.Clear();
        withSender?.Clear();
    }

    public int TargetCount => targets.Count;
    public int ListenerCount => (plain?.Count ?? 0) + (withSender?.Count ?? 0);

    /// <summary>Calls the bound methods, then the delegates, in the order they were added; a failing handler is logged.</summary>
    public void Invoke(TSender sender)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            UIEventTarget t = targets[i];
            if (t.target == null || string.IsNullOrEmpty(t.method)) continue;
            if (t.passSender) t.target.SendMessage(t.method, sender, SendMessageOptions.RequireReceiver);
            else t.target.SendMessage(t.method, SendMessageOptions.RequireReceiver);
        }
        if (plain is not null)
        {
            for (int i = 0; i < plain.Count; i++) Run(plain[i], sender);
        }
        if (withSender is not null)
        {
            for (int i = 0; i < withSender.Count; i++) Run(withSender[i], sender);
        }
    }

    static void Run(Action listener, TSender sender)
    {
        try { listener(); }
        catch (Exception e) { Diagnostics.Log.Error($"A handler of '{sender.name}' failed: {e}"); }
    }

    static void Run(Action<TSender> listener, TSender sender)
    {
        try { listener(sender); }
        catch (Exception e) { Diagnostics.Log.Error($"A handler of '{sender.name}' failed: {e}"); }
    }
}
