using System.Diagnostics;
using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.Storage;
using Ashvane.Engine.Timing;
using Environments = Ashvane.RyvoEnvironment.Environments;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Trials.Soak;

/// <param name="Runs">Runs to finish after the warm-up's.</param>
public sealed record SoakOptions(int Runs = 1_000, int Seed = 1);

/// <summary>
/// The soak: the game boots headless in this process on a data folder of its own, holding a seeded returning player's
/// profile (coins and diamonds to spend), and the autopilot plays run after run through the real pages with the
/// seeded mix of its choices: maps and cars chosen, bought and upgraded, boosters bought or skipped, the save-me offer
/// paid for, watched or declined, fuel bought when the tank is empty, failed missions skipped; each run's clock is
/// held to a seeded 10 to 40 s (and what a continuation bought). No exception and no error may be logged; after a
/// warm-up (a tenth of the runs, and again after the first run on a map the player opens later, whose content then
/// loads for the first time), the managed heap and the resident set, measured at the end after a run on the same map,
/// must stay within 10 % and every run on a map
/// just loaded must find each pool at its first size (a pool that runs dry grows by one for the rest of that map's
/// runs, which is counted); the profile must have gained exactly what the runs and the daily bonus paid less what the
/// purchases cost at the prices shown, hold everything bought, and hold the same on disk.
/// </summary>
public static class SoakTrial
{
    const double Flat = 0.10;
    // A run ends by its clock (10 to 40 s here) or a crash; far longer means it is stuck.
    const int FramesPerRunAtMost = 60 * 60 * 5;
    const int MinWarmupRuns = 17;
    const int MostRunsToBaselineMap = 40;
    // A returning player's purse: enough for a few cars, maps and upgrades, and boosters and fuel for a while.
    const int LeastCoins = 20_000, MoreCoins = 40_000, LeastDiamonds = 3_000, MoreDiamonds = 2_000;

