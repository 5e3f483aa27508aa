/*
 * Has UIKit build the message popup, then looks its single button up by name, so the "OkButton"
 * passed in and the "OkButton" searched for must stay the same.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"SingleButtonPopup": a message ("content/popupTextField") with OK ("content/OkButton").</summary>
public static class SingleButtonPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, popup, content) = UIKit.MessagePopup<GUISingleButtonPopup>(ui, GUIConst.SINGLE_BUTTON_POPUP, null, "", "OkButton", Localization.Get("txt_ok"),
            nameof(GUISingleButtonPopup.Btn_OnOkSingleButtonRelease));
        popup.okButton = content.transform.Find("OkButton")!.GetComponent<Button>();
        popup.tfOk = UIKit.CaptionOf(popup.okButton!);
    }
}
