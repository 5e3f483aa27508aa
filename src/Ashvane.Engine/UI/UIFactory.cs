using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>Builds common UI objects in code, as scene builders lay pages out: each call makes one child object.</summary>
public static class UIFactory
{
    /// <summary>A root object with a canvas.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty layout object, centred in its parent, of the given size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var image = Rect(parent, name, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Image Icon(Transform parent, string name, IDrawnIcon icon, float size)
    {
        var image = Image(parent, name, new Vector2(size), Mathematics.Color.White);
        image.icon = icon;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label that does not take the pointer (so the widget under it does).</summary>
    public static Label Label(Transform parent, string name, string text, float fontSize, Vector2 size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name, size).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption in a child named "Label".</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, Color color, float fontSize = 28f)
    {
        Image background = Image(parent, name, size, color, MathF.Min(size.Y * 0.3f, 18f));
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        Label label = Label(background.transform, "Label", caption, fontSize, Vector2.Zero, Mathematics.Color.White);
        label.rectTransform.Stretch(6f);
        label.effect = TextEffect.Shadow;
        label.shrinkToFit = true;
        return button;
    }
}
