namespace Ashvane;

/// <summary>Enumeration values by their exact, case-sensitive names (numbers and combined names are not names).</summary>
internal static class EnumNames<T> where T : struct, Enum
{
    static readonly Dictionary<string, T> byName = Enum.GetNames<T>().ToDictionary(n => n, Enum.Parse<T>, StringComparer.Ordinal);

    public static bool TryParse(string? text, out T value)
    {
        if (text is not null && byName.TryGetValue(text, out value)) return true;
        value = default;
        return false;
    }
}
