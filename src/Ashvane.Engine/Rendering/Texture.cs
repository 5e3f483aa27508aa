using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>An RGBA image kept on the CPU; the renderer uploads it on first use. Repeats when sampled past its edge.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}' needs width × height × 4 bytes");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top, four bytes (r, g, b, a) per pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>A texture whose pixel at (x, y) is <paramref name="paint"/>(u, v), with u and v in [0, 1].</summary>
    public static Texture Paint(string name, int width, int height, Func<float, float, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Color c = paint((x + 0.5f) / width, (y + 0.5f) / height);
                int i = (y * width + x) * 4;
                pixels[i] = ToByte(c.r);
                pixels[i + 1] = ToByte(c.g);
                pixels[i + 2] = ToByte(c.b);
                pixels[i + 3] = ToByte(c.a);
            }
        }
        return new Texture(name, width, height, pixels);
    }

    internal static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
