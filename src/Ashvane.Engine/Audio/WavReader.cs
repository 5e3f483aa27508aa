/*
 * Decodes a WAVE file held in memory into a mono AudioClip at the file's own rate. Read loads the
 * file and names the clip after it; Parse walks the chunks, takes the layout from the format chunk
 * and hands the first data chunk to Decode. The format must therefore come before the data, and
 * other chunks are skipped.
 */
using System.Buffers.Binary;

namespace Ashvane.Engine.Audio;

/// <summary>Reads RIFF/WAVE files with integer PCM; anything else is refused with a clear message.</summary>
internal static class WavReader
{
    public static AudioClip Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        string name = Path.GetFileNameWithoutExtension(path);
        return Parse(name, bytes);
    }

    public static AudioClip Parse(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAVE file");
        int channels = 0, rate = 0, bits = 0;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset + 4, 4));
            int body = offset + 8;
            // A negative or overlong size is cut to the bytes that remain, so the chunk is read as
            // running to the end of the file.
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body; // streamed writers leave the size open
            if (id.SequenceEqual("fmt "u8))
            {
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format != 1 || (bits != 8 && bits != 16) || channels < 1)
                    throw new InvalidDataException($"'{name}' is not 8 or 16-bit PCM (format {format}, {bits} bits)");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A rate still at 0 means no format chunk has set it.
                if (rate == 0) throw new InvalidDataException($"'{name}' has its data before its format");
                return AudioClip.Create(name, Decode(bytes.Slice(body, size), channels, bits), rate);
            }
            // Chunks are padded to even lengths: a size of 5 moves on by 6.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}' has no sound data");
    }

    static float[] Decode(ReadOnlySpan<byte> pcm, int channels, int bits)
    {
        int bytesPerSample = bits / 8;
        // Whole frames only; leftover bytes at the end are dropped.
        int frames = pcm.Length / (bytesPerSample * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                int at = (f * channels + c) * bytesPerSample;
                // 16-bit samples are signed, 8-bit ones unsigned around 128, so 0 becomes -1 and
                // 128 becomes 0.
                sum += bits == 16
                    ? BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(at, 2)) / 32768f
                    : (pcm[at] - 128) / 128f;
            }
            // Averaging the channels keeps the mono mix within -1 to 1.
            samples[f] = sum / channels;
        }
        return samples;
    }
}
