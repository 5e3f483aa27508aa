using System.Diagnostics;

namespace Ashvane.Trials;

/// <summary>How one start of the game ended: its exit code, what it wrote to the console, and whether it had to be stopped.</summary>
public sealed record GameRunResult(int ExitCode, string Output, bool TimedOut, TimeSpan Elapsed)
{
    /// <summary>The game's own line for a page it showed, as it logs each one.</summary>
    public bool Showed(string page) => Output.Contains("[info] page " + page + "\n", StringComparison.Ordinal)
                                       || Output.EndsWith("[info] page " + page, StringComparison.Ordinal);

    public bool LoggedErrors => Output.Contains("[error] ", StringComparison.Ordinal);
}

/// <summary>Starts the game built beside the trials as a process of its own, headless, on a data folder.</summary>
public static class GameRun
{
    /// <summary>The user the read-only cases run the game as when the trial runs as root, which no file mode stops.</summary>
    public const int UnprivilegedUser = 65534;

    public static string GamePath
    {
        get
        {
            string dll = Path.Combine(AppContext.BaseDirectory, "Ashvane.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the game was not built beside the trials", dll);
            return dll;
        }
    }

    /// <summary>True when file modes bind this process (it is not root), so a read-only file is read-only for the game.</summary>
    public static bool ModesBind => !OperatingSystem.IsLinux() || Environment.UserName != "root";

    /// <summary>Root can still run the game as an unprivileged user, through setpriv, for the read-only cases.</summary>
    public static bool CanRunUnprivileged { get; } = !ModesBind && File.Exists("/usr/bin/setpriv");

    /// <summary>
    /// Runs the game headless for <paramref name="frames"/> frames on <paramref name="folder"/>, stopping it after
    /// <paramref name="timeout"/>; <paramref name="unprivileged"/> runs it as <see cref="UnprivilegedUser"/>.
    /// </summary>
    public static GameRunResult Headless(string folder, int frames, TimeSpan timeout, bool unprivileged = false)
    {
        var info = new ProcessStartInfo(unprivileged ? "/usr/bin/setpriv" : "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (unprivileged)
        {
            string user = UnprivilegedUser.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (string a in new[] { "--reuid=" + user, "--regid=" + user, "--clear-groups", "dotnet" }) info.ArgumentList.Add(a);
            // The .NET host looks for its settings under HOME, which must be somewhere that user may read.
            info.Environment["HOME"] = Path.GetTempPath();
        }
        info.ArgumentList.Add(GamePath);
        foreach (string a in new[] { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder })
            info.ArgumentList.Add(a);
        info.Environment.Remove("ASHVANE_DATA_DIR");
        info.Environment.Remove("ASHVANE_CLOCK_OFFSET");

        var clock = Stopwatch.StartNew();
        using Process game = Process.Start(info) ?? throw new InvalidOperationException("the game could not be started");
        game.StandardInput.Close();
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        bool finished = game.WaitForExit(timeout);
        if (!finished)
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        return new GameRunResult(finished ? game.ExitCode : -1, stdout.Result + stderr.Result, !finished, clock.Elapsed);
    }
}
