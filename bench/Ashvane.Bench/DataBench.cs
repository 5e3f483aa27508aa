using System.Diagnostics;
using System.Xml.Linq;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;

namespace Ashvane.Bench;

/// <summary>
/// Reading the configuration and the texts at start-up: the first (cold) read as the game does it, then warm
/// reads and their allocations, beside System.Xml.Linq parsing the same two texts into a tree.
/// </summary>
public sealed class DataBench : IBenchSuite
{
    const int WarmRuns = 200;

    public string Name => "data";

    public void Run(BenchReport report)
    {
        string config = File.ReadAllText(GameAssets.PathOf(RyvoDataLoader.ConfigDocumentName));
        string texts = File.ReadAllText(GameAssets.PathOf(RyvoDataLoader.TextsDocumentName));
        using var host = new HeadlessHost();
        // The boot scene has made objects before the loader wakes; leave the engine's own first-use cost out.
        EngineObject.DestroyImmediate(new GameObject("warm-up"));

        var cold = Stopwatch.StartNew();
        Load(config, texts);
        cold.Stop();
        report.Figure(Name, "parse", cold.Elapsed.TotalMilliseconds, "ms");

        double warm = MeanMs(() => Load(config, texts));
        double baseline = MeanMs(() => { XDocument.Parse(config); XDocument.Parse(texts); });
        report.Figure(Name, "parse_warm", warm, "ms", baseline);

        long bytes = Allocated(() => Load(config, texts));
        long baselineBytes = Allocated(() => { XDocument.Parse(config); XDocument.Parse(texts); });
        report.Figure(Name, "alloc", bytes, "B", baselineBytes);
    }

    static void Load(string config, string texts)
    {
        var go = new GameObject("DataLoader");
        go.SetActive(false); // never wakes: it reads only what it is handed here
        var loader = go.AddComponent<RyvoDataLoader>();
        loader.ParseConfigXML(config);
        loader.ParseLocalizationXML(texts);
        EngineObject.DestroyImmediate(go);
    }

    static double MeanMs(Action action)
    {
        for (int i = 0; i < 20; i++) action();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < WarmRuns; i++) action();
        return watch.Elapsed.TotalMilliseconds / WarmRuns;
    }

    static long Allocated(Action action)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
