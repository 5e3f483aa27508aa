using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Menu sounds: the button click (heard on the pause popup too), ready and go, the padlock and the purchase, the
/// off-game music, and the looping warning that the run's time is running out.
/// </summary>
public sealed class RyvoInterfaceSounds : Behaviour
{
    public enum InterfaceSoundsType { Click = 0, Ready = 1, Go = 2 }

    const int InterfaceSourcesNumber = 20;

    public static RyvoInterfaceSounds? instance;

    public AudioClip? buy, padlockOpen, click, offgameMusic, ready, go, endingTime;

    public AudioSource[] interfaceSources = Array.Empty<AudioSource>();
    public AudioSource musicSource = null!;
    public AudioSource endingTimeSource = null!;

    /// <summary>Where the warning was stopped for a special vehicle; −1 when it was not.</summary>
    public float endingTimeTime = -1f;

    public static RyvoInterfaceSounds? Instance => instance;

    static RyvoSoundsManager Manager => RyvoSoundsManager.Instance!;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second RyvoInterfaceSounds was created while one is registered");
        instance = this;
        interfaceSources = new AudioSource[InterfaceSourcesNumber];
        for (int i = 0; i < interfaceSources.Length; i++) interfaceSources[i] = AddSource(loop: false);
        musicSource = AddSource(loop: true);
        musicSource.outputGroup = SoundGroups.Music;
        endingTimeSource = AddSource(loop: true);
        endingTimeSource.clip = endingTime;
    }

    protected override void Start() => PlayOffGameMusic();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    AudioSource AddSource(bool loop)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        return source;
    }

    public void PlayGeneralInterfaceSound(InterfaceSoundsType type)
    {
        switch (type)
        {
            case InterfaceSoundsType.Click: Play(click, inPause: true); break;
            case InterfaceSoundsType.Ready: Play(ready, inPause: false); break;
            case InterfaceSoundsType.Go: Play(go, inPause: false); break;
        }
    }

    public void PlayUnlockSound() => Play(padlockOpen, inPause: false);

    public void Buy() => Play(buy, inPause: false);

    void Play(AudioClip? clip, bool inPause)
    {
        if (clip is null) return;
        AudioSource? source = RyvoSounds.FirstFree(interfaceSources);
        if (source == null) return; // every source is busy: this sound is dropped
        source.clip = clip;
        Manager.PlaySource(source, inPause);
    }

    public void PlayOffGameMusic()
    {
        Manager.StopMusicSource();
        musicSource.clip = offgameMusic;
        Manager.musicClip = offgameMusic;
        Manager.PlayMusicSource(musicSource);
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null) Manager.MusicVolume = sounds.offgameMusicBaseVolume;
    }

    public void StopOffGameMusic() => Manager.StopMusicSource();

    public void PlayEndingTimeSound()
    {
        endingTimeTime = -1f;
        Manager.PlaySource(endingTimeSource, false);
    }

    public void StopEndingTimeSound()
    {
        endingTimeTime = -1f;
        Manager.StopSource(endingTimeSource);
    }

    /// <summary>Holds the warning while a special vehicle is driven and picks it up where it was afterwards.</summary>
    public void PauseEndingTimeSound(bool inPause)
    {
        if (inPause)
        {
            if (!endingTimeSource.isPlaying) return;
            endingTimeTime = endingTimeSource.time;
            Manager.StopSource(endingTimeSource);
            return;
        }
        if (endingTimeTime < 0f) return;
        Manager.PlaySource(endingTimeSource, false);
        endingTimeSource.time = endingTimeTime;
        endingTimeTime = -1f;
    }
}
