using static Ashvane.EndToEnd.Tests.WalkWindow;
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// Fuel, the daily bonus and the shop in real windows over three starts of the game on one profile, driven with
/// xdotool: runs restarted from the pause popup spend the fuel (the one-time gift fills it once) until the refill
/// popup shows; the game closed and started again with the clock one refill later has one unit back; started a day
/// later it pays the second day's bonus; then the options and the shop's three tabs, and five fuel bought for diamonds,
/// the game killed as the feedback shows and the purchase found on disk.
/// </summary>
public class FuelAndShopWalkTests
{
    static Dictionary<string, string> Preferences(string file) =>
        File.ReadAllLines(file).Select(l => l.Split('\t')).Where(p => p.Length == 3).ToDictionary(p => p[1], p => p[2]);

    [VirtualDisplayFact]
    public void Runs_spend_the_fuel_it_comes_back_while_the_game_is_closed_the_next_day_pays_and_a_purchase_outlives_a_kill()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-fuel").FullName;
        // A new player who has had the tutorial, so every run here is an ordinary one.
        File.WriteAllText(Path.Combine(dir, "preferences.txt"), "ashvane-preferences 1\ni\ttut_active\t0\nend\t1\n");
        string play = At(CanvasWidth / 2 - 24 - 125, -258);
        string script = $$"""
            shot() { import -window root "{{dir}}/$1.png"; }
            click() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
            count() { grep -c "] $1\$" "$log"; }
            # Waits until one of the lines ($2...) is logged more often than the counts taken before ($1: "a b c").
            until_more() { local before=($1); shift; for i in $(seq 1 120); do local k=0; for line in "$@"; do
                [ $(count "$line") -gt ${before[$k]} ] && { echo "$line"; return 0; }; k=$((k+1)); done; sleep 0.5; done; echo "never: $*" >&2; return 1; }
            start() { log="{{dir}}/game$1.log"; shift; {{VirtualDisplay.GameCommand("--data-dir", dir)}} "$@" > "$log" 2>&1 & pid=$!; }
            race() { # the race is on: pause it and restart; $next says what the restart led to
                sleep 2.5; local n=$(count 'popup PausePopup'); xdotool key Escape
                until_more "$n" 'popup PausePopup' > /dev/null || exit 1; sleep 0.6
                local before="$(count 'page InAppPage') $(count 'popup FuelGiftPopup') $(count 'popup FuelRefillPopup')"
                click {{At(-132, -157)}}
                next=$(until_more "$before" 'page InAppPage' 'popup FuelGiftPopup' 'popup FuelRefillPopup') || exit 1; }
            to_city() { # garage, play, the first city
                click {{play}}; until_more "$(count 'page StartPage')" 'page StartPage' > /dev/null || exit 1; sleep 1; click {{At(0, -160)}}; }
            booster_play() { local n=$(count 'page IngamePage'); sleep 1; click {{play}}; until_more "$n" 'page IngamePage' > /dev/null || exit 1; }

            start 1
            until_more 0 'page GaragePage' > /dev/null || exit 1
            until_more 0 'popup DailyBonusPopup' > /dev/null || exit 1
            sleep 1; click {{At(0, -160)}}; sleep 1.5
            to_city # a new player's first run goes straight into the race
            until_more 0 'page IngamePage' > /dev/null || exit 1
            for i in $(seq 1 12); do
                race
                case "$next" in
                    'page InAppPage') booster_play ;;
                    'popup FuelGiftPopup') sleep 1; shot gift; click {{At(0, -126)}}; sleep 1.5
                        n=$(count 'page InAppPage'); to_city; until_more "$n" 'page InAppPage' > /dev/null || exit 1; booster_play ;;
                    'popup FuelRefillPopup') sleep 1; shot refill; break ;;
                esac
            done
            xdotool key Escape; sleep 1; xdotool key Escape; wait $pid
            cp "{{dir}}/preferences.txt" "{{dir}}/after-runs.txt"

            start 2 --clock-offset 7m
            until_more 0 'page GaragePage' > /dev/null || exit 1
            sleep 1.5; shot refilled
            xdotool key Escape; wait $pid
            cp "{{dir}}/preferences.txt" "{{dir}}/after-refill.txt"

            start 3 --clock-offset 1d
            until_more 0 'popup DailyBonusPopup' > /dev/null || exit 1
            sleep 1.2; shot daily; click {{At(0, -160)}}; sleep 1.5
            click {{At(-CanvasWidth / 2 + 24 + 2 * 202 + 95, -320 + 24 + 32)}}
            until_more 0 'popup OptionsPopup' > /dev/null || exit 1
            sleep 1; shot options; click {{At(-79, 92)}}; sleep 0.6; shot options-sound
            xdotool key Escape; sleep 1.2
            click {{At(310, 278)}}
            until_more 0 'popup CurrencyPopup' > /dev/null || exit 1
            sleep 1; shot shop-coins
            click {{At(0, 202)}}; sleep 0.6; shot shop-fuel
            click {{At(226, 202)}}; sleep 0.6; shot shop-diamonds
            click {{At(0, 202)}}; sleep 0.6
            click {{At(0, -178)}}
            until_more 0 'popup SingleButtonPopup' > /dev/null || exit 1
            shot bought
            kill -9 $pid; wait $pid
            exit 0
            """;
        (int exit, string output) = VirtualDisplay.Run(Width, Height, script, TimeSpan.FromMinutes(8));
        string logs = string.Concat(Enumerable.Range(1, 3).Select(i => Path.Combine(dir, $"game{i}.log")).Where(File.Exists).Select(File.ReadAllText));
        Assert.True(exit == 0, output + logs);
        Assert.DoesNotContain("[error]", logs);

