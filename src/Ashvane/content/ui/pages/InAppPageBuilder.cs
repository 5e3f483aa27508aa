using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"InAppPage", over the car waiting on the start line: the heading and the play button.</summary>
public static class InAppPageBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, shop) = UIKit.Page<GUIInAppPage>(ui, GUIConst.INAPP_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIInAppPage.OnShopEnter), nameof(GUIInAppPage.OnShopExit));
        Transform p = page.transform;
        shop.getBoosterText = UIKit.Title(p, Localization.Get("txt_get_boosters"));
        // The run starts on the press itself, not on the release.
        shop.PlayButton = UIKit.PlayButton(p, "PlayButton", Localization.Get("txt_play"), null, null);
        shop.PlayButton.onPressed.AddTarget(shop.gameObject, nameof(GUIInAppPage.Btn_OnPlayPressed));
        UIKit.Pin(shop.PlayButton, new Vector2(1, 0), new Vector2(-UIStyle.Margin, UIStyle.Margin));
        root.guiInAppPage = shop;
    }
}
