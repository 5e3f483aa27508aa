using System.Buffers.Binary;

namespace Ashvane.Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its 'head', 'hhea', 'hmtx' and 'cmap' tables. Sizes are in
/// raylib's convention, where a font of size s is s pixels from ascender to descender, so text measured here lines up
/// with the glyphs raylib rasterises; layout is the same with or without a window.
/// </summary>
internal sealed class TrueTypeMetrics
{
    readonly ushort[] glyphOfCodepoint;
    readonly float[] advanceOfGlyph;

    TrueTypeMetrics(ushort[] glyphOfCodepoint, float[] advanceOfGlyph, float ascent, float lineGap)
    {
        this.glyphOfCodepoint = glyphOfCodepoint;
        this.advanceOfGlyph = advanceOfGlyph;
        Ascent = ascent;
        LineGap = lineGap;
    }

    /// <summary>Ascender height as a fraction of the font size.</summary>
    public float Ascent { get; }

    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineGap { get; }

    /// <summary>Advance width of a character as a fraction of the font size; missing characters use glyph 0.</summary>
    public float Advance(int codepoint) =>
        advanceOfGlyph[(uint)codepoint < (uint)glyphOfCodepoint.Length ? glyphOfCodepoint[codepoint] : 0];

    public bool HasGlyph(int codepoint) => (uint)codepoint < (uint)glyphOfCodepoint.Length && glyphOfCodepoint[codepoint] != 0;

    /// <summary>Metrics for text without a font file: every character about half as wide as the size.</summary>
    public static TrueTypeMetrics Approximate()
    {
        var glyphs = new ushort[128];
        for (int c = 33; c < 127; c++) glyphs[c] = 1;
        glyphs[32] = 2;
        return new TrueTypeMetrics(glyphs, new[] { 0.55f, 0.55f, 0.3f }, 0.8f, 0f);
    }

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        int tableCount = U16(font, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            switch (System.Text.Encoding.ASCII.GetString(font.Slice(record, 4)))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("not a TrueType font with horizontal metrics");

        int ascender = S16(font, hhea + 4), descender = S16(font, hhea + 6), lineGap = S16(font, hhea + 8);
        int metricCount = U16(font, hhea + 34);
        float height = ascender - descender;

        var advances = new float[metricCount];
        for (int g = 0; g < metricCount; g++) advances[g] = U16(font, hmtx + g * 4) / height;

        ushort[] glyphs = ReadUnicodeMap(font, cmap);
        // Glyphs past the metric count share the last advance; clamp ids so lookups stay in range.
        for (int c = 0; c < glyphs.Length; c++)
        {
            if (glyphs[c] >= metricCount) glyphs[c] = (ushort)(metricCount - 1);
        }
        return new TrueTypeMetrics(glyphs, advances, ascender / height, lineGap / height);
    }

    /// <summary>The Basic Multilingual Plane map (format 4) of the Windows Unicode or Unicode subtable.</summary>
    static ushort[] ReadUnicodeMap(ReadOnlySpan<byte> font, int cmap)
    {
        int subtables = U16(font, cmap + 2);
        int chosen = -1;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            bool unicode = (platform == 3 && encoding == 1) || platform == 0;
            if (unicode && U16(font, offset) == 4) { chosen = offset; break; }
        }
        if (chosen < 0) throw new InvalidDataException("the font has no Unicode character map of format 4");

        var map = new ushort[0x10000];
        int segments = U16(font, chosen + 6) / 2;
        int ends = chosen + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = S16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + range + (c - start) * 2;
                    glyph = U16(font, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                map[c] = (ushort)glyph;
            }
        }
        return map;
    }

    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
}
