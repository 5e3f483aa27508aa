namespace Ashvane.Trials.DamagedFiles;

/// <summary>
/// One case: the damage done to each of the three files (or none), and whether the whole data folder is read-only.
/// A case is made from the trial's seed and its number alone, so any case can be run again by itself.
/// </summary>
public sealed record DamageCase(int Number, Damage? Profile, Damage? Backup, Damage? Settings, bool ReadOnlyFolder)
{
    const double DamagedShare = 0.5, ReadOnlyFolderShare = 0.03;

    /// <summary>The case's own generator, for the choices above and then for the damage itself.</summary>
    public static Random RandomFor(int seed, int number) => new(unchecked(seed * 1_000_003 + number * 7919));

    /// <param name="readOnlyPossible">False where nothing can make a file read-only for the game (root without setpriv).</param>
    public static DamageCase Make(int seed, int number, bool readOnlyPossible)
    {
        Random random = RandomFor(seed, number);
        Damage? profile = null, backup = null, settings = null;
        while (profile is null && backup is null && settings is null)
        {
            profile = Choose(random, GameFile.Profile, readOnlyPossible);
            backup = Choose(random, GameFile.Backup, readOnlyPossible);
            settings = Choose(random, GameFile.Settings, readOnlyPossible);
        }
        bool readOnlyFolder = readOnlyPossible && random.NextDouble() < ReadOnlyFolderShare;
        return new DamageCase(number, profile, backup, settings, readOnlyFolder);
    }

    static Damage? Choose(Random random, GameFile file, bool readOnlyPossible)
    {
        if (random.NextDouble() >= DamagedShare) return null;
        Damage[] fitting = Damage.All.Where(d => d.Fits(file) && (readOnlyPossible || d.Name != "read-only")).ToArray();
        return fitting[random.Next(fitting.Length)];
    }

    public Damage? DamageOf(GameFile file) => file switch
    {
        GameFile.Profile => Profile,
        GameFile.Backup => Backup,
        _ => Settings,
    };

    /// <summary>The game must run as a user whom file modes bind.</summary>
    public bool NeedsModes => ReadOnlyFolder || Profile?.Name == "read-only" || Backup?.Name == "read-only" || Settings?.Name == "read-only";

    public override string ToString()
    {
        string Of(Damage? d) => d?.Name ?? "good";
        return $"case {Number} (profile {Of(Profile)}, backup {Of(Backup)}, settings {Of(Settings)}{(ReadOnlyFolder ? ", read-only folder" : "")})";
    }
}
