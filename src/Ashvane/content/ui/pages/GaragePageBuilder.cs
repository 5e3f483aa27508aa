using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "GaragePage" over the showroom (no backdrop: the turntable is the page): the title, the car's panel on the left
/// with its name and the four statistics ("InfoPanel"), the arrows either side of the turntable, the ways to get a
/// car not owned under it ("PurchasePanel", "LockedPanel", the two-price panel whose coin button is named
/// "BuyCoinsButton"), and the play button.
/// </summary>
public static class GaragePageBuilder
{
    /// <summary>The turntable's place on the screen, in canvas units from the centre: the panels keep clear of it.</summary>
    public static readonly Vector2 CarCentre = new(175, 10);
    /// <summary>How far the arrows stand either side of the turntable's centre, and their size.</summary>
    public const float ArrowDistance = 335, ArrowSize = 64;
    /// <summary>How high the tallest car's roof or wing stands over the canvas centre, at a UI scale of 1.</summary>
    const float TallestCarTop = 104;
    const float PanelWidth = 350;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, garage) = UIKit.Page<GUIGaragePage>(ui, GUIConst.GARAGE_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIGaragePage.OnEnter), nameof(GUIGaragePage.OnExit));
        Transform p = page.transform;
        UIKit.Title(p, Localization.Get("txt_garage"));
        BuildInfoPanel(p, garage);
        BuildArrows(p, garage.gameObject, nameof(GUIGaragePage.Btn_OnButtonLeftRelease), nameof(GUIGaragePage.Btn_OnButtonRightRelease));
        BuildPurchase(p, garage);
        garage.uiPlayButton = UIKit.PlayButton(p, "PlayButton", Localization.Get("txt_play"), garage.gameObject, nameof(GUIGaragePage.Btn_OnPlayRelease));
        UIKit.Pin(garage.uiPlayButton, new Vector2(1, 0), new Vector2(-UIStyle.Margin, UIStyle.Margin));
        garage.uiPlayButton.gameObject.AddComponent<BottomRowFit>().barWidth = ButtonsBarBuilder.Extent;
        garage.BarElementAnimPrefab = StatBarBuilder.BurstPrefab(p);
        BuildMissionCard(p, garage);
        root.guiGaragePage = garage;
    }

    /// <summary>The car's name with a padlock while it is not owned, and the four statistic bars.</summary>
    static void BuildInfoPanel(Transform p, GUIGaragePage garage)
    {
        Image panel = UIKit.Panel(p, "InfoPanel", new Vector2(PanelWidth, 356));
        FitPanel(panel);
        garage.carStatsGroup = panel.gameObject;
        Transform c = panel.transform;
        garage.carNameTxt = UIKit.Number(c, "carNameTxt", "", 32, new Vector2(PanelWidth - 90, 44), TextAnchor.MiddleLeft);
        UIKit.Pin(garage.carNameTxt, new Vector2(0, 1), new Vector2(22, -16));
        garage.carNameTxt.shrinkToFit = true;
        Image padlock = UIKit.Icon(c, "lockedIcon", GameIcons.Lock, 34);
        UIKit.Pin(padlock.rectTransform, new Vector2(1, 1), new Vector2(-20, -20));
        garage.lockedIcon = padlock.gameObject;
        Image rule = UIFactory.Image(c, "Rule", new Vector2(PanelWidth - 44, 2), UIStyle.PanelOutline);
        UIKit.Pin(rule.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -68));
        rule.raycastTarget = false;

        garage.infoBars = new GUIStatBar[GUIGaragePage.Stats.Length];
        garage.infoBarsDesTxt = new Label[GUIGaragePage.Stats.Length];
        for (int i = 0; i < GUIGaragePage.Stats.Length; i++)
        {
            var (bar, caption) = StatBarBuilder.Build(c, "InfoBar" + (i + 1), PanelWidth - 44, garage.gameObject, nameof(GUIGaragePage.Btn_OnStatButtonPressed));
            UIKit.Pin(bar.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(0, -80 - i * 68));
            caption.text = Localization.Get(GUIGaragePage.Stats[i].Caption);
            (garage.infoBars[i], garage.infoBarsDesTxt[i]) = (bar, caption);
        }
    }

    /// <summary>
    /// The current map's mission in the top right corner under the currency bar, over the showroom's back wall; it
    /// shrinks rather than come down onto the tallest car at a large UI scale.
    /// </summary>
    static void BuildMissionCard(Transform p, GUIGaragePage garage)
    {
        garage.missionPanel = MissionPanelBuilder.Build(p, "missionPanel");
        RectTransform card = garage.missionPanel.GetComponent<RectTransform>()!;
        UIKit.Pin(card, new Vector2(1, 1), Vector2.Zero);
        // Low enough that the "NEW MISSION!" ribbon over its corner clears the currency bar.
        ShowroomAnchor keep = KeepByTurntable(card, new Vector2(-UIStyle.Margin, -ShowroomPanelFit.TopReserve - 6));
        (keep.followsX, keep.followsY, keep.shrinkAbove) = (false, false, TallestCarTop);
        garage.missionPanel.gameObject.SetActive(false);
    }

    /// <summary>
    /// The arrows either side of the turntable, for the garage and the trucks page; they keep their place by the
    /// vehicle at every UI scale.
    /// </summary>
    public static void BuildArrows(Transform p, GameObject target, string leftHandler, string rightHandler)
    {
        foreach (var (name, glyph, side, handler) in new[] { ("LeftButton", "<", -1, leftHandler), ("RightButton", ">", 1, rightHandler) })
        {
            Button arrow = UIKit.RoundButton(p, name, glyph, ArrowSize, UIStyle.Ghost, target, handler);
            KeepByTurntable(arrow.GetComponent<RectTransform>()!, CarCentre + new Vector2(side * ArrowDistance, 0));
        }
    }

    /// <summary>
    /// The vehicle's panel on the left, fitted between the screen's side and the left arrow; it takes the pointer, so
    /// a drag that starts on it does not turn the turntable.
    /// </summary>
    public static void FitPanel(Image panel)
    {
        panel.raycastTarget = true;
        ShowroomPanelFit fit = panel.gameObject.AddComponent<ShowroomPanelFit>();
        (fit.arrowX, fit.arrowHalfWidth) = (CarCentre.X - ArrowDistance, ArrowSize * 0.5f + 2f);
    }

    /// <summary>Keeps <paramref name="widget"/> at <paramref name="place"/> by the turntable, its lower edge above <paramref name="keepAbove"/>.</summary>
    public static ShowroomAnchor KeepByTurntable(RectTransform widget, Vector2 place, float keepAbove = 0f)
    {
        ShowroomAnchor anchor = widget.gameObject.AddComponent<ShowroomAnchor>();
        (anchor.place, anchor.keepAbove) = (place, keepAbove);
        widget.anchoredPosition = place;
        return anchor;
    }

    /// <summary>Under the turntable: a line saying how the car is had, over the buttons of the panel that applies.</summary>
    static void BuildPurchase(Transform p, GUIGaragePage garage)
    {
        RectTransform area = UIKit.Group(p, "PurchaseArea", new Vector2(500, 120));
        KeepByTurntable(area, CarCentre + new Vector2(0, -162), ShowroomPanelFit.BottomReserve);
        Transform a = area.transform;
        garage.buyCarText = PurchaseWidgets.Caption(a, "buyCarText", 500);
        garage.unlockCarText = PurchaseWidgets.Caption(a, "unlockCarText", 500);
        GameObject g = garage.gameObject;
        const string buy = nameof(GUIGaragePage.Btn_OnBuyCarButtonRelease);

        // Outright.
        Transform outright = Row(a, "PurchasePanel");
        garage.purchaseCar = outright.gameObject;
        (garage.pcPurchaseButton, garage.pcPurchaseButtonCost, garage.pcPurchaseButtonCoin, garage.pcPurchaseButtonDiamond) =
            PurchaseWidgets.BuyButton(outright, "pcPurchaseButton", 0, g, buy);

        // Locked by level: the outright price, or the level that opens the coin price.
        Transform lockedPanel = Row(a, "LockedPanel");
        garage.lockedPanel = lockedPanel.gameObject;
        Transform locked = Row(lockedPanel, "purchaseCarLocked");
        garage.purchaseCarLocked = locked.gameObject;
        (garage.pclPurchaseButton, garage.pclPurchaseButtonCost, garage.pclPurchaseButtonCoin, garage.pclPurchaseButtonDiamond) =
            PurchaseWidgets.BuyButton(locked, "pclPurchaseButton", -135, g, buy);
        garage.purchaseCarLockedBuyLabelTxt = PurchaseWidgets.Or(locked, 0);
        garage.pclPurchaseButtonBuyLabel = garage.purchaseCarLockedBuyLabelTxt.gameObject;
        (Image star, garage.pclPurchaseButtonStarValue, garage.pclPurchaseButtonCoinValue) = PurchaseWidgets.LevelPrice(locked, "StarObject", 130);
        garage.StarObject = star.gameObject;

        // Open by level: the coin price (the button's name holds "Coins"), or the outright price.
        Transform unlocked = Row(a, "purchaseCarUnlocked");
        garage.purchaseCarUnlocked = unlocked.gameObject;
        (_, garage.pcu1PurchaseButtonCost, garage.pcu1PurchaseButtonCoin, _) = PurchaseWidgets.BuyButton(unlocked, "BuyCoinsButton", -135, g, buy);
        PurchaseWidgets.Or(unlocked, 0);
        (_, garage.pcu2PurchaseButtonCost, _, garage.pcu2PurchaseButtonDiamond) = PurchaseWidgets.BuyButton(unlocked, "BuyDiamondsButton", 135, g, buy);
    }

    static Transform Row(Transform parent, string name)
    {
        RectTransform row = UIKit.Group(parent, name, new Vector2(500, 60));
        UIKit.Pin(row, new Vector2(0.5f, 0), Vector2.Zero);
        return row.transform;
    }
}
