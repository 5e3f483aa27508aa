using System.Globalization;
using System.Text.RegularExpressions;
using Ashvane.Engine.Storage;
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// The pages between runs in one real window, driven with xdotool: from the garage the pager is dragged to the
/// desert, a nitro booster is bought in the shop over the waiting car, the race runs out, the offer is declined and
/// the results count up with a new record; play goes on to the garage. The saved profile afterwards holds exactly
/// what the results said.
/// </summary>
public class PagesWalkTests
{
    const float NitroPrice = 500f;

    [VirtualDisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_desert_picked_by_dragging_a_booster_bought_and_a_run_counted_up_end_in_the_saved_profile(int width, int height)
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-pages").FullName;
        // A player who has played before and had the tutorial, with the desert open and coins for a booster.
        (int first, string firstOutput) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "60", "--data-dir", dir);
        Assert.True(first == 0, firstOutput);
        PreferenceStore profile = PreferenceStore.Open(dir);
        profile.SetInt("first_time_played", 0);
        profile.SetInt("tut_active", 0);
        profile.SetInt("lot_3_locked", 0);
        profile.SetFloat("coins", 5000f);
        // Past the first failed mission's advice, which would cover the results, and today's bonus collected.
        profile.SetInt("skp_mss_cnt_id", 0);
        profile.SetInt("sdbk", 0);
        profile.Save();

        double scale = height / 640.0, canvasWidth = width / scale;
        string At(double x, double y) => $"{(int)(width / 2 + x * scale)} {(int)(height / 2 - y * scale)}";
        string log = Path.Combine(dir, "game.log");
        string game = VirtualDisplay.GameCommand("--countdown", "10", "--data-dir", dir, "--window", $"{width}x{height}");
        string script = $$"""
            {{game}} > '{{log}}' 2>&1 &
            pid=$!
            shot() { import -window root "{{dir}}/$1.png"; }
            click() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
            drag() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; for s in 1 2 3 4 5 6 7 8 9 10; do xdotool mousemove_relative -- $3 0; sleep 0.03; done; sleep 0.1; xdotool mouseup 1; }
            until_logged() { for i in $(seq 1 $2); do grep -q "$1" '{{log}}' && return 0; sleep 0.5; done; echo "never logged: $1"; return 1; }
            until_logged 'page GaragePage' 120 || exit 1
            sleep 1
            click {{At(canvasWidth / 2 - 24 - 125, -282)}}
            until_logged 'page StartPage' 20 || exit 1
            sleep 1.5; shot start-0
            for n in 1 2 3; do drag {{At(0, 40)}} {{-(int)(0.075 * 470 * scale)}}; sleep 1; shot start-$n; done
            click {{At(0, -160)}}
            until_logged 'page InAppPage' 60 || exit 1
            sleep 1.5; shot shop
            click {{At(-canvasWidth / 2 + 24 + 197, -19)}}
            sleep 0.3; shot shop-bought; sleep 1.5
            click {{At(canvasWidth / 2 - 24 - 125, -258)}}
            until_logged 'popup SaveMePopup' 120 || exit 1
            sleep 1
            click {{At(-142, -138)}}; sleep 0.5; click {{At(142, -138)}}
            until_logged 'page RewardPage' 20 || exit 1
            sleep 0.9; shot reward-counting
            sleep 3; shot reward
            click {{At(canvasWidth / 2 - 24 - 115, -274)}}
            n=$(grep -c 'page GaragePage' '{{log}}')
            for i in $(seq 1 20); do [ $(grep -c 'page GaragePage' '{{log}}') -gt $n ] && break; sleep 0.5; done
            sleep 1
            xdotool key Escape
            wait $pid
            """;
        (int exit, string output) = VirtualDisplay.Run(width, height, script, TimeSpan.FromMinutes(6));
        string played = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(exit == 0, output + played);
        Assert.DoesNotContain("[error]", played);

        string[] pages = played.Split('\n').Where(l => l.Contains("] page ")).Select(l => l[(l.IndexOf("] page ") + 7)..].Trim()).ToArray();
        Assert.Equal(new[] { "PreloaderPage", "GaragePage", "StartPage", "IngamePage", "InAppPage", "IngamePage", "RewardPage", "GaragePage" }, pages);

        // The results, as the game logged them, are what the profile holds.
        Match results = Regex.Match(played, @"results stored on (\w+): (\d+) m, (\d+) coins, (\d+) XP, new record (\w+)");
        Assert.True(results.Success, played);
        Assert.Equal("CityDesert", results.Groups[1].Value);
        int meters = int.Parse(results.Groups[2].Value, CultureInfo.InvariantCulture);
        int coins = int.Parse(results.Groups[3].Value, CultureInfo.InvariantCulture);
        int experience = int.Parse(results.Groups[4].Value, CultureInfo.InvariantCulture);
        Assert.Equal("True", results.Groups[5].Value);
        PreferenceStore after = PreferenceStore.Open(dir);
        Assert.True(meters > 0);
        Assert.Equal(meters, after.GetInt("best_meters_2"));
        Assert.Equal(5000f - NitroPrice + coins, after.GetFloat("coins"));
        Assert.Equal(experience, after.GetInt("player_exp_points"));
        Assert.Equal(0, after.GetInt("booster_Nitro"));

        foreach (string name in new[] { "start-0", "start-1", "start-2", "start-3", "shop", "shop-bought", "reward-counting", "reward" })
            Assert.True(File.Exists(Path.Combine(dir, name + ".png")), $"no screenshot {name}\n{output}");
        PngPixels start = PngPixels.Load(Path.Combine(dir, "start-0.png")), desert = PngPixels.Load(Path.Combine(dir, "start-3.png"));
        static bool Sandy(Color c) => c.R > 150 && c.R > c.B + 50 && c.G > c.B + 15;
        static bool Red(Color c) => c.R > 190 && c.G < 90 && c.B < 90;
        // The middle card's picture: the beach's sand and sea first, the desert's sand at the end of the drags.
        Assert.True(desert.Share(0.35, 0.22, 0.65, 0.48, Sandy) > start.Share(0.35, 0.22, 0.65, 0.48, Sandy), "the pager did not reach the desert");
        // The new-record badge, red beside the best distance.
        Assert.True(PngPixels.Load(Path.Combine(dir, "reward.png")).Share(0.3, 0.45, 0.5, 0.58, Red) > 0.1, "no new-record badge on the results");
    }
}
