using System.Globalization;
using System.Text.RegularExpressions;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// A minute of the autopilot in a window, stepped a fixed time per frame so the seeded run repeats: among its
/// screenshots are coins, a transporter truck and a police car close enough to see, as the game's own view log
/// says at each screenshot frame.
/// </summary>
public partial class AutoplayRoadObjectsTests
{
    const int Frames = 900;
    const int ShotEvery = 45;
    // Near enough to make out in a 1280×720 picture.
    const float Near = 60f;

    [GeneratedRegex(@"road view at frame (\d+): coins (\d+)(?: \((\d+) m\))?, trucks (\d+)(?: \((\d+) m\))?, police (\d+)(?: \((\d+) m\))?")]
    private static partial Regex ViewLine();

    // Seeds whose minute brings police close on each map.
    [DisplayTheory]
    [InlineData("cb", 13)]
    [InlineData("cd", 11)]
    public void A_minute_of_autoplay_shows_coins_a_truck_and_a_police_car(string map, int seed)
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-road-" + map).FullName;
        var args = new List<string>
        {
            "--quick-run", "--autoplay", "--map", map, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frame-time", "0.0666667",
            "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dir,
        };
        for (int frame = ShotEvery; frame <= Frames; frame += ShotEvery)
            args.AddRange(new[] { "--screenshot", Shot(dir, frame), "--at-frame", frame.ToString(CultureInfo.InvariantCulture) });

        (int exit, string output) = GameProcess.Run(TimeSpan.FromSeconds(300), args.ToArray());
        Assert.True(exit == 0, output);

        var nearFrames = new Dictionary<string, List<int>> { ["coins"] = new(), ["trucks"] = new(), ["police"] = new() };
        foreach (Match m in ViewLine().Matches(output))
        {
            int frame = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            AddIfNear(nearFrames["coins"], frame, m.Groups[3]);
            AddIfNear(nearFrames["trucks"], frame, m.Groups[5]);
            AddIfNear(nearFrames["police"], frame, m.Groups[7]);
        }
        foreach ((string kind, List<int> frames) in nearFrames)
        {
            Assert.True(frames.Count > 0, $"no screenshot of the {map} run shows {kind} within {Near} m\n{output}");
            string shot = Shot(dir, frames[0]);
            Assert.True(File.Exists(shot), $"the screenshot with {kind} was not written: {shot}");
            Assert.Equal((1280, 720), PngPixels.ReadHeader(File.ReadAllBytes(shot)));
        }
    }

    static string Shot(string dir, int frame) => Path.Combine(dir, $"frame{frame:D4}.png");

    static void AddIfNear(List<int> frames, int frame, Group distance)
    {
        if (distance.Success && float.Parse(distance.Value, CultureInfo.InvariantCulture) <= Near) frames.Add(frame);
    }
}
