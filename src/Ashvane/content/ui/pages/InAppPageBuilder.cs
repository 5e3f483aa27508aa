using System.Numerics;
using Ashvane.Engine.Animations;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using BoosterType = Ashvane.RyvoBooster.BoosterType;

namespace Ashvane;

/// <summary>
/// "InAppPage", over the car waiting on the start line (no backdrop, so the road shows): the heading, the map
/// mission's card under it, the six boosters in two columns of three down the sides (left of centre: special car,
/// nitro, shield; right: checkpoint time, double coins, double experience), and the play button.
/// </summary>
public static class InAppPageBuilder
{
    static readonly Vector2 ItemSize = new(300, 116);
    const float ItemGap = 12f;
    const float ColumnTop = -132f, MissionTop = -150f;

    /// <summary>The icons every item carries, in the order of its <see cref="GUIShopItem.boosterIcons"/> (slot 1 is unused).</summary>
    static readonly IDrawnIcon?[] Icons =
    {
        GameIcons.Gift, null, GameIcons.Coins, GameIcons.Clock, GameIcons.Truck, GameIcons.Nitro, GameIcons.Star, GameIcons.Shield,
    };

    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, shop) = UIKit.Page<GUIInAppPage>(ui, GUIConst.INAPP_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIInAppPage.OnShopEnter), nameof(GUIInAppPage.OnShopExit));
        Transform p = page.transform;
        shop.uiRoot = root;
        shop.getBoosterText = UIKit.Title(p, Localization.Get("txt_get_boosters"));
        // The mission card and the two columns as one block as wide as the reference screen, so a large interface
        // size or a narrow window shrinks them together into the room between the heading and the buttons.
        RectTransform boosters = UIKit.Group(p, "boosters", new Vector2(Canvas.ReferenceWidth, 3 * ItemSize.Y + 2 * ItemGap));
        UIKit.Pin(boosters, new Vector2(0.5f, 1), new Vector2(0, ColumnTop));
        Transform b = boosters.transform;
        shop.missionPanel = MissionPanelBuilder.Build(b, "missionPanel");
        UIKit.Pin(shop.missionPanel.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(0, MissionTop - ColumnTop));

        shop.pageElements = new GameObject?[6];
        for (int i = 0; i < shop.pageElements.Length; i++)
        {
            bool left = i < 3;
            var corner = new Vector2(left ? 0 : 1, 1);
            var offset = new Vector2(left ? UIStyle.Margin : -UIStyle.Margin, -(i % 3) * (ItemSize.Y + ItemGap));
            GUIShopItem item = Item(b, shop, root, "ShopItem" + (i + 1), GUIInAppPage.BoosterOfElement(i)!.Value);
            UIKit.Pin(item.GetComponent<RectTransform>()!, corner, offset);
            shop.pageElements[i] = item.gameObject;
        }

        // The run starts on the press itself, not on the release.
        shop.PlayButton = UIKit.PlayButton(p, "PlayButton", "\u25B6  " + Localization.Get("txt_play"), null, null);
        shop.PlayButton.onPressed.AddTarget(shop.gameObject, nameof(GUIInAppPage.Btn_OnPlayPressed));
        UIKit.Pin(shop.PlayButton, new Vector2(1, 0), new Vector2(-UIStyle.Margin, UIStyle.Margin));

        shop.freeBoosterButton = UIKit.Button(p, "freeBoosterButton", Localization.Get("txt_free_booster"), new Vector2(250, UIStyle.ButtonHeight), UIStyle.Accent,
            shop.gameObject, nameof(GUIInAppPage.Btn_OnFreeBoosterRelease));
        UIKit.Pin(shop.freeBoosterButton, new Vector2(0, 0), new Vector2(UIStyle.Margin, UIStyle.Margin));
        shop.freeBoosterText = UIKit.CaptionOf(shop.freeBoosterButton);
        shop.freeBoosterText.rectTransform.anchoredPosition = new Vector2(22, 0);
        Image video = UIKit.Icon(shop.freeBoosterButton.transform, "VideoIcon", GameIcons.Video, 34);
        UIKit.Pin(video.rectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        shop.freeBoosterElement = shop.freeBoosterButton.gameObject;
        FitInCanvas fit = boosters.gameObject.AddComponent<FitInCanvas>();
        fit.margin = new Vector2(0, UIStyle.Gap);
        fit.keepClearOf = new[] { shop.getBoosterText.rectTransform, shop.PlayButton.GetComponent<RectTransform>()!, shop.freeBoosterButton.GetComponent<RectTransform>()! };
        root.guiInAppPage = shop;
    }

    static GUIShopItem Item(Transform page, GUIInAppPage shop, GUIRoot root, string name, BoosterType type)
    {
        // The item is its own button: a press anywhere on it buys, while the buy button shows.
        Image hit = UIFactory.Image(page, name, ItemSize, new Color(0, 0, 0, 0), 16);
        GUIShopItem item = hit.gameObject.AddComponent<GUIShopItem>();
        item.uiRoot = root;
        item.itemButton = hit.gameObject.AddComponent<Button>();
        item.itemButton.targetGraphic = hit;
        item.itemButton.onClick.AddTarget(shop.gameObject, nameof(GUIInAppPage.Btn_OnItemPressed), passSender: true);
        Transform t = hit.transform;

        item.bgNornal = Background(t, "bgNornal", UIStyle.Card, UIStyle.CardBottom);
        item.bgPrize = Background(t, "bgPrize", Color.FromHex("#B7791F"), Color.FromHex("#744210"));
        Label prize = UIKit.Bold(item.bgPrize.transform, "PrizeLabel", Localization.Get("txt_mission_prize"), UIStyle.SmallSize - 2, new Vector2(120, 20), TextAnchor.MiddleRight);
        UIKit.Pin(prize, new Vector2(1, 1), new Vector2(-44, -6));
        prize.color = UIStyle.Gold;
        item.bgRandomSelection = Background(t, "bgRandomSelection", UIStyle.Accent, Color.FromHex("#44337A"));
        item.bgActive = Background(t, "bgActive", Color.FromHex("#2F855A"), Color.FromHex("#22543D"));
        item.bgPrize.SetActive(false);
        item.bgRandomSelection.SetActive(false);
        item.bgActive.SetActive(false);

        Image well = UIFactory.Image(t, "IconWell", new Vector2(88, 88), UIStyle.Strip, 44);
        UIKit.Pin(well.rectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        well.raycastTarget = false;
        for (int i = 0; i < Icons.Length; i++)
        {
            IDrawnIcon? icon = Icons[i];
            if (icon is null) continue;
            Image image = UIKit.Icon(well.transform, "boosterIcon" + i, icon, 62);
            item.boosterIcons[i] = image.gameObject;
        }
        // Double coins and double experience wear their "x2".
        Label twice = UIKit.Number(well.transform, "Twice", "x2", UIStyle.CaptionSize, new Vector2(40, 24));
        UIKit.Pin(twice, new Vector2(1, 0), new Vector2(4, 2));
        twice.gameObject.SetActive(type is BoosterType.DoubleCoins or BoosterType.DoubleExp);
        item.ShowIcon(type);

        item.nameTxt = UIKit.Bold(t, "nameTxt", "", UIStyle.BodySize, new Vector2(150, 30), TextAnchor.MiddleLeft);
        UIKit.Pin(item.nameTxt, new Vector2(0, 1), new Vector2(112, -12));
        item.nameTxt.shrinkToFit = true;

        item.infoButton = UIKit.RoundButton(t, "infoButton", "i", 32, UIStyle.Primary, shop.gameObject, nameof(GUIInAppPage.Btn_OnInfoReleased));
        UIKit.Pin(item.infoButton, new Vector2(1, 1), new Vector2(-8, -8));

        item.buyButton = UIKit.Button(t, "buyButton", "", new Vector2(170, 50), UIStyle.Play, shop.gameObject, nameof(GUIInAppPage.Btn_OnBuyReleased));
        UIKit.Pin(item.buyButton, new Vector2(0, 0), new Vector2(112, 12));
        Image coin = UIKit.Icon(item.buyButton.transform, "coinIcon", GameIcons.Coin, 30);
        UIKit.Pin(coin.rectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        item.coinIcon = coin.gameObject;
        Image diamond = UIKit.Icon(item.buyButton.transform, "diamondIcon", GameIcons.Diamond, 30);
        UIKit.Pin(diamond.rectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        item.diamondIcon = diamond.gameObject;
        item.buttonPriceTf = UIKit.CaptionOf(item.buyButton);
        item.buttonPriceTf.fontSize = UIStyle.ButtonSize - 2;
        item.buttonPriceTf.rectTransform.anchoredPosition = new Vector2(18, 0);

        item.soldOutTxt = UIKit.Bold(t, "soldOutTxt", Localization.Get("txt_equipped"), UIStyle.CaptionSize, new Vector2(130, 30), TextAnchor.MiddleLeft);
        UIKit.Pin(item.soldOutTxt, new Vector2(0, 0), new Vector2(150, 22));
        item.soldOutTxt.color = UIStyle.Gold;
        item.soldOutTxt.gameObject.SetActive(false);
        item.buttonMark = UIKit.RoundButton(t, "buttonMark", "\u2713", 36, UIStyle.Play, null, null);
        UIKit.Pin(item.buttonMark, new Vector2(0, 0), new Vector2(110, 19));
        item.buttonMark.interactable = false;
        item.buttonMark.gameObject.SetActive(false);

        item.fxSoldOut = SoldOutStamp(t);
        item.fxStars = Stars(t);
        return item;
    }

    static GameObject Background(Transform item, string name, Color top, Color bottom)
    {
        Image bg = UIFactory.Image(item, name, Vector2.Zero, top, 16);
        bg.rectTransform.Stretch();
        bg.gradient = GradientDirection.Vertical;
        bg.gradientColor = bottom;
        bg.outlineWidth = UIStyle.OutlineWidth;
        bg.outlineColor = UIStyle.PanelOutline;
        bg.raycastTarget = false;
        return bg.gameObject;
    }

    // The "sold out" stamp, with its two entrances: moving left (for items right of centre) or right. Its holder sits
    // at the item's middle, so the clips move the stamp about that point and fade the whole of it.
    static GameObject SoldOutStamp(Transform item)
    {
        RectTransform holder = UIFactory.Rect(item, "fxSoldOut", Vector2.Zero);
        holder.gameObject.AddComponent<CanvasGroup>();
        Image stamp = UIFactory.Image(holder.transform, "Stamp", new Vector2(150, 40), UIStyle.Danger, 8);
        stamp.outlineWidth = 3;
        stamp.outlineColor = Color.White;
        stamp.raycastTarget = false;
        UIKit.Bold(stamp.transform, "Label", Localization.Get("txt_sold_out"), UIStyle.BodySize, new Vector2(140, 36)).shrinkToFit = true;
        Animation animation = holder.gameObject.AddComponent<Animation>();
        animation.AddClip(StampClip(GUIShopItem.SoldOutLeft, 1f));
        animation.AddClip(StampClip(GUIShopItem.SoldOutRight, -1f));
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    // From the side, large and clear, it slams down on the item, holds, and fades away.
    static AnimationClip StampClip(string name, float from)
    {
        var clip = new AnimationClip(name);
        clip.Track(AnimatedProperty.LocalPosition, "Stamp").Key(0f, new Vector3(from * 140f, 0f, 0f)).Key(0.22f, Vector3.Zero).Key(1.6f, Vector3.Zero);
        clip.Track(AnimatedProperty.LocalScale, "Stamp").Key(0f, new Vector3(1.9f)).Key(0.22f, new Vector3(0.92f)).Key(0.32f, Vector3.One).Key(1.6f, Vector3.One);
        clip.Track(AnimatedProperty.Alpha).Key(0f, 0f).Key(0.18f, 1f).Key(1.2f, 1f).Key(1.6f, 0f);
        return clip;
    }

    static GameObject Stars(Transform item)
    {
        // A point at the icon's middle: the stars fly out from it.
        RectTransform burst = UIFactory.Rect(item, "fxStars", Vector2.Zero);
        UIKit.Pin(burst, new Vector2(0, 0.5f), new Vector2(58, 0));
        burst.gameObject.AddComponent<StarBurst>();
        for (int i = 0; i < 7; i++)
        {
            Image star = UIKit.Icon(burst.transform, "Star" + i, GameIcons.Star, 26);
            star.raycastTarget = false;
            star.gameObject.SetActive(false);
        }
        return burst.gameObject;
    }
}
