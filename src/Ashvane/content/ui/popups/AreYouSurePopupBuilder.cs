using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"AreYouSurePopup": the confirmation nothing opens yet, with its heading, message and one button that closes it.</summary>
public static class AreYouSurePopupBuilder
{
    public static void Build(Transform ui, GUIRoot root) =>
        UIKit.MessagePopup<GUISingleButtonPopup>(ui, GUIConst.AREYOUSURE_POPUP, Localization.Get("txt_are_you_sure"), Localization.Get("txt_are_you_sure"), "cancelButton", Localization.Get("txt_cancel"),
            nameof(GUISingleButtonPopup.Btn_OnCloseRelease));
}
