/*
 * Draws a gradient and a shadowed title sized from the current window on each Render, loading the
 * font on the first call and releasing it in Dispose.
 */
using System.Numerics;
using Ashvane.Engine;
using Raylib_cs;

namespace Ashvane;

/// <summary>The window's backdrop and title until the game's own scenes draw themselves.</summary>
public sealed class TitleCard : IRenderSystem, IDisposable
{
    Font font;
    bool loaded;

    public void Render()
    {
        // Loading waits for the first draw because raylib needs an open window to create the
        // font's texture.
        if (!loaded)
        {
            font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"), 96, null!, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(18, 28, 58, 255), new Color(232, 120, 64, 255));
        // Sizes follow the window height: at 720 the text is 100.8 high, centred around y = 273.6.
        float size = h * 0.14f;
        Vector2 extent = Raylib.MeasureTextEx(font, "ASHVANE", size, size * 0.06f);
        var at = new Vector2((w - extent.X) / 2f, h * 0.38f - extent.Y / 2f);
        Raylib.DrawTextEx(font, "ASHVANE", at + new Vector2(4, 4), size, size * 0.06f, new Color(0, 0, 0, 120));
        Raylib.DrawTextEx(font, "ASHVANE", at, size, size * 0.06f, Color.RayWhite);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(font);
    }
}
