/*
 * Lays both steps over the same panel area and stores their widgets in GUISkipMissionPopup, whose
 * handlers the buttons call by method name. Build makes the shared close button first, then each
 * step as a group filling the panel, with Heading and Message adding its texts. Titles, messages
 * and captions start empty and are meant to be filled through the stored fields.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "SkipMissionPopup", in two steps sharing one panel: "Step1Item" advises an upgrade (OK goes to the garage),
/// "Step2Item" offers the skip with a diamond price and a cancel button. Either can simply close.
/// </summary>
public static class SkipMissionPopupBuilder
{
    static readonly Vector2 PanelSize = new(580, 300);

    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, skip, content) = UIKit.Popup<GUISkipMissionPopup>(ui, GUIConst.SKIP_MISSION_POPUP, PanelSize, pausesGame: false);
        Transform c = content.transform;
        // Shares its handler with step two's cancel button, so a change to Btn_OnCancelRelease
        // affects both.
        UIKit.CloseButton(c, skip.gameObject, nameof(GUISkipMissionPopup.Btn_OnCancelRelease));

        RectTransform step1 = UIKit.Fill(c, "Step1Item");
        skip.Step1Item = step1.gameObject;
        skip.title_step1 = Heading(step1.transform, "title_step1");
        skip.description_step1 = Message(step1.transform, "description_step1");
        skip.okButton = UIKit.Button(step1.transform, "okButton", "", new Vector2(260, UIStyle.ButtonHeight), UIStyle.Primary, skip.gameObject,
            nameof(GUISkipMissionPopup.Btn_OnOkRelease));
        UIKit.Pin(skip.okButton, new Vector2(0.5f, 0), new Vector2(0, 28));
        skip.okButtonTxt = UIKit.CaptionOf(skip.okButton);

        RectTransform step2 = UIKit.Fill(c, "Step2Item");
        skip.Step2Item = step2.gameObject;
        skip.title_step2 = Heading(step2.transform, "title_step2");
        skip.description_step2 = Message(step2.transform, "description_step2");
        Button cancel = UIKit.Button(step2.transform, "cancelButton", "", new Vector2(220, UIStyle.ButtonHeight), UIStyle.Neutral, skip.gameObject,
            nameof(GUISkipMissionPopup.Btn_OnCancelRelease));
        UIKit.Pin(cancel, new Vector2(0.5f, 0), new Vector2(-124, 28));
        skip.cancelButtonTxt = UIKit.CaptionOf(cancel);
        Button pay = UIKit.Button(step2.transform, "skipButton", "", new Vector2(220, UIStyle.ButtonHeight), UIStyle.Play, skip.gameObject,
            nameof(GUISkipMissionPopup.Btn_OnSkipButtonRelease));
        // Mirrors the cancel button: centres at -124 and 124 with widths of 220 leave a gap of 28
        // between them.
        UIKit.Pin(pay, new Vector2(0.5f, 0), new Vector2(124, 28));
        Label price = UIKit.CaptionOf(pay);
        // Moved right of centre to make room for the diamond, which covers 46 to 80 of the
        // button's 220.
        price.rectTransform.anchoredPosition = new Vector2(18, 0);
        skip.buttonText = price;
        Image diamond = UIKit.Icon(pay.transform, "diamondIcon", GameIcons.Diamond, 34);
        UIKit.Pin(diamond.rectTransform, new Vector2(0, 0.5f), new Vector2(46, 0));
        // Both steps fill the same panel, so only the first starts active; showing the second
        // means hiding the first.
        step2.gameObject.SetActive(false);
    }

    static Label Heading(Transform step, string name)
    {
        Label title = UIKit.PopupTitle(step, "");
        title.name = name;
        return title;
    }

    static Label Message(Transform step, string name)
    {
        Label body = UIKit.PopupText(step, "", 500, 140);
        body.name = name;
        return body;
    }
}
