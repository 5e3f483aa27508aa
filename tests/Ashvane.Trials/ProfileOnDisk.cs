using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;

namespace Ashvane.Trials;

/// <summary>
/// The profile a data folder holds, as the game's store reads it on the next start: what the store said while
/// reading (a warning means it found the file damaged or missing), the digest of its entries, its totals, whether it
/// holds a player yet (a first launch saves before it sets up the new player's level and purse), and whether the day's
/// bonus is due on the next start (no day counted yet, or the day counted and the popup that pays it not yet shown).
/// </summary>
public sealed record ProfileOnDisk(IReadOnlyList<string> Complaints, string Digest, string Totals, bool HoldsAPlayer, bool DailyBonusDue)
{
    /// <summary>The log is process-wide: one reading at a time listens to it, across every trial.</summary>
    public static readonly object LogGate = new();

    /// <summary>Reads copies of the folder's profile and backup in <paramref name="scratch"/>, so nothing in the folder is moved.</summary>
    public static ProfileOnDisk Read(string folder, string scratch)
    {
        Directory.CreateDirectory(scratch);
        try
        {
            foreach (string name in new[] { PreferenceStore.FileName, PreferenceStore.FileName + ".bak" })
            {
                string path = Path.Combine(folder, name);
                if (File.Exists(path)) File.Copy(path, Path.Combine(scratch, name), overwrite: true);
            }
            lock (LogGate)
            {
                var complaints = new List<string>();
                void Listen(LogLevel level, string message)
                {
                    if (level >= LogLevel.Warning) complaints.Add(message);
                }
                Log.AddSink(Listen);
                try
                {
                    PreferenceStore store = PreferenceStore.Open(scratch);
                    return new ProfileOnDisk(complaints, store.Digest(), SaveTrace.Totals(store), store.GetInt(Const.PLAYER_LEVEL) > 0,
                        store.GetInt(RyvoDailyBonusManager.kShowDailyBonusKey) == 1 || !store.HasKey(RyvoDailyBonusManager.kLastDayKey));
                }
                finally
                {
                    Log.RemoveSink(Listen);
                }
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
