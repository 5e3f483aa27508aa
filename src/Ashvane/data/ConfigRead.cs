using System.Globalization;
using Orvik.XML;

namespace Ashvane;

/// <summary>
/// The configuration's value kinds, read from one element. A value the loader needs but the document lacks is
/// reported once (document, element, attribute) along with what is used instead; nothing here throws.
/// </summary>
internal static class ConfigRead
{
    /// <summary>A whole number without a documented default: a missing one reads as 0.</summary>
    public static int Int(XMLNode node, string name)
    {
        if (!node.HasAttribute(name)) node.Report(name, "is missing", "0");
        return node.GetAttributeAsInt(name, 0);
    }

    /// <summary>A number without a documented default: a missing one reads as NaN.</summary>
    public static float Float(XMLNode node, string name) => Float(node, name, float.NaN);

    /// <summary>A number the document should give; a missing one reads as <paramref name="fallback"/>.</summary>
    public static float Float(XMLNode node, string name, float fallback)
    {
        if (!node.HasAttribute(name)) node.Report(name, "is missing", fallback.ToString(CultureInfo.InvariantCulture));
        return node.GetAttributeAsFloat(name, fallback);
    }

    /// <summary>Comma-separated numbers; a missing list reads as empty, a malformed item as 0.</summary>
    public static float[] FloatList(XMLNode node, string name)
    {
        string? text = node.GetAttributeAsString(name);
        if (text is null)
        {
            node.Report(name, "is missing", "an empty list");
            return Array.Empty<float>();
        }
        return XMLUtils.ParseFloatList(text, node, name);
    }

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
