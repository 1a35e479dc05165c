/*
 * Checks the picture catalogue as a whole: the keys the game needs are registered, each registered
 * picture draws something, backgrounds tile and stretch borders fit. The tests share one
 * catalogue, built on first use from five painter sets, and only look things up in it.
 * ExpectedKeys states the wanted keys without asking the catalogue, so a missing registration
 * shows up, while AllEntries walks what is really registered. Pixel checks go through
 * PictureRender at a supersample of 1.
 */
using Varnok.Game.Art;
using Varnok.Game.Art.Backgrounds;
using Varnok.Game.Art.Icons;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Tests.Art.Ui;

public class UiCatalogueTests
{
    /// <summary>
    /// Built once, at the first use of Value, and shared by the tests of this class, so a test must
    /// not register or change entries in it.
    /// </summary>
    private static readonly Lazy<PictureCatalog> Catalog = new(() =>
    {
        var c = new PictureCatalog();
        IconPainters.Register(c);
        UiPainters.Register(c);
        // The menus' painter sets add stretchable pictures to the same border list.
        MenuPainters.Register(c);
        ShopPainters.Register(c);
        BackgroundPainters.Register(c);
        return c;
    });

    /// <summary>
    /// Yields one theory case per key, so a missing picture fails under its own name instead of
    /// hiding the ones after it.
    /// </summary>
    public static IEnumerable<object[]> ExpectedKeys()
    {
        var keys = new List<string>();
        // Both ends are included: 2000 to 2048 gives 49 item keys, and 100 to 111 below gives 12
        // talent keys.
        for (var t = 2000; t <= 2048; t++)
        {
            keys.Add($"item/{t}");
        }
        for (var t = 100; t <= 111; t++)
        {
            keys.Add($"talent/{t}");
        }
        keys.Add("talent/locked");
        for (var n = 1; n <= 10; n++)
        {
            keys.Add($"task/level/{n}");
            keys.Add($"bg/{n}");
        }
        for (var n = 1; n <= 5; n++)
        {
            keys.Add($"task/action/{n}");
        }
        // These keys come from the painters' own list, so this part of the expectation follows any
        // change to that list.
        foreach (var (key, _) in IconPainters.Drops)
        {
            keys.Add(key);
        }
        keys.Add("drop/money");
        keys.Add("drop/chest_gold");
        foreach (var lang in new[] { "cn", "tn", "en", "jp", "ru" })
        {
            keys.Add($"title/frame/{lang}");
            keys.Add($"title/loading_bar/{lang}");
        }
        for (var f = 0; f < 6; f++)
        {
            keys.Add($"title/hero_run/{f}");
        }
        keys.Add("title/logo");
        foreach (var colour in UiPainters.ButtonColours)
        {
            foreach (var state in UiPainters.ButtonStates)
            {
                keys.Add($"ui/button/{colour}/{state}");
            }
        }
        foreach (var pos in new[] { "head", "back", "body", "feet", "ring", "weapon" })
        {
            keys.Add($"ui/slot/empty/{pos}");
        }
        foreach (var cur in new[] { "coin", "gem", "stamina", "key" })
        {
            keys.Add($"ui/currency/{cur}");
        }
        keys.AddRange(new[]
        {
            "ui/panel_parchment", "ui/panel_jade", "ui/tab/selected", "ui/tab/unselected", "ui/bar/track", "ui/bar/fill_green",
            "ui/badge", "ui/slot", "ui/slot/empty", "ui/lock", "ui/tick", "ui/star_full", "ui/star_empty",
            "ui/frame_button/selected", "ui/frame_button/unselected", "ui/pause", "ui/bomb_button", "ui/warning_sign", "ui/level_sign",
        });
        // Only chapters 1 to 3 are listed here; the decorations of all ten are looked up in
        // EveryChapterHasAPaintedBackgroundAndDecorationSet.
        for (var ch = 1; ch <= 3; ch++)
        {
            foreach (var name in BackgroundPainters.DecorationNames)
            {
                keys.Add($"deco/{ch}/{name}");
            }
        }
        // A key that was added twice, by hand and from a painter list, still makes a single case.
        foreach (var k in keys.Distinct())
        {
            yield return new object[] { k };
        }
    }

    /// <summary>
    /// Passes keys rather than entries because xUnit can serialise strings and so list each picture
    /// as a case of its own; the test finds the entry again by key.
    /// </summary>
    public static IEnumerable<object[]> AllEntries()
    {
        foreach (var e in Catalog.Value.Entries)
        {
            yield return new object[] { e.Key };
        }
    }

    [Theory]
    [MemberData(nameof(ExpectedKeys))]
    public void EveryPictureTheGameAsksForIsRegistered(string key)
    {
        Assert.True(Catalog.Value.Contains(key), key);
    }

    [Theory]
    [MemberData(nameof(AllEntries))]
    public void EveryPictureRendersSomethingOpaque(string key)
    {
        var entry = Catalog.Value.Find(key)!;
        using var bmp = PictureRender.Render(entry, 1);
        var opaque = PictureRender.OpaquePixels(bmp);
        // More than a fiftieth of the area must be opaque: a 100 by 100 picture needs over 200
        // such pixels.
        Assert.True(opaque > (entry.Width * entry.Height) / 50, $"{key}: {opaque} opaque pixels");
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
    public void BackgroundsTileVertically(int chapter)
    {
        var entry = Catalog.Value.Find($"bg/{chapter}")!;
        Assert.True(entry.Height >= 1020, "a background is at least 10.2 units tall");
        using var bmp = PictureRender.Render(entry, 1);
        // When copies are stacked, the last row of one touches the first row of the next, so these
        // two rows form the seam.
        var seam = PictureRender.RowDifference(bmp, 0, bmp.Height - 1);
        var neighbour = PictureRender.RowDifference(bmp, bmp.Height / 2, (bmp.Height / 2) + 1);
        Assert.True(seam < 12, $"seam difference {seam}");
        // The seam is also held against two adjoining rows from the middle: with a neighbour
        // difference of 1, a seam of 10 passes the limit of 12 but fails here, since it is not
        // below 9.
        Assert.True(seam < neighbour + 8, $"seam {seam} against neighbouring rows {neighbour}");
    }

    [Fact]
    public void EveryChapterHasAPaintedBackgroundAndDecorationSet()
    {
        for (var chapter = 1; chapter <= 10; chapter++)
        {
            Assert.False(Catalog.Value.Find($"bg/{chapter}")!.Provisional);
            foreach (var name in Varnok.Game.Art.Backgrounds.BackgroundPainters.DecorationNames)
            {
                Assert.NotNull(Catalog.Value.Find($"deco/{chapter}/{name}"));
            }
        }
    }

    [Fact]
    public void StretchablePicturesStateABorderThatFits()
    {
        Assert.NotEmpty(UiPainters.SliceBorders);
        foreach (var (key, border) in UiPainters.SliceBorders)
        {
            var e = Catalog.Value.Find(key)!;
            // The borders on opposite sides may meet but not overlap: a border of 12 needs a
            // picture at least 24 wide and 24 high.
            Assert.True(border * 2 <= Math.Min(e.Width, e.Height), key);
        }
    }
}
