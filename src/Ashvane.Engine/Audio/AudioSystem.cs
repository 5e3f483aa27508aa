using System.Numerics;

namespace Ashvane.Engine.Audio;

/// <summary>
/// Keeps every source's play state and time in real time (never the time scale), ends clips that do not loop,
/// runs one-shots, and mixes all of it into the output when there is one. Added to the runtime on first use.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    const int OneShotVoices = 64;
    const int MixBlock = 4096;

    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    readonly Playback[] oneShots = new Playback[OneShotVoices];
    readonly AudioMixer mixer = new(MixBlock);
    readonly Dictionary<string, AudioGroup> groups = new(StringComparer.Ordinal);
    IAudioOutput? output;

    internal AudioSystem(IAudioOutput? output)
    {
        this.output = output;
        for (int i = 0; i < oneShots.Length; i++) oneShots[i] = new Playback();
    }

    /// <summary>The current runtime's audio system, created with the device's output (or none) on first use.</summary>
    public static AudioSystem Current => EngineRuntime.Current.GetOrAddSystem(static () => new AudioSystem(AudioDevice.CreateOutput()));

    /// <summary>False when the mix goes nowhere; state and time are kept all the same.</summary>
    public bool HasOutput => output is not null;

    public bool ListenerPaused { get; set; }
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The group of every source that names none, and of one-shots played at a point.</summary>
    public AudioGroup DefaultGroup { get; } = new("default");

    /// <summary>The group of that name, made on first use; the same name gives the same group for this runtime.</summary>
    public AudioGroup Group(string name)
    {
        if (!groups.TryGetValue(name, out AudioGroup? group)) groups[name] = group = new AudioGroup(name);
        return group;
    }

    /// <summary>The gain the mixer gives a source before distance: its volume, its group's and the master volume; 0 when muted.</summary>
    public float Gain(AudioSource source) =>
        source.mute || IsHeld(source) ? 0f : source.volume * GroupVolume(source) * MasterVolume;

    float GroupVolume(AudioSource source) => (source.outputGroup ?? DefaultGroup).volume;

    /// <summary>Sources playing or paused right now (for diagnostics and tests).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int count = 0;
            foreach (AudioSource s in sources) if (s.Main.IsActive) count++;
            foreach (Playback p in oneShots) if (p.IsActive) count++;
            return count;
        }
    }

    /// <summary>Sends the mix to another output (a capture in tests and benchmarks); the old one is released.</summary>
    public void UseOutput(IAudioOutput? newOutput)
    {
        if (!ReferenceEquals(output, newOutput)) output?.Dispose();
        output = newOutput;
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Register(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal void Unregister(AudioListener listener) => listeners.Remove(listener);

    internal void StartOneShot(AudioSource? owner, AudioClip clip, float volumeScale, bool atPoint, Vector3 point)
    {
        foreach (Playback p in oneShots)
        {
            if (p.IsActive || p.gain > 0f) continue;
            p.Start(clip, false);
            p.owner = owner;
            p.volumeScale = Math.Max(0f, volumeScale);
            p.atPoint = atPoint;
            p.point = point;
            if (owner is not null) owner.oneShotCount++;
            return;
        }
        // Every voice is busy: the new one-shot is dropped, as a full pool of sources drops its sound.
    }

    internal void PauseOneShots(AudioSource owner, bool paused)
    {
        foreach (Playback p in oneShots)
        {
            if (!ReferenceEquals(p.owner, owner) || !p.IsActive) continue;
            p.state = paused ? PlaybackState.Paused : PlaybackState.Playing;
        }
    }

    internal void StopOneShots(AudioSource owner)
    {
        foreach (Playback p in oneShots)
        {
            if (ReferenceEquals(p.owner, owner) && p.IsActive) EndOneShot(p);
        }
    }

    void EndOneShot(Playback p)
    {
        p.Stop();
        if (p.owner is not null) p.owner.oneShotCount--;
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        double real = unscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource s = sources[i];
            Playback p = s.Main;
            p.loop = s.loop;
            if (IsHeld(s)) continue;
            p.Advance(real, s.pitch);
        }
        foreach (Playback p in oneShots)
        {
            if (!p.IsActive) continue;
            if (p.owner is not null && IsHeld(p.owner)) continue;
            if (p.owner is null && ListenerPaused) continue;
            float pitch = p.owner is null ? 1f : p.owner.pitch;
            if (!p.Advance(real, pitch) && p.owner is not null) p.owner.oneShotCount--;
        }
        if (output is not null) Mix(output, real);
    }

    bool IsHeld(AudioSource s) => ListenerPaused && !s.ignoreListenerPause;

    void Mix(IAudioOutput target, double real)
    {
        target.Advance(real);
        int rate = target.SampleRate;
        // The mixer reads ahead of the heard position by up to two device buffers; beyond that it has slipped.
        double behind = 0.05 * rate, ahead = 0.3 * rate;
        for (int i = 0; i < sources.Count; i++)
        {
            Playback p = sources[i].Main;
            if (p.state == PlaybackState.Playing && p.clip!.isReady && p.HasDrifted(behind * p.clip.frequency / rate, ahead * p.clip.frequency / rate)) p.resync = true;
        }

        for (int guard = 0; guard < 8; guard++)
        {
            int frames = Math.Min(target.FramesWanted, MixBlock);
            if (frames <= 0) break;
            Span<float> block = mixer.Begin(frames);
            Vector3 ears = listeners.Count > 0 ? listeners[0].transform.position : default;
            bool hasEars = listeners.Count > 0;
            for (int i = 0; i < sources.Count; i++)
            {
                AudioSource s = sources[i];
                mixer.MixVoice(s.Main, Gain(s) * Attenuation(s, ears, hasEars), s.pitch, block, rate);
            }
            foreach (Playback p in oneShots)
            {
                if (!p.IsActive && p.gain <= 0f) continue;
                AudioSource? owner = p.owner;
                float gain, pitch = 1f;
                if (owner is not null)
                {
                    gain = Gain(owner) * Attenuation(owner, ears, hasEars);
                    pitch = owner.pitch;
                }
                else
                {
                    gain = ListenerPaused ? 0f : DefaultGroup.volume * MasterVolume *
                        Rolloff(AudioRolloffMode.Logarithmic, 1f, 500f, hasEars ? Vector3.Distance(p.point, ears) : 0f);
                }
                mixer.MixVoice(p, gain * p.volumeScale, pitch, block, rate);
            }
            mixer.Finish(block);
            target.Write(block);
        }
    }

    static float Attenuation(AudioSource s, Vector3 ears, bool hasEars)
    {
        if (s.spatialBlend <= 0f || !hasEars) return 1f;
        float distance = Vector3.Distance(s.transform.position, ears);
        float spatial = Rolloff(s.rolloffMode, s.minDistance, s.maxDistance, distance);
        return 1f + (spatial - 1f) * s.spatialBlend;
    }

    /// <summary>Gain at a distance: full inside the minimum distance, silent beyond the maximum.</summary>
    public static float Rolloff(AudioRolloffMode mode, float minDistance, float maxDistance, float distance)
    {
        if (distance >= maxDistance) return 0f;
        if (distance <= minDistance) return 1f;
        return mode == AudioRolloffMode.Linear
            ? 1f - (distance - minDistance) / MathF.Max(0.001f, maxDistance - minDistance)
            : minDistance / distance;
    }

    public void Dispose()
    {
        output?.Dispose();
        output = null;
    }
}
