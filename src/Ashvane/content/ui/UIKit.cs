using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The builder helpers every page and popup is made with, so all screens share one look (<see cref="UIStyle"/>):
/// page and popup shells, panels, labels, buttons bound to their handlers by name, icons and bars. Each call makes
/// one child object and returns its main component.
/// </summary>
public static class UIKit
{
    /// <summary>Anchors and pivots a rectangle at the same point of its parent (fractions, y up), then offsets it.</summary>
    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = offset;
    }

    public static void Pin(Component widget, Vector2 anchor, Vector2 offset) => Pin(widget.GetComponent<RectTransform>()!, anchor, offset);

    /// <summary>An empty rectangle that groups widgets, centred in its parent.</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 size) => UIFactory.Rect(parent, name, size);

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        RectTransform rect = UIFactory.Rect(parent, name);
        rect.Stretch();
        return rect;
    }

    // ---- shells ----------------------------------------------------------------------------------------------------

    /// <summary>A page filling its parent; it registers with the UI manager when the scene wakes.</summary>
    public static UIPage Page(Transform parent, string name, bool showOnAwake = false)
    {
        var page = Fill(parent, name).gameObject.AddComponent<UIPage>();
        page.showOnAwake = showOnAwake;
        return page;
    }

    /// <summary>
    /// A page with its controller, which is added first so that it has set itself up before the page's enter action
    /// reaches it.
    /// </summary>
    public static (UIPage page, T controller) Page<T>(Transform parent, string name) where T : Behaviour
    {
        RectTransform rect = Fill(parent, name);
        T controller = rect.gameObject.AddComponent<T>();
        return (rect.gameObject.AddComponent<UIPage>(), controller);
    }

    /// <summary>Binds a page's enter and exit actions to its controller's handlers.</summary>
    public static void OnEnterExit(UIPage page, string? onEnter, string? onExit)
    {
        if (onEnter is not null) page.onEnter.AddTarget(page.gameObject, onEnter);
        if (onExit is not null) page.onExit.AddTarget(page.gameObject, onExit);
    }

    /// <summary>The menu pages' backdrop: the night-to-dusk gradient over the whole screen.</summary>
    public static Image Background(Transform page)
    {
        Image background = UIFactory.Image(page, "Background", Vector2.Zero, UIStyle.BackgroundTop);
        background.rectTransform.Stretch();
        background.gradient = GradientDirection.Vertical;
        background.gradientColor = UIStyle.BackgroundBottom;
        background.raycastTarget = false;
        return background;
    }

    /// <summary>A page's title, centred under the top bar.</summary>
    public static Label Title(Transform page, string text)
    {
        Label title = Bold(page, "Title", text, UIStyle.TitleSize, new Vector2(560, 50));
        Pin(title, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.TitleY + 25));
        title.effect = TextEffect.Outline;
        title.effectColor = UIStyle.Ink;
        title.shrinkToFit = true;
        return title;
    }

    /// <summary>A popup: a dimmed backdrop over the whole screen that takes the pointer, and a panel named "content".</summary>
    public static (UIPopup popup, Image content) Popup(Transform parent, string name, Vector2 panelSize, bool pausesGame)
    {
        RectTransform rect = Fill(parent, name);
        return (AddPopup(rect, pausesGame), PopupPanel(rect, panelSize));
    }

    /// <summary>A popup with its controller, added before the popup so it is ready when the popup first shows.</summary>
    public static (UIPopup popup, T controller, Image content) Popup<T>(Transform parent, string name, Vector2 panelSize, bool pausesGame)
        where T : Behaviour
    {
        RectTransform rect = Fill(parent, name);
        T controller = rect.gameObject.AddComponent<T>();
        return (AddPopup(rect, pausesGame), controller, PopupPanel(rect, panelSize));
    }

    static UIPopup AddPopup(RectTransform rect, bool pausesGame)
    {
        var popup = rect.gameObject.AddComponent<UIPopup>();
        popup.pausesGame = pausesGame;
        Image backdrop = UIFactory.Image(rect.transform, "Backdrop", Vector2.Zero, UIStyle.Backdrop);
        backdrop.rectTransform.Stretch();
        return popup;
    }

    static Image PopupPanel(RectTransform rect, Vector2 panelSize)
    {
        Image content = UIFactory.Image(rect.transform, "content", panelSize, UIStyle.Panel with { a = 0.97f }, 22);
        content.outlineWidth = UIStyle.OutlineWidth;
        content.outlineColor = new Color(1, 1, 1, 0.22f);
        // Whole on screen at every interface size; the UI root hands it the bars it must keep clear of.
        content.gameObject.AddComponent<FitInCanvas>().margin = new Vector2(UIStyle.Margin, UIStyle.Gap);
        return content;
    }

    /// <summary>
    /// The common dialog: a heading, a wrapped message ("popupTextField") and one button along the bottom bound to
    /// <paramref name="handler"/> on the controller. Without a heading the message is the dialog: larger, in the middle.
    /// </summary>
    public static (UIPopup popup, T controller, Image content) MessagePopup<T>(Transform parent, string name, string? title, string message,
        string buttonName, string buttonCaption, string handler, bool pausesGame = false) where T : Behaviour
    {
        var (popup, controller, content) = Popup<T>(parent, name, new Vector2(540, 320), pausesGame);
        if (title is null)
        {
            Label body = PopupText(content.transform, message, 480, 170, -30);
            body.alignment = TextAnchor.MiddleCenter;
            body.fontSize = UIStyle.HeadingSize - 2;
            body.font = GameFonts.Bold;
            body.color = UIStyle.Text;
        }
        else
        {
            PopupTitle(content.transform, title);
            PopupText(content.transform, message, 480, 130);
        }
        Button button = Button(content.transform, buttonName, buttonCaption, new Vector2(220, UIStyle.ButtonHeight), UIStyle.Play, controller.gameObject, handler);
        Pin(button, new Vector2(0.5f, 0f), new Vector2(0, 26));
        return (popup, controller, content);
    }

    /// <summary>A round close button in the top right corner of a popup's panel.</summary>
    public static Button CloseButton(Transform content, GameObject target, string handler)
    {
        const float outside = 14f;
        Button close = RoundButton(content, "closeButton", "\u2715", 46, UIStyle.Danger, target, handler);
        Pin(close, new Vector2(1f, 1f), new Vector2(outside, outside));
        if (content.GetComponent<FitInCanvas>() is FitInCanvas fit) fit.overhang = MathF.Max(fit.overhang, outside);
        return close;
    }

    /// <summary>A popup's heading, "popupTitle", at the top of its panel.</summary>
    public static Label PopupTitle(Transform content, string text)
    {
        Label title = Bold(content, "popupTitle", text, UIStyle.TitleSize, new Vector2(480, 54));
        Pin(title, new Vector2(0.5f, 1f), new Vector2(0, -18));
        title.shrinkToFit = true;
        return title;
    }

    /// <summary>A popup's message, "popupTextField", wrapped under its heading.</summary>
    public static Label PopupText(Transform content, string text, float width, float height, float y = -84)
    {
        Label body = Body(content, "popupTextField", text, new Vector2(width, height));
        Pin(body, new Vector2(0.5f, 1f), new Vector2(0, y));
        return body;
    }

    // ---- panels and text -------------------------------------------------------------------------------------------

    /// <summary>A rounded dark panel with a faint outline.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size)
    {
        Image panel = UIFactory.Image(parent, name, size, UIStyle.Panel, UIStyle.PanelRadius);
        panel.outlineWidth = UIStyle.OutlineWidth;
        panel.outlineColor = UIStyle.PanelOutline;
        panel.raycastTarget = false;
        return panel;
    }

    /// <summary>A card: a blue rounded tile with a vertical gradient, for map, booster and mission cards.</summary>
    public static Image Card(Transform parent, string name, Vector2 size)
    {
        Image card = UIFactory.Image(parent, name, size, UIStyle.Card, 16);
        card.gradient = GradientDirection.Vertical;
        card.gradientColor = UIStyle.CardBottom;
        card.raycastTarget = false;
        return card;
    }

    /// <summary>A dark pill that holds a row of counters (the currency bar, the HUD's read-outs).</summary>
    public static Image Strip(Transform parent, string name, Vector2 size)
    {
        Image strip = UIFactory.Image(parent, name, size, UIStyle.Strip, size.Y * 0.5f);
        strip.raycastTarget = false;
        return strip;
    }

    public static Label Text(Transform parent, string name, string text, float size, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Label label = UIFactory.Label(parent, name, text, size, box, UIStyle.Text, alignment);
        label.font = GameFonts.Regular;
        return label;
    }

    /// <summary>Bold text: titles, buttons, numbers.</summary>
    public static Label Bold(Transform parent, string name, string text, float size, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Label label = UIFactory.Label(parent, name, text, size, box, UIStyle.Text, alignment);
        label.font = GameFonts.Bold;
        return label;
    }

    /// <summary>Muted, wrapped body text.</summary>
    public static Label Body(Transform parent, string name, string text, Vector2 box, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        Label body = Text(parent, name, text, UIStyle.BodySize, box, alignment);
        body.wordWrap = true;
        body.shrinkToFit = true;
        body.color = UIStyle.Muted;
        return body;
    }

    /// <summary>A big gold counter with a dark edge, as coins and records read.</summary>
    public static Label Number(Transform parent, string name, string text, float size, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Label number = Bold(parent, name, text, size, box, alignment);
        number.color = UIStyle.Gold;
        number.effect = TextEffect.Outline;
        number.effectColor = UIStyle.GoldEdge;
        return number;
    }

    // ---- buttons ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// A rounded button with a bold caption in its child "Label"; a click calls <paramref name="handler"/> on
    /// <paramref name="target"/> by name (the handler gets the button when it takes one).
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, Color color, GameObject? target,
        string? handler, float fontSize = UIStyle.ButtonSize)
    {
        Button button = UIFactory.Button(parent, name, caption, size, color, fontSize);
        button.GetComponentInChildren<Label>(includeInactive: true)!.font = GameFonts.Bold;
        // The button goes along as the argument; handlers that take none are called without it.
        if (target != null && handler is not null) button.onClick.AddTarget(target!, handler, passSender: true);
        return button;
    }

    /// <summary>The big green button that starts or continues play.</summary>
    public static Button PlayButton(Transform parent, string name, string caption, GameObject? target, string? handler, float width = 250)
    {
        Button play = Button(parent, name, caption, new Vector2(width, UIStyle.PlayButtonHeight), UIStyle.Play, target, handler, UIStyle.PlayButtonSize);
        Label label = CaptionOf(play);
        label.effect = TextEffect.Outline;
        label.effectColor = new Color(0.06f, 0.25f, 0.12f, 0.9f);
        return play;
    }

    /// <summary>
    /// The two faces of an ON/OFF switch, filling <paramref name="parent"/> (a button or a slot of a row): a green
    /// "On" and a grey "Off" pill, for the caller to show one of. They take no clicks; the parent does.
    /// </summary>
    public static (GameObject on, GameObject off) SwitchFaces(Transform parent, Vector2 size) =>
        (SwitchFace(parent, "On", "txt_on", UIStyle.Play, size), SwitchFace(parent, "Off", "txt_off", UIStyle.Neutral, size));

    static GameObject SwitchFace(Transform parent, string name, string captionKey, Color color, Vector2 size)
    {
        Image face = UIFactory.Image(parent, name, Vector2.Zero, color, size.Y * 0.5f);
        face.rectTransform.Stretch();
        face.raycastTarget = false;
        face.outlineWidth = UIStyle.OutlineWidth;
        face.outlineColor = new Color(1, 1, 1, 0.3f);
        Bold(face.transform, "Label", Localization.Get(captionKey), UIStyle.CaptionSize + 2, size);
        return face.gameObject;
    }

    /// <summary>A round button showing an icon or a short glyph, for the home, pause and close buttons.</summary>
    public static Button RoundButton(Transform parent, string name, string glyph, float size, Color color, GameObject? target, string? handler)
    {
        Button button = Button(parent, name, glyph, new Vector2(size), color, target, handler, size * 0.5f);
        button.GetComponent<Image>()!.cornerRadius = size * 0.5f;
        button.GetComponent<Image>()!.outlineWidth = UIStyle.OutlineWidth;
        button.GetComponent<Image>()!.outlineColor = new Color(1, 1, 1, 0.35f);
        return button;
    }

    public static Label CaptionOf(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>
    /// A price: a coin and a diamond icon ("coinIcon", "diamondIcon", one shows at a time) before a bold amount
    /// ("tfCost"); <see cref="GUIPriceTag.Show"/> fills it and centres icon and amount together.
    /// </summary>
    public static (Label cost, Image coin, Image diamond) Price(Transform parent, string name, Vector2 size, float fontSize)
    {
        RectTransform group = Group(parent, name, size);
        float iconSize = MathF.Round(fontSize * 1.35f);
        Image coin = Icon(group.transform, "coinIcon", GameIcons.Coin, iconSize);
        Image diamond = Icon(group.transform, "diamondIcon", GameIcons.Diamond, iconSize);
        Label cost = Bold(group.transform, "tfCost", "", fontSize, size, TextAnchor.MiddleLeft);
        cost.rectTransform.pivot = new Vector2(0f, 0.5f);
        cost.effect = TextEffect.Shadow;
        cost.shrinkToFit = true;
        return (cost, coin, diamond);
    }

    /// <summary>A button whose caption is a price (<see cref="Price"/>): buy and upgrade buttons.</summary>
    public static (Button button, Label cost, Image coin, Image diamond) PriceButton(Transform parent, string name, Vector2 size, Color color,
        GameObject? target, string? handler, float fontSize = UIStyle.ButtonSize)
    {
        Button button = Button(parent, name, "", size, color, target, handler, fontSize);
        CaptionOf(button).gameObject.SetActive(false);
        var (cost, coin, diamond) = Price(button.transform, "Price", size - new Vector2(16, 0), fontSize);
        return (button, cost, coin, diamond);
    }

    /// <summary>A hidden red "Alert" badge in the top right corner of a button.</summary>
    public static Image AlertBadge(Transform button)
    {
        Image badge = UIFactory.Image(button, "Alert", new Vector2(26, 26), UIStyle.Danger, 13);
        Pin(badge.rectTransform, new Vector2(1, 1), new Vector2(8, 8));
        badge.raycastTarget = false;
        Bold(badge.transform, "Mark", "!", 18, new Vector2(26, 26));
        badge.gameObject.SetActive(false);
        return badge;
    }

    // ---- icons and gauges ------------------------------------------------------------------------------------------

    public static Image Icon(Transform parent, string name, IDrawnIcon icon, float size) => UIFactory.Icon(parent, name, icon, size);

    /// <summary>A display bar: a dark track and a gradient fill that a slider moves from 0 to 1.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 size, (Color From, Color To) fill)
    {
        Image track = UIFactory.Image(parent, name, size, UIStyle.Track, size.Y * 0.5f);
        track.raycastTarget = false;
        Image bar = UIFactory.Image(track.transform, "Fill", Vector2.Zero, fill.From, size.Y * 0.5f);
        bar.rectTransform.Stretch();
        bar.gradient = GradientDirection.Horizontal;
        bar.gradientColor = fill.To;
        bar.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = bar.rectTransform;
        slider.value = 0f;
        return slider;
    }

    /// <summary>A gauge: a dark track and a gradient image whose fill amount is the value.</summary>
    public static Image Gauge(Transform parent, string name, Vector2 size, (Color From, Color To) fill)
    {
        Image track = UIFactory.Image(parent, name + "Back", size, UIStyle.Track, 6);
        track.raycastTarget = false;
        Image gauge = UIFactory.Image(track.transform, name, Vector2.Zero, fill.From, 6);
        gauge.rectTransform.Stretch();
        gauge.gradient = GradientDirection.Horizontal;
        gauge.gradientColor = fill.To;
        gauge.fillAmount = 0f;
        gauge.raycastTarget = false;
        return gauge;
    }

    /// <summary>Draws every graphic under <paramref name="root"/> at a sorting order (over pages and popups, for example).</summary>
    public static void SortAt(GameObject root, int order)
    {
        foreach (Graphic graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.sortingOrder = order;
    }
}
