using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"FuelRefillPopup": out of fuel, with its heading, message and one button that closes it.</summary>
public static class FuelRefillPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root) =>
        UIKit.MessagePopup<GUIFuelRefillPopup>(ui, GUIConst.FUEL_REFILL_POPUP, Localization.Get("txt_out_of_fuel"), Localization.Get("txt_get_free_fuel"), "closeButton", Localization.Get("txt_ok"),
            nameof(GUIFuelRefillPopup.Btn_OnCloseRelease));
}
