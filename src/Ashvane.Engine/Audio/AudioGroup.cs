namespace Ashvane.Engine.Audio;

/// <summary>
/// A volume shared by a set of sources, such as all the music or all the effects, on top of each source's own
/// volume: what a player's volume sliders move. Sources without a group play in the system's default group.
/// </summary>
public sealed class AudioGroup
{
    float level = 1f;

    public AudioGroup(string name) => this.name = name;

    public string name { get; }

    /// <summary>0 (silent) to 1 (as the sources ask); other values are clamped.</summary>
    public float volume
    {
        get => level;
        set => level = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
