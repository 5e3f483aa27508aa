using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"CurrencyPopup": the shop's heading, the tab's name and the close button (the cards come with the shop work).</summary>
public static class CurrencyPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, shop, content) = UIKit.Popup<GUICurrencyPopup>(ui, GUIConst.CURRENCY_POPUP, new Vector2(760, 440), pausesGame: false);
        UIKit.PopupTitle(content.transform, Localization.Get("txt_shop"));
        shop.tabTitle = UIKit.Bold(content.transform, "TabTitle", "", UIStyle.HeadingSize, new Vector2(400, 40));
        UIKit.Pin(shop.tabTitle, new Vector2(0.5f, 1), new Vector2(0, -76));
        shop.tabTitle.color = UIStyle.Gold;
        UIKit.CloseButton(content.transform, shop.gameObject, nameof(GUICurrencyPopup.Btn_OnCloseRelease));
        root.guiCurrencyPopup = shop;
    }
}
