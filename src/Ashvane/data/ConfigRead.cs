using System.Globalization;
using Orvik.XML;

namespace Ashvane;

/// <summary>
/// The configuration's value kinds, read from one element. A value the loader needs but the document lacks, one that
/// does not read, and one outside its <see cref="ConfigRange"/> is reported once (document, element, attribute) along
/// with what is used instead; nothing here throws.
/// </summary>
internal static class ConfigRead
{
    /// <summary>A whole number the document must give; a missing one is reported and reads as the range's fallback.</summary>
    public static int Int(XMLNode node, string name, ConfigRange range)
    {
        if (!node.HasAttribute(name)) node.Report(name, "is missing", Text(range.Fallback));
        return OptionalInt(node, name, range, (int)range.Fallback);
    }

    /// <summary>A whole number the document may leave out (it then reads as <paramref name="absent"/>, unreported).</summary>
    public static int OptionalInt(XMLNode node, string name, ConfigRange range, int absent)
    {
        if (!node.HasAttribute(name)) return absent;
        return (int)InRange(node, name, node.GetAttributeAsInt(name, (int)range.Fallback), range);
    }

    /// <summary>A number the document must give; a missing one is reported and reads as the range's fallback.</summary>
    public static float Float(XMLNode node, string name, ConfigRange range) => Float(node, name, range, (float)range.Fallback);

    /// <summary>A number the document should give; a missing one is reported and reads as <paramref name="fallback"/>.</summary>
    public static float Float(XMLNode node, string name, ConfigRange range, float fallback)
    {
        if (!node.HasAttribute(name)) node.Report(name, "is missing", Text(fallback));
        return OptionalFloat(node, name, range, fallback);
    }

    /// <summary>A number the document may leave out (it then reads as <paramref name="absent"/>, unreported).</summary>
    public static float OptionalFloat(XMLNode node, string name, ConfigRange range, float absent)
    {
        if (!node.HasAttribute(name)) return absent;
        return (float)InRange(node, name, node.GetAttributeAsFloat(name, (float)range.Fallback), range);
    }

    /// <summary>Comma-separated numbers; a missing list reads as empty, a malformed item as 0, each clamped to the range.</summary>
    public static float[] FloatList(XMLNode node, string name, ConfigRange range)
    {
        string? text = node.GetAttributeAsString(name);
        if (text is null)
        {
            node.Report(name, "is missing", "an empty list");
            return Array.Empty<float>();
        }
        float[] values = XMLUtils.ParseFloatList(text, node, name);
        for (int i = 0; i < values.Length; i++) values[i] = (float)InRange(node, name, values[i], range);
        return values;
    }

    static double InRange(XMLNode node, string name, double value, ConfigRange range)
    {
        if (range.Contains(value)) return value;
        double clamped = range.Clamp(value);
        node.Report(name, $"{Text(value)} is outside {range}", Text(clamped));
        return clamped;
    }

    static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Comma-separated currencies: "Coin" is coins, anything else diamonds.</summary>
    public static PriceData.CurrencyType[] CurrencyList(XMLNode node, string name)
    {
        string? text = node.GetAttributeAsString(name);
        if (text is null)
        {
            node.Report(name, "is missing", "an empty list");
            return Array.Empty<PriceData.CurrencyType>();
        }
        string[] parts = text.Split(',');
        var currencies = new PriceData.CurrencyType[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            currencies[i] = parts[i].Trim() == "Coin" ? PriceData.CurrencyType.FirstCurrency : PriceData.CurrencyType.SecondCurrency;
        }
        return currencies;
    }

    /// <summary>Exactly "coins" is coins; anything else, a missing value too, is diamonds.</summary>
    public static PriceData.CurrencyType CoinsTest(XMLNode node, string name, string? fallback = null) =>
        node.GetAttributeAsString(name, fallback) == "coins" ? PriceData.CurrencyType.FirstCurrency : PriceData.CurrencyType.SecondCurrency;

    /// <summary>An enumeration value named by an attribute; false (reported) when the name is missing or unknown.</summary>
    public static bool EnumAttribute<T>(XMLNode node, string name, out T value) where T : struct, Enum
    {
        string? text = node.GetAttributeAsString(name);
        if (EnumNames.TryParse(text, out value)) return true;
        node.Report(name, text is null ? "is missing" : $"\"{text}\" is not a {typeof(T).Name}", "nothing: the entry is skipped");
        return false;
    }

    /// <summary>An enumeration value named by the element's own tag; false (reported) when it is unknown.</summary>
    public static bool EnumTag<T>(XMLNode node, out T value) where T : struct, Enum
    {
        if (EnumNames.TryParse(node.tagName, out value)) return true;
        node.Report(null, $"\"{node.tagName}\" is not a {typeof(T).Name}", "nothing: the entry is skipped");
        return false;
    }

    /// <summary>Adds an entry unless its key is already there; a repeated key keeps the first entry, reported.</summary>
    public static void AddUnique<K, V>(Dictionary<K, V> map, K key, V value, XMLNode node) where K : notnull
    {
        if (!map.TryAdd(key, value)) node.Report(null, $"repeats the key '{key}'", "the first entry");
    }

    public static void Ignored(XMLNode node, string within) =>
        node.Report(null, $"is not an element of {within}", "nothing: it is ignored");
}
