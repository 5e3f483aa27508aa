using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;
using Raylib_cs;

namespace Ashvane.Engine.UI;

/// <summary>
/// A picture for images: an image file, loaded on the first draw, a texture made elsewhere, or what a camera drew
/// into a <see cref="RenderTexture"/> (shown once drawn; until then the image paints its colour instead). An optional
/// source rectangle in texture pixels picks part of it.
/// </summary>
public sealed class Sprite
{
    readonly string? path;
    readonly RenderTexture? picture;
    Texture2D texture;
    bool loaded;

    public Sprite(string path) { this.path = path; }

    /// <summary>A camera's picture, turned the right way up (OpenGL keeps its rows from the bottom).</summary>
    public Sprite(RenderTexture picture)
    {
        this.picture = picture;
        loaded = true;
        source = new Rect(0, picture.Height, picture.Width, -picture.Height);
    }

    public Sprite(Texture2D texture)
    {
        this.texture = texture;
        loaded = true;
    }

    /// <summary>The part of the texture to draw, in pixels; empty means all of it.</summary>
    public Rect source;

    /// <summary>The texture, loading the file on first use; only called with a window.</summary>
    internal bool TryGetTexture(out Texture2D result)
    {
        if (picture is not null) return picture.TryGetColor(out result);
        if (!loaded && path is not null)
        {
            loaded = true;
            texture = Raylib.LoadTexture(path);
            if (!Raylib.IsTextureValid(texture)) Log.Error($"Sprite '{path}' could not be loaded");
            else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        result = texture;
        return texture.Id != 0;
    }
}
