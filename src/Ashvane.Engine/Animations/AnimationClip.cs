namespace Ashvane.Engine.Animations;

/// <summary>A named set of tracks authored in code; shared between the objects that play it.</summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    float explicitLength = -1f;

    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        this.name = name;
        this.wrapMode = wrapMode;
    }

    public string name { get; }
    public AnimationWrapMode wrapMode { get; set; }

    /// <summary>Seconds; the last key of any track unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            float longest = 0f;
            foreach (AnimationTrack t in tracks) longest = MathF.Max(longest, t.length);
            return longest;
        }
        set => explicitLength = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Adds a track for a property of the animated object, or of the descendant at <paramref name="path"/>.</summary>
    public AnimationTrack Track(AnimatedProperty property, string path = "")
    {
        var track = new AnimationTrack(property, path);
        tracks.Add(track);
        return track;
    }
}
