using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Ashvane.Engine.Storage;

namespace Ashvane.Trials.DamagedFiles;

/// <param name="Cases">How many cases, numbered from 0.</param>
/// <param name="Only">Run only this case, and keep its folder.</param>
/// <param name="Parallel">Games at once; 0 picks from the machine.</param>
/// <param name="KeepFailures">Where to keep the folders of failed cases, or nowhere.</param>
public sealed record DamagedFilesOptions(int Cases = 10_000, int Seed = 1, int? Only = null, int Parallel = 0, string? KeepFailures = null);

/// <summary>
/// Damaged files: each case lays the good profile, backup and settings file in a folder of its own, damages some of
/// them, starts the game headless on it and checks what it did. The game must reach the garage and exit cleanly; read
/// the profile if it can, else the backup, else start a new one; change no value it read without naming it in the
/// log; never hold currency outside its bounds; say in the log what it found damaged and set damaged profiles aside;
/// and leave a readable profile and backup behind. A read-only folder must leave every file as it was.
/// </summary>
public static class DamagedFilesTrial
{
    const int Frames = 300;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static TrialReport Run(DamagedFilesOptions options, TextWriter progress)
    {
        var report = new TrialReport("damaged files");
        string work = Path.Combine(Path.GetTempPath(), "ashvane-damage-" + Guid.NewGuid().ToString("N")[..8]);
        var clock = Stopwatch.StartNew();
        try
        {
            GoodFiles good = GoodFiles.Make(Path.Combine(work, "good"), Frames, Timeout);
            bool readOnlyPossible = GameRun.ModesBind || GameRun.CanRunUnprivileged;
            if (!readOnlyPossible) report.Line("read-only cases left out: the trial runs as root and cannot run the game as another user");
            int[] numbers = options.Only is int only ? new[] { only } : Enumerable.Range(0, options.Cases).ToArray();
            int parallel = options.Parallel > 0 ? options.Parallel : Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
            var tally = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
            int done = 0;
            Parallel.ForEach(numbers, new ParallelOptions { MaxDegreeOfParallelism = parallel }, number =>
            {
                DamageCase damage = DamageCase.Make(options.Seed, number, readOnlyPossible);
                string folder = Path.Combine(work, "case-" + number.ToString(CultureInfo.InvariantCulture));
                CaseCheck check = RunCase(damage, options.Seed, folder, good);
                Count(tally, damage, check);
                if (check.Problems.Count > 0)
                {
                    string kept = Keep(folder, options.KeepFailures ?? (options.Only is null ? null : work), number);
                    report.Fail($"{damage}: {string.Join("; ", check.Problems)}{kept}");
                }
                int finished = Interlocked.Increment(ref done);
                if (finished % 500 == 0) progress.WriteLine($"damaged files: {finished} of {numbers.Length} cases, {report.Failures.Count} failed");
                if (options.Only is null) Clean(folder);
            });
            report.Line($"{numbers.Length} cases (seed {options.Seed}), {numbers.Length - report.Failures.Count} passed, " +
                        $"{parallel} games at once, {clock.Elapsed.TotalSeconds:0} s");
            foreach (string line in Tally(tally)) report.Line(line);
            if (options.Only is int kept) report.Line($"the case's folder is kept in {Path.Combine(work, "case-" + kept.ToString(CultureInfo.InvariantCulture))}");
        }
        finally
        {
            if (options.Only is null) Clean(work);
        }
        return report;
    }

    sealed record CaseCheck(List<string> Problems, string Source);

    static CaseCheck RunCase(DamageCase damage, int seed, string folder, GoodFiles good)
    {
        var problems = new List<string>();
        Directory.CreateDirectory(folder);
        foreach (GameFile file in Enum.GetValues<GameFile>()) File.WriteAllBytes(PathOf(folder, file), good.BytesOf(file));

        var random = new Random(unchecked(seed * 31 + damage.Number));
        var sites = new Dictionary<GameFile, DamageSite>();
        foreach (GameFile file in Enum.GetValues<GameFile>())
        {
            if (damage.DamageOf(file) is not Damage d) continue;
            var site = new DamageSite(file, PathOf(folder, file), good.BytesOf(file), random);
            d.Apply(site);
            sites[file] = site;
        }

        // What the store makes of each profile file before the game touches it; where the damage's promise and the
        // store's reading disagree, the store is wrong (it refused a sound file or read a damaged one).
        ProfileReading main = Reading(folder, GameFile.Profile, damage, problems);
        ProfileReading backup = Reading(folder, GameFile.Backup, damage, problems);
        string listingBefore = damage.ReadOnlyFolder ? Listing(folder) : "";

        bool unprivileged = damage.NeedsModes && !GameRun.ModesBind;
        if (unprivileged) Files.GiveTo(folder, GameRun.UnprivilegedUser);
        if (damage.ReadOnlyFolder) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        GameRunResult run = GameRun.Headless(folder, Frames, Timeout, unprivileged);
        if (damage.ReadOnlyFolder) File.SetUnixFileMode(folder, (UnixFileMode)Convert.ToInt32("755", 8));

        CheckTheStart(run, problems);
        string source = main.Readable ? "the profile" : backup.Readable ? "the backup" : "a new profile";
        if (damage.ReadOnlyFolder)
        {
            CheckNothingChanged(run, folder, listingBefore, problems);
            return new CaseCheck(problems, source);
        }

        // A profile read may hold a day's bonus still owed (a kill before its popup, or damage to the bonus's day);
        // the game pays it at start-up and says so. A new player's ledger was taken after that payment already.
        (Ledger expected, DamageSite? usedSite) = main.Readable ? (WithDailyBonus(main.Ledger!, run), sites.GetValueOrDefault(GameFile.Profile))
            : backup.Readable ? (WithDailyBonus(backup.Ledger!, run), sites.GetValueOrDefault(GameFile.Backup)) : (good.Fresh, null);
        CheckWhatWasKept(run, folder, expected, good.Fresh, usedSite, problems);
        CheckWhatWasSaid(run, folder, damage, main, backup, problems);
        return new CaseCheck(problems, source);
    }

