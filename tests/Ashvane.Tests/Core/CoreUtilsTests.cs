/*
 * Checks the string formatting and shuffling helpers with fixed inputs. The formatting tests
 * compare exact text, while the shuffle tests use seeded Random instances so that their results
 * repeat.
 */
using Orvik.Core;

namespace Ashvane.Tests.Core;

public class CoreUtilsTests
{
    [Theory]
    [InlineData(0, " ", "0")]
    [InlineData(999, ".", "999")]
    [InlineData(999, " ", "999")]
    [InlineData(1000, " ", "1 000")]
    [InlineData(1234567, ".", "1.234.567")]
    [InlineData(1234567, ",", "1,234,567")]
    [InlineData(-45000, " ", "-45 000")]
    [InlineData(12345, "", "12345")]
    public void FormatGroupSeparator_groups_digits_by_three(int number, string separator, string expected) =>
        Assert.Equal(expected, StringUtils.FormatGroupSeparator(number, separator));

    /// <summary>
    /// Input is in seconds despite the method's name: 61.5 gives 1 minute, 1 second and 50
    /// hundredths. Negative times read as zero, and minutes run past 99 without turning into hours,
    /// so 6000 gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(61.5f, true, "01:01:50")]
    [InlineData(61.5f, false, "01:01")]
    [InlineData(-3f, false, "00:00")]
    [InlineData(-3f, true, "00:00:00")]
    [InlineData(599.99f, true, "09:59:99")]
    [InlineData(6000f, false, "100:00")]
    public void MillisecondsToTime_reads_seconds_as_minutes_seconds_and_hundredths(float time, bool cents, string expected) =>
        Assert.Equal(expected, StringUtils.MillisecondsToTime(time, cents));

    [Fact]
    public void Shuffle_permutes_repeatably_for_a_seed()
    {
        int[] a = Enumerable.Range(0, 40).ToArray();
        int[] b = Enumerable.Range(0, 40).ToArray();
        CoreUtils.Shuffle(a, new Random(5));
        // A second Random with the same seed is needed, since the first has already moved on.
        CoreUtils.Shuffle(b, new Random(5));

        Assert.Equal(a, b);
        Assert.Equal(Enumerable.Range(0, 40), a.Order());
        // Without this check, a shuffle that did nothing would pass the two above.
        Assert.NotEqual(Enumerable.Range(0, 40), a);
    }

    [Fact]
    public void Shuffle_handles_arrays_too_long_for_the_stack()
    {
        string[] lanes = Enumerable.Range(0, 1000).Select(i => "lane" + i).ToArray();
        CoreUtils.Shuffle(lanes, new Random(1));
        // A thousand distinct names in a thousand slots mean that none was lost or repeated.
        Assert.Equal(1000, lanes.Distinct().Count());
    }
}
