/*
 * Converts preference entries to the bytes of their file and back. Encode sorts the keys, so equal
 * entries give equal bytes whatever order they were added in. TryDecode first checks the frame
 * (header, final line break, entry count) and only then hands each line to TryParseLine. Escaping
 * on the way out and unescaping on the way in leave raw tabs and line feeds as separators only,
 * which is what makes plain splitting correct. After a failed decode the dictionary may still hold
 * the lines read before the bad one, so the caller has to clear it.
 */
using System.Globalization;
using System.Text;

namespace Ashvane.Engine.Storage;

/// <summary>
/// The text form of the preference file: a header line, one "type TAB key TAB value" line per entry in key order and
/// an end line with the entry count, so a cut-off or mangled file is recognised as damaged instead of half read.
/// Keys and strings escape the backslash, tab, line breaks, other control characters and lone surrogates.
/// </summary>
internal static class PreferenceFile
{
    const string Header = "ashvane-preferences 1";
    const string EndTag = "end";
    /// <summary>
    /// Throws on malformed input instead of substituting a replacement character, so damage is
    /// noticed. Decoding keeps a byte order mark as a character, so a file that begins with one
    /// fails the header check.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceEntry> entries)
    {
        string[] keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var text = new StringBuilder(64 + keys.Length * 40);
        text.Append(Header).Append('\n');
        foreach (string key in keys)
        {
            PreferenceEntry entry = entries[key];
            text.Append(TypeTag(entry.Kind)).Append('\t');
            AppendEscaped(text, key);
            text.Append('\t');
            switch (entry.Kind)
            {
                case PreferenceKind.Int: text.Append(entry.IntValue.ToString(CultureInfo.InvariantCulture)); break;
                // The "R" format gives text that parses back to the same finite float, and the
                // invariant culture keeps the decimal point a point on every system.
                case PreferenceKind.Float: text.Append(entry.FloatValue.ToString("R", CultureInfo.InvariantCulture)); break;
                default: AppendEscaped(text, entry.StringValue!); break;
            }
            text.Append('\n');
        }
        // With no entries the file is still complete: the header, then an end line with the count
        // 0.
        text.Append(EndTag).Append('\t').Append(keys.Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return strictUtf8.GetBytes(text.ToString());
    }

    /// <summary>Fills <paramref name="entries"/> from a file's bytes; false, with the reason, when they are not a whole, well-formed file.</summary>
    public static bool TryDecode(byte[] bytes, Dictionary<string, PreferenceEntry> entries, out string problem)
    {
        entries.Clear();
        string text;
        try
        {
            text = strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return false;
        }

        string[] lines = text.Split('\n');
        // An editor may have turned the line ends into CR LF; a raw CR is never written, so dropping it is safe.
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd('\r');

        if (lines[0] != Header) { problem = "it does not start with the preference header"; return false; }
        // The final line break leaves an empty last piece, so n entries split into n + 3 pieces:
        // two entries give five. Fewer than three pieces cannot hold a header and an end line.
        if (lines.Length < 3 || lines[^1].Length != 0) { problem = "it is cut off"; return false; }
        int entryCount = lines.Length - 3;
        string endLine = lines[^2];
        // A file cut exactly after an entry line passes the check above but has no end line here;
        // one that lost a middle line keeps its end line but fails on the count.
        if (endLine != EndTag + "\t" + entryCount.ToString(CultureInfo.InvariantCulture))
        {
            problem = endLine.StartsWith(EndTag + "\t", StringComparison.Ordinal) ? "its entry count does not match" : "it is cut off";
            return false;
        }

        // Index 0 is the header, so entries start at 1, and messages add one to match the line
        // number an editor shows.
        for (int i = 1; i <= entryCount; i++)
        {
            if (!TryParseLine(lines[i], out string key, out PreferenceEntry entry, out string lineProblem))
            {
                problem = $"line {i + 1} {lineProblem}";
                return false;
            }
            // A repeated key counts as damage; neither value is preferred over the other.
            if (!entries.TryAdd(key, entry))
            {
                problem = $"line {i + 1} repeats the key '{key}'";
                return false;
            }
        }
        problem = "";
        return true;
    }

    static bool TryParseLine(string line, out string key, out PreferenceEntry entry, out string problem)
    {
        key = "";
        entry = default;
        string[] fields = line.Split('\t');
        // An empty key or value still yields a field, so an empty string entry, "s", tab, key,
        // tab, has three fields and is accepted.
        if (fields.Length != 3) { problem = "is not a type, a key and a value"; return false; }
        if (!TryUnescape(fields[1], out key)) { problem = "has a malformed key"; return false; }
        string value = fields[2];
        switch (fields[0])
        {
            case "i":
                // Only digits with an optional sign pass; spaces, separators and values beyond the
                // int range, such as 2147483648, are refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                {
                    problem = $"gives '{key}' an int that does not read as one";
                    return false;
                }
                entry = PreferenceEntry.Of(i);
                break;
            case "f":
                // This style admits exponents, which the writer produces for large values such as
                // 1E+10.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                {
                    problem = $"gives '{key}' a float that does not read as one";
                    return false;
                }
                entry = PreferenceEntry.Of(f);
                break;
            case "s":
                if (!TryUnescape(value, out string s)) { problem = $"gives '{key}' a malformed string"; return false; }
                entry = PreferenceEntry.Of(s);
                break;
            default:
                problem = $"has the unknown type '{fields[0]}'";
                return false;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// These letters must stay in step with the cases in TryParseLine, or saved files stop being
    /// readable.
    /// </summary>
    static char TypeTag(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => 'i',
        PreferenceKind.Float => 'f',
        _ => 's',
    };

    static void AppendEscaped(StringBuilder text, string value)
    {
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '\\': text.Append("\\\\"); continue;
                case '\t': text.Append("\\t"); continue;
                case '\n': text.Append("\\n"); continue;
                case '\r': text.Append("\\r"); continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                // A valid pair is written as it is, and the increment skips its low half, which
                // would otherwise be escaped as a lone surrogate on the next pass.
                text.Append(c).Append(value[++i]);
            }
            else if (c < ' ' || c == '\u007f' || char.IsSurrogate(c))
            {
                // A lone surrogate has no UTF-8 form, so it travels as an escape like the control characters.
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
    }

    static bool TryUnescape(string field, out string value)
    {
        if (field.IndexOf('\\') < 0)
        {
            value = field;
            return true;
        }
        var text = new StringBuilder(field.Length);
        value = "";
        for (int i = 0; i < field.Length; i++)
        {
            char c = field[i];
            if (c != '\\') { text.Append(c); continue; }
            // A backslash at the very end has nothing to escape, so the field is malformed.
            if (++i >= field.Length) return false;
            switch (field[i])
            {
                case '\\': text.Append('\\'); break;
                case 't': text.Append('\t'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 'u':
                    if (i + 4 >= field.Length) return false;
                    if (!ushort.TryParse(field.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code)) return false;
                    text.Append((char)code);
                    // Stops on the last digit; the loop's own increment moves past it.
                    i += 4;
                    break;
                default:
                    // Unknown escapes are refused, not copied through, so a mangled field is
                    // reported as damage.
                    return false;
            }
        }
        value = text.ToString();
        return true;
    }
}
