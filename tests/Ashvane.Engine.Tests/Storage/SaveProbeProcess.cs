using System.Diagnostics;
using System.Globalization;

namespace Ashvane.Engine.Tests.Storage;

/// <summary>The save probe running in a child process over a data folder: started, waited for, killed without warning.</summary>
public sealed class SaveProbeProcess : IDisposable
{
    readonly Process process;

    SaveProbeProcess(Process process) { this.process = process; }

    public static SaveProbeProcess Start(string folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Ashvane.SaveProbe.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the save probe was not built beside the tests", dll);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        return new SaveProbeProcess(Process.Start(info)!);
    }

    /// <summary>The generation the probe found in the folder when it started.</summary>
    public int ReadyGeneration { get; private set; }

    /// <summary>Waits for the probe to have read the folder; the error text when it stopped instead.</summary>
    public string? WaitUntilReady()
    {
        string? line = process.StandardOutput.ReadLine();
        if (line is not null && line.StartsWith("ready ", StringComparison.Ordinal))
        {
            ReadyGeneration = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            return null;
        }
        process.WaitForExit();
        return $"the probe stopped ({line}): {process.StandardError.ReadToEnd()}";
    }

    /// <summary>Kills the probe at once (SIGKILL on Unix) and gives the last generation whose save had returned.</summary>
    public int Kill()
    {
        process.Kill();
        process.WaitForExit();
        int lastSaved = 0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal)) lastSaved = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
        }
        return lastSaved;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
