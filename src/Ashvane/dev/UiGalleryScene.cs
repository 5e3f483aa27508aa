/*
 * Builds the gallery's object tree in code: a time manager, a UI manager, the widgets page under
 * it and, through UiGalleryScreensScene, the second page with its popups and banner. Build makes
 * the page and its UiGallery component first, then passes both to one builder per area. The
 * builders hang widgets on the page's transform and store those that change later in the
 * component's fields, where its Start, Update and button handlers find them. Buttons reach their
 * handlers by method name on the component's object, so a renamed handler must be renamed in the
 * AddTarget call too, with no help from the compiler.
 */
using System.Numerics;
using Ashvane.Engine.Animations;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Every UI widget, for screenshots and for trying the toolkit by hand (--ui-gallery), run by a UI manager: the
/// widgets page (buttons, a toggle, bars, a paged scroll view of mission cards, the icons, text styles, a bouncing
/// badge, a keyframed clock), a second page reached by a page change, a stack of popups that pause the game clock,
/// and a flyer banner.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui_gallery";
    /// <summary>
    /// Both the name the page is built under and the one UiGalleryScreens passes to GoToPage for
    /// its way back, so the two cannot drift apart.
    /// </summary>
    public const string WidgetsPage = "WidgetsPage";

    /// <summary>
    /// Shared with the second page, which makes its panels through Panel and its captions with
    /// Muted.
    /// </summary>
    internal static readonly Color PanelColor = new(0.07f, 0.11f, 0.2f, 0.88f);
    internal static readonly Color Muted = new(0.75f, 0.8f, 0.9f);

    public static void Build(Scene scene)
    {
        // Nothing here minimises or loses focus on purpose: the game clock runs until a popup pauses it.
        new GameObject("TimeManager").AddComponent<TimeManager>().managefocus = false;
        // Made before the pages, popups and banner, because they are all parented to its
        // transform.
        UIManager manager = new GameObject("UIManager").AddComponent<UIManager>();

        // This page asks to be shown on awake; the second one does not and waits for a page
        // change.
        UIPage page = UIKit.Page(manager.transform, WidgetsPage, showOnAwake: true);
        Transform root = page.transform;
        // Sits on the page's own object, which is the object the buttons below name as their
        // target.
        UiGallery gallery = page.gameObject.AddComponent<UiGallery>();

        // The zero size does not matter, since Stretch fits the image to the page. It is created
        // first, ahead of the widgets that belong in front of it, and takes no raycasts, so a
        // picture as large as the page does not catch the pointer.
        Image background = UIFactory.Image(root, "Background", Vector2.Zero, Color.FromHex("#16264A"));
        background.rectTransform.Stretch();
        background.gradient = GradientDirection.Vertical;
        background.gradientColor = Color.FromHex("#4A1E6E");
        background.raycastTarget = false;

        Label title = UIFactory.Label(root, "Title", "ASHVANE  UI GALLERY", 38, new Vector2(560, 56), Color.White, TextAnchor.MiddleLeft);
        Pin(title.rectTransform, new Vector2(0, 1), new Vector2(24, -16));
        title.font = GameFonts.Bold;
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0.05f, 0.05f, 0.15f, 0.9f);

        BuildCurrencies(root);
        BuildButtonsPanel(root, gallery);
        BuildMissions(root, gallery);
        BuildIconsPanel(root);
        BuildPlayRow(root, gallery);
        BuildScreensButton(root, gallery);
        // Needs the gallery component, because it stores the banner there. UiGallery.Start
        // registers that banner with the UI manager, and skips the step if the field is still
        // null.
        UiGalleryScreensScene.Build(manager.transform, gallery);
    }

    /// <summary>A small picture file for the sprite sample, made on the CPU (no window needed) in the temporary folder.</summary>
    static string CheckerPicture()
    {
        // A file already at this path is returned as it is, so a change to the pattern below shows
        // only after the old file is deleted. The picture is 100 by 60 pixels in squares of 20,
        // which gives 5 columns and 3 rows.
        string path = Path.Combine(Path.GetTempPath(), "ashvane-gallery-checker.png");
        if (File.Exists(path)) return path;
        Raylib_cs.Image image = Raylib_cs.Raylib.GenImageChecked(100, 60, 20, 20, new Raylib_cs.Color(246, 173, 85, 255), new Raylib_cs.Color(44, 82, 130, 255));
        Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>Anchors and pivots a rectangle at the same corner or edge point of its parent, then offsets it.</summary>
    internal static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        // With the pivot on the anchor point, the offset is the distance between matching corners
        // whatever the rectangle's size. Y grows upwards: anchor (1, 1) with offset (-24, -18)
        // puts the top right corner 24 left of and 18 below the parent's. Any earlier pivot is
        // overwritten, so a caller that wants another one must set it afterwards.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = offset;
    }

    /// <summary>
    /// Gives both pages the same look: the translucent fill, corner radius 18 and a faint outline.
    /// Position is left to the caller, which pins the result.
    /// </summary>
    internal static Image Panel(Transform parent, string name, Vector2 size)
    {
        Image panel = UIFactory.Image(parent, name, size, PanelColor, 18);
        panel.outlineWidth = 2;
        panel.outlineColor = new Color(1, 1, 1, 0.18f);
        return panel;
    }

    /// <summary>
    /// Pins a label to the parent's top centre, so y is negative and measures down to the label's
    /// top edge. The box is 1.5 times the font size high, 36 for size 24, which suits one line;
    /// callers with wrapped text enlarge it afterwards. The default width of 290 leaves 20 on each
    /// side of a panel 330 wide.
    /// </summary>
    internal static Label Text(Transform parent, string name, string text, float size, float y, TextAnchor alignment = TextAnchor.MiddleLeft, float width = 290)
    {
        Label label = UIFactory.Label(parent, name, text, size, new Vector2(width, size * 1.5f), Color.White, alignment);
        Pin(label.rectTransform, new Vector2(0.5f, 1), new Vector2(0, y));
        return label;
    }

    static void BuildCurrencies(Transform root)
    {
        Image bar = UIFactory.Image(root, "CurrencyBar", new Vector2(470, 52), new Color(0, 0, 0, 0.35f), 26);
        Pin(bar.rectTransform, new Vector2(1, 1), new Vector2(-24, -18));
        (IDrawnIcon icon, long amount, string suffix)[] items = { (GameIcons.Coin, 12450, ""), (GameIcons.Diamond, 1320, ""), (GameIcons.Fuel, 5, " / 5") };
        // Each currency takes a slot of 155, with its icon 14 and its number 58 into the slot. The
        // third number therefore starts at 58 + 2 * 155 = 368 and, being 100 wide, ends at 468,
        // just inside the bar's 470. A fourth entry needs a wider bar or narrower slots.
        for (int i = 0; i < items.Length; i++)
        {
            var (icon, amount, suffix) = items[i];
            Image image = UIFactory.Icon(bar.transform, icon.name + "Icon", icon, 38);
            Pin(image.rectTransform, new Vector2(0, 0.5f), new Vector2(14 + i * 155, 0));
            Label count = UIFactory.Label(bar.transform, icon.name + "Count", NumberText.Group(amount) + suffix, 24, new Vector2(100, 40), Color.White, TextAnchor.MiddleLeft);
            Pin(count.rectTransform, new Vector2(0, 0.5f), new Vector2(58 + i * 155, 0));
            count.font = GameFonts.Bold;
        }
    }

    /// <summary>
    /// Lays the panel out by fixed distances from its top, so a control that is added or made
    /// taller means moving those below it. The shop button, for example, covers 58 to 116 and the
    /// locked one starts at 128. The time bar and nitro gauge are handed to the gallery, whose
    /// Update moves them.
    /// </summary>
    static void BuildButtonsPanel(Transform root, UiGallery gallery)
    {
        Image panel = Panel(root, "ButtonsPanel", new Vector2(330, 440));
        Pin(panel.rectTransform, new Vector2(0, 0.5f), new Vector2(24, 10));
        Transform p = panel.transform;
        Text(p, "Header", "Buttons and bars", 24, -14).font = GameFonts.Bold;

        Button shop = UIFactory.Button(p, "ShopButton", "SHOP", new Vector2(290, 58), Color.FromHex("#2B6CB0"));
        Pin(shop.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(0, -58));
        Image badge = UIFactory.Image(shop.transform, "Badge", new Vector2(30, 30), Color.FromHex("#E53E3E"), 15);
        // The positive offset pushes the badge 8 units out past the button's top right corner, so
        // it overlaps the edge.
        Pin(badge.rectTransform, new Vector2(1, 1), new Vector2(8, 8));
        UIFactory.Label(badge.transform, "Mark", "!", 20, new Vector2(30, 30), Color.White).font = GameFonts.Bold;
        // Runs on the unscaled clock, not the game clock that the popups pause.
        Tween.Scale(badge.transform, 1.2f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetClock(TweenClock.Unscaled);

        Button locked = UIFactory.Button(p, "LockedButton", "LOCKED", new Vector2(290, 58), Color.FromHex("#2B6CB0"));
        Pin(locked.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(0, -128));
        locked.interactable = false;
        Image lockIcon = UIFactory.Icon(locked.transform, "Lock", GameIcons.Lock, 34);
        Pin(lockIcon.rectTransform, new Vector2(0, 0.5f), new Vector2(16, 0));

        Image box = UIFactory.Image(p, "SoundToggle", new Vector2(40, 40), Color.FromHex("#E2E8F0"), 8);
        Pin(box.rectTransform, new Vector2(0, 1), new Vector2(20, -202));
        Image check = UIFactory.Image(box.transform, "Check", new Vector2(26, 26), Color.FromHex("#2F9E44"), 5);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Sets the starting state without raising the toggle's change event. The check image is
        // assigned first, so the toggle already has its graphic when the state arrives.
        toggle.SetIsOnWithoutNotify(true);
        Label toggleText = UIFactory.Label(p, "SoundLabel", "Sound effects", 22, new Vector2(220, 40), Color.White, TextAnchor.MiddleLeft);
        Pin(toggleText.rectTransform, new Vector2(0, 1), new Vector2(74, -202));

        Text(p, "TimeCaption", "Time", 18, -258).color = Muted;
        Image track = UIFactory.Image(p, "TimeBar", new Vector2(290, 22), new Color(0, 0, 0, 0.45f), 11);
        Pin(track.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -288));
        Image fill = UIFactory.Image(track.transform, "Fill", Vector2.Zero, Color.FromHex("#F6AD55"), 11);
        fill.rectTransform.Stretch();
        fill.gradient = GradientDirection.Horizontal;
        fill.gradientColor = Color.FromHex("#F56565");
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        // Only a starting value: UiGallery.Update replaces it with 0.55 plus or minus 0.35, so the
        // bar drifts between 0.2 and 0.9. The slider is given its fill rectangle before the value
        // that it has to show there.
        slider.value = 0.7f;
        gallery.timeBar = slider;

        Text(p, "NitroCaption", "Nitro", 18, -324).color = Muted;
        Image nitroIcon = UIFactory.Icon(p, "NitroIcon", GameIcons.Nitro, 40);
        Pin(nitroIcon.rectTransform, new Vector2(0, 1), new Vector2(18, -350));
        Image gaugeBack = UIFactory.Image(p, "NitroGaugeBack", new Vector2(240, 26), new Color(0, 0, 0, 0.45f), 6);
        Pin(gaugeBack.rectTransform, new Vector2(0, 1), new Vector2(70, -357));
        Image gauge = UIFactory.Image(gaugeBack.transform, "NitroGauge", Vector2.Zero, Color.FromHex("#63B3ED"), 6);
        gauge.rectTransform.Stretch();
        gauge.gradient = GradientDirection.Horizontal;
        gauge.gradientColor = Color.FromHex("#9F7AEA");
        // This bar has no slider; its image is cut by fillAmount directly. UiGallery.Update then
        // keeps it between 0.35 and 0.95.
        gauge.fillAmount = 0.65f;
        gallery.nitroGauge = gauge;

        Text(p, "Hint", "Tab moves the focus, Enter presses", 16, -404, TextAnchor.MiddleCenter).color = Muted;
    }

    static void BuildMissions(Transform root, UiGallery gallery)
    {
        // The viewport's width is also the step from card to card and the base for the arrow
        // buttons' positions, so the three change together.
        const float pageWidth = 340;
        Image viewport = UIFactory.Image(root, "Missions", new Vector2(pageWidth, 300), new Color(0, 0, 0, 0.2f), 18);
        viewport.rectTransform.anchoredPosition = new Vector2(0, 40);
        // The cards stand side by side and reach far beyond the viewport; the mask keeps the
        // neighbours of the current one out of sight.
        viewport.gameObject.AddComponent<RectMask>();
        RectTransform content = UIFactory.Rect(viewport.transform, "Content", new Vector2(pageWidth, 300));
        var view = viewport.gameObject.AddComponent<PagedScrollView>();
        view.content = content;
        gallery.missions = view;

        (string title, string text, int reward)[] missions =
        {
            ("Mission 1", "Drive 3,000 metres in a single run without crashing.", 250),
            ("Mission 2", "Chain a combo of 8 slipstreams behind traffic.", 400),
            ("Mission 3", "Collect 150 coins in one run. Magnets help!", 600),
            ("Mission 4", "Jump off a transporter ramp and land safely.", 900),
        };
        for (int i = 0; i < missions.Length; i++)
        {
            var (name, text, reward) = missions[i];
            Image card = UIFactory.Image(content.transform, "Card" + i, new Vector2(310, 270), Color.FromHex("#2C5282"), 16);
            // One card per page: the four centres lie at 0, 340, 680 and 1020. A card is 310 wide,
            // which leaves 15 free on each side of its page.
            card.rectTransform.anchoredPosition = new Vector2(i * pageWidth, 0);
            card.gradient = GradientDirection.Vertical;
            card.gradientColor = Color.FromHex("#1A365D");
            Label heading = Text(card.transform, "Title", name, 28, -16, TextAnchor.MiddleCenter, 280);
            heading.font = GameFonts.Bold;
            Label body = Text(card.transform, "Description", text, 21, -66, TextAnchor.UpperCenter, 280);
            body.wordWrap = true;
            // Text made the box one line high, 21 * 1.5 = 31.5. The description wraps, so it gets
            // 110 instead; with the pivot at the top the box grows downwards and its first line
            // stays put.
            body.rectTransform.sizeDelta = new Vector2(280, 110);
            Image coin = UIFactory.Icon(card.transform, "Coin", GameIcons.Coin, 40);
            Pin(coin.rectTransform, new Vector2(0.5f, 0), new Vector2(-50, 30));
            Label amount = UIFactory.Label(card.transform, "Reward", "+" + NumberText.Group(reward), 30, new Vector2(140, 44), Color.FromHex("#FAF089"), TextAnchor.MiddleLeft);
            Pin(amount.rectTransform, new Vector2(0.5f, 0), new Vector2(-20, 28));
            // Pin left the pivot at the bottom centre, which would centre the label on its offset.
            // With the pivot at the bottom left the text starts at -20 instead, 10 to the right of
            // the coin, which covers -70 to -30.
            amount.rectTransform.pivot = new Vector2(0, 0);
            amount.effect = TextEffect.Shadow;
            amount.font = GameFonts.Bold;
        }

        for (int i = 0; i < missions.Length; i++)
        {
            Image dot = UIFactory.Image(root, "PageDot" + i, new Vector2(14, 14), Color.White, 7);
            // The 1.5 is the middle of the indices 0 to 3, which puts the dots at -39, -13, 13 and
            // 39. It fits four missions and has to change with their number.
            dot.rectTransform.anchoredPosition = new Vector2((i - 1.5f) * 26, -128);
            dot.raycastTarget = false;
            // The order matters: UiGallery.ShowPage lights the dot whose index equals the current
            // page.
            gallery.pageDots.Add(dot);
        }

        Button previous = UIFactory.Button(root, "PreviousPage", "<", new Vector2(40, 80), new Color(1, 1, 1, 0.18f), 32);
        // Half the viewport plus 22 is 192, so the arrow, 40 wide, ends 2 units short of the
        // viewport's edge at 170. The next button mirrors this.
        previous.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-pageWidth / 2 - 22, 40);
        previous.onClick.AddTarget(gallery.gameObject, "Btn_OnPreviousPage");
        Button next = UIFactory.Button(root, "NextPage", ">", new Vector2(40, 80), new Color(1, 1, 1, 0.18f), 32);
        next.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(pageWidth / 2 + 22, 40);
        next.onClick.AddTarget(gallery.gameObject, "Btn_OnNextPage");
    }

    static void BuildIconsPanel(Transform root)
    {
        Image panel = Panel(root, "IconsPanel", new Vector2(330, 440));
        Pin(panel.rectTransform, new Vector2(1, 0.5f), new Vector2(-24, 10));
        Transform p = panel.transform;
        Text(p, "Header", "Icons and text", 24, -14).font = GameFonts.Bold;

        IDrawnIcon[] icons = GameIcons.All;
        const int columns = 5;
        for (int i = 0; i < icons.Length; i++)
        {
            // Fills row by row. Index 7 gives column 2 and row 1, so x is 0, the icon's top is at
            // -108 and its caption's at -148. The columns run from -124 to 124. Four rows, or 20
            // icons, end at -284, just above the text samples that start at -292; more would run
            // into them.
            int column = i % columns, row = i / columns;
            float x = (column - (columns - 1) * 0.5f) * 62;
            Image icon = UIFactory.Icon(p, icons[i].name, icons[i], 38);
            Pin(icon.rectTransform, new Vector2(0.5f, 1), new Vector2(x, -48 - row * 60));
            Label caption = UIFactory.Label(p, icons[i].name + "Caption", icons[i].name.ToLowerInvariant(), 12, new Vector2(62, 16), Muted);
            Pin(caption.rectTransform, new Vector2(0.5f, 1), new Vector2(x, -88 - row * 60));
            if (icons[i] == GameIcons.Clock) Wiggle(icon);
        }

        Text(p, "Small", "14 px  The quick brown fox", 14, -292);
        Text(p, "Medium", "20 px  Slipstream combo x4", 20, -312);
        Label shadow = Text(p, "Shadow", "28 px shadow", 28, -338);
        shadow.effect = TextEffect.Shadow;
        Label outline = Text(p, "Outline", "OUTLINE 9,999", 30, -372);
        outline.font = GameFonts.Bold;
        outline.color = Color.FromHex("#FAF089");
        outline.effect = TextEffect.Outline;
        outline.effectColor = Color.FromHex("#744210");
        Text(p, "Right", "right aligned", 16, -414, TextAnchor.MiddleRight).color = Muted;
    }

    /// <summary>The clock icon ticks back and forth with a keyframed clip, as the run's low-time warning does.</summary>
    static void Wiggle(Image icon)
    {
        var clip = new AnimationClip("ClockWiggle", AnimationWrapMode.Loop);
        // The tilt swings to 14 degrees, across to -14 and back to zero by 0.6 seconds, then rests
        // until 1.4, so the loop has a pause of 0.8 seconds. The first and last keys of each track
        // are equal, which keeps the loop from jumping.
        clip.Track(AnimatedProperty.LocalRotation).Key(0f, Vector3.Zero).Key(0.15f, new Vector3(0, 0, 14)).Key(0.45f, new Vector3(0, 0, -14)).Key(0.6f, Vector3.Zero).Key(1.4f, Vector3.Zero);
        clip.Track(AnimatedProperty.LocalScale).Key(0f, Vector3.One).Key(0.3f, new Vector3(1.15f)).Key(0.6f, Vector3.One);
        var animation = icon.gameObject.AddComponent<Animation>();
        animation.clip = clip;
        animation.playAutomatically = true;
        animation.Play();
    }

    /// <summary>
    /// Three blocks along the bottom edge, centred at -300, 0 and 300, each 76 high and 22 above
    /// the edge. The middle one is the play button; its handler writes to the status label and
    /// tints the status panel, so both are stored in the gallery.
    /// </summary>
    static void BuildPlayRow(Transform root, UiGallery gallery)
    {
        Button play = UIFactory.Button(root, "PlayButton", "PLAY", new Vector2(240, 76), Color.FromHex("#38A169"), 36);
        Pin(play.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(0, 22));
        play.GetComponentInChildren<Label>(includeInactive: true)!.font = GameFonts.Bold;
        play.onClick.AddTarget(gallery.gameObject, "Btn_OnPlayRelease");

        Image statusPanel = UIFactory.Image(root, "StatusPanel", new Vector2(250, 76), Color.FromHex("#4A5568"), 14);
        Pin(statusPanel.rectTransform, new Vector2(0.5f, 0), new Vector2(300, 22));
        statusPanel.raycastTarget = false;
        Label status = UIFactory.Label(statusPanel.transform, "Status", "Not pressed yet", 22, Vector2.Zero, Color.White);
        status.rectTransform.Stretch(8);
        gallery.status = status;
        gallery.statusPanel = statusPanel;

        Image spritePanel = UIFactory.Image(root, "SpritePanel", new Vector2(250, 76), new Color(0, 0, 0, 0.3f), 14);
        Pin(spritePanel.rectTransform, new Vector2(0.5f, 0), new Vector2(-300, 22));
        // As large in UI units as the generated picture is in pixels, so its squares keep their
        // proportions. The white colour leaves the picture untinted.
        Image picture = UIFactory.Image(spritePanel.transform, "Picture", new Vector2(100, 60), Color.White, 0);
        Pin(picture.rectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
        picture.sprite = new Sprite(CheckerPicture());
        Label pictureCaption = UIFactory.Label(spritePanel.transform, "Caption", "sprite", 22, new Vector2(120, 40), Muted, TextAnchor.MiddleLeft);
        Pin(pictureCaption.rectTransform, new Vector2(0, 0.5f), new Vector2(124, 0));
    }

    /// <summary>The way to the second page, under the mission cards' page dots.</summary>
    static void BuildScreensButton(Transform root, UiGallery gallery)
    {
        Button screens = UIFactory.Button(root, "ScreensButton", "PAGES & POPUPS  >", new Vector2(300, 50), Color.FromHex("#6B46C1"), 24);
        screens.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -178);
        screens.GetComponentInChildren<Label>(includeInactive: true)!.font = GameFonts.Bold;
        // The handler goes to ScreensPage by name, the page that Build's last call creates.
        screens.onClick.AddTarget(gallery.gameObject, "Btn_OnScreensRelease");
    }
}
