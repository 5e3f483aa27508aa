/*
 * Checks what a page change does to the page being left and the page being entered. Each test
 * creates its pages through the fixture, drives UI.GoToPage, and then reads the active and
 * previous page from UI. The order of the exits and entries comes from a log that TakeLog returns
 * and empties, so each call sees what happened since the one before.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.UI;

public class PageTests : UIFixture
{
    [Fact]
    public void A_page_change_exits_and_hides_the_old_page_before_the_new_one_enters()
    {
        UIPage garage = Page("GaragePage", showOnAwake: true);
        UIPage start = Page("StartPage");
        Assert.Same(garage, UI.ActivePage);
        Assert.True(garage.gameObject.activeSelf);
        Assert.False(start.gameObject.activeSelf);
        Assert.Empty(TakeLog()); // shown on creation without an entry

        UI.GoToPage("StartPage");
        Assert.Equal(new[] { "exit GaragePage", "enter StartPage" }, TakeLog());
        Assert.False(garage.gameObject.activeSelf);
        Assert.True(start.gameObject.activeSelf);
        Assert.Equal(("StartPage", "GaragePage"), (UI.ActivePageName, UI.PreviousPageName));

        // By identity the previous page stays; going to the active page exits and re-enters it.
        UI.GoToPage(start);
        Assert.Equal(new[] { "exit StartPage", "enter StartPage" }, TakeLog());
        Assert.Equal(("StartPage", "GaragePage"), (UI.ActivePageName, UI.PreviousPageName));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void An_unknown_page_name_still_hides_the_current_page_and_leaves_none_active()
    {
        Page("GaragePage", showOnAwake: true);
        // The lookup fails after the old page has left: GaragePage still becomes the previous
        // page, and the active page's name is an empty string, not null.
        UI.GoToPage("NoSuchPage");
        Assert.Equal(new[] { "exit GaragePage" }, TakeLog());
        Assert.Null(UI.ActivePage);
        Assert.Equal(("", "GaragePage"), (UI.ActivePageName, UI.PreviousPageName));
        Assert.Null(UI.GetPage("NoSuchPage"));
    }

    [Fact]
    public void A_destroyed_page_leaves_the_list_and_is_no_longer_the_active_page()
    {
        UIPage garage = Page("GaragePage", showOnAwake: true);
        Page("StartPage");
        EngineObject.Destroy(garage.gameObject);
        // The destruction is judged after a step, once the page has dropped out of the list.
        Host.Step();
        Assert.Equal(1, UI.pages.Count);
        Assert.Null(UI.ActivePage);
        UI.GoToPage("StartPage"); // nothing left to exit
        Assert.Equal(new[] { "enter StartPage" }, TakeLog());
        Assert.Empty(Host.Errors);
    }
}
