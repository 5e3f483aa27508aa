/*
 * Binds a clip's tracks to the objects they drive once, in the constructor, so that playing needs
 * no searches per frame. The three arrays share the index of the clip's track list, and Animation
 * reads them side by side when it applies a pose.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Animations;

/// <summary>The playback of one clip on one object: its time, speed and whether it plays.</summary>
public sealed class AnimationState
{
    internal readonly Transform?[] targets;
    internal readonly Graphic?[] graphics;
    internal readonly CanvasGroup?[] groups;

    internal AnimationState(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        int count = clip.Tracks.Count;
        targets = new Transform?[count];
        graphics = new Graphic?[count];
        groups = new CanvasGroup?[count];
        for (int i = 0; i < count; i++)
        {
            AnimationTrack track = clip.Tracks[i];
            // An empty path means the root itself. When the search finds nothing, all three slots
            // stay null and the track drives nothing.
            Transform? target = track.path.Length == 0 ? root : root.Find(track.path);
            targets[i] = target;
            if (target is null) continue;
            graphics[i] = target.GetComponent<Graphic>();
            groups[i] = target.GetComponent<CanvasGroup>();
        }
    }

    public AnimationClip clip { get; }
    public string name => clip.name;
    public float length => clip.length;
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    public bool isPlaying { get; internal set; }

    /// <summary>
    /// A clip of length 0 reads as 0, which avoids dividing by zero. Time is not wrapped, so a
    /// looping clip of length 2 at time 3 reads 1.5.
    /// </summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }
}
