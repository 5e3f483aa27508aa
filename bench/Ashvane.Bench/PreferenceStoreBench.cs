using System.Diagnostics;
using Ashvane.Engine.Storage;

namespace Ashvane.Bench;

/// <summary>
/// The preference store at the size of a full save (sixteen cars, maps, missions, boosters: about 400 entries):
/// how long a save (written, flushed to disk, replaced) and a load take, and what reads allocate.
/// </summary>
public sealed class PreferenceStoreBench : IBenchSuite
{
    const int Entries = 400;
    const int Rounds = 50;

    public string Name => "prefs";

    public void Run(BenchReport report)
    {
        using var data = new BenchDataFolder();
        string folder = data.Path;
        var store = PreferenceStore.Open(folder);
        Fill(store, -1); // the first save and load also compile the code; they are not measured
        store.Save();
        PreferenceStore.Open(folder);
        var saves = new List<double>(Rounds);
        var loads = new List<double>(Rounds);
        for (int round = 0; round < Rounds; round++)
        {
            Fill(store, round);
            var watch = Stopwatch.StartNew();
            store.Save();
            saves.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            PreferenceStore.Open(folder);
            loads.Add(watch.Elapsed.TotalMilliseconds);
        }
        var (saveMean, saveP99) = BenchReport.Summarise(saves);
        report.Figure(Name, "save_mean", saveMean, "ms", PlainWriteMs(store.FilePath, folder));
        report.Figure(Name, "save_p99", saveP99, "ms");
        report.Figure(Name, "load_mean", BenchReport.Summarise(loads).Mean, "ms");
        report.Figure(Name, "file_size", new FileInfo(store.FilePath).Length, "B");
        report.Figure(Name, "read_alloc_per_1000", ReadAllocation(store), "B");
    }

    static void Fill(PreferenceStore store, int round)
    {
        for (int i = 0; i < Entries / 4; i++)
        {
            store.SetInt("Car_" + i + "_acc", round + i);
            store.SetInt("Car_" + i + "_player_owned", (round + i) & 1);
            store.SetFloat("mission_" + i + "_progress", round * 0.25f + i);
            store.SetString("timer_" + i, (638_000_000_000_000_000L + round * 10_000_000L + i).ToString());
        }
    }

    /// <summary>The baseline of a save: the same bytes written over one file and flushed, without the temporary file and backup.</summary>
    static double PlainWriteMs(string file, string folder)
    {
        byte[] bytes = File.ReadAllBytes(file);
        string plain = Path.Combine(folder, "plain");
        var samples = new List<double>(Rounds);
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            using (var stream = new FileStream(plain, FileMode.Create, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return BenchReport.Summarise(samples).Mean;
    }

    static long ReadAllocation(PreferenceStore store)
    {
        int sum = Read(store);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sum += Read(store);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return sum == int.MinValue ? -1 : allocated; // uses the sum, so the reads cannot be dropped
    }

    static int Read(PreferenceStore store) =>
        store.GetInt("Car_3_acc", 0) + (int)store.GetFloat("mission_3_progress", 0f) + store.GetString("timer_3", "").Length;
}
