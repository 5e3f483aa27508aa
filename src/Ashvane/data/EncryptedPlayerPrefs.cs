using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;

namespace Ashvane;

/// <summary>
/// All saved progress goes through here. Int, float and string values pass to the preference store unchanged;
/// 64-bit numbers and dates are kept as decimal text. Despite the name nothing is enciphered: the progress is stored
/// in the clear. A failed save throws <see cref="PlayerPrefsException"/>.
/// </summary>
public static class EncryptedPlayerPrefs
{
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public static void Save() => PlayerPrefs.Save();

    /// <summary>
    /// Flushes as <see cref="Save"/> does, but a store that cannot write is logged, naming <paramref name="what"/>, and
    /// the caller goes on: for bookkeeping (sessions, timers) that must not stop the game when the disk refuses it.
    /// Purchases use <see cref="Save"/>, so that they can be undone.
    /// </summary>
    public static bool TrySave(string what)
    {
        try
        {
            PlayerPrefs.Save();
            return true;
        }
        catch (PlayerPrefsException e)
        {
            Log.Error($"{what} could not be saved: {e.Message}");
            return false;
        }
    }

    /// <summary>Stores the value in decimal, with a leading "-" when negative.</summary>
    public static void SetLong(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored 64-bit number; the default when the entry is missing, is not decimal digits after an optional sign, or does not fit.</summary>
    public static long GetLong(string key, long defaultValue) =>
        TryReadLong(key, out long value) ? value : defaultValue;

    /// <summary>Stores the tick count of the date as it is, without converting it to UTC first.</summary>
    public static void SetUtcDate(string key, DateTime dateTime) => SetLong(key, dateTime.Ticks);

    /// <summary>The stored date marked as UTC; tick 0 (0001-01-01 00:00 UTC) when the entry is missing or unreadable.</summary>
    public static DateTime GetUtcDate(string key) =>
        TryReadLong(key, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : new DateTime(0L, DateTimeKind.Utc);

    // A negative number is written with a minus sign, so reading accepts it; white space and separators are refused.
    static bool TryReadLong(string key, out long value)
    {
        string text = PlayerPrefs.GetString(key, "");
        value = 0;
        return text.Length > 0 && text[0] != '+' &&
               long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
