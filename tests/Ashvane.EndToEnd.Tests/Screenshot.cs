using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>A PNG read back for checks of regions and colours (raylib decodes images without a window).</summary>
public sealed class Screenshot : IDisposable
{
    Image image;

    public Screenshot(string path)
    {
        image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"'{path}' is not a readable image");
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public (int R, int G, int B) At(int x, int y)
    {
        Color c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    /// <summary>Pixels in a rectangle that satisfy a test of their colour.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (test(At(x, y))) count++;
        return count;
    }

    /// <summary>The largest brightness step between neighbouring pixels of a row span: sharp text steps steeply.</summary>
    public int SteepestEdge(int x0, int y0, int x1, int y1)
    {
        int steepest = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0 + 1; x < x1; x++)
        {
            var (r0, g0, b0) = At(x - 1, y);
            var (r1, g1, b1) = At(x, y);
            steepest = Math.Max(steepest, Math.Abs((r1 + g1 + b1) - (r0 + g0 + b0)) / 3);
        }
        return steepest;
    }

    public void Dispose()
    {
        if (image.Width != 0) Raylib.UnloadImage(image);
        image = default;
    }
}
