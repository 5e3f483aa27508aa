namespace Ashvane.Engine.Storage;

/// <summary>
/// Holds the data folder for one running copy of the program, so two copies never write the same profile. The lock
/// is an exclusive open of a small file in the folder; the system drops it when the process ends, even on a crash.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ashvane.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream, string? problem)
    {
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked although no other copy holds it (it cannot be written), or none.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's lock. Null when another copy of the program holds it. A folder that cannot be locked for
    /// another reason gives a lock without a file and says why in <see cref="Problem"/>: the game still runs.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows; either refuses a second open.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, $"The data folder {folder} could not be locked ({e.Message}); another copy of the game could write over this one's progress");
        }
    }

    public void Dispose() => stream?.Dispose();
}
