using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Raylib_cs;

namespace Ashvane.Engine.UI;

/// <summary>
/// A picture for images: an image file, loaded on the first draw, or a texture made elsewhere (a render target).
/// An optional source rectangle in texture pixels picks part of it.
/// </summary>
public sealed class Sprite
{
    readonly string? path;
    Texture2D texture;
    bool loaded;

    public Sprite(string path) { this.path = path; }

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
