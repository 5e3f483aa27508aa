using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: spatial sources are attenuated by their distance to it.
/// <see cref="pause"/> holds every source that does not ignore it; <see cref="volume"/> scales the whole mix.
/// </summary>
public sealed class AudioListener : Behaviour
{
    AudioSystem? system;

    public static bool pause
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }

    public static float volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    protected override void OnEnable()
    {
        system = AudioSystem.Current;
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);
}