    public static TrialReport Run(SoakOptions options, TextWriter progress)
    {
        var report = new TrialReport("soak");
        string folder = Path.Combine(Path.GetTempPath(), "ashvane-soak-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        Application.persistentDataPath = folder;
        var clock = Stopwatch.StartNew();
        var random = new Random(options.Seed);
        try
        {
            WriteStartingProfile(folder, random);
            using var host = new HeadlessHost(new ManualWallClock(DateTime.UtcNow), new ManualMonotonicClock(origin: null));
            Autopilot? pilot = null;
            void OnMain(Scene scene, LoadSceneMode mode)
            {
                if (scene.name != SceneNames.Main) return;
                SceneManager.sceneLoaded -= OnMain;
                pilot = Autopilot.Begin(Environments.CityBeach, 1, choices: new PlayerChoices(options.Seed));
            }
            SceneManager.sceneLoaded += OnMain;
            GameBoot.Seed(options.Seed);
            GameBoot.Start(host.Runtime, new GameOptions { Headless = true });
            if (!host.RunUntil(() => pilot != null, 60 * 60)) throw new SoakStopped("the main scene never loaded");

            int warmup = Math.Max(MinWarmupRuns, options.Runs / 10);
            var ledger = new ProgressLedger(PlayerPersistentData.Instance);
            pilot!.Purchased += ledger.Bought;
            SoakMeasure? atWarmup = null;
            var firstRuns = new Dictionary<Environments, int>();
            bool newMap = false;
            var pools = new PoolWatch();
            using var dry = new DryPoolCount();
            using var popups = new PopupCount();
            int frames = 0;
            float runClock = 20f, raced = 0f;
            int continuations = 0;
            // The heap holds what the map in play is made of: the end is measured after a run on the map the
            // baseline was measured on (within a few more runs).
            Environments baselineMap = Environments.None;
            int lastRun = warmup + options.Runs;
            while (ledger.RunsCredited < lastRun || (PlayedMap.Environment != baselineMap && ledger.RunsCredited < lastRun + MostRunsToBaselineMap))
            {
                int credited = ledger.RunsCredited;
                for (int f = 0; ledger.RunsCredited == credited; f++)
                {
                    if (f > FramesPerRunAtMost) throw new SoakStopped($"run {credited + 1} ({pilot!.NextMap}, car {pilot.NextCar}) had not ended after {FramesPerRunAtMost} frames: " + Where());
                    PlayerPersistentData player = PlayerPersistentData.Instance;
                    (float coinsBefore, int diamondsBefore) = (player.Coins, player.diamonds);
                    int bonusesBefore = popups.DailyBonuses;
                    host.Step();
                    frames++;
                    if (popups.DailyBonuses > bonusesBefore) ledger.DailyBonus(coinsBefore, diamondsBefore, player);
                    if (RyvoGameplay.Instance is not RyvoGameplay gameplay) continue;
                    // The autopilot reaches checkpoint after checkpoint; the clock is held to what is left of the run's
                    // seeded length, so each run ends within a minute.
                    if (gameplay.Gameplaystarted && raced == 0f)
                    {
                        if (ledger.RunsCredited >= warmup) pools.AtRunStart(ledger.RunsCredited + 1, report);
                        ledger.RunBegun(ledger.RunsCredited + 1, gameplay);
                        newMap = firstRuns.TryAdd(PlayedMap.Environment, ledger.RunsCredited + 1) && ledger.RunsCredited >= warmup;
                        continuations = gameplay.SaveMeCounter;
                    }
                    // A continuation (paid for or watched) gives the run the seconds it bought.
                    if (gameplay.SaveMeCounter > continuations)
                    {
                        continuations = gameplay.SaveMeCounter;
                        runClock = raced + gameplay.GameplayTime;
                    }
                    if (gameplay.Gameplaystarted)
                    {
                        raced += (float)host.FrameSeconds;
                        gameplay.GameplayTime = MathF.Min(gameplay.GameplayTime, MathF.Max(0f, runClock - raced));
                    }
                    ledger.Watch(gameplay);
                }
                // The run just credited has already handed over to the next; the one after it takes a new map and car.
                runClock = 10 + random.Next(31);
                raced = 0f;
                if (host.Errors.Count > 0) throw new SoakStopped("the game logged an error: " + host.Errors[0]);
                if (ledger.RunsCredited == warmup)
                {
                    atWarmup = SoakMeasure.Take();
                    baselineMap = PlayedMap.Environment;
                }
                else if (newMap)
                {
                    // A map played for the first time loads what it is made of: the heap is measured afresh after it.
                    atWarmup = SoakMeasure.Take();
                    baselineMap = PlayedMap.Environment;
                    report.Line($"run {ledger.RunsCredited} was the first on {PlayedMap.Environment}; after it: {atWarmup}");
                }
                newMap = false;
                if (ledger.RunsCredited % 100 == 0) progress.WriteLine($"soak: {ledger.RunsCredited} runs, {SoakMeasure.Take()} ({MemorySnapshot.Take()})");
            }
            SoakMeasure atEnd = SoakMeasure.Take();
            report.Line($"{ledger.RunsCredited} runs finished (the first {warmup} a warm-up), seed {options.Seed}, {frames} frames, " +
                        $"{clock.Elapsed.TotalSeconds:0} s; exceptions 0, errors logged {host.Errors.Count}");
            report.Line("first runs on each map: " + string.Join(", ", firstRuns.OrderBy(m => m.Value).Select(m => $"{m.Key} {m.Value}")));
            report.Line($"after the warm-up: {atWarmup} (after a run on {baselineMap})");
            report.Line($"at the end:        {atEnd} (after a run on {PlayedMap.Environment})");
            report.Line(pools.Summary());
            report.Line(dry.Summary());
            foreach (string growth in atEnd.GrowthFrom(atWarmup!, Flat)) report.Fail(growth);
            report.Line($"the runs paid {ledger.Coins} coins, {ledger.Diamonds} diamonds, {ledger.Experience} experience; " +
                        $"{popups.DailyBonuses} daily bonuses paid {ledger.BonusCoins} coins and {ledger.BonusDiamonds} diamonds; " +
                        $"{ledger.Purchases} purchases took {ledger.CoinsSpent} coins and {ledger.DiamondsSpent} diamonds");
            report.Line("purchases by kind: " + ledger.PurchasesByKind());
            report.Line(popups.Summary() + $"; purchases pressed and never granted: {pilot.PressesNotGranted}");
            foreach (string difference in ledger.Differences(PlayerPersistentData.Instance)) report.Fail(difference);
            CheckTheDisk(folder, PlayerPersistentData.Instance, ledger, report);
        }
        catch (SoakStopped e)
        {
            report.Fail(e.Message);
        }
        catch (Exception e)
        {
            report.Fail("an exception: " + e);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return report;
    }

    // A returning player (past the first run and the tutorial) with a seeded purse, written before the game boots.
    static void WriteStartingProfile(string folder, Random random)
    {
        PreferenceStore store = PreferenceStore.Open(folder);
        store.SetFloat(Const.COINS, LeastCoins + random.Next(MoreCoins + 1));
        store.SetInt(Const.DIAMONDS, LeastDiamonds + random.Next(MoreDiamonds + 1));
        store.Save();
    }

    // What the next start would read: the totals in memory and everything bought, saved.
    static void CheckTheDisk(string folder, PlayerPersistentData player, ProgressLedger ledger, TrialReport report)
    {
        PreferenceStore disk = PreferenceStore.Open(folder);
        foreach (string missing in ledger.MissingOnDisk(disk)) report.Fail(missing);
        string held = SaveTrace.Totals(disk);
        string inMemory = string.Create(CultureInfo.InvariantCulture,
            $"coins={player.Coins:R} diamonds={player.diamonds} level={player.playerLevel} exp={player.Experience}");
        if (held != inMemory) report.Fail($"the profile on disk holds {held} where the game holds {inMemory}");
        else report.Line("the profile on disk holds " + held);
    }

    static string Where()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null) return "no game";
        PlayerKinematics? car = gameplay.PlayerKinematics;
        return string.Create(CultureInfo.InvariantCulture,
            $"state {gameplay.GameState}, started {gameplay.Gameplaystarted}, clock {gameplay.GameplayTime:0.0} s, car at {(car == null ? -1 : car.Distance):0} m, speed {(car == null ? -1 : car.Speed):0.0}, page {(UIManager.Instance == null ? "" : UIManager.Instance.ActivePageName)}, tutorial {RyvoTutorialManager.TutorialActive}, freeze {gameplay.freezeGameplayTimeTimer:R}, checkpoints {gameplay.CheckpointCounter}, nitro {(car != null && car.NitroOn)}, master {(TimeManager.Master is null ? -1 : TimeManager.Master.DeltaTime)}, gameplays {Ashvane.Engine.Objects.EngineObject.FindObjectsOfType<RyvoGameplay>().Count}, enabled {gameplay.isActiveAndEnabled}");
    }

