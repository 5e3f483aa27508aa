using System.Globalization;
using System.Text;
using Ashvane.Engine.Storage;

namespace Ashvane;

/// <summary>
/// The platform services' settings, shipped beside the game in "assets/platform.txt" ("name = value" lines): the two
/// store links (empty: their buttons are hidden), the ad network's identifier, and how long a reward break lasts and
/// how long after one the next is ready. Reading never fails: a missing file or an unreadable line keeps the default
/// and is reported in <see cref="Problems"/>.
/// </summary>
public sealed record PlatformSettings
{
    public const string FileName = "platform.txt";
    const int MaxFileBytes = 16 * 1024;

    public static PlatformSettings Defaults { get; } = new();

    /// <summary>The store's page of the publisher's other games (the start page's more-games button).</summary>
    public string StoreUrl { get; init; } = "";

    /// <summary>The store's page of this game (the reward bar's rating button).</summary>
    public string RateUrl { get; init; } = "";

    /// <summary>The game's identifier at the ad network; the desktop's reward break has no use for it.</summary>
    public string AdNetworkId { get; init; } = "";

    /// <summary>Real seconds a reward break counts down before its reward.</summary>
    public float RewardBreakSeconds { get; init; } = 5f;

    /// <summary>Real seconds after a reward break before the next one is ready.</summary>
    public float RewardBreakCooldownSeconds { get; init; } = 30f;

    /// <summary>What was wrong with the file, for one log line; empty when it was sound or missing.</summary>
    public IReadOnlyList<string> Problems { get; init; } = Array.Empty<string>();

    public static PlatformSettings Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return Defaults;
            if (!SmallFile.TryReadRegular(path, MaxFileBytes, "a platform settings file", out byte[] bytes, out string problem))
                return Defaults with { Problems = new[] { problem } };
            return Parse(new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes).TrimStart('\uFEFF'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Defaults with { Problems = new[] { $"it cannot be read ({e.Message})" } };
        }
    }

    public static PlatformSettings Parse(string text)
    {
        PlatformSettings settings = Defaults;
        var problems = new List<string>();
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int equals = line.IndexOf('=');
            if (equals <= 0)
            {
                problems.Add($"'{line}' is not a setting");
                continue;
            }
            string name = line[..equals].Trim().ToLowerInvariant(), value = line[(equals + 1)..].Trim();
            switch (name)
            {
                case "store_url": settings = settings with { StoreUrl = value }; break;
                case "rate_url": settings = settings with { RateUrl = value }; break;
                case "ad_network_id": settings = settings with { AdNetworkId = value }; break;
                case "reward_break_seconds":
                    if (Seconds(name, value, problems) is float length) settings = settings with { RewardBreakSeconds = length };
                    break;
                case "reward_break_cooldown_seconds":
                    if (Seconds(name, value, problems) is float cooldown) settings = settings with { RewardBreakCooldownSeconds = cooldown };
                    break;
                default: problems.Add($"{name} is not a platform setting"); break;
            }
        }
        return settings with { Problems = problems };
    }

    /// <summary>0 to an hour of seconds; anything else keeps the default.</summary>
    static float? Seconds(string name, string value, List<string> problems)
    {
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds is >= 0f and <= 3600f) return seconds;
        problems.Add($"{name} '{value}' is not a number of seconds from 0 to 3600; the default is used");
        return null;
    }
}
