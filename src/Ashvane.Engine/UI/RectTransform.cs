using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// its own size), a size delta and an anchored position, in canvas units (reference pixels, y up). The layout writes
/// the object's <see cref="Transform.localPosition"/>; a move made through the transform is taken into the anchored
/// position, so tweens and animations of the local position and anchored layout agree. Scale and rotation stay on
/// the transform.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] Vector2 anchorMinValue = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchorMaxValue = new(0.5f, 0.5f);
    [SerializeField] Vector2 pivotValue = new(0.5f, 0.5f);
    [SerializeField] Vector2 sizeDeltaValue = new(100f, 100f);
    [SerializeField] Vector2 anchoredPositionValue;

    // The local position the layout last wrote (a new object starts at zero); travels with copies, whose transform
    // carries the same position, so a copy does not mistake it for a move.
    [SerializeField] Vector2 writtenPosition;

    // Set by the last layout pass: where anchoredPosition (0, 0) puts the pivot, and the parent's size.
    Vector2 anchorReference;
    Vector2 parentSize;
    bool laidOut;

    public Vector2 anchorMin { get => anchorMinValue; set => anchorMinValue = value; }
    public Vector2 anchorMax { get => anchorMaxValue; set => anchorMaxValue = value; }
    public Vector2 pivot { get => pivotValue; set => pivotValue = value; }

    /// <summary>The size beyond the anchors' span: the whole size when both anchors meet.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => sizeDeltaValue = value; }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            AbsorbTransformMove();
            return anchoredPositionValue;
        }
        set
        {
            AbsorbTransformMove();
            anchoredPositionValue = value;
            if (laidOut) WritePosition();
        }
    }

    /// <summary>The laid-out size in canvas units (known after the first layout pass, or with both anchors meeting).</summary>
    public Vector2 size => parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    /// <summary>The rectangle in the object's own space, around its pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = size;
            return new Rect(-pivotValue.X * s.X, -pivotValue.Y * s.Y, s.X, s.Y);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMinValue = min;
        anchorMaxValue = max;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = new Vector2(-2f * inset);
        anchoredPositionValue = Vector2.Zero;
        if (laidOut) WritePosition();
    }

    /// <summary>Places the pivot at a point of the parent (fractions), with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 fixedSize, Vector2 offset = default)
    {
        anchorMinValue = anchor;
        anchorMaxValue = anchor;
        sizeDeltaValue = fixedSize;
        anchoredPositionValue = offset;
        if (laidOut) WritePosition();
    }

    /// <summary>Lays this object out inside a parent rectangle given in the parent's own space.</summary>
    internal void Layout(Rect parentRect)
    {
        AbsorbTransformMove();
        parentSize = parentRect.size;
        Vector2 anchorPoint = Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
        anchorReference = parentRect.min + parentSize * anchorPoint;
        laidOut = true;
        WritePosition();
    }

    void WritePosition()
    {
        Vector2 target = anchorReference + anchoredPositionValue;
        writtenPosition = target;
        Transform t = transform;
        Vector3 current = t.localPosition;
        if (current.X != target.X || current.Y != target.Y) t.localPosition = new Vector3(target.X, target.Y, current.Z);
    }

    /// <summary>A move of the transform since the layout last wrote it shifts the anchored position by the same amount.</summary>
    void AbsorbTransformMove()
    {
        Vector3 current = transform.localPosition;
        if (current.X == writtenPosition.X && current.Y == writtenPosition.Y) return;
        anchoredPositionValue += new Vector2(current.X, current.Y) - writtenPosition;
        writtenPosition = new Vector2(current.X, current.Y);
    }
}
