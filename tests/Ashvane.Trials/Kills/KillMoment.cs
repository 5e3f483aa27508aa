using System.Globalization;

namespace Ashvane.Trials.Kills;

/// <summary>
/// A kind of moment in the loop: the line the game logs as it comes (a page shown, a popup opened, a race started, a
/// save begun), how late in a life it may be aimed at, how long after the line the kill may wait, and how to tell
/// from the lines logged before the game died that the kill landed in it.
/// </summary>
/// <remarks>
/// A headless life plays thousands of frames a second, so a page the driver passes through lasts a few milliseconds,
/// a popup it answers less, and a whole race well under a second: the delays are that short, and the kill is made on
/// the thread that reads the game's lines, the moment the line (and then the delay) has come.
/// </remarks>
public sealed record KillKind(string Name, string? Line, int Weight, int MaxOccurrence, int MaxDelayMs, Func<LifeState, bool> Landed)
{
    static string Info(string line) => "[info] " + line;
    static string Page(string name) => Info("page " + name);
    static string Popup(string name) => Info("popup " + name);

    static Func<LifeState, bool> OnPage(string page) => state => state.Page == page;
    static Func<LifeState, bool> Under(string popup) => state => state.OpenPopups.Contains(popup);

    // Spread over the whole loop: the boot and its first saves, the menus, the race, the results, the purchases, and
    // saves themselves (killed the moment a save is announced, so the kill lands in or right after the write).
    public static readonly KillKind[] All =
    {
        new("while it starts", null, 1, 1, 900, state => !state.ReachedTheGarage),
        new("mid-save", Info(SaveTrace.SavingPrefix), 3, 12, 0, _ => true),
        new("just after a save", Info(SaveTrace.SavedPrefix), 1, 12, 0, _ => true),
        new("at a page change", Page(""), 1, 12, 0, _ => true),
        new("mid-run", Info(RyvoGameplay.RaceStartedLine), 2, 3, 300, state => state.Racing),
        new("in the garage", Page(GUIConst.GARAGE_PAGE), 1, 3, 2, OnPage(GUIConst.GARAGE_PAGE)),
        new("on the start page", Page(GUIConst.START_PAGE), 1, 3, 2, OnPage(GUIConst.START_PAGE)),
        new("in the booster shop", Page(GUIConst.INAPP_PAGE), 1, 3, 2, OnPage(GUIConst.INAPP_PAGE)),
        new("on the save-me offer", Popup(GUIConst.SAVEME_POPUP), 1, 3, 0, Under(GUIConst.SAVEME_POPUP)),
        new("on the reward page while it counts", Page(GUIConst.REWARD_PAGE), 1, 3, 6, OnPage(GUIConst.REWARD_PAGE)),
        new("right after a purchase", Info(PageDriver.BoughtPrefix), 1, 3, 0, _ => true),
        new("in a purchase's confirmation", Popup(GUIConst.BUY_CONFIRM_POPUP), 1, 1, 0, Under(GUIConst.BUY_CONFIRM_POPUP)),
    };

    /// <summary>
    /// Kill <paramref name="number"/>'s kind: the kinds take turns in proportion to their weights, so a short trial
    /// aims at each of them too.
    /// </summary>
    public static KillKind ForKill(int number)
    {
        int turn = number % All.Sum(k => k.Weight);
        return All.First(k => (turn -= k.Weight) < 0);
    }
}

/// <summary>
/// When one life of the game is killed: at the given occurrence of its kind's line, or after its start, and so many
/// milliseconds after that. Seeded, so a failed case can be run again alone.
/// </summary>
public sealed record KillMoment(KillKind Kind, int Occurrence, int DelayMs)
{
    public string Name => Kind.Name;
    public string? Line => Kind.Line;

    public static KillMoment Make(int number, Random random)
    {
        KillKind kind = KillKind.ForKill(number);
        return new KillMoment(kind, 1 + random.Next(kind.MaxOccurrence), random.Next(kind.MaxDelayMs + 1));
    }

    /// <summary>A predicate that is true on the <see cref="Occurrence"/>-th line this moment waits for.</summary>
    public Func<string, bool> Matcher()
    {
        int seen = 0;
        return line => Line is not null && line.StartsWith(Line, StringComparison.Ordinal) && ++seen == Occurrence;
    }

    public override string ToString() => Line is null
        ? $"{Name}, {DelayMs} ms after the start"
        : string.Create(CultureInfo.InvariantCulture, $"{Name} (occurrence {Occurrence} of \"{Line}\", then {DelayMs} ms)");
}
