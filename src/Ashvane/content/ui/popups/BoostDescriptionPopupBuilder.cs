using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"BoostDescriptionPopup": a booster's name ("content/popupTitle") and description ("content/popupTextField"), with OK.</summary>
public static class BoostDescriptionPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root) =>
        UIKit.MessagePopup<GUISingleButtonPopup>(ui, GUIConst.BOOST_DESCRIPTION_POPUP, "", "", "OkButton", Localization.Get("txt_ok"),
            nameof(GUISingleButtonPopup.Btn_OnCancelRelease));
}
