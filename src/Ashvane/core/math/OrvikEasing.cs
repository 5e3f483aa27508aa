/*
 * Computes interpolated values from elapsed time with pure, stateless functions, so a caller can
 * sample them in any order. The In, Out and InOut curves carry their own arithmetic, apart from
 * the In and InOut bounce, which are built on EaseOutBounce. The OutIn curves pass an Out and an
 * In function to the private OutIn helper, relying on the shared EaseFunction signature. Callers
 * keep t between 0 and d and d above zero: float division by a zero d throws nothing and can yield
 * NaN or infinity.
 */
namespace Orvik.Math;

/// <summary>
/// Penner's easing equations. Each takes (t, b, c, d): elapsed time, start value, total change and duration, and
/// returns the value at t. None clamps t. The OutIn forms run the Out form to b + c/2 over the first half and the
/// In form over the second.
/// </summary>
public static class OrvikEasing
{
    /// <summary>An easing function: the value at time t of a change c from b over the duration d.</summary>
    public delegate float EaseFunction(float t, float b, float c, float d);

    /// <summary>
    /// Sets how far the Back curves swing past their ends: in EaseInBack the lowest point, near t =
    /// 0.42d, is about 10% of c on the far side of b.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The larger factor makes up for each half of EaseInOutBack covering only c/2, so the swing
    /// stays near 10% of the whole change.
    /// </summary>
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    const float HalfPI = OrvikMath.PI / 2f;

    public static float EaseNone(float t, float b, float c, float d) => c * t / d + b;

    public static float EaseInQuad(float t, float b, float c, float d) { t /= d; return c * t * t + b; }
    /// <summary>
    /// With b = 0, c = 1 and t = d/2 this gives -0.5 * (0.5 - 2) = 0.75: three quarters of the
    /// change is done at half time.
    /// </summary>
    public static float EaseOutQuad(float t, float b, float c, float d) { t /= d; return -c * t * (t - 2f) + b; }

    public static float EaseInOutQuad(float t, float b, float c, float d)
    {
        // s runs from 0 to 2, so s < 1 is the first half; the other InOut curves that compute s
        // this way rely on the same scale.
        float s = t / (d / 2f);
        if (s < 1f) return c / 2f * s * s + b;
        float u = s - 1f;
        // At s = 1, u is 0 and the result is b + c/2, where the first branch ends; at s = 2 it is
        // b + c.
        return -c / 2f * (u * (u - 2f) - 1f) + b;
    }

    /// <summary>
    /// OutIn gives each form half the change but the full d, with time doubled: at t = d/4 the Out
    /// form sees d/2 and returns b + 0.375c. At exactly t = d/2 the In form takes over at time 0,
    /// from b + c/2.
    /// </summary>
    public static float EaseOutInQuad(float t, float b, float c, float d) => OutIn(EaseOutQuad, EaseInQuad, t, b, c, d);

    public static float EaseInCubic(float t, float b, float c, float d) { t /= d; return c * t * t * t + b; }
    public static float EaseOutCubic(float t, float b, float c, float d) { float u = t / d - 1f; return c * (u * u * u + 1f) + b; }

    public static float EaseInOutCubic(float t, float b, float c, float d)
    {
        float s = t / (d / 2f);
        if (s < 1f) return c / 2f * s * s * s + b;
        // Shifts the second half to -1..0, so the cube plus 2 runs from 1 to 2 and the value from
        // b + c/2 to b + c.
        s -= 2f;
        return c / 2f * (s * s * s + 2f) + b;
    }

    public static float EaseOutInCubic(float t, float b, float c, float d) => OutIn(EaseOutCubic, EaseInCubic, t, b, c, d);

    public static float EaseInQuart(float t, float b, float c, float d) { t /= d; return c * t * t * t * t + b; }
    /// <summary>
    /// An even power loses the sign of u, so c is negated and 1 subtracted, where the cubic and
    /// quintic forms add 1.
    /// </summary>
    public static float EaseOutQuart(float t, float b, float c, float d) { float u = t / d - 1f; return -c * (u * u * u * u - 1f) + b; }

