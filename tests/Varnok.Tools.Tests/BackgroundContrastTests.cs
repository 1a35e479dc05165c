using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;
using Varnok.Gallery;

namespace Varnok.Tools.Tests;

public class BackgroundContrastTests
{
    private const int Side = 128;

    /// <summary>A dark ground with one bright square of bullet size in it.</summary>
    private static byte[] GroundWithSpot(byte baseGrey, (byte R, byte G, byte B) spot, int spotX, int spotY)
    {
        var rgba = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                int i = ((y * Side) + x) * 4;
                bool inSpot = x >= spotX && x < spotX + BackgroundContrast.Patch && y >= spotY && y < spotY + BackgroundContrast.Patch;
                rgba[i] = inSpot ? spot.R : baseGrey;
                rgba[i + 1] = inSpot ? spot.G : baseGrey;
                rgba[i + 2] = inSpot ? spot.B : baseGrey;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    private static BackgroundContrast.Tone Flat(byte r, byte g, byte b)
    {
        var (l, s) = BackgroundContrast.Measure(new byte[] { r, g, b, 255 });
        return new BackgroundContrast.Tone(l, s);
    }

    [Theory]
    // A pale bullet stands out from dark water on average, but not over a pale floe of its own brightness.
    [InlineData(0xE8, 0xE8, 0xF0, 0xE0, 0xE4, 0xEC, true, false)]
    // Over a dim grey-blue floe the same bullet reads everywhere.
    [InlineData(0xE8, 0xE8, 0xF0, 0x60, 0x80, 0x8C, true, true)]
    // A saturated pink bullet reads over a pale floe by its colour alone.
    [InlineData(0xFF, 0x4F, 0x9A, 0xE0, 0xE4, 0xEC, true, true)]
    // Bright orange lava as saturated and bright as an orange bullet hides it.
    [InlineData(0xFF, 0x8A, 0x2A, 0xFF, 0x8A, 0x2A, true, false)]
    public void A_bullet_is_measured_against_the_brightest_ground_under_it(
        byte br, byte bg, byte bb, byte sr, byte sg, byte sb, bool passesOnAverage, bool passesEverywhere)
    {
        var ground = GroundWithSpot(0x30, (sr, sg, sb), 48, 64);
        var (gl, gs) = BackgroundContrast.Measure(ground);
        var bullet = Flat(br, bg, bb);
        Assert.Equal(passesOnAverage, BackgroundContrast.Score(bullet, new BackgroundContrast.Tone(gl, gs)) >= BackgroundContrast.Margin);
        var patches = BackgroundContrast.Patches(ground, Side, Side);
        var (score, patch) = BackgroundContrast.WorstPatch(bullet, patches);
        Assert.Equal(passesEverywhere, score >= BackgroundContrast.Margin);
        if (!passesEverywhere)
        {
            // The weakest place is the spot itself.
            Assert.Equal((48, 64), (patch.X, patch.Y));
        }
    }

    [Fact]
    public void Patches_cover_the_ground_in_steps_and_find_the_brightest()
    {
        var ground = GroundWithSpot(0x20, (0xC0, 0xC0, 0xC0), 80, 16);
        var patches = BackgroundContrast.Patches(ground, Side, Side);
        int perRow = ((Side - BackgroundContrast.Patch) / BackgroundContrast.PatchStep) + 1;
        Assert.Equal(perRow * perRow, patches.Count);
        var brightest = BackgroundContrast.Brightest(patches);
        Assert.Equal((80, 16), (brightest.X, brightest.Y));
        Assert.Equal(Flat(0xC0, 0xC0, 0xC0).L, brightest.L, 3);
        Assert.Equal(BackgroundContrast.Patch * BackgroundContrast.Patch / (float)(Side * Side), BackgroundContrast.BrightShare(ground), 4);
    }

    [Fact]
    public void Every_moving_picture_stands_out_from_every_chapter_ground()
    {
        var catalog = ArtRegistrars.BuildCatalog();
        var wanted = new List<PictureEntry>();
        foreach (var e in catalog.Entries)
        {
            if (e.Key.StartsWith("bg/", StringComparison.Ordinal) || e.Group is "enemies" or "bullets" or "drops" || e.Key == "hero/full")
            {
                wanted.Add(e);
            }
        }
        var rendered = new RenderedPicture[wanted.Count];
        Parallel.For(0, rendered.Length, i => rendered[i] = PictureRenderer.Render(wanted[i]));
        var problems = new List<string>();
        BackgroundContrast.Report(rendered, problems, timePainting: false);
        Assert.Empty(problems);
    }
}
