/*
 * Tests the two ways a texture gives back its pixels: from a source read on demand, and from a
 * byte array held in memory. PatternSource computes each pixel from its coordinates, so the
 * expected alpha can be worked out without a stored image, and its read counter shows how often
 * the texture went to it.
 */
using Varnok.Platform.Graphics;

namespace Varnok.Platform.Tests;

public sealed class TextureStreamTests
{
    /// <summary>A source whose pixel (x, y) is (x, y, x + y, alpha of x * y), counting its reads.</summary>
    private sealed class PatternSource : ITexturePixels
    {
        public readonly int Width;
        public int Reads;

        public PatternSource(int width) => Width = width;

        public void Read(int x, int y, int width, int height, Span<byte> rgba)
        {
            Reads++;
            for (int row = 0; row < height; row++)
            {
                for (int i = 0; i < width; i++)
                {
                    int d = ((row * width) + i) * 4;
                    rgba[d] = (byte)(x + i);
                    rgba[d + 1] = (byte)(y + row);
                    rgba[d + 2] = (byte)(x + i + y + row);
                    rgba[d + 3] = (byte)((x + i) * (y + row));
                }
            }
        }
    }

    [Theory]
    [InlineData(0, 0, 5, 4)]
    [InlineData(2, 1, 3, 3)]
    [InlineData(4, 3, 1, 1)]
    public void A_streamed_texture_reads_any_rectangle_from_its_source_and_keeps_nothing(int x, int y, int w, int h)
    {
        var source = new PatternSource(5);
        var t = new Texture("page", 5, 4, source);
        Assert.Empty(t.Pixels);
        var alpha = new byte[w * h];
        t.ReadAlpha(x, y, w, h, alpha);
        for (int row = 0; row < h; row++)
        {
            for (int i = 0; i < w; i++)
            {
                Assert.Equal((byte)((x + i) * (y + row)), alpha[(row * w) + i]);
            }
        }
        // One read in total means that the constructor took nothing and that ReadAlpha fetched the
        // rectangle in a single call.
        Assert.Equal(1, source.Reads);
        // Each data row ends at the right edge (0 + 5, 2 + 3 and 4 + 1 are all 5), so one more
        // column falls outside. The buffer is sized for the wider rectangle, which leaves the
        // range as the thing refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.ReadAlpha(x, y, w + 1, h, new byte[(w + 1) * h]));
        Assert.Throws<InvalidOperationException>(() => t.AlphaAt(0, 0));
        Assert.Throws<InvalidOperationException>(() => t.Replace(new byte[5 * 4 * 4]));
    }

    [Fact]
    public void A_texture_in_memory_reads_back_premultiplied_as_the_upload_sends_it()
    {
        var rgba = new byte[] { 200, 100, 50, 128, 255, 255, 255, 255, 10, 20, 30, 0, 90, 180, 240, 64 };
        var t = new Texture("small", 2, 2, rgba);
        var read = new byte[16];
        t.ReadPremultiplied(0, 0, 2, 2, read);
        for (int i = 0; i < 16; i += 4)
        {
            int a = rgba[i + 3];
            // Integer division rounds down: 200 at alpha 128 gives 25600 / 255 = 100, and 90 at
            // alpha 64 gives 22. Alpha 0 turns the colour to zero, and alpha 255 leaves it
            // unchanged.
            Assert.Equal(new[] { (byte)(rgba[i] * a / 255), (byte)(rgba[i + 1] * a / 255), (byte)(rgba[i + 2] * a / 255), (byte)a }, read[i..(i + 4)]);
        }
        var alpha = new byte[2];
        t.ReadAlpha(0, 1, 2, 1, alpha);
        Assert.Equal(new byte[] { 0, 64 }, alpha);
    }
}
