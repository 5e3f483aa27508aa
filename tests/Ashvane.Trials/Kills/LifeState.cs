namespace Ashvane.Trials.Kills;

/// <summary>
/// Where one life of the game was when it died, read from the lines it logged: the page it showed last, the popups
/// still open over it, whether a race was under way, and whether it had reached the garage at all.
/// </summary>
public sealed class LifeState
{
    const string PagePrefix = "[info] page ";
    const string PopupPrefix = "[info] popup ";
    const string ClosedPrefix = "[info] " + UIManager.ClosedPopupPrefix;
    const string RaceLine = "[info] " + RyvoGameplay.RaceStartedLine;

    readonly List<string> popups = new();

    public string Page { get; private set; } = "";
    public bool ReachedTheGarage { get; private set; }

    /// <summary>A race had started on the page shown last and no popup stood over it.</summary>
    public bool Racing => raceStarted && popups.Count == 0;

    public IReadOnlyList<string> OpenPopups => popups;

    bool raceStarted;

    public static LifeState Of(IEnumerable<string> lines)
    {
        var state = new LifeState();
        foreach (string line in lines) state.Read(line);
        return state;
    }

    void Read(string line)
    {
        if (line.StartsWith(PagePrefix, StringComparison.Ordinal))
        {
            Page = line[PagePrefix.Length..].Trim();
            ReachedTheGarage |= Page == GUIConst.GARAGE_PAGE;
            raceStarted = false;
        }
        else if (line.StartsWith(ClosedPrefix, StringComparison.Ordinal)) popups.Remove(line[ClosedPrefix.Length..].Trim());
        else if (line.StartsWith(PopupPrefix, StringComparison.Ordinal)) popups.Add(line[PopupPrefix.Length..].Trim());
        else if (line.StartsWith(RaceLine, StringComparison.Ordinal)) raceStarted = true;
    }

    public override string ToString() =>
        (ReachedTheGarage ? "" : "before the garage, ") + $"page {(Page.Length == 0 ? "none" : Page)}" +
        (Racing ? ", racing" : "") + (popups.Count > 0 ? ", popups " + string.Join(", ", popups) : "");
}
