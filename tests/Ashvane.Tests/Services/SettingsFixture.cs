using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Storage;

namespace Ashvane.Tests.Services;

/// <summary>The real boot scene on a data folder of the test's own; <see cref="Restart"/> quits and starts the game again on it.</summary>
public abstract class SettingsFixture : TempDataFolder
{
    readonly List<(LogLevel Level, string Message)> logged = new();
    readonly Action<LogLevel, string> record;

    protected SettingsFixture()
    {
        record = (level, message) => { lock (logged) logged.Add((level, message)); };
        Log.AddSink(record);
        Host = Boot();
    }

    protected HeadlessHost Host { get; private set; }

    protected RyvoSettingsManager Settings => RyvoSettingsManager.instance!;

    protected string SettingsPath => SettingsFile.PathIn(Folder);

    protected IReadOnlyList<string> Warnings
    {
        get { lock (logged) return logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList(); }
    }

    static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        GameBoot.RegisterContent();
        host.LoadFirstScene(SceneNames.Boot);
        host.Step();
        return host;
    }

    /// <summary>Runs frames until the main scene is up, as after the preloader.</summary>
    protected void WaitForMainScene() => Assert.True(Host.RunUntil(() => LevelRoot.Instance != null, 60), "the main scene did not load");

    protected void Restart()
    {
        Host.Quit();
        Host.Dispose();
        PlayerPrefs.Reload();
        Host = Boot();
    }

    public override void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(record);
        base.Dispose();
    }
}
