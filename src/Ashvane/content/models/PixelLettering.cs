using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Block capitals built from small boxes on a 5 × 7 grid, for words that are part of a model (the checkpoint banner,
/// "POLICE" on the cruiser's doors). Letters read left to right along <c>right</c> with their tops towards <c>up</c>.
/// </summary>
public static class PixelLettering
{
    const int GlyphWidth = 5;
    const int GlyphHeight = 7;

    // Rows from the top; '#' is a lit pixel.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['C'] = new[] { ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#.#.#", "#..##", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
    };

    /// <summary>Width of <paramref name="text"/> in metres for a pixel of <paramref name="pixel"/> metres (one blank column between letters).</summary>
    public static float Width(string text, float pixel) => text.Length == 0 ? 0f : (text.Length * (GlyphWidth + 1) - 1) * pixel;

    /// <summary>Height of a line of letters in metres.</summary>
    public static float Height(float pixel) => GlyphHeight * pixel;

    /// <summary>
    /// Writes <paramref name="text"/> centred on <paramref name="centre"/> as the reader sees it (their right and up), each
    /// pixel a box <paramref name="depth"/> thick standing out of that plane towards the reader.
    /// </summary>
    public static void Write(MeshBuilder b, string text, Vector3 centre, Vector3 right, Vector3 up, float pixel, float depth,
        Color color, float glow = 0f)
    {
        // The world is left-handed: a reader whose right is +x and up is +y looks along +z, so −z points at them.
        Vector3 towardsReader = -Vector3.Cross(right, up);
        Matrix4x4 saved = b.Transform;
        // Place each pixel in a frame whose x is right, y is up and z points at the reader.
        var frame = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            towardsReader.X, towardsReader.Y, towardsReader.Z, 0f,
            centre.X, centre.Y, centre.Z, 1f);
        b.Transform = frame * saved;
        float x0 = -Width(text, pixel) * 0.5f, y0 = Height(pixel) * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out string[]? rows)) continue;
            for (int row = 0; row < GlyphHeight; row++)
            {
                for (int col = 0; col < GlyphWidth; col++)
                {
                    if (rows[row][col] != '#') continue;
                    float x = x0 + (i * (GlyphWidth + 1) + col + 0.5f) * pixel;
                    float y = y0 - (row + 0.5f) * pixel;
                    b.Box(new Vector3(x, y, depth * 0.5f), new Vector3(pixel * 0.92f, pixel * 0.92f, depth), color, glow);
                }
            }
        }
        b.Transform = saved;
    }
}
