/*
 * Covers text from digits to layout: number grouping, allocation-free counters, font metrics, the
 * fallback for a missing font file, wrapping and shrinking. Tests that need a label build it on
 * the canvas of a UIHarness, which also installs the test font as the default, so the label widths
 * compared here come from a known font.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Groups are counted from the right and the sign stays outside them. long.MinValue is a case
    /// of its own because its magnitude does not fit in a long, so plain negation would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, ",", "0")]
    [InlineData(999L, ".", "999")]
    [InlineData(1000L, " ", "1 000")]
    [InlineData(1234567L, ".", "1.234.567")]
    [InlineData(-1234567L, ",", "-1,234,567")]
    [InlineData(long.MinValue, ",", "-9,223,372,036,854,775,808")]
    public void Numbers_group_their_digits_by_threes(long value, string separator, string expected)
    {
        Assert.Equal(expected, NumberText.Group(value, separator));
        using var ui = new UIHarness();
        var label = UIFactory.Label(ui.Root, "Coins", "", 28, new Vector2(300, 40), Color.White);
        label.SetNumber(value, separator);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void Setting_a_counter_every_frame_allocates_nothing()
    {
        using var ui = new UIHarness();
        var label = UIFactory.Label(ui.Root, "Score", "", 28, new Vector2(300, 40), Color.White);
        // The longest warm-up text is "49,049", one character shorter than the "123,456" measured
        // below, so the buffer must have room to spare by then.
        for (int i = 0; i < 50; i++) label.SetNumber(i * 1001, ","); // warm up and grow the buffer
        // This counter covers the current thread only, so allocations on other threads cannot
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) label.SetNumber(123456 + i, ",");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Text_is_measured_with_the_fonts_own_advance_widths()
    {
        UIFont font = UIHarness.Font;
        Assert.NotNull(font.Path);
        // DejaVu Sans has tabular digits, a narrow "i" and a wide "W".
        float digit = font.Advance('0', 100);
        for (char c = '1'; c <= '9'; c++) Assert.Equal(digit, font.Advance(c, 100));
        Assert.True(font.Advance('i', 100) < font.Advance('n', 100));
        Assert.True(font.Advance('W', 100) > font.Advance('n', 100));
        // The width of a string must equal the sum of its advances, so kerning between A and B
        // would break this.
        Assert.Equal(font.Advance('A', 100) * 2 + font.Advance('B', 100), font.Measure("ABA", 100), 3);
        Assert.Equal(2 * font.Measure("coins", 20), font.Measure("coins", 40), 3);
        Assert.InRange(font.Ascent, 0.7f, 0.85f);
    }

    [Fact]
    public void A_missing_font_file_falls_back_to_approximate_metrics_with_an_error()
    {
        using var ui = new UIHarness();
        UIFont font = UIFont.Load(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"));
        Assert.Null(font.Path);
        Assert.True(font.Measure("abc", 10) > 0);
        // The harness has to exist before the failing load, because its host collects the error;
        // exactly one is expected, so a second report would fail too.
        Assert.Single(ui.Host.Errors);
    }

    [Fact]
    public void Wrapped_text_breaks_at_spaces_and_shrinks_to_fit_when_asked()
    {
        using var ui = new UIHarness();
        var label = UIFactory.Label(ui.Root, "Message", "Not enough coins to buy this car", 30, new Vector2(220, 200), Color.White);
        label.wordWrap = true;
        Assert.True(label.lineCount >= 2);

        var title = UIFactory.Label(ui.Root, "Title", "A VERY LONG LOCALISED TITLE", 40, new Vector2(200, 50), Color.White);
        // Without wordWrap the title stays on one line even though it is wider than its 200 pixel
        // box.
        Assert.Equal(1, title.lineCount);
        Assert.True(title.preferredWidth > 200);
        title.shrinkToFit = true;
        Assert.True(title.drawnFontSize < 40);
        // Measures again at the reduced size; the extra 0.01 absorbs float rounding.
        Assert.True(UIHarness.Font.Measure(title.text, title.drawnFontSize) <= 200.01f);
    }
}
