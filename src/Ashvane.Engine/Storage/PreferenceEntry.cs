namespace Ashvane.Engine.Storage;

/// <summary>One stored value with its type; a struct so reads and writes of numbers allocate nothing.</summary>
internal readonly struct PreferenceEntry : IEquatable<PreferenceEntry>
{
    public readonly PreferenceKind Kind;
    public readonly int IntValue;
    public readonly float FloatValue;
    public readonly string? StringValue;

    PreferenceEntry(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public static PreferenceEntry Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceEntry Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceEntry Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Floats compare by bits, so writing NaN or -0 over an equal-looking value still counts as a change.
    public bool Equals(PreferenceEntry other) =>
        Kind == other.Kind && IntValue == other.IntValue &&
        BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue) &&
        string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceEntry other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, BitConverter.SingleToInt32Bits(FloatValue), StringValue);
}
