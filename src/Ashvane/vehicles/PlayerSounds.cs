using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>The car's own sounds (engine, hits, nitro start); the clips come with the car sound work.</summary>
public sealed class PlayerSounds : Behaviour
{
    public enum PlayerSoundType { Hit = 0, NitroStart = 1 }

    public int hitsPlayed;
    public bool enginePaused;

    /// <summary>The engine falls silent while the car is swapped for a special vehicle.</summary>
    void OnPausePlayerEngine() => enginePaused = true;

    void OnChangePlayerCar() => enginePaused = false;

    public void PlayPlayerSound(PlayerSoundType type)
    {
        if (type == PlayerSoundType.Hit) hitsPlayed++;
    }
}
