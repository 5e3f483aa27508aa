using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Storage;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The sound policy: the saved music and sound switches, the music volume, and starting, stopping, pausing and
/// resuming sources so they follow the game clock. The music is whichever source plays <see cref="musicClip"/>.
/// </summary>
public class RyvoSoundsManager : Behaviour
{
    public static RyvoSoundsManager? instance;

    public AudioClip? musicClip;
    public bool pauseMusic = true;
    public bool useLevelRootToFindSources = true;
    public float musicVol = 1f;
    public bool musicOn = true;
    public bool soundsOn = true;

    /// <summary>Whether the device plays music of its own; never on the desktop.</summary>
    public bool deviceMusicPlaying;

    public readonly Dictionary<AudioSource, bool> wasPlaying = new();
    public AudioSource? oldMusic;
    public float lastMusicTime;
    public readonly Dictionary<AudioSource, float> m_kTimes = new();

    readonly List<AudioSource> found = new();

    public static RyvoSoundsManager? Instance => instance;

    public float MusicVolume
    {
        get => musicVol;
        set
        {
            musicVol = value;
            UpdateMusicOnOff();
        }
    }

    public bool MusicActive
    {
        get => musicOn;
        set { if (value != musicOn) ToggleMusicOnOff(); }
    }

    public bool SoundsActive
    {
        get => soundsOn;
        set { if (value != soundsOn) ToggleSoundsOnOff(); }
    }

    bool GamePaused => TimeManager.Master is { IsPaused: true };

    // While the tutorial runs in game, stops and pauses leave sources alone, so its slowed world keeps its sound.
    static bool TutorialActiveInGame => RyvoTutorialManager.TutorialActiveAndIngame;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second RyvoSoundsManager was created while one is registered");
        instance = this;
        musicOn = EncryptedPlayerPrefs.GetInt(Const.MUSIC_SETTING, 1) == 1;
        soundsOn = EncryptedPlayerPrefs.GetInt(Const.SOUND_SETTING, 1) == 1;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Plays a sound from its start while the game runs. While it is paused only sounds allowed in the pause are
    /// heard, once, at the camera, so the paused source itself stays where it was. Muted when sounds are off.
    /// </summary>
    public void PlaySource(AudioSource? source, bool bPlayInPause)
    {
        if (source == null) return;
        AudioSource s = source;
        if (!GamePaused)
        {
            s.Stop();
            s.Play();
        }
        else if (bPlayInPause && soundsOn)
        {
            AudioSource.PlayClipAtPoint(s.clip, CameraPosition(), s.volume);
        }
        s.mute = !soundsOn;
    }

    public void StopSource(AudioSource? source)
    {
        if (source == null) return;
        AudioSource s = source;
        if (!TutorialActiveInGame) s.Stop();
        if (!GamePaused) return;
        // A sound stopped during the pause must not come back when the game resumes.
        m_kTimes[s] = s.time;
        wasPlaying[s] = s.isPlaying;
    }

    public void PlayMusicSource(AudioSource? source)
    {
        if (source == null) return;
        AudioSource s = source;
        if (oldMusic != null) oldMusic.Stop();
        s.Stop();
        s.Play();
        oldMusic = s;
        lastMusicTime = 0f;
        if (GamePaused && !TutorialActiveInGame && pauseMusic) s.Pause();
        s.mute = !musicOn;
    }

    public void StopMusicSource()
    {
        if (oldMusic != null) lastMusicTime = oldMusic.time;
        if (musicClip is null || TutorialActiveInGame) return;
        foreach (AudioSource s in FindSources())
        {
            if (IsMusic(s)) s.Stop();
        }
        musicClip = null;
    }

    public void UpdateMusicOnOff()
    {
        foreach (AudioSource s in FindSources())
        {
            if (!IsMusic(s)) continue;
            s.volume = musicVol;
            s.mute = !musicOn;
        }
    }

    public virtual void ToggleMusicOnOff()
    {
        musicOn = !musicOn;
        SaveSwitch(Const.MUSIC_SETTING, musicOn);
        UpdateMusicOnOff();
    }

    public virtual void ToggleSoundsOnOff()
    {
        soundsOn = !soundsOn;
        SaveSwitch(Const.SOUND_SETTING, soundsOn);
        foreach (AudioSource s in FindSources())
        {
            if (!IsMusic(s)) s.mute = !soundsOn;
        }
    }

    public void UpdateDeviceMusicPlaying() => UpdateMusicOnOff();

    /// <summary>The pause button during the tutorial: everything stops, the tutorial's own hold notwithstanding.</summary>
    public void PauseMusicForced()
    {
        if (oldMusic != null)
        {
            oldMusic.Pause();
            lastMusicTime = oldMusic.time;
        }
        foreach (AudioSource s in FindSources())
        {
            if (IsMusic(s))
            {
                if (!pauseMusic) continue;
                s.Pause();
                lastMusicTime = s.time;
            }
            else
            {
                Remember(s);
                s.Pause();
            }
        }
    }

    public void ResumeForced()
    {
        foreach (AudioSource s in FindSources())
        {
            if (IsMusic(s))
            {
                if (s.isPlaying) continue;
                s.time = lastMusicTime;
                if (pauseMusic) s.Play();
            }
            else if (wasPlaying.TryGetValue(s, out bool playing) && playing)
            {
                s.time = m_kTimes[s];
                s.Play();
            }
        }
        // What the pause recorded is spent: a later resume must not bring back sounds that ended since.
        wasPlaying.Clear();
        m_kTimes.Clear();
    }

    void OnPause()
    {
        if (oldMusic != null) lastMusicTime = oldMusic.time;
        bool hold = !TutorialActiveInGame;
        foreach (AudioSource s in FindSources())
        {
            if (IsMusic(s))
            {
                if (pauseMusic && hold) s.Pause();
                continue;
            }
            Remember(s);
            if (hold) s.Pause();
        }
    }

    void OnResume() => ResumeForced();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || GamePaused) PauseEverySource();
    }

    void PauseEverySource()
    {
        if (oldMusic != null) lastMusicTime = oldMusic.time;
        foreach (AudioSource s in FindSources())
        {
            if (IsMusic(s))
            {
                if (pauseMusic) s.Pause();
                continue;
            }
            Remember(s);
            s.Pause();
        }
    }

    // Only a playing source is marked: whichever of the clock's pause and the application's pause comes second
    // finds the sources already paused and must not unmark them.
    void Remember(AudioSource s)
    {
        if (!s.isPlaying) return;
        wasPlaying[s] = true;
        m_kTimes[s] = s.time;
    }

    bool IsMusic(AudioSource s) => musicClip is not null && ReferenceEquals(s.clip, musicClip);

    List<AudioSource> FindSources()
    {
        found.Clear();
        LevelRoot? level = LevelRoot.Instance;
        if (useLevelRootToFindSources && level != null) level.Root.gameObject.GetComponentsInChildren(found, includeInactive: true);
        else found.AddRange(FindObjectsOfType<AudioSource>(includeInactive: true));
        return found;
    }

    static Vector3 CameraPosition()
    {
        Camera? camera = Camera.main;
        return camera == null ? Vector3.Zero : camera.transform.position;
    }

    static void SaveSwitch(string key, bool on)
    {
        EncryptedPlayerPrefs.SetInt(key, on ? 1 : 0);
        try
        {
            EncryptedPlayerPrefs.Save();
        }
        catch (PlayerPrefsException e)
        {
            // The switch still applies now; the store saves again when the game leaves.
            Log.Error($"The sound switch '{key}' could not be saved: {e.Message}");
        }
    }
}
