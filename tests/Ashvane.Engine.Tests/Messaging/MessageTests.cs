/*
 * Checks how a message finds handler methods by name on the components of a game object and, when
 * broadcast, on its descendants. Small behaviours record each call in a list or a counter, and the
 * tests compare those records after sending. The fixture gives each test a fresh host, whose
 * Errors list shows messages that found no receiver. The last test covers messages prepared in
 * advance, which must be sent without allocating.
 */
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Tests.Messaging;

public class MessageTests : EngineFixture
{
    /// <summary>
    /// Mixes private and public handlers, with and without a parameter, and has two overloads of
    /// Initialize so that the choice between them shows in the list.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        void OnPause() => got.Add("OnPause");
        void OnNitroActive(bool on) => got.Add($"OnNitroActive({on})");
        void Initialize(object value) => got.Add($"Initialize({value ?? "null"})");
        void Initialize() => got.Add("Initialize()");
        public void OnTimeEnded() => got.Add("OnTimeEnded");
        void OnOnlyWithArgument(int lane) => got.Add($"lane {lane}");
    }

    class BaseHandler : Behaviour
    {
        public int calls;
        void OnReset() => calls++; // private in the base: still reached
    }

    sealed class DerivedHandler : BaseHandler;

    [Fact]
    public void Send_reaches_every_fitting_method_and_disabled_components()
    {
        var car = new GameObject("car");
        var a = car.AddComponent<Receiver>();
        var b = car.AddComponent<Receiver>();
        // Disabling a component does not keep messages from it, so both lists must match.
        b.enabled = false;

        car.SendMessage("OnPause");
        car.SendMessage("OnNitroActive", true);
        car.SendMessage("OnTimeEnded", 5); // zero-parameter handlers take any argument
        Assert.Equal(new[] { "OnPause", "OnNitroActive(True)", "OnTimeEnded" }, a.got);
        Assert.Equal(a.got, b.got);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_one_parameter_handler_needs_an_argument_that_fits()
    {
        var car = new GameObject("car");
        var r = car.AddComponent<Receiver>();
        // Neither this call nor the next fits the int parameter, so the handler is skipped and
        // records nothing.
        car.SendMessage("OnOnlyWithArgument", SendMessageOptions.DontRequireReceiver);
        car.SendMessage("OnOnlyWithArgument", "not an int", SendMessageOptions.DontRequireReceiver);
        car.SendMessage("OnOnlyWithArgument", 3);
        // The cast passes null as the argument of the message, so the overload with a parameter
        // runs. The next line sends no argument and reaches the one without.
        car.SendMessage("Initialize", (object?)null);
        car.SendMessage("Initialize");
        Assert.Equal(new[] { "lane 3", "Initialize(null)", "Initialize()" }, r.got);
    }

    /// <summary>
    /// Has a handler for an exact value type, one that takes the value as object, and one that
    /// drops it.
    /// </summary>
    sealed class ValueReceiver : Behaviour
    {
        public readonly List<string> got = new();
        void OnState(float time) => got.Add($"float {time}");
        void OnBoxed(object value) => got.Add($"object {value}");
        void OnPlain() => got.Add("plain");
    }

    [Fact]
    public void Value_arguments_reach_exact_boxed_and_parameterless_handlers_alike()
    {
        var go = new GameObject("camera");
        var r = go.AddComponent<ValueReceiver>();
        go.SendMessage("OnState", 1.5f);
        go.SendMessage("OnBoxed", 2);
        go.SendMessage("OnPlain", true);
        go.SendMessage("OnState", 3, SendMessageOptions.DontRequireReceiver); // an int does not fit a float handler
        go.BroadcastMessage("OnState", 4.5f);
        Assert.Equal(new[] { "float 1.5", "object 2", "plain", "float 4.5" }, r.got);
    }

    [Fact]
    public void Inherited_private_handlers_are_found()
    {
        var go = new GameObject("x");
        var h = go.AddComponent<DerivedHandler>();
        go.SendMessage("OnReset");
        Assert.Equal(1, h.calls);
    }

    [Fact]
    public void A_required_message_without_receiver_logs_an_error_and_an_inactive_target_counts_as_none()
    {
        var go = new GameObject("player");
        go.AddComponent<Receiver>();
        go.SendMessage("OnStartRunning");
        go.SendMessage("OnMissing", SendMessageOptions.DontRequireReceiver);
        go.SetActive(false);
        // The Receiver does have OnPause, but its object is inactive, so this is logged as a
        // second error. OnMissing adds none, since no receiver was required.
        go.SendMessage("OnPause");
        Assert.Equal(2, Host.Errors.Count);
        Assert.Contains("OnStartRunning", Host.Errors[0]);
        Assert.Contains("OnPause", Host.Errors[1]);
    }

    [Fact]
    public void Broadcast_walks_active_descendants_depth_first_and_skips_receivers_destroyed_meanwhile()
    {
        // The root carries no Named component, so the record starts with its first child.
        var root = new GameObject("LevelRoot");
        GameObject Child(string name, Transform parent)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent);
            go.AddComponent<Named>().label = name;
            return go;
        }
        var a = Child("a", root.transform);
        Child("a1", a.transform);
        var b = Child("b", root.transform);
        Child("c", root.transform).SetActive(false);
        // The list is static and outlives a test, so it is emptied before use.
        Named.order.Clear();
        // While a handles the message it destroys b, which the walk has not reached yet. That
        // leaves a1, visited before a's siblings, and c is left out as inactive.
        a.GetComponent<Named>()!.destroyOnMessage = b;

        root.BroadcastMessage("OnStartGame");
        Assert.Equal(new[] { "a", "a1" }, Named.order);
    }

    sealed class Named : Behaviour
    {
        public static readonly List<string> order = new();
        public string label = "";
        public GameObject? destroyOnMessage;

        void OnStartGame()
        {
            order.Add(label);
            // Destroyed at once, so that b is already gone when the broadcast comes to it.
            if (destroyOnMessage != null) DestroyImmediate(destroyOnMessage);
        }
    }
    /// <summary>
    /// Counts in plain ints, because a handler that built strings or grew a list would add to the
    /// bytes measured below.
    /// </summary>
    sealed class ShowReceiver : Behaviour
    {
        public int shown, moved;
        void OnShowPrepared(bool on) => shown += on ? 1 : 0;
        void OnMovePrepared() => moved++;
    }

    sealed class Bystander : Behaviour;

    [Fact]
    public void A_prepared_message_is_sent_and_broadcast_the_first_time_without_looking_anything_up()
    {
        var car = new GameObject("car");
        car.AddComponent<ShowReceiver>();
        car.AddComponent<Bystander>();
        var hidden = new GameObject("hidden part");
        hidden.transform.SetParent(car.transform, false);
        ShowReceiver part = hidden.AddComponent<ShowReceiver>();
        // The part is inactive while the messages are prepared and active when they are sent, so
        // preparing has to cover inactive descendants too.
        hidden.SetActive(false);
        car.PrepareMessage<bool>("OnShowPrepared");
        car.PrepareMessage("OnMovePrepared", withDescendants: true);
        hidden.SetActive(true);
        // Once round with other names, so the send's own code is compiled and only the look-ups differ.
        car.SendMessage("OnWarmUp", true, SendMessageOptions.DontRequireReceiver);
        car.BroadcastMessage("OnWarmUp", SendMessageOptions.DontRequireReceiver);

        // Counts this thread's allocations only. The total is read again before the asserts, so
        // their own allocations stay out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        car.SendMessage("OnShowPrepared", true);
        car.BroadcastMessage("OnMovePrepared");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // SendMessage stays on the car, so the part's shown is 0, while the broadcast reaches both
        // and each moved is 1.
        Assert.Equal((1, 1, 0, 1), (car.GetComponent<ShowReceiver>()!.shown, car.GetComponent<ShowReceiver>()!.moved, part.shown, part.moved));
        Assert.Equal(0, allocated);
    }
}
