using System.Globalization;
using System.Numerics;

namespace Orvik.XML;

/// <summary>
/// One element of a document read by <see cref="XMLReader"/>. The getters never throw: a missing attribute gives the
/// default, a malformed one is reported once to the document's problem log and also gives the default.
/// </summary>
public sealed class XMLNode
{
    public string tagName = "NONE";
    public XMLNode? parentNode;
    public List<XMLNode> children = new();
    public Dictionary<string, string> attributes = new(StringComparer.Ordinal);
    public string innerText = "";
    public string cdata = "";

    /// <summary>Where problems with this element's values are reported; none for nodes built by hand.</summary>
    internal XMLProblemLog? problems;

    /// <summary>The first child with that tag name, or none.</summary>
    public XMLNode? this[string childName]
    {
        get
        {
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].tagName == childName) return children[i];
            }
            return null;
        }
    }

    public bool HasAttribute(string name) => attributes.ContainsKey(name);

    public string? GetAttributeAsString(string name) => GetAttributeAsString(name, null);

    public string? GetAttributeAsString(string name, string? defaultValue) =>
        attributes.TryGetValue(name, out string? value) ? value : defaultValue;

    public int GetAttributeAsInt(string name) => GetAttributeAsInt(name, 0);

    public int GetAttributeAsInt(string name, int defaultValue)
    {
        if (!attributes.TryGetValue(name, out string? text)) return defaultValue;
        if (XMLUtils.TryParseInt(text, out int value)) return value;
        Report(name, XMLUtils.DescribeBadNumber(text, whole: true), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetAttributeAsFloat(string name) => GetAttributeAsFloat(name, float.NaN);

    public float GetAttributeAsFloat(string name, float defaultValue)
    {
        if (!attributes.TryGetValue(name, out string? text)) return defaultValue;
        if (XMLUtils.TryParseFloat(text, out float value)) return value;
        Report(name, XMLUtils.DescribeBadNumber(text, whole: false), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public bool GetAttributeAsBool(string name) => GetAttributeAsBool(name, false);

    public bool GetAttributeAsBool(string name, bool defaultValue)
    {
        if (!attributes.TryGetValue(name, out string? text)) return defaultValue;
        return text.ToLowerInvariant() == "true" || text == "1";
    }

    public Vector3 GetAttributeAsVector3(string name) => GetAttributeAsVector3(name, Vector3.Zero);

    public Vector3 GetAttributeAsVector3(string name, Vector3 defaultValue)
    {
        if (!attributes.TryGetValue(name, out string? text)) return defaultValue;
        if (XMLUtils.TryParseVector3(text, out Vector3 value, out _)) return value;
        Report(name, $"\"{text}\" is not a list of numbers", defaultValue.ToString());
        return defaultValue;
    }

    /// <summary>Reports a problem with one of this element's attributes (or the element itself when none is named).</summary>
    internal void Report(string? attribute, string problem, string? fallback) => problems?.Report(this, attribute, problem, fallback);

    /// <summary>The element's place in its document, for messages: "cars/car[Car_3]".</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (XMLNode? n = this; n is not null && n.parentNode is not null; n = n.parentNode)
            {
                parts.Add(n.attributes.TryGetValue("id", out string? id) ? $"{n.tagName}[{id}]" : n.tagName);
            }
            // The document element itself says nothing about where a value is; leave it out unless it is all there is.
            if (parts.Count > 1) parts.RemoveAt(parts.Count - 1);
            parts.Reverse();
            return parts.Count == 0 ? "(document)" : string.Join('/', parts);
        }
    }
}
