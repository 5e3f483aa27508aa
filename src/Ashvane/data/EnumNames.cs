using System.Runtime.CompilerServices;

namespace Ashvane;

/// <summary>Enumeration values by their exact, case-sensitive names (numbers and combined names are not names).</summary>
internal static class EnumNames
{
    // One name table per enumeration, all of one shared dictionary type: tables typed by each enumeration would
    // each cost their own JIT work at start-up, which is when these are read.
    static readonly Dictionary<Type, Dictionary<string, int>> tables = new();

    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        Dictionary<string, int> names = Table(typeof(T));
        int number = 0;
        bool found = text is not null && names.TryGetValue(text, out number);
        value = Unsafe.As<int, T>(ref number);
        return found;
    }

    static Dictionary<string, int> Table(Type type)
    {
        if (tables.TryGetValue(type, out Dictionary<string, int>? table)) return table;
        string[] names = Enum.GetNames(type);
        Array values = Enum.GetValuesAsUnderlyingType(type);
        table = new Dictionary<string, int>(names.Length, StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++) table[names[i]] = (int)values.GetValue(i)!;
        tables[type] = table;
        return table;
    }
}
