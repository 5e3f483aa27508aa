using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"DailyBonusPopup": its title, subtitle and close button (the day cells come with the daily bonus work).</summary>
public static class DailyBonusPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, daily, content) = UIKit.Popup<GUIDailyBonusPopup>(ui, GUIConst.DAILY_BONUS_POPUP, new Vector2(760, 420), pausesGame: false);
        UIKit.PopupTitle(content.transform, Localization.Get("txt_popup_daily_bonus_title"));
        UIKit.PopupText(content.transform, Localization.Get("txt_popup_daily_bonus_descr"), 680, 40);
        UIKit.CloseButton(content.transform, daily.gameObject, nameof(GUIDailyBonusPopup.Btn_OnCloseRelease));
        root.guiDailyBonusPopup = daily;
    }
}
