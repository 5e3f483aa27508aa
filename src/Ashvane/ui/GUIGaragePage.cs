using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "GaragePage", the home screen between runs: the car the player drives, the shared bars, and the play button that
/// leads to the map choice (the turntable, the car carousel, the stats and their upgrades come with the garage work).
/// </summary>
public sealed partial class GUIGaragePage : Behaviour
{
    public Label? carNameTxt;
    public Button? uiPlayButton;
    /// <summary>Index of the car shown (0 to 15), the player's saved garage choice.</summary>
    public int categorySelectedCar;
    public int backupCategorySelectedCar;

    [NonSerialized] GUIRoot? uiRoot;
    [NonSerialized] UIManager? uiManager;

    public void OnEnter(UIPage page)
    {
        uiRoot = GUIRoot.Instance;
        uiManager = UIManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null && gameplay.checkForDailyBonusAfterPause && uiRoot != null) uiRoot.ShowDailyBonusPopup();
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        progress.LoadGarageSelection();
        categorySelectedCar = Math.Clamp(progress.SelectedGarageCars, 0, VehicleTemplates.CarCount - 1);
        if (uiRoot != null) uiRoot.ShowCommonPageElements(true, true, true, true, true);
        FillCarInfo();
        SceneLightingManager? lighting = SceneLightingManager.instance;
        if (lighting != null) lighting.SetLightingSetting(0);
        if (uiRoot != null) uiRoot.ShowDailyBonusPopup();
        // The garage is the screen the loader opens on: its first frame ends the start-up.
        StartupClock.MarkScreenReady("garage");
    }

    public void OnExit(UIPage page)
    {
        PlayerPersistentData.Instance.SaveGarageSelection(categorySelectedCar);
        if (uiRoot != null) uiRoot.ShowCommonPageElements(false, false, false, false, false);
    }

    /// <summary>The shown car's name.</summary>
    public void FillCarInfo()
    {
        GameObject? template = Resources.Load<GameObject>(VehicleTemplates.CarPath(categorySelectedCar + 1));
        PlayerGameData? data = template == null ? null : template.GetComponent<PlayerGameData>();
        if (carNameTxt != null) carNameTxt.text = data == null ? "" : Localization.Get(data.carName);
    }

    /// <summary>Play: on to the map choice (out of fuel, the fuel offer opens instead).</summary>
    public void Btn_OnPlayRelease()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null || transitions.ButtonsCantWork) return;
        PlayerPersistentData.Instance.SaveCars();
        GUIRoot.PlayClick();
        if (!GUIRoot.CanPayForRun)
        {
            if (uiRoot != null) uiRoot.OpenFuelOffer();
            return;
        }
        StartPlay();
        transitions.ChangePage(GUIConst.GARAGE_PAGE, GUIConst.START_PAGE);
    }
}
