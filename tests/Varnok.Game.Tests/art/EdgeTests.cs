using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Game.Art;
using Varnok.Game.Art.Backgrounds;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Game.Tests.Art;

/// <summary>A picture's drawn pixels stay off its edge, except on the sides its entry says it reaches.</summary>
[Collection("art")]
public class EdgeTests
{
    private readonly ArtFixture _art;

    public EdgeTests(ArtFixture art) => _art = art;

    [Fact]
    public void No_picture_touches_an_edge_it_does_not_declare()
    {
        var touching = new List<string>();
        foreach (var r in _art.Rendered)
        {
            if (!r.Entry.Provisional && PictureEdges.UndeclaredHits(r) > 0)
            {
                touching.Add($"{r.Entry.Key} ({PictureEdges.Describe(PictureEdges.Touched(r) & ~r.Entry.Reaches)})");
            }
        }
        Assert.Empty(touching);
    }

    [Fact]
    public void A_declared_side_is_one_the_picture_reaches()
    {
        var untrue = new List<string>();
        foreach (var r in _art.Rendered)
        {
            var clear = r.Entry.Reaches & ~PictureEdges.Touched(r);
            if (clear != BoxEdges.None)
            {
                untrue.Add($"{r.Entry.Key} ({PictureEdges.Describe(clear)})");
            }
        }
        Assert.Empty(untrue);
    }

    /// <summary>
    /// Only what the game shows stretched or tiled edge to edge declares sides: the full-screen
    /// backgrounds and the sliding map every side, the status band and the frame bar the screen edges
    /// they run off, the tabs the open foot that joins their panel.
    /// </summary>
    [Fact]
    public void Only_pictures_shown_edge_to_edge_declare_sides()
    {
        var expected = new SortedDictionary<string, BoxEdges>(StringComparer.Ordinal)
        {
            ["map/world"] = BoxEdges.All,
            ["ui/status_band"] = BoxEdges.Left | BoxEdges.Top | BoxEdges.Right,
            ["ui/frame_bar"] = BoxEdges.Left | BoxEdges.Right | BoxEdges.Bottom,
            ["ui/tab/selected"] = BoxEdges.Bottom,
            ["ui/tab/unselected"] = BoxEdges.Bottom,
        };
        for (int chapter = 1; chapter <= BackgroundPainters.Chapters; chapter++)
        {
            expected[$"bg/{chapter}"] = BoxEdges.All;
        }
        var declared = new SortedDictionary<string, BoxEdges>(StringComparer.Ordinal);
        foreach (var e in _art.Catalog.Entries)
        {
            if (e.Reaches != BoxEdges.None)
            {
                declared[e.Key] = e.Reaches;
            }
        }
        Assert.Equal(expected, declared);
    }

    [Theory]
    [InlineData(BoxEdges.None, BoxEdges.None, 0)]
    [InlineData(BoxEdges.Left, BoxEdges.None, 4)]
    [InlineData(BoxEdges.Left, BoxEdges.Left, 0)]
    [InlineData(BoxEdges.Bottom, BoxEdges.None, 14)]
    [InlineData(BoxEdges.Left | BoxEdges.Bottom, BoxEdges.Bottom, 4)]
    [InlineData(BoxEdges.Left | BoxEdges.Bottom, BoxEdges.Left, 14)]
    [InlineData(BoxEdges.All, BoxEdges.None, 36)]
    [InlineData(BoxEdges.All, BoxEdges.Top | BoxEdges.Right, 18)]
    [InlineData(BoxEdges.All, BoxEdges.All, 0)]
    public void Edge_hits_count_only_the_sides_left_undeclared(BoxEdges drawnTo, BoxEdges declared, int hits)
    {
        // A 20 x 10 picture with a bar along the middle of every side it is drawn to (clear of the corners,
        // which belong to two sides): 4 pixels on the left or right edge, 14 on the top or bottom one.
        var entry = new PictureEntry("test/edges", 20, 10, new Vector2(0.5f, 0.5f), (c, e) => Bars(c, e, drawnTo), "test") { Reaches = declared };
        var picture = PictureRenderer.Render(entry);
        Assert.Equal(drawnTo, PictureEdges.Touched(picture));
        Assert.Equal(hits, PictureEdges.UndeclaredHits(picture));
    }

    private static void Bars(SKCanvas c, PictureEntry e, BoxEdges sides)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = false };
        if ((sides & BoxEdges.Left) != 0)
        {
            c.DrawRect(0, 3, 2, 4, paint);
        }
        if ((sides & BoxEdges.Right) != 0)
        {
            c.DrawRect(e.Width - 2, 3, 2, 4, paint);
        }
        if ((sides & BoxEdges.Top) != 0)
        {
            c.DrawRect(3, 0, e.Width - 6, 2, paint);
        }
        if ((sides & BoxEdges.Bottom) != 0)
        {
            c.DrawRect(3, e.Height - 2, e.Width - 6, 2, paint);
        }
        // A dot well inside, which never counts.
        c.DrawRect(9, 4, 2, 2, paint);
    }
}
