using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"SingleButtonFeedbackPopup": a title ("content/titletText"), a description and OK ("content/ResumeButton").</summary>
public static class BuyFeedbackPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, feedback, content) = UIKit.Popup<GUIBuyFeedbackPopup>(ui, GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, new Vector2(540, 320), pausesGame: false);
        UIKit.PopupTitle(content.transform, "").gameObject.name = "titletText";
        UIKit.PopupText(content.transform, "", 480, 120).gameObject.name = "descriptionTextField";
        Button ok = UIKit.Button(content.transform, "ResumeButton", Localization.Get("txt_ok"), new Vector2(220, UIStyle.ButtonHeight), UIStyle.Play,
            feedback.gameObject, nameof(GUIBuyFeedbackPopup.Btn_OnOkRelease));
        UIKit.Pin(ok, new Vector2(0.5f, 0), new Vector2(0, 26));
        feedback.okButtonText = UIKit.CaptionOf(ok);
    }
}
