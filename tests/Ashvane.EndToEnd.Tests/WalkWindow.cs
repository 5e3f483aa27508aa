namespace Ashvane.EndToEnd.Tests;

/// <summary>The window the walks drive with xdotool, and points of its canvas, which is 640 units high.</summary>
public static class WalkWindow
{
    public const int Width = 1280, Height = 720;
    public const double CanvasWidth = Width / (Height / 640.0);

    /// <summary>A point of the canvas (x from the centre, y up from the centre) on this window.</summary>
    public static string At(double x, double y)
    {
        double scale = Height / 640.0;
        return $"{(int)(Width / 2 + x * scale)} {(int)(Height / 2 - y * scale)}";
    }

    /// <summary>The path of the walk's screenshot <paramref name="name"/> in its folder.</summary>
    public static string Shot(string dir, string name) => Path.Combine(dir, name + ".png");
}
