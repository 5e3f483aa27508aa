namespace Ashvane.Engine.Tweening;

/// <summary>
/// Easing functions in the (t, b, c, d) form: elapsed time, start value, total change, duration; they return the
/// value at t and do not clamp. Any function of that shape plugs into <see cref="Tween.SetEase"/>.
/// </summary>
public static class Ease
{
    public static readonly Func<float, float, float, float, float> Linear = static (t, b, c, d) => c * t / d + b;

    public static readonly Func<float, float, float, float, float> InQuad = static (t, b, c, d) =>
    {
        t /= d;
        return c * t * t + b;
    };

    public static readonly Func<float, float, float, float, float> OutQuad = static (t, b, c, d) =>
    {
        t /= d;
        return -c * t * (t - 2f) + b;
    };

    public static readonly Func<float, float, float, float, float> InOutQuad = static (t, b, c, d) =>
    {
        t /= d / 2f;
        if (t < 1f) return c / 2f * t * t + b;
        t -= 1f;
        return -c / 2f * (t * (t - 2f) - 1f) + b;
    };

    public static readonly Func<float, float, float, float, float> OutCubic = static (t, b, c, d) =>
    {
        t = t / d - 1f;
        return c * (t * t * t + 1f) + b;
    };

    public static readonly Func<float, float, float, float, float> InOutSine = static (t, b, c, d) =>
        -c / 2f * (MathF.Cos(MathF.PI * t / d) - 1f) + b;

    /// <summary>Overshoots the end a little and settles back (overshoot 1.70158).</summary>
    public static readonly Func<float, float, float, float, float> OutBack = static (t, b, c, d) =>
    {
        const float s = 1.70158f;
        t = t / d - 1f;
        return c * (t * t * ((s + 1f) * t + s) + 1f) + b;
    };
}
