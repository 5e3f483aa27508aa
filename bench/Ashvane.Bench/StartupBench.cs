using System.Diagnostics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;

namespace Ashvane.Bench;

/// <summary>
/// Start-up of the real game as a process, from the start of the process, as the game logs it: the first frame of the
/// garage (first_frame), of the loader's splash before it (splash_frame), and the moment the loading was done
/// (loaded). The loader keeps the splash up for at least 3 s, so the garage's figure holds that wait and the splash's
/// and loaded's say what start-up itself cost. The game as published (precompiled), warm (its files in the page
/// cache, as on any start after the first) and cold (its files, the .NET runtime it carries included, dropped from
/// the page cache first; the system's graphics libraries stay cached); beside a process that only opens a raylib
/// window and draws one frame; and the garage's figure for the game as built, compiling as it starts. Each figure is
/// the median of five starts, each on a fresh data folder; the budget is 1,500 ms.
/// </summary>
public sealed class StartupBench : IBenchSuite
{
    public const string BareWindowOption = "--bare-window";
    const int Starts = 5;
    const double BudgetMs = 1500;
    const string Garage = "garage", Splash = "splash", Loaded = "loaded", Window = "window";
    static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(60);

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        if (!WindowedHost.DisplayAvailable)
        {
            report.Skipped(Name, "no-display");
            return;
        }
        using var published = new BenchDataFolder();
        if (!Publish(published.Path))
        {
            report.Skipped(Name, "no-publish");
            return;
        }
        string bench = Path.Combine(AppContext.BaseDirectory, "Ashvane.Bench.dll");
        string program = Path.Combine(published.Path, OperatingSystem.IsWindows() ? "Ashvane.exe" : "Ashvane");
        List<Dictionary<string, double>>? game = TimesOfStarts(program, Garage);
        List<Dictionary<string, double>>? cold = PageCache.Drop(published.Path) ? TimesOfStarts(program, Garage, beforeEach: () => PageCache.Drop(published.Path)) : null;
        List<Dictionary<string, double>>? built = TimesOfStarts(Path.Combine(AppContext.BaseDirectory, "Ashvane.dll"), Garage);
        List<Dictionary<string, double>>? bare = TimesOfStarts(bench, Window, new[] { BareWindowOption });
        if (game is null || built is null || bare is null)
        {
            report.Skipped(Name, "no-first-frame");
            return;
        }
        double garage = Median(game, Garage), window = Median(bare, Window);
        report.Figure(Name, "first_frame", garage, "ms", window);
        report.Figure(Name, "first_frame_max", game.Max(t => t[Garage]), "ms");
        report.Figure(Name, "splash_frame", Median(game, Splash), "ms", window);
        report.Figure(Name, "loaded", Median(game, Loaded), "ms");
        if (cold is not null)
        {
            report.Figure(Name, "first_frame_cold", Median(cold, Garage), "ms", garage);
            report.Figure(Name, "splash_frame_cold", Median(cold, Splash), "ms", Median(game, Splash));
            report.Figure(Name, "loaded_cold", Median(cold, Loaded), "ms", Median(game, Loaded));
        }
        report.Figure(Name, "first_frame_jit", Median(built, Garage), "ms", garage);
        if (garage > BudgetMs) Console.Error.WriteLine($"startup: the garage's first frame took {garage:0} ms, over the {BudgetMs:0} ms budget");
    }

    /// <summary>Five starts of the program, each on a fresh data folder; none when one never reached <paramref name="last"/>.</summary>
    static List<Dictionary<string, double>>? TimesOfStarts(string program, string last, string[]? arguments = null, Action? beforeEach = null)
    {
        var starts = new List<Dictionary<string, double>>(Starts);
        for (int i = 0; i < Starts; i++)
        {
            using var folder = new BenchDataFolder();
            beforeEach?.Invoke();
            Dictionary<string, double>? times = TimesUntil(program, last, arguments ?? new[] { "--data-dir", folder.Path });
            if (times is null) return null;
            starts.Add(times);
        }
        return starts;
    }

    /// <summary>
    /// Starts the program (an assembly through dotnet, or the published game's own executable) and notes when each of
    /// its start-up lines arrives, until the one for <paramref name="last"/>; then kills it. None when it ended first.
    /// </summary>
    static Dictionary<string, double>? TimesUntil(string program, string last, string[] arguments)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? "dotnet" : program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (assembly) info.ArgumentList.Add(program);
        foreach (string a in arguments) info.ArgumentList.Add(a);
        var times = new Dictionary<string, double>(StringComparer.Ordinal);
        var done = new TaskCompletionSource();
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) =>
        {
            string? line = e.Data;
            int at = line?.IndexOf(StartupClock.LinePrefix, StringComparison.Ordinal) ?? -1;
            if (line is null || at < 0) return;
            string moment = line[(at + StartupClock.LinePrefix.Length)..];
            int end = moment.IndexOf(StartupClock.DrawnAfter, StringComparison.Ordinal);
            if (end < 0) end = moment.IndexOf(StartupClock.NotedAfter, StringComparison.Ordinal);
            if (end < 0) return;
            string name = moment[..end];
            lock (times) times.TryAdd(name, clock.Elapsed.TotalMilliseconds);
            if (name == last) done.TrySetResult();
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        bool reached = done.Task.Wait(GiveUp);
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (times) return reached ? new Dictionary<string, double>(times) : null;
    }

    static double Median(List<Dictionary<string, double>> starts, string moment)
    {
        double[] sorted = starts.Select(t => t.TryGetValue(moment, out double ms) ? ms : double.NaN).OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>Publishes the game from the sources above the bench, as players get it.</summary>
    static bool Publish(string output)
    {
        string? project = null;
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null && project is null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Ashvane", "Ashvane.csproj");
            if (File.Exists(candidate)) project = candidate;
        }
        if (project is null) return false;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "publish", project, "-c", "Release", "-o", output, "--nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        using Process process = Process.Start(info)!;
        string errors = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) Console.Error.WriteLine("startup: publishing the game failed: " + errors);
        return process.ExitCode == 0;
    }

    /// <summary>The floor under the game's figures: a process that opens a window, draws one frame and says so.</summary>
    public static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Ashvane start-up baseline");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        Console.Error.WriteLine(StartupClock.LinePrefix + Window + StartupClock.DrawnAfter + StartupClock.MillisecondsSinceProcessStart.ToString("0") + " ms");
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }
}
