/*
 * Plays two sessions of the game from a single shell script, then checks the settings file and
 * both logs. The first session changes the options by mouse and keyboard and is then terminated;
 * the second makes a quick run with the remapped key held. Both use the same data folder, which is
 * the only thing that carries the settings across.
 */
using static Ashvane.EndToEnd.Tests.WalkWindow;
namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// The settings and the controls screen in a real window, driven with xdotool: the music volume and the display
/// mode changed in the options popup and the steering remapped to J and L; then the game started again, which comes
/// back with them and steers a quick run with the new keys.
/// </summary>
public class SettingsWalkTests
{
    [VirtualDisplayFact]
    public void Settings_changed_in_the_options_are_kept_over_a_restart_and_remapped_keys_steer()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-settings").FullName;
        // Separate logs let the checks below tell what the restarted game reported from what the
        // first session printed.
        string log = Path.Combine(dir, "game.log"), again = Path.Combine(dir, "again.log");
        string game = VirtualDisplay.GameCommand("--data-dir", dir);
        string quickRun = VirtualDisplay.GameCommand("--quick-run", "--frames", "600", "--data-dir", dir);
        // Each until_logged call polls every half second, so 120 tries allow about a minute and 20
        // about ten seconds; a page or popup that never appears ends the script with status 1. The
        // wait after the TERM signal makes sure the first game has gone before the second opens
        // the same folder.
        string script = $$"""
            click() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.4; }
            until_logged() { for i in $(seq 1 $3); do grep -q "$2" "$1" && return 0; sleep 0.5; done; echo "never logged: $2"; return 1; }
            {{game}} > '{{log}}' 2>&1 &
            pid=$!
            until_logged '{{log}}' 'page GaragePage' 120 || exit 1
            sleep 1
            click {{At(-569 + 24 + 2 * 202 + 95, -320 + 24 + 32)}}
            until_logged '{{log}}' 'popup OptionsPopup' 20 || exit 1
            sleep 1
            click {{At(-79, 82)}}; click {{At(-6, 34)}}; click {{At(-6, 34)}}
            click {{At(-237, 82)}}; click {{At(0, -14)}}
            until_logged '{{log}}' 'popup ControlsPopup' 20 || exit 1
            sleep 1
            click {{At(-95, 112)}}; xdotool key j; sleep 0.4
            click {{At(-95, 76)}}; xdotool key l; sleep 0.4
            click {{At(292, -192)}}; sleep 1.5
            click {{At(79, 82)}}; click {{At(-200, 34)}}; sleep 1.5
            kill -TERM $pid; wait $pid
            {{quickRun}} > '{{again}}' 2>&1 &
            pid=$!
            for i in $(seq 1 150); do window=$(xdotool search --name '^Ashvane$' 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.1; done
            sleep 5
            xdotool keydown l
            wait $pid
            xdotool keyup l
            """;
        (int exit, string output) = VirtualDisplay.Run(Width, Height, script, TimeSpan.FromMinutes(5));
        // A log that was never created reads as empty, so the assertion below still reports the
        // script's output.
        string first = File.Exists(log) ? File.ReadAllText(log) : "", second = File.Exists(again) ? File.ReadAllText(again) : "";
        Assert.True(exit == 0, output + first + second);
        string settings = File.ReadAllText(Path.Combine(dir, SettingsFile.FileName));
        Assert.Contains("music_volume = 60", settings);
        Assert.Contains("display_mode = borderless", settings);
        // The remapped key stands first in the list, and the second binding, A here and D for
        // right, stays.
        Assert.Contains("key.steer_left = J, A", settings);
        Assert.Contains("key.steer_right = L, D", settings);
        Assert.Contains("Settings: music 60 %, effects 100 %, borderless full screen", second);
        // Only L is held in the second session, so ending in lane 4 shows that the stored binding
        // steers.
        Assert.True(second.Contains("quick-run ended: lane 4"), second);
        Assert.DoesNotContain("[error]", first + second);
    }
}
