/*
 * Checks one shared screenshot of the road by classifying its pixels by colour. The game runs when
 * the first test asks for the picture, and the other tests reuse it; Shot fails with the program's
 * output if the run or the picture is missing.
 */
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>The road showcase (--road-showcase) drives down the beach road: sky above, grey road below, the red car in lane 4 on the right.</summary>
public class ShowcaseRoadTests
{
    /// <summary>
    /// Blue has to lead red clearly: (120, 170, 220) counts as sky, while white does not.
    /// </summary>
    static bool IsSky(Color c) => c.B > 170 && c.B > c.R + 25 && c.G > c.R;
    static bool IsAsphalt(Color c) => c.R is > 50 and < 150 && Math.Abs(c.R - c.G) < 20 && Math.Abs(c.G - c.B) < 25;
    static bool IsCarPaint(Color c) => c.R > 150 && c.G < 70 && c.B < 70;

    static PngPixels Shot()
    {
        ShowcaseScreenshot demo = ShowcaseScreenshot.Shared;
        Assert.True(demo.ExitCode == 0, demo.Output);
        Assert.True(demo.Pixels is not null, $"no screenshot at {demo.Path}\n{demo.Output}");
        return demo.Pixels!;
    }

    [DisplayFact]
    public void The_screenshot_is_a_png_of_the_window_size_at_the_path_given()
    {
        // Reads the size from the raw file header as well as from the decoded picture, so the two
        // must agree.
        ShowcaseScreenshot demo = ShowcaseScreenshot.Shared;
        Assert.True(File.Exists(demo.Path), demo.Output);
        (int width, int height) = PngPixels.ReadHeader(File.ReadAllBytes(demo.Path));
        Assert.Equal((1280, 720), (width, height));
        Assert.Equal((1280, 720), (Shot().Width, Shot().Height));
    }

    [DisplayFact]
    public void Sky_fills_the_top_and_road_the_bottom_middle()
    {
        PngPixels shot = Shot();
        double sky = shot.Share(0.3, 0.02, 0.7, 0.2, IsSky);
        double road = shot.Share(0.35, 0.8, 0.65, 0.98, IsAsphalt);
        Assert.True(sky > 0.8, $"sky share {sky:P0}");
        Assert.True(road > 0.8, $"road share {road:P0}");
    }

    [DisplayFact]
    public void The_car_in_lane_4_is_right_of_the_screen_centre()
    {
        PngPixels shot = Shot();
        (int count, double meanX) = shot.Find(IsCarPaint);
        // A mean position says little when few pixels match, so a minimum count comes first.
        Assert.True(count > 2000, $"only {count} car-paint pixels");
        Assert.True(meanX > 0.6, $"car centre at {meanX:P0} of the width");
        // Tolerates stray pixels: of the 460,800 in the left half, at most 460 may match.
        Assert.True(shot.Share(0, 0, 0.5, 1, IsCarPaint) < 0.001, "car paint on the left half");
    }
}
