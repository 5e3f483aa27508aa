using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// The lettering of each map's signs, in the game's bold face, each board with a white rim: the motorway boards
/// white on green, two lines a board (a place and where it lies: a distance, an exit, an arrow), and the city's
/// welcome gate and its tunnels' names white on blue, one line. All of a map's boards share one texture, cells of
/// which the sign meshes map their faces to.
/// </summary>
public static class SignFaces
{
    /// <summary>Boards of one gantry (left, middle, right) and one roadside board, per design.</summary>
    public const int GantryBoards = 3, Designs = 2;
    const int CellWidth = 256, CellHeight = 128, Columns = 2, Rows = 4;
    // The one-line boards (welcome gate, tunnel) span the texture's width in rows of their own below the others.
    const int BannerHeight = 64, Banners = 2;
    const int AtlasWidth = CellWidth * Columns, AtlasHeight = CellHeight * Rows + BannerHeight * Banners;
    const int Border = 6, Inset = 5;
    /// <summary>Clear board between the lettering and the rim, in pixels.</summary>
    public const int Margin = 6;
    const string Arrows = "←↑→";
    // Letter heights tried in turn for each line, the largest that fits first.
    static readonly int[] LineSizes = { 52, 44, 38, 32, 28 };
    static readonly int[] BannerSizes = { 38, 32, 26 };

    static readonly Color MotorwayGreen = new(0.06f, 0.36f, 0.2f);
    /// <summary>The blue of the one-line boards, for the boards they are lettered over.</summary>
    public static readonly Color CityBlue = new(0.1f, 0.3f, 0.55f);
    static readonly Color Letters = new(0.97f, 0.97f, 0.94f);
    static readonly Dictionary<Environments, Texture> atlases = new();

    /// <summary>Per map: its name on the signs, the name of its tunnels and the places its roads lead to.</summary>
    static readonly Dictionary<Environments, (string City, string Tunnel, string[] Places)> Names = new()
    {
        [Environments.CityBeach] = ("Beach City", "Cliffside Tunnel", new[] { "Harbour", "Old Town", "Airport", "Marina", "Lighthouse" }),
        [Environments.CityWinter] = ("Winter City", "North Pass Tunnel", new[] { "Ski Resort", "Pine Valley", "North Pass", "Frost Lake", "Old Mill" }),
        [Environments.CityDesert] = ("Desert City", "Mesa Ridge Tunnel", new[] { "Canyon Road", "Oasis", "Mesa Ridge", "Red Dunes", "Solar Farm" }),
        [Environments.CityNight] = ("Night City", "Riverside Tunnel", new[] { "Downtown", "Riverside", "Stadium", "Central", "Neon Quarter" }),
    };

    /// <summary>The one-line boards: the city's welcome gate and its tunnels' portals.</summary>
    public enum Banner { WelcomeGate, TunnelPortal }

    /// <summary>The texture with every board of <paramref name="map"/>.</summary>
    public static Texture Atlas(Environments map)
    {
        if (atlases.TryGetValue(map, out Texture? atlas)) return atlas;
        atlas = new Texture("Signs " + RunMaps.Postfix(map), AtlasWidth, AtlasHeight, new byte[AtlasWidth * AtlasHeight * 4]);
        (string city, string tunnel, string[] p) = Names[map];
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
        var painters = new Dictionary<int, TextPainter>();
        TextPainter Painter(int size) => painters.TryGetValue(size, out TextPainter? painter) ? painter : painters[size] = new TextPainter(path, size, Arrows);
        try
        {
            for (int cell = 0; cell < boards.Length; cell++)
            {
                Paint(atlas, CellRect(cell), boards[cell], MotorwayGreen, LineSizes, Painter);
            }
            Paint(atlas, BannerRect(Banner.WelcomeGate), new[] { "Welcome to " + city }, CityBlue, BannerSizes, Painter);
            Paint(atlas, BannerRect(Banner.TunnelPortal), new[] { tunnel }, CityBlue, BannerSizes, Painter);
        }
        finally
        {
            foreach (TextPainter painter in painters.Values) painter.Dispose();
        }
        return atlases[map] = atlas;
    }

    /// <summary>The texture rectangle of a board (u0, v0, u1, v1; v down from the top), inside its rim's outer edge.</summary>
    public static Vector4 GantryCell(int design, int board) => UV(CellRect(design * GantryBoards + board));

    public static Vector4 RoadsideCell(int design) => UV(CellRect(Designs * GantryBoards + design));

    public static Vector4 BannerCell(Banner banner) => UV(BannerRect(banner));

    /// <summary>Every board's pixel rectangle in the texture (x, y, width, height): for checks of the lettering.</summary>
    public static IEnumerable<(int X, int Y, int Width, int Height)> Boards()
    {
        for (int cell = 0; cell < Designs * (GantryBoards + 1); cell++) yield return CellRect(cell);
        foreach (Banner banner in Enum.GetValues<Banner>()) yield return BannerRect(banner);
    }

    /// <summary>Where the rim ends inside a board's rectangle, in pixels from its edge.</summary>
    public const int RimDepth = Inset + Border;

    static (int X, int Y, int Width, int Height) CellRect(int cell) => (cell % Columns * CellWidth, cell / Columns * CellHeight, CellWidth, CellHeight);

    static (int X, int Y, int Width, int Height) BannerRect(Banner banner) => (0, CellHeight * Rows + (int)banner * BannerHeight, AtlasWidth, BannerHeight);

    static Vector4 UV((int X, int Y, int Width, int Height) r)
    {
        // Half a texel in, so the filter never reads the next cell.
        return new Vector4((r.X + 0.5f) / AtlasWidth, (r.Y + 0.5f) / AtlasHeight, (r.X + r.Width - 0.5f) / AtlasWidth, (r.Y + r.Height - 0.5f) / AtlasHeight);
    }

    /// <summary>A board with a white rim and its lines centred, each in the largest of <paramref name="sizes"/> that fits.</summary>
    static void Paint(Texture atlas, (int X, int Y, int Width, int Height) r, string[] lines, Color board, int[] sizes, Func<int, TextPainter> painter)
    {
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                bool rim = x >= Inset && y >= Inset && x < r.Width - Inset && y < r.Height - Inset &&
                           (x < RimDepth || y < RimDepth || x >= r.Width - RimDepth || y >= r.Height - RimDepth);
                Set(atlas, r.X + x, r.Y + y, rim ? Letters : board);
            }
        }
        int room = r.Width - 2 * (RimDepth + Margin);
        int band = (r.Height - 2 * RimDepth) / lines.Length;
        for (int line = 0; line < lines.Length; line++)
        {
            TextPainter fitting = painter(sizes[^1]);
            foreach (int size in sizes)
            {
                if (size > band) continue;
                fitting = painter(size);
                if (fitting.Measure(lines[line]) <= room) break;
            }
            int width = Math.Min(fitting.Measure(lines[line]), room);
            int top = r.Y + RimDepth + line * band + (band - fitting.PixelSize) / 2 + 2;
            fitting.Write(atlas, lines[line], r.X + (r.Width - width) / 2, top, Letters);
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
