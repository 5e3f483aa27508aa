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

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(ProgramPath);
        foreach (string a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            throw new TimeoutException($"the game did not exit within {timeout}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
