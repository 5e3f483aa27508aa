using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using Ashvane.Engine.Timing;
using Ashvane.Tests.Data;

namespace Ashvane.Tests.Progression;

/// <summary>
/// The clock, sessions, fuel and daily-bonus managers over a temporary data folder and the shipped configuration,
/// on machine clocks that outlive each run of the game: <see cref="QuitGame"/>, <see cref="Away"/> and
/// <see cref="StartGame"/> are the player closing the game, time passing, and a new process starting.
/// </summary>
public abstract class SessionsFixture : TempDataFolder
{
    protected static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    readonly List<(LogLevel level, string message)> logged = new();
    readonly Action<LogLevel, string> record;

    protected SessionsFixture()
    {
        Wall = new ManualWallClock(Start);
        Machine = new ManualMonotonicClock("boot-1");
        record = (level, message) => { lock (logged) logged.Add((level, message)); };
        Log.AddSink(record);
    }

    /// <summary>The device's calendar clock: moving it alone is the player setting the clock.</summary>
    protected ManualWallClock Wall { get; }
    /// <summary>The machine's clock since boot; a new <see cref="ManualMonotonicClock.Origin"/> is a restart of the machine.</summary>
    protected ManualMonotonicClock Machine { get; }
    protected HeadlessHost? Host { get; private set; }

    protected RyvoSessionsManager Sessions => RyvoSessionsManager.Instance!;
    protected DateTimeManager Clock => DateTimeManager.Instance!;
    protected RyvoFuelManager FuelManager => RyvoFuelManager.Instance!;
    protected RyvoDailyBonusManager Daily => RyvoDailyBonusManager.Instance!;
    protected RyvoPlayTimeCounter PlayTime => RyvoPlayTimeCounter.Instance!;
    protected PlayerPersistentData Progress => PlayerPersistentData.Instance;

    /// <summary>A new run of the program: the store read from disk, the managers made, frames until the session has begun.</summary>
    protected void StartGame()
    {
        Assert.Null(Host);
        PlayerPrefs.Reload();
        ForgetProgress();
        Host = new HeadlessHost(Wall, Machine);
        RyvoDataLoader.instance = GameFiles.ShippedConfiguration();
        new GameObject("Economy").AddComponent<RyvoEconomy>();
        var managers = new GameObject("ManagersRoot");
        AddManager<DateTimeManager>(managers);
        AddManager<RyvoSessionsManager>(managers);
        AddManager<RyvoPlayTimeCounter>(managers);
        AddManager<RyvoFuelManager>(managers);
        AddManager<RyvoDailyBonusManager>(managers);
        Assert.True(Host.RunUntil(() => Sessions.sessionHasBegun, 10), "the session did not begin");
        Progress.Load();
    }

    /// <summary>The player closes the window: the quit path runs, the store is flushed.</summary>
    protected void QuitGame()
    {
        Assert.NotNull(Host);
        Host!.Quit();
        EndProcess();
    }

    /// <summary>The process dies: nothing runs, what was not flushed is lost.</summary>
    protected void KillGame() => EndProcess();

    /// <summary>Time passes with the game closed or minimised (or, with <see cref="Host"/> running, with no frame drawn).</summary>
    protected void Away(TimeSpan span)
    {
        Wall.Advance(span);
        Machine.Advance(span);
    }

    /// <summary>Runs the game in the foreground for <paramref name="span"/>, in frames of a second.</summary>
    protected void Play(TimeSpan span)
    {
        HeadlessHost host = Host!;
        double frame = host.FrameSeconds;
        host.FrameSeconds = 1.0;
        host.Step((int)Math.Ceiling(span.TotalSeconds));
        host.FrameSeconds = frame;
    }

    protected void Minimise() => Host!.Pause(true);
    protected void Restore() => Host!.Pause(false);

    /// <summary>Messages logged at a level or above since the test began.</summary>
    protected IReadOnlyList<string> LoggedAtLeast(LogLevel level)
    {
        lock (logged) return logged.Where(l => l.level >= level).Select(l => l.message).ToList();
    }

    protected DateTime TrustedNow
    {
        get
        {
            Clock.GetDate(out DateTime now, out _);
            return now;
        }
    }

    void EndProcess()
    {
        Host!.Dispose();
        Host = null;
        RyvoDataLoader.instance = null;
    }

    static T AddManager<T>(GameObject managers) where T : Component
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(managers.transform, false);
        return go.AddComponent<T>();
    }

    // No assertion of the managers may fail in any of these runs: each one is a flow the game must take cleanly.
    public override void Dispose()
    {
        if (Host is not null) EndProcess();
        Log.RemoveSink(record);
        ForgetProgress();
        base.Dispose();
        Assert.Empty(LoggedAtLeast(LogLevel.Error));
    }
}
