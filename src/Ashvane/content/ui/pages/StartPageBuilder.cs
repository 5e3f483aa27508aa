/*
 * Builds the city selection page in one pass and hands the finished GUIStartPage to the GUI root.
 * Build lays down the background, title and glow, then gets the scroll view from Pager and the
 * hidden card prototype from MapCard, and adds the arrows, dots and bottom buttons around them.
 * What the page needs at run time is stored in its fields, so this class keeps no state beyond its
 * layout constants. Texts left empty here, such as a card's title or price, are for the page and
 * its items to fill. Vertical positions derive from PagerY and CardSize, so moving the pager moves
 * the glow, arrows and dots with it.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "StartPage": the title, the map cards in a pager that snaps to the card in the middle ("mapSelection", its cards
/// made at the first showing from the hidden prototype "mapSelectionItem"), arrows on either side, a dot per card,
/// and the options button; the city pictures come from the page's portrait studio.
/// </summary>
public static class StartPageBuilder
{
    /// <summary>
    /// ArrowY's initialiser reads this and PictureSize. Static fields initialise in textual order,
    /// so both must stay declared above it, or it would be computed from zero sizes.
    /// </summary>
    public static readonly Vector2 CardSize = new(420, 384);
    /// <summary>
    /// Wider than the 420 of a card, so neighbouring cards stand 50 units apart.
    /// </summary>
    const float PageWidth = 470f;
    const float PagerY = -26f;
    static readonly Vector2 PictureSize = new(396, 176);
    /// <summary>
    /// Equals the side margin of the picture, (420 - 396) / 2 = 12, which gives an even rim on
    /// three sides. ArrowY works out to -26 + 192 - 12 - 88 = 66, the height of the picture's
    /// middle.
    /// </summary>
    const float PictureTop = 12f;
    // The side arrows stand level with the pictures, so on the card peeking in beside them they cover only scenery,
    // never its title or description.
    static readonly float ArrowY = PagerY + CardSize.Y * 0.5f - PictureTop - PictureSize.Y * 0.5f;

    /// <summary>
    /// Button clicks are bound by target object and method name. The nameof expressions keep those
    /// names in step when a handler of GUIStartPage is renamed.
    /// </summary>
    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, start) = UIKit.Page<GUIStartPage>(ui, GUIConst.START_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIStartPage.OnShow), nameof(GUIStartPage.OnHide));
        Transform p = page.transform;
        UIKit.Background(p);
        UIKit.Title(p, Localization.Get("txt_select_city"));

        // The glow is 28 larger than the card in both directions, so with the same centre it shows
        // as a rim of 14 units around the middle card.
        Image glow = UIFactory.Image(p, "centerBGImg", CardSize + new Vector2(28, 28), new Color(1f, 1f, 1f, 0.08f), 26);
        glow.rectTransform.anchoredPosition = new Vector2(0, PagerY);
        glow.raycastTarget = false;
        start.centerBGImg = glow.gameObject;

        start.mapSelection = Pager(p);
        // The prototype is a child of the page, not of the pager's content, so it does not count
        // as one of the cards being paged.
        start.mapSelectionItem = MapCard(p, start);
        var studio = new GameObject("CityPortraitStudio");
        // The studio goes under the parent of the UI, beside it, so deactivating the page does not
        // deactivate the studio along with it. The page reaches it through start.portraits.
        studio.transform.SetParent(ui.parent, false);
        start.portraits = studio.AddComponent<CityPortraitStudio>();

        Button previous = UIKit.RoundButton(p, "PreviousMapButton", "\u25C0", 64, UIStyle.Primary, start.gameObject, nameof(GUIStartPage.Btn_OnPreviousMapRelease));
        // The two arrows mirror each other: the same inset from the edge, with the sign turned
        // round for the right side.
        UIKit.Pin(previous, new Vector2(0, 0.5f), new Vector2(UIStyle.Margin + 8, ArrowY));
        Button next = UIKit.RoundButton(p, "NextMapButton", "\u25B6", 64, UIStyle.Primary, start.gameObject, nameof(GUIStartPage.Btn_OnNextMapRelease));
        UIKit.Pin(next, new Vector2(1, 0.5f), new Vector2(-UIStyle.Margin - 8, ArrowY));
        start.previousBtn = previous;
        start.nextBtn = next;

        // Each dot gets a slot of 26 units, so the row grows with the number of maps and stays
        // centred.
        RectTransform dots = UIKit.Group(p, "PageDots", new Vector2(RyvoGameplay.MapsCount * 26, 16));
        // The row lies 24 units under the card's lower edge: -26 - 192 - 24 = -242 from the page's
        // middle.
        dots.anchoredPosition = new Vector2(0, PagerY - CardSize.Y * 0.5f - 24);
        for (int i = 0; i < RyvoGameplay.MapsCount; i++)
        {
            Image dot = UIFactory.Image(dots.transform, "Dot" + (i + 1), new Vector2(12, 12), UIStyle.Ghost, 6);
            // A dot of 12 sits in the middle of its 26 slot, hence the 7 in front. With three maps
            // the row is 78 wide and the dots start at 7, 33 and 59; the last ends at 71, leaving
            // 7 again.
            UIKit.Pin(dot.rectTransform, new Vector2(0, 0.5f), new Vector2(7 + i * 26, 0));
            dot.raycastTarget = false;
            // Added in map order, so the list index is the zero-based map index, while the object
            // names count from 1.
            start.pageDots.Add(dot);
        }

        start.optionsBtn = UIKit.Button(p, "OptionsButton", Localization.Get("txt_options"), new Vector2(200, UIStyle.ButtonHeight), UIStyle.Neutral,
            start.gameObject, nameof(GUIStartPage.Btn_OnOptionsRelease));
        UIKit.Pin(start.optionsBtn, new Vector2(0, 0), new Vector2(UIStyle.Margin, UIStyle.Margin));
        start.freeCoinBtn = UIKit.Button(p, "FreeCoinsButton", Localization.Get("txt_free_coins"), new Vector2(230, UIStyle.ButtonHeight), UIStyle.Accent,
            start.gameObject, nameof(GUIStartPage.Btn_OnFreeCoinsRelease));
        UIKit.Pin(start.freeCoinBtn, new Vector2(1, 0), new Vector2(-UIStyle.Margin, UIStyle.Margin));
        // The caption moves right to make room for the video icon, which takes the units from 14
        // to 48 at the button's left.
        UIKit.CaptionOf(start.freeCoinBtn).rectTransform.anchoredPosition = new Vector2(22, 0);
        Image video = UIKit.Icon(start.freeCoinBtn.transform, "VideoIcon", GameIcons.Video, 34);
        UIKit.Pin(video.rectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        start.moreGamesBtn = UIKit.Button(p, "MoreGamesButton", Localization.Get("txt_more_games"), new Vector2(220, UIStyle.ButtonHeight), UIStyle.Neutral,
            start.gameObject, nameof(GUIStartPage.Btn_OnMoreGamesRelease));
        // 212 is the 200 width of the options button plus a gap of 12, so it has to change
        // together with that width.
        UIKit.Pin(start.moreGamesBtn, new Vector2(0, 0), new Vector2(UIStyle.Margin + 212, UIStyle.Margin));
        root.guiStartPage = start;
    }

    // Full width, so a card can be dragged from anywhere across the middle of the screen; the cards beside the
    // middle one peek in at the sides.
    static PagedScrollView Pager(Transform page)
    {
        // The image is fully transparent but still takes the pointer, which gives the pager a
        // surface to be dragged on. Its width of 0 is relative to the anchors below, which span
        // the page from edge to edge.
        Image view = UIFactory.Image(page, "mapSelection", new Vector2(0, CardSize.Y), new Color(0, 0, 0, 0), 0);
        view.rectTransform.anchorMin = new Vector2(0, 0.5f);
        view.rectTransform.anchorMax = new Vector2(1, 0.5f);
        view.rectTransform.anchoredPosition = new Vector2(0, PagerY);
        PagedScrollView pager = view.gameObject.AddComponent<PagedScrollView>();
        pager.content = UIFactory.Rect(view.transform, "content", new Vector2(CardSize.X, CardSize.Y));
        pager.pageWidth = PageWidth;
        pager.snapTime = 0.16f;
        // The page turns the cards with the keys and the wheel itself, only while nothing covers it.
        pager.arrowKeys = false;
        return pager;
    }

    /// <summary>
    /// Builds the one card that the others are made from, and stores in the item each part that
    /// differs from map to map. Everything is placed relative to the card, so the layout holds
    /// wherever a copy ends up.
    /// </summary>
    static GUIMapSelectionItem MapCard(Transform page, GUIStartPage start)
    {
        Image card = UIKit.Card(page, "mapSelectionItem", CardSize);
        card.outlineWidth = UIStyle.OutlineWidth;
        card.outlineColor = UIStyle.PanelOutline;
        // The card takes the pointer, so a drag that starts on it turns the pager.
        card.raycastTarget = true;
        GUIMapSelectionItem item = card.gameObject.AddComponent<GUIMapSelectionItem>();
        // A canvas group gives the whole card one opacity, so the item can fade picture, texts and
        // buttons together.
        item.fade = card.gameObject.AddComponent<CanvasGroup>();
        Transform c = card.transform;

        Image frame = UIFactory.Image(c, "PictureFrame", PictureSize, UIStyle.Track, 10);
        UIKit.Pin(frame.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -PictureTop));
        // The frame, the picture and the veil all let the pointer through, so a drag begun on them
        // reaches the card below.
        frame.raycastTarget = false;
        // Size zero is enough here, as Stretch fits the picture to its frame; the 3 leaves a
        // narrow rim of the frame visible.
        item.mapBg = UIFactory.Image(frame.transform, "mapBg", Vector2.Zero, Color.White, 0);
        item.mapBg.rectTransform.Stretch(3);
        item.mapBg.raycastTarget = false;
        // Created after the picture so that it lies over it. The padlock is its child, so
        // switching lockVeil shows or hides both at once.
        Image veil = UIFactory.Image(frame.transform, "lockVeil", Vector2.Zero, new Color(0.02f, 0.03f, 0.08f, 0.25f), 10);
        veil.rectTransform.Stretch();
        veil.raycastTarget = false;
        Image padlock = UIKit.Icon(veil.transform, "Padlock", GameIcons.Lock, 54);
        UIKit.Pin(padlock.rectTransform, new Vector2(1, 1), new Vector2(-12, -10));
        item.lockVeil = veil.gameObject;

        item.mapTitleTxt = UIKit.Bold(c, "mapTitleTxt", "", UIStyle.HeadingSize, new Vector2(CardSize.X - 24, 36));
        // The picture ends at 12 + 176 = 188, so the title starts 6 below it and runs to 230,
        // where the description begins.
        UIKit.Pin(item.mapTitleTxt, new Vector2(0.5f, 1), new Vector2(0, -194));
        item.mapTitleTxt.shrinkToFit = true;
        item.mapTitleTxt.effect = TextEffect.Shadow;
        item.mapDescriptionTxt = UIKit.Body(c, "mapDescriptionTxt", "", new Vector2(CardSize.X - 28, 50));
        item.mapDescriptionTxt.fontSize = UIStyle.CaptionSize;
        UIKit.Pin(item.mapDescriptionTxt, new Vector2(0.5f, 1), new Vector2(0, -230));

        // The two nulls stand where the page's own buttons pass a target and a handler name, so
        // this button, like buyBtn below, has no click action until one is attached outside this
        // builder.
        item.playBtn = UIKit.PlayButton(c, "playBtn", "\u25B6  " + Localization.Get("txt_play"), null, null, 260);
        UIKit.Pin(item.playBtn, new Vector2(0.5f, 0), new Vector2(0, 20));

        // Takes up the same bottom strip of the card as playBtn, so the two are alternatives: the
        // item has to show one and hide the other.
        RectTransform lockArea = UIKit.Group(c, "lockAreaObj", new Vector2(CardSize.X - 24, 96));
        UIKit.Pin(lockArea, new Vector2(0.5f, 0), new Vector2(0, 16));
        item.lockAreaObj = lockArea.gameObject;
        Transform l = lockArea.transform;
        item.lockedBuyForTxt = UIKit.Text(l, "lockedBuyForTxt", "", UIStyle.SmallSize, new Vector2(CardSize.X - 24, 26));
        UIKit.Pin(item.lockedBuyForTxt, new Vector2(0.5f, 1), Vector2.Zero);
        item.lockedBuyForTxt.color = UIStyle.Muted;
        item.lockedBuyForTxt.shrinkToFit = true;

        // The pill covers 8 to 176 of the 396 wide area and the buy button 192 to 388, which
        // leaves 16 between them.
        Image levelPill = UIKit.Strip(l, "LevelPill", new Vector2(168, 56));
        UIKit.Pin(levelPill.rectTransform, new Vector2(0, 0), new Vector2(8, 2));
        Image star = UIKit.Icon(levelPill.transform, "Star", GameIcons.Star, 36);
        UIKit.Pin(star.rectTransform, new Vector2(0, 0.5f), new Vector2(12, 0));
        item.lockedLevelTxt = UIKit.Bold(levelPill.transform, "lockedLevelTxt", "", UIStyle.BodySize, new Vector2(112, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(item.lockedLevelTxt, new Vector2(0, 0.5f), new Vector2(52, 0));
        item.lockedLevelTxt.shrinkToFit = true;

        item.buyBtn = UIKit.Button(l, "buyBtn", "", new Vector2(196, 58), UIStyle.Play, null, null);
        UIKit.Pin(item.buyBtn, new Vector2(1, 0), new Vector2(-8, 1));
        Image coin = UIKit.Icon(item.buyBtn.transform, "coinIcon", GameIcons.Coin, 34);
        UIKit.Pin(coin.rectTransform, new Vector2(0, 0.5f), new Vector2(22, 0));
        item.coinIcon = coin.gameObject;
        // Sits on exactly the same spot as the coin, so only the icon of the price's currency
        // should be active.
        Image diamond = UIKit.Icon(item.buyBtn.transform, "diamondIcon", GameIcons.Diamond, 34);
        UIKit.Pin(diamond.rectTransform, new Vector2(0, 0.5f), new Vector2(22, 0));
        item.diamondIcon = diamond.gameObject;
        item.mapPriceTxt = UIKit.CaptionOf(item.buyBtn);
        // Shifted right because the currency icon occupies 22 to 56 at the button's left.
        item.mapPriceTxt.rectTransform.anchoredPosition = new Vector2(20, 0);

        // Left active, the prototype itself would show on the page as an extra card.
        card.gameObject.SetActive(false);
        return item;
    }
}
