using System.Text;
using Ashvane.Engine.Diagnostics;

namespace Orvik.XML;

/// <summary>
/// The library's small XML reader: one forward scan that finds tags between "&lt;" and "&gt;", takes attribute
/// values between double or single quotes and keeps text verbatim (no entities are decoded). It is not a conforming parser;
/// the game's documents are written for exactly this grammar. It never throws: anything it cannot make sense of
/// ends the scan or is skipped, and is reported to the document's problem log.
/// </summary>
public sealed class XMLReader
{
    public const char TAG_START = '<';
    public const char TAG_END = '>';
    public const char SPACE = ' ';
    public const char QUOTE = '"';
    public const char APOSTROPHE = '\'';
    public const char SLASH = '/';
    public const string BEGIN_QUOTE = "=\"";

    // Tag names are trimmed of exactly these; a tab is neither trimmed nor a separator.
    static readonly char[] TrimChars = { '\r', '\n', ' ' };

    const string CdataOpen = "<![CDATA[";
    const string CdataClose = "]]>";
    const string CommentClose = "-->";

    /// <summary>Where this reader reports what it had to skip; every node it builds reports to it too.</summary>
    public XMLProblemLog Problems { get; }

    public XMLReader(string documentName = "document") : this(new XMLProblemLog(documentName)) { }

    public XMLReader(XMLProblemLog problems) => Problems = problems;

    /// <summary>Parses the whole text into a synthetic root ("NONE") whose children are the top-level elements.</summary>
    public XMLNode read(string? xml)
    {
        var root = NewNode();
        if (string.IsNullOrEmpty(xml)) return root;

        XMLNode current = root;
        int last = 0;
        while (true)
        {
            int open = xml.IndexOf(TAG_START, last);
            if (open < 0) break;
            int close = xml.IndexOf(TAG_END, open + 1);
            if (close < 0)
            {
                Problems.Report(null, null, $"the tag at {Place(xml, open)} is never closed by \">\"; the rest of the document is ignored", null);
                break;
            }
            string part = xml.Substring(open + 1, close - open - 1);

            if (part.StartsWith('?'))
            {
                last = close;
                continue;
            }

            if (part.StartsWith('!'))
            {
                if (string.CompareOrdinal(part, 1, "[CDATA[", 0, 7) == 0)
                {
                    int end = xml.IndexOf(CdataClose, open + 1, StringComparison.Ordinal);
                    if (end < 0)
                    {
                        Problems.Report(current.parentNode is null ? null : current, null,
                            $"the CDATA section at {Place(xml, open)} is never closed by \"]]>\"; the rest of the document is ignored", null);
                        break;
                    }
                    current.cdata += xml.Substring(open + CdataOpen.Length, end - open - CdataOpen.Length);
                    int afterSection = end + CdataClose.Length;
                    if (!StartsPlainTag(xml, afterSection))
                    {
                        // Not directly followed by an element's tag (text, another section, a comment): scan on
                        // from the end of the section.
                        last = afterSection - 1;
                        continue;
                    }
                    // The tag that follows is handled at once, so a closing tag gives its element an inner text
                    // that spans the raw section.
                    open = afterSection;
                    close = xml.IndexOf(TAG_END, open + 1);
                    if (close < 0)
                    {
                        Problems.Report(null, null, $"the tag at {Place(xml, open)} is never closed by \">\"; the rest of the document is ignored", null);
                        break;
                    }
                    part = xml.Substring(open + 1, close - open - 1);
                }
                else
                {
                    int end = xml.IndexOf(CommentClose, open + 1, StringComparison.Ordinal);
                    if (end < 0)
                    {
                        Problems.Report(null, null, $"a \"<!\" at {Place(xml, open)} is never closed by \"-->\"; the rest of the document is ignored", null);
                        break;
                    }
                    // Resume after the whole "-->", so the comment's tail is not taken for text.
                    last = end + CommentClose.Length - 1;
                    continue;
                }
            }

            if (part.Length == 0)
            {
                Problems.Report(current.parentNode is null ? null : current, null, $"an empty tag \"<>\" at {Place(xml, open)} is skipped", null);
            }
            else if (part[0] == SLASH)
            {
                if (current.parentNode is null)
                {
                    Problems.Report(null, null, $"the closing tag \"<{part}>\" at {Place(xml, open)} has no open element and is skipped", null);
                }
                else
                {
                    if (current.children.Count == 0) current.innerText = xml.Substring(last + 1, open - last - 1);
                    current = current.parentNode;
                }
            }
            else
            {
                bool selfClosing = part[^1] == SLASH;
                if (selfClosing) part = part[..^1];
                XMLNode node = parseTag(part, current);
                current.children.Add(node);
                if (!selfClosing) current = node;
            }
            last = close;
        }
        // A document cut short leaves elements open; what they held so far is kept.
        if (current.parentNode is not null) Problems.Report(current, null, "is still open where the document ends: the document looks cut short", null);
        return root;
    }

