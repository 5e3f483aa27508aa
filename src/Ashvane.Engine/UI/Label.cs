using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>
/// Text in a rectangle: a TrueType font and size in canvas units, alignment, optional wrapping and shrinking to fit,
/// an outline or a shadow. Numbers can be set without making a string (<see cref="SetNumber"/>), so counters that
/// change every frame allocate nothing. With a sorting layer and order it also serves as floating text (flyers).
/// </summary>
public sealed class Label : Graphic
{
    public UIFont? font;
    public float fontSize = 28f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public TextEffect effect;
    public Color effectColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>Outline thickness or shadow offset, in canvas units.</summary>
    public float effectDistance = 2f;
    public bool wordWrap;

    /// <summary>Makes the text smaller than <see cref="fontSize"/> when it would not fit the rectangle.</summary>
    public bool shrinkToFit;
    public float lineSpacing = 1f;

    [SerializeField] char[] characters = Array.Empty<char>();
    [SerializeField] int length;
    string? textCache;

    readonly List<TextLine> lines = new();
    int version, laidOutVersion = -1;
    float laidOutWidth, laidOutHeight, laidOutFontSize, fittedSize;
    UIFont? laidOutFont;
    bool laidOutWrap, laidOutShrink;

    public string text
    {
        get => textCache ??= new string(characters, 0, length);
        set
        {
            value ??= string.Empty;
            if (textCache is not null && string.Equals(textCache, value, StringComparison.Ordinal)) return;
            SetCharacters(value);
            textCache = value;
        }
    }

    /// <summary>Shows a whole number with its digits grouped by <paramref name="separator"/>; allocates nothing when it repeats.</summary>
    public void SetNumber(long value, string separator = ",")
    {
        Span<char> buffer = stackalloc char[NumberText.MaxLength];
        int written = NumberText.Format(buffer, value, separator.Length <= 4 ? separator : separator[..4]);
        if (written == length && buffer[..written].SequenceEqual(characters.AsSpan(0, length))) return;
        SetCharacters(buffer[..written]);
    }

    /// <summary>Shows characters composed without a string; allocates nothing when they repeat or fit the buffer.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.Length == length && value.SequenceEqual(characters.AsSpan(0, length))) return;
        SetCharacters(value);
    }

    void SetCharacters(ReadOnlySpan<char> value)
    {
        if (characters.Length < value.Length) characters = new char[Math.Max(value.Length, characters.Length * 2)];
        value.CopyTo(characters);
        length = value.Length;
        textCache = null;
        version++;
    }

    internal ReadOnlySpan<char> Characters => characters.AsSpan(0, length);

    public UIFont resolvedFont => font ?? UIFont.Default ?? UIFont.Approximate;

    /// <summary>Width of the widest line without wrapping, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            float widest = 0f;
            ReadOnlySpan<char> rest = Characters;
            while (true)
            {
                int newline = rest.IndexOf('\n');
                widest = MathF.Max(widest, resolvedFont.Measure(newline < 0 ? rest : rest[..newline], fontSize));
                if (newline < 0) return widest;
                rest = rest[(newline + 1)..];
            }
        }
    }

    /// <summary>Lines in the current rectangle (after the last layout), and the size they are drawn at.</summary>
    public int lineCount => Layout().Count;
    public float drawnFontSize { get { Layout(); return fittedSize; } }

    float LineAdvance(UIFont f, float size) => size * f.LineHeight * lineSpacing;

    List<TextLine> Layout()
    {
        Rect r = rectTransform.rect;
        UIFont f = resolvedFont;
        bool current = laidOutVersion == version && laidOutFont == f && laidOutFontSize == fontSize && laidOutWrap == wordWrap
            && laidOutShrink == shrinkToFit && ((!wordWrap && !shrinkToFit) || (laidOutWidth == r.width && laidOutHeight == r.height));
        if (current) return lines;

        laidOutVersion = version; laidOutFont = f; laidOutFontSize = fontSize; laidOutWrap = wordWrap; laidOutShrink = shrinkToFit;
        laidOutWidth = r.width; laidOutHeight = r.height;
        float size = fontSize;
        TextLayout.Break(Characters, f, size, r.width, wordWrap, lines);
        if (shrinkToFit && length > 0)
        {
            // A few shrinking steps: wrapped text changes its lines as it shrinks.
            for (int step = 0; step < 8 && !Fits(f, size, r); step++)
            {
                float widest = Widest();
                float byWidth = !wordWrap && widest > r.width ? size * r.width / widest : size;
                float byHeight = lines.Count * LineAdvance(f, size) > r.height ? r.height / (lines.Count * f.LineHeight * lineSpacing) : size;
                size = MathF.Min(MathF.Min(byWidth, byHeight), size * 0.92f);
                TextLayout.Break(Characters, f, size, r.width, wordWrap, lines);
            }
        }
        fittedSize = size;
        return lines;
    }

    bool Fits(UIFont f, float size, Rect r) => Widest() <= r.width + 0.01f && lines.Count * LineAdvance(f, size) <= r.height + 0.01f;

    float Widest()
    {
        float widest = 0f;
        foreach (TextLine line in lines) widest = MathF.Max(widest, line.Width);
        return widest;
    }

    internal override void Paint(UIPainter painter, in UIDrawItem item)
    {
        UIFont f = resolvedFont;
        if (f.Path is null || length == 0) return;
        List<TextLine> laid = Layout();
        float size = fittedSize;
        FontAtlas? atlas = UIPainter.AtlasFor(f, size, item);
        if (atlas is null) return;

        Rect r = item.rect;
        float lineHeight = LineAdvance(f, size);
        float block = laid.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + block * 0.5f, _ => r.yMin + block };

        Color main = color * tint;
        var textColor = UIPainter.ToRay(main, item.alpha);
        if (effect != TextEffect.None)
        {
            var shade = UIPainter.ToRay(effectColor * tint, item.alpha * main.a);
            float d = MathF.Max(1f, effectDistance * item.pixelScale);
            if (effect == TextEffect.Shadow) DrawLines(painter, item, atlas, f, size, laid, top, lineHeight, column, new Vector2(d, d), shade);
            else
            {
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    DrawLines(painter, item, atlas, f, size, laid, top, lineHeight, column, new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, shade);
                }
            }
        }
        DrawLines(painter, item, atlas, f, size, laid, top, lineHeight, column, Vector2.Zero, textColor);
    }

    void DrawLines(UIPainter painter, in UIDrawItem item, FontAtlas atlas, UIFont f, float size, List<TextLine> laid, float top,
        float lineHeight, int column, Vector2 offset, Raylib_cs.Color color)
    {
        Rect r = item.rect;
        for (int i = 0; i < laid.Count; i++)
        {
            TextLine line = laid[i];
            float x = column switch { 0 => r.xMin, 1 => r.center.X - line.Width * 0.5f, _ => r.xMax - line.Width };
            painter.DrawGlyphs(item, atlas, f, size, Characters.Slice(line.Start, line.Length), new Vector2(x, top - i * lineHeight), offset, color);
        }
    }
}
