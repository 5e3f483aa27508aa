using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using Ashvane.Tests.Data;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Progression;

/// <summary>
/// A temporary data folder, the shipped configuration and an economy, with no progress in memory: what the game has
/// when its core loads. <see cref="Restart"/> drops everything held in memory and re-reads the file, as a new process does.
/// </summary>
public abstract class ProgressFixture : TempDataFolder
{
    readonly List<(LogLevel level, string message)> logged = new();
    readonly Action<LogLevel, string> record;

    protected ProgressFixture()
    {
        Host = new HeadlessHost();
        Config = GameFiles.ShippedConfiguration();
        RyvoDataLoader.instance = Config;
        Economy = new GameObject("Economy").AddComponent<RyvoEconomy>();
        record = (level, message) => { lock (logged) logged.Add((level, message)); };
        Log.AddSink(record);
        PlayOn(Environments.CityBeach);
    }

    protected HeadlessHost Host { get; }
    protected RyvoDataLoader Config { get; }
    protected RyvoEconomy Economy { get; }
    protected PlayerPersistentData Progress => PlayerPersistentData.Instance;

    /// <summary>Messages logged at a level or above since the test began.</summary>
    protected IReadOnlyList<string> LoggedAtLeast(LogLevel level)
    {
        lock (logged) return logged.Where(l => l.level >= level).Select(l => l.message).ToList();
    }

    /// <summary>The map being played, for the records and missions of that map.</summary>
    protected static void PlayOn(Environments env) => PlayedMap.SetSource(() => env);

    /// <summary>A new start of the game: progress in memory forgotten, the store read from disk again.</summary>
    protected void Restart()
    {
        PlayerPrefs.Reload();
        ForgetProgress();
        PlayOn(Environments.CityBeach);
    }

    public override void Dispose()
    {
        Log.RemoveSink(record);
        PlayOn(Environments.CityBeach);
        RyvoDataLoader.instance = null;
        Host.Dispose();
        base.Dispose();
    }
}
