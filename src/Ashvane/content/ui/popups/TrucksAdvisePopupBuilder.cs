/*
 * Stacks a badge, a heading, a hint and a button in a fixed-size panel, and gives the two texts to
 * GUITrucksAdvisePopup, which also receives the button's click.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"TrucksAdvisePopup": a monster truck badge, the heading ("Did you know?"), the hint and one button that closes it.</summary>
public static class TrucksAdvisePopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, advise, content) = UIKit.Popup<GUITrucksAdvisePopup>(ui, GUIConst.TRUCKS_ADVISE_POPUP, new Vector2(560, 350), pausesGame: false);
        Transform c = content.transform;
        // A corner radius of 38, half the side of 76, makes the square a circle.
        Image badge = UIFactory.Image(c, "Badge", new Vector2(76, 76), UIStyle.Warning, 38);
        UIKit.Pin(badge.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -16));
        badge.raycastTarget = false;
        UIKit.Icon(badge.transform, "Truck", GameIcons.Truck, 56);
        advise.tfTextBig = UIKit.PopupTitle(c, Localization.Get("txt_you_know"));
        // The badge ends 92 below the panel's top (16 + 76), so the heading is moved down to 96 to
        // clear it.
        advise.tfTextBig.rectTransform.anchoredPosition = new Vector2(0, -96);
        advise.tfTextSmall = UIKit.PopupText(c, Localization.Get("txt_page_trucks_advise"), 480, 90, y: -152);
        Button ok = UIKit.Button(c, "closeButton", Localization.Get("txt_ok"), new Vector2(220, UIStyle.ButtonHeight), UIStyle.Play, advise.gameObject,
            nameof(GUITrucksAdvisePopup.Btn_OnCancelRelease));
        UIKit.Pin(ok, new Vector2(0.5f, 0), new Vector2(0, 26));
    }
}