        // Out of fuel after the runs (the gift was given once); one unit back a refill later; then the second day's
        // three units on a bar refilled over the day, and five bought for ten of the fifteen diamonds, kept by the kill.
        Assert.Contains("] popup FuelGiftPopup", logs);
        Assert.Equal("0", Preferences(Path.Combine(dir, "after-runs.txt"))["fuel"]);
        Assert.Equal("1", Preferences(Path.Combine(dir, "after-refill.txt"))["fuel"]);
        Dictionary<string, string> last = Preferences(Path.Combine(dir, "preferences.txt"));
        Assert.Equal(("14", "5", "2"), (last["fuel"], last["diamonds"], last["dark"]));

        foreach (string name in new[] { "gift", "refill", "refilled", "daily", "options", "options-sound", "shop-coins", "shop-fuel", "shop-diamonds", "bought" })
            Assert.True(File.Exists(Shot(dir, name)), $"no screenshot {name}\n{output}");
        static bool Green(Color c) => c.G > 130 && c.G > c.R + 40 && c.G > c.B + 20;
        // One unit back: the first of the bar's six elements is lit, the second is not.
        PngPixels refilled = PngPixels.Load(Shot(dir, "refilled"));
        Assert.True(refilled.Share(0.558, 0.045, 0.568, 0.065, Green) > 0.5, "the first fuel unit is not back");
        Assert.True(refilled.Share(0.570, 0.045, 0.580, 0.065, Green) < 0.1, "more than one fuel unit is back");
        // Each tab of the shop lights its own button.
        static bool Blue(Color c) => c.B > 140 && c.B > c.R + 60;
        string[] tabs = { "shop-coins", "shop-fuel", "shop-diamonds" };
        for (int t = 0; t < 3; t++)
        {
            PngPixels shop = PngPixels.Load(Shot(dir, tabs[t]));
            for (int b = 0; b < 3; b++)
            {
                // Along the top of the tab, above its caption (the shop shrinks a little to keep clear of the shared bars).
                double x = (Width / 2 + (b - 1) * 226 * Height / 640.0) / Width;
                double lit = shop.Share(x - 0.03, 0.163, x + 0.03, 0.168, Blue);
                Assert.True(b == t ? lit > 0.5 : lit < 0.2, $"{tabs[t]}: tab {b} lit {lit:0.00}");
            }
        }
        // The refill popup's buy-fuel button, right of the video button (below their captions).
        Assert.True(PngPixels.Load(Shot(dir, "refill")).Share(0.58, 0.74, 0.66, 0.755, Green) > 0.5, "no buy-fuel button on the refill popup");
    }
}
