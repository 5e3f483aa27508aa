using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>A small pool of positional effect voices for the explosions of traffic and police.</summary>
public sealed class RyvoEffectsSounds : Behaviour
{
    public static RyvoEffectsSounds? instance;

    public AudioClip[] Explosions = Array.Empty<AudioClip>();
    public int fxSourcesNum = 8;
    public FxSoundSource[] fxSources = Array.Empty<FxSoundSource>();

    public static RyvoEffectsSounds? Instance => instance;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second RyvoEffectsSounds was created while one is registered");
        instance = this;
        fxSources = new FxSoundSource[fxSourcesNum];
        for (int i = 0; i < fxSources.Length; i++) fxSources[i] = new FxSoundSource(transform, i);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Plays the effect's sound where it happens; dropped when every voice is busy.</summary>
    public void PlayFxSoundInPosition(Vector3 position, RyvoObjectsPool.ObjectType type)
    {
        FxSoundSource? fx = FirstFree();
        if (fx is null) return;
        AudioSource source = fx.s;
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null) sounds.CheckForMusicDownVolume(source);
        if (type == RyvoObjectsPool.ObjectType.Explosion && Explosions.Length > 0)
        {
            source.clip = Explosions[SoundChoice.Index(Explosions.Length)];
            source.volume = 1f;
        }
        // The voice goes to the effect: left where it was made, an explosion down the road would be out of earshot.
        fx.go.transform.position = position;
        RyvoSoundsManager.Instance!.PlaySource(source, false);
    }

    public void StopAllSources()
    {
        foreach (FxSoundSource fx in fxSources) RyvoSoundsManager.Instance!.StopSource(fx.s);
    }

    FxSoundSource? FirstFree()
    {
        foreach (FxSoundSource fx in fxSources)
        {
            if (!fx.s.isPlaying) return fx;
        }
        return null;
    }
}
