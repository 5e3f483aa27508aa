using System.Globalization;
using System.Numerics;
using Orvik.Core;

namespace Orvik.XML;

/// <summary>
/// Numbers written in documents: culture-independent, "." as the decimal point, surrounding white space and one
/// leading sign allowed. The element parsers read an element's inner text; a malformed text gives the same value
/// as a missing element, reported once.
/// </summary>
public static class XMLUtils
{
    const NumberStyles IntegerStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A finite float. "NaN", "Infinity" and numbers beyond the float range are refused, as is a comma that does not
    /// group thousands ("1,500" is 1500, "0,5" is a decimal comma and no number).
    /// </summary>
    public static bool TryParseFloat(string? text, out float value)
    {
        if (!float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value) || !GroupsThousands(text))
        {
            value = 0f;
            return false;
        }
        return true;
    }

    /// <summary>Why a text is not a number the documents accept, for the warning that names it.</summary>
    public static string DescribeBadNumber(string text, bool whole)
    {
        if (text.Contains(',') && !GroupsThousands(text)) return $"\"{text}\" has a decimal comma; numbers take \".\" as the decimal point";
        if (float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out float value) && !float.IsFinite(value))
            return $"\"{text}\" is not a finite number";
        return whole ? $"\"{text}\" is not a whole number" : $"\"{text}\" is not a number";
    }

    // Every comma must stand before exactly three digits of the integer part.
    static bool GroupsThousands(string text)
    {
        for (int comma = text.IndexOf(','); comma >= 0; comma = text.IndexOf(',', comma + 1))
        {
            int digits = 0;
            while (comma + 1 + digits < text.Length && char.IsAsciiDigit(text[comma + 1 + digits])) digits++;
            if (digits != 3) return false;
            if (text.LastIndexOf('.', comma) >= 0 || text.LastIndexOfAny(Exponent, comma) >= 0) return false;
        }
        return true;
    }

    static readonly char[] Exponent = { 'e', 'E' };

    /// <summary>x, y, z from the first three comma-separated pieces; missing pieces stay 0, extra pieces are ignored.</summary>
    public static bool TryParseVector3(string text, out Vector3 value, out int pieces)
    {
        value = Vector3.Zero;
        string[] parts = text.Split(',');
        pieces = parts.Length;
        for (int i = 0; i < 3 && i < parts.Length; i++)
        {
            if (!TryParseFloat(parts[i], out float component)) return false;
            value[i] = component;
        }
        return true;
    }

    public static int ParseInt(XMLNode? element)
    {
        Asserts.Assert(element is not null, "ParseInt of a missing element");
        if (element is null) return 0;
        if (TryParseInt(element.innerText, out int value)) return value;
        element.Report(null, "the text " + DescribeBadNumber(element.innerText, whole: true), "0");
        return 0;
    }

    public static float ParseFloat(XMLNode? element)
    {
        Asserts.Assert(element is not null, "ParseFloat of a missing element");
        if (element is null) return float.NaN;
        if (TryParseFloat(element.innerText, out float value)) return value;
        element.Report(null, "the text " + DescribeBadNumber(element.innerText, whole: false), "NaN");
        return float.NaN;
    }

    public static Vector3 ParseVector3(XMLNode? element)
    {
        Asserts.Assert(element is not null, "ParseVector3 of a missing element");
        if (element is null) return Vector3.Zero;
        if (!TryParseVector3(element.innerText, out Vector3 value, out int pieces))
        {
            element.Report(null, $"the text \"{element.innerText}\" is not a list of numbers", "0,0,0");
            return Vector3.Zero;
        }
        Asserts.Assert(pieces >= 3, "ParseVector3 of fewer than three numbers in <" + element.tagName + ">");
        return value;
    }

    /// <summary>One float per comma-separated piece, in order; a malformed piece reads as 0.</summary>
    public static float[]? ParseFloatArray(XMLNode? element)
    {
        Asserts.Assert(element is not null, "ParseFloatArray of a missing element");
        if (element is null) return null;
        return ParseFloatList(element.innerText, element, null);
    }

    /// <summary>
    /// Splits a comma-separated list of floats. A malformed piece reads as 0 so the list keeps its length (the
    /// game indexes these lists by map or offer); it is reported against the element and attribute given.
    /// </summary>
    public static float[] ParseFloatList(string text, XMLNode? reportOn, string? attribute)
    {
        string[] parts = text.Split(',');
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (TryParseFloat(parts[i], out values[i])) continue;
            values[i] = 0f;
            reportOn?.Report(attribute, $"item {i + 1} of the list: " + DescribeBadNumber(parts[i], whole: false), "0");
        }
        return values;
    }
}
