using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// 30 s of the autopilot on a quick run: the program keeps running and, a few seconds in, the road ahead shows
/// traffic in more than one lane.
/// </summary>
public class AutoplayTrafficTests
{
    static bool IsAsphalt(Color c) => c.R is > 60 and < 140 && Math.Abs(c.R - c.G) < 18 && Math.Abs(c.G - c.B) < 22;
    static bool IsMarking(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 200;
    static bool IsVehicle(Color c) => !IsAsphalt(c) && !IsMarking(c);

    static PngPixels AutoplayShot(string map)
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-autoplay").FullName;
        string shot = Path.Combine(dir, map + ".png");
        // A fixed time per frame makes frame 330 the same moment of the seeded run however fast the machine draws: on
        // the wall clock a loaded machine reaches it hundreds of metres further on, wherever that leaves the traffic.
        (int exit, string output) = GameProcess.Run(TimeSpan.FromSeconds(240),
            "--quick-run", "--autoplay", "--map", map, "--seed", "7", "--frame-time", "0.0166667", "--frames", "1800",
            "--screenshot", shot, "--at-frame", "330", "--data-dir", dir);
        Assert.True(exit == 0, output);
        Assert.True(File.Exists(shot), output);
        return PngPixels.Load(shot);
    }

    /// <summary>
    /// Groups of columns, over the far half of the road, that hold vehicle pixels; gaps of 8 columns split them. The
    /// chase camera's picture is lifted by a sixth of the screen, so the far road begins below the sky at the top.
    /// </summary>
    static int VehicleGroups(PngPixels shot)
    {
        int x0 = (int)(shot.Width * 0.4), x1 = (int)(shot.Width * 0.6), y0 = (int)(shot.Height * 0.2), y1 = (int)(shot.Height * 0.47);
        int groups = 0, gap = int.MaxValue;
        for (int x = x0; x < x1; x++)
        {
            int hits = 0;
            for (int y = y0; y < y1; y++) if (IsVehicle(shot.At(x, y))) hits++;
            if (hits >= 3)
            {
                if (gap >= 8) groups++;
                gap = 0;
            }
            else if (gap < int.MaxValue) gap++;
        }
        return groups;
    }

    [DisplayFact]
    public void On_the_beach_traffic_fills_several_lanes_ahead() => Assert.True(VehicleGroups(AutoplayShot("cb")) >= 2);

    [DisplayFact]
    public void In_winter_traffic_fills_several_lanes_ahead() => Assert.True(VehicleGroups(AutoplayShot("cw")) >= 2);
}
