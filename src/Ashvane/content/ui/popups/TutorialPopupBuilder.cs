using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"TutorialPopup": a tutorial step's title and text, without buttons (taps go through the HUD).</summary>
public static class TutorialPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (popup, content) = UIKit.Popup(ui, GUIConst.TUTORIAL_POPUP, new Vector2(600, 220), pausesGame: false);
        content.rectTransform.anchoredPosition = new Vector2(0, 150);
        UIKit.PopupTitle(content.transform, Localization.Get("txt_popup_tutorial_big_title"));
        // The steps name the player's own controls.
        BindingPromptLabel.Attach(UIKit.PopupText(content.transform, "", 540, 100));
        root.tutorialPopup = popup;
    }
}
