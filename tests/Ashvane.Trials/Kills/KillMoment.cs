using System.Globalization;

namespace Ashvane.Trials.Kills;

/// <summary>
/// When one life of the game is killed: at the given occurrence of a line it logs (a page shown, a popup opened, a save
/// begun), or after its start, and so many milliseconds after that. Seeded, so a failed case can be run again alone.
/// </summary>
public sealed record KillMoment(string Name, string? Line, int Occurrence, int DelayMs)
{
    sealed record Kind(string Name, string? Line, int Weight, int MaxOccurrence, int MaxDelayMs);

    // Spread over the whole loop: the boot and its first saves, the menus, the run, the results, and saves themselves
    // (killed the moment a save is announced, so the kill lands in or right after the write).
    static readonly Kind[] Kinds =
    {
        new("while it starts", null, 2, 1, 3000),
        new("mid-save", Info(SaveTrace.SavingPrefix), 4, 12, 0),
        new("just after a save", Info(SaveTrace.SavedPrefix), 1, 12, 0),
        new("mid-run", Page(GUIConst.INGAME_PAGE), 4, 3, 4000),
        new("in the garage", Page(GUIConst.GARAGE_PAGE), 1, 2, 1500),
        new("on the start page", Page(GUIConst.START_PAGE), 1, 2, 1000),
        new("in the booster shop", Page(GUIConst.INAPP_PAGE), 1, 2, 1000),
        new("on the save-me offer", Popup(GUIConst.SAVEME_POPUP), 1, 2, 1500),
        new("on the reward page while it counts", Page(GUIConst.REWARD_PAGE), 2, 2, 1200),
        new("in a purchase's confirmation", Popup(GUIConst.BUY_CONFIRM_POPUP), 1, 1, 300),
    };

    static string Info(string line) => "[info] " + line;
    static string Page(string name) => Info("page " + name);
    static string Popup(string name) => Info("popup " + name);

    public static KillMoment Make(Random random)
    {
        int pick = random.Next(Kinds.Sum(k => k.Weight));
        Kind kind = Kinds.First(k => (pick -= k.Weight) < 0);
        return new KillMoment(kind.Name, kind.Line, 1 + random.Next(kind.MaxOccurrence), random.Next(kind.MaxDelayMs + 1));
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
