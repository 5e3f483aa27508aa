/*
 * Checks when the static PlayerPrefs reach the disk: on pause, on quit and on an explicit save.
 * Tests change values through PlayerPrefs, drive the application through Host, then read the file
 * with a separate PreferenceStore, so values held only in memory do not count. The base class
 * gives each test its own data folder.
 */
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Storage;

namespace Ashvane.Engine.Tests.Storage;

public class PlayerPrefsTests : PreferenceFolder
{
    /// <summary>Writes progress from the application callbacks, as the game's managers do.</summary>
    sealed class ProgressWriter : Behaviour
    {
        protected override void OnApplicationPause(bool paused) { if (paused) PlayerPrefs.SetInt("paused_at", 1); }
        protected override void OnApplicationQuit() => PlayerPrefs.SetInt("quit_at", 1);
        protected override void OnDestroy() => PlayerPrefs.SetInt("destroyed", 1);
    }

    /// <summary>
    /// Opens a fresh store on the folder each time; -1 means that the key never reached the disk.
    /// </summary>
    int SavedInt(string key) => PreferenceStore.Open(Folder).GetInt(key, -1);

    [Fact]
    public void Pausing_the_application_saves_what_was_written_up_to_then()
    {
        new GameObject("managers").AddComponent<ProgressWriter>();
        PlayerPrefs.SetInt("coins", 5);
        // The component writes "paused_at" during this call, so finding it on disk shows that the
        // save comes after the pause callbacks.
        Host.Pause(true);
        Assert.Equal((5, 1), (SavedInt("coins"), SavedInt("paused_at")));
        Assert.False(PlayerPrefs.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Quitting_saves_after_the_quit_and_destroy_callbacks()
    {
        new GameObject("managers").AddComponent<ProgressWriter>();
        PlayerPrefs.SetInt("coins", 7);
        Application.Quit();
        // Quit only asks; the step carries it out. The save must come last, or "destroyed" would
        // be missing from the file.
        Host.Step();
        Assert.Equal((7, 1, 1), (SavedInt("coins"), SavedInt("quit_at"), SavedInt("destroyed")));
    }

    [Fact]
    public void A_failed_save_on_quit_is_logged_and_does_not_stop_the_quit()
    {
        PlayerPrefs.SetInt("coins", 7);
        // A folder under the temporary file's name makes the save fail.
        Directory.CreateDirectory(PlayerPrefs.Store.FilePath + ".tmp");
        Host.Quit();
        Assert.True(Host.Runtime.IsQuitting);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved"));
    }

    [Fact]
    public void Each_data_folder_has_its_own_store()
    {
        PlayerPrefs.SetInt("coins", 1);
        PlayerPrefs.Save();
        string other = Path.Combine(Folder, "other player");
        // Changing the path switches PlayerPrefs to another store. The new folder lies inside
        // Folder, so it is deleted along with it.
        Application.persistentDataPath = other;
        Assert.False(PlayerPrefs.HasKey("coins"));
        PlayerPrefs.SetInt("coins", 2);
        PlayerPrefs.Save();
        Assert.Equal((1, 2), (SavedInt("coins"), PreferenceStore.Open(other).GetInt("coins")));
    }

    [Fact]
    public void Reload_reads_the_file_again_as_a_restart_would()
    {
        PlayerPrefs.SetInt("coins", 1);
        PlayerPrefs.Save();
        // This 2 is never saved, so Reload drops it and brings back the 1 from the file.
        PlayerPrefs.SetInt("coins", 2);
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("coins"));
    }
}
