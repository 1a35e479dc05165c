/*
 * Converts 16-bit samples to and from a RIFF file with a fixed 44-byte header. Encode writes the
 * header fields at set offsets and the samples after them, and TryDecode expects the same offsets,
 * so a file with extra chunks before its data is refused. On little-endian machines both copy the
 * samples as one block, otherwise value by value, which keeps the file bytes the same. The two
 * must change together, since SoundCache treats a refused file as a miss.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Varnok.Game.Art.Audio;

/// <summary>16-bit PCM RIFF wave files: written for preview and for the sound cache, read back from the cache.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF counts what follows its first 8 bytes: 44 - 8 = 36 plus the data, so 100 samples
        // give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format code 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, followed by bytes per frame: mono at 44100 Hz gives 88200 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(samples).CopyTo(data);
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
            }
        }
        return bytes;
    }

    /// <summary>Reads a file in the exact layout <see cref="Encode"/> writes; anything else is refused.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out short[] samples, out int sampleRate, out int channels)
    {
        samples = [];
        sampleRate = 0;
        channels = 0;
        // The length test comes first, so the slices and reads after it cannot run past the end.
        if (bytes.Length < HeaderSize
            || !bytes[..4].SequenceEqual("RIFF"u8)
            || !bytes[8..12].SequenceEqual("WAVE"u8)
            || !bytes[12..16].SequenceEqual("fmt "u8)
            || !bytes[36..40].SequenceEqual("data"u8)
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) != 16)
        {
            return false;
        }
        channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]);
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]);
        // The declared size must equal the bytes really present, so truncated files and trailing
        // data are refused before the array is allocated. A 244-byte file must declare 200. On
        // refusal here samples is still empty, though rate and channels already hold what was
        // read.
        if (channels is not (1 or 2) || sampleRate <= 0 || dataBytes < 0 || dataBytes % 2 != 0 || dataBytes != bytes.Length - HeaderSize)
        {
            return false;
        }
        samples = new short[dataBytes / 2];
        var data = bytes[HeaderSize..];
        if (BitConverter.IsLittleEndian)
        {
            data.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            }
        }
        return true;
    }
}
