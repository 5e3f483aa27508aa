using Ashvane.Engine.Diagnostics;

namespace Ashvane.Engine.UI;

/// <summary>
/// A TrueType font for labels: metrics read from the file (the same with or without a window) and, once something
/// draws, glyph atlases rasterised at the pixel sizes in use so text stays sharp at every window size.
/// </summary>
public sealed class UIFont : IDisposable
{
    static readonly Dictionary<string, UIFont> loaded = new(StringComparer.Ordinal);
    static UIFont? approximate;

    readonly Dictionary<int, FontAtlas> atlases = new();

    UIFont(string? path, TrueTypeMetrics metrics)
    {
        Path = path;
        Metrics = metrics;
    }

    /// <summary>The font labels use when they name none.</summary>
    public static UIFont? Default { get; set; }

    /// <summary>The file it was read from; null for the built-in approximation.</summary>
    public string? Path { get; }

    internal TrueTypeMetrics Metrics { get; }

    /// <summary>Ascender height as a fraction of the size.</summary>
    public float Ascent => Metrics.Ascent;

    /// <summary>Height of one line as a fraction of the size.</summary>
    public float LineHeight => 1f + Metrics.LineGap;

    /// <summary>Reads a TrueType file once per path; a missing or damaged file logs an error and gives the approximation.</summary>
    public static UIFont Load(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        lock (loaded)
        {
            if (loaded.TryGetValue(full, out UIFont? font)) return font;
            try
            {
                font = new UIFont(full, TrueTypeMetrics.Read(File.ReadAllBytes(full)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
            {
                Log.Error($"Font '{full}' could not be read ({e.Message}); text uses approximate metrics");
                return Approximate;
            }
            loaded[full] = font;
            return font;
        }
    }

    /// <summary>Metrics without a file, so layout still works where no font was given; it draws nothing.</summary>
    public static UIFont Approximate => approximate ??= new UIFont(null, TrueTypeMetrics.Approximate());

    /// <summary>Width of one character in canvas units at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) => Metrics.Advance(codepoint) * size;

    /// <summary>Width of a single line of text at <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        foreach (char c in text) width += Metrics.Advance(c);
        return width * size;
    }

    /// <summary>The glyph atlas rasterised at <paramref name="pixelSize"/>; only called with a window.</summary>
    internal FontAtlas? Atlas(int pixelSize)
    {
        if (Path is null) return null;
        if (!atlases.TryGetValue(pixelSize, out FontAtlas? atlas))
        {
            atlas = FontAtlas.Load(Path, pixelSize);
            atlases[pixelSize] = atlas;
        }
        return atlas;
    }

    public void Dispose()
    {
        foreach (FontAtlas atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }
}
