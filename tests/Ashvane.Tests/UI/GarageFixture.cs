using System.Globalization;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using CarId = Ashvane.RyvoGameplay.CarId;

namespace Ashvane.Tests.UI;

/// <summary>
/// The garage and the trucks page as a player meets them: a profile written into the data folder before the game
/// starts (coins, diamonds, level, cars owned), then the real game booted to its garage and driven by clicks.
/// </summary>
public abstract class GarageFixture : FrontEndFixture
{
    protected GUIGaragePage Garage => Root.guiGaragePage!;
    protected GUITrucksPage Trucks => Root.guiTrucksPage!;
    protected PlayerPersistentData Progress => PlayerPersistentData.Instance;
    protected static PlayerData CarRecord(int index) => PlayerPersistentData.Instance.GetPlayerData(CarId.Car_1 + index);

    /// <summary>Writes a saved profile the game reads when it starts: currencies, level and any other entries.</summary>
    protected void SaveProfile(float coins, int diamonds, int level = 1, params (string Key, int Value)[] entries)
    {
        PreferenceStore store = PreferenceStore.Open(Folder);
        store.SetFloat(Const.COINS, coins);
        store.SetInt(Const.DIAMONDS, diamonds);
        store.SetInt(Const.PLAYER_LEVEL, level);
        foreach ((string key, int value) in entries) store.SetInt(key, value);
        // Today's daily bonus already had, so the purse the game starts with is the one written here.
        store.SetInt(RyvoDailyBonusManager.kDaysCounterKey, 1);
        store.SetString(RyvoDailyBonusManager.kLastDayKey, DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        store.Save();
        PlayerPrefs.Reload();
    }

    protected static (string, int) Owned(int index, bool owned = true) => (CarName(index) + Const.CAR_OWNED_STATUS, owned ? 1 : 0);

    /// <summary>The car's unlock announcement marked as made, so entering the garage shows no popup for it.</summary>
    protected static (string, int) Announced(int index) => ("show_popup_for_car_" + index.ToString(CultureInfo.InvariantCulture), 1);

    static string CarName(int index) => (CarId.Car_1 + index).ToString();

    /// <summary>Boots to the garage with no popup left open (an unlock announcement is closed).</summary>
    protected void BootToQuietGarage()
    {
        BootToGarage();
        Settle();
    }

    /// <summary>Frames until no page change or popup close is running (a warning may still hold the buttons).</summary>
    protected void Settle()
    {
        Assert.True(Host.RunUntil(() => !Transitions.isInTransition && !Transitions.IsClosingPopup, 120), "the user interface never settled");
        Host.Step();
    }

    /// <summary>Steps the carousel to car <paramref name="index"/> with the arrow buttons, as a player does.</summary>
    protected void BrowseTo(int index)
    {
        while (Garage.categorySelectedCar != index)
        {
            Click(Garage.categorySelectedCar < index ? "GaragePage/RightButton" : "GaragePage/LeftButton");
            Host.AdvanceSeconds(GUIGaragePage.CarouselCooldown + 0.05f);
        }
    }

    protected bool Shows(string path)
    {
        Transform? found = Root.transform.Find(path);
        return found != null && found.gameObject.activeInHierarchy;
    }

    /// <summary>The front popup's name, or "" without one.</summary>
    protected string FrontPopup => UI.FrontPopup == null ? "" : UI.FrontPopup.name;

    /// <summary>Presses a button of the front popup and waits until it has closed and what followed has settled.</summary>
    protected void Answer(string button)
    {
        Click(FrontPopup + "/content/" + button);
        Settle();
    }

    /// <summary>Waits out the buy and upgrade buttons' guard against a double click.</summary>
    protected void WaitOutPurchaseGuard() => Host.AdvanceSeconds(GUIGaragePage.PurchaseCooldown + 0.05f);
}
