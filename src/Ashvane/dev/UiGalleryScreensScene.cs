/*
 * Builds the gallery's second page, two popups that pause the game and the banner prototype, all
 * under the UI manager's transform. Build creates the page with its UiGalleryScreens component
 * first, because the builders store labels and clock bars in that component and bind buttons and
 * popup events to its object by method name. Entering the page, showing a popup or taking one off
 * the stack then refreshes the texts, while the component's Update fills the bars. The banner goes
 * to the first page's UiGallery instead, which registers it.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The gallery's second page, its two popups and its banner: what a page change, a popup stack over a paused game
/// and a flyer look like when the UI manager runs them.
/// </summary>
public static class UiGalleryScreensScene
{
    /// <summary>
    /// These names are used twice, to build the page and popups here and to ask the UI manager for
    /// them in the button handlers.
    /// </summary>
    public const string ScreensPage = "ScreensPage";
    public const string PausePopup = "PausePopup";
    public const string ConfirmPopup = "ConfirmPopup";

    public static void Build(Transform ui, UiGallery gallery)
    {
        UIPage page = UIKit.Page(ui, ScreensPage);
        UiGalleryScreens screens = page.gameObject.AddComponent<UiGalleryScreens>();
        // Calls UiGalleryScreens.OnEnter by name, which counts the visit and writes the status
        // texts. The component must therefore sit on the page's own object.
        page.onEnter.AddTarget(page.gameObject, "OnEnter");
        Transform root = page.transform;

        Image background = UIFactory.Image(root, "Background", Vector2.Zero, Color.FromHex("#0B4F5C"));
        background.rectTransform.Stretch();
        background.gradient = GradientDirection.Vertical;
        background.gradientColor = Color.FromHex("#1A1F45");
        background.raycastTarget = false;

        Label title = UIFactory.Label(root, "Title", "PAGES, POPUPS AND FLYERS", 38, new Vector2(700, 56), Color.White, TextAnchor.MiddleLeft);
        UiGalleryScene.Pin(title.rectTransform, new Vector2(0, 1), new Vector2(24, -16));
        title.font = GameFonts.Bold;
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0.05f, 0.05f, 0.15f, 0.9f);

        BuildManagerPanel(root, screens);
        BuildClocksPanel(root, screens);
        BuildButtons(root, screens);
        // The popups are parented to the UI manager's transform, not to this page, yet their
        // buttons and events still report to the page's component.
        BuildPausePopup(ui, screens);
        BuildConfirmPopup(ui, screens);
        gallery.banner = BuildBanner(ui);
    }

    /// <summary>
    /// The four labels start empty on purpose: UiGalleryScreens.Refresh writes them on entering the
    /// page and after each popup change.
    /// </summary>
    static void BuildManagerPanel(Transform root, UiGalleryScreens screens)
    {
        Image panel = UiGalleryScene.Panel(root, "ManagerPanel", new Vector2(440, 250));
        UiGalleryScene.Pin(panel.rectTransform, new Vector2(0, 0.5f), new Vector2(24, 50));
        Transform p = panel.transform;
        UiGalleryScene.Text(p, "Header", "UI manager", 24, -14, width: 400).font = GameFonts.Bold;
        screens.activePageText = UiGalleryScene.Text(p, "ActivePage", "", 22, -62, width: 400);
        screens.previousPageText = UiGalleryScene.Text(p, "PreviousPage", "", 22, -104, width: 400);
        screens.entriesText = UiGalleryScene.Text(p, "Entries", "", 22, -146, width: 400);
        screens.popupsText = UiGalleryScene.Text(p, "Popups", "", 22, -188, width: 400);
    }

    static void BuildClocksPanel(Transform root, UiGalleryScreens screens)
    {
        Image panel = UiGalleryScene.Panel(root, "ClocksPanel", new Vector2(440, 250));
        UiGalleryScene.Pin(panel.rectTransform, new Vector2(1, 0.5f), new Vector2(-24, 50));
        Transform p = panel.transform;
        UiGalleryScene.Text(p, "Header", "Clocks", 24, -14, width: 400).font = GameFonts.Bold;
        UiGalleryScene.Text(p, "GameCaption", "Game clock", 18, -56, width: 400).color = UiGalleryScene.Muted;
        // UiGalleryScreens.Update drives this bar from the game clock and the one below from the
        // UI clock, so during a pause only the second keeps moving. A bar fills in 2 seconds and
        // starts again: at 5 seconds it stands at 5 % 2 / 2 = 0.5.
        screens.gameClockFill = ClockBar(p, "GameClockBar", -86, Color.FromHex("#F6AD55"));
        UiGalleryScene.Text(p, "UICaption", "UI clock", 18, -122, width: 400).color = UiGalleryScene.Muted;
        screens.uiClockFill = ClockBar(p, "UIClockBar", -152, Color.FromHex("#63B3ED"));
        Label state = UiGalleryScene.Text(p, "GameClockState", "", 22, -194, width: 400);
        state.color = Color.FromHex("#FAF089");
        screens.gameClockText = state;
    }

    /// <summary>
    /// Returns the fill, not the track, since fillAmount is what changes. The fill is stretched
    /// over the whole track, so an amount of 0.5 covers 200 of its 400 units.
    /// </summary>
    static Image ClockBar(Transform parent, string name, float y, Color color)
    {
        Image track = UIFactory.Image(parent, name, new Vector2(400, 22), new Color(0, 0, 0, 0.45f), 11);
        UiGalleryScene.Pin(track.rectTransform, new Vector2(0.5f, 1), new Vector2(0, y));
        Image fill = UIFactory.Image(track.transform, "Fill", Vector2.Zero, color, 11);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        return fill;
    }

    static void BuildButtons(Transform root, UiGalleryScreens screens)
    {
        Label hint = UiGalleryScene.Text(root, "Hint", "PAUSE opens a popup that stops the game clock; the UI clock keeps running.", 18, 0,
            TextAnchor.MiddleCenter, 900);
        // Text pinned the label to the top, so it is pinned again, now 120 above the bottom edge.
        // The buttons below it reach up to 26 + 70 = 96.
        UiGalleryScene.Pin(hint.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 120));
        hint.color = UiGalleryScene.Muted;

        (string name, string caption, string handler, string color, float x)[] buttons =
        {
            ("BackButton", "< BACK", "Btn_OnBackRelease", "#4A5568", -300),
            ("PauseButton", "PAUSE", "Btn_OnPauseRelease", "#DD6B20", 0),
            ("BannerButton", "BANNER", "Btn_OnBannerRelease", "#2B6CB0", 300),
        };
        foreach (var (name, caption, handler, color, x) in buttons)
        {
            Button button = UIFactory.Button(root, name, caption, new Vector2(240, 70), Color.FromHex(color), 30);
            UiGalleryScene.Pin(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(x, 26));
            // Inactive objects are searched too, because this page is not shown on awake and its
            // label could otherwise be missed. The result is used without a null check, so the
            // button must have a label.
            button.GetComponentInChildren<Label>(includeInactive: true)!.font = GameFonts.Bold;
            button.onClick.AddTarget(screens.gameObject, handler);
        }
    }

    static void BuildPausePopup(Transform ui, UiGalleryScreens screens)
    {
        var (popup, content) = UIKit.Popup(ui, PausePopup, new Vector2(520, 280), pausesGame: true);
        // Sits 250 to the left of and 160 above the confirm popup's place, so parts of both stay
        // visible when they are stacked.
        content.rectTransform.anchoredPosition = new Vector2(-190, -30);
        Listen(popup, screens);
        Transform c = content.transform;
        Label title = UiGalleryScene.Text(c, "popupTitle", "PAUSED", 44, -22, TextAnchor.MiddleCenter, 500);
        title.font = GameFonts.Bold;
        Body(c, "The game clock stands still while this popup is open. The UI clock keeps running.", 460, -84);
        // Two buttons 230 wide, centred at -125 and 125, leave a gap of 20 between them and 20 at
        // each side of the popup's 520.
        PopupButton(c, "StackButton", "STACK ANOTHER", -125, 230, "#6B46C1", "Btn_OnStackRelease", screens);
        PopupButton(c, "ResumeButton", "RESUME", 125, 230, "#38A169", "Btn_OnClosePopupRelease", screens);
    }

    static void BuildConfirmPopup(Transform ui, UiGalleryScreens screens)
    {
        var (popup, content) = UIKit.Popup(ui, ConfirmPopup, new Vector2(460, 220), pausesGame: true);
        content.rectTransform.anchoredPosition = new Vector2(60, -190);
        content.color = Color.FromHex("#2A1E5C");
        Listen(popup, screens);
        Transform c = content.transform;
        Label title = UiGalleryScene.Text(c, "popupTitle", "ONE MORE", 34, -14, TextAnchor.MiddleCenter, 400);
        title.font = GameFonts.Bold;
        Body(c, "Two pausing popups pause the game twice: it runs again once both are closed.", 420, -62);
        // Shares its handler with RESUME. That handler calls PopPopup without a name, so it acts
        // on the stack and not on one particular popup.
        PopupButton(c, "CloseButton", "CLOSE", 0, 200, "#E53E3E", "Btn_OnClosePopupRelease", screens);
    }

    /// <summary>
    /// Both events end in UiGalleryScreens.Refresh. Without them the popup count and the clock's
    /// state would stay as they were when the page was last entered.
    /// </summary>
    static void Listen(UIPopup popup, UiGalleryScreens screens)
    {
        popup.onShow.AddTarget(screens.gameObject, "OnPopupsChanged");
        popup.onRemoveFromStack.AddTarget(screens.gameObject, "OnPopupsChanged");
    }

    static void Body(Transform content, string text, float width, float y)
    {
        Label body = UiGalleryScene.Text(content, "popupTextField", text, 22, y, TextAnchor.UpperCenter, width);
        body.wordWrap = true;
        // Text sized the box for a single line, 33 high; the wrapped message gets 80, growing down
        // from its pinned top edge.
        body.rectTransform.sizeDelta = new Vector2(width, 80);
        body.color = UiGalleryScene.Muted;
    }

    /// <summary>
    /// The button stands 24 above the popup's bottom edge, with x counted from the middle. The
    /// handler is looked up on the page's object, not on the popup.
    /// </summary>
    static void PopupButton(Transform content, string name, string caption, float x, float width, string color, string handler, UiGalleryScreens screens)
    {
        Button button = UIFactory.Button(content, name, caption, new Vector2(width, 60), Color.FromHex(color), 24);
        UiGalleryScene.Pin(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(x, 24));
        button.GetComponentInChildren<Label>(includeInactive: true)!.font = GameFonts.Bold;
        button.onClick.AddTarget(screens.gameObject, handler);
    }

    /// <summary>The banner prototype: big outlined text on an animated child, drawn over every page and popup.</summary>
    static GUIFlyer BuildBanner(Transform ui)
    {
        // The object's name is the key: UiGallery.PlayBanner asks the UI manager for a flyer by
        // this same constant.
        var root = new GameObject(UiGallery.BannerName);
        // Switched off before anything is added, so the prototype is not seen and the flyer has
        // its fields set before it is ever active.
        root.SetActive(false);
        root.transform.SetParent(ui, false);
        Label text = UIFactory.Label(root.transform, "animObj", "GO!", 80, new Vector2(760, 130), Color.FromHex("#FAF089"));
        text.font = GameFonts.Bold;
        text.effect = TextEffect.Outline;
        text.effectColor = Color.FromHex("#9C4221");
        text.effectDistance = 3;
        var flyer = root.AddComponent<GUIFlyer>();
        // The animation works on the child, which leaves the root to hold the position that
        // PlayBanner passes in.
        flyer.animObj = text.transform;
        flyer.sortingLayerOrder = 100;
        return flyer;
    }
}
