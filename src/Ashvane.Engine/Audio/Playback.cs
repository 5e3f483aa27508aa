using System.Numerics;

namespace Ashvane.Engine.Audio;

/// <summary>
/// One clip being played: the heard position, kept in real time by the audio system whether or not a device
/// exists, and the mixer's own read position, which runs ahead by the output's buffering.
/// </summary>
internal sealed class Playback
{
    public AudioClip? clip;
    public PlaybackState state;
    public bool loop;

    /// <summary>Heard position in clip samples: what <c>time</c> reads.</summary>
    public double position;

    /// <summary>Next clip sample the mixer reads.</summary>
    public double renderPosition;

    /// <summary>The mixer restarts reading at <see cref="position"/> (after Play from stop or a seek).</summary>
    public bool resync;

    /// <summary>Smoothed mix gain, ramped so starts, stops and volume steps do not click.</summary>
    public float gain;

    // One-shots only: the source they belong to (null for a clip played at a point) and their own settings.
    public AudioSource? owner;
    public float volumeScale = 1f;
    public bool atPoint;
    public Vector3 point;

    public bool IsActive => state != PlaybackState.Stopped;

    public void Start(AudioClip startClip, bool looping)
    {
        clip = startClip;
        loop = looping;
        position = 0;
        state = PlaybackState.Playing;
        resync = true;
    }

    public void Stop()
    {
        state = PlaybackState.Stopped;
        position = 0;
    }

    public void Seek(double samplePosition)
    {
        position = samplePosition;
        resync = true;
    }

    /// <summary>Moves the heard position on by real time; false when a clip that does not loop has ended.</summary>
    public bool Advance(double seconds, float pitch)
    {
        // A clip still being made holds its start, so it is heard from the beginning once it exists.
        if (state != PlaybackState.Playing || clip is null || !clip.isReady) return true;
        position += seconds * pitch * clip.frequency;
        int length = clip.samples;
        if (position < length) return true;
        if (loop)
        {
            position %= length;
            return true;
        }
        Stop();
        return false;
    }

    /// <summary>True when the mixer has drifted from the heard position by more than its buffering explains.</summary>
    public bool HasDrifted(double behindSamples, double aheadSamples)
    {
        if (clip is null || resync || !clip.isReady) return false;
        double diff = renderPosition - position;
        int length = clip.samples;
        if (loop)
        {
            if (diff > length / 2.0) diff -= length;
            else if (diff < -length / 2.0) diff += length;
        }
        return diff < -behindSamples || diff > aheadSamples;
    }
}
