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

    /// <summary>The furthest the clocks may be moved on or back, in days.</summary>
    public const int MaxClockOffsetDays = 3650;

    /// <summary>A span such as 7m, 1d6h, -2h or 90s: an optional sign, then numbers each followed by d, h, m or s.</summary>
    public static readonly OptionValue<TimeSpan> ClockOffset =
        new("SPAN", $"a time such as 7m, 1d6h or -2h (d, h, m, s), at most {MaxClockOffsetDays} days either way",
            (string text, out TimeSpan value) =>
            {
                value = TimeSpan.Zero;
                int at = text.Length > 0 && text[0] is '-' or '+' ? 1 : 0;
                if (at == text.Length) return false;
                double seconds = 0;
                while (at < text.Length)
                {
                    int digits = at;
                    while (at < text.Length && char.IsAsciiDigit(text[at])) at++;
                    if (at == digits || at == text.Length || at - digits > 9) return false;
                    double unit = text[at++] switch { 'd' => 86400, 'h' => 3600, 'm' => 60, 's' => 1, _ => double.NaN };
                    seconds += int.Parse(text.AsSpan(digits, at - 1 - digits), NumberStyles.None, Invariant) * unit;
                }
                if (double.IsNaN(seconds) || seconds > MaxClockOffsetDays * 86400.0) return false;
                value = TimeSpan.FromSeconds(text[0] == '-' ? -seconds : seconds);
                return true;
            });

    /// <summary>"on" or "off", kept as the text: the parser reads the next word of a yes-or-no option only when it is true or false.</summary>
    public static readonly OptionValue<string> OnOff =
        new("on|off", "on or off", (string text, out string value) =>
        {
            value = text;
            return text is "on" or "off";
        });

    public static readonly OptionValue<RyvoEnvironment.Environments> Map =
        new("cb|cw|cd|cn", "one of cb, cw, cd, cn", (string text, out RyvoEnvironment.Environments value) =>
        {
            int map = RunMaps.FromPostfix(text);
            value = (RyvoEnvironment.Environments)Math.Max(map, 0);
            return map >= 0;
        });
}
