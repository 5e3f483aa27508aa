namespace Ashvane.Engine.Rendering;

/// <summary>The size the 3D scene is drawn at, for a window drawn at a render scale below 1.</summary>
public static class RenderScale
{
    /// <summary>
    /// The window's size times <paramref name="scale"/> (kept within 0.25 and 1; not a number counts as 1), rounded
    /// to whole pixels and never below one.
    /// </summary>
    public static (int Width, int Height) TargetSize(int width, int height, float scale)
    {
        float s = Clamp(scale);
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>A render scale within 0.25 and 1; not a number counts as 1.</summary>
    public static float Clamp(float scale) => float.IsNaN(scale) ? 1f : Math.Clamp(scale, 0.25f, 1f);
}
