/*
 * Checks the painted chapter backgrounds: size, opacity, a vertical repeat without a visible seam,
 * and, for chapter 3, few bright pixels. Ground finds a chapter's picture among those the shared
 * fixture rendered, and the tests read its RGBA bytes directly. RowDifference supplies the seam
 * measure and Luminance the brightness measure.
 */
using Varnok.Game.Art.Backgrounds;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Game.Tests.Art;

[Collection("art")]
public class BackgroundTests
{
    private readonly ArtFixture _art;

    public BackgroundTests(ArtFixture art) => _art = art;

    private RenderedPicture Ground(int chapter)
    {
        foreach (var r in _art.Rendered)
        {
            if (r.Entry.Key == $"bg/{chapter}")
            {
                return r;
            }
        }
        throw new InvalidOperationException($"no bg/{chapter}");
    }

    /// <summary>
    /// The index is the byte offset of a pixel's red channel, not a pixel number. The weights add
    /// up to 1, so the result runs from 0 to 1; alpha is ignored.
    /// </summary>
    private static float Luminance(byte[] a, int i) => ((0.2126f * a[i]) + (0.7152f * a[i + 1]) + (0.0722f * a[i + 2])) / 255f;

    /// <summary>Mean difference of the colour channels between two rows of a picture.</summary>
    private static double RowDifference(RenderedPicture p, int y0, int y1)
    {
        long sum = 0;
        for (int x = 0; x < p.Width; x++)
        {
            int a = ((y0 * p.Width) + x) * 4, b = ((y1 * p.Width) + x) * 4;
            for (int c = 0; c < 3; c++)
            {
                sum += Math.Abs(p.Rgba[a + c] - p.Rgba[b + c]);
            }
        }
        // The 3.0 forces floating division; whole-number division would lose the fractions the
        // seam check compares.
        return sum / (3.0 * p.Width);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_chapter_ground_is_full_size_opaque_and_repeats_without_a_seam(int chapter)
    {
        var p = Ground(chapter);
        Assert.Equal((BackgroundPainters.Width, BackgroundPainters.Height), (p.Width, p.Height));
        // Taller than the 10.2 units the battle shows while it scrolls, at 100 pixels a unit.
        Assert.True(p.Height >= 1020);
        Assert.Equal(p.Width * p.Height, p.CountOpaque(254));
        // The bottom row meets the top row of the next copy: they differ no more than neighbouring rows do inside.
        var inside = new List<double>();
        // Samples one pair of rows in every 40 and keeps 10 rows away from both ends, so the seam
        // itself does not raise the limit it is judged by.
        for (int y = 10; y < p.Height - 10; y += 40)
        {
            inside.Add(RowDifference(p, y, y + 1));
        }
        inside.Sort();
        // Takes the value at nine tenths of the sorted list, so a few hard edges in the painting
        // do not set the limit: of 25 samples it is the one at index 22.
        double typical = inside[(int)(inside.Count * 0.9)];
        double seam = RowDifference(p, p.Height - 1, 0);
        // The extra 1 is one colour level out of 255, which keeps very smooth grounds from failing
        // on rounding.
        Assert.True(seam <= typical + 1, $"bg/{chapter}: seam {seam:0.0} against {typical:0.0} between neighbouring rows");
    }

    [Fact]
    public void The_northern_sea_has_almost_no_bright_pixels_for_white_bullets_to_hide_in()
    {
        var p = Ground(3);
        int bright = 0;
        for (int i = 0; i < p.Rgba.Length; i += 4)
        {
            bright += Luminance(p.Rgba, i) > 0.5f ? 1 : 0;
        }
        // Integer division sets the limit at a thousandth of the pixels.
        Assert.True(bright < p.Width * p.Height / 1000, $"{bright} bright pixels");
    }
}