    static ProfileReading Reading(string folder, GameFile file, DamageCase damage, List<string> problems)
    {
        Damage? d = damage.DamageOf(file);
        Outcome promised = d?.Leaves(file) ?? Outcome.Sound;
        ProfileReading reading = ProfileReading.Of(PathOf(folder, file), Path.Combine(folder + ".scratch", file.ToString()));
        string name = GoodFiles.NameOf(file);
        if (promised is Outcome.Sound or Outcome.Mended && !reading.Readable) problems.Add($"the store refused {name}, which is readable");
        if (promised == Outcome.Refused && reading.Readable) problems.Add($"the store read the damaged {name} as sound");
        return reading;
    }

    static void CheckTheStart(GameRunResult run, List<string> problems)
    {
        if (run.TimedOut) problems.Add($"the game was still running after {Timeout.TotalSeconds:0} s");
        else if (run.ExitCode is not (0 or 1)) problems.Add($"the game exited with code {run.ExitCode}");
        else if (run.ExitCode == 1 && !run.LoggedErrors) problems.Add("the game exited with code 1 without logging an error");
        if (run.Output.Contains("Unhandled exception", StringComparison.Ordinal)) problems.Add("the game crashed: " + FirstLines(run.Output, "Unhandled exception"));
        if (!run.Showed(GUIConst.GARAGE_PAGE)) problems.Add("the game never showed the garage");
        if (problems.Count > 0) problems.Add("what it said:\n" + Said(run.Output));
    }

    // The profile the next start reads: readable, within bounds, and holding what the source held, except for values
    // the log names as corrected.
    static void CheckWhatWasKept(GameRunResult run, string folder, Ledger expected, Ledger fresh, DamageSite? source, List<string> problems)
    {
        ProfileReading after = ProfileReading.Of(PathOf(folder, GameFile.Profile), folder + ".after");
        if (!after.Readable)
        {
            problems.Add("the game left no readable profile");
            return;
        }
        Ledger kept = after.Ledger!;
        if (!(kept.Coins >= 0 && kept.Coins <= ConfigRanges.MaxCoins)) problems.Add($"the profile holds {kept.Coins} coins");
        if (!(kept.Diamonds >= 0 && kept.Diamonds <= ConfigRanges.MaxDiamonds)) problems.Add($"the profile holds {kept.Diamonds} diamonds");
        if (!(kept.Level >= 1 && kept.Experience >= 0)) problems.Add($"the profile holds level {kept.Level} with {kept.Experience} experience");
        foreach (string key in kept.KeysDifferingFrom(expected))
        {
            // An entry the file lacks (a flipped bit may rename its key) reads as a new player's value.
            bool absent = expected.ValueOf(key) == Ledger.Absent && kept.ValueOf(key) == fresh.ValueOf(key);
            if (!absent && !Names(run, key)) problems.Add($"\"{key}\" is {kept.ValueOf(key)} where the file read held {expected.ValueOf(key)}, and the log does not say why");
        }
        foreach (string key in source?.Touched ?? new List<string>())
        {
            if (!Names(run, key)) problems.Add($"the log does not name \"{key}\", which held a value that cannot be");
        }
        if (!ProfileReading.Of(PathOf(folder, GameFile.Backup), folder + ".after").Readable) problems.Add("the game left no readable backup");
    }

