namespace Ashvane.Engine.Audio;

/// <summary>
/// Decoded mono sound: 32-bit float samples at <see cref="frequency"/> Hz. Clips are shared assets: sources only read them.
/// A clip may be handed out before its samples exist (<see cref="Later"/>): it plays as silence, holding its start,
/// until they arrive, and anything that needs its length waits for them.
/// </summary>
public sealed class AudioClip
{
    float[]? data;
    int sampleRate;
    readonly Task<AudioClip>? making;
    readonly object adopting = new();

    AudioClip(string name, float[]? data, int frequency, Task<AudioClip>? making)
    {
        this.name = name;
        this.data = data;
        sampleRate = frequency;
        this.making = making;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency => Made().sampleRate;

    public int channels => 1;

    /// <summary>Length in samples.</summary>
    public int samples => Made().data!.Length;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Whether the samples exist; a clip handed out by <see cref="Later"/> is silent until then.</summary>
    public bool isReady => data is not null || (making is { IsCompleted: true } && Made().data is not null);

    internal float[] Data => Made().data!;

    /// <summary>A clip over samples made by code; the clip keeps the array, so do not change it afterwards.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"clip '{name}' has no samples", nameof(samples));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        return new AudioClip(name, samples, frequency, null);
    }

    /// <summary>A clip whose samples another thread is making; it takes them over once <paramref name="making"/> is done.</summary>
    public static AudioClip Later(string name, Task<AudioClip> making)
    {
        ArgumentNullException.ThrowIfNull(making);
        return new AudioClip(name, null, 0, making);
    }

    /// <summary>Reads a PCM WAV file (8 or 16-bit, mono or stereo, folded to mono).</summary>
    public static AudioClip LoadWav(string path) => WavReader.Read(path);

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into <paramref name="destination"/>; false past the end.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        float[] samplesMade = Data;
        if (offsetSamples < 0 || offsetSamples >= samplesMade.Length) return false;
        int count = Math.Min(destination.Length, samplesMade.Length - offsetSamples);
        samplesMade.AsSpan(offsetSamples, count).CopyTo(destination);
        destination[count..].Clear();
        return true;
    }

    // Waits for the samples of a clip handed out early, and keeps them.
    AudioClip Made()
    {
        if (data is not null || making is null) return this;
        lock (adopting)
        {
            if (data is not null) return this;
            AudioClip made = making.GetAwaiter().GetResult();
            sampleRate = made.frequency;
            data = made.Data;
        }
        return this;
    }

    public override string ToString() => isReady ? $"{name} ({length:0.###} s)" : $"{name} (being made)";
}
