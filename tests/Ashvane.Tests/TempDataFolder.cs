using Ashvane.Engine.Platform;
using Ashvane.Engine.Storage;

namespace Ashvane.Tests;

/// <summary>
/// A temporary data folder that is the game's for the length of a test, with no progress held in memory at its start
/// or left behind at its end: saved progress never reaches the player's folder or another test.
/// </summary>
public abstract class TempDataFolder : IDisposable
{
    readonly string previousDataPath = Application.persistentDataPath;

    protected TempDataFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ashvane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        ForgetProgress();
    }

    protected string Folder { get; }

    /// <summary>The store as the next start of the game reads it from disk.</summary>
    protected PreferenceStore StoreOnDisk() => PreferenceStore.Open(Folder);

    /// <summary>Drops the profile, the unlocks and the boosters held in memory, as a new process starts without them.</summary>
    protected static void ForgetProgress()
    {
        PlayerPersistentData.ForgetInstance();
        UnlockingManager.ForgetInstance();
        RyvoBooster.ForgetInstance();
    }

    public virtual void Dispose()
    {
        ForgetProgress();
        Application.persistentDataPath = previousDataPath;
        Directory.Delete(Folder, recursive: true);
    }
}
