using System.Text.RegularExpressions;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Data;

/// <summary>
/// The shipped configuration with its numbers replaced by non-finite, huge, negative and decimal-comma values, played
/// headless for a few seconds of an autopilot run: no exception, no hang, and every value that cannot be used is logged.
/// </summary>
public sealed partial class ConfigNumberFuzzTests : GameFixture
{
    static readonly string[] AlwaysWrong = { "NaN", "Infinity", "-Infinity", "1e39", "-1e39", "1e30", "-1e30", "0,5", "2147483648" };
    static readonly string[] MaybeWrong = { "-5000", "0", "-1", "99999" };

    readonly string folder = Directory.CreateTempSubdirectory("ashvane-fuzz").FullName;

    [GeneratedRegex("(?<= )([A-Za-z_]+)=\"([-0-9., ]+)\"")]
    private static partial Regex NumericAttribute();

    [Theory]
    [InlineData(1, Environments.CityBeach)]
    [InlineData(2, Environments.CityWinter)]
    [InlineData(3, Environments.CityDesert)]
    [InlineData(4, Environments.CityNight)]
    public async Task Mutated_numbers_play_through_a_run_and_are_logged(int seed, Environments map)
    {
        string shipped = File.ReadAllText(GameFiles.Asset("config.xml"));
        (string config, List<string> reportable) = Mutate(shipped, new Random(seed));
        File.WriteAllText(Path.Combine(folder, "config.xml"), config);
        File.Copy(GameFiles.Asset("texts.xml"), Path.Combine(folder, "texts.xml"));
        GameAssets.Folder = folder;

        // Only a guard against a hang: the run takes a few seconds.
        await Task.Run(() =>
        {
            BootToMainScene();
            Autopilot.Begin(map, 1);
            Host.Step(360);
        }).WaitAsync(TimeSpan.FromMinutes(3));

        IReadOnlyList<string> problems = RyvoDataLoader.Instance!.ConfigProblems.Messages;
        foreach (string attribute in reportable)
            Assert.Contains(problems, m => m.Contains($"attribute '{attribute}'"));
        Assert.DoesNotContain(Host.Errors, e => e.Contains("xception", StringComparison.Ordinal));
    }

    /// <summary>About a dozen numeric attributes given bad values; the names of those that can never be used.</summary>
    static (string Config, List<string> Reportable) Mutate(string config, Random random)
    {
        int body = config.IndexOf("<ashvane_config>", StringComparison.Ordinal);
        List<Match> numbers = NumericAttribute().Matches(config, body).Where(m => !InComment(config, m.Index)).ToList();
        var reportable = new List<string>();
        var chosen = numbers.OrderBy(_ => random.Next()).Take(12).OrderByDescending(m => m.Index).ToList();
        foreach (Match m in chosen)
        {
            bool wrong = random.Next(3) > 0;
            string[] pool = wrong ? AlwaysWrong : MaybeWrong;
            string bad = pool[random.Next(pool.Length)];
            string[] pieces = m.Groups[2].Value.Split(',');
            // A decimal comma inside a list only splits an item, which is no problem the reader can see.
            if (pieces.Length > 1 && bad.Contains(',')) bad = "NaN";
            pieces[random.Next(pieces.Length)] = bad;
            Group value = m.Groups[2];
            config = config[..value.Index] + string.Join(',', pieces) + config[(value.Index + value.Length)..];
            if (wrong) reportable.Add(m.Groups[1].Value);
        }
        return (config, reportable);
    }

    static bool InComment(string text, int at) =>
        text.LastIndexOf("<!--", at, StringComparison.Ordinal) > text.LastIndexOf("-->", at, StringComparison.Ordinal);

    public override void Dispose()
    {
        GameAssets.Folder = GameAssets.ShippedFolder;
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
