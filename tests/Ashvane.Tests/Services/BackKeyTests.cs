/*
 * Presses Escape in each place a player can be and checks the one thing that answers: the page and
 * front popup that result, or a request to quit. GoTo boots and reaches the place, mostly through
 * the same clicks a player makes, and Where reads the outcome. The table repeats most places with
 * the home button unregistered, which shows whether the key was answered by that button or by
 * something else.
 */
using Ashvane.Tests.UI;

namespace Ashvane.Tests.Services;

/// <summary>Who gets the back key: the popup in front (unless it is the options, the shop or a tutorial step), the home button, the page.</summary>
public class BackKeyTests : FrontEndFixture
{
    /// <summary>
    /// Each value needs its own case in GoTo; without one nothing would be booted, and the test
    /// would fail further on.
    /// </summary>
    public enum Place { Garage, StartPage, Rankings, TrucksPage, OptionsOverGarage, ShopOverGarage, MessageOverGarage, RefillOverGarage, Race, PausedRace }

    void GoTo(Place place)
    {
        switch (place)
        {
            case Place.Garage: BootToGarage(); break;
            case Place.StartPage: BootToGarage(); Click("GaragePage/PlayButton"); break;
            case Place.Rankings: BootToGarage(); Click("ButtonsBar/RankingBtn"); break;
            case Place.OptionsOverGarage: BootToGarage(); Click("ButtonsBar/OptionsBtn"); break;
            case Place.ShopOverGarage: BootToGarage(); Click("CurrencyBar/CoinItem"); break;
            // The message and refill popups are opened directly through Transitions, with no
            // button clicked.
            case Place.MessageOverGarage: BootToGarage(); Transitions.OpenPopup(GUIConst.MSG_POPUP); break;
            case Place.RefillOverGarage: BootToGarage(); Transitions.OpenPopup(GUIConst.FUEL_REFILL_POPUP); break;
            // Buttons do not work during a page change, so this waits for its end, for at most 60
            // frames.
            case Place.TrucksPage: BootToGarage(); Click("ButtonsBar/TrucksBtn"); Host.RunUntil(() => !Transitions.ButtonsCantWork, 60); break;
            case Place.Race: PlayFirstRun(); break;
            case Place.PausedRace: PlayFirstRun(); Click("IngamePage/pauseButton"); break;
        }
        // A few frames let the click or popup take effect before the key is pressed.
        Host.Step(3);
    }

    /// <summary>Where the player is after the back key: the page and the front popup (or none).</summary>
    (string page, string popup) Where() => (Page, UI.FrontPopup == null ? "" : UI.FrontPopup.name);

    /// <summary>
    /// Either flag counts, because a request may already have turned into quitting when it is read.
    /// </summary>
    bool Quitting => Host.Runtime.QuitRequested || Host.Runtime.IsQuitting;

    /// <summary>
    /// Rows in pairs show who answered. Options and shop close only with a home button, so the key
    /// passes them by and the button closes them; the message and refill popups close either way.
    /// In the garage the same button leads to quitting, and without it nothing happens.
    /// </summary>
    [Theory]
    [InlineData(Place.Garage, true, GUIConst.GARAGE_PAGE, "", true)]
    [InlineData(Place.Garage, false, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.StartPage, true, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.StartPage, false, GUIConst.START_PAGE, "", false)]
    [InlineData(Place.Rankings, true, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.Rankings, false, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.OptionsOverGarage, true, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.OptionsOverGarage, false, GUIConst.GARAGE_PAGE, GUIConst.OPTIONS_POPUP, false)]
    [InlineData(Place.ShopOverGarage, true, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.ShopOverGarage, false, GUIConst.GARAGE_PAGE, GUIConst.CURRENCY_POPUP, false)]
    [InlineData(Place.MessageOverGarage, true, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.MessageOverGarage, false, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.RefillOverGarage, true, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.RefillOverGarage, false, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.TrucksPage, true, GUIConst.GARAGE_PAGE, "", false)]
    [InlineData(Place.TrucksPage, false, GUIConst.TRUCKS_PAGE, "", false)]
    [InlineData(Place.Race, true, GUIConst.INGAME_PAGE, GUIConst.PAUSE_POPUP, false)]
    [InlineData(Place.Race, false, GUIConst.INGAME_PAGE, GUIConst.PAUSE_POPUP, false)]
    [InlineData(Place.PausedRace, true, GUIConst.INGAME_PAGE, "", false)]
    public void The_back_key_goes_to_one_receiver(Place place, bool homeRegistered, string page, string popup, bool quits)
    {
        GoTo(place);
        // Cleared only after GoTo, because booting and changing pages need the button in place or
        // may register it.
        if (!homeRegistered) RyvoBackButtonManager.Instance!.uiHomeButton = null;
        Escape();
        Assert.Equal(quits, Quitting);
        // A game that is quitting has no further page or popup to compare.
        if (quits) return;
        Host.Step(3);
        Assert.Equal((page, popup), Where());
        AssertClockMatchesPopups("after the back key");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void On_the_start_page_without_a_home_button_the_back_key_only_saves_the_progress()
    {
        GoTo(Place.StartPage);
        RyvoBackButtonManager.Instance!.uiHomeButton = null;
        float coins = PlayerPersistentData.Instance.Coins;
        PlayerPersistentData.Instance.IncrementCurrency(PriceData.CurrencyType.FirstCurrency, 5);
        Escape();
        // Reloading goes back to what was stored, so the 5 added coins are there only if they had
        // been saved by now.
        Engine.Storage.PlayerPrefs.Reload();
        PlayerPersistentData.ForgetInstance();
        PlayerPersistentData.Instance.Load();
        Assert.Equal(coins + 5, PlayerPersistentData.Instance.Coins);
        Assert.False(Quitting);
    }

    [Fact]
    public void The_back_key_during_a_page_change_does_nothing_and_the_next_one_acts()
    {
        GoTo(Place.StartPage);
        Click("HomeButton");
        Assert.True(Transitions.ButtonsCantWork);
        // Pressed by hand while the page change is still running. The change must finish as if the
        // key had not been touched, and the garage is reached without quitting.
        Host.Keys.Press(Engine.Input.Key.Escape);
        Host.Step();
        Host.Keys.Release(Engine.Input.Key.Escape);
        Host.Step(3);
        Assert.False(Quitting);
        Assert.Equal((GUIConst.GARAGE_PAGE, ""), Where());
        // The change is over and the garage has its home button, so this press quits, as in the
        // table's first row.
        Escape();
        Assert.True(Quitting);
    }
}
