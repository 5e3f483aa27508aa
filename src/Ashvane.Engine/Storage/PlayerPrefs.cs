using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Platform;

namespace Ashvane.Engine.Storage;

/// <summary>
/// The player's preferences as class-wide operations over the <see cref="PreferenceStore"/> kept in
/// <see cref="Application.persistentDataPath"/>, opened on first use. Saves by itself when the application is paused
/// and when it quits; <see cref="Save"/> flushes at once and throws <see cref="PlayerPrefsException"/> when it fails.
/// </summary>
public static class PlayerPrefs
{
    static PreferenceStore? store;

    static PlayerPrefs()
    {
        Application.pauseChanged += paused => { if (paused) SaveOnLeaving(); };
        Application.quitting += SaveOnLeaving;
    }

    /// <summary>The store of the current data folder; a new data folder opens its own store.</summary>
    public static PreferenceStore Store
    {
        get
        {
            string folder = Application.persistentDataPath;
            if (store is null || !string.Equals(store.Folder, folder, StringComparison.Ordinal)) Reload();
            return store!;
        }
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static PreferenceKind? KindOf(string key) => Store.KindOf(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Reads the data folder's file again, as a fresh start of the program would; unsaved changes are dropped.</summary>
    public static void Reload()
    {
        if (store is not null && store.HasUnsavedChanges) Log.Warning($"Unsaved preferences of {store.Folder} are dropped");
        store = PreferenceStore.Open(Application.persistentDataPath);
    }

    static void SaveOnLeaving()
    {
        // A store left behind by a change of data folder is not the application's any more.
        if (store is null || !string.Equals(store.Folder, Application.persistentDataPath, StringComparison.Ordinal)) return;
        try
        {
            store.Save();
        }
        catch (PlayerPrefsException e)
        {
            Log.Error(e.Message);
        }
    }
}
