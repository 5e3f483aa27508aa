using System.Diagnostics;

namespace Ashvane.Tests;

/// <summary>The game probe (tests/Ashvane.GameProbe) in a process of its own, started with its arguments.</summary>
public static class GameProbeProcess
{
    public static Process Start(params string[] arguments)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Ashvane.GameProbe.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the game probe was not built beside the tests", dll);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (string a in arguments) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
