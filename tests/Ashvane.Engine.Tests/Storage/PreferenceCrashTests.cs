using System.Diagnostics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;
using Ashvane.SaveProbe;
using Xunit.Abstractions;

namespace Ashvane.Engine.Tests.Storage;

public class PreferenceCrashTests(ITestOutputHelper output) : PreferenceFolder
{
    [Fact]
    public void Killing_the_game_in_the_middle_of_saves_leaves_the_old_or_the_new_complete_progress()
    {
        const int kills = 300;
        // A loaded machine runs the probe slower, so fewer saves finish before each kill: it gets more kills, not a pass.
        const int maxKills = 900;
        var random = new Random(2026);
        int confirmed = 0;          // the newest generation whose save had returned before a kill
        int killedInsideASave = 0;  // kills that left the temporary file behind
        int kill = 0;
        for (; kill < maxKills && (kill < kills || confirmed <= kills || killedInsideASave <= kills / 4); kill++)
        {
            // What this process had surely written: what it found, or its last save that returned. A save that
            // finished just before the kill may not have been reported, so the disk may hold one more.
            int surelyWritten;
            using (var probe = SaveProbeProcess.Start(Folder))
            {
                Assert.Null(probe.WaitUntilReady());
                // The first save of a process is slow (it compiles as it goes), so the window spans it and the quicker ones after.
                var wait = Stopwatch.StartNew();
                long ticks = (long)(random.NextDouble() * Stopwatch.Frequency * 0.03);
                while (wait.ElapsedTicks < ticks) Thread.SpinWait(20);
                int saved = probe.Kill();
                confirmed = Math.Max(confirmed, saved);
                surelyWritten = Math.Max(probe.ReadyGeneration, saved);
            }
            if (File.Exists(Path.Combine(Folder, PreferenceStore.FileName + ".tmp"))) killedInsideASave++;

            var store = PreferenceStore.Open(Folder);
            Assert.Equal("", ProbeProgress.Problem(store));
            Assert.InRange(ProbeProgress.Generation(store), surelyWritten, surelyWritten + 1);
            Assert.DoesNotContain(Logged, line => line.Level != LogLevel.Info);
        }
        output.WriteLine($"{kill} kills, {killedInsideASave} inside a save, {confirmed} saves finished");
        Assert.True(confirmed > kills, $"the probe finished only {confirmed} saves");
        Assert.True(killedInsideASave > kills / 4, $"only {killedInsideASave} kills landed inside a save");
    }
}
