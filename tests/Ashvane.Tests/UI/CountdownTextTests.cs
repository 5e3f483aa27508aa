/*
 * Checks the two countdown formatters, which write into a caller's buffer of MaxLength characters
 * and return how many they wrote. Fractions of a second are dropped, and negative input reads as
 * zero.
 */
namespace Ashvane.Tests.UI;

public class CountdownTextTests
{
    /// <summary>
    /// Minutes never carry into hours: 6000 seconds is 100 minutes, so that field grows to three
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(420.0, "07:00")]
    [InlineData(419.99, "06:59")] // whole seconds, rounded down
    [InlineData(5.0, "00:05")]
    [InlineData(6000.0, "100:00")]
    [InlineData(-3.0, "00:00")]
    [InlineData(double.NaN, "00:00")]
    public void The_next_unit_reads_minutes_and_seconds(double seconds, string shown)
    {
        Span<char> text = stackalloc char[CountdownText.MaxLength];
        Assert.Equal(shown, new string(text[..CountdownText.MinutesSeconds(text, seconds)]));
    }

    [Theory]
    [InlineData(86400.0, "24:00:00")] // a whole day reads as hours, not as a day's "1.00:00:"
    [InlineData(86399.5, "23:59:59")]
    [InlineData(3661.0, "01:01:01")]
    [InlineData(-1.0, "00:00:00")]   // no freeze
    public void A_freeze_reads_hours_minutes_and_seconds(double seconds, string shown)
    {
        Span<char> text = stackalloc char[CountdownText.MaxLength];
        Assert.Equal(shown, new string(text[..CountdownText.HoursMinutesSeconds(text, TimeSpan.FromSeconds(seconds))]));
    }
}
