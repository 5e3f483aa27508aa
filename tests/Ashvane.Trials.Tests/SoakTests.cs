using System.Diagnostics;
using Xunit.Abstractions;

namespace Ashvane.Trials.Tests;

public class SoakTests(ITestOutputHelper output)
{
    // The soak measures its own process's memory, so it runs in one of its own rather than beside the other tests.
    [Fact]
    public async Task Fifty_runs_after_the_warm_up_keep_memory_and_pools_flat_and_the_profile_holds_exactly_what_they_paid()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Ashvane.Trials.dll"), "soak", "--runs", "50" }) info.ArgumentList.Add(a);
        using Process soak = Process.Start(info)!;
        // The game's own log goes to standard error; the trial's report to standard output.
        Task<string> log = soak.StandardError.ReadToEndAsync();
        string report = await soak.StandardOutput.ReadToEndAsync();
        await soak.WaitForExitAsync();
        string errors = string.Join('\n', (await log).Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).Take(10));
        output.WriteLine(report);
        Assert.True(soak.ExitCode == 0, report + "\n" + errors);
    }
}
