using System.Security.Cryptography;
using Ashvane.Engine.Diagnostics;

namespace Ashvane.Engine.Storage;

/// <summary>
/// Typed preference entries (int, float, string) held in memory and saved to one file in a folder. Writes are seen by
/// reads at once and reach the disk on <see cref="Save"/>. A save is atomic: the entries go to a temporary file that
/// is flushed to disk and then replaces the file, whose previous version is kept as the backup. A damaged or
/// unreadable file is logged, set aside and replaced by its backup, or by no entries at all; it never throws.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";

    /// <summary>A profile is a few kilobytes; anything far larger is not one, and reading it whole could exhaust memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    enum ReadOutcome { Read, Missing, Damaged }

    readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    bool unsaved;
    // Only a file read whole or written by us may become the backup; anything else would push out a good backup.
    bool fileIsSound;

    PreferenceStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        DamagedPath = FilePath + ".damaged";
    }

    /// <summary>Opens the store kept in <paramref name="folder"/> and reads its file, or its backup when the file is damaged.</summary>
    public static PreferenceStore Open(string folder)
    {
        var store = new PreferenceStore(folder);
        store.Load();
        return store;
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    /// <summary>Where a damaged file is moved (with ".2", ".3"... after it when that name is taken), so no save can overwrite it.</summary>
    public string DamagedPath { get; }
    string TempPath { get; }

    public bool HasUnsavedChanges => unsaved;
    public int Count => entries.Count;

    /// <summary>Raised as a save with changes begins, before the file is touched; tools that trace saves listen.</summary>
    public static event Action<PreferenceStore>? Saving;

    /// <summary>Raised once a save's file has replaced the old one.</summary>
    public static event Action<PreferenceStore>? Saved;

    /// <summary>
    /// A short fingerprint of every entry, the same however the entries came in: two stores with the same entries
    /// have the same digest, so what a save wrote can be recognised in what a later open reads.
    /// </summary>
    public string Digest()
    {
        byte[] canonical = PreferenceFile.Encode(new SortedDictionary<string, PreferenceEntry>(entries, StringComparer.Ordinal));
        return Convert.ToHexString(SHA256.HashData(canonical), 0, 8).ToLowerInvariant();
    }

    public void SetInt(string key, int value) => Put(key, PreferenceEntry.Of(value));
    public void SetFloat(string key, float value) => Put(key, PreferenceEntry.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceEntry.Of(value));
    }

    /// <summary>The int stored under <paramref name="key"/>; the default when there is none or the entry has another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out PreferenceEntry e) && e.Kind == PreferenceKind.Int ? e.IntValue : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>; the default when there is none or the entry has another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out PreferenceEntry e) && e.Kind == PreferenceKind.Float ? e.FloatValue : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>; the default when there is none or the entry has another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out PreferenceEntry e) && e.Kind == PreferenceKind.String ? e.StringValue! : defaultValue;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The type the entry under <paramref name="key"/> was stored with, or none when there is no entry.</summary>
    public PreferenceKind? KindOf(string key) => entries.TryGetValue(key, out PreferenceEntry e) ? e.Kind : null;

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) unsaved = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        unsaved = true;
    }

    /// <summary>Writes the entries to disk when they changed; throws <see cref="PlayerPrefsException"/> when that fails.</summary>
    public void Save()
    {
        if (!unsaved) return;
        Saving?.Invoke(this);
        byte[] bytes = PreferenceFile.Encode(entries);
        bool wroteTemp = false;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                wroteTemp = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (fileIsSound && File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a temporary file this save created is ours to clean up; an unwritable folder never got one.
            if (wroteTemp) TryDelete(TempPath);
            throw new PlayerPrefsException($"The preferences could not be saved to {FilePath}: {e.Message}", e);
        }
        unsaved = false;
        fileIsSound = true;
        Saved?.Invoke(this);
    }

    void Put(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out PreferenceEntry old) && old.Equals(entry)) return;
        entries[key] = entry;
        unsaved = true;
    }

    void Load()
    {
        ReadOutcome main = TryRead(FilePath, out string mainProblem);
        if (main == ReadOutcome.Read)
        {
            fileIsSound = true;
            // Each save turns the file into the backup, which a folder in its place would refuse for good.
            if (Directory.Exists(BackupPath)) Log.Warning($"The preference backup {BackupPath} is a folder, not a file{SetAside(BackupPath)}");
            return;
        }

        string what = main == ReadOutcome.Missing
            ? $"The preference file {FilePath} is missing"
            : $"The preference file {FilePath} is damaged ({mainProblem}){SetAside(FilePath)}";
        ReadOutcome backup = TryRead(BackupPath, out string backupProblem);
        switch (backup)
        {
            case ReadOutcome.Read:
                // Write a sound file at the next save even if nothing changes before it.
                unsaved = true;
                Log.Warning($"{what}; loaded the backup {BackupPath} instead");
                break;
            case ReadOutcome.Damaged:
                // What survives in a damaged backup may be all that is left of the player's progress: the next save
                // would turn the new file into the backup, so the damaged one is moved out of its way first.
                Log.Error($"{what}, and its backup is damaged too ({backupProblem}){SetAside(BackupPath)}; the preferences start from their defaults");
                break;
            default:
                if (main == ReadOutcome.Damaged) Log.Error($"{what}, and there is no backup; the preferences start from their defaults");
                break; // neither file exists: a first launch
        }
    }

    ReadOutcome TryRead(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                // Damaged rather than missing: a save could never replace it, so it has to be moved out of the way.
                problem = "it is a folder, not a file";
                return ReadOutcome.Damaged;
            }
            if (!File.Exists(path)) return ReadOutcome.Missing;
            if (!SmallFile.TryReadRegular(path, MaxFileBytes, "a preference file", out bytes, out problem))
            {
                entries.Clear();
                return ReadOutcome.Damaged;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            entries.Clear();
            return ReadOutcome.Damaged;
        }
        if (PreferenceFile.TryDecode(bytes, entries, out problem)) return ReadOutcome.Read;
        entries.Clear();
        return ReadOutcome.Damaged;
    }

    /// <summary>Moves a damaged file to a name of its own, never over an earlier damaged file, and says where.</summary>
    static string SetAside(string path)
    {
        string aside = path + ".damaged";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged.{n}";
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Move(path, aside);
            else File.Move(path, aside);
            return $"; it is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; it could not be set aside ({e.Message}) and is left as it is";
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{path} could not be removed: {e.Message}"); }
    }
}
