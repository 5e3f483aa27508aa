using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Ashvane.Engine.Mathematics;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The run's sounds: the map's music with ducking, the announcer (each category a shuffled playlist), pickups,
/// checkpoints and the general game sounds. Its sources live on its own object; the clips are scene data.
/// </summary>
public sealed class RyvoSounds : Behaviour
{
    public enum GeneralGameSounds { Ramp = 0, Landing = 1, BackToCar = 2, WoodHit = 3, MissionCompleted = 4 }

    public enum Speech { Initial = 0, Bigfoot = 1, Nitro = 2, Checkpoint = 3, TruckNitro = 4, Collision = 5, TimeEnd = 6, Hurry = 7, PoliceEnter = 8 }

    const float DuckedMusicVolume = 0.1f;
    const float DuckedSoundVolume = 0.5f;
    const float FadePerSecond = 0.6f;

    public static RyvoSounds? instance;

    /// <summary>The loaded map's run music; each map's environment sets it.</summary>
    public AudioClip? ingameMusic;
    public AudioClip? metersOk;
    public AudioClip[] bonusNitro = Array.Empty<AudioClip>();
    public AudioClip? bonusMoney, bonusBigMoney, bonusMagnet, bonusShield;
    public AudioClip? ramp, landing, backToCar, woodHit, missionCompleted;

    public AudioClip[] speechInitial = Array.Empty<AudioClip>();
    public AudioClip[] speechNitro = Array.Empty<AudioClip>();
    public AudioClip[] speechBigfoot = Array.Empty<AudioClip>();
    public AudioClip[] speechCheckpoint = Array.Empty<AudioClip>();
    public AudioClip[] speechTruckNitro = Array.Empty<AudioClip>();
    public AudioClip[] speechCollision = Array.Empty<AudioClip>();
    public AudioClip[] speechTimeEnded = Array.Empty<AudioClip>();
    public AudioClip[] speechHurry = Array.Empty<AudioClip>();
    public AudioClip[] speechPoliceEnter = Array.Empty<AudioClip>();

    public float offgameMusicBaseVolume = 1f;
    public float maxBgVolume = 1f;
    public float maxBonusVolume = 1f;
    public float maxMetersVolume = 1f;
    public float maxSpeechVolume = 1f;
    public float maxGameSoundsVolume = 1f;

    /// <summary>The player car's engine, whose volume follows the music's; the car registers it.</summary>
    public IPlayerEngineSound? playerEngineSound;

    public AudioSource bgSource = null!;
    public AudioSource bonusSource = null!;
    public AudioSource metersSource = null!;
    public AudioSource speechSource = null!;
    public int gameSourcesNumber = 10;
    public AudioSource[] gameSoundsSources = Array.Empty<AudioSource>();

    public bool changeBgVolume;
    public float fadeStartTime = -1f;
    public float startVolume;
    public float finalVolume;
    public bool isMusicDownActive;

    public readonly Dictionary<Speech, int> speechIndexes = new();

    Random shuffler = null!;

