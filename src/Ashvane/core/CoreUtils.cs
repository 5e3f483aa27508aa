namespace Orvik.Core;

/// <summary>Small helpers with no better home.</summary>
public static class CoreUtils
{
    const int StackKeys = 256;

    /// <summary>
    /// Shuffles <paramref name="a"/> in place by sorting it on one random byte drawn per element; elements that draw
    /// the same byte keep no particular order.
    /// </summary>
    public static void Shuffle<T>(T[] a, Random rng)
    {
        Span<byte> keys = a.Length <= StackKeys ? stackalloc byte[a.Length] : new byte[a.Length];
        rng.NextBytes(keys);
        keys.Sort(a.AsSpan());
    }
}
