using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;

namespace Ashvane.Trials.DamagedFiles;

/// <summary>What the game's store makes of one profile file: whether it reads, and the ledger it holds.</summary>
public sealed record ProfileReading(bool Readable, Ledger? Ledger)
{
    /// <summary>
    /// Reads a copy of <paramref name="path"/> alone in a scratch folder, so the store neither sets the original aside
    /// nor falls back to a backup: readable exactly when the store took the file as it is.
    /// </summary>
    public static ProfileReading Of(string path, string scratch)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.LinkTarget is not null || file.Length > PreferenceStore.MaxFileBytes) return new ProfileReading(false, null);
        Directory.CreateDirectory(scratch);
        try
        {
            File.Copy(path, Path.Combine(scratch, PreferenceStore.FileName), overwrite: true);
            return OfFolder(scratch);
        }
        catch (IOException)
        {
            // Too large to copy, or gone: the store would not have read it either.
            return new ProfileReading(false, null);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    static ProfileReading OfFolder(string folder)
    {
        // The store logs a file it cannot read; the log is process-wide, so one reading at a time listens to it.
        lock (ProfileOnDisk.LogGate)
        {
            bool complained = false;
            void Listen(LogLevel level, string message) => complained |= level >= LogLevel.Warning;
            Log.AddSink(Listen);
            try
            {
                PreferenceStore store = PreferenceStore.Open(folder);
                return complained ? new ProfileReading(false, null) : new ProfileReading(true, Ledger.Read(store));
            }
            finally
            {
                Log.RemoveSink(Listen);
            }
        }
    }
}
