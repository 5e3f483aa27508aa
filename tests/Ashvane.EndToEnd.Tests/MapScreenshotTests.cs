/*
 * Starts the game once for each map, keeps the decoded screenshot and judges it by colour. Both
 * tests go through Shot, which runs the process on the first request for a map and returns the
 * stored pixels afterwards, so they can run in either order. Mean averages a region given in
 * fractions of the picture, which keeps the checks independent of the window size.
 */
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>The road of each of the four maps in a real window (--map): lit asphalt ahead, and roadside and sky that tell the maps apart.</summary>
public class MapScreenshotTests
{
    static readonly string[] Maps = { "cb", "cw", "cd", "cn" };
    static readonly Dictionary<string, PngPixels> shots = new();
    static readonly object gate = new();

    static PngPixels Shot(string map)
    {
        // The lock is held for the whole game run, so a second caller waits and then finds the
        // picture stored. A failed assertion stores nothing, and the next request runs the game
        // again.
        lock (gate)
        {
            if (shots.TryGetValue(map, out PngPixels? cached)) return cached;
            string dir = Directory.CreateTempSubdirectory("ashvane-map-" + map).FullName;
            string path = Path.Combine(dir, map + ".png");
            (int exit, string output) = GameProcess.Run(TimeSpan.FromSeconds(120),
                "--road-showcase", "--map", map, "--frames", "200", "--screenshot", path, "--at-frame", "180", "--data-dir", dir);
            Assert.True(exit == 0 && File.Exists(path), $"map {map}: exit {exit}\n{output}");
            return shots[map] = PngPixels.Load(path);
        }
    }

    static double Luminance(Color c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    static (double R, double G, double B) Mean(PngPixels shot, double x0, double y0, double x1, double y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        // Samples every second pixel in both directions, about a quarter of the region. The upper
        // bounds are exclusive, and the region must contain at least one sample, or the division
        // below gives NaN.
        for (int y = (int)(y0 * shot.Height); y < (int)(y1 * shot.Height); y += 2)
        {
            for (int x = (int)(x0 * shot.Width); x < (int)(x1 * shot.Width); x += 2)
            {
                Color c = shot.At(x, y);
                r += c.R; g += c.G; b += c.B; n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    [DisplayTheory]
    [InlineData("cb", 70)]
    [InlineData("cw", 70)]
    [InlineData("cd", 70)]
    [InlineData("cn", 22)]
    public void The_road_ahead_is_lit_grey_asphalt(string map, int minLuminance)
    {
        PngPixels shot = Shot(map);
        // Grey means the channels lie close together: (90, 80, 60) has a spread of 30 and passes.
        static bool Greyish(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 45;
        Assert.True(shot.Share(0.4, 0.75, 0.6, 0.95, Greyish) > 0.8, $"{map}: the road ahead is not asphalt");
        (double r, double g, double b) = Mean(shot, 0.4, 0.75, 0.6, 0.95);
        Assert.True(0.299 * r + 0.587 * g + 0.114 * b > minLuminance, $"{map}: the road is too dark ({r:F0}, {g:F0}, {b:F0})");
    }

    [DisplayFact]
    public void Each_map_s_roadside_and_sky_look_different_from_the_others()
    {
        var looks = Maps.ToDictionary(m => m, m =>
        {
            PngPixels shot = Shot(m);
            return (Side: Mean(shot, 0.0, 0.45, 0.25, 0.65), Sky: Mean(shot, 0.3, 0.02, 0.7, 0.15));
        });
        static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
            Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        foreach (string a in Maps)
        {
            // The ordinal comparison visits each pair once: "cb" meets the other three, "cw" none.
            foreach (string b in Maps.Where(m => string.CompareOrdinal(m, a) > 0))
            {
                // The two distances add up, so maps with similar skies still pass when their
                // roadsides differ enough.
                double apart = Distance(looks[a].Side, looks[b].Side) + Distance(looks[a].Sky, looks[b].Sky);
                Assert.True(apart > 40, $"{a} and {b} look alike ({apart:F0})");
            }
        }
    }
}
