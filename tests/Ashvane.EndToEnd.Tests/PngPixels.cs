using System.Buffers.Binary;
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>A decoded screenshot (raylib's CPU-side image loader works without a window) and region statistics on it.</summary>
public sealed class PngPixels
{
    readonly Color[] pixels;

    PngPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Share of the pixels that differ from <paramref name="other"/>'s (a picture of the same size) by less than
    /// <paramref name="tolerance"/> in every channel; 1 counts only equal pixels.
    /// </summary>
    public double ShareAlike(PngPixels other, int tolerance = 1)
    {
        int alike = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            Color p = pixels[i], q = other.pixels[i];
            if (Math.Abs(p.R - q.R) < tolerance && Math.Abs(p.G - q.G) < tolerance && Math.Abs(p.B - q.B) < tolerance) alike++;
        }
        return alike / (double)pixels.Length;
    }

    public static PngPixels Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            var colors = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++) colors[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            }
            return new PngPixels(image.Width, image.Height, colors);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Width and height from the PNG header, after checking the signature.</summary>
    public static (int Width, int Height) ReadHeader(byte[] png)
    {
        byte[] signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature) || System.Text.Encoding.ASCII.GetString(png, 12, 4) != "IHDR")
            throw new InvalidDataException("not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>Share of the pixels in a region (fractions of the image) that satisfy <paramref name="test"/>.</summary>
    public double Share(double x0, double y0, double x1, double y1, Func<Color, bool> test)
    {
        int hits = 0, total = 0;
        foreach (var (x, y) in Region(x0, y0, x1, y1))
        {
            total++;
            if (test(At(x, y))) hits++;
        }
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>Number and mean x (as a fraction of the width) of the pixels that satisfy <paramref name="test"/>.</summary>
    public (int Count, double MeanX) Find(Func<Color, bool> test)
    {
        int count = 0;
        double sumX = 0;
        foreach (var (x, y) in Region(0, 0, 1, 1))
        {
            if (!test(At(x, y))) continue;
            count++;
            sumX += x;
        }
        return (count, count == 0 ? 0 : sumX / count / Width);
    }

    IEnumerable<(int X, int Y)> Region(double x0, double y0, double x1, double y1)
    {
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        {
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++) yield return (x, y);
        }
    }
}
