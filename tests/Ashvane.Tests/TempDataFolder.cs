using Ashvane.Engine.Platform;
using Ashvane.Engine.Storage;

namespace Ashvane.Tests;

/// <summary>A temporary data folder that is the game's for the length of a test, so saved progress never reaches the player's.</summary>
public abstract class TempDataFolder : IDisposable
{
    readonly string previousDataPath = Application.persistentDataPath;

    protected TempDataFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ashvane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
    }

    protected string Folder { get; }

    /// <summary>The store as the next start of the game reads it from disk.</summary>
    protected PreferenceStore StoreOnDisk() => PreferenceStore.Open(Folder);

    public virtual void Dispose()
    {
        Application.persistentDataPath = previousDataPath;
        Directory.Delete(Folder, recursive: true);
    }
}