    public static float EaseInOutQuart(float t, float b, float c, float d)
    {
        float s = t / (d / 2f);
        if (s < 1f) return c / 2f * s * s * s * s + b;
        s -= 2f;
        return -c / 2f * (s * s * s * s - 2f) + b;
    }

    public static float EaseOutInQuart(float t, float b, float c, float d) => OutIn(EaseOutQuart, EaseInQuart, t, b, c, d);

    public static float EaseInQuint(float t, float b, float c, float d) { t /= d; return c * t * t * t * t * t + b; }
    public static float EaseOutQuint(float t, float b, float c, float d) { float u = t / d - 1f; return c * (u * u * u * u * u + 1f) + b; }

    public static float EaseInOutQuint(float t, float b, float c, float d)
    {
        float s = t / (d / 2f);
        if (s < 1f) return c / 2f * s * s * s * s * s + b;
        s -= 2f;
        return c / 2f * (s * s * s * s * s + 2f) + b;
    }

    public static float EaseOutInQuint(float t, float b, float c, float d) => OutIn(EaseOutQuint, EaseInQuint, t, b, c, d);

    public static float EaseInSine(float t, float b, float c, float d) => -c * MathF.Cos(t / d * HalfPI) + c + b;
    public static float EaseOutSine(float t, float b, float c, float d) => c * MathF.Sin(t / d * HalfPI) + b;
    public static float EaseInOutSine(float t, float b, float c, float d) => -c / 2f * (MathF.Cos(OrvikMath.PI * t / d) - 1f) + b;
    public static float EaseOutInSine(float t, float b, float c, float d) => OutIn(EaseOutSine, EaseInSine, t, b, c, d);

    /// <summary>
    /// The power is still 2^-10 at t = 0, so without the exact test the curve would start c/1024
    /// away from b.
    /// </summary>
    public static float EaseInExpo(float t, float b, float c, float d) => t == 0f ? b : c * MathF.Pow(2f, 10f * (t / d - 1f)) + b;
    public static float EaseOutExpo(float t, float b, float c, float d) => t == d ? b + c : c * (1f - MathF.Pow(2f, -10f * t / d)) + b;

    public static float EaseInOutExpo(float t, float b, float c, float d)
    {
        if (t == 0f) return b;
        if (t == d) return b + c;
        float s = t / (d / 2f);
        if (s < 1f) return c / 2f * MathF.Pow(2f, 10f * (s - 1f)) + b;
        return c / 2f * (2f - MathF.Pow(2f, -10f * (s - 1f))) + b;
    }

    public static float EaseOutInExpo(float t, float b, float c, float d) => OutIn(EaseOutExpo, EaseInExpo, t, b, c, d);

    /// <summary>
    /// Beyond t = d the root's argument turns negative and the result is NaN, so overshooting time
    /// must be clamped by the caller.
    /// </summary>
    public static float EaseInCirc(float t, float b, float c, float d) { t /= d; return -c * (MathF.Sqrt(1f - t * t) - 1f) + b; }
    public static float EaseOutCirc(float t, float b, float c, float d) { float u = t / d - 1f; return c * MathF.Sqrt(1f - u * u) + b; }

    public static float EaseInOutCirc(float t, float b, float c, float d)
    {
        float s = t / (d / 2f);
        if (s < 1f) return -c / 2f * (MathF.Sqrt(1f - s * s) - 1f) + b;
        s -= 2f;
        return c / 2f * (MathF.Sqrt(1f - s * s) + 1f) + b;
    }

    public static float EaseOutInCirc(float t, float b, float c, float d) => OutIn(EaseOutCirc, EaseInCirc, t, b, c, d);

