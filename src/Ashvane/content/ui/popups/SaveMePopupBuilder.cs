/*
 * Builds the offer to continue a run. Two controllers share it: GUISaveMePopup owns the time bar
 * and holds the item, while GUISaveMeItem owns the texts and the buttons and receives the clicks.
 * Price and VideoButton make the two alternatives for the main button, which occupy the same
 * place. The item starts hidden, so it has to be activated, with the right alternative chosen,
 * before the offer can be seen.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "SaveMePopup": "Keep going?", the countdown, "+10''", the pay button with its price (or, before the run's first
/// continuation with a video ready, the free video in its place), and "No thanks".
/// </summary>
public static class SaveMePopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, popup, content) = UIKit.Popup<GUISaveMePopup>(ui, GUIConst.SAVEME_POPUP, new Vector2(460, 380), pausesGame: false);
        Transform c = content.transform;
        // Groups the offer's parts under one object that fills the content, so they can be shown
        // or hidden with a single switch.
        RectTransform itemRect = UIKit.Fill(c, "SaveMeItem");
        GUISaveMeItem item = itemRect.gameObject.AddComponent<GUISaveMeItem>();
        popup.saveMeItem = item;
        Transform i = itemRect.transform;

        item.tfKeepRunning = UIKit.PopupTitle(i, Localization.Get("txt_keep_going"));
        item.tfKeepRunning.gameObject.name = "tfKeepRunning";
        Image crono = UIKit.Icon(i, "crono", GameIcons.Clock, 40);
        UIKit.Pin(crono.rectTransform, new Vector2(0.5f, 1), new Vector2(-178, -84));
        item.crono = crono.gameObject;
        // Made under the content and not under the item, so hiding the item does not hide the bar.
        popup.timeBar = UIKit.Bar(c, "timeBar", new Vector2(320, 16), UIStyle.TimeFill);
        UIKit.Pin(popup.timeBar, new Vector2(0.5f, 1), new Vector2(24, -96));
        item.tfSecs = UIKit.Number(i, "tfSecs", "+0''", 56, new Vector2(300, 70));
        UIKit.Pin(item.tfSecs, new Vector2(0.5f, 1), new Vector2(0, -124));

        item.saveMeButton = UIKit.PlayButton(i, "saveMeButton", "", item.gameObject, nameof(GUISaveMeItem.Btn_OnBuySaveMe), 300);
        UIKit.Pin(item.saveMeButton, new Vector2(0.5f, 0), new Vector2(0, 96));
        // The built-in caption makes way for the currency icon and price that Price adds next.
        UIKit.CaptionOf(item.saveMeButton).gameObject.SetActive(false);
        (item.tfPrice, item.coinsIcon, item.diamondIcon) = Price(item.saveMeButton.transform, "tfPrice");

        item.videoNode = VideoButton(i, item);

        item.backButton = UIKit.Button(i, "backButton", Localization.Get("txt_no_thanks"), new Vector2(220, 48), UIStyle.Neutral, item.gameObject,
            nameof(GUISaveMeItem.Btn_OnDeclineRelease), UIStyle.CaptionSize + 2);
        // The button's top is at 28 + 48 = 76, which leaves 20 below the main button at 96.
        UIKit.Pin(item.backButton, new Vector2(0.5f, 0), new Vector2(0, 28));
        // Comes after the item is complete; the popup keeps a reference to it through saveMeItem,
        // which is the way to switch it on again.
        itemRect.gameObject.SetActive(false);
        root.guiSaveMePopup = popup;
    }

    /// <summary>The free continuation: a video button in the pay button's place, with its icon and caption.</summary>
    static GameObject VideoButton(Transform item, GUISaveMeItem controller)
    {
        // At 360 it is wider than the pay button's 300 but shares its position, so showing both
        // would cover the price. It therefore starts hidden, and the returned object is what
        // switches it.
        Button video = UIKit.Button(item, "videoNode", "", new Vector2(360, UIStyle.PlayButtonHeight), UIStyle.Accent, controller.gameObject,
            nameof(GUISaveMeItem.Btn_OnWatchVideoForSaveMe));
        UIKit.Pin(video, new Vector2(0.5f, 0), new Vector2(0, 96));
        UIKit.CaptionOf(video).gameObject.SetActive(false);
        Image icon = UIKit.Icon(video.transform, "videoIcon", GameIcons.Video, 40);
        UIKit.Pin(icon.rectTransform, new Vector2(0, 0.5f), new Vector2(22, 0));
        icon.raycastTarget = false;
        controller.freeSaveMeVideoText = UIKit.Bold(video.transform, "freeSaveMeVideoText", Localization.Get("txt_free_continue"), UIStyle.ButtonSize - 2,
            new Vector2(270, 56));
        // The caption covers x 74 to 344 of the 360, clear of the icon, which ends at 62.
        UIKit.Pin(controller.freeSaveMeVideoText, new Vector2(1, 0.5f), new Vector2(-16, 0));
        controller.freeSaveMeVideoText.shrinkToFit = true;
        video.gameObject.SetActive(false);
        return video.gameObject;
    }

    /// <summary>A price label with the coin and the diamond icon in front, one of which shows.</summary>
    static (Label price, GameObject coin, GameObject diamond) Price(Transform button, string name)
    {
        // Coin and diamond are placed on the same spot and both left active; the caller gets both
        // objects so that the one not used for the price can be hidden.
        Image coin = UIKit.Icon(button, "coinsIcon", GameIcons.Coin, 44);
        UIKit.Pin(coin.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-70, 0));
        Image diamond = UIKit.Icon(button, "diamondIcon", GameIcons.Diamond, 44);
        UIKit.Pin(diamond.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-70, 0));
        Label price = UIKit.Bold(button, name, "0", UIStyle.PlayButtonSize, new Vector2(160, 56), TextAnchor.MiddleLeft);
        UIKit.Pin(price, new Vector2(0.5f, 0.5f), new Vector2(-40, 0));
        // With the pivot on the left edge the price starts at -40, 8 to the right of the icon's
        // edge at -48, and longer prices grow away from the icon.
        price.rectTransform.pivot = new Vector2(0, 0.5f);
        price.effect = TextEffect.Shadow;
        return (price, coin.gameObject, diamond.gameObject);
    }
}
