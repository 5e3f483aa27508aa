using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>
/// A bar that shows a value between a minimum and a maximum: its fill rectangle spans from the left edge to the
/// value, and its optional handle sits at the value. Display only.
/// </summary>
public sealed class Slider : Behaviour
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;

    [SerializeField] float minValueField;
    [SerializeField] float maxValueField = 1f;
    [SerializeField] float valueField;

    public float minValue
    {
        get => minValueField;
        set { minValueField = value; Show(); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Show(); }
    }

    /// <summary>Clamped to the range.</summary>
    public float value
    {
        get => Mathf.Clamp(valueField, MathF.Min(minValueField, maxValueField), MathF.Max(minValueField, maxValueField));
        set { valueField = value; Show(); }
    }

    public float normalizedValue
    {
        get => maxValueField == minValueField ? 0f : Mathf.Clamp01((value - minValueField) / (maxValueField - minValueField));
        set => this.value = minValueField + (maxValueField - minValueField) * Mathf.Clamp01(value);
    }

    protected override void OnEnable() => Show();

    void Show()
    {
        float t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }
}
