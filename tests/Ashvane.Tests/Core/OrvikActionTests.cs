/*
 * Checks what happens to an OrvikAction's target list when handlers change it during an
 * invocation, and how targets are dropped or skipped. Target creates an object with a Listener and
 * registers it on the shared action; each Listener logs a message and then runs its onHeard hook,
 * which is where the tests add or remove targets. Invoking twice separates the effect on the
 * current round from the effect on the next.
 */
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane.Tests.Core;

public class OrvikActionTests : GameFixture
{
    /// <summary>Records what it hears; its handler may act on the action being invoked.</summary>
    sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();
        public Action? onHeard;

        /// <summary>
        /// The message is logged before the hook runs, so a hook reading the count already sees the
        /// current call included.
        /// </summary>
        void OnFlyerEnded() { heard.Add("ended"); onHeard?.Invoke(); }
        void OnGoEnded(object value) => heard.Add("go " + value);
    }

    /// <summary>
    /// xUnit builds a new class instance for each test, so no targets carry over between tests.
    /// </summary>
    readonly OrvikAction action = OrvikAction.CreateVoid();

    Listener Target(string name)
    {
        var listener = new GameObject(name).AddComponent<Listener>();
        action.AddTarget(listener.gameObject, Messages.OnFlyerEnded);
        return listener;
    }

    [Fact]
    public void A_handler_that_removes_its_own_target_hears_the_current_invocation_only()
    {
        Listener a = Target("a"), b = Target("b"), c = Target("c");
        b.onHeard = () => action.RemoveTarget(b.gameObject, Messages.OnFlyerEnded);

        action.Invoke();
        action.Invoke();

        // Target c sits behind the removed b and must not be skipped in the first round, hence two
        // messages for it and one for b.
        Assert.Equal(2, a.heard.Count);
        Assert.Single(b.heard);
        Assert.Equal(2, c.heard.Count);
    }

    [Fact]
    public void RemoveAllTargets_inside_a_handler_lets_the_current_invocation_finish_and_silences_the_next()
    {
        Listener a = Target("a"), b = Target("b"), c = Target("c");
        // The first target clears the list, yet b and c are still reached in that round.
        a.onHeard = action.RemoveAllTargets;

        action.Invoke();
        action.Invoke();

        Assert.Equal(new[] { 1, 1, 1 }, new[] { a.heard.Count, b.heard.Count, c.heard.Count });
        Assert.Empty(action.Targets);
    }

    [Fact]
    public void Two_removals_inside_one_invocation_remove_exactly_those_targets()
    {
        Listener[] all = { Target("0"), Target("1"), Target("2"), Target("3"), Target("4") };
        // Marked lowest first: applying them in the order marked would shift the second onto the wrong target.
        all[0].onHeard = () =>
        {
            action.RemoveTarget(all[1].gameObject);
            action.RemoveTarget(all[3].gameObject);
        };

        action.Invoke();
        // The hook runs again here and asks to remove targets that are already gone; that must
        // leave the others alone. Targets 1 and 3 keep their single message from the first round.
        action.Invoke();

        Assert.Equal(new[] { 2, 1, 2, 1, 2 }, all.Select(l => l.heard.Count));
    }

    [Fact]
    public void A_target_added_by_a_handler_is_reached_from_the_next_invocation()
    {
        Listener a = Target("a");
        var late = new GameObject("late").AddComponent<Listener>();
        // The count check registers the late target once only; without it the second invocation
        // would add it again.
        a.onHeard = () => { if (a.heard.Count == 1) action.AddTarget(late.gameObject, Messages.OnFlyerEnded); };

        action.Invoke();
        Assert.Empty(late.heard);
        action.Invoke();
        Assert.Single(late.heard);
    }

    [Fact]
    public void RemoveTarget_by_object_drops_all_its_methods_and_keeps_other_objects()
    {
        Listener a = Target("a"), b = Target("b");
        // a is now registered for two methods. Removing by object alone must drop both entries and
        // leave b's.
        action.AddTarget(a.gameObject, Messages.OnGoEnded);
        action.RemoveTarget(a.gameObject);
        Assert.Equal(new[] { b.gameObject }, action.Targets.Select(t => t.gameObject));
    }

    [Fact]
    public void A_typed_action_hands_its_value_to_the_targets_and_a_destroyed_target_hears_nothing()
    {
        OrvikAction typed = OrvikAction.Create<int>();
        Assert.Equal("System.Int32", typed.argType);
        Assert.Equal(string.Empty, action.argType);
        var live = new GameObject("live").AddComponent<Listener>();
        var gone = new GameObject("gone").AddComponent<Listener>();
        // The doomed target is registered first, so the action has to get past it to reach the
        // live one, and without logging an error.
        typed.AddTarget(gone.gameObject, Messages.OnGoEnded);
        typed.AddTarget(live.gameObject, Messages.OnGoEnded);
        EngineObject.DestroyImmediate(gone.gameObject);

        typed.Invoke(7);

        Assert.Equal(new[] { "go 7" }, live.heard);
        Assert.Empty(gone.heard);
        Assert.Empty(Host.Errors);
    }
}
