using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"SingleButtonPopup": a message ("content/popupTextField") with OK ("content/OkButton").</summary>
public static class SingleButtonPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, popup, _) = UIKit.MessagePopup<GUISingleButtonPopup>(ui, GUIConst.SINGLE_BUTTON_POPUP, "", "", "OkButton", Localization.Get("txt_ok"),
            nameof(GUISingleButtonPopup.Btn_OnOkSingleButtonRelease));
        popup.tfOk = UIKit.CaptionOf(popup.transform.Find("content/OkButton")!.GetComponent<Engine.UI.Button>()!);
    }
}
