/*
 * Plays the engine loop and the short effects of one car. Awake has to run first, because it
 * creates the sources the other methods use. Update starts the loop once the car moves, fits its
 * pitch to the speed and runs the volume countdown, while message handlers stop the loop or set
 * its volume. Hits and nitro starts go through PlayPlayerSound, which borrows an idle voice. The
 * engine is started and stopped through RyvoSoundsManager when there is one, and directly on the
 * source otherwise.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The car's own sounds: an engine loop whose pitch follows the speed, and three one-shot voices for hits and the
/// nitro start. Special vehicles take the monster engine and the deeper hits.
/// </summary>
public sealed class PlayerSounds : Behaviour, IPlayerEngineSound
{
    public enum PlayerSoundType { Hit = 0, NitroStart = 1 }

    const int OneShotVoices = 3;

    public AudioClip[] hits = Array.Empty<AudioClip>();
    public AudioClip? engineClip;
    public AudioClip? nitroStartSound;
    public AudioSource[] playerSources = Array.Empty<AudioSource>();
    public AudioSource engineSource = null!;
    public float engineSourceDelayTimer = -1f;
    public float playerSpeed;
    public PlayerKinematics? playerKinematics;
    public float minEnginePitch = 0.5f;

    static bool ClockPaused => TimeManager.Master is { IsPaused: true };

    protected override void Awake()
    {
        playerKinematics = GetComponent<PlayerKinematics>();
        // Needs playerKinematics from the line above, since the car's id decides between the two
        // sets of clips.
        LoadClips();
        playerSources = new AudioSource[OneShotVoices];
        for (int i = 0; i < playerSources.Length; i++)
        {
            AudioSource s = gameObject.AddComponent<AudioSource>();
            s.volume = 1f;
            s.loop = false;
            s.playOnAwake = false;
            s.rolloffMode = AudioRolloffMode.Linear;
            s.minDistance = 10f;
            s.maxDistance = 150f;
            playerSources[i] = s;
        }
        engineSource = gameObject.AddComponent<AudioSource>();
        // Silent at first: the loop can already run unheard until a handler such as OnStartGame
        // raises the volume.
        engineSource.volume = 0f;
        engineSource.playOnAwake = false;
        engineSource.loop = true;
        engineSource.clip = engineClip;
        engineSource.pitch = minEnginePitch;
        engineSource.rolloffMode = AudioRolloffMode.Linear;
        engineSource.minDistance = 1f;
        engineSource.maxDistance = 60f;
    }

    /// <summary>Clips a template did not set come from the library, by the kind of vehicle.</summary>
    void LoadClips()
    {
        bool monster = playerKinematics != null && RyvoGameplay.IsSpecialCar(playerKinematics.carId);
        SoundLibrary library = SoundLibrary.Shared;
        if (engineClip == null) engineClip = library.Get(monster ? SoundNames.MonsterEngine : SoundNames.Engine);
        if (hits.Length == 0) hits = library.Group(monster ? SoundNames.MonsterHits : SoundNames.Hits);
        if (nitroStartSound == null) nitroStartSound = library.Get(SoundNames.NitroStart);
    }

    protected override void Start()
    {
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null) sounds.playerEngineSound = this;
    }

    protected override void OnDestroy()
    {
        RyvoSounds? sounds = RyvoSounds.Instance;
        // Clears the slot only if it still holds this object. During a swap the new car may have
        // registered before the old one is destroyed, and its entry must survive.
        if (sounds != null && ReferenceEquals(sounds.playerEngineSound, this)) sounds.playerEngineSound = null;
    }

    protected override void Update()
    {
        TimeSource? clock = TimeManager.Master;
        bool paused = clock is { IsPaused: true };
        float dt = clock is null ? Time.deltaTime : clock.DeltaTime;
        bool dead = playerKinematics != null && playerKinematics.PlayerIsDead;
        playerSpeed = playerKinematics == null ? 0f : playerKinematics.Speed;

        // A dead car does not start the loop; one already running goes on at the lowest pitch.
        if (playerSpeed > 0f && !engineSource.isPlaying && !dead && !paused) Play(engineSource);
        if (dead) engineSource.pitch = minEnginePitch;
        else if (engineSource.isPlaying) engineSource.pitch = EnginePitch.ForSpeed(playerSpeed, minEnginePitch);

        // A negative timer means no countdown. It stands still while the clock is paused, and
        // crossing zero sets full volume once.
        if (engineSourceDelayTimer >= 0f && !paused)
        {
            engineSourceDelayTimer -= dt;
            if (engineSourceDelayTimer < 0f)
            {
                engineSourceDelayTimer = -1f;
                engineSource.volume = 1f;
            }
        }
    }

    public void PlayPlayerSound(PlayerSoundType type)
    {
        AudioSource? source = FreeVoice();
        // With all three voices busy the new sound is dropped rather than cutting one short.
        if (source == null) return;
        // An empty hits array gives a null clip, so no index is drawn from it.
        source.clip = type == PlayerSoundType.NitroStart ? nitroStartSound : hits.Length == 0 ? null : hits[SoundChoice.Index(hits.Length)];
        PlayOneShot(source);
    }

    public void UpdatePlayerEngineVolume(float volume) => engineSource.volume = volume;

    public void OnRestartPlayerEngine() => engineSource.volume = 1f;

    void OnStartGame()
    {
        // Update starts the loop again once the car's speed is above zero.
        StopEngine();
        engineSource.volume = 1f;
    }

    /// <summary>The new car's engine comes in a second after the swap, over the change effect.</summary>
    void OnChangePlayerCar()
    {
        StopEngine();
        engineSourceDelayTimer = 1f;
        engineSource.volume = 1f;
    }

    /// <summary>The engine falls silent while the car is swapped for a special vehicle.</summary>
    void OnPausePlayerEngine() => engineSource.volume = 0f;

    void OnNitroActive(bool on)
    {
        if (on) PlayPlayerSound(PlayerSoundType.NitroStart);
    }

    void OnSlipstreamActive(bool on)
    {
        if (on) PlayPlayerSound(PlayerSoundType.NitroStart);
    }

    void StopEngine()
    {
        RyvoSoundsManager? manager = RyvoSoundsManager.Instance;
        if (manager != null) manager.StopSource(engineSource);
        else engineSource.Stop();
        // Drops the pitch too, since Update leaves it alone while the loop is stopped and the car
        // is alive.
        engineSource.pitch = minEnginePitch;
    }

    AudioSource? FreeVoice()
    {
        foreach (AudioSource s in playerSources)
        {
            if (!s.isPlaying) return s;
        }
        return null;
    }

    static void Play(AudioSource source)
    {
        RyvoSoundsManager? manager = RyvoSoundsManager.Instance;
        if (manager != null) manager.PlaySource(source, false);
        else source.Play();
    }

    /// <summary>Played from the start unless the clock is paused; muted when sound effects are off.</summary>
    static void PlayOneShot(AudioSource source)
    {
        if (!ClockPaused)
        {
            source.Stop();
            source.Play();
        }
        RyvoSoundsManager? manager = RyvoSoundsManager.Instance;
        // Decided anew for each sound, so a changed setting takes effect from the next one;
        // without a manager nothing is muted.
        source.mute = manager != null && !manager.soundsOn;
    }
}
