using Ashvane.Engine.Mathematics;

namespace Ashvane;

/// <summary>A car's paint: the body colour, the accent laid on by the livery, and the colour of the wheel rims.</summary>
public readonly record struct CarPaintScheme(Color Paint, Color Accent, CarLivery Livery, Color Rim)
{
    static readonly Color White = new(0.95f, 0.95f, 0.92f);
    static readonly Color Silver = new(0.78f, 0.79f, 0.82f);

    /// <summary>The paint with white twin stripes and silver rims.</summary>
    public static CarPaintScheme Striped(Color paint) => new(paint, White, CarLivery.TwinStripes, Silver);
}
