/*
 * Gives the picture tests a bitmap of a catalogue entry and two measures to judge it by, a count
 * of opaque pixels and a difference between rows. The caller owns the bitmap that Render returns
 * and must dispose it.
 */
using SkiaSharp;
using Varnok.Game.Art;

namespace Varnok.Game.Tests.Art.Ui;

/// <summary>Renders catalogue pictures the way the atlas does: supersampled, then scaled to the final size.</summary>
internal static class PictureRender
{
    public static SKBitmap Render(PictureEntry entry, int supersample = 2)
    {
        var info = new SKImageInfo(entry.Width * supersample, entry.Height * supersample, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var big = new SKBitmap(info);
        using (var canvas = new SKCanvas(big))
        {
            canvas.Clear(SKColors.Transparent);
            // Painters draw in final-size coordinates; this scale spreads them over the larger
            // bitmap.
            canvas.Scale(supersample);
            entry.Paint(canvas, entry);
        }
        if (supersample == 1)
        {
            // The using above disposes the big bitmap on return, so the caller gets a copy.
            return big.Copy();
        }
        var small = new SKBitmap(new SKImageInfo(entry.Width, entry.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        big.ScalePixels(small, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return small;
    }

    public static int OpaquePixels(SKBitmap bmp)
    {
        var count = 0;
        for (var y = 0; y < bmp.Height; y++)
        {
            for (var x = 0; x < bmp.Width; x++)
            {
                // Faint pixels, with alpha 200 or less, do not count as opaque.
                if (bmp.GetPixel(x, y).Alpha > 200)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Mean absolute difference per channel between two rows, 0 to 255.</summary>
    public static double RowDifference(SKBitmap bmp, int rowA, int rowB)
    {
        double sum = 0;
        for (var x = 0; x < bmp.Width; x++)
        {
            var a = bmp.GetPixel(x, rowA);
            var b = bmp.GetPixel(x, rowB);
            sum += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
        }
        // Averages over four channels: rows that differ by 8 in red alone give 2.
        return sum / (bmp.Width * 4.0);
    }
}
