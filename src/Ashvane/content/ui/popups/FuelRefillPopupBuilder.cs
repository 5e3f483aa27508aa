using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"FuelRefillPopup": "Out of fuel!", an empty jerrycan, when the next unit comes back, the way to the fuel shop and ✕.</summary>
public static class FuelRefillPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, refill, content) = UIKit.Popup<GUIFuelRefillPopup>(ui, GUIConst.FUEL_REFILL_POPUP, new Vector2(520, 340), pausesGame: false);
        Transform c = content.transform;
        refill.title = UIKit.PopupTitle(c, Localization.Get("txt_out_of_fuel"));
        UIKit.CloseButton(c, refill.gameObject, nameof(GUIFuelRefillPopup.Btn_ClosePopup));
        Image can = UIKit.Icon(c, "icon", GameIcons.Fuel, 84);
        UIKit.Pin(can.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -80));
        refill.nextFuelText = UIKit.Body(c, "nextFuelText", "", new Vector2(460, 34), TextAnchor.MiddleCenter);
        UIKit.Pin(refill.nextFuelText, new Vector2(0.5f, 1), new Vector2(0, -176));

        Button shop = UIKit.PlayButton(c, "goToShopButton", Localization.Get("txt_buy_fuel_btn"), refill.gameObject,
            nameof(GUIFuelRefillPopup.Btn_OnGoToShopRelease), 280);
        UIKit.Pin(shop, new Vector2(0.5f, 0), new Vector2(0, 28));
        refill.buttonText = UIKit.CaptionOf(shop);
        refill.buttonText.gameObject.name = "buttonText";
    }
}
