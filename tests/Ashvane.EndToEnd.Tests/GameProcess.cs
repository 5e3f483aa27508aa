using System.Diagnostics;

namespace Ashvane.EndToEnd.Tests;

/// <summary>Starts the built game program with arguments and waits for it, collecting its output.</summary>
public static class GameProcess
{
    public static string ProgramPath
    {
        get
        {
            string dir = AppContext.BaseDirectory;
            string dll = Path.Combine(dir, "Ashvane.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the game was not built beside the tests", dll);
            return dll;
        }
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) =>
        Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with some environment variables changed (a null value removes one).</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var game = new RunningGame(environment, args);
        return game.WaitForExit(timeout);
    }
}

/// <summary>The game started in the background, for tests that act on it while it runs.</summary>
public sealed class RunningGame : IDisposable
{
    readonly Process process;
    readonly Task<string> stderr, stdout;

    public RunningGame(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // Through env, which resets every signal to its default and then becomes the game: a test run started in the
        // background or under nohup hands its children SIGINT and SIGHUP ignored, and the game would never hear them.
        var info = new ProcessStartInfo("env") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("--default-signal");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(GameProcess.ProgramPath);
        foreach (string a in args) info.ArgumentList.Add(a);
        foreach ((string name, string? value) in environment) info.Environment[name] = value;
        process = Process.Start(info)!;
        stderr = process.StandardError.ReadToEndAsync();
        stdout = process.StandardOutput.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>Sends a POSIX signal by name (TERM, INT, HUP...).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", $"-{name} {process.Id}");
        kill.WaitForExit();
    }

    public (int ExitCode, string Output) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            throw new TimeoutException($"the game did not exit within {timeout}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}
