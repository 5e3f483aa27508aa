/*
 * Checks that anchors, pivots, offsets and parent transforms produce the right pixel rectangles.
 * The tests set RectTransform values in canvas units, then read screen rectangles from the
 * harness. The canvas is always 640 units high, so window height / 640 converts units to pixels
 * while the canvas width follows the window's shape. Canvas Y points up and screen Y points down,
 * which is why a negative offset from the top becomes a positive yMin. After a resize, a step has
 * to run before the new layout is read.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)] // 4:3: narrower canvas, same height
    public void Anchors_pin_widgets_to_the_edges_and_scale_with_the_window_height(int width, int height)
    {
        using var ui = new UIHarness(width, height);
        float scale = height / 640f;

        var corner = UIFactory.Image(ui.Root, "TopRight", new Vector2(200, 80), Color.White);
        corner.rectTransform.anchorMin = corner.rectTransform.anchorMax = new Vector2(1, 1);
        corner.rectTransform.pivot = new Vector2(1, 1);
        corner.rectTransform.anchoredPosition = new Vector2(-10, -10);

        var bar = UIFactory.Image(ui.Root, "BottomBar", Vector2.Zero, Color.White);
        bar.rectTransform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.rectTransform.pivot = new Vector2(0.5f, 0);
        // sizeDelta is added to the span between the anchors: a width of -40 makes the bar 40
        // units narrower than the canvas, split evenly by the centred pivot.
        bar.rectTransform.sizeDelta = new Vector2(-40, 60); // 20 in from each side, 60 high

        Rect c = ui.ScreenRectOf(corner);
        AssertNear(width - 10 * scale, c.xMax);
        AssertNear(10 * scale, c.yMin);
        AssertNear(200 * scale, c.width);
        AssertNear(80 * scale, c.height);

        Rect b = ui.ScreenRectOf(bar);
        AssertNear(20 * scale, b.xMin);
        AssertNear(width - 20 * scale, b.xMax);
        AssertNear(height, b.yMax);
        AssertNear(60 * scale, b.height);
        // The size stays in canvas units: at 1280 by 720 the scale is 1.125, so the width is
        // 1137.78 - 40 = 1097.78.
        Assert.Equal(new Vector2(width / scale - 40, 60), bar.rectTransform.size, new VectorComparer());
    }

    [Fact]
    public void A_resize_lays_the_canvas_out_again()
    {
        using var ui = new UIHarness(1280, 720);
        var panel = UIFactory.Image(ui.Root, "Panel", Vector2.Zero, Color.White);
        panel.rectTransform.Stretch(inset: 32);
        ui.Step();
        // The inset takes 32 units from both sides: 1280 - 64 * 1.125 = 1208 pixels.
        Assert.Equal(1280 - 64 * 720 / 640f, ui.ScreenRectOf(panel).width, 2);

        ui.Resize(1920, 1080);
        ui.Step();
        Rect r = ui.ScreenRectOf(panel);
        AssertNear(32 * 1080 / 640f, r.xMin);
        AssertNear(1920 - 32 * 1080 / 640f, r.xMax);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_with_its_scale_and_rotation()
    {
        using var ui = new UIHarness(1280, 720);
        float s = 720 / 640f;
        var parent = UIFactory.Image(ui.Root, "Parent", new Vector2(400, 200), Color.White);
        var child = UIFactory.Image(parent.transform, "Child", new Vector2(100, 50), Color.White);
        child.rectTransform.anchorMin = child.rectTransform.anchorMax = new Vector2(0, 1); // parent's top-left corner
        child.rectTransform.pivot = new Vector2(0, 1);

        Rect r = ui.ScreenRectOf(child);
        // The parent's left edge is 200 units from the centre: 640 - 200 * 1.125 = 415 pixels. The
        // top works the same way: 360 - 112.5 = 247.5.
        AssertNear(640 - 200 * s, r.xMin);
        AssertNear(360 - 100 * s, r.yMin);

        // Doubling the parent about its centre moves its left edge to 640 - 450 = 190 and makes
        // the 100-unit child 225 pixels wide.
        parent.transform.localScale = new Vector3(2, 2, 1);
        r = ui.ScreenRectOf(child);
        AssertNear(640 - 400 * s, r.xMin);
        AssertNear(200 * s, r.width);

        parent.transform.localScale = Vector3.One;
        parent.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // a quarter turn anticlockwise
        r = ui.ScreenRectOf(child);
        // The screen rectangle encloses the turned child, so width and height swap: 56.25 by 112.5
        // pixels.
        AssertNear(50 * s, r.width); // the child now stands on its end
        AssertNear(100 * s, r.height);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_so_tweens_and_layout_agree()
    {
        using var ui = new UIHarness();
        var card = UIFactory.Image(ui.Root, "Card", new Vector2(100, 100), Color.White);
        card.rectTransform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        card.rectTransform.anchoredPosition = new Vector2(150, 0);
        ui.Step();

        // The tween writes localPosition, not anchoredPosition. The layout has to read that move
        // back as an offset, 150 + 50 = 200 and 0 + 20, or the next layout pass would undo it.
        Tween.Move(card.transform, card.transform.localPosition + new Vector3(50, 20, 0), 0.2f).SetEase(Ease.Linear);
        ui.Host.AdvanceSeconds(0.3);
        Assert.Equal(new Vector2(200, 20), card.rectTransform.anchoredPosition, new VectorComparer());

        // A later window change keeps the moved position relative to the anchors.
        ui.Resize(1920, 1080);
        ui.Step();
        Assert.Equal(new Vector2(200, 20), card.rectTransform.anchoredPosition, new VectorComparer());
        // The anchor is on the left edge, so the centre is 200 * 1.6875 = 337.5 pixels from it at
        // the new height.
        AssertNear(200 * 1080 / 640f, ui.CentreOf(card).X);
    }

    static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);
}

/// <summary>
/// Compares positions within a hundredth of a unit, since layout arithmetic leaves small float
/// errors.
/// </summary>
internal sealed class VectorComparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearby values could hash
    /// differently, so every vector gets the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
