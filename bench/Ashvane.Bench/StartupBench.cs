using System.Diagnostics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;

namespace Ashvane.Bench;

/// <summary>
/// Milliseconds from starting the real game as a process (a fresh data folder each time) to the end of the first
/// frame of the screen it opens with, as the game logs it: the game as published (precompiled, ReadyToRun), beside a
/// process that only opens a raylib window and draws one empty frame; and the game as built, compiling as it starts.
/// The median of five starts of each; the budget is 1,500 ms.
/// </summary>
public sealed class StartupBench : IBenchSuite
{
    public const string BareWindowOption = "--bare-window";
    const int Starts = 5;
    const double BudgetMs = 1500;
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
        List<double>? game = TimesOfStarts(Path.Combine(published.Path, OperatingSystem.IsWindows() ? "Ashvane.exe" : "Ashvane"));
        List<double>? built = TimesOfStarts(Path.Combine(AppContext.BaseDirectory, "Ashvane.dll"));
        List<double>? bare = TimesOfStarts(bench, BareWindowOption);
        if (game is null || built is null || bare is null)
        {
            report.Skipped(Name, "no-first-frame");
            return;
        }
        double median = Median(game);
        report.Figure(Name, "first_frame", median, "ms", Median(bare));
        report.Figure(Name, "first_frame_max", game.Max(), "ms");
        report.Figure(Name, "first_frame_jit", Median(built), "ms", median);
        if (median > BudgetMs) Console.Error.WriteLine($"startup: the first frame took {median:0} ms, over the {BudgetMs:0} ms budget");
    }

    /// <summary>Five starts of the program, each on a fresh data folder; none when one never drew its first screen.</summary>
    static List<double>? TimesOfStarts(string program, params string[] arguments)
    {
        var times = new List<double>(Starts);
        for (int i = 0; i < Starts; i++)
        {
            using var folder = new BenchDataFolder();
            double? ms = TimeToLine(program, StartupClock.FirstScreenLine, arguments.Length > 0 ? arguments : new[] { "--data-dir", folder.Path });
            if (ms is null) return null;
            times.Add(ms.Value);
        }
        return times;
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

    /// <summary>
    /// Starts the program (an assembly through dotnet, or the published game's own executable) and times it until it
    /// writes a line starting with <paramref name="line"/>; then kills it. None when it ended or stayed silent.
    /// </summary>
    static double? TimeToLine(string program, string line, params string[] arguments)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? "dotnet" : program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (assembly) info.ArgumentList.Add(program);
        foreach (string a in arguments) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(info)!;
        var seen = new TaskCompletionSource<double>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && e.Data.Contains(line, StringComparison.Ordinal)) seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        bool shown = seen.Task.Wait(GiveUp);
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return shown ? seen.Task.Result : null;
    }

    static double Median(List<double> values)
    {
        double[] sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The floor under the game's figure: a process that opens a window, draws one frame and says so.</summary>
    public static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Ashvane start-up baseline");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        Console.Error.WriteLine(StartupClock.FirstScreenLine + StartupClock.MillisecondsSinceProcessStart.ToString("0") + " ms");
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }
}
