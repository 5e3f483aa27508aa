using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Platform;

namespace Ashvane.GameProbe;

/// <summary>
/// A seeded autopilot run on the beach, headless, with the road kept crowded (topped up to 60 road objects, as the run
/// benchmark keeps it), so cars meet several at once: it prints the run's digest line every second of game time.
/// </summary>
public static class CrowdedRunProbe
{
    const int RoadObjects = 60;

    public static int Run(string folder, int seed, int seconds)
    {
        Application.persistentDataPath = folder;
        GameBoot.Seed(seed);
        Log.AddSink((_, message) =>
        {
            if (message.StartsWith(RunDigest.LinePrefix, StringComparison.Ordinal)) Console.Out.WriteLine(message);
        });
        using var host = new HeadlessHost(1.0 / 60.0);
        GameBoot.RegisterContent();
        host.LoadFirstScene(SceneNames.Boot);
        if (!host.RunUntil(() => LevelRoot.Instance != null, 60)) return 1;
        Autopilot.Begin(RyvoEnvironment.Environments.CityBeach, 1);
        RunDigest.Begin();
        RyvoGameplay gameplay = RyvoGameplay.Instance!;
        if (!host.RunUntil(() => gameplay.Gameplaystarted, 600)) return 1;
        RyvoSpawnManager spawner = RyvoSpawnManager.Instance!;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            if (spawner.ActiveOpponents.Count < RoadObjects) spawner.SpawnTrafficRandomly(0f, 1, 0);
            host.Step();
        }
        Console.Out.Flush();
        return 0;
    }
}