    public static float EaseInElastic(float t, float b, float c, float d)
    {
        if (t == 0f) return b;
        float s = t / d;
        if (s == 1f) return b + c;
        float period = d * 0.3f;
        float u = s - 1f;
        // The quarter-period shift makes the sine -1 at u = 0, which the leading minus turns into
        // +c, so the wave arrives at b + c.
        return -(c * MathF.Pow(2f, 10f * u) * MathF.Sin((u * d - period / 4f) * (2f * OrvikMath.PI) / period)) + b;
    }

    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f) return b;
        float s = t / d;
        if (s == 1f) return b + c;
        float period = d * 0.3f;
        return c * MathF.Pow(2f, -10f * s) * MathF.Sin((s * d - period / 4f) * (2f * OrvikMath.PI) / period) + c + b;
    }

    public static float EaseInOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f) return b;
        float s = t / (d / 2f);
        if (s == 2f) return b + c;
        // A period of 0.45d, longer than the 0.3d of the one-way forms. Both branches share the
        // wave, which is -1 at s = 1, so they meet at b + c/2.
        float period = d * (0.3f * 1.5f);
        float u = s - 1f;
        float wave = MathF.Sin((u * d - period / 4f) * (2f * OrvikMath.PI) / period);
        if (s < 1f) return -0.5f * (c * MathF.Pow(2f, 10f * u) * wave) + b;
        return c * MathF.Pow(2f, -10f * u) * wave * 0.5f + c + b;
    }

    public static float EaseOutInElastic(float t, float b, float c, float d) => OutIn(EaseOutElastic, EaseInElastic, t, b, c, d);

    public static float EaseInBack(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * ((BackOvershoot + 1f) * t - BackOvershoot) + b;
    }

    public static float EaseOutBack(float t, float b, float c, float d)
    {
        float u = t / d - 1f;
        return c * (u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f) + b;
    }

    public static float EaseInOutBack(float t, float b, float c, float d)
    {
        float s = t / (d / 2f);
        if (s < 1f) return c / 2f * (s * s * ((BackInOutOvershoot + 1f) * s - BackInOutOvershoot)) + b;
        s -= 2f;
        return c / 2f * (s * s * ((BackInOutOvershoot + 1f) * s + BackInOutOvershoot) + 2f) + b;
    }

    public static float EaseOutInBack(float t, float b, float c, float d) => OutIn(EaseOutBack, EaseInBack, t, b, c, d);

    /// <summary>
    /// Mirrors the Out bounce in time and value. The inner call starts from 0 so that b is added
    /// once.
    /// </summary>
    public static float EaseInBounce(float t, float b, float c, float d) => c - EaseOutBounce(d - t, 0f, c, d) + b;

    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        float s = t / d;
        // The pieces are parabolas of equal curvature, and 7.5625 is 2.75 squared, so this one
        // reaches exactly c at s = 1/2.75. The next ones dip to 0.75c, 0.9375c and 0.984375c and
        // return to c; changing one constant alone breaks the joins.
        if (s < 1f / 2.75f) return c * (7.5625f * s * s) + b;
        if (s < 2f / 2.75f) { float u = s - 1.5f / 2.75f; return c * (7.5625f * u * u + 0.75f) + b; }
        if (s < 2.5f / 2.75f) { float u = s - 2.25f / 2.75f; return c * (7.5625f * u * u + 0.9375f) + b; }
        float v = s - 2.625f / 2.75f;
        return c * (7.5625f * v * v + 0.984375f) + b;
    }

    /// <summary>
    /// Both halves run at double speed from 0 and are scaled by 0.5; the second adds c/2, so they
    /// meet at b + c/2.
    /// </summary>
    public static float EaseInOutBounce(float t, float b, float c, float d) =>
        t < d / 2f ? EaseInBounce(t * 2f, 0f, c, d) * 0.5f + b : EaseOutBounce(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;

    public static float EaseOutInBounce(float t, float b, float c, float d) => OutIn(EaseOutBounce, EaseInBounce, t, b, c, d);

    // Static method groups are cached by the compiler, so these calls allocate nothing.
    static float OutIn(EaseFunction outForm, EaseFunction inForm, float t, float b, float c, float d) =>
        t < d / 2f ? outForm(t * 2f, b, c / 2f, d) : inForm(t * 2f - d, b + c / 2f, c / 2f, d);
}
