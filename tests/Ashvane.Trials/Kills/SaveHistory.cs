namespace Ashvane.Trials.Kills;

/// <summary>
/// The saves one life of the game announced (--save-trace): which one was last on disk, and which had begun without
/// saying it ended. A kill leaves the profile as one of those two, and nothing else.
/// </summary>
public sealed class SaveHistory
{
    public int Begun { get; private set; }
    public int Finished { get; private set; }

    /// <summary>The digest of the last save that ended, or null when none did.</summary>
    public string? LastFinished { get; private set; }

    /// <summary>The digest of a save that began and had not said it ended when the game died, or null.</summary>
    public string? InFlight { get; private set; }

    /// <summary>Each begun save's totals (coins, diamonds, level, experience), in order.</summary>
    public IReadOnlyList<string> Totals => totals;
    readonly List<string> totals = new();

    public static SaveHistory Of(IEnumerable<string> lines)
    {
        var history = new SaveHistory();
        foreach (string line in lines)
        {
            int at = line.IndexOf(SaveTrace.SavingPrefix, StringComparison.Ordinal);
            if (at >= 0)
            {
                string[] rest = line[(at + SaveTrace.SavingPrefix.Length)..].Split(' ', 2);
                history.Begun++;
                history.InFlight = rest[0];
                history.totals.Add(rest.Length > 1 ? rest[1] : "");
                continue;
            }
            at = line.IndexOf(SaveTrace.SavedPrefix, StringComparison.Ordinal);
            if (at < 0) continue;
            history.Finished++;
            history.LastFinished = line[(at + SaveTrace.SavedPrefix.Length)..].Trim();
            history.InFlight = null;
        }
        return history;
    }
}
