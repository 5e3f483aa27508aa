/*
 * Boots the main scene and checks that the sound managers it holds are the ones the game reaches
 * through Instance, set up with the expected volumes and pools. The other sound tests build their
 * level by hand in SoundManagersFixture, so this one ties that layout to the booted scene.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Audio;

public class SoundManagersPlacementTests : GameFixture
{
    [Fact]
    public void The_boot_scene_keeps_the_four_sound_managers_under_the_level_with_the_menu_music_playing()
    {
        BootToMainScene();
        GameObject audio = GameObject.Find("ManagersRoot")!.transform.Find("Audio")!.gameObject;
        // Comparing references also rules out a second manager elsewhere having taken over
        // Instance.
        Assert.Same(RyvoSoundsManager.Instance, audio.GetComponent<RyvoSoundsManager>());
        Assert.Same(RyvoSounds.Instance, audio.GetComponent<RyvoSounds>());
        Assert.Same(RyvoInterfaceSounds.Instance, audio.GetComponent<RyvoInterfaceSounds>());
        Assert.Same(RyvoEffectsSounds.Instance, audio.GetComponent<RyvoEffectsSounds>());

        RyvoSounds sounds = RyvoSounds.Instance!;
        Assert.Equal(0.8f, sounds.maxBgVolume);
        Assert.Equal(0.8f, sounds.bgSource.volume);
        Assert.Equal(10, sounds.gameSoundsSources.Length);
        Assert.Equal(3, sounds.bonusNitro.Length);
        Assert.Equal(8, RyvoEffectsSounds.Instance!.fxSources.Length);
        // The sources are numbered from 0, so 7 is the last of the eight.
        Assert.Equal("FxSoundSource_7", RyvoEffectsSounds.Instance.fxSources[7].go.name);
        Assert.True(RyvoInterfaceSounds.Instance!.musicSource.isPlaying);
        Assert.Equal(0.8f, RyvoSoundsManager.Instance!.MusicVolume);
        Assert.NotNull(Engine.Rendering.Camera.main!.GetComponent<Engine.Audio.AudioListener>());
        Assert.Empty(Host.Errors);
    }
}
