/*
 * Builds the purchase question popup and stores its labels, icons and buttons in
 * GUIBuyConfirmPopup, which can then set the price and wording for each purchase. Both buttons
 * report to that component by method name, and opening the popup does not pause the game.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"BuyConfirmPopup": the question, the price on a dark strip, and Yes (green) beside No.</summary>
public static class BuyConfirmPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, confirm, content) = UIKit.Popup<GUIBuyConfirmPopup>(ui, GUIConst.BUY_CONFIRM_POPUP, new Vector2(560, 330), pausesGame: false);
        Transform c = content.transform;
        confirm.tfText = UIKit.PopupTitle(c, Localization.Get("txt_confirm_buy_car"));
        // The name is set by hand because PopupTitle takes only a parent and a text.
        confirm.tfText.gameObject.name = "tfText";
        confirm.tfText.fontSize = UIStyle.HeadingSize;
        confirm.tfText.wordWrap = true;
        // A wrapped question needs more than one line of height; 500 wide leaves 30 on either side
        // of the 560 panel.
        confirm.tfText.rectTransform.sizeDelta = new Vector2(500, 80);

        Image strip = UIKit.Strip(c, "CostStrip", new Vector2(300, 76));
        strip.rectTransform.anchoredPosition = new Vector2(0, 12);
        // Price yields a label with both a coin and a diamond icon. The popup keeps both, so it
        // can show the one that matches the currency.
        var (cost, coin, diamond) = UIKit.Price(strip.transform, "Cost", new Vector2(270, 64), 40);
        cost.color = UIStyle.Gold;
        cost.effect = TextEffect.Outline;
        cost.effectColor = UIStyle.GoldEdge;
        (confirm.tfCost, confirm.coinIcon, confirm.diamondIcon) = (cost, coin.gameObject, diamond.gameObject);

        confirm.okButton = UIKit.Button(c, "okButton", Localization.Get("txt_yes"), new Vector2(220, UIStyle.ButtonHeight), UIStyle.Play,
            confirm.gameObject, nameof(GUIBuyConfirmPopup.Btn_OnOkRelease));
        // At 220 wide and 120 off centre, the buttons run from 10 to 230 on each side: a gap of 20
        // between them and 50 to the panel's edge.
        UIKit.Pin(confirm.okButton, new Vector2(0.5f, 0), new Vector2(-120, 28));
        confirm.tfOk = UIKit.CaptionOf(confirm.okButton);
        confirm.cancelButton = UIKit.Button(c, "cancelButton", Localization.Get("txt_no"), new Vector2(220, UIStyle.ButtonHeight), UIStyle.Neutral,
            confirm.gameObject, nameof(GUIBuyConfirmPopup.Btn_OnCancelRelease));
        UIKit.Pin(confirm.cancelButton, new Vector2(0.5f, 0), new Vector2(120, 28));
        confirm.tfNo = UIKit.CaptionOf(confirm.cancelButton);
    }
}
