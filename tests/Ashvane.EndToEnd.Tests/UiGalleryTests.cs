namespace Ashvane.EndToEnd.Tests;

/// <summary>The UI gallery in a real window: layout at two window sizes, sharp text, and a click that changes the screen.</summary>
public class UiGalleryTests
{
    static bool Green((int R, int G, int B) c) => c.G > c.R + 40 && c.G > c.B + 30;
    static bool Grey((int R, int G, int B) c) => Math.Abs(c.R - 74) < 16 && Math.Abs(c.G - 85) < 16 && Math.Abs(c.B - 104) < 16;
    static bool White((int R, int G, int B) c) => c.R > 220 && c.G > 220 && c.B > 220;

    static string Capture(int width, int height, string clickScript = "")
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-gallery").FullName;
        string shot = Path.Combine(dir, $"gallery-{width}x{height}.png");
        string game = VirtualDisplay.GameCommand("--ui-gallery", "--window", $"{width}x{height}", "--frames", "250",
            "--screenshot", shot, "--at-frame", "240", "--data-dir", dir);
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
        // The button is held for a few frames: the window reads the mouse once a frame, as a real click lasts that long.
        string click = $$"""
            for i in $(seq 1 150); do window=$(xdotool search --name '^Ashvane$' 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.1; done
            sleep 1
            xdotool mousemove --window "$window" {{playX}} {{playY}}
            sleep 0.2
            xdotool mousedown 1
            sleep 0.15
            xdotool mouseup 1
            """;
        using var shot = new Screenshot(Capture(width, height, click));
        var status = shot.At(width / 2 + (int)(185 * s), playY);
        Assert.True(Green(status), $"status panel colour after the click: {status}");
    }
}
