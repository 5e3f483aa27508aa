using static Ashvane.EndToEnd.Tests.WalkWindow;
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// The whole loop in one real window, driven with xdotool: started without options, the garage with the first day's
/// bonus collected, play, the first city, the race with its HUD, the back key pausing it (the game clock stops),
/// resume, the time running out, the save-me offer declined, the results, and home to the garage, where the back key
/// quits.
/// </summary>
public class FrontEndWalkTests
{
    [VirtualDisplayFact]
    public void The_game_runs_from_the_garage_through_a_race_and_its_results_back_to_the_garage()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-walk").FullName;
        string log = Path.Combine(dir, "game.log");
        // A player who has had the tutorial (the first launch plays it: FirstLaunchTests) and the advice the first
        // failed mission brings.
        File.WriteAllText(Path.Combine(dir, "preferences.txt"), "ashvane-preferences 1\ni\ttut_active\t0\ni\tskp_mss_cnt_id\t0\nend\t2\n");
        // A short countdown, so the race runs out of time a few seconds after the go.
        string game = VirtualDisplay.GameCommand("--countdown", "12", "--data-dir", dir);
        double canvasWidth = Width / (Height / 640.0);
        string script = $$"""
            {{game}} > '{{log}}' 2>&1 &
            pid=$!
            shot() { import -window root "{{dir}}/$1.png"; }
            click() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
            until_logged() { for i in $(seq 1 $2); do grep -q "$1" '{{log}}' && return 0; sleep 0.5; done; echo "never logged: $1"; return 1; }
            until_logged 'page GaragePage' 120 || exit 1
            # A new player's first day of the daily bonus greets them: collect it.
            until_logged 'popup DailyBonusPopup' 20 || exit 1
            sleep 1; click {{At(0, -160)}}
            sleep 1.5; shot garage
            click {{At(canvasWidth / 2 - 24 - 125, -282)}}
            until_logged 'page StartPage' 20 || exit 1
            sleep 1; shot start
            click {{At(0, -150)}}
            until_logged 'page IngamePage' 60 || exit 1
            sleep 5; shot race
            xdotool key Escape
            until_logged 'popup PausePopup' 20 || exit 1
            sleep 0.5; shot pause; sleep 1.5; shot pause-later
            click {{At(0, -69)}}
            until_logged 'popup SaveMePopup' 120 || exit 1
            sleep 1; shot saveme
            # The offer stands on the side of the screen away from the car: "No thanks" on either side.
            click {{At(-142, -138)}}; sleep 0.5; click {{At(142, -138)}}
            until_logged 'page RewardPage' 20 || exit 1
            sleep 1; shot reward
            click {{At(-canvasWidth / 2 + 24 + 95, -320 + 46)}}
            n=$(grep -c 'page GaragePage' '{{log}}')
            for i in $(seq 1 20); do [ $(grep -c 'page GaragePage' '{{log}}') -gt $n ] && break; sleep 0.5; done
            sleep 1; shot garage-again
            xdotool key Escape
            wait $pid
            """;
        (int exit, string output) = VirtualDisplay.Run(Width, Height, script, TimeSpan.FromMinutes(8));
        string played = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(exit == 0, output + played);
        Assert.DoesNotContain("[error]", played);
        Assert.DoesNotContain("the save-me offer ran out", played);

        string[] pages = played.Split('\n').Where(l => l.Contains("] page ")).Select(l => l[(l.IndexOf("] page ") + 7)..].Trim()).ToArray();
        Assert.Equal(new[] { "PreloaderPage", "GaragePage", "StartPage", "IngamePage", "RewardPage", "GaragePage" }, pages);

        foreach (string name in new[] { "garage", "start", "race", "pause", "pause-later", "saveme", "reward", "garage-again" })
            Assert.True(File.Exists(Shot(dir, name)), $"no screenshot {name}\n{output}");
        PngPixels pause = PngPixels.Load(Shot(dir, "pause")), later = PngPixels.Load(Shot(dir, "pause-later"));
        // The game clock stands still under the pause popup: the road and the HUD's clock do not move.
        Assert.True(pause.ShareAlike(later) > 0.999, "the picture moved while paused");
        static bool Green(Color c) => c.G > 130 && c.G > c.R + 50 && c.G > c.B + 30;
        static bool Purple(Color c) => c.B > 150 && c.R > 80 && c.B > c.G + 60 && c.R > c.G;
        // The green play button in the garage's bottom right corner; on the run's first save-me offer, with a reward
        // break ready, the purple free-video button stands where the pay button would.
        Assert.True(PngPixels.Load(Shot(dir, "garage")).Share(0.8, 0.86, 0.95, 0.95, Green) > 0.5, "no play button on the garage");
        Assert.True(PngPixels.Load(Shot(dir, "saveme")).Share(0.3, 0.55, 0.85, 0.62, Purple) > 0.15, "no video button on the offer");
    }
}