    public static RyvoSounds? Instance => instance;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second RyvoSounds was created while one is registered");
        instance = this;
        // Seeded from the game's generator, so a seeded run hears the same announcer lines.
        shuffler = new Random(GameRandom.Range(0, int.MaxValue));
        bgSource = AddSource(maxBgVolume, loop: true);
        bgSource.outputGroup = SoundGroups.Music;
        bonusSource = AddSource(maxBonusVolume, loop: false);
        metersSource = AddSource(maxMetersVolume, loop: false);
        speechSource = AddSource(maxSpeechVolume, loop: false);
        gameSoundsSources = new AudioSource[gameSourcesNumber];
        for (int i = 0; i < gameSoundsSources.Length; i++) gameSoundsSources[i] = AddSource(maxGameSoundsVolume, loop: false);
        foreach (Speech type in Enum.GetValues<Speech>()) speechIndexes[type] = -1;
        RyvoSoundsManager? manager = RyvoSoundsManager.Instance;
        startVolume = manager == null ? 1f : manager.MusicVolume;
        finalVolume = DuckedMusicVolume;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    AudioSource AddSource(float volume, bool loop)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = volume;
        source.loop = loop;
        return source;
    }

    static RyvoSoundsManager Manager => RyvoSoundsManager.Instance!;

    public void PlayInGameMusic()
    {
        Manager.StopMusicSource();
        Manager.musicClip = null;
        RyvoEffectsSounds? effects = RyvoEffectsSounds.Instance;
        if (effects != null) effects.StopAllSources();
        bgSource.clip = ingameMusic;
        bgSource.loop = true;
        bgSource.mute = false;
        Manager.musicClip = ingameMusic;
        Manager.PlayMusicSource(bgSource);
    }

    public bool IsInGameMusicPlaying() => bgSource.isPlaying;

    public void StopIngameMusic() => Manager.StopSource(bgSource);

    /// <summary>The run went off-game: the music comes back to full volume and stops.</summary>
    public void ResetIngameMusic()
    {
        changeBgVolume = false;
        fadeStartTime = -1f;
        bgSource.volume = maxBgVolume;
        UpdateEngineVolume();
        Manager.StopMusicSource();
    }

    /// <summary>Fades the music down under a moment that needs attention, or back up after it.</summary>
    public void BGVolumeControl(bool down)
    {
        isMusicDownActive = down;
        fadeStartTime = Time.time;
        startVolume = bgSource.volume;
        finalVolume = down ? DuckedMusicVolume : maxBgVolume;
        changeBgVolume = true;
    }

    public void StopReduceMusicVolume()
    {
        if (!changeBgVolume) BGVolumeControl(false);
    }

    /// <summary>A sound played over ducked music is quieter, so it does not stand out against it.</summary>
    public void CheckForMusicDownVolume(AudioSource source) =>
        source.volume = isMusicDownActive ? DuckedSoundVolume : maxGameSoundsVolume;

    protected override void Update()
    {
        if (!changeBgVolume || TimeManager.Master is { IsPaused: true }) return;
        float moved = FadePerSecond * (Time.time - fadeStartTime);
        float volume = finalVolume < startVolume ? MathF.Max(finalVolume, startVolume - moved) : MathF.Min(finalVolume, startVolume + moved);
        if (volume == finalVolume)
        {
            changeBgVolume = false;
            fadeStartTime = -1f;
        }
        bgSource.volume = volume;
        UpdateEngineVolume();
    }

    void UpdateEngineVolume()
    {
        // The car may have been replaced or destroyed since it registered.
        if (playerEngineSound is Component c && !EngineObject.IsAlive(c)) playerEngineSound = null;
        if (playerEngineSound is not null) playerEngineSound.UpdatePlayerEngineVolume(bgSource.volume);
    }

    public void PlaySpeech(Speech type)
    {
        if (speechSource.isPlaying) return;
        AudioClip[] lines = LinesOf(type);
        if (lines.Length == 0) return;
        int index = speechIndexes[type];
        if (index < 0)
        {
            CoreUtils.Shuffle(lines, shuffler);
            index = 0;
        }
        AudioClip line = lines[index];
        speechSource.clip = line;
        Manager.PlaySource(speechSource, false);
        index++;
        if (index >= lines.Length)
        {
            Reshuffle(lines, line);
            index = 0;
        }
        speechIndexes[type] = index;
    }

    // A new round of the playlist never opens with the line that closed the last one.
    void Reshuffle(AudioClip[] lines, AudioClip last)
    {
        CoreUtils.Shuffle(lines, shuffler);
        if (lines.Length > 1 && ReferenceEquals(lines[0], last)) (lines[0], lines[^1]) = (lines[^1], lines[0]);
    }

    /// <summary>The announcer says a line of that category, when the run's sounds are loaded.</summary>
    public static void Say(Speech type)
    {
        if (instance != null) instance.PlaySpeech(type);
    }

    /// <summary>A general game sound, when the run's sounds are loaded.</summary>
    public static void Play(GeneralGameSounds type)
    {
        if (instance != null) instance.PlayGeneralGameSound(type);
    }

    public void StopSpeech() => Manager.StopSource(speechSource);

    public void PlayGeneralGameSound(GeneralGameSounds type) => PlayOnGameSource(type switch
    {
        GeneralGameSounds.Ramp => ramp,
        GeneralGameSounds.Landing => landing,
        GeneralGameSounds.BackToCar => backToCar,
        GeneralGameSounds.WoodHit => woodHit,
        GeneralGameSounds.MissionCompleted => missionCompleted,
        _ => null,
    });

    public void PlayBonusCollected(RyvoObjectsPool.ObjectType bonusType) => PlayOnGameSource(bonusType switch
    {
        RyvoObjectsPool.ObjectType.BonusMoney => bonusMoney,
        RyvoObjectsPool.ObjectType.BonusMagnet => bonusMagnet,
        RyvoObjectsPool.ObjectType.BonusShield => bonusShield,
        RyvoObjectsPool.ObjectType.BonusMoneyBig => bonusBigMoney,
        _ => null,
    });

    /// <summary>The first, second or third nitro of a row (count 1 to 3).</summary>
    public void PlayNitroBonusCollected(int count)
    {
        if (count < 1 || count > bonusNitro.Length) return;
        bonusSource.clip = bonusNitro[count - 1];
        Manager.PlaySource(bonusSource, false);
    }

    public void PlayMetersOk()
    {
        metersSource.clip = metersOk;
        Manager.PlaySource(metersSource, false);
    }

    void PlayOnGameSource(AudioClip? clip)
    {
        if (clip is null) return;
        AudioSource? source = FirstFree(gameSoundsSources);
        if (source == null) return; // every source is busy: this sound is dropped
        source.clip = clip;
        CheckForMusicDownVolume(source);
        Manager.PlaySource(source, false);
    }

    internal static AudioSource? FirstFree(AudioSource[] sources)
    {
        foreach (AudioSource s in sources)
        {
            if (!s.isPlaying) return s;
        }
        return null;
    }

    AudioClip[] LinesOf(Speech type) => type switch
    {
        Speech.Initial => speechInitial,
        Speech.Bigfoot => speechBigfoot,
        Speech.Nitro => speechNitro,
        Speech.Checkpoint => speechCheckpoint,
        Speech.TruckNitro => speechTruckNitro,
        Speech.Collision => speechCollision,
        Speech.TimeEnd => speechTimeEnded,
        Speech.Hurry => speechHurry,
        _ => speechPoliceEnter,
    };
}
