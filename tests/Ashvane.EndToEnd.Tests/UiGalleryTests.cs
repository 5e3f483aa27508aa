namespace Ashvane.EndToEnd.Tests;

/// <summary>The UI gallery in a real window: layout at two window sizes, sharp text, clicks that change the screen, the page and the popups.</summary>
public class UiGalleryTests
{
    static bool Green((int R, int G, int B) c) => c.G > c.R + 40 && c.G > c.B + 30;
    static bool Grey((int R, int G, int B) c) => Math.Abs(c.R - 74) < 16 && Math.Abs(c.G - 85) < 16 && Math.Abs(c.B - 104) < 16;
    static bool White((int R, int G, int B) c) => c.R > 220 && c.G > 220 && c.B > 220;
    static bool Teal((int R, int G, int B) c) => c.G > c.R + 40 && c.B > c.R + 40 && c.G > 55;
    static bool Red((int R, int G, int B) c) => c.R > 180 && c.G < 110 && c.B < 110;
    static bool Purple((int R, int G, int B) c) => c.B > c.G + 25 && c.R > c.G;

    static string Capture(int width, int height, string clickScript = "", int atFrame = 240)
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-gallery").FullName;
        string shot = Path.Combine(dir, $"gallery-{width}x{height}.png");
        string game = VirtualDisplay.GameCommand("--ui-gallery", "--window", $"{width}x{height}", "--frames", $"{atFrame + 10}",
            "--screenshot", shot, "--at-frame", $"{atFrame}", "--data-dir", dir);
        string script = $"{game} & game=$!\n{clickScript}\nwait $game";
        var (exit, output) = VirtualDisplay.Run(width, height, script, TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, output);
        Assert.True(File.Exists(shot), output);
        return shot;
    }

    [VirtualDisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_gallery_lays_out_in_proportion_with_sharp_text(int width, int height)
    {
        using var shot = new Screenshot(Capture(width, height));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        float s = height / 640f;

        // The play button: 240 x 76 canvas units, centred 60 units above the bottom; measured on a row below its caption.
        int playY = (int)(height - 60 * s);
        int belowCaption = (int)(height - 32 * s);
        int green = shot.Count(0, belowCaption, width, belowCaption + 1, Green);
        Assert.InRange(green, 240 * s * 0.95, 240 * s * 1.01);
        Assert.True(Green(shot.At(width / 2 - (int)(100 * s), playY)));

        // The status panel beside it is grey until the button is used.
        Assert.True(Grey(shot.At(width / 2 + (int)(185 * s), playY)), shot.At(width / 2 + (int)(185 * s), playY).ToString());

        // The title is white text with crisp edges.
        int titleTop = (int)(20 * s), titleBottom = (int)(68 * s);
        Assert.True(shot.Count((int)(24 * s), titleTop, (int)(560 * s), titleBottom, White) > 2000 * s * s);
        Assert.True(shot.SteepestEdge((int)(24 * s), titleTop, (int)(560 * s), titleBottom) > 160);
    }

    [VirtualDisplayFact]
    public void Clicking_play_turns_the_status_panel_green()
    {
        const int width = 1280, height = 720;
        float s = height / 640f;
        int playX = width / 2, playY = (int)(height - 60 * s);
        using var shot = new Screenshot(Capture(width, height, Clicks((playX, playY))));
        var status = shot.At(width / 2 + (int)(185 * s), playY);
        Assert.True(Green(status), $"status panel colour after the click: {status}");
    }

    /// <summary>
    /// Waits for the window, then clicks each point in turn. The button is held for a few frames: the window reads the
    /// mouse once a frame, as a real click lasts that long.
    /// </summary>
    static string Clicks(params (int X, int Y)[] points) => Clicks(quick: false, points);

    /// <summary>A <paramref name="quick"/> click is pressed and released at once, between two frames of the game.</summary>
    static string Clicks(bool quick, params (int X, int Y)[] points)
    {
        var script = new System.Text.StringBuilder("""
            for i in $(seq 1 150); do window=$(xdotool search --name '^Ashvane$' 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.1; done
            sleep 1

            """);
        foreach (var (x, y) in points)
        {
            string click = quick ? "xdotool click 1" : "xdotool mousedown 1\nsleep 0.15\nxdotool mouseup 1";
            script.Append($"xdotool mousemove --window \"$window\" {x} {y}\nsleep 0.2\n{click}\nsleep 0.5\n");
        }
        return script.ToString();
    }

    const int Width = 1280, Height = 720;
    const float Scale = Height / 640f;

    /// <summary>A point of the canvas (units from the centre, y up) in the window.</summary>
    static (int X, int Y) At(float x, float y) => ((int)(Width / 2 + x * Scale), (int)(Height / 2 - y * Scale));

    [VirtualDisplayTheory]
    [InlineData(false)]
    [InlineData(true)] // pressed and released inside one frame
    public void Clicking_the_pages_button_changes_the_page(bool quick)
    {
        using var shot = new Screenshot(Capture(Width, Height, Clicks(quick, At(0, -178))));
        // The second page's teal sky replaces the gallery's blue, and the green play button is gone.
        var (skyX, skyY) = At(0, 190);
        Assert.True(Teal(shot.At(skyX, skyY)), $"sky colour after the click: {shot.At(skyX, skyY)}");
        int playRow = At(0, -292).Y;
        Assert.Equal(0, shot.Count(0, playRow, Width, playRow + 1, Green));
        // Its title is there, in crisp white.
        Assert.True(shot.Count((int)(24 * Scale), (int)(20 * Scale), (int)(640 * Scale), (int)(68 * Scale), White) > 2000 * Scale * Scale);
    }

    [VirtualDisplayFact]
    public void Popups_stack_over_the_page_each_dimming_what_lies_below()
    {
        // To the second page, open the pause popup, then stack the second popup over it without hiding it.
        string clicks = Clicks(At(0, -178), At(0, -259), At(-315, -116));
        using var shot = new Screenshot(Capture(Width, Height, clicks, atFrame: 330));
        var (closeX, closeY) = At(60, -246);
        Assert.True(Red(shot.At(closeX, closeY)), $"top popup's close button: {shot.At(closeX, closeY)}");
        // The pause popup stays visible under it, behind one backdrop.
        var (stackX, stackY) = At(-380, -140); // below its caption
        var stack = shot.At(stackX, stackY);
        Assert.True(Purple(stack) && stack.B < 200, $"lower popup's button: {stack}");
        // The page's sky, behind both backdrops, is darker than it is on its own.
        var sky = shot.At(At(0, 190).X, At(0, 190).Y);
        Assert.True(sky.G < 45, $"dimmed sky: {sky}");
    }
}
