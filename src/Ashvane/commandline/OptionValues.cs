using System.Globalization;

namespace Ashvane;

/// <summary>The value kinds the game's options share. Numbers are read the same whatever the player's culture.</summary>
public static class OptionValues
{
    /// <summary>Beyond this the X server refuses the window (its sizes are 16-bit) and GL its frame buffer.</summary>
    public const int MaxWindowSide = 16384;
    public const int MinWindowWidth = 640, MinWindowHeight = 360;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static OptionValue<int> WholeNumber(string helpName) =>
        new(helpName, "a whole number", (string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out value));

    public static OptionValue<int> Between(string helpName, int min, int max) =>
        new(helpName, $"a whole number from {min} to {max}",
            (string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out value) && value >= min && value <= max);

    /// <summary>Seconds from <paramref name="min"/> to <paramref name="max"/>; NaN and infinities are refused by the range test.</summary>
    public static OptionValue<double> Seconds(string helpName, double min, double max) =>
        new(helpName, $"seconds from {min.ToString(Invariant)} to {max.ToString(Invariant)}",
            (string text, out double value) => double.TryParse(text, NumberStyles.Float, Invariant, out value) && value >= min && value <= max);

    public static OptionValue<string> Path(string helpName, string what) =>
        new(helpName, what, (string text, out string value) =>
        {
            value = text;
            return !string.IsNullOrWhiteSpace(text) && text.IndexOf('\0') < 0;
        });

    public static readonly OptionValue<(int Width, int Height)> WindowSize =
        new("WxH", $"a window size such as 1920x1080, from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}",
            (string text, out (int Width, int Height) value) =>
            {
                value = default;
                string[] parts = text.Split('x');
                if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, Invariant, out int width) ||
                    !int.TryParse(parts[1], NumberStyles.None, Invariant, out int height)) return false;
                value = (width, height);
                return width >= MinWindowWidth && height >= MinWindowHeight && width <= MaxWindowSide && height <= MaxWindowSide;
            });

    public static readonly OptionValue<RyvoEnvironment.Environments> Map =
        new("cb|cw|cd|cn", "one of cb, cw, cd, cn", (string text, out RyvoEnvironment.Environments value) =>
        {
            int map = RunMaps.FromPostfix(text);
            value = (RyvoEnvironment.Environments)Math.Max(map, 0);
            return map >= 0;
        });
}
