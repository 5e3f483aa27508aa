using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>The car carousel: the arrow buttons and keys step through the sixteen cars, one on the turntable at a time.</summary>
public sealed partial class GUIGaragePage
{
    /// <summary>Seconds an accepted arrow press keeps the arrows from taking another.</summary>
    public const float CarouselCooldown = 0.3f;

    /// <summary>Counts down from <see cref="CarouselCooldown"/> after each accepted press; the arrows wait while it is 0 or more.</summary>
    [NonSerialized] public float invisibleButtonsTimer = -1f;

    public void Btn_OnButtonLeftRelease()
    {
        if (!ArrowsWork() || categorySelectedCar <= 0) return;
        invisibleButtonsTimer = CarouselCooldown;
        GUIRoot.PlayClick();
        MoveCarLeft();
    }

    public void Btn_OnButtonRightRelease()
    {
        if (!ArrowsWork() || categorySelectedCar >= maxCarsNumber) return;
        invisibleButtonsTimer = CarouselCooldown;
        GUIRoot.PlayClick();
        MoveCarRight();
    }

    /// <summary>The arrow keys: 0 or less goes left, anything else right.</summary>
    public void SwapCarFromKeyboard(int index)
    {
        if (index <= 0) Btn_OnButtonLeftRelease();
        else Btn_OnButtonRightRelease();
    }

    bool ArrowsWork()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        return invisibleButtonsTimer < 0f && (transitions == null || !transitions.ButtonsCantWork);
    }

    // Steering left or right steps the carousel while the garage is in front with no popup over it.
    void ReadCarouselKeys()
    {
        UIManager? ui = uiManager;
        if (ui == null || ui.PopupsInStack > 0 || ui.disableInputs || !ReferenceEquals(ui.ActivePage == null ? null : ui.ActivePage.gameObject, gameObject)) return;
        if (RyvoInputMap.Down(GameAction.SteerLeft)) SwapCarFromKeyboard(0);
        else if (RyvoInputMap.Down(GameAction.SteerRight)) SwapCarFromKeyboard(1);
    }

    public void OnMoveSelectedCarLeft() => MoveCarLeft();

    public void OnMoveSelectedCarRight() => MoveCarRight();

    public void MoveCarLeft() => ShowCar(categorySelectedCar - 1);

    public void MoveCarRight() => ShowCar(categorySelectedCar + 1);

    void ShowCar(int index)
    {
        categorySelectedCar = Wrap(index);
        CreateCarObjByID(categorySelectedCar);
        PlayerPersistentData.Instance.SaveGarageSelection(categorySelectedCar);
    }

    /// <summary>Chooses a car without changing the one on the turntable.</summary>
    public void SelectCar(int index)
    {
        categorySelectedCar = Wrap(index);
        FillCarInfo(true);
        PlayerPersistentData.Instance.SaveGarageSelection(categorySelectedCar);
    }

    int Wrap(int index) => index < 0 ? maxCarsNumber : index > maxCarsNumber ? 0 : index;

    /// <summary>Puts a copy of car <paramref name="index"/>'s looks on the turntable, in place of the one shown.</summary>
    public void CreateCarObjByID(int index)
    {
        GameObject? template = Resources.Load<GameObject>(VehicleTemplates.CarPath(index + 1));
        if (stage.showroom != null && template != null) stage.showroom.ShowVehicle(template, Vector3.Zero, garageCarRot);
        ClearSteppers();
        FillCarInfo(false);
    }
}
