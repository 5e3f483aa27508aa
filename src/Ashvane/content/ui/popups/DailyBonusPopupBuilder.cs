/*
 * Builds the daily bonus popup and gives its controller what it needs to lay out the days: icon
 * tables, the row's container, the cell spacing and one template cell. Cell stacks the background
 * variants of a day under shared labels and records them in a GUIDailyBonusDay, whose state
 * decides which variants show. The container must exist before Cell is called, because the
 * template is created inside it. GUIRoot receives the popup at the end.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "DailyBonusPopup": the title, the subtitle, a row of day cells ("contentItems"; the first cell, "itemRef", is the
/// template of the others, which the popup makes) and the collect button.
/// </summary>
public static class DailyBonusPopupBuilder
{
    static readonly Vector2 CellSize = new(124, 180);
    /// <summary>
    /// Distance from one cell's start to the next, not the gap: 140 less the cell's 124 leaves 16
    /// between cells.
    /// </summary>
    const float CellSpacing = 140f;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, daily, content) = UIKit.Popup<GUIDailyBonusPopup>(ui, GUIConst.DAILY_BONUS_POPUP, new Vector2(780, 440), pausesGame: false);
        // The shared bars stay on screen over it: a large interface size shrinks it to the room between them.
        Transform c = content.transform;
        daily.title = UIKit.PopupTitle(c, Localization.Get("txt_popup_daily_bonus_title"));
        daily.subTitle = UIKit.PopupText(c, Localization.Get("txt_popup_daily_bonus_descr"), 680, 34, -74);

        // Icons are told apart only by their position in the array, so inserting or reordering
        // entries changes what an existing index shows. The same holds for the booster icons
        // below.
        daily.dailyBonusIcons = new IDrawnIcon?[] { GameIcons.Coin, GameIcons.Coins, GameIcons.Fuel, GameIcons.FuelCans, GameIcons.Diamond, GameIcons.Diamonds };
        daily.misteryItemIcon = GameIcons.Gift;
        daily.dailyBonusBoosterIcons = new IDrawnIcon?[] { GameIcons.Nitro, GameIcons.Shield, GameIcons.Truck, GameIcons.Coins, GameIcons.Star, GameIcons.Clock };

        daily.contentItems = UIKit.Group(c, "contentItems", new Vector2(CellSpacing * RyvoDailyBonusManager.MaxDailyBonusDays, CellSize.Y));
        UIKit.Pin(daily.contentItems, new Vector2(0.5f, 0.5f), new Vector2(0, 4));
        // The popup gets the same spacing that sized the container, so the cells it adds fit the
        // row; changing one without the other would push the row off centre.
        daily.cellSpacing = CellSpacing;
        daily.itemRef = Cell(daily.contentItems.transform, daily);

        daily.collectButton = UIKit.PlayButton(c, "collectButton", Localization.Get("txt_collect"), daily.gameObject, nameof(GUIDailyBonusPopup.Btn_OnOkRelease), 260);
        UIKit.Pin(daily.collectButton, new Vector2(0.5f, 0), new Vector2(0, 24));
        UIKit.CaptionOf(daily.collectButton).gameObject.name = "tfTextfield";
        root.guiDailyBonusPopup = daily;
    }

    /// <summary>A day's cell: the last day's gold frame, the coming-day card, today's brighter card, the won-day cover, and the labels.</summary>
    static GUIDailyBonusDay Cell(Transform parent, GUIDailyBonusPopup daily)
    {
        // The button itself is transparent and serves as the cell's click area; what the player
        // sees are the children added below.
        Button cell = UIKit.Button(parent, "itemRef", "", CellSize, Color.Clear, daily.gameObject, nameof(GUIDailyBonusPopup.Btn_OnDailyItemPressed));
        UIKit.CaptionOf(cell).gameObject.SetActive(false);
        // A hover scale of 1 keeps the cell from growing under the pointer and towards its
        // neighbours.
        cell.hoverScale = 1f;
        GUIDailyBonusDay day = cell.gameObject.AddComponent<GUIDailyBonusDay>();
        Transform t = cell.transform;

        // Larger than the cell by 12 in both directions, so a rim of 6 shows around the card laid
        // over it. At 136 wide it still fits the spacing of 140.
        Image tenBg = UIFactory.Image(t, "dayTenBg", CellSize + new Vector2(12, 12), UIStyle.Gold, 20);
        tenBg.gradient = GradientDirection.Vertical;
        tenBg.gradientColor = UIStyle.Warning;
        tenBg.raycastTarget = false;
        day.dayTenBg = tenBg.gameObject;

        day.normalGraphic = UIKit.Card(t, "normalGraphic", CellSize).gameObject;
        Image five = UIKit.Card(t, "dayFiveBg", CellSize);
        five.color = UIStyle.Accent;
        day.dayFiveBg = five.gameObject;
        five.gameObject.SetActive(false);

        Image today = UIKit.Card(t, "todayGraphic", CellSize);
        today.color = Color.FromHex("#3182CE");
        today.outlineWidth = 3;
        today.outlineColor = UIStyle.Gold;
        // Has the same size and position as dayTextField below, so only one of the two labels
        // should show text. Being a child of the today card, it disappears with it.
        day.todayTextField = UIKit.Bold(today.transform, "todayTextField", Localization.Get("txt_popup_daily_bonus_today"), UIStyle.CaptionSize + 2,
            new Vector2(CellSize.X - 12, 30));
        UIKit.Pin(day.todayTextField, new Vector2(0.5f, 1), new Vector2(0, -8));
        day.todayTextField.color = UIStyle.Gold;
        day.todayGraphic = today.gameObject;
        today.gameObject.SetActive(false);

        // The with expression changes a copy, so the shared Ink colour keeps its own alpha. The
        // cover is added before the labels and the icon, which leaves those on top of it.
        Image passed = UIFactory.Image(t, "passedGraphic", CellSize, UIStyle.Ink with { a = 0.55f }, 16);
        passed.raycastTarget = false;
        Image check = UIKit.Icon(passed.transform, "Check", GameIcons.Check, 62);
        UIKit.Pin(check.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 4));
        day.passedGraphic = passed.gameObject;
        passed.gameObject.SetActive(false);

        day.dayTextField = UIKit.Bold(t, "dayTextField", "", UIStyle.CaptionSize + 2, new Vector2(CellSize.X - 12, 30));
        UIKit.Pin(day.dayTextField, new Vector2(0.5f, 1), new Vector2(0, -8));
        day.icon = UIKit.Icon(t, "icon", GameIcons.Coin, 66);
        UIKit.Pin(day.icon.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 6));
        day.prizeTextField = UIKit.Number(t, GUIDailyBonusDay.PrizeName, "", 26, new Vector2(CellSize.X - 10, 36));
        UIKit.Pin(day.prizeTextField, new Vector2(0.5f, 0), new Vector2(0, 10));
        day.prizeTextField.shrinkToFit = true;
        return day;
    }
}
