/*
 * Builds the fuel gift popup with a title, quantity and description that start empty for
 * GUIFuelGiftPopup to fill in. The OK button calls the same controller.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"FuelGiftPopup": the heading, the gift with the fuel it holds, the message, and OK, which takes it.</summary>
public static class FuelGiftPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, gift, content) = UIKit.Popup<GUIFuelGiftPopup>(ui, GUIConst.FUEL_GIFT_POPUP, new Vector2(540, 380), pausesGame: false);
        Transform c = content.transform;
        gift.tfTitle = UIKit.PopupTitle(c, "");
        // The shared helpers choose their own object names, so the title, and the description
        // further down, are renamed after they are made.
        gift.tfTitle.gameObject.name = "tfTitle";
        Image box = UIKit.Icon(c, "icon", GameIcons.Gift, 80);
        UIKit.Pin(box.rectTransform, new Vector2(0.5f, 1), new Vector2(-60, -78));
        Image can = UIKit.Icon(c, "fuelIcon", GameIcons.FuelCans, 64);
        UIKit.Pin(can.rectTransform, new Vector2(0.5f, 1), new Vector2(34, -86));
        // Aligned left so that the amount starts beside the fuel cans, however many digits it has.
        gift.tfQuantity = UIKit.Number(c, "tfQuantity", "", 34, new Vector2(90, 50), TextAnchor.MiddleLeft);
        UIKit.Pin(gift.tfQuantity, new Vector2(0.5f, 1), new Vector2(110, -92));
        gift.tfDescription = UIKit.PopupText(c, "", 470, 90, -170);
        gift.tfDescription.gameObject.name = "tfDescription";

        gift.okButton = UIKit.PlayButton(c, "okButton", Localization.Get("txt_ok"), gift.gameObject, nameof(GUIFuelGiftPopup.Btn_OnOkSingleButtonRelease), 240);
        UIKit.Pin(gift.okButton, new Vector2(0.5f, 0), new Vector2(0, 26));
    }
}
