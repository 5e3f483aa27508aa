using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"GaragePage": the title, the car the player drives, and the play button.</summary>
public static class GaragePageBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, garage) = UIKit.Page<GUIGaragePage>(ui, GUIConst.GARAGE_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIGaragePage.OnEnter), nameof(GUIGaragePage.OnExit));
        Transform p = page.transform;
        UIKit.Background(p);
        UIKit.Title(p, Localization.Get("txt_garage"));

        Image card = UIKit.Card(p, "CarCard", new Vector2(460, 220));
        card.rectTransform.anchoredPosition = new Vector2(0, 10);
        Label caption = UIKit.Text(card.transform, "CarCaption", Localization.Get("txt_your_car"), UIStyle.CaptionSize, new Vector2(400, 30));
        UIKit.Pin(caption, new Vector2(0.5f, 1), new Vector2(0, -26));
        caption.color = UIStyle.Muted;
        garage.carNameTxt = UIKit.Number(card.transform, "carNameTxt", "", 44, new Vector2(420, 70));
        garage.carNameTxt.rectTransform.anchoredPosition = new Vector2(0, -8);
        garage.carNameTxt.shrinkToFit = true;

        garage.uiPlayButton = UIKit.PlayButton(p, "PlayButton", Localization.Get("txt_play"), garage.gameObject, nameof(GUIGaragePage.Btn_OnPlayRelease));
        UIKit.Pin(garage.uiPlayButton, new Vector2(1, 0), new Vector2(-UIStyle.Margin, UIStyle.Margin));
        root.guiGaragePage = garage;
    }
}
