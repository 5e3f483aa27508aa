/*
 * Checks the progress from the outside: the tests boot the game, let it load or leave, then read
 * the stored values back through StoreOnDisk. A new profile holds 1500 coins.
 */
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.Tests.Progression;

/// <summary>The real boot: the core loads the progress when the main scene comes up and writes it when the game leaves.</summary>
public sealed class CoreProgressTests : GameFixture
{
    [Fact]
    public void The_main_scene_loads_the_progress_and_the_boot_scene_holds_the_economy()
    {
        BootToMainScene();
        Assert.Equal(1000, RyvoEconomy.Instance!.avgCoinsForRun);
        Assert.Equal(1500f, StoreOnDisk().GetFloat(Const.COINS));
        Assert.Equal(500f, RyvoBooster.Instance.GetBoosterById(RyvoBooster.BoosterType.Nitro)!.Price);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_to_the_background_or_quitting_saves_the_progress_with_the_cars(bool quit)
    {
        BootToMainScene();
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        // Takes 250 of the 1500 starting coins, hence the 1250 expected on disk.
        progress.BuyItem(CurrencyType.FirstCurrency, 250f, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
        progress.GetPlayerData(RyvoGameplay.CarId.Car_1).acceleration = 3;

        if (quit) Host.Quit();
        else Host.Pause(true);

        // Opened only after the game has left, so it shows what that step wrote; the test itself
        // never saves.
        Engine.Storage.PreferenceStore disk = StoreOnDisk();
        Assert.Equal((1250f, 3), (disk.GetFloat(Const.COINS), disk.GetInt("Car_1_acc")));
    }
}
