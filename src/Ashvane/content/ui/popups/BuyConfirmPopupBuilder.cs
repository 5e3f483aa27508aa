using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"BuyConfirmPopup": the question, and No (the garage's buy work adds Yes with the price).</summary>
public static class BuyConfirmPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, confirm, content) = UIKit.Popup<GUIBuyConfirmPopup>(ui, GUIConst.BUY_CONFIRM_POPUP, new Vector2(540, 300), pausesGame: false);
        UIKit.PopupTitle(content.transform, Localization.Get("txt_are_you_sure"));
        UIKit.PopupText(content.transform, Localization.Get("txt_confirm_buy_car"), 480, 100).gameObject.name = "tfText";
        Button no = UIKit.Button(content.transform, "cancelButton", Localization.Get("txt_no"), new Vector2(210, UIStyle.ButtonHeight), UIStyle.Neutral,
            confirm.gameObject, nameof(GUIBuyConfirmPopup.Btn_OnCloseRelease));
        UIKit.Pin(no, new Vector2(0.5f, 0), new Vector2(0, 26));
    }
}
