using Ashvane.Engine.Storage;

namespace Ashvane.Trials.DamagedFiles;

/// <summary>
/// The three good files every case starts from, made by the game itself: a profile and its backup that hold different
/// ledgers (so the values the game keeps say which one it read), and a settings file with choices of the player's own.
/// </summary>
public sealed class GoodFiles
{
    /// <summary>The backup: the save before the last one.</summary>
    public static readonly Ledger BackupLedger = Ledger.Of(2222.5f, 22, 2, 1111, 1, 0, 1, 0, 222, 1, 0, 0);

    /// <summary>The profile: the last save.</summary>
    public static readonly Ledger ProfileLedger = Ledger.Of(3333.25f, 33, 3, 3333, 1, 1, 2, 0, 333, 2, 0, 1);

    public static readonly GameSettings Settings = GameSettings.Defaults with { MusicVolume = 40, UiScale = 110, ReducedFlashing = true };

    GoodFiles(byte[] profile, byte[] backup, byte[] settings, Ledger fresh)
    {
        Profile = profile;
        Backup = backup;
        SettingsBytes = settings;
        Fresh = fresh;
    }

    public byte[] Profile { get; }
    public byte[] Backup { get; }
    public byte[] SettingsBytes { get; }

    /// <summary>What a new player starts with: the ledger of a game started on an empty folder.</summary>
    public Ledger Fresh { get; }

    public byte[] BytesOf(GameFile file) => file switch
    {
        GameFile.Profile => Profile,
        GameFile.Backup => Backup,
        _ => SettingsBytes,
    };

    public static string NameOf(GameFile file) => file switch
    {
        GameFile.Profile => PreferenceStore.FileName,
        GameFile.Backup => PreferenceStore.FileName + ".bak",
        _ => SettingsFile.FileName,
    };

    /// <summary>
    /// Starts the game on an empty folder for a whole profile, then saves the two ledgers over it, and checks that the
    /// game, started again on the result, keeps the profile's ledger without a word: the control every case differs from.
    /// </summary>
    public static GoodFiles Make(string folder, int frames, TimeSpan timeout)
    {
        Directory.CreateDirectory(folder);
        GameRunResult first = GameRun.Headless(folder, frames, timeout);
        if (first.ExitCode != 0 || !first.Showed(GUIConst.GARAGE_PAGE))
            throw new InvalidOperationException($"the game did not start on an empty folder (exit {first.ExitCode}):\n{first.Output}");
        PreferenceStore store = PreferenceStore.Open(folder);
        Ledger fresh = Ledger.Read(store);
        BackupLedger.Write(store);
        store.Save();
        ProfileLedger.Write(store);
        store.Save();
        SettingsFile.Write(SettingsFile.PathIn(folder), Settings);
        var good = new GoodFiles(Read(folder, GameFile.Profile), Read(folder, GameFile.Backup), Read(folder, GameFile.Settings), fresh);

        GameRunResult control = GameRun.Headless(folder, frames, timeout);
        Ledger kept = Ledger.Read(PreferenceStore.Open(folder));
        if (control.ExitCode != 0 || control.Output.Contains("[warning]", StringComparison.Ordinal) || !kept.Equals(ProfileLedger))
            throw new InvalidOperationException($"the game did not keep the good profile as it was (exit {control.ExitCode}, kept {kept}):\n{control.Output}");
        return good;
    }

    static byte[] Read(string folder, GameFile file) => File.ReadAllBytes(Path.Combine(folder, NameOf(file)));
}
