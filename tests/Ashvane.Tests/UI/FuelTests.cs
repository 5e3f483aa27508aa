/*
 * Checks the fuel rules by playing them: the tests boot the real game to its garage, set the tank
 * on the live fuel manager, then click through to a run or a popup. The tank is set only after the
 * boot, since the manager belongs to the running game. Results are read in up to three places: the
 * widgets, the manager in memory and the store on disk, so a change that was shown but not saved
 * fails too. Which popup an empty tank leads to depends on the saved flag for the one-time gift,
 * so tests that want the refill popup spend that flag first.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

/// <summary>
/// Fuel as the player meets it: the gauge on the currency bar, a run taking its unit, and the way out when there is
/// none left (the one-time gift, then the refill popup and its way to the fuel shop).
/// </summary>
public class FuelTests : FrontEndFixture
{
    static RyvoFuelManager Fuel => RyvoFuelManager.Instance!;

    /// <summary>
    /// With 8 units all six segments light and the label carries the rest, 8 - 6 = "+2". With 1
    /// unit one segment lights, the value label hides and the time label takes over.
    /// </summary>
    [Theory]
    [InlineData(8, 6, "+2", false)] // above a full bar: no clamp, the extra shows
    [InlineData(6, 6, "FULL", false)]
    [InlineData(1, 1, null, true)]  // short: the time to the next unit instead
    public void The_gauge_shows_the_units_of_a_full_bar_and_the_fuel_beyond_it_or_the_time_to_the_next(int fuel, int full, string? value, bool time)
    {
        BootToGarage();
        Fuel.Fuel = fuel;
        Root.UpdateCurrenciesItem();
        Host.Step();

        Transform bar = Find("CurrencyBar/FuelItem/normalBarObj/fuelBarObj").transform;
        Assert.Equal(6, bar.childCount);
        Assert.Equal(full, Enumerable.Range(0, 6).Count(i => bar.GetChild(i).Find("full")!.gameObject.activeSelf));
        Label valueLabel = Find("CurrencyBar/FuelItem/normalBarObj/tfFuelValue").GetComponent<Label>()!;
        // A hidden label reads as null, so this one comparison covers both whether the label shows
        // and what it says.
        Assert.Equal(value, valueLabel.gameObject.activeSelf ? valueLabel.text : null);
        Label timeLabel = Find("CurrencyBar/FuelItem/normalBarObj/tfFuelTime").GetComponent<Label>()!;
        Assert.Equal(time, timeLabel.gameObject.activeSelf);
        // Minute 06 is accepted beside 07 because the countdown may already have lost a few
        // seconds when it is read.
        if (time) Assert.Matches(@"^0[67]:\d\d$", timeLabel.text); // a unit comes back every seven minutes
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A new player starts with 6 units, so an ordinary run leaves 5 and a frozen one still 6.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 6)]
    public void A_run_takes_a_unit_as_it_leaves_the_start_line_unless_a_freeze_runs(bool freeze, int left)
    {
        BootToGarage();
        if (freeze) Fuel.StartFuelFreeze();
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60));
        Assert.Equal(6, Fuel.Fuel); // choosing the city costs nothing yet
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600), "the race never started");
        Assert.Equal(left, Fuel.Fuel);
        // The fallback of -1 can match neither row, so a missing entry fails instead of passing.
        Assert.Equal(left, StoreOnDisk().GetInt(RyvoFuelManager.kFuelKey, -1)); // quitting mid-run does not give it back
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // restart from the pause popup
    public void Out_of_fuel_a_new_run_gives_way_to_the_one_time_gift_which_is_kept_at_once(bool fromPause)
    {
        if (fromPause)
        {
            // This run has already paid its own unit, so the tank is emptied only once the race is
            // on; the replay button then finds nothing to spend.
            PlayFirstRun();
            Fuel.Fuel = 0;
            Escape();
            Click("PausePopup/content/buttonsRow/replayButton");
        }
        else
        {
            BootToGarage();
            Fuel.Fuel = 0;
            Click("GaragePage/PlayButton");
        }
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.FUEL_GIFT_POPUP, 60), "no fuel gift");
        // Both ways end here: play stays on the garage, and a refused restart leaves the race for
        // it.
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.Equal("+3", Find("FuelGiftPopup/content/tfQuantity").GetComponent<Label>()!.text);

        Click("FuelGiftPopup/content/okButton");
        Host.Step(2);
        Assert.Equal(0, UI.PopupsInStack);
        Assert.Equal(3, Fuel.Fuel);
        Assert.False(PlayerPersistentData.Instance.FirstTimeFuelFinished);
        Engine.Storage.PreferenceStore disk = StoreOnDisk();
        // The stored 0 means the gift is used up. Reading with -1 as the fallback tells that 0
        // apart from an entry never written.
        Assert.Equal((3, 0), (disk.GetInt(RyvoFuelManager.kFuelKey, -1), disk.GetInt(Const.FIRST_TIME_FUEL_FINISHED, -1)));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Out_of_fuel_after_the_gift_the_refill_popup_says_when_fuel_comes_back_and_leads_to_the_fuel_shop()
    {
        BootToGarage();
        // Without this the empty tank would bring up the gift popup instead of the refill one.
        PlayerPersistentData.Instance.SaveFirstTimeFuelFinished();
        Fuel.Fuel = 0;
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.FUEL_REFILL_POPUP, 60), "no refill popup");
        Host.Step();
        Assert.Matches(@"^Your next fuel comes in 0[67]:\d\d$", Find("FuelRefillPopup/content/nextFuelText").GetComponent<Label>()!.text);

        Click("FuelRefillPopup/content/goToShopButton");
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.CURRENCY_POPUP, 60), "no fuel shop");
        Assert.False(UI.IsPopupInStack(GUIConst.FUEL_REFILL_POPUP));
        Assert.Equal(GUICurrencyPopup.ShopPopupTypes.Fuel, Root.guiCurrencyPopup!.currentPopupType);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_refill_popup_gives_a_unit_for_a_video_watched_to_the_end(bool watched, int gained)
    {
        BootToGarage();
        Services.FakeVideoService videos = Services.FakeVideoService.Install();
        PlayerPersistentData.Instance.SaveFirstTimeFuelFinished();
        Fuel.Fuel = 0;
        Fuel.SaveState();
        EncryptedPlayerPrefs.Save(); // the empty tank on disk too, so only a paid unit can change it there
        // The popup opens with no video ready, so the button starts out disabled; setting Ready
        // later shows that the open popup follows the change within a frame.
        videos.Ready = false;
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => UI.FrontPopup != null && UI.FrontPopup.name == GUIConst.FUEL_REFILL_POPUP, 60), "no refill popup");
        Engine.UI.Button video = Find("FuelRefillPopup/content/watchVideoBtn").GetComponent<Engine.UI.Button>()!;
        Assert.False(video.IsInteractable());
        videos.Ready = true;
        Host.Step();

        Click(video);
        Assert.Equal(1, videos.Shown);
        // Both endings close the popup, and only the completed video adds a unit: 0 + 1 on one
        // side, 0 on the other.
        if (watched) videos.Complete(); else videos.Skip();
        Host.Step(2);
        Assert.False(UI.IsPopupInStack(GUIConst.FUEL_REFILL_POPUP));
        Assert.Equal(gained, Fuel.Fuel);
        Assert.Equal(gained, StoreOnDisk().GetInt(RyvoFuelManager.kFuelKey, -1));
        Assert.Empty(Host.Errors);
    }
}
