/*
 * Checks which graphic UISystem reports under a screen point. The tests stack images over the
 * window's centre, change one property at a time and ask Raycast again, or click through the
 * harness. Precedence runs from canvas order, through sorting layer and sorting order, down to
 * hierarchy order. UISystem.Current and SortingLayers are static, so the tests reach them without
 * going through the harness.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// The middle of a 1280 by 720 window, in pixels; widgets made without a position are centred
    /// there.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void The_top_most_graphic_wins_by_hierarchy_then_by_sorting_values()
    {
        using var ui = new UIHarness();
        var back = UIFactory.Image(ui.Root, "Back", new Vector2(300, 300), Color.White);
        var front = UIFactory.Image(ui.Root, "Front", new Vector2(300, 300), Color.White);
        var nested = UIFactory.Image(back.transform, "BackChild", new Vector2(100, 100), Color.White);

        Assert.Same(front, UISystem.Current.Raycast(Centre)); // later sibling draws over the earlier one and its children

        back.sortingOrder = 5; // sorting values beat hierarchy order
        Assert.Same(back, UISystem.Current.Raycast(Centre));
        nested.sortingOrder = 6;
        Assert.Same(nested, UISystem.Current.Raycast(Centre));

        SortingLayers.Set("Flyers", 10);
        // Front still has the default sorting order, yet it beats nested's 6, because the layer is
        // compared before the order.
        front.sortingLayerName = "Flyers";
        Assert.Same(front, UISystem.Current.Raycast(Centre));

        var overlay = UIFactory.Canvas("Overlay", sortingOrder: 1);
        var top = UIFactory.Image(overlay.transform, "Top", new Vector2(50, 50), Color.White);
        Assert.Same(top, UISystem.Current.Raycast(Centre)); // a later canvas covers the first whatever the sorting inside
    }

    [Fact]
    public void Hidden_pass_through_and_clipped_graphics_are_not_hit()
    {
        using var ui = new UIHarness();
        var under = UIFactory.Image(ui.Root, "Under", new Vector2(400, 400), Color.White);
        // Every graphic from here to the group image is the same size as Under and made after it,
        // so it would win the raycast if it could be hit.
        var label = UIFactory.Label(ui.Root, "Caption", "text", 20, new Vector2(400, 400), Color.White); // not a raycast target
        var inactive = UIFactory.Image(ui.Root, "Inactive", new Vector2(400, 400), Color.White);
        inactive.gameObject.SetActive(false);
        var disabled = UIFactory.Image(ui.Root, "Disabled", new Vector2(400, 400), Color.White);
        disabled.enabled = false;
        var groupImage = UIFactory.Image(ui.Root, "InGroup", new Vector2(400, 400), Color.White);
        groupImage.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Assert.Same(under, UISystem.Current.Raycast(Centre));

        var mask = UIFactory.Image(ui.Root, "Viewport", new Vector2(100, 100), Color.Clear);
        // The viewport must not be hit itself, or it would hide whether the clipped card was.
        mask.raycastTarget = false;
        mask.gameObject.AddComponent<RectMask>();
        var clipped = UIFactory.Image(mask.transform, "Card", new Vector2(600, 100), Color.White);
        // Pixels per canvas unit for a canvas 640 units high in a 720-pixel window: 1.125.
        float s = 720 / 640f;
        Assert.Same(clipped, UISystem.Current.Raycast(Centre));
        // The point is 150 units right of centre: inside the card's half width of 300 and Under's
        // 200, but beyond the viewport's 50.
        Assert.Same(under, UISystem.Current.Raycast(Centre + new Vector2(150 * s, 0))); // on the card, outside the viewport
        Assert.NotNull(label);
    }

    [Fact]
    public void A_full_screen_backdrop_blocks_the_buttons_under_it()
    {
        using var ui = new UIHarness();
        int clicks = 0;
        var button = UIFactory.Button(ui.Root, "Play", "PLAY", new Vector2(200, 80), Color.Blue);
        button.onClick.AddListener(() => clicks++);

        var popup = UIFactory.Rect(ui.Root, "Popup");
        popup.Stretch();
        var backdrop = popup.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0, 0, 0, 0.5f);

        ui.Click(Centre);
        Assert.Equal(0, clicks);
        // The corner is far from the centred button, so it is the stretched backdrop that answers
        // here.
        Assert.True(UIInput.IsOverUI(new Vector2(5, 5)));

        popup.gameObject.SetActive(false);
        ui.Click(Centre);
        Assert.Equal(1, clicks);
    }
}
