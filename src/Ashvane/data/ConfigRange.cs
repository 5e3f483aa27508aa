using System.Globalization;

namespace Ashvane;

/// <summary>
/// The values one configuration number can sensibly take. A value beyond them is logged and clamped; a missing or
/// unreadable one is logged and reads as <see cref="Fallback"/>.
/// </summary>
public readonly record struct ConfigRange(double Min, double Max, double Fallback)
{
    public double Clamp(double value) => Math.Clamp(value, Min, Max);
    public bool Contains(double value) => value >= Min && value <= Max;

    public override string ToString() =>
        $"{Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}";
}
