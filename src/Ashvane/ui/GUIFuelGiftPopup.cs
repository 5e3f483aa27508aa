using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "FuelGiftPopup": the one-time free fuel when the fuel first runs out. OK takes it: the gift is marked as taken and
/// the fuel added, both saved at once, and the popup closes.
/// </summary>
public sealed class GUIFuelGiftPopup : GUIClosablePopup
{
    public Label? tfTitle, tfDescription, tfQuantity;
    public Button? okButton;

    protected override void OnEnable()
    {
        if (tfTitle != null) tfTitle.text = Localization.Get("txt_fuel_gift_title");
        if (tfDescription != null) tfDescription.text = Localization.Get("txt_fuel_gift_description");
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (tfQuantity != null && config != null) tfQuantity.text = "+" + GUIRoot.FormatNumber(config.GetFirstFuelGift());
    }

    public void Btn_OnOkSingleButtonRelease()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (!InFront || transitions == null || transitions.IsClosingPopup) return;
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        progress.SaveFirstTimeFuelFinished();
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (fuel != null && config != null)
        {
            fuel.Fuel += config.GetFirstFuelGift();
            fuel.SaveState();
        }
        progress.Save(true);
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.UpdateCurrenciesItem();
        Btn_OnCloseRelease();
    }

    /// <summary>The back key takes the gift too, while the interface takes input and OK can be pressed.</summary>
    public override void OnBackButtonAction()
    {
        UIManager? ui = UIManager.Instance;
        if (ui != null && !ui.disableInputs && okButton != null && okButton.IsInteractable()) Btn_OnOkSingleButtonRelease();
    }
}
