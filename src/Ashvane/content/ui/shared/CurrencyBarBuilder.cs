/*
 * Builds the bar as one group holding a GUICurrencyBarItem, which receives the clicks of the coin,
 * diamond and fuel buttons. Build adds the strip and uses Counter for the two currencies, then
 * BuildFuel for the fuel pill, which has a normal and a freeze look in the same place. The widgets
 * are shared out between that component, for values and bars, and GUIRoot, for the item and icon
 * objects. Extent is also read by LevelBarBuilder to reserve room for this bar, so a width changed
 * here changes the space left for the level bar.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The currency bar in the top right corner: coins and diamonds on one pill, the fuel on its own to the left.</summary>
public static class CurrencyBarBuilder
{
    const float ItemWidth = 150f, FuelWidth = 200f;
    /// <summary>
    /// The extra 20 is a padding of 10 at each end: the counters start at 10 and 160, and the
    /// second ends at 310 of 320.
    /// </summary>
    const float PillWidth = 2 * ItemWidth + 20;

    /// <summary>How far the bar reaches in from the right margin, the fuel pill included.</summary>
    public const float Extent = PillWidth + UIStyle.Gap + FuelWidth;
    /// <summary>The frozen fuel's colour.</summary>
    static readonly Color Ice = Color.FromHex("#90CDF4");

    public static void Build(Transform ui, GUIRoot root)
    {
        RectTransform bar = UIKit.Group(ui, "CurrencyBar", new Vector2(PillWidth, UIStyle.TopBarHeight));
        UIKit.Pin(bar, new Vector2(1, 1), new Vector2(-UIStyle.Margin, -UIStyle.TopMargin));
        GUICurrencyBarItem item = bar.gameObject.AddComponent<GUICurrencyBarItem>();
        UIKit.Strip(bar.transform, "Strip", bar.sizeDelta).rectTransform.Stretch();

        (root.coinItemObj, item.coinValueTxt) = Counter(bar.transform, "CoinItem", GameIcons.Coin, 10, item.gameObject, nameof(GUICurrencyBarItem.Btn_OnCoinsReleased));
        (root.diamondsItemObj, item.diamondValueTxt) = Counter(bar.transform, "DiamondItem", GameIcons.Diamond, 10 + ItemWidth, item.gameObject,
            nameof(GUICurrencyBarItem.Btn_OnDiamondsReleased));
        // Found by the name Counter gives its icon; renaming it there makes Find come back empty
        // and this line fail.
        root.coinNormalIconObj = root.coinItemObj.transform.Find("Icon")!.gameObject;
        root.diamondsNotmalIconObj = root.diamondsItemObj.transform.Find("Icon")!.gameObject;
        BuildFuel(bar.transform, root, item);
        root.guiCurrencyBar = item;
    }

    /// <summary>An icon and a count on a button that opens the shop on that currency.</summary>
    static (GameObject item, Label count) Counter(Transform bar, string name, IDrawnIcon icon, float x, GameObject target, string handler)
    {
        // The clear colour leaves the button without a face of its own, so the strip behind it
        // shows through.
        Button button = UIKit.Button(bar, name, "", new Vector2(ItemWidth, UIStyle.TopBarHeight - 8), Color.Clear, target, handler);
        UIKit.Pin(button, new Vector2(0, 0.5f), new Vector2(x, 0));
        UIKit.CaptionOf(button).gameObject.SetActive(false);
        Image image = UIKit.Icon(button.transform, "Icon", icon, 38);
        UIKit.Pin(image.rectTransform, new Vector2(0, 0.5f), new Vector2(4, 0));
        // Starts at 48, past the icon that covers 4 to 42, and is 100 wide, so it ends 2 short of
        // the item's edge; longer counts shrink instead of running into the next item.
        Label count = UIKit.Bold(button.transform, "Value", "0", 24, new Vector2(ItemWidth - 50, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(count, new Vector2(0, 0.5f), new Vector2(48, 0));
        count.shrinkToFit = true;
        return (button.gameObject, count);
    }

    /// <summary>
    /// The fuel pill: a jerrycan, then either the normal bar (one element per unit of a full bar, "+N" or "FULL", and
    /// the time to the next unit) or, during a freeze, the freeze bar (a snowflake and the time the freeze has left).
    /// </summary>
    static void BuildFuel(Transform bar, GUIRoot root, GUICurrencyBarItem item)
    {
        Button fuel = UIKit.Button(bar, "FuelItem", "", new Vector2(FuelWidth, UIStyle.TopBarHeight), UIStyle.Strip, item.gameObject,
            nameof(GUICurrencyBarItem.Btn_OnFuelReleased));
        fuel.GetComponent<Image>()!.cornerRadius = UIStyle.TopBarHeight * 0.5f;
        // The pill is a child of the bar but lies outside it: measured from the bar's left edge,
        // it runs from -Gap - 200 to -Gap. It therefore moves with the bar, though the bar's own
        // size doesn't include it.
        UIKit.Pin(fuel, new Vector2(0, 0.5f), new Vector2(-UIStyle.Gap - FuelWidth, 0));
        UIKit.CaptionOf(fuel).gameObject.SetActive(false);
        Image icon = UIKit.Icon(fuel.transform, "FuelIcon", GameIcons.Fuel, 36);
        UIKit.Pin(icon.rectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
        // Sits exactly where the normal icon does, so only one of the two should be active at a
        // time.
        Image freezeIcon = UIKit.Icon(fuel.transform, "FuelFreezeIcon", GameIcons.Fuel, 36);
        UIKit.Pin(freezeIcon.rectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
        freezeIcon.color = Ice;
        freezeIcon.gameObject.SetActive(false);
        // The second slot is null, so code that walks these arrays has to skip empty entries.
        item.fuelsIcons = new GameObject?[] { icon.gameObject, null };
        item.fuelsFreezeIcons = new GameObject?[] { freezeIcon.gameObject, null };
        root.fuelNormalIconObj = icon.gameObject;

        RectTransform normal = UIKit.Fill(fuel.transform, "normalBarObj");
        item.normalBarObj = normal.gameObject;
        RectTransform elements = UIKit.Group(normal.transform, "fuelBarObj", new Vector2(90, 20));
        // Two rows share the pill's height: the elements span -3 to 17 around its middle and the
        // time below spans -22 to -4, which leaves 1 between them. Across, the elements end at 142
        // and the value starts at 145.
        UIKit.Pin(elements, new Vector2(0, 0.5f), new Vector2(52, 7));
        item.fuelBarObj = elements.gameObject;
        item.barElementPrefab = BarElement(fuel.transform);
        item.tfFuelValue = UIKit.Bold(normal.transform, "tfFuelValue", "FULL", 15, new Vector2(52, 20), TextAnchor.MiddleLeft);
        UIKit.Pin(item.tfFuelValue, new Vector2(0, 0.5f), new Vector2(145, 7));
        item.tfFuelValue.shrinkToFit = true;
        item.tfFuelTime = UIKit.Text(normal.transform, "tfFuelTime", "", 14, new Vector2(130, 18), TextAnchor.MiddleLeft);
        UIKit.Pin(item.tfFuelTime, new Vector2(0, 0.5f), new Vector2(52, -13));
        item.tfFuelTime.color = UIStyle.Muted;

        // Takes the same area as the normal bar and starts hidden, so entering a freeze means
        // swapping both the bars and the icons.
        RectTransform freeze = UIKit.Fill(fuel.transform, "freezeBarObj");
        item.freezeBarObj = freeze.gameObject;
        Image snowflake = UIKit.Icon(freeze.transform, "Snowflake", GameIcons.Snowflake, 26);
        UIKit.Pin(snowflake.rectTransform, new Vector2(0, 0.5f), new Vector2(52, 0));
        Label freezeTime = UIKit.Bold(freeze.transform, "saveFuelTimerObj", "", 20, new Vector2(110, 30), TextAnchor.MiddleLeft);
        UIKit.Pin(freezeTime, new Vector2(0, 0.5f), new Vector2(84, 0));
        freezeTime.color = Ice;
        // Stored as an object, not as a label, so code that writes the time must first get the
        // Label from it.
        item.saveFuelTimerObj = freezeTime.gameObject;
        freeze.gameObject.SetActive(false);

        root.fuelItemObj = fuel.gameObject;
        // The whole pill starts hidden and is reached through root.fuelItemObj; the coin and
        // diamond items are left active.
        fuel.gameObject.SetActive(false);
    }

    /// <summary>The fuel bar's element template: a slot with a "full" and an "empty" face.</summary>
    static GameObject BarElement(Transform parent)
    {
        RectTransform element = UIKit.Group(parent, "BarElement", new Vector2(12, 20));
        // Made with no size and then stretched, so both faces follow the element's 12 by 20 if
        // that is changed.
        Image empty = UIFactory.Image(element.transform, "empty", Vector2.Zero, UIStyle.Track, 3);
        empty.rectTransform.Stretch();
        empty.raycastTarget = false;
        Image full = UIFactory.Image(element.transform, "full", Vector2.Zero, UIStyle.ProgressFill.From, 3);
        full.rectTransform.Stretch();
        full.gradient = GradientDirection.Vertical;
        full.gradientColor = UIStyle.ProgressFill.To;
        full.raycastTarget = false;
        // Kept inactive because it is only the pattern for the bar's elements; a copy has to be
        // activated to be seen.
        element.gameObject.SetActive(false);
        return element.gameObject;
    }
}
