namespace Ashvane.Engine.Audio;

/// <summary>
/// Decoded mono sound: 32-bit float samples at <see cref="frequency"/> Hz. Clips are shared assets: sources only read them.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        this.data = data;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    public int channels => 1;

    /// <summary>Length in samples.</summary>
    public int samples => data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => (float)data.Length / frequency;

    internal float[] Data => data;

    /// <summary>A clip over samples made by code; the clip keeps the array, so do not change it afterwards.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"clip '{name}' has no samples", nameof(samples));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        return new AudioClip(name, samples, frequency);
    }

    /// <summary>Reads a PCM WAV file (8 or 16-bit, mono or stereo, folded to mono).</summary>
    public static AudioClip LoadWav(string path) => WavReader.Read(path);

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into <paramref name="destination"/>; false past the end.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples >= data.Length) return false;
        int count = Math.Min(destination.Length, data.Length - offsetSamples);
        data.AsSpan(offsetSamples, count).CopyTo(destination);
        destination[count..].Clear();
        return true;
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
