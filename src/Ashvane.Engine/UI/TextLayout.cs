/*
 * Turns a string into a list of lines, each a start, a length and a width measured with the font.
 * Break cuts the text at newlines and hands each stretch to BreakParagraph, which appends its
 * lines in text order. TrimmedWidth measures wrapped lines without their trailing spaces.
 */
namespace Ashvane.Engine.UI;

/// <summary>Breaks text into lines at newlines and, when wrapping, at spaces (or inside a word too long for the width).</summary>
internal static class TextLayout
{
    public static void Break(ReadOnlySpan<char> text, UIFont font, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        // Running up to and including text.Length gives empty text, or text ending in a newline, a
        // final empty line.
        while (lineStart <= text.Length)
        {
            int newline = text[lineStart..].IndexOf('\n');
            int end = newline < 0 ? text.Length : lineStart + newline;
            BreakParagraph(text, lineStart, end, font, size, maxWidth, wrap, lines);
            if (newline < 0) break;
            lineStart = end + 1;
        }
    }

    static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, UIFont font, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        if (!wrap || maxWidth <= 0f)
        {
            lines.Add(new TextLine(start, end - start, font.Measure(text[start..end], size)));
            return;
        }
        int lineStart = start;
        while (true)
        {
            float width = 0f;
            int lastSpace = -1;
            int i = lineStart;
            for (; i < end; i++)
            {
                float advance = font.Advance(text[i], size);
                if (text[i] == ' ') lastSpace = i;
                // A space never forces a break, and requiring one character per line keeps the
                // loop advancing even when a single glyph exceeds maxWidth.
                if (width + advance > maxWidth && i > lineStart && text[i] != ' ') break;
                width += advance;
            }
            if (i >= end)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, TrimmedWidth(text, lineStart, end, font, size)));
                return;
            }
            // With unit-wide characters and maxWidth 3, "ab cd" overflows at c, so this line is
            // "ab" and the next starts at c.
            int breakAt = lastSpace > lineStart ? lastSpace : i;
            lines.Add(new TextLine(lineStart, breakAt - lineStart, TrimmedWidth(text, lineStart, breakAt, font, size)));
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    static float TrimmedWidth(ReadOnlySpan<char> text, int start, int end, UIFont font, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return font.Measure(text[start..end], size);
    }
}