    /// <summary>A node from the text between "&lt;" and "&gt;" (without a trailing "/").</summary>
    public XMLNode parseTag(string xmlTag) => parseTag(xmlTag, null);

    XMLNode parseTag(string xmlTag, XMLNode? parent)
    {
        var node = NewNode();
        node.parentNode = parent; // before the attributes, so a problem with one names the element's full place
        int space = xmlTag.IndexOf(SPACE);
        if (space < 0)
        {
            node.tagName = xmlTag.Trim(TrimChars);
            return node;
        }
        node.tagName = xmlTag[..space].Trim(TrimChars);
        return parseAttributes(xmlTag[space..], node);
    }

    /// <summary>
    /// Adds the attributes written as a space, a name, "=" and a value in double or single quotes. Text between
    /// attributes that does not fit is skipped. A repeated name keeps its first value.
    /// </summary>
    public XMLNode parseAttributes(string xmlTag, XMLNode node)
    {
        int from = 0;
        while (true)
        {
            int equals = ValueStart(xmlTag, from);
            if (equals < 0) break;
            int space = xmlTag.LastIndexOf(SPACE, equals);
            if (space < 0) break;
            int valueStart = equals + 2;
            int quote = xmlTag.IndexOf(xmlTag[equals + 1], valueStart);
            if (quote < 0) break;
            string name = xmlTag.Substring(space + 1, equals - space - 1);
            string value = xmlTag.Substring(valueStart, quote - valueStart);
            if (!node.attributes.TryAdd(name, value))
            {
                node.Report(name, $"is written twice (\"{node.attributes[name]}\", then \"{value}\")", $"the first value \"{node.attributes[name]}\"");
            }
            from = quote;
        }
        return node;
    }

    /// <summary>Writes the tree below the node to the log, one element per line, indented by depth.</summary>
    public void printXML(XMLNode node, int indent)
    {
        var line = new StringBuilder();
        line.Append(' ', indent * 2).Append('<').Append(node.tagName);
        foreach (KeyValuePair<string, string> a in node.attributes) line.Append(' ').Append(a.Key).Append("=\"").Append(a.Value).Append('"');
        line.Append('>');
        Log.Debug(line.ToString());
        foreach (XMLNode child in node.children) printXML(child, indent + 1);
    }

    XMLNode NewNode() => new() { problems = Problems };

    /// <summary>The next "=" at or after <paramref name="from"/> that opens a quoted value, or -1.</summary>
    static int ValueStart(string xmlTag, int from)
    {
        for (int i = xmlTag.IndexOf('=', from); i >= 0 && i + 1 < xmlTag.Length; i = xmlTag.IndexOf('=', i + 1))
        {
            if (xmlTag[i + 1] == QUOTE || xmlTag[i + 1] == APOSTROPHE) return i;
        }
        return -1;
    }

    /// <summary>"line 12, column 5": where a character of the document is, for messages a person can follow.</summary>
    static string Place(string xml, int at)
    {
        int line = 1, lineStart = 0;
        for (int i = 0; i < at; i++)
        {
            if (xml[i] != '\n') continue;
            line++;
            lineStart = i + 1;
        }
        return $"line {line}, column {at - lineStart + 1}";
    }

    static bool StartsPlainTag(string xml, int at) =>
        at + 1 < xml.Length && xml[at] == TAG_START && xml[at + 1] != '!' && xml[at + 1] != '?';
}
