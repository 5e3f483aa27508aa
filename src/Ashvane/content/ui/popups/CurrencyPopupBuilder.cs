/*
 * Builds the currency shop's interface in code and wires it to its controller. Build makes the
 * popup frame, then the tabs, close button and message line, and then loops over the cards; Card
 * fills in one GUICurrencyShopItem, and FreezeFace adds a further face to a single one of them.
 * Texts that depend on the offer start empty, and alternative parts are stacked in the same place,
 * so other code has to fill in the values and choose what shows. Clicks reach GUICurrencyPopup by
 * method name, and GUIRoot receives the popup as the last step.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "CurrencyPopup": a row of three tabs (coins, fuel, diamonds) with the close button, a message line, and the six
/// cards "content/ItemContainer/ShopItem1…6" in a grid of three by two; the sixth card also has the fuel freeze's face.
/// The panel stands between the currency bar and the buttons bar, which stay usable over it.
/// </summary>
public static class CurrencyPopupBuilder
{
    /// <summary>
    /// The width has to hold the grid, 3 * 260 + 2 * 14 = 808, which leaves 20 on either side. The
    /// height holds the grid's 346 and its bottom margin of 16, and the 108 left above them is for
    /// the tabs and the message line.
    /// </summary>
    static readonly Vector2 PanelSize = new(848, 470);
    static readonly Vector2 CardSize = new(260, 166);
    const float CardGap = 14f;
    static readonly Color Ice = Color.FromHex("#90CDF4");

    /// <summary>
    /// The order matters twice: the index gives the tab its place in the row and its slot in
    /// shop.tabButtons. The placement in Build centres the row on index 1, so it is only
    /// symmetrical with three entries.
    /// </summary>
    static readonly (string name, string captionKey, IDrawnIcon icon)[] TabButtons =
    {
        ("TabMoney", "txt_shop_coins", GameIcons.Coin),
        ("TabFuel", "txt_shop_fuel", GameIcons.Fuel),
        ("TabDiamonds", "txt_shop_diamonds", GameIcons.Diamond),
    };

    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, shop, content) = UIKit.Popup<GUICurrencyPopup>(ui, GUIConst.CURRENCY_POPUP, PanelSize, pausesGame: false);
        content.rectTransform.anchoredPosition = new Vector2(0, 6);
        Transform c = content.transform;
        for (int i = 0; i < TabButtons.Length; i++)
        {
            var (name, key, icon) = TabButtons[i];
            // The handler is passed as a name together with the object that carries it, so it must
            // stay a method of GUICurrencyPopup; nameof makes the compiler catch a rename.
            Button tab = UIKit.Button(c, name, Localization.Get(key), new Vector2(210, 46), UIStyle.Neutral, shop.gameObject,
                nameof(GUICurrencyPopup.Btn_OnTabRelease), UIStyle.CaptionSize + 4);
            // Offsets come out as -226, 0 and 226 from the middle; with tabs 210 wide that leaves
            // a gap of 16.
            UIKit.Pin(tab, new Vector2(0.5f, 1), new Vector2((i - 1) * 226, -16));
            Label caption = UIKit.CaptionOf(tab);
            // The caption gives up the left end of the tab to the icon. The icon covers x 16 to 46
            // of the 210, and the caption, 150 wide and moved 18 right of the middle, covers 48 to
            // 198.
            caption.rectTransform.sizeDelta = new Vector2(150, 40);
            UIKit.Pin(caption, new Vector2(0.5f, 0.5f), new Vector2(18, 0));
            Image image = UIKit.Icon(tab.transform, "Icon", icon, 30);
            UIKit.Pin(image.rectTransform, new Vector2(0, 0.5f), new Vector2(16, 0));
            // Stored by index, so the popup's array must already exist with a slot for each entry
            // of TabButtons.
            shop.tabButtons[i] = tab;
        }
        UIKit.CloseButton(c, shop.gameObject, nameof(GUICurrencyPopup.Btn_OnCloseRelease));
        shop.messageText = UIKit.Bold(c, "messageText", "", UIStyle.CaptionSize, new Vector2(780, 26));
        shop.messageText.shrinkToFit = true;
        UIKit.Pin(shop.messageText, new Vector2(0.5f, 1), new Vector2(0, -68));

        // The group is exactly as large as three columns and two rows with their gaps, 808 by 346,
        // so cards can be placed from its top left corner without further margins.
        RectTransform grid = UIKit.Group(c, "ItemContainer", new Vector2(3 * CardSize.X + 2 * CardGap, 2 * CardSize.Y + CardGap));
        UIKit.Pin(grid, new Vector2(0.5f, 0), new Vector2(0, 16));
        for (int i = 0; i < CurrencyShopCards.CardCount; i++)
        {
            GUICurrencyShopItem card = Card(grid.transform, i, shop);
            // The remainder gives the column and the integer quotient the row, with y going down
            // as a negative number. Index 4 is column 1, row 1, and lands at (274, -180).
            UIKit.Pin(card, new Vector2(0, 1), new Vector2(i % 3 * (CardSize.X + CardGap), -(i / 3) * (CardSize.Y + CardGap)));
            shop.items[i] = card;
        }
        root.guiCurrencyPopup = shop;
    }

    /// <summary>A card: its tags, the three icons (one shows), the quantity and bonus, the fuel and freeze faces, the buy button.</summary>
    static GUICurrencyShopItem Card(Transform grid, int index, GUICurrencyPopup shop)
    {
        // Names count from 1 while the index counts from 0, so index 5 becomes card 6. Keep the
        // two apart when looking a card up by name.
        Image bg = UIKit.Card(grid, GUICurrencyPopup.CardName + (index + 1), CardSize);
        GUICurrencyShopItem item = bg.gameObject.AddComponent<GUICurrencyShopItem>();
        Transform t = bg.transform;

        // The three icons share one spot and are left active here; which of them remains visible
        // has to be decided when the card is filled.
        item.coinIcon = Icon(t, "coinIcon", GameIcons.Coins);
        item.diamondIcon = Icon(t, "diamondIcon", GameIcons.Diamonds);
        item.fuelIcon = Icon(t, "fuelIcon", GameIcons.FuelCans);

        item.tfQuantity = UIKit.Number(t, "tfQuantity", "", 32, new Vector2(150, 42), TextAnchor.MiddleLeft);
        UIKit.Pin(item.tfQuantity, new Vector2(0, 1), new Vector2(96, -30));
        item.tfQuantity.shrinkToFit = true;
        // Takes the same rectangle as tfQuantity, as its alternative for fuel. Its label has the
        // group's own size and so needs no pinning, and hiding the group hides the label with it.
        RectTransform fuelGroup = UIKit.Group(t, "fuelGroup", new Vector2(150, 42));
        UIKit.Pin(fuelGroup, new Vector2(0, 1), new Vector2(96, -30));
        item.fuelGroup = fuelGroup.gameObject;
        item.tfFuelQuantity = UIKit.Number(fuelGroup.transform, "tfFuelQuantity", "", 32, new Vector2(150, 42), TextAnchor.MiddleLeft);
        item.tfFuelQuantity.shrinkToFit = true;
        item.tfOldQuantity = UIKit.Bold(t, "tfOldQuantity", "", UIStyle.CaptionSize + 2, new Vector2(150, 26), TextAnchor.MiddleLeft);
        UIKit.Pin(item.tfOldQuantity, new Vector2(0, 1), new Vector2(98, -72));
        item.tfOldQuantity.color = UIStyle.ProgressFill.From;

        // Only this card gets the freeze parts. On the others fuelFreezeGroup and the two freeze
        // labels are not assigned here, so code that touches them has to check which card it has.
        if (index == CurrencyShopCards.fuelFreezeIndex) item.fuelFreezeGroup = FreezeFace(t, item);

        // The click goes to the popup, not to the card, so the cards share one handler.
        item.purchaseButton = UIKit.Button(t, "purchaseButton", "", new Vector2(CardSize.X - 32, 46), UIStyle.Play, shop.gameObject,
            nameof(GUICurrencyPopup.Btn_OnAddCurrencyRelease));
        UIKit.Pin(item.purchaseButton, new Vector2(0.5f, 0), new Vector2(0, 12));
        // The button's built-in caption is switched off because the diamond and tfPrice, added
        // below, take its place.
        UIKit.CaptionOf(item.purchaseButton).gameObject.SetActive(false);
        Image diamond = UIKit.Icon(item.purchaseButton.transform, GUICurrencyShopItem.DiamondOnButton, GameIcons.Diamond, 28);
        UIKit.Pin(diamond.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-34, 0));
        item.tfPrice = UIKit.Bold(item.purchaseButton.transform, "tfPrice", "", UIStyle.ButtonSize, new Vector2(120, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(item.tfPrice, new Vector2(0.5f, 0.5f), new Vector2(-16, 0));
        // Moving the pivot to the left edge makes the price start at its pinned point and grow to
        // the right, so its distance from the diamond does not change with the number of digits.
        item.tfPrice.rectTransform.pivot = new Vector2(0, 0.5f);
        item.tfPrice.effect = TextEffect.Shadow;
        if (index == GUICurrencyPopup.freeCoinsIndex)
        {
            // The free-coins card's mark: a video in the diamond's place.
            Image video = UIKit.Icon(item.purchaseButton.transform, "freeMoneyIcon", GameIcons.Video, 30);
            UIKit.Pin(video.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-34, 0));
            video.gameObject.SetActive(false);
            // The popup keeps this mark in slot 0 of an array that must already exist; it starts
            // hidden and shares the diamond's position, so the two have to be switched together.
            shop.freeMoneyIcons[0] = video.gameObject;
        }

        // Diamonds are not sold: in the buy button's place their cards say how they are had.
        Image notForSale = UIKit.Strip(t, "notForSale", new Vector2(CardSize.X - 32, 46));
        UIKit.Pin(notForSale.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 12));
        notForSale.raycastTarget = false;
        Label earned = UIKit.Bold(notForSale.transform, "Label", Localization.Get("txt_shop_not_for_sale"), UIStyle.CaptionSize, new Vector2(CardSize.X - 48, 40));
        earned.color = UIStyle.Muted;
        earned.shrinkToFit = true;
        // The strip covers the same 228 by 46 area as the buy button and starts hidden. Whoever
        // shows it must also hide the button.
        notForSale.gameObject.SetActive(false);
        item.notForSale = notForSale.gameObject;

        // Two tags of 118 and their insets of 10 take 256 of the card's 260, so both can show at
        // once. The positive y offset lifts them 10 over the top edge.
        item.bestValueObj = Tag(t, "bestValueObj", "txt_best_value", UIStyle.Gold, UIStyle.GoldEdge, new Vector2(0, 1), new Vector2(10, 10));
        item.specialOfferObj = Tag(t, "specialOfferObj", "txt_special_offer", UIStyle.Danger, Color.White, new Vector2(1, 1), new Vector2(-10, 10));
        return item;
    }

    static GameObject Icon(Transform card, string name, IDrawnIcon icon)
    {
        Image image = UIKit.Icon(card, name, icon, 74);
        UIKit.Pin(image.rectTransform, new Vector2(0, 1), new Vector2(14, -16));
        return image.gameObject;
    }

    /// <summary>The freeze's face over the sixth card: a snowflake on the fuel, what a freeze does or when it ends, and its countdown.</summary>
    static GameObject FreezeFace(Transform card, GUICurrencyShopItem item)
    {
        // The face fills the card and groups the freeze parts, so one switch shows or hides them
        // together. Its text lies over the area of the quantity labels, which therefore should not
        // show at the same time.
        RectTransform face = UIKit.Fill(card, "fuelFreezeGroup");
        Image flake = UIKit.Icon(face.transform, "Snowflake", GameIcons.Snowflake, 40);
        UIKit.Pin(flake.rectTransform, new Vector2(0, 1), new Vector2(60, -58));
        item.tfFuelFreezeText = UIKit.Bold(face.transform, "tfFuelFreezeText", "", UIStyle.CaptionSize, new Vector2(150, 48), TextAnchor.MiddleLeft);
        // The text takes 20 to 68 below the card's top and the countdown starts at 70, so a taller
        // text box would run into it.
        UIKit.Pin(item.tfFuelFreezeText, new Vector2(0, 1), new Vector2(98, -20));
        item.tfFuelFreezeText.wordWrap = true;
        item.tfFuelFreezeText.shrinkToFit = true;
        item.tfFuelFreezeTime = UIKit.Bold(face.transform, "tfFuelFreezeTime", "", UIStyle.HeadingSize - 4, new Vector2(150, 32), TextAnchor.MiddleLeft);
        UIKit.Pin(item.tfFuelFreezeTime, new Vector2(0, 1), new Vector2(98, -70));
        item.tfFuelFreezeTime.color = Ice;
        face.gameObject.SetActive(false);
        return face.gameObject;
    }

    /// <summary>A small pill over a card's corner ("BEST VALUE", "POPULAR").</summary>
    static GameObject Tag(Transform card, string name, string captionKey, Color color, Color textColor, Vector2 corner, Vector2 offset)
    {
        Image tag = UIFactory.Image(card, name, new Vector2(118, 26), color, 13);
        // Lets the pointer through to what lies under the pill, which is only decoration.
        tag.raycastTarget = false;
        tag.outlineWidth = UIStyle.OutlineWidth;
        tag.outlineColor = UIStyle.Ink;
        UIKit.Pin(tag.rectTransform, corner, offset);
        Label label = UIKit.Bold(tag.transform, "Label", Localization.Get(captionKey), UIStyle.SmallSize, new Vector2(110, 24));
        label.color = textColor;
        label.shrinkToFit = true;
        tag.gameObject.SetActive(false);
        return tag.gameObject;
    }
}
