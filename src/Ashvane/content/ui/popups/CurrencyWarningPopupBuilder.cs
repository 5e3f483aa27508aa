/*
 * Builds the currency warning and leaves its changing parts with GUIRoot: the message starts empty
 * and both icons are handed over, so root's code sets the text and picks the icon. The shop button
 * also calls GUIRoot, while cancel calls the popup's own controller.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "SinglePopup", the warning that a currency is short: the message, the short currency's icon, a button to the shop,
/// and cancel.
/// </summary>
public static class CurrencyWarningPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, popup, content) = UIKit.Popup<GUISingleButtonPopup>(ui, GUIConst.SINGLE_POPUP, new Vector2(540, 300), pausesGame: false);
        Transform c = content.transform;
        UIKit.PopupTitle(c, Localization.Get("txt_shop"));
        root.warningPopupTxt = UIKit.PopupText(c, "", 480, 100);
        // The order is coin, then diamond, and users of the array depend on it. Both icons sit on
        // the same spot and are left active here, so one has to be hidden before showing.
        root.warningCurrencyIcons = new[] { Icon(c, "CoinIcon", GameIcons.Coin), Icon(c, "DiamondIcon", GameIcons.Diamond) };
        Button shop = UIKit.Button(c, "OkButton", Localization.Get("txt_shop"), new Vector2(210, UIStyle.ButtonHeight), UIStyle.Play, root.gameObject,
            nameof(GUIRoot.OpenCurrencyPopup));
        // Centres at -115 and 115 with a width of 210 leave 20 between the two buttons.
        UIKit.Pin(shop, new Vector2(0.5f, 0), new Vector2(-115, 26));
        popup.cancelButton = UIKit.Button(c, "CancelButton", Localization.Get("txt_cancel"), new Vector2(210, UIStyle.ButtonHeight), UIStyle.Neutral,
            popup.gameObject, nameof(GUISingleButtonPopup.Btn_OnCancelRelease));
        UIKit.Pin(popup.cancelButton, new Vector2(0.5f, 0), new Vector2(115, 26));
    }

    // Between the message and the buttons.
    static GameObject Icon(Transform content, string name, IDrawnIcon icon)
    {
        Image image = UIKit.Icon(content, name, icon, 64);
        UIKit.Pin(image.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -130));
        return image.gameObject;
    }
}
