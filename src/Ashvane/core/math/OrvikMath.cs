namespace Orvik.Math;

/// <summary>Single-precision helpers and constants, and the box and rectangle tests the level index uses.</summary>
public static class OrvikMath
{
    /// <summary>Where one box or rectangle lies relative to another.</summary>
    public enum ClipStatus
    {
        Inside = 0,
        Overlapping = 1,
        Outside = 2,
    }

    public const float PI = 3.1415927f;
    public const float ToDegrees = 180f / PI;
    public const float ToRadians = PI / 180f;
    public const float Epsilon = 0.00001f;
    public const float SqrEpsilon = Epsilon * Epsilon;

    public static float Abs(float x) => MathF.Abs(x);
    public static float Acos(float x) => MathF.Acos(x);
    public static float Asin(float x) => MathF.Asin(x);
    public static float Atan(float x) => MathF.Atan(x);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Ceil(float x) => MathF.Ceiling(x);
    public static float Cos(float x) => MathF.Cos(x);
    public static float Exp(float x) => MathF.Exp(x);
    public static float Floor(float x) => MathF.Floor(x);
    public static float Log(float x) => MathF.Log(x);
    public static float Max(float a, float b) => a > b ? a : b;
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Pow(float x, float p) => MathF.Pow(x, p);
    public static float Sin(float x) => MathF.Sin(x);
    public static float Sqrt(float x) => MathF.Sqrt(x);
    public static float Tan(float x) => MathF.Tan(x);

    /// <summary>The fractional part: x − floor(x), so Frac(−0.25) is 0.75.</summary>
    public static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>1 for zero and positive values, −1 for negative ones.</summary>
    public static float Sign(float x) => x >= 0f ? 1f : -1f;

    /// <summary>Moves from <paramref name="prev"/> towards <paramref name="value"/> by at most the given rise or fall.</summary>
    public static float RateLimit(float prev, float value, float posRateLimit, float negRateLimit)
    {
        float delta = value - prev;
        if (delta > posRateLimit) return prev + posRateLimit;
        if (delta < -negRateLimit) return prev - negRateLimit;
        return value;
    }

    /// <summary>Inside when <paramref name="a"/> contains <paramref name="b"/>, else Overlapping when they meet, else Outside.</summary>
    public static ClipStatus GetClipStatus(OrvikBounds a, OrvikBounds b)
    {
        if (a.Contains(b)) return ClipStatus.Inside;
        return a.Intersect(b) ? ClipStatus.Overlapping : ClipStatus.Outside;
    }

    /// <summary>The same test for two screen rectangles.</summary>
    public static ClipStatus GetClipStatus(OrvikRect a, OrvikRect b)
    {
        if (RectContains(a, b)) return ClipStatus.Inside;
        return RectIntersect(a, b) ? ClipStatus.Overlapping : ClipStatus.Outside;
    }

    /// <summary>True when <paramref name="r2"/> lies wholly inside <paramref name="r1"/>; edges may touch.</summary>
    public static bool RectContains(OrvikRect r1, OrvikRect r2) =>
        r1.xMin <= r2.xMin && r1.yMin <= r2.yMin && r2.xMax <= r1.xMax && r2.yMax <= r1.yMax;

    /// <summary>True when the rectangles share any point, edges included.</summary>
    public static bool RectIntersect(OrvikRect r1, OrvikRect r2) =>
        r1.xMin <= r2.xMax && r2.xMin <= r1.xMax && r1.yMin <= r2.yMax && r2.yMin <= r1.yMax;
}
