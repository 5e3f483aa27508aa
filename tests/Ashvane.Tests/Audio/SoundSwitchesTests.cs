/*
 * Checks the separate switches for music and for other sounds, and that their settings are kept.
 * Switching off mutes sources without stopping them, so the tests look at mute and isPlaying side
 * by side. The settings go through PlayerPrefs, which Restart reloads before it builds new
 * managers on the same data folder.
 */
using Ashvane.Engine.Audio;

namespace Ashvane.Tests.Audio;

public class SoundSwitchesTests : SoundManagersFixture
{
    [Fact]
    public void Menus_start_with_the_offgame_music_at_its_base_volume()
    {
        Assert.True(Interface.musicSource.isPlaying);
        Assert.Same(Library.Get(SoundNames.MusicOffgame), Manager.musicClip);
        Assert.Equal(AudioContent.MusicVolume, Interface.musicSource.volume);
        Assert.False(Interface.musicSource.mute);
        Assert.True(HeardRms(0.5) > 0.01f);
    }

    [Fact]
    public void Sounds_off_mutes_every_sound_but_the_music_and_on_restores_it_at_its_volume()
    {
        Sounds.PlayGeneralGameSound(RyvoSounds.GeneralGameSounds.Landing);
        AudioSource landing = Sounds.gameSoundsSources[0];
        Assert.True(landing.isPlaying);

        Manager.SoundsActive = false;
        Assert.True(landing.mute);
        Assert.All(Sounds.gameSoundsSources, s => Assert.True(s.mute));
        Assert.True(Interface.endingTimeSource.mute);
        // The music has its own switch and must not follow this one.
        Assert.False(Interface.musicSource.mute);
        Assert.True(Interface.musicSource.isPlaying);

        // Sounds started while off stay silent, clicks included.
        Interface.PlayGeneralInterfaceSound(RyvoInterfaceSounds.InterfaceSoundsType.Click);
        // The click still gets a source, but a muted one. It is the first interface sound, so it
        // is looked for at index 0.
        Assert.True(Interface.interfaceSources[0].mute);

        Manager.SoundsActive = true;
        Assert.False(landing.mute);
        Assert.Equal(Sounds.maxGameSoundsVolume, landing.volume);
        // No engine time has passed since the sound began, so it can only have stopped if the
        // switch stopped it.
        Assert.True(landing.isPlaying);
    }

    [Fact]
    public void Music_off_mutes_the_playing_music_at_once_and_on_brings_it_back_at_its_volume()
    {
        Manager.MusicActive = false;
        Assert.True(Interface.musicSource.mute);
        Assert.True(Interface.musicSource.isPlaying); // muted, not stopped: it picks up where it is
        Host.Step(); // the mixer's short fade-out
        Assert.True(HeardRms(0.3) < 1e-4f);

        // A new music started while off is silent too; other sounds are not touched.
        Sounds.ingameMusic = Library.Get(SoundNames.MusicBeach);
        Sounds.PlayInGameMusic();
        Assert.True(Sounds.bgSource.mute);
        Sounds.PlayMetersOk();
        Assert.False(Sounds.metersSource.mute);

        Manager.MusicActive = true;
        Assert.False(Sounds.bgSource.mute);
        // The music began while muted, so its volume must have been set all the same for it to
        // return at the right level.
        Assert.Equal(Manager.MusicVolume, Sounds.bgSource.volume);
    }

    [Fact]
    public void Both_switches_survive_a_restart_of_the_game()
    {
        Manager.MusicActive = false;
        Manager.SoundsActive = false;
        // The fallback is 1, so a 0 can only come from a stored value. A missing key would fail
        // here.
        Assert.Equal(0, StoreOnDisk().GetInt(Const.MUSIC_SETTING, 1));
        Assert.Equal(0, StoreOnDisk().GetInt(Const.SOUND_SETTING, 1));

        Restart();
        // Manager is a new component after the restart, so its value was read back and not carried
        // over.
        Assert.False(Manager.MusicActive);
        Assert.False(Manager.SoundsActive);
        Assert.True(Interface.musicSource.isPlaying);
        Assert.True(Interface.musicSource.mute);

        // Changes one switch only, so the second restart shows that the two are stored apart.
        Manager.MusicActive = true;
        Restart();
        Assert.True(Manager.MusicActive);
        Assert.False(Manager.SoundsActive);
        Assert.False(Interface.musicSource.mute);
    }

    [Fact]
    public void Setting_a_switch_to_its_current_value_changes_nothing()
    {
        Manager.MusicActive = true;
        Manager.SoundsActive = true;
        // Both switches start on in a fresh data folder. Setting them on again must not even write
        // a key.
        Assert.False(Engine.Storage.PlayerPrefs.HasKey(Const.MUSIC_SETTING));
        Assert.False(Engine.Storage.PlayerPrefs.HasKey(Const.SOUND_SETTING));
    }
}
