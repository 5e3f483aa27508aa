namespace Ashvane;

/// <summary>The player car's engine sound as the in-game sounds see it: its volume follows the music's.</summary>
public interface IPlayerEngineSound
{
    void UpdatePlayerEngineVolume(float volume);
}
