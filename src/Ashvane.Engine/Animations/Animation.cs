/*
 * Turns clip names into cached playback states and drives one of them at a time. Play finds or
 * builds the state, and Begin makes it current, poses the object at time 0 and registers the
 * component with AnimationSystem. That system calls Advance once a frame, which moves the time,
 * applies the wrapped pose and handles the end of a Once clip, then drops components that no
 * longer play. The pose is written by Apply, which pairs the clip's tracks with the targets held
 * in the state.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Animations;

/// <summary>
/// Plays named keyframe clips on its object and descendants, one at a time, on scaled game time. <see cref="Play(string)"/>
/// starts a clip from its beginning, <see cref="PlayQueued"/> plays one after the current clip ends. Disabling the
/// component or its object stops it.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The clip <see cref="Play()"/> and <see cref="playAutomatically"/> use.</summary>
    public AnimationClip? clip;
    public bool playAutomatically;
    public List<AnimationClip> clips = new();

    /// <summary>
    /// Filled on first use by State(), keyed by clip name. A state keeps the targets it found when
    /// it was built, so later changes to the hierarchy are not picked up until the state is
    /// rebuilt.
    /// </summary>
    readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    readonly Queue<string> queued = new();
    AnimationState? current;

    public bool isPlaying => current is not null && current.isPlaying;

    public AnimationState? this[string name] => State(name);

    public void AddClip(AnimationClip added)
    {
        if (!clips.Contains(added)) clips.Add(added);
        // Dropping the cached state makes the next lookup build a new one, with its targets
        // searched again.
        states.Remove(added.name);
    }

    public bool IsPlaying(string name) => isPlaying && current!.name == name;

    public bool Play() => clip is not null && Play(clip.name);

    /// <summary>Stops what plays and starts the named clip from its beginning; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        AnimationState? state = State(name);
        if (state is null) return false;
        // Reached only once the name is known to exist, so a failed Play leaves the queue and the
        // current clip as they were.
        queued.Clear();
        Begin(state);
        return true;
    }

    /// <summary>Plays the named clip once the current one has ended (at once when nothing plays).</summary>
    public void PlayQueued(string name)
    {
        if (!isPlaying) { Play(name); return; }
        // Names leave the queue only when a Once clip reaches its end in Advance. Behind a Loop,
        // PingPong or ClampForever clip, a queued name stays waiting. Play and Stop() empty the
        // queue.
        queued.Enqueue(name);
    }

    /// <summary>Stops every clip and rewinds them; the pose stays where it is.</summary>
    public void Stop()
    {
        queued.Clear();
        foreach (AnimationState s in states.Values)
        {
            s.isPlaying = false;
            s.time = 0f;
        }
        current = null;
    }

    public void Stop(string name)
    {
        AnimationState? state = State(name);
        if (state is null) return;
        state.isPlaying = false;
        state.time = 0f;
        if (ReferenceEquals(state, current)) current = null;
    }

    public void Rewind()
    {
        foreach (AnimationState s in states.Values) s.time = 0f;
    }

    public void Rewind(string name)
    {
        AnimationState? state = State(name);
        if (state is not null) state.time = 0f;
    }

    /// <summary>Applies the current clip's pose at its current time now.</summary>
    public void Sample()
    {
        if (current is not null) Apply(current, current.time);
    }

    protected override void OnEnable()
    {
        if (playAutomatically && clip is not null) Play(clip.name);
    }

    protected override void OnDisable() => Stop();

    void Begin(AnimationState state)
    {
        // The replaced clip stops but keeps its time; only the new state is rewound.
        if (current is not null && !ReferenceEquals(current, state)) current.isPlaying = false;
        current = state;
        state.time = 0f;
        state.isPlaying = true;
        // Shows the first pose within the call to Play, without waiting for the next Advance.
        Apply(state, 0f);
        // Add ignores a component it already holds, so a restart, or a start from inside Advance,
        // does not register it twice.
        AnimationSystem.Current.Add(this);
    }

    /// <summary>
    /// The clips list is searched in order and the first match wins; the clip field is the
    /// fallback, so a default clip need not be in the list. The result is null when neither has the
    /// name.
    /// </summary>
    AnimationState? State(string name)
    {
        if (states.TryGetValue(name, out AnimationState? state)) return state;
        AnimationClip? found = null;
        foreach (AnimationClip c in clips) if (c.name == name) { found = c; break; }
        if (found is null && clip is not null && clip.name == name) found = clip;
        if (found is null) return null;
        state = new AnimationState(found, transform);
        states[name] = state;
        return state;
    }

    internal void Advance(float deltaTime)
    {
        AnimationState? state = current;
        // A component stopped earlier in the frame stays in the system's list until the pass ends,
        // so Advance can still be called on it.
        if (state is null || !state.isPlaying) return;
        if (!isActiveAndEnabled) { Stop(); return; }
        state.time += deltaTime * state.speed;
        float length = state.length;
        AnimationWrapMode wrap = state.clip.wrapMode;
        // The end pose is sampled at exactly length: with length 1, time 0.98 and a step of 0.05,
        // time becomes 1.03 but the pose is that of 1. The extra 0.03 is dropped.
        if (wrap == AnimationWrapMode.Once && state.time >= length)
        {
            Apply(state, length);
            // The state is reset before the queue is read, because the queued name may be this
            // same clip; resetting afterwards would undo what Begin had just set.
            state.isPlaying = false;
            state.time = 0f;
            current = null;
            if (queued.Count > 0) Play(queued.Dequeue());
            return;
        }
        // Only the sampled time is wrapped; state.time keeps growing. A ClampForever clip of
        // length 2 at time 2.5 is sampled at 2 and still counts as playing.
        Apply(state, Wrap(state.time, length, wrap));
    }

    static float Wrap(float time, float length, AnimationWrapMode wrap)
    {
        if (length <= 0f) return 0f;
        return wrap switch
        {
            AnimationWrapMode.Loop => Mathf.Repeat(time, length),
            AnimationWrapMode.PingPong => Mathf.PingPong(time, length),
            _ => MathF.Min(time, length),
        };
    }

    static void Apply(AnimationState state, float time)
    {
        var tracks = state.clip.Tracks;
        // Bounded by both counts because the clip is shared and may gain tracks after this state
        // sized its arrays; such tracks have no target here and are passed over.
        for (int i = 0; i < tracks.Count && i < state.targets.Length; i++)
        {
            Transform? target = state.targets[i];
            // Empty when the path matched nothing; the other tracks still apply. The == operator
            // is used because a cached engine object may have been destroyed since.
            if (target == null) continue;
            Vector4 v = tracks[i].Sample(time);
            switch (tracks[i].property)
            {
                case AnimatedProperty.LocalPosition: target.localPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalScale: target.localScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalRotation: target.localRotation = Rotations.Euler(new Vector3(v.X, v.Y, v.Z)); break;
                case AnimatedProperty.Color:
                    Graphic? tinted = state.graphics[i];
                    if (tinted != null) tinted.color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.Alpha:
                    Graphic? faded = state.graphics[i];
                    CanvasGroup? group = state.groups[i];
                    // A graphic takes precedence, and a canvas group is faded only when there is
                    // none. A single-number key is stored in X, and the graphic's other colour
                    // components stay as they are.
                    if (faded != null) faded.color.a = v.X;
                    else if (group != null) group.alpha = v.X;
                    break;
            }
        }
    }
}
