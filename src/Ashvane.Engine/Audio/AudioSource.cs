using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Audio;

/// <summary>
/// Plays a clip: volume, pitch, loop, mute (keeps the volume), play on awake, a readable and settable time.
/// <see cref="Play"/> starts from the current time, <see cref="Pause"/> keeps it, <see cref="Stop"/> rewinds.
/// Sources are 2D unless <see cref="spatialBlend"/> is raised; roll-off settings are kept either way.
/// Playback follows real time, never the time scale.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? clipAsset;
    [SerializeField] float volumeLevel = 1f;
    [SerializeField] float pitchFactor = 1f;
    [SerializeField] float blend;
    [SerializeField] float minimumDistance = 1f;
    [SerializeField] float maximumDistance = 500f;
    [SerializeField] float doppler = 1f;

    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    /// <summary>Keeps playing while the listener is paused (menu clicks on a pause screen).</summary>
    public bool ignoreListenerPause;

    /// <summary>The shared volume this source follows (null: the audio system's default group).</summary>
    public AudioGroup? outputGroup;

    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    public AudioVelocityUpdateMode velocityUpdateMode = AudioVelocityUpdateMode.Auto;

    readonly Playback main = new();
    AudioSystem? system;
    internal int oneShotCount;

    internal Playback Main => main;

    public AudioClip? clip
    {
        get => clipAsset;
        set
        {
            if (ReferenceEquals(clipAsset, value)) return;
            main.Stop();
            clipAsset = value;
            main.clip = value;
        }
    }

    public float volume
    {
        get => volumeLevel;
        set => volumeLevel = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor; also raises the tone. Kept within [0, 3].</summary>
    public float pitch
    {
        get => pitchFactor;
        set => pitchFactor = Math.Clamp(value, 0f, 3f);
    }

    /// <summary>0 = plain 2D sound (the default), 1 = fully attenuated by distance to the listener.</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = Math.Clamp(value, 0f, 1f);
    }

    public float minDistance
    {
        get => minimumDistance;
        set => minimumDistance = MathF.Max(0f, value);
    }

    public float maxDistance
    {
        get => maximumDistance;
        set => maximumDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Stored only: the mixer applies no Doppler shift.</summary>
    public float dopplerLevel
    {
        get => doppler;
        set => doppler = Math.Clamp(value, 0f, 5f);
    }

    /// <summary>True while the clip or one of this source's one-shots plays (false while paused).</summary>
    public bool isPlaying => main.state == PlaybackState.Playing || oneShotCount > 0;

    /// <summary>Playback position in seconds of the clip.</summary>
    public float time
    {
        get => clipAsset is null || !clipAsset.isReady ? 0f : (float)(main.position / clipAsset.frequency);
        set
        {
            if (clipAsset is null) return;
            double samples = Math.Clamp((double)value, 0.0, clipAsset.length) * clipAsset.frequency;
            main.Seek(Math.Min(samples, clipAsset.samples - 1));
        }
    }

    /// <summary>Playback position in samples of the clip.</summary>
    public int timeSamples
    {
        get => (int)main.position;
        set
        {
            if (clipAsset is null) return;
            main.Seek(Math.Clamp(value, 0, clipAsset.samples - 1));
        }
    }

    /// <summary>Plays the clip from the current time (resumes when paused).</summary>
    public void Play()
    {
        if (clipAsset is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Cannot play '{clipAsset.name}' on '{name}': the audio source is disabled or inactive");
            return;
        }
        main.clip = clipAsset;
        main.loop = loop;
        if (main.state == PlaybackState.Stopped) main.resync = true;
        main.state = PlaybackState.Playing;
    }

    /// <summary>Pauses the clip and this source's one-shots, keeping the time.</summary>
    public void Pause()
    {
        if (main.state == PlaybackState.Playing) main.state = PlaybackState.Paused;
        system?.PauseOneShots(this, true);
    }

    public void UnPause()
    {
        if (main.state == PlaybackState.Paused) main.state = PlaybackState.Playing;
        system?.PauseOneShots(this, false);
    }

    /// <summary>Stops the clip and this source's one-shots and rewinds to the start.</summary>
    public void Stop()
    {
        main.Stop();
        system?.StopOneShots(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, following its volume, pitch and mute.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Cannot play '{oneShot.name}' on '{name}': the audio source is disabled or inactive");
            return;
        }
        system?.StartOneShot(this, oneShot, volumeScale, false, default);
    }

    /// <summary>Plays a clip once at a world position, attenuated by distance like a spatial source.</summary>
    public static void PlayClipAtPoint(AudioClip? oneShot, Vector3 position, float volume = 1f)
    {
        if (oneShot is null) return;
        AudioSystem.Current.StartOneShot(null, oneShot, volume, true, position);
    }

    protected override void OnEnable()
    {
        system = AudioSystem.Current;
        system.Register(this);
        if (playOnAwake && clipAsset is not null)
        {
            main.Stop();
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        system?.Unregister(this);
    }
}
