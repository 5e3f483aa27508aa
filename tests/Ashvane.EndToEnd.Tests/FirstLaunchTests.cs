using static Ashvane.EndToEnd.Tests.WalkWindow;
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// A new player's first launch in one real window, driven with xdotool: on an empty data folder the first daily bonus
/// is collected and the first run is the tutorial, answered with the keys each step asks for, and a normal run follows; its save-me offer's video plays
/// as a reward break and Escape skips it; the results are shared as a PNG; Escape then walks back from the message
/// to the results, to the garage, and out of the game.
/// </summary>
public class FirstLaunchTests
{
    [VirtualDisplayFact]
    public void A_first_launch_plays_the_tutorial_into_a_normal_run_and_its_results_are_shared_and_left_with_escape()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-first").FullName;
        string log = Path.Combine(dir, "game.log");
        // The run after the tutorial ends a few seconds after its go.
        string game = VirtualDisplay.GameCommand("--countdown", "6", "--data-dir", dir);
        double canvasWidth = Width / (Height / 640.0);
        string script = $$"""
            {{game}} > '{{log}}' 2>&1 &
            pid=$!
            shot() { import -window root "{{dir}}/$1.png"; }
            click() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
            key() { xdotool keydown $1; sleep 0.08; xdotool keyup $1; }
            until_logged() { for i in $(seq 1 $2); do grep -q "$1" '{{log}}' && return 0; sleep 0.5; done; echo "never logged: $1"; return 1; }
            # Each step takes its tap once its first second is over.
            answer() { until_logged "tutorial step $1" 120 || exit 1; sleep 1.4; [ -n "$3" ] && shot "$3"; key $2; }
            until_logged 'page GaragePage' 120 || exit 1
            # A new player's first daily bonus greets them on the garage.
            until_logged 'popup DailyBonusPopup' 20 || exit 1
            sleep 1; click {{At(0, -160)}}
            sleep 1.5
            click {{At(canvasWidth / 2 - 24 - 125, -282)}}
            until_logged 'page StartPage' 20 || exit 1
            sleep 1
            click {{At(0, -160)}}
            until_logged 'page IngamePage' 60 || exit 1
            sleep 1.5
            for i in 1 2 3 4; do key Left; sleep 0.3; key Right; sleep 0.3; done
            answer 1 space step-change-lanes
            answer 2 Right step-slipstream
            answer 3 space
            answer 4 space
            answer 5 space
            until_logged 'tutorial finished' 20 || exit 1
            until_logged 'popup SaveMePopup' 120 || exit 1
            sleep 1
            # The free video stands in the pay button's place, on whichever side the offer stands.
            click {{At(-142, -56)}}; sleep 0.3; click {{At(142, -56)}}
            until_logged 'reward break' 10 || exit 1
            sleep 1.5; shot reward-break
            key Escape
            until_logged 'Rewarded ad was skipped' 10 || exit 1
            sleep 0.5; shot offer-after-break
            click {{At(-142, -138)}}; sleep 0.5; click {{At(142, -138)}}
            until_logged 'page RewardPage' 20 || exit 1
            sleep 3; shot reward
            click {{At(-canvasWidth / 2 + 24 + 202 + 65, -320 + 46)}}
            until_logged 'Screenshot shared as' 10 || exit 1
            sleep 1; shot shared-message
            key Escape; sleep 1; shot after-message
            n=$(grep -c 'page GaragePage' '{{log}}')
            key Escape
            for i in $(seq 1 20); do [ $(grep -c 'page GaragePage' '{{log}}') -gt $n ] && break; sleep 0.5; done
            sleep 1; shot garage-again
            key Escape
            wait $pid
            """;
        (int exit, string output) = VirtualDisplay.Run(Width, Height, script, TimeSpan.FromMinutes(8));
        string played = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(exit == 0, output + played);
        Assert.DoesNotContain("[error]", played);

        string[] pages = played.Split('\n').Where(l => l.Contains("] page ")).Select(l => l[(l.IndexOf("] page ") + 7)..].Trim()).ToArray();
        Assert.Equal(new[] { "PreloaderPage", "GaragePage", "StartPage", "IngamePage", "RewardPage", "GaragePage" }, pages);
        string[] steps = played.Split('\n').Where(l => l.Contains("] tutorial step ")).Select(l => l[(l.IndexOf("tutorial step ") + 14)..].Trim()).ToArray();
        Assert.Equal(new[] { "1 (AvoidFirstCar)", "2 (SingleSlipstream)", "3 (Nitro)", "4 (Trucks)", "5 (End)" }, steps);
        // The back key that skipped the break went no further: the offer was still there to be declined.
        Assert.Contains("popup SaveMePopup", played);
        Assert.DoesNotContain("Rewarded ad has completed", played);

        foreach (string name in new[] { "step-change-lanes", "step-slipstream", "reward-break", "reward", "shared-message", "garage-again" })
            Assert.True(File.Exists(Shot(dir, name)), $"no screenshot {name}\n{output}");
        static bool Purple(Color c) => c.B > 150 && c.R > 80 && c.B > c.G + 60 && c.R > c.G;
        // The break's sponsor card (a purple-to-blue gradient) fills the middle of the screen.
        Assert.True(PngPixels.Load(Shot(dir, "reward-break")).Share(0.3, 0.3, 0.7, 0.55, c => c.B > 150 && c.G < 140) > 0.6, "no reward break on screen");
        Assert.True(PngPixels.Load(Shot(dir, "offer-after-break")).Share(0.3, 0.55, 0.85, 0.62, Purple) > 0.1, "the offer is not back after the break");

        string shared = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Screenshots"), "screenshot_*.png"));
        PngPixels picture = PngPixels.Load(shared), results = PngPixels.Load(Shot(dir, "reward"));
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.True(picture.ShareAlike(results, 24) > 0.85, "the shared picture is not the results page");
    }
}
