/*
 * Builds the out-of-fuel popup and hands its changing labels and the video button to
 * GUIFuelRefillPopup, which also handles the clicks. The two choices are laid out as mirror images
 * around the middle from the same width, offset and caption size, so a change to one of those
 * constants moves both sides together. The word between them is placed from the same numbers.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "FuelRefillPopup": "Out of fuel!", an empty jerrycan, when the next unit comes back, the free unit for a video, and
/// along the bottom the video button, "or", and the way to the fuel shop; ✕ closes it.
/// </summary>
public static class FuelRefillPopupBuilder
{
    // The two ways out stand side by side as equals: one caption size for both.
    const float ChoiceCaptionSize = 30f, ChoiceWidth = 244f, ChoiceX = 146f;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, refill, content) = UIKit.Popup<GUIFuelRefillPopup>(ui, GUIConst.FUEL_REFILL_POPUP, new Vector2(580, 390), pausesGame: false);
        Transform c = content.transform;
        refill.title = UIKit.PopupTitle(c, Localization.Get("txt_out_of_fuel"));
        refill.title.gameObject.name = "title";
        UIKit.CloseButton(c, refill.gameObject, nameof(GUIFuelRefillPopup.Btn_ClosePopup));
        Image can = UIKit.Icon(c, "icon", GameIcons.Fuel, 84);
        UIKit.Pin(can.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -78));
        refill.nextFuelText = UIKit.Body(c, "nextFuelText", "", new Vector2(520, 32), TextAnchor.MiddleCenter);
        UIKit.Pin(refill.nextFuelText, new Vector2(0.5f, 1), new Vector2(0, -172));
        refill.description1 = UIKit.Bold(c, "description1", "", UIStyle.BodySize, new Vector2(520, 32));
        UIKit.Pin(refill.description1, new Vector2(0.5f, 1), new Vector2(0, -208));

        refill.watchVideoBtn = UIKit.Button(c, "watchVideoBtn", Localization.Get("txt_watch_video"), new Vector2(ChoiceWidth, UIStyle.PlayButtonHeight), UIStyle.Accent,
            refill.gameObject, nameof(GUIFuelRefillPopup.Btn_OnWatchVideoRelease));
        // The inner edges end up at 146 - 122 = 24 from the middle, which leaves 48 between the
        // buttons, enough for the 40 wide label there.
        UIKit.Pin(refill.watchVideoBtn, new Vector2(0.5f, 0), new Vector2(-ChoiceX, 28));
        Label videoCaption = UIKit.CaptionOf(refill.watchVideoBtn);
        // Makes room for the icon at the left, which covers x 14 to 48 of the button. The caption
        // is 244 - 66 = 178 wide and moved 25 right, so it covers 58 to 236.
        videoCaption.rectTransform.sizeDelta = new Vector2(ChoiceWidth - 66, 40);
        UIKit.Pin(videoCaption, new Vector2(0.5f, 0.5f), new Vector2(25, 0));
        // Text longer than those 178 is made smaller instead of running over the icon, so a long
        // translation can end up below the shared caption size.
        videoCaption.shrinkToFit = true;
        videoCaption.fontSize = ChoiceCaptionSize;
        videoCaption.effect = TextEffect.Outline;
        videoCaption.effectColor = new Color(0.2f, 0.1f, 0.35f, 0.9f);
        Image video = UIKit.Icon(refill.watchVideoBtn.transform, "Icon", GameIcons.Video, 34);
        UIKit.Pin(video.rectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        refill.description2 = UIKit.Text(c, "description2", "", UIStyle.CaptionSize, new Vector2(40, 30));
        // Centres the label on the buttons: their bottom margin of 28, plus half their height,
        // less half of the label's own height of 30.
        UIKit.Pin(refill.description2, new Vector2(0.5f, 0), new Vector2(0, 28 + UIStyle.PlayButtonHeight * 0.5f - 15));
        refill.description2.color = UIStyle.Muted;

        Button shop = UIKit.PlayButton(c, "goToShopButton", Localization.Get("txt_buy_fuel_btn"), refill.gameObject,
            nameof(GUIFuelRefillPopup.Btn_OnGoToShopRelease), ChoiceWidth);
        UIKit.Pin(shop, new Vector2(0.5f, 0), new Vector2(ChoiceX, 28));
        // The popup keeps the caption, not the button, so that it can change the text later.
        refill.buttonText = UIKit.CaptionOf(shop);
        refill.buttonText.gameObject.name = "buttonText";
        refill.buttonText.fontSize = ChoiceCaptionSize;
    }
}
