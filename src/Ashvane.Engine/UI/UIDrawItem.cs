using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.UI;

/// <summary>One graphic placed on the screen by the layout pass: where, how faded, how clipped and in which order.</summary>
internal struct UIDrawItem
{
    public Graphic graphic;

    /// <summary>The graphic's own space (y up) to window pixels.</summary>
    public Matrix3x2 toScreen;
    public Rect rect;
    public float alpha;

    /// <summary>Window pixels per unit of the graphic's own space, and the part of that which comes from its scale tweens.</summary>
    public float pixelScale;
    public float contentScale;
    public bool axisAligned;

    /// <summary>Index of the clip rectangle in window pixels, or -1.</summary>
    public int clip;
    public bool raycast;

    public int canvasOrder, layer, order, sequence;

    public readonly Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, toScreen);
}
