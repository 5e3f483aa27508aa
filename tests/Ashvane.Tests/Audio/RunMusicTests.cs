/*
 * Follows the in-game music through a run: which clip plays, how it is ducked under other sounds,
 * and where it continues after a pause. A test hands a clip to ingameMusic first and then calls
 * PlayInGameMusic, which plays it on bgSource in place of the menu music. Volume changes take
 * engine time, so the tests advance Host and compare the source with the volume passed on to the
 * player's engine sound.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Audio;

public class RunMusicTests : SoundManagersFixture
{
    /// <summary>
    /// Stands in for the car's engine and keeps the last volume it was told.
    /// </summary>
    sealed class EngineVolume : Behaviour, IPlayerEngineSound
    {
        /// <summary>
        /// Starts below the range of volumes, so a value that was never passed on cannot match the
        /// music's.
        /// </summary>
        public float volume = -1f;
        public void UpdatePlayerEngineVolume(float v) => volume = v;
    }

    [Theory]
    [InlineData(0, SoundNames.MusicBeach)]
    [InlineData(1, SoundNames.MusicNight)]
    [InlineData(2, SoundNames.MusicWinter)]
    [InlineData(3, SoundNames.MusicDesert)]
    public void A_run_plays_the_music_its_map_handed_over_and_off_game_brings_the_menu_music_back(int map, string expected)
    {
        // What each map's environment does when it loads.
        Sounds.ingameMusic = Library.Get(SoundNames.MapMusic(map));
        Sounds.PlayInGameMusic();

        Assert.Same(Library.Get(expected), Sounds.bgSource.clip);
        Assert.True(Sounds.IsInGameMusicPlaying());
        Assert.True(Sounds.bgSource.loop);
        Assert.Same(Sounds.ingameMusic, Manager.musicClip);
        Assert.False(Interface.musicSource.isPlaying);

        // Clears the run's music before the menu music is asked for, the order in which a run is
        // left.
        Sounds.ResetIngameMusic();
        Interface.PlayOffGameMusic();
        Assert.False(Sounds.IsInGameMusicPlaying());
        Assert.True(Interface.musicSource.isPlaying);
        Assert.Same(Library.Get(SoundNames.MusicOffgame), Manager.musicClip);
    }

    [Fact]
    public void Ducking_fades_the_music_down_and_back_up_and_the_engine_follows()
    {
        var engine = new GameObject("Car").AddComponent<EngineVolume>();
        Sounds.playerEngineSound = engine;
        Sounds.ingameMusic = Library.Get(SoundNames.MusicBeach);
        Sounds.PlayInGameMusic();
        Assert.Equal(AudioContent.MusicVolume, Sounds.bgSource.volume);

        Sounds.BGVolumeControl(true);
        Host.AdvanceSeconds(0.5);
        // Half a second at that rate takes off 0.3 and gives 0.5. The range leaves room for the
        // length of a step.
        Assert.InRange(Sounds.bgSource.volume, 0.45f, 0.58f); // 0.6 per second from 0.8
        Assert.Equal(Sounds.bgSource.volume, engine.volume);

        // The fade holds while the game is paused.
        PauseGame();
        float held = Sounds.bgSource.volume;
        Host.AdvanceSeconds(1.0);
        Assert.Equal(held, Sounds.bgSource.volume);
        ResumeGame();

        Host.AdvanceSeconds(1.0);
        // The fade had about 0.4 left to go, less than one second's worth, so it has stopped
        // exactly at its floor and switched itself off.
        Assert.Equal(0.1f, Sounds.bgSource.volume);
        Assert.False(Sounds.changeBgVolume);

        // A sound over ducked music plays softer, so it does not jump out of the mix.
        Sounds.PlayGeneralGameSound(RyvoSounds.GeneralGameSounds.Ramp);
        Assert.Equal(0.5f, Sounds.gameSoundsSources[0].volume);

        Sounds.StopReduceMusicVolume();
        Host.AdvanceSeconds(1.5);
        Assert.Equal(AudioContent.MusicVolume, Sounds.bgSource.volume);
        Assert.Equal(AudioContent.MusicVolume, engine.volume);
        Sounds.PlayGeneralGameSound(RyvoSounds.GeneralGameSounds.Ramp);
        Assert.Equal(Sounds.maxGameSoundsVolume, Sounds.gameSoundsSources[1].volume);
    }

    [Fact]
    public void A_destroyed_car_no_longer_hears_the_music_volume()
    {
        var engine = new GameObject("Car").AddComponent<EngineVolume>();
        Sounds.playerEngineSound = engine;
        EngineObject.Destroy(engine.gameObject);
        // The step lets the destruction take effect before the fade starts passing volumes on.
        Host.Step();
        Sounds.BGVolumeControl(true);
        Host.AdvanceSeconds(0.2);
        Assert.Null(Sounds.playerEngineSound);
        // The fade ran for 0.2 s with the car gone, so a call on the destroyed object would have
        // had time to fail.
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Pausing_and_resuming_restarts_the_music_where_it_was_paused()
    {
        Sounds.ingameMusic = Library.Get(SoundNames.MusicNight);
        Sounds.PlayInGameMusic();
        Host.AdvanceSeconds(2.0);
        PauseGame();
        float pausedAt = Sounds.bgSource.time;
        Assert.False(Sounds.bgSource.isPlaying);
        Host.AdvanceSeconds(3.0);
        Assert.Equal(pausedAt, Sounds.bgSource.time);

        ResumeGame();
        Assert.True(Sounds.bgSource.isPlaying);
        // Compared to two decimals, since the source is playing again. During the pause above the
        // position must match exactly.
        Assert.Equal(pausedAt, Sounds.bgSource.time, 2);
    }
}
