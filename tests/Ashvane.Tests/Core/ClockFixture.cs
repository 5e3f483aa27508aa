/*
 * Gives clock and state machine tests a small engine of their own, without booting the game. The
 * constructor builds the managers, the level root and a listener below it, then steps once;
 * derived tests drive time through Host and read the results from the other properties. Dispose
 * releases the host after each test.
 */
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Core;

/// <summary>Counts the level's pause and resume broadcasts.</summary>
public sealed class PauseListener : Behaviour
{
    public int pauses, resumes;
    void OnPause() => pauses++;
    void OnResume() => resumes++;
}

/// <summary>A headless engine with a time manager, slow-motion effects and a level root that listens.</summary>
public abstract class ClockFixture : IDisposable
{
    protected ClockFixture()
    {
        Host = new HeadlessHost();
        var managers = new GameObject("Managers");
        Clocks = managers.AddComponent<TimeManager>();
        Effects = managers.AddComponent<InterpolatedTimeEffects>();
        var level = new GameObject("LevelRoot");
        level.AddComponent<LevelRoot>();
        Listener = new GameObject("Listener").AddComponent<PauseListener>();
        // The listener has to sit below the level root, because broadcasts travel down from there.
        Listener.transform.SetParent(level.transform, false);
        // This first step lets the new components start before a test touches them.
        Host.Step();
    }

    protected HeadlessHost Host { get; }
    protected TimeManager Clocks { get; }
    protected InterpolatedTimeEffects Effects { get; }
    protected PauseListener Listener { get; }
    protected Orvik.Core.TimeSource Master => Clocks.MasterSource;

    public virtual void Dispose() => Host.Dispose();
}
