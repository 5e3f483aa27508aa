/*
 * Draws the title twice per Render call, a dark copy first as its shadow, with a font loaded on
 * the first call and unloaded by Dispose.
 */
using System.Numerics;
using Ashvane.Engine;
using Raylib_cs;

namespace Ashvane;

/// <summary>The game's name in the top left corner, drawn over the 3D scene until the game's own pages take over.</summary>
public sealed class TitleOverlay : IRenderSystem, IDisposable
{
    const string Title = "ASHVANE";
    Font font;
    bool loaded;

    public int DrawOrder => RenderOrder.Overlay;

    public void Render()
    {
        if (!loaded)
        {
            font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"), 96, null!, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        // Size, spacing and position scale with the screen height: at 1000 pixels the text is 60
        // high with its corner at (30, 24). The shadow's 3 pixel offset stays fixed.
        float size = Raylib.GetScreenHeight() * 0.06f;
        float spacing = size * 0.08f;
        var at = new Vector2(size * 0.5f, size * 0.4f);
        Raylib.DrawTextEx(font, Title, at + new Vector2(3, 3), size, spacing, new Raylib_cs.Color(0, 0, 0, 110));
        Raylib.DrawTextEx(font, Title, at, size, spacing, Raylib_cs.Color.RayWhite);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
    }
}
