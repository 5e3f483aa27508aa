/*
 * Builds the popup that reports how a purchase went and stores its parts in GUIBuyFeedbackPopup,
 * which fills in the title and description. The success and problem icons are built on the same
 * spot and both left active, so the popup component has to choose between them.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "SingleButtonFeedbackPopup": a check mark, a title ("content/titletText"), a description
/// ("content/descriptionTextField"), OK ("content/ResumeButton") beside the share button; a red warning sign takes
/// the check mark's place when a purchase could not be saved.
/// </summary>
public static class BuyFeedbackPopupBuilder
{
    /// <summary>
    /// Distance of each button's centre from the middle. With buttons 220 wide it leaves a gap of
    /// 30 between them and 45 to each edge of the 560 panel.
    /// </summary>
    const float ButtonSpread = 125f;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, feedback, content) = UIKit.Popup<GUIBuyFeedbackPopup>(ui, GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, new Vector2(560, 350), pausesGame: false);
        Transform c = content.transform;
        Image check = UIKit.Icon(c, "Check", GameIcons.Check, 64);
        UIKit.Pin(check.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -20));
        feedback.successIcon = check.gameObject;
        // A radius of 32 on a 64 square makes a full circle. The exclamation mark is a child, so
        // it appears and disappears with it.
        Image problem = UIFactory.Image(c, "Problem", new Vector2(64, 64), UIStyle.Danger, 32);
        UIKit.Pin(problem.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -20));
        UIKit.Bold(problem.transform, "Mark", "!", 40, new Vector2(64, 64));
        feedback.problemIcon = problem.gameObject;
        feedback.titleText = UIKit.PopupTitle(c, "");
        feedback.titleText.gameObject.name = "titletText";
        // The icon ends 20 + 64 = 84 below the top, so the title starts 4 under it.
        feedback.titleText.rectTransform.anchoredPosition = new Vector2(0, -88);
        // The text box runs from 146 to 236 below the top, which leaves the lowest 114 units of
        // the 350 panel for the button row.
        feedback.descriptionText = UIKit.PopupText(c, "", 480, 90, y: -146);
        feedback.descriptionText.gameObject.name = "descriptionTextField";

        feedback.okButton = UIKit.Button(c, "ResumeButton", Localization.Get("txt_ok"), new Vector2(220, UIStyle.ButtonHeight), UIStyle.Play,
            feedback.gameObject, nameof(GUIBuyFeedbackPopup.Btn_OnResumeButtonRelease));
        UIKit.Pin(feedback.okButton, new Vector2(0.5f, 0), new Vector2(-ButtonSpread, 26));
        feedback.okButtonText = UIKit.CaptionOf(feedback.okButton);
        feedback.shareButton = UIKit.Button(c, "ShareButton", Localization.Get("txt_share"), new Vector2(220, UIStyle.ButtonHeight), UIStyle.Accent,
            feedback.gameObject, nameof(GUIBuyFeedbackPopup.Btn_OnShareRelease));
        UIKit.Pin(feedback.shareButton, new Vector2(0.5f, 0), new Vector2(ButtonSpread, 26));
        feedback.shareButtonText = UIKit.CaptionOf(feedback.shareButton);
    }
}
