namespace Ashvane.Engine.UI;

/// <summary>Whole numbers with their digits grouped by threes ("1,234,567"), into a buffer or a new string.</summary>
public static class NumberText
{
    /// <summary>Longest result: a sign, 19 digits and 6 separators of up to 4 characters each.</summary>
    public const int MaxLength = 1 + 19 + 6 * 4;

    /// <summary>Writes the grouped number into <paramref name="destination"/> and returns its length.</summary>
    public static int Format(Span<char> destination, long value, string separator)
    {
        Span<char> digits = stackalloc char[20];
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        int count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        } while (magnitude > 0);

        int length = 0;
        if (value < 0) destination[length++] = '-';
        for (int i = count - 1; i >= 0; i--)
        {
            destination[length++] = digits[i];
            if (i > 0 && i % 3 == 0)
            {
                separator.AsSpan().CopyTo(destination[length..]);
                length += separator.Length;
            }
        }
        return length;
    }

    public static string Group(long value, string separator = ",")
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Format(buffer, value, separator.Length <= 4 ? separator : separator[..4])]);
    }
}
