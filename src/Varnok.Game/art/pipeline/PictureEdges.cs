namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Which sides of its box a painted picture's drawn pixels touch: the outermost row or column holds a
/// pixel above <see cref="Alpha"/>. A picture touching a side it does not declare in
/// <see cref="PictureEntry.Reaches"/> shows cut off.
/// </summary>
public static class PictureEdges
{
    /// <summary>Alpha above which a pixel counts as drawn.</summary>
    public const byte Alpha = 40;

    /// <summary>The sides the picture's drawn pixels touch.</summary>
    public static BoxEdges Touched(RenderedPicture p)
    {
        var touched = BoxEdges.None;
        if (CountRow(p, 0) > 0)
        {
            touched |= BoxEdges.Top;
        }
        if (CountRow(p, p.Height - 1) > 0)
        {
            touched |= BoxEdges.Bottom;
        }
        if (CountColumn(p, 0) > 0)
        {
            touched |= BoxEdges.Left;
        }
        if (CountColumn(p, p.Width - 1) > 0)
        {
            touched |= BoxEdges.Right;
        }
        return touched;
    }

    /// <summary>Drawn pixels on the outermost ring, on the sides the picture does not declare.</summary>
    public static int UndeclaredHits(RenderedPicture p)
    {
        var open = ~p.Entry.Reaches;
        int hits = 0;
        if ((open & BoxEdges.Top) != 0)
        {
            hits += CountRow(p, 0);
        }
        if ((open & BoxEdges.Bottom) != 0 && p.Height > 1)
        {
            hits += CountRow(p, p.Height - 1);
        }
        // The corners were counted with the rows when their rows are open.
        int from = (open & BoxEdges.Top) != 0 ? 1 : 0;
        int to = (open & BoxEdges.Bottom) != 0 ? p.Height - 1 : p.Height;
        if ((open & BoxEdges.Left) != 0)
        {
            hits += CountColumn(p, 0, from, to);
        }
        if ((open & BoxEdges.Right) != 0 && p.Width > 1)
        {
            hits += CountColumn(p, p.Width - 1, from, to);
        }
        return hits;
    }

    /// <summary>"left, bottom" for a set of sides; "none" when empty.</summary>
    public static string Describe(BoxEdges sides)
    {
        if (sides == BoxEdges.None)
        {
            return "none";
        }
        if (sides == BoxEdges.All)
        {
            return "all sides";
        }
        var names = new List<string>(4);
        foreach (var (side, name) in new[] { (BoxEdges.Left, "left"), (BoxEdges.Top, "top"), (BoxEdges.Right, "right"), (BoxEdges.Bottom, "bottom") })
        {
            if ((sides & side) != 0)
            {
                names.Add(name);
            }
        }
        return string.Join(", ", names);
    }

    private static int CountRow(RenderedPicture p, int y)
    {
        int n = 0, row = y * p.Width * 4;
        for (int x = 0; x < p.Width; x++)
        {
            if (p.Rgba[row + (x * 4) + 3] > Alpha)
            {
                n++;
            }
        }
        return n;
    }

    private static int CountColumn(RenderedPicture p, int x, int from = 0, int to = -1)
    {
        int n = 0;
        if (to < 0)
        {
            to = p.Height;
        }
        for (int y = from; y < to; y++)
        {
            if (p.Rgba[(((y * p.Width) + x) * 4) + 3] > Alpha)
            {
                n++;
            }
        }
        return n;
    }
}
