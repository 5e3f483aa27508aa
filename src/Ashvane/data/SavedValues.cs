using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;

namespace Ashvane;

/// <summary>
/// Reads saved progress with the range each value can take. A hand-edited or foreign profile may hold anything: an
/// entry of another type, a NaN or a number out of range is logged by its key and corrected, never taken as it is.
/// </summary>
internal static class SavedValues
{
    /// <summary>The int under <paramref name="key"/>, clamped to <paramref name="min"/>..<paramref name="max"/>; <paramref name="absent"/> without one.</summary>
    public static int Int(string key, int absent, int min, int max)
    {
        if (!HasKind(key, PreferenceKind.Int, absent)) return absent;
        int value = EncryptedPlayerPrefs.GetInt(key, absent);
        if (value >= min && value <= max) return value;
        int corrected = Math.Clamp(value, min, max);
        Report(key, value.ToString(CultureInfo.InvariantCulture), $"outside {min} to {max}", corrected);
        return corrected;
    }

    /// <summary>The float under <paramref name="key"/>, clamped to its range; NaN reads as <paramref name="notANumber"/>.</summary>
    public static float Float(string key, float absent, float min, float max, float notANumber)
    {
        if (!HasKind(key, PreferenceKind.Float, absent)) return absent;
        float value = EncryptedPlayerPrefs.GetFloat(key, absent);
        if (value >= min && value <= max) return value;
        float corrected = float.IsNaN(value) ? notANumber : Math.Clamp(value, min, max);
        Report(key, value.ToString(CultureInfo.InvariantCulture), float.IsNaN(value) ? "not a number" : $"outside {min} to {max}", corrected);
        return corrected;
    }

    static bool HasKind(string key, PreferenceKind expected, object absent)
    {
        PreferenceKind? kind = PlayerPrefs.KindOf(key);
        if (kind is null) return false;
        if (kind == expected) return true;
        Log.Warning($"The saved \"{key}\" is a {Name(kind.Value)} where a {Name(expected)} belongs; it reads as {absent}");
        return false;
    }

    static void Report(string key, string value, string problem, object corrected) =>
        Log.Warning($"The saved \"{key}\" ({value}) is {problem}; it reads as {corrected}");

    static string Name(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "whole number",
        PreferenceKind.Float => "number",
        _ => "text",
    };
}
