/*
 * Inspects the raw pixels of the catalogue's rendered pictures, shared through the art fixture,
 * for size, visible content and figures cut off at the border. The buffers hold four bytes per
 * pixel, row by row, with alpha last, and the tests index them directly. The repeat test paints
 * afresh instead of using the shared renderings.
 */
namespace Varnok.Game.Tests.Art;

[Collection("art")]
public class PictureTests
{
    private readonly ArtFixture _art;

    public PictureTests(ArtFixture art) => _art = art;

    [Fact]
    public void Every_picture_has_its_size_and_visible_pixels()
    {
        var empty = new List<string>();
        foreach (var r in _art.Rendered)
        {
            // At least a fiftieth of the area must be visible, and never fewer than 4 pixels: a
            // 100 x 100 picture needs 200, a 10 x 10 one needs 4 rather than 2.
            Assert.Equal(r.Entry.Width * r.Entry.Height * 4, r.Rgba.Length);
            // Tiny sparks may be mostly glow; everything else shows a real body.
            int needed = Math.Max(4, r.Entry.Width * r.Entry.Height / 50);
            if (r.CountOpaque(64) < needed)
            {
                empty.Add(r.Entry.Key);
            }
        }
        Assert.Empty(empty);
    }

    [Fact]
    public void Characters_fit_inside_their_pictures()
    {
        // A body cut by the picture's edge shows as a solid run of opaque pixels along a border.
        var cut = new List<string>();
        foreach (var r in _art.Rendered)
        {
            if (r.Entry.Group is not ("enemies" or "bosses" or "hero" or "npcs"))
            {
                continue;
            }
            // Counts nearly opaque pixels along the four borders; a corner lies on a row and a
            // column, so it counts twice.
            int w = r.Width, h = r.Height, solid = 0;
            for (int x = 0; x < w; x++)
            {
                solid += r.Rgba[((0 * w) + x) * 4 + 3] > 200 ? 1 : 0;
                solid += r.Rgba[(((h - 1) * w) + x) * 4 + 3] > 200 ? 1 : 0;
            }
            for (int y = 0; y < h; y++)
            {
                solid += r.Rgba[((y * w) + 0) * 4 + 3] > 200 ? 1 : 0;
                solid += r.Rgba[((y * w) + w - 1) * 4 + 3] > 200 ? 1 : 0;
            }
            // The limit is an eighth of the perimeter, so an outline may brush the border: a 64 x
            // 64 picture passes with 32 and fails with 33.
            if (solid > (w + h) / 4)
            {
                cut.Add($"{r.Entry.Key} ({solid})");
            }
        }
        Assert.Empty(cut);
    }

    [Fact]
    public void Painting_twice_gives_the_same_pixels()
    {
        foreach (var key in new[] { "enemy/1008", "hero/full", "bullet/player/9", "enemy/1100" })
        {
            var entry = _art.Catalog.Find(key)!;
            var a = Varnok.Game.Art.Pipeline.PictureRenderer.Render(entry);
            var b = Varnok.Game.Art.Pipeline.PictureRenderer.Render(entry);
            // Compares contents byte by byte, so any unseeded randomness in a painter would show
            // here.
            Assert.Equal(a.Rgba, b.Rgba);
        }
    }
}
