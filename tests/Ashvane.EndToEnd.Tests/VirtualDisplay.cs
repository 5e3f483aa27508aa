using System.Diagnostics;

namespace Ashvane.EndToEnd.Tests;

/// <summary>Runs a shell script on a fresh virtual display of a chosen size (xvfb-run), so window sizes and xdotool clicks are predictable.</summary>
public static class VirtualDisplay
{
    public static bool Available => File.Exists("/usr/bin/xvfb-run") && File.Exists("/usr/bin/xdotool");

    /// <summary>The command that starts the built game, quoted for the shell.</summary>
    public static string GameCommand(params string[] args) =>
        "dotnet " + Quote(GameProcess.ProgramPath) + string.Concat(args.Select(a => " " + Quote(a)));

    public static (int ExitCode, string Output) Run(int width, int height, string script, TimeSpan timeout)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", "bash", "-c", script }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            throw new TimeoutException($"the virtual display run did not finish within {timeout}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";
}
