using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The empty frames that UI scene builders fill: a page that covers the screen, and a popup whose dimmed backdrop
/// covers it too, so nothing under an open popup can be clicked.
/// </summary>
public static class UIShells
{
    public static readonly Color BackdropColor = new(0.02f, 0.03f, 0.08f, 0.45f);
    public static readonly Color PanelColor = new(0.07f, 0.11f, 0.2f, 0.96f);

    /// <summary>A page filling its parent; it registers with the UI manager when the scene wakes.</summary>
    public static UIPage Page(Transform parent, string name, bool showOnAwake = false)
    {
        RectTransform rect = UIFactory.Rect(parent, name);
        rect.Stretch();
        var page = rect.gameObject.AddComponent<UIPage>();
        page.showOnAwake = showOnAwake;
        return page;
    }

    /// <summary>A popup: a full-screen backdrop that takes the pointer, and a rounded panel named "content" for the widgets.</summary>
    public static (UIPopup popup, Image content) Popup(Transform parent, string name, Vector2 panelSize, bool pausesGame)
    {
        RectTransform rect = UIFactory.Rect(parent, name);
        rect.Stretch();
        var popup = rect.gameObject.AddComponent<UIPopup>();
        popup.pausesGame = pausesGame;

        Image backdrop = UIFactory.Image(rect.transform, "Backdrop", Vector2.Zero, BackdropColor);
        backdrop.rectTransform.Stretch();

        Image content = UIFactory.Image(rect.transform, "content", panelSize, PanelColor, 22);
        content.outlineWidth = 2;
        content.outlineColor = new Color(1, 1, 1, 0.22f);
        return (popup, content);
    }
}
