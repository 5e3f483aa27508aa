using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"InitialTutorialPopup": the tutorial's first word, over a paused game, with OK ("content/OkButton").</summary>
public static class InitialTutorialPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root) =>
        UIKit.MessagePopup<GUISingleButtonPopup>(ui, GUIConst.INITIAL_TUTORIAL_POPUP, Localization.Get("txt_popup_tutorial_big_title"), "", "OkButton",
            Localization.Get("txt_ok"), nameof(GUISingleButtonPopup.Btn_OnOkTutorialButtonRelease), pausesGame: true);
}
