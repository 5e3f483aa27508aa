using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.UI;

/// <summary>Parsed "#RRGGBB" colours, so drawing code can name colours without parsing them every frame.</summary>
internal static class ColorCache
{
    static readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public static Color Get(string hex)
    {
        if (!colors.TryGetValue(hex, out Color c))
        {
            c = Color.FromHex(hex);
            colors[hex] = c;
        }
        return c;
    }
}
