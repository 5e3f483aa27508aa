/*
 * Builds a message popup through the shared helper, then looks up its text and OK caption so that
 * GUIMsgPopup can change them.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"MsgPopup": a plain message ("descriptionText") with OK.</summary>
public static class MsgPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, msg, content) = UIKit.MessagePopup<GUIMsgPopup>(ui, GUIConst.MSG_POPUP, null, "", "okButton", Localization.Get("txt_ok"),
            nameof(GUIMsgPopup.Btn_OnOkButtonRelease));
        // Found by the name the helper gives the label; if that name changes, this fails while the
        // popup is being built.
        msg.descriptionText = content.transform.Find("popupTextField")!.GetComponent<Label>();
        msg.okButtonText = UIKit.CaptionOf(content.transform.Find("okButton")!.GetComponent<Button>()!);
    }
}
