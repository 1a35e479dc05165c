/*
 * Checks the WAV encoder against fixed header offsets, then decodes the bytes back, and checks
 * that the decoder returns false for cut or altered files.
 */
using System.Buffers.Binary;
using System.Text;
using Varnok.Game.Art.Audio;

namespace Varnok.Game.Tests.Art.Audio;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(22050, 1)]
    [InlineData(44100, 2)]
    public void EncodesAStandardHeaderAndDecodesBack(int rate, int channels)
    {
        // Includes both 16-bit extremes and values around zero, where sign or byte order mistakes
        // show.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        byte[] bytes = WavFile.Encode(samples, rate, channels);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes: six samples make 44 + 12 = 56 bytes, so the
        // field holds 48.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        // Bytes per second: 44100 x 2 channels x 2 bytes = 176400.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(44 + samples.Length * 2, bytes.Length);

        Assert.True(WavFile.TryDecode(bytes, out var back, out int r, out int c));
        Assert.Equal(samples, back);
        Assert.Equal(rate, r);
        Assert.Equal(channels, c);
    }

    [Fact]
    public void RefusesTruncatedOrForeignFiles()
    {
        byte[] good = WavFile.Encode([1, 2, 3], 22050, 1);
        // Three samples make 50 bytes; 49 cuts the last sample in half, and 20 ends inside the
        // header.
        Assert.False(WavFile.TryDecode(good.AsSpan(0, good.Length - 1), out _, out _, out _));
        Assert.False(WavFile.TryDecode(good.AsSpan(0, 20), out _, out _, out _));
        byte[] foreign = (byte[])good.Clone();
        foreign[0] = (byte)'X';
        Assert.False(WavFile.TryDecode(foreign, out _, out _, out _));
    }
}
