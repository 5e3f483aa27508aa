using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The sound managers' scene data: every clip from the sound library and the mixing volumes. The map's run music
/// is not here: each map's environment hands its own to the in-game sounds when it loads.
/// </summary>
public static class AudioContent
{
    public const float MusicVolume = 0.8f;

    /// <summary>Adds the in-game, interface and effect sounds beside the sound manager, woken once their data is set.</summary>
    public static void AddTo(RyvoSoundsManager manager, SoundLibrary library)
    {
        GameObject audio = manager.gameObject;
        manager.pauseMusic = true;
        manager.useLevelRootToFindSources = true;

        // Asleep while the data goes in, so each component creates its sources with the volumes it was given.
        audio.SetActive(false);
        Fill(audio.AddComponent<RyvoSounds>(), library);
        Fill(audio.AddComponent<RyvoInterfaceSounds>(), library);
        audio.AddComponent<RyvoEffectsSounds>().Explosions = library.Group(SoundNames.Explosions);
        audio.SetActive(true);
    }

    static void Fill(RyvoSounds sounds, SoundLibrary library)
    {
        sounds.offgameMusicBaseVolume = MusicVolume;
        sounds.maxBgVolume = MusicVolume;
        sounds.metersOk = library.Get(SoundNames.MetersOk);
        sounds.bonusNitro = library.Group(SoundNames.BonusNitro);
        sounds.bonusMoney = library.Get(SoundNames.BonusMoney);
        sounds.bonusBigMoney = library.Get(SoundNames.BonusBigMoney);
        sounds.bonusMagnet = library.Get(SoundNames.BonusMagnet);
        sounds.bonusShield = library.Get(SoundNames.BonusShield);
        sounds.ramp = library.Get(SoundNames.Ramp);
        sounds.landing = library.Get(SoundNames.Landing);
        sounds.backToCar = library.Get(SoundNames.BackToCar);
        sounds.woodHit = library.Get(SoundNames.WoodHit);
        sounds.missionCompleted = library.Get(SoundNames.MissionCompleted);

        AudioClip[] Lines(RyvoSounds.Speech type) => library.Group(SoundNames.Speech(type.ToString()));
        sounds.speechInitial = Lines(RyvoSounds.Speech.Initial);
        sounds.speechBigfoot = Lines(RyvoSounds.Speech.Bigfoot);
        sounds.speechNitro = Lines(RyvoSounds.Speech.Nitro);
        sounds.speechCheckpoint = Lines(RyvoSounds.Speech.Checkpoint);
        sounds.speechTruckNitro = Lines(RyvoSounds.Speech.TruckNitro);
        sounds.speechCollision = Lines(RyvoSounds.Speech.Collision);
        sounds.speechTimeEnded = Lines(RyvoSounds.Speech.TimeEnd);
        sounds.speechHurry = Lines(RyvoSounds.Speech.Hurry);
        sounds.speechPoliceEnter = Lines(RyvoSounds.Speech.PoliceEnter);
    }

    static void Fill(RyvoInterfaceSounds sounds, SoundLibrary library)
    {
        sounds.click = library.Get(SoundNames.Click);
        sounds.ready = library.Get(SoundNames.Ready);
        sounds.go = library.Get(SoundNames.Go);
        sounds.buy = library.Get(SoundNames.Buy);
        sounds.padlockOpen = library.Get(SoundNames.PadlockOpen);
        sounds.endingTime = library.Get(SoundNames.EndingTime);
        sounds.offgameMusic = library.Get(SoundNames.MusicOffgame);
    }
}
