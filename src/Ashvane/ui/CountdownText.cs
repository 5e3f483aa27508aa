namespace Ashvane;

/// <summary>
/// Countdowns as the currency bar and the shop show them, written into a buffer so a label can take them every
/// frame without a string: "mm:ss" for the next fuel unit, "hh:mm:ss" (hours counted past a day) for a freeze.
/// Whole seconds, rounded down; a time below zero reads as zero.
/// </summary>
public static class CountdownText
{
    /// <summary>Enough for any countdown of hours that fits an int.</summary>
    public const int MaxLength = 16;

    public static int MinutesSeconds(Span<char> destination, double seconds)
    {
        long total = Whole(seconds);
        return Write(destination, total / 60, total % 60, -1);
    }

    public static int HoursMinutesSeconds(Span<char> destination, TimeSpan time)
    {
        long total = Whole(time.TotalSeconds);
        return Write(destination, total / 3600, total / 60 % 60, total % 60);
    }

    static long Whole(double seconds) => double.IsFinite(seconds) && seconds > 0 ? (long)Math.Min(Math.Floor(seconds), int.MaxValue) : 0;

    // first:second[:third], each at least two digits; a third below zero is left out.
    static int Write(Span<char> destination, long first, long second, long third)
    {
        int n = Digits(destination, first);
        destination[n++] = ':';
        n += Digits(destination[n..], second);
        if (third < 0) return n;
        destination[n++] = ':';
        return n + Digits(destination[n..], third);
    }

    static int Digits(Span<char> destination, long value)
    {
        if (value < 10)
        {
            destination[0] = '0';
            destination[1] = (char)('0' + value);
            return 2;
        }
        value.TryFormat(destination, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
