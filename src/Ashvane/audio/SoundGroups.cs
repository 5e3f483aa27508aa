using Ashvane.Engine.Audio;

namespace Ashvane;

/// <summary>
/// The two shared volumes the player sets: the music (the sources that play the current music clip are put in its
/// group when they are made) and every other sound (the audio system's default group).
/// </summary>
public static class SoundGroups
{
    public const string MusicName = "music";

    public static AudioGroup Music => AudioSystem.Current.Group(MusicName);

    public static AudioGroup Effects => AudioSystem.Current.DefaultGroup;

    /// <summary>Both volumes, 0 to 1, on top of what the sound managers set.</summary>
    public static void SetPlayerVolumes(float music, float effects)
    {
        Music.volume = music;
        Effects.volume = effects;
    }
}
