using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// The lettering of each map's road signs, in the game's bold face: white on motorway green with a white rim, two
/// lines a board (a place and where it lies: a distance, an exit, an arrow). All of a map's boards share one texture,
/// cells of which the sign meshes map their faces to.
/// </summary>
public static class SignFaces
{
    /// <summary>Boards of one gantry (left, middle, right) and one roadside board, per design.</summary>
    public const int GantryBoards = 3, Designs = 2;
    const int CellWidth = 256, CellHeight = 128, Columns = 2, Rows = 4;
    const int Border = 6, Inset = 5;
    const string Arrows = "←↑→";

    static readonly Color Board = new(0.06f, 0.36f, 0.2f);
    static readonly Color Letters = new(0.97f, 0.97f, 0.94f);
    static readonly Dictionary<Environments, Texture> atlases = new();

    /// <summary>Per map: its name on the signs and the places its roads lead to.</summary>
    static readonly Dictionary<Environments, (string City, string[] Places)> Names = new()
    {
        [Environments.CityBeach] = ("Beach City", new[] { "Harbour", "Old Town", "Airport", "Marina", "Lighthouse Bay" }),
        [Environments.CityWinter] = ("Winter City", new[] { "Ski Resort", "Pine Valley", "North Pass", "Frost Lake", "Old Mill" }),
        [Environments.CityDesert] = ("Desert City", new[] { "Canyon Road", "Oasis", "Mesa Ridge", "Red Dunes", "Solar Farm" }),
        [Environments.CityNight] = ("Night City", new[] { "Downtown", "Riverside", "Stadium", "Central", "Neon Quarter" }),
    };

    /// <summary>The texture with every board of <paramref name="map"/>.</summary>
    public static Texture Atlas(Environments map)
    {
        if (atlases.TryGetValue(map, out Texture? atlas)) return atlas;
        atlas = new Texture("Signs " + RunMaps.Postfix(map), CellWidth * Columns, CellHeight * Rows, new byte[CellWidth * Columns * CellHeight * Rows * 4]);
        (string city, string[] p) = Names[map];
        string[][] boards =
        {
            // Gantry, first design: an exit to the left, the city ahead, a place to the right.
            new[] { p[0], "Exit 12 ←" }, new[] { city, "Centre 8 km ↑" }, new[] { p[2], "15 km →" },
            // Gantry, second design.
            new[] { p[3], "Exit 14 ←" }, new[] { p[1], "6 km ↑" }, new[] { p[4], "22 km →" },
            // Roadside boards.
            new[] { city, "Centre 8 km" }, new[] { p[2] + " 15", p[4] + " 22" },
        };
        string path = GameFonts.PathOf(GameFonts.BoldFile);
        using var large = new TextPainter(path, 52, Arrows);
        using var small = new TextPainter(path, 38, Arrows);
        for (int cell = 0; cell < boards.Length; cell++) Paint(atlas, cell, boards[cell], large, small);
        return atlases[map] = atlas;
    }

    /// <summary>The texture rectangle of a board (u0, v0, u1, v1; v down from the top), inside its rim's outer edge.</summary>
    public static Vector4 GantryCell(int design, int board) => Cell(design * GantryBoards + board);

    public static Vector4 RoadsideCell(int design) => Cell(Designs * GantryBoards + design);

    static Vector4 Cell(int cell)
    {
        float u = cell % Columns * CellWidth, v = cell / Columns * CellHeight;
        float w = CellWidth * Columns, h = CellHeight * Rows;
        // Half a texel in, so the filter never reads the next cell.
        return new Vector4((u + 0.5f) / w, (v + 0.5f) / h, (u + CellWidth - 0.5f) / w, (v + CellHeight - 0.5f) / h);
    }

    /// <summary>A green board with a white rim and its two lines centred, each as large as fits.</summary>
    static void Paint(Texture atlas, int cell, string[] lines, TextPainter large, TextPainter small)
    {
        int x0 = cell % Columns * CellWidth, y0 = cell / Columns * CellHeight;
        for (int y = 0; y < CellHeight; y++)
        {
            for (int x = 0; x < CellWidth; x++)
            {
                bool rim = x >= Inset && y >= Inset && x < CellWidth - Inset && y < CellHeight - Inset &&
                           (x < Inset + Border || y < Inset + Border || x >= CellWidth - Inset - Border || y >= CellHeight - Inset - Border);
                Set(atlas, x0 + x, y0 + y, rim ? Letters : Board);
            }
        }
        int room = CellWidth - 2 * (Inset + Border + 6);
        for (int line = 0; line < lines.Length; line++)
        {
            TextPainter painter = large.Measure(lines[line]) <= room ? large : small;
            int width = painter.Measure(lines[line]);
            int top = y0 + Inset + Border + 2 + line * (CellHeight - 2 * (Inset + Border)) / 2 + ((CellHeight - 2 * (Inset + Border)) / 2 - painter.PixelSize) / 2;
            painter.Write(atlas, lines[line], x0 + (CellWidth - Math.Min(width, room)) / 2, top, Letters);
        }
    }

    static void Set(Texture atlas, int x, int y, Color c)
    {
        int i = (y * atlas.Width + x) * 4;
        atlas.Pixels[i] = (byte)(c.r * 255f);
        atlas.Pixels[i + 1] = (byte)(c.g * 255f);
        atlas.Pixels[i + 2] = (byte)(c.b * 255f);
        atlas.Pixels[i + 3] = 255;
    }
}
