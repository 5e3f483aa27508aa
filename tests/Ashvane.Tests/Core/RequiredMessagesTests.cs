/*
 * Checks that messages which need a receiver are reported in the host's error log when nobody
 * hears them. Each test starts a working world, takes the receiver away, triggers the message and
 * looks for the log line naming both message and object.
 */
using Ashvane.Engine.Objects;
using GameplayStates = Ashvane.RyvoGameplay.GameplayStates;

namespace Ashvane.Tests.Core;

/// <summary>Messages that must reach someone: a world without their receiver says so in the log.</summary>
public class RequiredMessagesTests : RunHarness
{
    [Fact]
    public void A_map_scene_that_hears_neither_the_start_nor_the_end_of_a_run_is_reported()
    {
        StartRun();
        // The bare object replaces the map scene while a run is under way, so leaving the run and
        // starting again both address something with no receivers.
        Gameplay.EnvironmentSceneGo = new GameObject("Root_deaf");
        Gameplay.ChangeState(GameplayStates.Offgame);
        Gameplay.ChangeState(GameplayStates.Start);
        Assert.Contains(Host.Errors, e => e.Contains("OnGameover has no receiver on 'Root_deaf'", StringComparison.Ordinal));
        Assert.Contains(Host.Errors, e => e.Contains("OnStartGame has no receiver on 'Root_deaf'", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_loaded_and_saved_with_nobody_on_the_gameplay_managers_to_hear_it_is_reported()
    {
        BootToMainScene();
        // With the tutorial manager gone nobody on that object hears the messages. Only Load is
        // called next, yet a complaint about Save is expected as well.
        EngineObject.DestroyImmediate(RyvoTutorialManager.Instance!);
        PlayerPersistentData.Instance.Load();
        Assert.Contains(Host.Errors, e => e.Contains("Load has no receiver on 'GameplayManagers'", StringComparison.Ordinal));
        Assert.Contains(Host.Errors, e => e.Contains("Save has no receiver on 'GameplayManagers'", StringComparison.Ordinal));
    }
}
