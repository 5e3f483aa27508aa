using Ashvane.Engine.Input;

namespace Ashvane.Tests.Run;

/// <summary>The real boot and main scenes with a run started the way the pages start one, and a player's controls.</summary>
public abstract class RunFixture : GameFixture
{
    protected RyvoGameplay Gameplay => RyvoGameplay.Instance!;
    protected PlayerKinematics Car => Gameplay.PlayerKinematics!;
    protected GUISharedData Shared => Gameplay.uiSharedData!;

    /// <summary>
    /// Boots, starts a run and waits for the "go": the countdown runs and the car is in lane 2. The road stays empty
    /// unless <paramref name="withTraffic"/>, so the car's own driving can be measured. <paramref name="beforeRun"/> sets
    /// the booted game up before the run begins.
    /// </summary>
    protected void StartRun(RyvoEnvironment.Environments map = RyvoEnvironment.Environments.CityBeach, int car = 1, bool withTraffic = false,
        Action? beforeRun = null)
    {
        BootToMainScene();
        if (!withTraffic) RyvoSpawnManager.Instance!.objectsToSpawn.Clear();
        beforeRun?.Invoke();
        QuickRun.Begin(map, car);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600), "the race never started");
    }

    protected void Seconds(double seconds) => Host.AdvanceSeconds(seconds);

    protected void Hold(Key key, double seconds)
    {
        Host.Keys.Press(key);
        Host.AdvanceSeconds(seconds);
        Host.Keys.Release(key);
        Host.Step();
    }

    protected void Tap(Key key) => Hold(key, 0.05);

    protected bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, (int)(seconds * 60) + 1);
}