    static void CheckWhatWasSaid(GameRunResult run, string folder, DamageCase damage, ProfileReading main, ProfileReading backup, List<string> problems)
    {
        bool mainThere = damage.Profile?.Leaves(GameFile.Profile) != Outcome.Missing;
        if (!main.Readable && mainThere)
        {
            if (!run.Output.Contains(PathOf(folder, GameFile.Profile) + " is damaged", StringComparison.Ordinal)) problems.Add("the log does not say the profile is damaged");
            if (!Directory.EnumerateFileSystemEntries(folder, PreferenceStore.FileName + ".damaged*").Any()) problems.Add("the damaged profile was not set aside");
        }
        bool backupThere = damage.Backup?.Leaves(GameFile.Backup) != Outcome.Missing;
        if (!main.Readable && !backup.Readable && backupThere && !run.Output.Contains("backup is damaged", StringComparison.Ordinal))
            problems.Add("the log does not say the backup is damaged");
        if (damage.Settings?.Leaves(GameFile.Settings) == Outcome.Mended && !run.Output.Contains("The settings file " + PathOf(folder, GameFile.Settings), StringComparison.Ordinal))
            problems.Add("the log does not say what was wrong with the settings file");
    }

    // Nothing can be saved in a read-only folder: the game must say so and leave every file as it found it.
    static void CheckNothingChanged(GameRunResult run, string folder, string listingBefore, List<string> problems)
    {
        if (!run.Output.Contains("could not be saved", StringComparison.Ordinal)) problems.Add("the log does not say the progress could not be saved");
        string listingAfter = Listing(folder);
        if (listingAfter != listingBefore) problems.Add($"the read-only folder changed from\n{listingBefore}\nto\n{listingAfter}");
    }

    // Each entry of a folder with its size and time of writing (the log file aside, which may be written in place).
    static string Listing(string folder) => string.Join('\n', new DirectoryInfo(folder).EnumerateFileSystemInfos()
        .Where(e => e.Name != "ashvane.log")
        .OrderBy(e => e.Name, StringComparer.Ordinal)
        .Select(e => $"{e.Name} {(e is FileInfo f && f.LinkTarget is null ? f.Length : -1)} {e.LastWriteTimeUtc:O}"));

    static readonly Regex DailyBonusPaid = new(
        Regex.Escape(RyvoDailyBonusManager.PaidLine) + @" \d+: (?<quantity>\d+) (?<type>\w+)", RegexOptions.CultureInvariant);

    static Ledger WithDailyBonus(Ledger read, GameRunResult run)
    {
        float coins = 0;
        int diamonds = 0;
        foreach (Match paid in DailyBonusPaid.Matches(run.Output))
        {
            int quantity = int.Parse(paid.Groups["quantity"].Value, CultureInfo.InvariantCulture);
            if (paid.Groups["type"].Value == nameof(RyvoDailyBonusManager.DailyBonus.Coin)) coins += quantity;
            if (paid.Groups["type"].Value == nameof(RyvoDailyBonusManager.DailyBonus.Diamond)) diamonds += quantity;
        }
        return read.Plus(coins, diamonds);
    }

    static bool Names(GameRunResult run, string key) => run.Output.Contains('"' + key + '"', StringComparison.Ordinal);

    // The warnings and errors, each with the first line of a stack under it: enough to see the fault.
    static string Said(string output) => string.Join('\n', output.Split('\n')
        .Where(l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal))
        .Take(20));

    static string PathOf(string folder, GameFile file) => Path.Combine(folder, GoodFiles.NameOf(file));

    static string FirstLines(string output, string from)
    {
        int at = output.IndexOf(from, StringComparison.Ordinal);
        return string.Join(" | ", output[at..].Split('\n').Take(4));
    }

    static void Count(ConcurrentDictionary<string, int> tally, DamageCase damage, CaseCheck check)
    {
        foreach (GameFile file in Enum.GetValues<GameFile>())
        {
            if (damage.DamageOf(file) is Damage d) tally.AddOrUpdate(GoodFiles.NameOf(file) + "\t" + d.Name, 1, (_, n) => n + 1);
        }
        if (damage.ReadOnlyFolder) tally.AddOrUpdate("folder\tread-only", 1, (_, n) => n + 1);
        tally.AddOrUpdate("the game read\t" + check.Source, 1, (_, n) => n + 1);
    }

    // One line per file: "preferences.txt: truncated 12, empty 9, ...".
    static IEnumerable<string> Tally(ConcurrentDictionary<string, int> tally) => tally
        .Select(t => (Group: t.Key.Split('\t')[0], What: t.Key.Split('\t')[1], Count: t.Value))
        .GroupBy(t => t.Group)
        .OrderBy(g => g.Key, StringComparer.Ordinal)
        .Select(g => $"  {g.Key}: " + string.Join(", ", g.OrderBy(t => t.What, StringComparer.Ordinal).Select(t => $"{t.What} {t.Count}")));

    static string Keep(string folder, string? into, int number)
    {
        if (into is null) return "";
        string target = Path.Combine(into, "failed-case-" + number.ToString(CultureInfo.InvariantCulture));
        if (Path.GetFullPath(target) == Path.GetFullPath(folder)) return $" (kept in {folder})";
        Directory.CreateDirectory(into);
        Directory.Move(folder, target);
        Directory.CreateDirectory(folder);
        return $" (kept in {target})";
    }

    static void Clean(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary folder is no failure of the game's.
        }
    }
}
