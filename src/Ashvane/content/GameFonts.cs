/*
 * Resolves font files under assets/fonts in the program's base directory; each read of Regular or
 * Bold calls UIFont.Load again with the full path.
 */
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The shipped DejaVu Sans faces (see assets/fonts/LICENSE-DejaVu.txt).</summary>
public static class GameFonts
{
    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    public const string BoldFile = "DejaVuSans-Bold.ttf";

    public static UIFont Regular => UIFont.Load(PathOf("DejaVuSans.ttf"));
    public static UIFont Bold => UIFont.Load(PathOf(BoldFile));
}
