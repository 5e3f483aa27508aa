using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The level bars of the garage and the trucks page (<see cref="GUIStatBar"/>): a caption over a row of ten
/// elements, the green upgrade button with its price at the right, "MAX" in its place at the top; and the burst an
/// upgrade plays over the element it fills.
/// </summary>
public static class StatBarBuilder
{
    public const int Elements = 10;
    const float ElementWidth = 15f, ElementHeight = 16f, ElementGap = 3f;
    // Three faces a player must tell apart at a glance on a dark panel: a bright filled level, a light empty level
    // still to buy, and a dark slot past the car's top level.
    static readonly (Color From, Color To) FullFill = (Color.FromHex("#76E4F7"), Color.FromHex("#805AD5"));
    static readonly Color FullEdge = new(0.85f, 0.93f, 1f, 0.9f);
    static readonly Color EmptyFace = new(1f, 1f, 1f, 0.13f), EmptyEdge = new(1f, 1f, 1f, 0.38f);
    static readonly Color Slot = new(0f, 0f, 0f, 0.3f);

    /// <summary>A bar <paramref name="width"/> wide and 62 tall; its caption label comes back beside it.</summary>
    public static (GUIStatBar bar, Label caption) Build(Transform parent, string name, float width, GameObject target, string upgradeHandler)
    {
        RectTransform row = UIKit.Group(parent, name, new Vector2(width, 62));
        GUIStatBar bar = row.gameObject.AddComponent<GUIStatBar>();
        Label caption = UIKit.Bold(row.transform, "Caption", "", UIStyle.CaptionSize, new Vector2(width - 130, 26), TextAnchor.MiddleLeft);
        UIKit.Pin(caption, new Vector2(0, 1), new Vector2(0, -2));
        caption.color = UIStyle.Muted;

        RectTransform elements = UIKit.Group(row.transform, "Bar", new Vector2(Elements * ElementWidth + (Elements - 1) * ElementGap, ElementHeight));
        UIKit.Pin(elements, new Vector2(0, 0), new Vector2(0, 10));
        bar.elements = new RectTransform[Elements];
        bar.fullFaces = new GameObject[Elements];
        bar.emptyFaces = new GameObject[Elements];
        for (int i = 0; i < Elements; i++)
        {
            RectTransform element = UIKit.Group(elements.transform, "barElement" + (i + 1), new Vector2(ElementWidth, ElementHeight));
            UIKit.Pin(element, new Vector2(0, 0.5f), new Vector2(i * (ElementWidth + ElementGap), 0));
            // A dark slot stays where no face shows, so every bar reads out of ten.
            Face(element, "slot", Slot, Color.Clear);
            Image empty = Face(element, "empty", EmptyFace, EmptyEdge);
            Image full = Face(element, "full", FullFill.From, FullEdge);
            full.gradient = GradientDirection.Vertical;
            full.gradientColor = FullFill.To;
            (bar.elements[i], bar.fullFaces[i], bar.emptyFaces[i]) = (element, full.gameObject, empty.gameObject);
        }

        var (button, cost, coin, diamond) = UIKit.PriceButton(row.transform, "GreenButtonSquare", new Vector2(118, 46), UIStyle.Play, target, upgradeHandler, 20);
        UIKit.Pin(button, new Vector2(1, 0.5f), new Vector2(0, -4));
        (bar.upgradeButton, bar.tfPrice, bar.coinIcon, bar.diamondIcon) = (button, cost, coin.gameObject, diamond.gameObject);
        Label maxed = UIKit.Number(row.transform, "tfMaxed", Localization.Get("txt_maxed"), 24, new Vector2(118, 46));
        UIKit.Pin(maxed, new Vector2(1, 0.5f), new Vector2(0, -4));
        maxed.gameObject.SetActive(false);
        bar.tfMaxed = maxed.gameObject;
        return (bar, caption);
    }

    static Image Face(RectTransform element, string name, Color color, Color edge)
    {
        Image face = UIFactory.Image(element.transform, name, Vector2.Zero, color, 4);
        face.rectTransform.Stretch();
        face.raycastTarget = false;
        if (edge.a > 0f) (face.outlineWidth, face.outlineColor) = (1.5f, edge);
        return face;
    }

    /// <summary>The upgrade burst's template, hidden under <paramref name="parent"/>: a flash and a widening ring.</summary>
    public static GameObject BurstPrefab(Transform parent)
    {
        RectTransform root = UIKit.Group(parent, "BarElementAnim", new Vector2(ElementWidth, ElementHeight));
        root.pivot = new Vector2(0, 0.5f);
        root.anchorMin = root.anchorMax = new Vector2(0, 0.5f);
        GUIElementBurst burst = root.gameObject.AddComponent<GUIElementBurst>();
        burst.flash = UIFactory.Image(root.transform, "Flash", new Vector2(ElementWidth + 8, ElementHeight + 8), new Color(0.85f, 0.95f, 1f), 6);
        burst.flash.raycastTarget = false;
        burst.ring = UIFactory.Image(root.transform, "Ring", new Vector2(ElementWidth + 10, ElementWidth + 10), Color.Clear, (ElementWidth + 10) / 2f);
        burst.ring.outlineWidth = 2f;
        burst.ring.outlineColor = new Color(0.7f, 0.9f, 1f);
        burst.ring.raycastTarget = false;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
