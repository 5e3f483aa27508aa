using Ashvane.Engine.Mathematics;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// Paints text in a TrueType font into a <see cref="Texture"/> on the CPU, before the texture is first drawn:
/// lettering that belongs to the world, such as road signs. The glyphs are rasterised by raylib's font loader, which
/// needs no window, so the game's content builds the same headless.
/// </summary>
public sealed unsafe class TextPainter : IDisposable
{
    readonly GlyphInfo* glyphs;
    readonly int count;
    readonly Dictionary<int, int> indexOf = new();

    /// <param name="extraCharacters">Characters beyond printable ASCII the texts use (arrows, accents).</param>
    public TextPainter(string fontPath, int pixelSize, string extraCharacters = "")
    {
        PixelSize = pixelSize;
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        foreach (char c in extraCharacters) if (!codepoints.Contains(c)) codepoints.Add(c);
        byte[] font = File.ReadAllBytes(fontPath);
        int[] points = codepoints.ToArray();
        fixed (byte* data = font)
        fixed (int* wanted = points)
        {
            glyphs = Raylib.LoadFontData(data, font.Length, pixelSize, wanted, points.Length, FontType.Default);
        }
        if (glyphs is null) throw new InvalidDataException($"the font {fontPath} could not be read");
        count = points.Length;
        for (int i = 0; i < count; i++) indexOf[glyphs[i].Value] = i;
    }

    /// <summary>The height of a line of text in pixels, from the top of its tallest letters' room to its lowest.</summary>
    public int PixelSize { get; }

    /// <summary>The width of <paramref name="text"/> in pixels, including what a letter's ink reaches past its advance.</summary>
    public int Measure(string text)
    {
        int pen = 0, ink = 0;
        foreach (char c in text)
        {
            GlyphInfo* glyph = Glyph(c);
            ink = Math.Max(ink, pen + glyph->OffsetX + glyph->Image.Width);
            pen += Advance(glyph);
        }
        return Math.Max(pen, ink);
    }

    /// <summary>
    /// Paints <paramref name="text"/> with the top of its line at row <paramref name="top"/> and its left edge at
    /// column <paramref name="left"/>, blended over what the texture holds; what falls outside it is left out.
    /// </summary>
    public void Write(Texture target, string text, int left, int top, EngineColor color)
    {
        int pen = left;
        byte[] pixels = target.Pixels;
        foreach (char c in text)
        {
            GlyphInfo* glyph = Glyph(c);
            Image image = glyph->Image;
            var coverage = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
            {
                int row = top + glyph->OffsetY + y;
                if ((uint)row >= (uint)target.Height) continue;
                for (int x = 0; x < image.Width; x++)
                {
                    int column = pen + glyph->OffsetX + x;
                    if ((uint)column >= (uint)target.Width) continue;
                    float a = coverage[y * image.Width + x] / 255f * color.a;
                    if (a <= 0f) continue;
                    int i = (row * target.Width + column) * 4;
                    pixels[i] = Blend(pixels[i], color.r, a);
                    pixels[i + 1] = Blend(pixels[i + 1], color.g, a);
                    pixels[i + 2] = Blend(pixels[i + 2], color.b, a);
                    pixels[i + 3] = (byte)Math.Max(pixels[i + 3], (int)(a * 255f));
                }
            }
            pen += Advance(glyph);
        }
    }

    GlyphInfo* Glyph(char c) => glyphs + (indexOf.TryGetValue(c, out int i) ? i : indexOf['?']);

    static int Advance(GlyphInfo* glyph) => glyph->AdvanceX > 0 ? glyph->AdvanceX : glyph->Image.Width;

    static byte Blend(byte under, float over, float a) => Texture.ToByte(Mathf.Lerp(under / 255f, over, a));

    public void Dispose() => Raylib.UnloadFontData(glyphs, count);
}
