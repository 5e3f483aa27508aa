using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using Ashvane.Engine.UI;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane;

/// <summary>
/// "TrucksPage": the five monster trucks a transforming truck turns the car into, one at a time on the showroom's
/// turntable, with the panel (<see cref="GUIBuyPopup"/>) that names and describes the one shown, upgrades its time on
/// the road once it is owned, and says how to get it before: buy it outright, or for coins once its level is reached.
/// </summary>
public sealed partial class GUITrucksPage : Behaviour
{
    const string AdviseCountKey = "count_show_adv";

    /// <summary>The five monster trucks' templates, in transform-type order.</summary>
    public GameObject[] specialCarList = Array.Empty<GameObject>();
    public readonly GarageStage stage = new();
    /// <summary>The turntable's heading as the page opens, and the vehicle's on it.</summary>
    public Vector3 defaultGarageRot = new(0f, 200f, 0f);
    public Vector3 vehicleRot = new(0f, 15f, 0f);
    /// <summary>Monster trucks stand twice a car's height: shown smaller, they fit the turntable and the screen as a car does.</summary>
    public float vehicleScale = 0.66f;
    public GUIBuyPopup? panel;
    public Label? tfGarageGenericDescr;
    public int currentSpecialCarSelected;
    public int maxCarSetsNumber = UnlockingManager.SpecialCarsCount - 1;

    [NonSerialized] GUIRoot? uiRoot;
    [NonSerialized] UIManager? uiManager;

    /// <summary>The vehicle on the turntable.</summary>
    public GameObject? ShownVehicle => stage.showroom == null ? null : stage.showroom.Shown;

    public TrasformType SelectedType => (TrasformType)currentSpecialCarSelected;

    /// <summary>The garage scene the builder made: the showroom, its turntable and the camera that looks at it.</summary>
    public void SetGarageScene(GarageShowroom showroom, GarageTurntable turntable, GameObject camera) =>
        (stage.showroom, stage.turntable, stage.camera) = (showroom, turntable, camera);

    public void OnEnter(UIPage page)
    {
        uiRoot = GUIRoot.Instance;
        uiManager = UIManager.Instance;
        if (tfGarageGenericDescr != null) tfGarageGenericDescr.text = Localization.Get("txt_truck_page_descr");
        if (OrTextBuyButtons != null) OrTextBuyButtons.text = Localization.Get("txt_or");
        if (OrText != null) OrText.text = Localization.Get("txt_or");
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        progress.LoadSpecialCarSelection();
        currentSpecialCarSelected = Math.Clamp(progress.SelectedSpecialCar, 0, maxCarSetsNumber);

        stage.Show(defaultGarageRot.Y, turnable: true);
        if (uiRoot != null) uiRoot.ShowCommonPageElements(true, true, true, true, false);
        SetActive(lockItem, false);
        SetActive(buyButtons, false);
        lockAnimPlaying = false;
        purchaseCooldown = 0f;
        pending = PendingBuy.None;

        if (uiRoot != null && uiRoot.CheckForSpecialVehicleUnlockedPopup())
        {
            int type = uiRoot.SpecialVehicleJustUnlockedByXPPopup();
            if (type >= 0 && type <= maxCarSetsNumber) currentSpecialCarSelected = type;
            uiRoot.ShowSpecialVehicleUnlockedPopup();
        }
        else CheckForSpecialTruckAdvise();
        FillCarInfo();
        ActiveTruckByID(currentSpecialCarSelected);
        SetupPanel();
    }

    public void OnExit(UIPage page)
    {
        stage.Hide();
        PlayerPersistentData.Instance.SaveSpecialCarSelection(currentSpecialCarSelected);
        ClearSteppers();
        if (uiRoot != null) uiRoot.ShowCommonPageElements(false, false, false, false, false);
    }

    // ---- selection -------------------------------------------------------------------------------------------------

    public void Btn_OnButtonLeftRelease()
    {
        if (!ArrowsWork() || currentSpecialCarSelected <= 0) return;
        Step(-1);
    }

    public void Btn_OnButtonRightRelease()
    {
        if (!ArrowsWork() || currentSpecialCarSelected >= maxCarSetsNumber) return;
        Step(1);
    }

    void Step(int by)
    {
        currentSpecialCarSelected += by;
        ActiveTruckByID(currentSpecialCarSelected);
        SetupPanel();
        GUIRoot.PlayClick();
    }

    bool ArrowsWork()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        return transitions == null || !transitions.ButtonsCantWork;
    }

    /// <summary>Chooses a vehicle (out of range wraps round), saves the choice and refreshes the panel.</summary>
    public void SelectCar(int index)
    {
        currentSpecialCarSelected = index < 0 ? maxCarSetsNumber : index > maxCarSetsNumber ? 0 : index;
        PlayerPersistentData.Instance.SaveSpecialCarSelection(currentSpecialCarSelected);
        SetupPanel();
    }

    /// <summary>Puts vehicle <paramref name="index"/> on the turntable.</summary>
    public void ActiveTruckByID(int index)
    {
        ClearSteppers();
        GameObject? template = index >= 0 && index < specialCarList.Length ? specialCarList[index] : null;
        if (stage.showroom != null && template != null) stage.showroom.ShowVehicle(template, Vector3.Zero, vehicleRot, vehicleScale);
    }

    /// <summary>The panel takes the selected vehicle and fills itself.</summary>
    public void SetupPanel()
    {
        if (panel == null) return;
        panel.specialCarIndex = SelectedType;
        panel.truckRef = ShownVehicle;
        panel.FillData(true);
    }

    /// <summary>Refreshes the currency bar.</summary>
    public void FillCarInfo()
    {
        if (uiRoot != null) uiRoot.UpdateCurrenciesItem();
    }

    protected override void Update()
    {
        if (purchaseCooldown > 0f) purchaseCooldown -= Engine.Timing.Time.unscaledDeltaTime;
        UIManager? ui = uiManager;
        if (ui == null || ui.PopupsInStack > 0 || ui.disableInputs || !ReferenceEquals(ui.ActivePage == null ? null : ui.ActivePage.gameObject, gameObject)) return;
        if (RyvoInputMap.Down(GameAction.SteerLeft)) Btn_OnButtonLeftRelease();
        else if (RyvoInputMap.Down(GameAction.SteerRight)) Btn_OnButtonRightRelease();
    }

    // ---- the hint ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Counts the visits made while a vehicle is still locked; one visit past the configured number the hint opens,
    /// once ever.
    /// </summary>
    public void CheckForSpecialTruckAdvise()
    {
        int count = PlayerPrefs.GetInt(AdviseCountKey, 0);
        if (count == -1) return;
        UnlockingManager unlocking = UnlockingManager.Instance;
        for (int i = 0; i < UnlockingManager.SpecialCarsCount; i++)
        {
            if (!unlocking.IsCarLocked((TrasformType)i)) continue;
            count++;
            RyvoDataLoader? config = RyvoDataLoader.Instance;
            if (config != null && count > config.GetTimeWaitToShowTrucksAdvise())
            {
                GUITransitionManager? transitions = GUITransitionManager.Instance;
                if (transitions != null) transitions.OpenPopup(GUIConst.TRUCKS_ADVISE_POPUP);
                count = -1;
            }
            PlayerPrefs.SetInt(AdviseCountKey, count);
            return;
        }
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }
}
