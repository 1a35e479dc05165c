/*
 * Checks that a texture which drops its pixels after upload still answers AlphaAt as before, and
 * that Replace brings pixels back and ends the released state.
 */
using Varnok.Platform.Graphics;

namespace Varnok.Platform.Tests;

public sealed class TextureReleaseTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(16, 9)]
    public void Letting_the_pixels_go_keeps_every_alpha_for_shape_fitting(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // Multiplying by 37, which shares no factor with 256, gives up to 256 pixels different
            // alphas, so a misplaced one shows: pixel 7 gets 259 % 256 = 3.
            rgba[(i * 4) + 3] = (byte)((i * 37) % 256);
        }
        var t = new Texture("page", w, h, rgba) { ReleaseAfterUpload = true };
        var before = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                before[(y * w) + x] = t.AlphaAt(x, y);
            }
        }
        t.ReleasePixels();
        Assert.True(t.PixelsReleased);
        Assert.Empty(t.Pixels);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Assert.Equal(before[(y * w) + x], t.AlphaAt(x, y));
            }
        }
        t.Replace(new byte[w * h * 4]);
        Assert.False(t.PixelsReleased);
        Assert.Equal(0, t.AlphaAt(0, 0));
    }
}
