using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle: a colour with alpha, whether it catches the pointer, and its sorting
/// layer and order (graphics draw in hierarchy order unless these say otherwise). Adds a
/// <see cref="RectTransform"/> to its object when it has none.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;

    /// <summary>Whether the pointer hits it; a hit stops at the top-most such graphic.</summary>
    public bool raycastTarget = true;

    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;

    /// <summary>Multiplied into the colour by a selectable that uses this graphic for its feedback.</summary>
    internal Color tint = Color.White;

    RectTransform? rectTransformCache;

    public float alpha
    {
        get => color.a;
        set => color.a = value;
    }

    public RectTransform rectTransform
    {
        get
        {
            if (rectTransformCache == null)
            {
                RectTransform? own = GetComponent<RectTransform>();
                rectTransformCache = own != null ? own : gameObject.AddComponent<RectTransform>();
            }
            return rectTransformCache;
        }
    }

    protected override void Awake() => _ = rectTransform;

    /// <summary>Draws into the frame; only called with a window.</summary>
    internal abstract void Paint(UIPainter painter, in UIDrawItem item);
}
