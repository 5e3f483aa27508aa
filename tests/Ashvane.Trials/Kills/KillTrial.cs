using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Ashvane.Engine.Storage;

namespace Ashvane.Trials.Kills;

/// <param name="Kills">How many lives of the game to kill, numbered from 0.</param>
/// <param name="Chains">Data folders played on side by side; each case goes on from the one before it on its folder.</param>
public sealed record KillOptions(int Kills = 1_000, int Seed = 1, int Chains = 0);

/// <summary>
/// Kills anywhere: on each data folder the game plays by itself (the autopilot, through the menus, buying what its
/// seeded choices and its purse allow) from a first launch on, the other folders as a player who saved up (each life
/// starts with at least a seeded purse, so cars, maps and upgrades are bought too, not only boosters and
/// continuations), and each life is killed with SIGKILL at a seeded moment of the loop. After each kill the profile
/// must read whole and be exactly the last save the game finished, or the one it had begun (a save is all or
/// nothing, and nothing done and saved goes back); then the game starts again on it and must reach the garage with
/// the same coins, diamonds, level and experience (nothing paid or credited again on the way; only the day's bonus,
/// once a day), before the next life plays on.
/// </summary>
public static class KillTrial
{
    // More than a life lasts before its moment or the timeout (over an hour of play), and a cap on a game left
    // behind by a trial that was itself stopped.
    const int LifeFrames = 300_000;
    const int RestartFrames = 300;
    static readonly TimeSpan MomentTimeout = TimeSpan.FromSeconds(15);
    static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(120);

