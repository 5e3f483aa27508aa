using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"FuelGiftPopup": the one-time free fuel, with its heading, message and one button that closes it.</summary>
public static class FuelGiftPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root) =>
        UIKit.MessagePopup<GUIFuelGiftPopup>(ui, GUIConst.FUEL_GIFT_POPUP, Localization.Get("txt_fuel_gift_title"), Localization.Get("txt_fuel_gift_description"), "okButton", Localization.Get("txt_ok"),
            nameof(GUIFuelGiftPopup.Btn_OnCloseRelease));
}
