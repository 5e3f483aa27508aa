/*
 * Checks how a paged scroll view picks its page after drags, flicks, arrow keys and direct calls.
 * Setup builds a masked viewport whose content holds one card button per page, side by side. Tests
 * send pointer or key input through the harness, let time pass for the snap to finish, then read
 * currentPage and the content's offset. Pointer positions are in pixels while page widths are in
 * canvas units, so drag distances are multiplied by Scale.
 */
using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class PagedScrollViewTests
{
    const float PageWidth = 400f;
    static readonly float Scale = 720 / 640f;
    static readonly Vector2 Centre = new(640, 360);

    static (UIHarness ui, PagedScrollView view, List<Button> cards) Setup(int pages = 4)
    {
        var ui = new UIHarness();
        var viewport = UIFactory.Image(ui.Root, "Missions", new Vector2(PageWidth, 300), new Color(0, 0, 0, 0.2f));
        viewport.gameObject.AddComponent<RectMask>();
        var content = UIFactory.Rect(viewport.transform, "Content", new Vector2(PageWidth, 300));
        var view = viewport.gameObject.AddComponent<PagedScrollView>();
        view.content = content;
        var cards = new List<Button>();
        for (int i = 0; i < pages; i++)
        {
            var card = UIFactory.Button(content.transform, "Card" + i, "Card " + i, new Vector2(360, 260), Color.Blue);
            // Cards sit one page width apart, so page n is in view when the content is at -n *
            // 400.
            card.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(i * PageWidth, 0);
            cards.Add(card);
        }
        ui.Step();
        return (ui, view, cards);
    }

    /// <summary>Drags across the view by <paramref name="pages"/> page widths over <paramref name="frames"/> frames, then lets go.</summary>
    static void Drag(UIHarness ui, float pages, int frames)
    {
        Vector2 start = Centre;
        ui.Press(start);
        // The pointer travels in equal parts over several frames, so the view sees a continuous
        // drag and not a single jump.
        for (int f = 1; f <= frames; f++) ui.MoveMouse(start + new Vector2(pages * PageWidth * Scale * f / frames, 0));
        for (int f = 0; f < 10; f++) ui.MoveMouse(start + new Vector2(pages * PageWidth * Scale, 0)); // hold still: no flick
        ui.Release(start + new Vector2(pages * PageWidth * Scale, 0));
        // Leaves time for the snap animation to end, so callers can check the resting position.
        ui.Host.AdvanceSeconds(1.5);
    }

    /// <summary>
    /// The view starts on page 0 and a leftward drag is negative: 1.45 pages rounds to 1 and 1.55
    /// to 2. With four pages the result is held between 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 1)] // dragged past half a page to the left: the next page
    [InlineData(-0.4f, 0)] // not far enough: back to the first
    [InlineData(-1.45f, 1)]
    [InlineData(-1.55f, 2)]
    [InlineData(0.8f, 0)] // past the first page: springs back
    [InlineData(-9f, 3)]  // past the last page: the last
    public void A_slow_drag_snaps_to_the_nearest_page(float pages, int expected)
    {
        var (ui, view, _) = Setup();
        using var _u = ui;
        Drag(ui, pages, frames: 40);
        Assert.Equal(expected, view.currentPage);
        Assert.Equal(-expected * PageWidth, view.content!.anchoredPosition.X, 1);
    }

    [Fact]
    public void A_quick_flick_turns_one_page_in_its_direction()
    {
        var (ui, view, _) = Setup();
        using var _u = ui;
        ui.Press(Centre);
        // The 120 pixels are about 107 units, or 0.27 of a page. A slow drag that short would
        // return to page 0, so it is the speed that turns the page.
        for (int f = 1; f <= 4; f++) ui.MoveMouse(Centre - new Vector2(30 * f, 0)); // 120 px in four frames
        ui.Release(Centre - new Vector2(120, 0));
        ui.Host.AdvanceSeconds(1);
        Assert.Equal(1, view.currentPage);
    }

    [Fact]
    public void A_drag_that_starts_on_a_card_button_scrolls_instead_of_clicking()
    {
        var (ui, view, cards) = Setup();
        using var _u = ui;
        int clicks = 0;
        cards[0].onClick.AddListener(() => clicks++);
        // The press lands on card 0, which would click if the drag did not take the pointer over
        // from it.
        Drag(ui, -0.7f, frames: 20);
        Assert.Equal(0, clicks);
        Assert.Equal(1, view.currentPage);

        int secondClicks = 0;
        cards[1].onClick.AddListener(() => secondClicks++);
        ui.Click(ui.CentreOf(cards[1].targetGraphic!)); // a plain click on the card now in view still clicks it
        Assert.Equal(1, secondClicks);
        Assert.Equal(1, view.currentPage);
    }

    [Fact]
    public void Arrow_keys_and_GoToPage_turn_pages_within_range_and_report_changes()
    {
        var (ui, view, _) = Setup();
        using var _u = ui;
        var seen = new List<int>();
        view.onPageChanged.AddListener(v => seen.Add(v.currentPage));
        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        ui.Tap(Key.Left);
        view.GoToPage(10);
        view.GoToPage(-1, animate: false);
        // Out-of-range requests are clamped: from page 1, GoToPage(10) reports 3 and GoToPage(-1)
        // reports 0.
        Assert.Equal(new[] { 1, 2, 1, 3, 0 }, seen);
        // No frame has run since the last call, so the unanimated turn must place the content at
        // once, even though the turn to page 3 had only just begun.
        Assert.Equal(0f, view.content!.anchoredPosition.X);

        UIInput.inputBlocked = true;
        ui.Tap(Key.Right);
        Assert.Equal(0, view.currentPage);
    }
}
