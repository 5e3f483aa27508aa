using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;

namespace Ashvane;

/// <summary>
/// A developer's trace of the profile's saves (--save-trace): as each save begins, one log line with the digest of
/// what it writes and the currencies and experience in it, and one more once it is on disk. A harness that kills the
/// game can then tell whether the profile it finds is one the game wrote whole, and which.
/// </summary>
public static class SaveTrace
{
    public const string SavingPrefix = "save-trace: saving ";
    public const string SavedPrefix = "save-trace: saved ";

    public static void Begin()
    {
        // Once per process, however many times the game boots in it.
        PreferenceStore.Saving -= OnSaving;
        PreferenceStore.Saved -= OnSaved;
        PreferenceStore.Saving += OnSaving;
        PreferenceStore.Saved += OnSaved;
    }

    static void OnSaving(PreferenceStore store) => Log.Info(SavingPrefix + store.Digest() + " " + Totals(store));

    static void OnSaved(PreferenceStore store) => Log.Info(SavedPrefix + store.Digest());

    /// <summary>The currencies and the experience as a save holds them, in the trace's words.</summary>
    public static string Totals(PreferenceStore store) => string.Create(CultureInfo.InvariantCulture,
        $"coins={store.GetFloat(Const.COINS):R} diamonds={store.GetInt(Const.DIAMONDS)} level={store.GetInt(Const.PLAYER_LEVEL)} exp={store.GetInt(Const.PLAYER_EXPERIENCE_POINTS)}");
}
