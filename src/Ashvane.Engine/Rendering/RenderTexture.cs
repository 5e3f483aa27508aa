using Raylib_cs;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into instead of the window (<see cref="Camera.targetTexture"/>); user
/// interface images show it through a <see cref="UI.Sprite"/>. The windowed renderer makes its GPU side on the first
/// draw into it, with mipmaps so it stays smooth when shown smaller; without a window it is never drawn.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"render texture '{name}' needs a positive size");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>How many frames a camera has drawn into it.</summary>
    public int FramesDrawn { get; internal set; }

    internal RenderTexture2D target;
    internal bool created;

    /// <summary>The colour texture, once something was drawn into it; rows from the bottom, as OpenGL keeps them.</summary>
    internal bool TryGetColor(out Texture2D texture)
    {
        texture = target.Texture;
        return created && texture.Id != 0;
    }
}