    /// <summary>
    /// The pools as each run starts: every map makes its pools afresh when it loads (the desert has its rails), so a
    /// run on a map just loaded must find every pool at the size it had the first time, whatever an earlier run grew.
    /// </summary>
    sealed class PoolWatch
    {
        readonly Dictionary<Environments, int[]> first = new();
        Environments previous = Environments.None;

        public void AtRunStart(int run, TrialReport report)
        {
            Environments map = PlayedMap.Environment;
            bool loaded = map != previous;
            previous = map;
            if (!loaded) return;
            RyvoObjectsPool? pools = RyvoObjectsPool.Instance;
            int[] sizes = Enumerable.Range(0, (int)ObjectType.Count).Select(t => pools == null ? 0 : pools.PoolOf((ObjectType)t)?.Count ?? 0).ToArray();
            if (first.TryAdd(map, sizes)) return;
            for (int t = 0; t < sizes.Length; t++)
            {
                if (sizes[t] != first[map][t]) report.Fail($"run {run} on {map}, just loaded, found the {(ObjectType)t} pool holding {sizes[t]} where it held {first[map][t]}");
            }
        }

        public string Summary() => "every pool had its size as each run on a map just loaded began: " +
            string.Join(", ", first.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value.Count(n => n > 0)} pools of {p.Value.Sum()} objects"));
    }

    /// <summary>The pools that ran dry in a run and grew by one, as the game logs it.</summary>
    sealed class DryPoolCount : IDisposable
    {
        const string Said = "POOL LIMIT REACHED FOR: ";
        readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

        public DryPoolCount() => Log.AddSink(Listen);

        void Listen(LogLevel level, string message)
        {
            int at = message.IndexOf(Said, StringComparison.Ordinal);
            if (at < 0) return;
            string kind = message[(at + Said.Length)..].Split('.')[0];
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }

        public string Summary() => counts.Count == 0 ? "no pool ran dry"
            : "pools that ran dry in a run and grew by one (made again at their size when the map next loads): " +
              string.Join(", ", counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} {c.Value} times"));

        public void Dispose() => Log.RemoveSink(Listen);
    }

    /// <summary>How many times each popup opened, as the game logs it (the daily bonus's pays as it opens).</summary>
    sealed class PopupCount : IDisposable
    {
        const string Said = "popup ";
        readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
        int dailyBonuses;

        public PopupCount() => Log.AddSink(Listen);

        public int DailyBonuses => Volatile.Read(ref dailyBonuses);

        void Listen(LogLevel level, string message)
        {
            if (!message.StartsWith(Said, StringComparison.Ordinal)) return;
            string name = message[Said.Length..];
            if (name == GUIConst.DAILY_BONUS_POPUP) Interlocked.Increment(ref dailyBonuses);
            lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        public string Summary()
        {
            lock (counts) return "popups opened: " + string.Join(", ", counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} {c.Value}"));
        }

        public void Dispose() => Log.RemoveSink(Listen);
    }

    sealed class SoakStopped(string message) : Exception(message);

    /// <summary>The live managed heap and the resident set, each after a full collection.</summary>
    sealed record SoakMeasure(long Managed, long Resident)
    {
        // An aggressive collection also hands the heap's free space back to the system, so the resident set says
        // what the game holds rather than how much room the collector kept at that moment.
        public static SoakMeasure Take()
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            return new SoakMeasure(GC.GetTotalMemory(forceFullCollection: false), MemorySnapshot.Take().ResidentBytes);
        }

        public IEnumerable<string> GrowthFrom(SoakMeasure start, double flat)
        {
            if (Managed > start.Managed * (1 + flat)) yield return $"the managed heap grew from {MemorySnapshot.Mb(start.Managed)} MB to {MemorySnapshot.Mb(Managed)} MB";
            if (Resident > start.Resident * (1 + flat)) yield return $"the resident set grew from {MemorySnapshot.Mb(start.Resident)} MB to {MemorySnapshot.Mb(Resident)} MB";
        }

        public override string ToString() => $"managed {MemorySnapshot.Mb(Managed)} MB, resident {MemorySnapshot.Mb(Resident)} MB";
    }
}
