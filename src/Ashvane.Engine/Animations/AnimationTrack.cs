/*
 * Stores keys of vectors, numbers and colours alike as a Vector4, so one interpolation serves them
 * all. The Key overloads go through Add, which keeps the list ordered by time; Sample and length
 * rely on that order. Components a value does not use are 0, and the reader picks those its
 * property needs.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Animations;

/// <summary>Keyframes of one property of one object (the animated object, or a descendant by path "a/b"), linearly interpolated.</summary>
public sealed class AnimationTrack
{
    readonly List<(float Time, Vector4 Value)> keys = new();

    internal AnimationTrack(AnimatedProperty property, string path)
    {
        this.property = property;
        this.path = path;
    }

    public AnimatedProperty property { get; }
    public string path { get; }
    public int keyCount => keys.Count;
    public float length => keys.Count == 0 ? 0f : keys[^1].Time;

    public AnimationTrack Key(float time, Vector3 value) => Add(time, new Vector4(value, 0f));
    public AnimationTrack Key(float time, float value) => Add(time, new Vector4(value, 0f, 0f, 0f));
    public AnimationTrack Key(float time, Color value) => Add(time, new Vector4(value.r, value.g, value.b, value.a));

    AnimationTrack Add(float time, Vector4 value)
    {
        // Searching from the end makes keys written in order cheap to add. A key with an equal
        // time goes after the existing one, which gives a sudden step.
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, (time, value));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>, held at the first and last keys.</summary>
    public Vector4 Sample(float time)
    {
        if (keys.Count == 0) return Vector4.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time <= t1)
            {
                var (t0, v0) = keys[i - 1];
                float span = t1 - t0;
                // Here time lies after t0 and no later than t1: keys at 1 and 3 sampled at 1.5
                // blend by 0.25.
                return span <= 0f ? v1 : Vector4.Lerp(v0, v1, (time - t0) / span);
            }
        }
        return keys[^1].Value;
    }
}
