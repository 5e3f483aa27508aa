using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"TrucksAdvisePopup": the monster trucks hint, with its heading, message and one button that closes it.</summary>
public static class TrucksAdvisePopupBuilder
{
    public static void Build(Transform ui, GUIRoot root) =>
        UIKit.MessagePopup<GUITrucksAdvisePopup>(ui, GUIConst.TRUCKS_ADVISE_POPUP, Localization.Get("txt_you_know"), Localization.Get("txt_page_trucks_advise"), "closeButton", Localization.Get("txt_ok"),
            nameof(GUITrucksAdvisePopup.Btn_OnCloseRelease));
}
