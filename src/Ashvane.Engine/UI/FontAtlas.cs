using Raylib_cs;

namespace Ashvane.Engine.UI;

/// <summary>One font rasterised by raylib at one pixel size, with a fast codepoint-to-glyph table.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // Latin with its extensions, the punctuation game texts use, and the symbols buttons show (arrows, home, play, gear, flag, crown, close).
    static readonly int[] codepoints = BuildCodepoints();

    readonly short[] glyphIndex;

    FontAtlas(Font font)
    {
        Font = font;
        glyphIndex = new short[0x2800];
        Array.Fill(glyphIndex, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            if ((uint)value < (uint)glyphIndex.Length) glyphIndex[value] = (short)i;
        }
        Fallback = glyphIndex['?'] >= 0 ? glyphIndex['?'] : 0;
    }

    public Font Font { get; }
    public int Fallback { get; }

    public static FontAtlas Load(string path, int pixelSize)
    {
        Font font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font);
    }

    /// <summary>The glyph drawn for a codepoint; characters the atlas lacks show a question mark.</summary>
    public int GlyphOf(int codepoint)
    {
        int index = (uint)codepoint < (uint)glyphIndex.Length ? glyphIndex[codepoint] : -1;
        return index >= 0 ? index : Fallback;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++)
        {
            if (c != 0x134) list.Add(c); // J with circumflex rises above the em box and makes raylib complain at every size
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x21BB, 0x221E, 0x2302, 0x25B6, 0x25C0, 0x2605, 0x265B, 0x2691, 0x2699, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
