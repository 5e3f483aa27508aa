using System.Globalization;

namespace Orvik.Core;

/// <summary>Number and time texts for the counters and timers on screen.</summary>
public static class StringUtils
{
    /// <summary>The number with its digits in groups of three, <paramref name="separator"/> between the groups (1234567 → 1.234.567).</summary>
    public static string FormatGroupSeparator(int number, string separator)
    {
        string grouped = number.ToString("#,0", CultureInfo.InvariantCulture);
        return separator == "," ? grouped : grouped.Replace(",", separator, StringComparison.Ordinal);
    }

    /// <summary>
    /// A time in seconds (not milliseconds, whatever the name says) as "mm:ss", or "mm:ss:cc" with hundredths; each
    /// field at least two digits, negative times read as zero.
    /// </summary>
    public static string MillisecondsToTime(float time, bool printCents)
    {
        float t = MathF.Max(time, 0f);
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t) % 60;
        if (!printCents) return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
        int hundredths = (int)MathF.Floor(t * 100f) % 100;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", minutes, seconds, hundredths);
    }
}
