using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "TrucksPage" over the showroom, laid out like the garage: the title and the page's line under it, the vehicle's
/// panel on the left (<see cref="GUIBuyPopup"/>: name, info button, description, the duration bar with its upgrade,
/// or how to get the vehicle), the arrows either side of the turntable and, under it, the locked-by-level panel
/// ("lockItem") or the two prices of a vehicle on offer ("buyButtons").
/// </summary>
public static class TrucksPageBuilder
{
    const float PanelWidth = 350;
    /// <summary>How high the tallest monster truck's roof stands over the canvas centre, at a UI scale of 1.</summary>
    const float TallestTruckTop = 124;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, trucks) = UIKit.Page<GUITrucksPage>(ui, GUIConst.TRUCKS_PAGE);
        UIKit.OnEnterExit(page, nameof(GUITrucksPage.OnEnter), nameof(GUITrucksPage.OnExit));
        Transform p = page.transform;
        UIKit.Title(p, Localization.Get("txt_trucks"));
        trucks.tfGarageGenericDescr = UIKit.Text(p, "tfGarageGenericDescr", "", UIStyle.CaptionSize, new Vector2(560, 44));
        UIKit.Pin(trucks.tfGarageGenericDescr, new Vector2(0.5f, 1), Vector2.Zero);
        ShowroomAnchor line = GaragePageBuilder.KeepByTurntable(trucks.tfGarageGenericDescr.rectTransform, new Vector2(GaragePageBuilder.CarCentre.X - 40, -UIStyle.TitleY - 24));
        // It shrinks rather than run into the tallest truck's roof at a large UI scale.
        (line.followsY, line.shrinkAbove) = (false, TallestTruckTop);
        trucks.tfGarageGenericDescr.wordWrap = true;
        trucks.tfGarageGenericDescr.shrinkToFit = true;
        trucks.tfGarageGenericDescr.color = UIStyle.Muted;
        trucks.tfGarageGenericDescr.effect = TextEffect.Shadow;
        trucks.tfGarageGenericDescr.effectColor = UIStyle.Ink;

        GUIBuyPopup panel = BuildPanel(p, trucks);
        GaragePageBuilder.BuildArrows(p, trucks.gameObject, nameof(GUITrucksPage.Btn_OnButtonLeftRelease), nameof(GUITrucksPage.Btn_OnButtonRightRelease));
        BuildPurchase(p, trucks, panel);
        trucks.BarElementAnimPrefab = StatBarBuilder.BurstPrefab(p);
        trucks.specialCarList = new GameObject[MonsterTruckModel.Count];
        for (int i = 0; i < MonsterTruckModel.Count; i++) trucks.specialCarList[i] = Resources.Load<GameObject>(VehicleTemplates.SpecialPath(i + 1))!;
        root.guiTrucksPage = trucks;
    }

    static GUIBuyPopup BuildPanel(Transform p, GUITrucksPage trucks)
    {
        Image box = UIKit.Panel(p, "panel", new Vector2(PanelWidth, 356));
        GaragePageBuilder.FitPanel(box);
        GUIBuyPopup panel = box.gameObject.AddComponent<GUIBuyPopup>();
        panel.trucksPage = trucks;
        trucks.panel = panel;
        Transform c = box.transform;
        panel.nameTextField = UIKit.Number(c, "nameTextField", "", 32, new Vector2(PanelWidth - 100, 44), TextAnchor.MiddleLeft);
        UIKit.Pin(panel.nameTextField, new Vector2(0, 1), new Vector2(22, -16));
        panel.nameTextField.shrinkToFit = true;
        Image padlock = UIKit.Icon(c, "lockedIcon", GameIcons.Lock, 34);
        UIKit.Pin(padlock.rectTransform, new Vector2(1, 1), new Vector2(-70, -20));
        trucks.lockedIcon = padlock.gameObject;
        Button info = UIKit.RoundButton(c, "InfoButton", "i", 42, UIStyle.Primary, box.gameObject, nameof(GUIBuyPopup.Btn_OnInfoReleased));
        UIKit.Pin(info, new Vector2(1, 1), new Vector2(-18, -18));
        Image rule = UIFactory.Image(c, "Rule", new Vector2(PanelWidth - 44, 2), UIStyle.PanelOutline);
        UIKit.Pin(rule.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -68));
        rule.raycastTarget = false;

        panel.descrTextField = UIKit.Body(c, "descrTextField", "", new Vector2(PanelWidth - 44, 96), TextAnchor.UpperLeft);
        UIKit.Pin(panel.descrTextField, new Vector2(0.5f, 1), new Vector2(0, -82));
        panel.descrTextField2 = UIKit.Body(c, "descrTextField2", "", new Vector2(PanelWidth - 44, 130), TextAnchor.UpperLeft);
        UIKit.Pin(panel.descrTextField2, new Vector2(0.5f, 1), new Vector2(0, -196));
        panel.descrTextField2.color = UIStyle.Text;

        RectTransform upgrade = UIKit.Group(c, "upgradePanel", new Vector2(PanelWidth - 44, 110));
        UIKit.Pin(upgrade, new Vector2(0.5f, 0), new Vector2(0, 22));
        panel.upgradePanel = upgrade.gameObject;
        var (bar, caption) = StatBarBuilder.Build(upgrade.transform, "InfoItem", PanelWidth - 44, box.gameObject, nameof(GUIBuyPopup.Btn_OnUpdateReleased));
        UIKit.Pin(bar.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), Vector2.Zero);
        caption.text = Localization.Get("txt_duration");
        panel.tfTextLabel = caption;
        panel.infoBar = bar;
        return panel;
    }

    /// <summary>Under the turntable, like the garage's: the locked vehicle's two ways, or the two prices of one on offer.</summary>
    static void BuildPurchase(Transform p, GUITrucksPage trucks, GUIBuyPopup panel)
    {
        RectTransform area = UIKit.Group(p, "PurchaseArea", new Vector2(500, 60));
        // Clear of the buttons bar, the page's bottom row.
        GaragePageBuilder.KeepByTurntable(area, GaragePageBuilder.CarCentre + new Vector2(0, -192), UIStyle.Margin + 64 + UIStyle.Gap);
        GameObject target = panel.gameObject;

        RectTransform lockItem = UIKit.Group(area.transform, "lockItem", new Vector2(500, 60));
        trucks.lockItem = lockItem.gameObject;
        (Button li, trucks.liButtonCost, trucks.liButtonCoin, trucks.liButtonDiamond) =
            PurchaseWidgets.BuyButton(lockItem.transform, "BuyPanelLocked", -135, target, nameof(GUIBuyPopup.Btn_OnBuyReleased));
        trucks.BuyPanelLocked = li.gameObject;
        trucks.OrText = PurchaseWidgets.Or(lockItem.transform, 0);
        (_, trucks.liLevelValueTxt, trucks.liButtonCoinCost) = PurchaseWidgets.LevelPrice(lockItem.transform, "LevelPrice", 130);

        RectTransform buyButtons = UIKit.Group(area.transform, "buyButtons", new Vector2(500, 60));
        trucks.buyButtons = buyButtons.gameObject;
        (trucks.buyAlternative, trucks.baButtonCost, trucks.baButtonCoin, trucks.baButtonDiamond) =
            PurchaseWidgets.BuyButton(buyButtons.transform, "buyAlternative", -135, target, nameof(GUIBuyPopup.Btn_OnBuyAlternativeReleased));
        trucks.OrTextBuyButtons = PurchaseWidgets.Or(buyButtons.transform, 0);
        (trucks.buyNormal, trucks.bnButtonCost, trucks.bnButtonCoin, trucks.bnButtonDiamond) =
            PurchaseWidgets.BuyButton(buyButtons.transform, "buyNormal", 135, target, nameof(GUIBuyPopup.Btn_OnBuyReleased));
    }
}
