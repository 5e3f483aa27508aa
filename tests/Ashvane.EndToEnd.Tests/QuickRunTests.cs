/*
 * Launches the game from a shell script on a virtual display, holds the Right key until the frame
 * limit ends the run, and reads the final lane from the printed output.
 */
namespace Ashvane.EndToEnd.Tests;

/// <summary>A quick run on each map in a real window, steered with the arrow keys through xdotool.</summary>
public class QuickRunTests
{
    [VirtualDisplayTheory]
    [InlineData("cb")]
    [InlineData("cw")]
    [InlineData("cd")]
    [InlineData("cn")]
    public void Holding_the_right_arrow_takes_the_car_lane_after_lane_to_the_right_edge(string map)
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-quick-" + map).FullName;
        string shot = Path.Combine(dir, "run.png");
        string game = VirtualDisplay.GameCommand("--quick-run", "--map", map, "--frames", "600", "--screenshot", shot,
            "--at-frame", "560", "--data-dir", dir);
        // The wait for the window gives up after about 15 seconds. The key goes down once and
        // comes up only after the game has exited, so all the lane changes come from one long
        // press.
        string script = $$"""
            {{game}} &
            pid=$!
            for i in $(seq 1 150); do window=$(xdotool search --name '^Ashvane$' 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.1; done
            sleep 5
            xdotool keydown Right
            wait $pid
            xdotool keyup Right
            """;
        (int exit, string output) = VirtualDisplay.Run(1280, 720, script, TimeSpan.FromSeconds(150));
        Assert.True(exit == 0, output);
        Assert.True(output.Contains("quick-run ended: lane 4"), output);
        Assert.DoesNotContain("[error]", output);
        Assert.True(File.Exists(shot), output);
    }
}
