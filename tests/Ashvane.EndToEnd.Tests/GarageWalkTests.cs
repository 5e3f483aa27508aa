using static Ashvane.EndToEnd.Tests.WalkWindow;
using System.Globalization;
using System.Xml.Linq;
using Ashvane.Engine.Storage;
using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// The garage and the trucks page in one real window, driven with xdotool, from a profile that has coins and
/// diamonds to spend (a fixture data folder, as a player's would be): upgrade the first car, browse with the arrow
/// keys, get the warning for a car too dear, buy one that is not, upgrade a monster truck and buy another, then play
/// a run with the car just bought.
/// </summary>
public class GarageWalkTests
{
    const float Coins = 50000f;
    const int Diamonds = 150;

    /// <summary>The coins the daily bonus gives on a player's first day, from the game's configuration.</summary>
    static float FirstDayCoins()
    {
        string config = Path.Combine(Path.GetDirectoryName(GameProcess.ProgramPath)!, "assets", "config.xml");
        XElement first = XDocument.Load(config).Descendants("daily_bonus").Elements("bonus").First(b => (string?)b.Attribute("bonusId") == "0");
        Assert.Equal("Coin", (string?)first.Attribute("type"));
        return float.Parse((string)first.Attribute("quantity")!, CultureInfo.InvariantCulture);
    }

    [VirtualDisplayFact]
    public void A_player_upgrades_buys_and_races_a_car_and_upgrades_and_buys_a_monster_truck()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-garage").FullName;
        PreferenceStore profile = PreferenceStore.Open(dir);
        profile.SetFloat(Const.COINS, Coins);
        profile.SetInt(Const.DIAMONDS, Diamonds);
        profile.SetInt(Const.TUTORIAL_ACTIVE, 0); // a player who has had the tutorial
        profile.Save();
        string log = Path.Combine(dir, "game.log");
        string game = VirtualDisplay.GameCommand("--data-dir", dir);
        // The buttons, in canvas units: the first statistic's upgrade, the buy button under the turntable, the
        // confirmation's yes, the feedback's OK, the warning's cancel, the play button, the first city's play.
        string upgrade = At(-276, 77), buy = At(40, -182), yes = At(-120, -107), ok = At(-125, -119), cancel = At(115, -94);
        string duration = At(-276, -115), play = At(Width / (Height / 640.0) / 2 - 24 - 125, -258), city = At(0, -160);
        string script = $$"""
            {{game}} > '{{log}}' 2>&1 &
            pid=$!
            shot() { import -window root "{{dir}}/$1.png"; }
            click() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.8; }
            keys() { for i in $(seq 1 $2); do xdotool key $1; sleep 0.45; done; }
            until_logged() { for i in $(seq 1 $2); do grep -q "$1" '{{log}}' && return 0; sleep 0.5; done; echo "never logged: $1"; return 1; }
            until_logged 'page GaragePage' 120 || exit 1
            # The day's bonus greets the player: collect it.
            until_logged 'popup DailyBonusPopup' 20 || exit 1
            sleep 1; click {{At(0, -160)}}
            sleep 1.5; shot garage-first
            click {{upgrade}}
            keys Right 12; sleep 1; shot garage-dear
            click {{buy}}
            until_logged 'popup SinglePopup' 10 || exit 1
            shot warning
            click {{cancel}}
            keys Left 8; sleep 1; shot garage-falcon
            click {{buy}}
            until_logged 'popup BuyConfirmPopup' 10 || exit 1
            shot confirm
            click {{yes}}
            until_logged 'popup SingleButtonFeedbackPopup' 10 || exit 1
            shot bought
            click {{ok}}
            xdotool mousemove 361 657; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1
            until_logged 'page TrucksPage' 20 || exit 1
            sleep 1.5; click {{duration}}; sleep 0.5; shot trucks-first
            keys Right 2; sleep 1
            click {{buy}}
            n=$(grep -c 'popup BuyConfirmPopup' '{{log}}')
            for i in $(seq 1 20); do [ $(grep -c 'popup BuyConfirmPopup' '{{log}}') -gt $n ] && break; sleep 0.5; done
            click {{yes}}; sleep 0.5; shot truck-bought
            click {{ok}}
            xdotool key Escape
            until_logged 'page GaragePage' 20 || exit 1
            sleep 1; click {{play}}
            until_logged 'page StartPage' 20 || exit 1
            sleep 1; click {{city}}
            until_logged 'page IngamePage' 60 || exit 1
            sleep 4; shot race
            kill $pid
            wait $pid
            """;
        (int exit, string output) = VirtualDisplay.Run(Width, Height, script, TimeSpan.FromMinutes(6));
        string played = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(exit == 0, output + played);
        Assert.DoesNotContain("[error]", played);
        foreach (string name in new[] { "garage-first", "garage-dear", "warning", "garage-falcon", "confirm", "bought", "trucks-first", "truck-bought", "race" })
            Assert.True(File.Exists(Shot(dir, name)), $"no screenshot {name}\n{output}");

        // What the player did is in the saved profile: the first day's bonus collected, one upgrade of the first car
        // and one of the first monster truck in coins; the Falcon (80) and the Rhino (40) in diamonds; the Falcon chosen.
        PreferenceStore saved = PreferenceStore.Open(dir);
        Assert.Equal((Coins + FirstDayCoins() - 2000f - 2700f, Diamonds - 80 - 40), (saved.GetFloat(Const.COINS, -1f), saved.GetInt(Const.DIAMONDS, -1)));
        Assert.Equal((1, 1, 4), (saved.GetInt("Car_1" + Const.CAR_ACCELERATION, -1), saved.GetInt("Car_5" + Const.CAR_OWNED_STATUS, -1),
            saved.GetInt(Const.GARAGE_CAR_SELECTED, -1)));
        Assert.Equal((0, 1), (saved.GetInt("special_2_locked", -1), saved.GetInt("special_0_level", -1)));

        // The showroom is lit and shows its turntable's glowing rim round the car; the Falcon (green) drives the run.
        static bool Cyan(Color c) => c.B > 200 && c.G > 150 && c.R < 130;
        static bool Green(Color c) => c.G > 90 && c.G > c.R + 35 && c.G > c.B + 20;
        PngPixels first = PngPixels.Load(Shot(dir, "garage-first"));
        Assert.True(first.Share(0.35, 0.5, 1.0, 0.85, Cyan) > 0.01, "no lit turntable in the garage");
        Assert.True(PngPixels.Load(Shot(dir, "garage-falcon")).Share(0.45, 0.35, 0.9, 0.65, Green) > 0.05, "the Falcon is not on the turntable");
        Assert.True(PngPixels.Load(Shot(dir, "race")).Share(0.35, 0.55, 0.65, 0.95, Green) > 0.01, "the run does not drive the green Falcon");
    }
}
