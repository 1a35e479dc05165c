/*
 * Checks how pictures are packed onto atlas pages, first with random sizes and then with the
 * game's own catalog. AssertNoOverlap is the shared geometric check for the raw AtlasPacker
 * results, and it needs the packer that made the placements because page sizes are read from it.
 * The later tests go through ArtLibrary.Pack and the loaded library, covering set separation,
 * wasted area, memory size and the pixels that end up on a page. Catalog, rendered pictures and
 * library come from the shared ArtFixture.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Game.Tests.Art;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, and the fixture is
/// handed in through the constructor.
/// </summary>
[Collection("art")]
public class AtlasTests
{
    private readonly ArtFixture _art;

    public AtlasTests(ArtFixture art) => _art = art;

    [Theory]
    [InlineData(1, 300, 256)]
    [InlineData(2, 2000, 512)]
    [InlineData(3, 40, 2040)]
    public void Packed_cells_never_overlap_and_stay_on_their_page(int seed, int count, int maxSide)
    {
        // A fixed seed repeats the same sizes on each run. The upper bound of Next is exclusive,
        // so a maxSide of 2040 gives sides up to 2039, close to the full 2048 page.
        var rng = new Random(seed);
        var sizes = new (int, int)[count];
        for (int i = 0; i < count; i++)
        {
            sizes[i] = (rng.Next(1, maxSide), rng.Next(1, maxSide));
        }
        var packer = new AtlasPacker(2048);
        var placed = packer.Pack(sizes);
        AssertNoOverlap(placed, packer);
    }

    [Fact]
    public void The_game_atlas_holds_every_picture_without_overlap()
    {
        var sizes = new List<(int, int)>();
        foreach (var e in _art.Catalog.Entries)
        {
            sizes.Add((e.Width, e.Height));
        }
        // All sizes go into one Pack call, so sets are mixed here; the layout by set is tested
        // separately through ArtLibrary.Pack.
        var packer = new AtlasPacker(ArtLibrary.PageSize);
        AssertNoOverlap(packer.Pack(sizes), packer);
        // Ten full-screen chapter backgrounds fill most pages; every enemy, boss and effect fits in the rest.
        Assert.True(packer.PageHeights.Count <= 12, $"{packer.PageHeights.Count} pages");
    }

    [Theory]
    [InlineData(512)]
    [InlineData(1024)]
    public void Shelves_stop_at_their_width_unless_one_picture_is_wider(int shelf)
    {
        var rng = new Random(shelf);
        var sizes = new (int, int)[400];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (rng.Next(1, 200), rng.Next(1, 200));
        }
        // One picture is made wider than the shelf: 812 pixels for a shelf of 512. It may exceed
        // the shelf width, while the others are held to a limit.
        sizes[7] = (shelf + 300, 40);
        var packer = new AtlasPacker(2048, shelf);
        var placed = packer.Pack(sizes);
        AssertNoOverlap(placed, packer);
        for (int i = 0; i < placed.Length; i++)
        {
            if (i != 7)
            {
                // The others may use the width the wide picture opened up, so for a shelf of 512
                // their right edge, padding included, must stay within 812 plus two paddings.
                Assert.True(placed[i].X + placed[i].Width + AtlasPacker.Padding <= Math.Max(shelf, sizes[7].Item1 + (2 * AtlasPacker.Padding)));
            }
        }
    }

    [Fact]
    public void The_game_pages_each_hold_one_set_and_waste_little()
    {
        var (index, pages) = ArtLibrary.Pack(_art.Rendered, "test");
        long pictures = 0, pageArea = 0;
        foreach (var e in index.Entries)
        {
            var entry = _art.Catalog.Find(e.Key)!;
            // A page must never mix sets, since residency loads and drops whole pages by set name.
            Assert.Equal(AtlasSets.Of(entry), index.SetOf(e.Page));
            var (w, h) = index.Pages[e.Page];
            Assert.True(e.X >= 0 && e.Y >= 0 && e.X + e.Width <= w && e.Y + e.Height <= h, e.Key);
            pictures += (long)e.Width * e.Height;
        }
        for (int p = 0; p < pages.Length; p++)
        {
            // Four bytes a pixel with no gap between rows, so a page's length follows from its
            // trimmed size.
            Assert.Equal(index.Pages[p].Width * index.Pages[p].Height * 4, pages[p].Length);
            pageArea += (long)index.Pages[p].Width * index.Pages[p].Height;
        }
        // Every set on pages trimmed to what it uses: padding and shelf gaps cost at most a fifth.
        Assert.True(pageArea <= pictures * 6 / 5, $"pages {pageArea} px for {pictures} px of pictures");
        // The title draws from the shared set, its own and one ground: a small part of the whole.
        long title = 0;
        for (int p = 0; p < pages.Length; p++)
        {
            var set = index.SetOf(p);
            // Ground(1) is a method call and cannot stand in a constant pattern, hence the
            // separate comparison.
            if (set is AtlasSets.Shared or AtlasSets.Title || set == AtlasSets.Ground(1))
            {
                title += pages[p].Length;
            }
        }
        // The sum is in bytes: 24 MiB is 6,291,456 pixels, or one and a half pages of 2048 by
        // 2048.
        Assert.True(title <= 24L * 1024 * 1024, $"the title's pages take {title / 1048576} MiB");
    }

    private static void AssertNoOverlap(AtlasPlacement[] placed, AtlasPacker packer)
    {
        const int p = AtlasPacker.Padding;
        for (int i = 0; i < placed.Length; i++)
        {
            var a = placed[i];
            // The padding ring must fit on the page as well as the picture, because the edge
            // pixels are repeated into it.
            Assert.True(a.X - p >= 0 && a.Y - p >= 0 && a.X + a.Width + p <= packer.PageWidths[a.Page] && a.Y + a.Height + p <= packer.PageHeights[a.Page]);
            // Both rectangles are grown by the padding, so neighbours need two paddings between
            // them. Rectangles that merely touch do not intersect, which lets rings lie side by
            // side.
            var ra = new Rectangle(a.X - p, a.Y - p, a.Width + (2 * p), a.Height + (2 * p));
            for (int j = i + 1; j < placed.Length; j++)
            {
                var b = placed[j];
                if (a.Page == b.Page)
                {
                    Assert.False(ra.Intersects(new Rectangle(b.X - p, b.Y - p, b.Width + (2 * p), b.Height + (2 * p))), $"{i} and {j} overlap");
                }
            }
        }
    }

    [Fact]
    public void Sprites_show_their_pictures_pixels_with_extruded_edges()
    {
        foreach (var r in _art.Rendered)
        {
            if (r.Entry.Key is not ("enemy/1005" or "hero/full" or "bullet/enemy/common"))
            {
                continue;
            }
            var s = _art.Library.GetSprite(r.Entry.Key);
            var tex = s.Texture;
            for (int y = 0; y < r.Height; y++)
            {
                for (int x = 0; x < r.Width; x++)
                {
                    // The picture has its own tight rows while the page has wider ones. Pixel (2,
                    // 1) of a picture 10 wide is at byte 48; with its region at (5, 3) on a page
                    // 100 wide it is at (4 * 100 + 7) * 4 = 1628.
                    int src = ((y * r.Width) + x) * 4;
                    int dst = (((s.Region.Y + y) * tex.Width) + s.Region.X + x) * 4;
                    // Only alpha is compared. Pixels must be filled for this, so the fixture's
                    // library has to hold its pages in memory.
                    Assert.Equal(r.Rgba[src + 3], tex.Pixels[dst + 3]);
                }
            }
            // The ring around the picture repeats its edge pixels.
            int left = ((s.Region.Y * tex.Width) + s.Region.X - 1) * 4;
            // This is the pixel just left of the region's top row, so it must repeat the alpha of
            // the picture's first pixel.
            Assert.Equal(r.Rgba[3], tex.Pixels[left + 3]);
        }
    }
}
