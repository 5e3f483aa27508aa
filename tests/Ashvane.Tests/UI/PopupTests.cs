/*
 * Pins down the rules of the popup stack: which popup is visible, in what order popups are hidden,
 * removed and shown, and how they hold the game clock. Tests register popups through the fixture,
 * push, enqueue, pop or remove them through UI, and compare the log of their actions with the
 * order in the stack. TakeLog empties the log, so a call with its result unused clears away the
 * set-up's entries.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.UI;

public class PopupTests : UIFixture
{
    static string[] Names(UIManager ui)
    {
        // Top first, as the stack reads.
        var names = new string[ui.popupsStack.Count];
        // The top is the last element of popupsStack, so ^1 comes first: a list of A, B gives "B",
        // "A".
        for (int i = 0; i < names.Length; i++) names[i] = ui.popupsStack[^(i + 1)].name;
        return names;
    }

    [Fact]
    public void A_popup_pushed_over_another_hides_it_and_popping_shows_it_again()
    {
        UIPopup a = Popup("A"), b = Popup("B");
        Assert.Empty(TakeLog()); // registering shows and hides nothing
        UI.PushPopup(a, true);
        UI.PushPopup(b, true);
        // The old top is hidden before the new one is shown, and no "removed" is logged because A
        // stays in the stack.
        Assert.Equal(new[] { "show A", "hide A", "show B" }, TakeLog());
        Assert.Equal(new[] { "B", "A" }, Names(UI));
        Assert.Same(b, UI.FrontPopup);

        Assert.True(UI.PopPopup());
        // B is hidden and out of the stack before A shows again.
        Assert.Equal(new[] { "hide B", "removed B", "show A" }, TakeLog());
        Assert.True(a.gameObject.activeSelf);
        Assert.True(UI.PopPopup());
        // Popping an empty stack reports false and does not throw.
        Assert.False(UI.PopPopup());
        Assert.Equal(0, UI.PopupsInStack);
    }

    [Fact]
    public void Without_deactivating_the_previous_both_stay_visible_and_the_lower_one_is_not_shown_twice()
    {
        UIPopup a = Popup("A"), b = Popup("B");
        UI.PushPopup(a, true);
        UI.PushPopup(b, false);
        Assert.True(a.gameObject.activeSelf && b.gameObject.activeSelf);
        Assert.True(b.transform.GetSiblingIndex() > a.transform.GetSiblingIndex()); // the top draws last
        TakeLog();
        UI.PopPopup();
        // There is no "show A" because A was not hidden when B came over it.
        Assert.Equal(new[] { "hide B", "removed B" }, TakeLog());
        Assert.True(a.gameObject.activeSelf);
    }

    [Fact]
    public void An_enqueued_popup_waits_hidden_at_the_bottom_until_everything_above_is_gone()
    {
        UIPopup a = Popup("A"), b = Popup("B"), c = Popup("C", pausesGame: true);
        UI.PushPopup(a, true);
        UI.PushPopup(b, true);
        // Enqueued popups go under those already open: over A and B the stack reads B, A, C from
        // the top, and C logs nothing yet.
        UI.EnqueuePopup("C");
        Assert.Equal(new[] { "B", "A", "C" }, Names(UI));
        Assert.False(c.gameObject.activeSelf);
        Assert.False(Master.IsPaused); // it pauses only when it shows, and only balances when it closes

        // B's removal uncovers A, so C has to go on waiting.
        UI.PopPopup();
        Assert.False(c.gameObject.activeSelf);
        TakeLog();
        UI.PopPopup();
        Assert.Equal(new[] { "hide A", "removed A", "show C" }, TakeLog());
        Assert.True(c.gameObject.activeSelf);
    }

    [Fact]
    public void Removing_from_the_middle_touches_no_other_popup_and_removing_the_top_shows_the_next()
    {
        UIPopup a = Popup("A"), b = Popup("B"), c = Popup("C");
        UI.PushPopup(a, true);
        UI.PushPopup(b, true);
        UI.PushPopup(c, true);
        TakeLog();

        Assert.True(UI.RemovePopupFromStack("B"));
        // A "hide B" here would mean that the hide action runs a second time for a popup already
        // out of sight.
        Assert.Equal(new[] { "removed B" }, TakeLog()); // B was already hidden
        Assert.Equal(new[] { "C", "A" }, Names(UI));
        // B has left the stack, so removing it again reports false.
        Assert.False(UI.RemovePopupFromStack(b));

        Assert.True(UI.RemovePopupFromStack(c));
        // Taking the top away by removal behaves like a pop: the next popup down is shown.
        Assert.Equal(new[] { "hide C", "removed C", "show A" }, TakeLog());
    }

    [Fact]
    public void Bringing_a_popup_to_the_front_hides_the_old_top_and_needs_the_popup_open()
    {
        UIPopup a = Popup("A"), b = Popup("B"), c = Popup("C");
        UI.PushPopup(a, true);
        UI.PushPopup(b, true);
        TakeLog();

        Assert.True(UI.BringPopupToFront(b)); // already on top: nothing changes
        Assert.False(UI.BringPopupToFront(c)); // not open
        Assert.Empty(TakeLog());

        Assert.True(UI.BringPopupToFront("A"));
        // Moving is not removing: B is hidden but logs no "removed", and it stays in the stack
        // below A.
        Assert.Equal(new[] { "hide B", "show A" }, TakeLog());
        Assert.Equal(new[] { "A", "B" }, Names(UI));
        // The drawing order has to follow the stack, or A would be in front yet drawn under B.
        Assert.True(a.transform.GetSiblingIndex() > b.transform.GetSiblingIndex());
    }

    [Fact]
    public void Operations_by_an_unknown_name_do_nothing()
    {
        Popup("A");
        UI.PushPopup("Nope", true);
        UI.EnqueuePopup("Nope");
        Assert.False(UI.IsPopupInStack("Nope"));
        Assert.False(UI.RemovePopupFromStack("Nope"));
        Assert.False(UI.BringPopupToFront("Nope"));
        Assert.Equal(0, UI.PopupsInStack);
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void Pushing_an_open_popup_again_brings_it_forward_instead_of_stacking_it_twice()
    {
        UIPopup a = Popup("A", pausesGame: true), b = Popup("B");
        UI.PushPopup(a, true);
        UI.PushPopup(b, true);
        // A is open but hidden under B at this point, so the push has to move the entry it finds.
        UI.PushPopup(a, true);
        Assert.Equal(new[] { "A", "B" }, Names(UI));
        // Two pushes of A must count as one pause, since clearing the stack gives back one for
        // each popup it holds. A count of 2 would leave the game paused.
        Assert.Equal(1, Master.pauseCounter);
        UI.ClearPopups();
        Assert.False(Master.IsPaused);
    }

    [Fact]
    public void A_popup_shown_on_creation_is_open_without_its_show_action()
    {
        // The show action is connected while the popup is being created, so the empty log below
        // proves that it was not run, not that nobody listened.
        UIPopup a = Create<UIPopup>("A", popup =>
        {
            popup.showOnAwake = true;
            popup.onShow.AddTarget(Log.gameObject, "OnShow");
        });
        Assert.True(UI.IsPopupInStack(a));
        Assert.True(a.gameObject.activeSelf);
        Assert.Empty(TakeLog());
        Assert.True(Master.IsPaused); // pausesGame is on by default
    }

    [Fact]
    public void A_destroyed_open_popup_leaves_the_stack_and_gives_the_clock_back()
    {
        UIPopup a = Popup("A"), b = Popup("B", pausesGame: true);
        UI.PushPopup(a, true);
        UI.PushPopup(b, true);
        // B goes without being popped, while it is on top and holds the clock. The stack has to
        // show A again and release that pause itself.
        EngineObject.Destroy(b.gameObject);
        Host.Step();
        Assert.Equal(new[] { "A" }, Names(UI));
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(1, UI.popups.Count);
        Assert.False(Master.IsPaused);
        Assert.Empty(Host.Errors);
    }
}