    public static TrialReport Run(KillOptions options, TextWriter progress)
    {
        var report = new TrialReport("kills");
        string work = Path.Combine(Path.GetTempPath(), "ashvane-kills-" + Guid.NewGuid().ToString("N")[..8]);
        var clock = Stopwatch.StartNew();
        int chains = options.Chains > 0 ? options.Chains : Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var tally = new MomentTally();
        var purchases = new PurchaseTally();
        int done = 0, saves = 0, midSave = 0;
        try
        {
            Parallel.For(0, chains, new ParallelOptions { MaxDegreeOfParallelism = chains }, chain =>
            {
                string folder = Path.Combine(work, "chain-" + chain.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                for (int number = chain; number < options.Kills; number += chains)
                {
                    var random = new Random(unchecked(options.Seed * 7919 + number));
                    KillMoment moment = KillMoment.Make(number, random);
                    if (chain > 0) TopUpPurse(folder, random);
                    LifeCheck life = KillOneLife(folder, work, moment, random, options.Seed, number);
                    tally.Add(moment.Kind, life.Reached, life.Landed);
                    purchases.Add(life.Purchases);
                    Interlocked.Add(ref saves, life.Saves);
                    if (life.InFlight) Interlocked.Increment(ref midSave);
                    if (life.Problems.Count > 0)
                    {
                        string failure = $"kill {number} on chain {chain}, {moment}: {string.Join("; ", life.Problems)}";
                        report.Fail(failure);
                        // Said at once too: a long run may be stopped before its report.
                        progress.WriteLine("kills: FAILED " + failure);
                    }
                    int finished = Interlocked.Increment(ref done);
                    if (finished % 100 == 0) progress.WriteLine($"kills: {finished} of {options.Kills}, {report.Failures.Count} failed");
                    // A chain whose profile went wrong says nothing more about later kills.
                    if (life.Problems.Count > 0) break;
                }
            });
            report.Line($"{done} kills (seed {options.Seed}) on {chains} data folders, {done - report.Failures.Count} passed, " +
                        $"{saves} saves seen, {midSave} kills with a save begun and not finished, {clock.Elapsed.TotalSeconds:0} s");
            tally.Into(report);
            report.Line(purchases.ToString());
        }
        finally
        {
            try
            {
                if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return report;
    }

    /// <param name="Reached">The moment's line came before the timeout.</param>
    /// <param name="Landed">The game died in the moment aimed at, as the lines it logged before it died tell.</param>
    /// <param name="Purchases">What the autopilot bought in the life, by kind, as it logged each purchase the game granted.</param>
    sealed record LifeCheck(List<string> Problems, bool Reached, bool Landed, int Saves, bool InFlight, IReadOnlyList<string> Purchases);

    const string BoughtLine = "[info] " + PageDriver.BoughtPrefix;
    const int LeastCoins = 20_000, MoreCoins = 40_000, LeastDiamonds = 300, MoreDiamonds = 500;

    // A player who saved up: before a life, a purse spent below its least is filled to a seeded amount again (a new
    // folder starts at level 1 with it), and the life's checks start from the profile as it is then.
    static void TopUpPurse(string folder, Random random)
    {
        PreferenceStore store = PreferenceStore.Open(folder);
        bool poor = store.GetFloat(Const.COINS) < LeastCoins || store.GetInt(Const.DIAMONDS) < LeastDiamonds;
        if (!poor) return;
        store.SetFloat(Const.COINS, Math.Max(store.GetFloat(Const.COINS), LeastCoins + random.Next(MoreCoins + 1)));
        store.SetInt(Const.DIAMONDS, Math.Max(store.GetInt(Const.DIAMONDS), LeastDiamonds + random.Next(MoreDiamonds + 1)));
        if (store.GetInt(Const.PLAYER_LEVEL) == 0) store.SetInt(Const.PLAYER_LEVEL, 1);
        store.Save();
    }

    /// <summary>The purchases the lives made, by kind, and how many lives made any.</summary>
    sealed class PurchaseTally
    {
        readonly ConcurrentDictionary<string, int> byKind = new(StringComparer.Ordinal);
        int lives;

        public void Add(IReadOnlyList<string> kinds)
        {
            if (kinds.Count > 0) Interlocked.Increment(ref lives);
            foreach (string kind in kinds) byKind.AddOrUpdate(kind, 1, (_, n) => n + 1);
        }

        public override string ToString() => $"purchases granted in {lives} lives: " + (byKind.IsEmpty ? "none"
            : string.Join(", ", byKind.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key} {k.Value}")));
    }

    /// <summary>Per kind of moment: kills aimed at it, how many found its line, and how many died in it.</summary>
    sealed class MomentTally
    {
        readonly ConcurrentDictionary<KillKind, (int Aimed, int Reached, int Landed)> counts = new();

        public void Add(KillKind kind, bool reached, bool landed) => counts.AddOrUpdate(kind, (1, reached ? 1 : 0, landed ? 1 : 0),
            (_, c) => (c.Aimed + 1, c.Reached + (reached ? 1 : 0), c.Landed + (landed ? 1 : 0)));

        /// <summary>
        /// One line per kind; a kind aimed at whose line never came fails the trial (a kill that came too late for a
        /// moment a few frames long is counted, not failed: where it died is still checked like any other).
        /// </summary>
        public void Into(TrialReport report)
        {
            foreach (KillKind kind in KillKind.All)
            {
                if (!counts.TryGetValue(kind, out var c)) continue;
                report.Line($"  {kind.Name}: {c.Aimed} aimed, {c.Reached} reached, {c.Landed} landed");
                if (c.Reached == 0) report.Fail($"no kill reached {kind.Name} ({c.Aimed} aimed)");
            }
        }
    }

    static LifeCheck KillOneLife(string folder, string work, KillMoment moment, Random random, int seed, int number)
    {
        var problems = new List<string>();
        string scratch = Path.Combine(work, "scratch-" + number.ToString(CultureInfo.InvariantCulture));
        ProfileOnDisk before = ProfileOnDisk.Read(folder, scratch);

        // Each run lasts a seeded 10 to 40 s of racing, so a life goes round the whole loop within seconds.
        string runLength = (10 + random.Next(31)).ToString(CultureInfo.InvariantCulture);
        string lifeSeed = unchecked(seed * 31 + number).ToString(CultureInfo.InvariantCulture);
        bool reached, landed;
        string[] purchases;
        SaveHistory history;
        using (GameProcess life = GameProcess.Start(folder, LifeFrames, "--autoplay", "--seed", lifeSeed, "--run-length", runLength, "--save-trace"))
        {
            using var triggered = new ManualResetEventSlim();
            bool exitedAlone = false;
            if (moment.Line is null)
            {
                Thread.Sleep(moment.DelayMs);
                exitedAlone = life.HasExited;
                triggered.Set();
            }
            else life.When(moment.Matcher(), () =>
            {
                // On the reading thread, as close behind the line as the pipe allows.
                if (moment.DelayMs > 0) Thread.Sleep(moment.DelayMs);
                life.Kill();
                triggered.Set();
            });
            reached = triggered.Wait(MomentTimeout);
            // A fast machine may play all its frames before a moment it never reaches; it must have ended cleanly.
            exitedAlone |= !reached && life.HasExited;
            life.Kill();
            life.WaitForExit(ExitTimeout);
            if (exitedAlone && life.ExitCode != 0) problems.Add($"the game exited with code {life.ExitCode} before it was killed");
            history = SaveHistory.Of(life.Lines);
            landed = reached && moment.Kind.Landed(LifeState.Of(life.Lines));
            purchases = life.Lines.Where(l => l.StartsWith(BoughtLine, StringComparison.Ordinal))
                .Select(l => l[BoughtLine.Length..].Split(' ', 2)[0]).ToArray();
            CheckNoCrash(life.Output, problems);
        }

        ProfileOnDisk after = ProfileOnDisk.Read(folder, scratch);
        if (after.Complaints.Count > 0) problems.Add("the profile left by the kill does not read whole: " + string.Join(" | ", after.Complaints));
        string lastWhole = history.LastFinished ?? before.Digest;
        if (after.Digest != lastWhole && after.Digest != history.InFlight)
        {
            problems.Add($"the profile ({after.Digest}: {after.Totals}) is neither the last save the game finished ({lastWhole}) " +
                         $"nor the one it had begun ({history.InFlight ?? "none"})");
        }

        using (GameProcess restart = GameProcess.Start(folder, RestartFrames, "--save-trace"))
        {
            if (!restart.WaitForExit(ExitTimeout)) problems.Add($"the restart was still running after {ExitTimeout.TotalSeconds:0} s");
            else if (restart.ExitCode != 0) problems.Add($"the restart exited with code {restart.ExitCode}");
            string output = restart.Output;
            CheckNoCrash(output, problems);
            if (output.Contains("[error] ", StringComparison.Ordinal)) problems.Add("the restart logged errors: " + Said(output));
            if (!output.Contains("[info] page " + GUIConst.GARAGE_PAGE, StringComparison.Ordinal)) problems.Add("the restart never showed the garage");
            // The day's bonus is paid once: the restart offers it exactly when the profile still has it due.
            bool bonus = output.Contains("[info] popup " + GUIConst.DAILY_BONUS_POPUP, StringComparison.Ordinal);
            if (bonus && !after.DailyBonusDue) problems.Add("the restart offered the day's bonus again, which the profile had paid");
            if (!bonus && after.DailyBonusDue && restart.ExitCode == 0) problems.Add("the restart did not offer the day's bonus that the profile had due");
            // A profile that holds no player yet is a first launch killed early: the restart sets up the new player.
            foreach (string totals in after.HoldsAPlayer ? SaveHistory.Of(restart.Lines).Totals.Distinct() : Enumerable.Empty<string>())
            {
                if (totals != after.Totals && !(bonus && IsABonusOn(after.Totals, totals)))
                    problems.Add($"the restart saved {totals} where the profile held {after.Totals}");
            }
        }
        return new LifeCheck(problems, reached, landed, history.Begun, history.InFlight is not null, purchases);
    }

    /// <summary>Whether <paramref name="after"/> is <paramref name="before"/> with more coins or diamonds and nothing else changed.</summary>
    static bool IsABonusOn(string before, string after)
    {
        Dictionary<string, double> b = Parse(before), a = Parse(after);
        return a["level"] == b["level"] && a["exp"] == b["exp"] && a["coins"] >= b["coins"] && a["diamonds"] >= b["diamonds"];
    }

    static Dictionary<string, double> Parse(string totals) => totals.Split(' ')
        .Select(pair => pair.Split('='))
        .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture), StringComparer.Ordinal);

    static void CheckNoCrash(string output, List<string> problems)
    {
        if (output.Contains("Unhandled exception", StringComparison.Ordinal)) problems.Add("the game crashed: " + Said(output));
    }

    static string Said(string output) => string.Join(" | ", output.Split('\n')
        .Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("   at ", StringComparison.Ordinal))
        .Take(8));
}
