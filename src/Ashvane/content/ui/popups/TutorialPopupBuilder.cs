using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "TutorialPopup": a tutorial step's title and text in a panel along the top of the screen, without buttons. It takes
/// no clicks: the step is answered through the HUD under it (its screen halves and its tap button), and the road ahead,
/// where the step's car, pickups or truck come from, stays in view under a light shade.
/// </summary>
public static class TutorialPopupBuilder
{
    static readonly Vector2 PanelSize = new(590, 162);

    public static void Build(Transform ui, GUIRoot root)
    {
        var (popup, content) = UIKit.Popup(ui, GUIConst.TUTORIAL_POPUP, PanelSize, pausesGame: false);
        UIKit.Pin(content.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.TopMargin));
        Image backdrop = popup.transform.Find("Backdrop")!.GetComponent<Image>()!;
        backdrop.color = UIStyle.Backdrop with { a = 0.22f };
        backdrop.raycastTarget = false;
        content.raycastTarget = false;
        Label title = UIKit.PopupTitle(content.transform, Localization.Get("txt_popup_tutorial_big_title"));
        title.rectTransform.anchoredPosition = new Vector2(0, -8);
        // The steps name the player's own controls.
        Label text = UIKit.PopupText(content.transform, "", 556, 92, y: -58);
        // Two-line steps sit in the middle of the space three-line ones fill.
        text.alignment = TextAnchor.MiddleCenter;
        BindingPromptLabel.Attach(text);
        root.tutorialPopup = popup;
    }
}
