/*
 * Checks what RyvoGameplay.ChangeState does on entering a state, and which changes tell the world
 * that a run is over. A WorldListener under the level's root counts the messages sent down from
 * there. It has to be in place before the change under test, but after any set-up change that
 * should not be counted.
 */
using Ashvane.Engine.Objects;
using static Ashvane.RyvoGameplay;

namespace Ashvane.Tests.Run;

public class StateTableTests : RunHarness
{
    /// <summary>
    /// The handlers are reached by message name, with no direct call, so renaming one would leave
    /// its counter at 0.
    /// </summary>
    sealed class WorldListener : Behaviour
    {
        public int gameovers, startGames;
        void OnGameover() => gameovers++;
        void OnStartGame() => startGames++;
    }

    WorldListener Listen()
    {
        var go = new GameObject("Listener");
        // Messages broadcast from the root reach only its children, so a listener left outside
        // would hear nothing.
        go.transform.SetParent(LevelRoot.Instance!.Root, false);
        return go.AddComponent<WorldListener>();
    }

    [Fact]
    public void Entering_Start_resets_the_world_and_parks_the_car_20_m_up_the_road()
    {
        BootToMainScene();
        WorldListener world = Listen();
        Gameplay.ChangeState(GameplayStates.Racing);
        Gameplay.ChangeState(GameplayStates.Start);
        // Racing to Start sends one of each message, and the earlier change into Racing sent
        // neither.
        Assert.Equal((1, 1), (world.gameovers, world.startGames));
        Assert.True(Car.gameObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 20f), Car.transform.position);
        Assert.Equal(2, Car.CurrentLane);

        Gameplay.ChangeState(GameplayStates.Start); // the same state: nothing
        Assert.Equal((1, 1), (world.gameovers, world.startGames));
        Assert.Equal(GameplayStates.Start, Gameplay.GameState);
    }

    /// <summary>
    /// Leaving Racing for GameOver or Offgame is heard. GameOver reached from Paused or ReadyToRace
    /// is not, nor is a pause.
    /// </summary>
    [Theory]
    [InlineData(GameplayStates.Racing, GameplayStates.GameOver, 1)]
    [InlineData(GameplayStates.Paused, GameplayStates.GameOver, 0)]
    [InlineData(GameplayStates.ReadyToRace, GameplayStates.GameOver, 0)]
    [InlineData(GameplayStates.Racing, GameplayStates.Offgame, 1)]
    [InlineData(GameplayStates.Racing, GameplayStates.Paused, 0)]
    public void Game_over_is_heard_from_the_states_that_end_a_run(GameplayStates from, GameplayStates to, int gameovers)
    {
        StartRun();
        Gameplay.ChangeState(from);
        // Added only after the run is in its from state, so the set-up change cannot be counted.
        WorldListener world = Listen();
        Gameplay.ChangeState(to);
        Assert.Equal(gameovers, world.gameovers);
        Assert.Equal(to, Gameplay.GameState);
        if (gameovers > 0) Assert.False(Gameplay.Gameplaystarted);
    }

    [Fact]
    public void Offgame_puts_the_car_away_and_ends_any_special_vehicle()
    {
        StartRun();
        Gameplay.OnChangeCarEvent(Car.transform.position);
        Assert.True(Gameplay.IsSpecialCarActive);
        // Read after the swap, so this is the object the player is driving when Offgame begins.
        GameObject car = Gameplay.PlayerObject!;
        Gameplay.ChangeState(GameplayStates.Offgame);
        Assert.False(car.activeSelf);
        Assert.False(Gameplay.IsSpecialCarActive);
        Assert.Equal(CarId.None, Gameplay.CurrentSpecialCar);
        Assert.Equal(-1f, Gameplay.carChangedTimer);
    }

    [Fact]
    public void Pausing_silences_the_blink_warning_and_resuming_brings_it_back()
    {
        StartRun();
        // Nitro uses the same blink warning as the special vehicle, so no swap is needed to hear
        // it.
        Gameplay.ActivateNitro();
        Assert.True(RunUntil(() => Gameplay.BlinkSoundPlaying, Gameplay.nitroDuration), "no warning before the nitro ends");
        Gameplay.ChangeState(GameplayStates.Paused);
        // Pausing mutes the source through its volume, and resuming sets it back to 1. The sound
        // must still end with the nitro, which the last assert gives 3 seconds to happen.
        Assert.Equal(0f, Gameplay.blinkCarSource!.volume);
        Gameplay.ChangeState(GameplayStates.Racing);
        Assert.Equal(1f, Gameplay.blinkCarSource!.volume);
        Assert.True(RunUntil(() => !Gameplay.BlinkSoundPlaying, 3), "the warning outlived the nitro");
    }

    [Fact]
    public void Racing_from_ReadyToRace_lets_the_police_spawn_and_resets_the_combo()
    {
        BootToMainScene();
        Gameplay.ChangeState(GameplayStates.ReadyToRace);
        // The combo is raised before racing begins, so that the 0 below proves a reset and not
        // just an untouched value.
        Shared.IncreaseScoreMultiplier();
        Gameplay.ChangeState(GameplayStates.Racing);
        Assert.True(Gameplay.enemiesManager!.spawningActive);
        Assert.Equal(0, Shared.ScoreDistanceMultiplier);
        Assert.Equal(1f, Gameplay.spawnManager!.nitroTrafficMultiplier);
    }
}
