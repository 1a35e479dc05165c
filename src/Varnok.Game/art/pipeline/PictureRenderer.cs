/*
 * Turns an entry's paint callback into finished pixels. Render draws into a premultiplied bitmap
 * of double width and height, then passes its bytes to Downsample, which returns a new
 * straight-alpha array at the entry's size. The bitmap is disposed on return, so Downsample must
 * finish reading it first.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Paints a picture at twice its size and averages every 2 x 2 block down, which gives clean
/// anti-aliased edges even for thin detail lines.
/// </summary>
public static class PictureRenderer
{
    /// <summary>
    /// Downsample steps by a fixed two rows and eight bytes, so another factor needs that loop
    /// changed too.
    /// </summary>
    public const int Supersample = 2;

    public static RenderedPicture Render(PictureEntry entry)
    {
        int w2 = entry.Width * Supersample;
        int h2 = entry.Height * Supersample;
        var info = new SKImageInfo(w2, h2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Supersample);
            entry.Paint(canvas, entry);
            canvas.Flush();
        }
        return new RenderedPicture(entry, Downsample(bitmap.GetPixelSpan(), entry.Width, entry.Height));
    }

    /// <summary>2 x 2 box filter on premultiplied pixels, then back to straight alpha.</summary>
    internal static byte[] Downsample(ReadOnlySpan<byte> premul, int width, int height)
    {
        var result = new byte[width * height * 4];
        int srcStride = width * Supersample * 4;
        for (int y = 0; y < height; y++)
        {
            int row0 = y * 2 * srcStride;
            int row1 = row0 + srcStride;
            int dst = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                int s0 = row0 + (x * 8);
                int s1 = row1 + (x * 8);
                int a = premul[s0 + 3] + premul[s0 + 7] + premul[s1 + 3] + premul[s1 + 7];
                // A clear block keeps the zeros the array was created with, and skipping it avoids
                // a division by zero.
                if (a == 0)
                {
                    dst += 4;
                    continue;
                }
                for (int c = 0; c < 3; c++)
                {
                    int sum = premul[s0 + c] + premul[s0 + 4 + c] + premul[s1 + c] + premul[s1 + 4 + c];
                    // Dividing summed premultiplied colour by summed alpha keeps clear pixels from
                    // darkening an edge: one opaque red pixel in four gives sum 255 and a 255, so
                    // red stays 255 while alpha becomes (255 + 2) / 4 = 64.
                    int v = ((sum * 255) + (a / 2)) / a;
                    result[dst + c] = (byte)(v > 255 ? 255 : v);
                }
                result[dst + 3] = (byte)((a + 2) / 4);
                dst += 4;
            }
        }
        return result;
    }
}
