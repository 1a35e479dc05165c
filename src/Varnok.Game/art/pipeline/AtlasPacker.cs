namespace Varnok.Game.Art.Pipeline;

/// <summary>Where one picture sits: page and top-left pixel of the picture itself (inside its padding).</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Shelf packer: pictures sorted by height go left to right on shelves, shelves top to bottom, pages
/// one after another. Every picture keeps <see cref="Padding"/> free pixels on each side, filled later
/// by edge extrusion so that filtering never bleeds a neighbour in.
/// </summary>
public sealed class AtlasPacker
{
    public const int Padding = 2;

    public AtlasPacker(int pageSize = 2048, int shelfWidth = 0)
    {
        PageSize = pageSize;
        ShelfWidth = shelfWidth <= 0 ? pageSize : Math.Min(shelfWidth, pageSize);
    }

    public int PageSize { get; }

    /// <summary>How far a shelf runs before the next one starts (at most the page size).</summary>
    public int ShelfWidth { get; }

    /// <summary>Used height of each page after packing (the pages are trimmed to it).</summary>
    public List<int> PageHeights { get; } = new();

    /// <summary>Used width of each page after packing (the pages are trimmed to it).</summary>
    public List<int> PageWidths { get; } = new();

    public AtlasPlacement[] Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].Height.CompareTo(sizes[a].Height);
            return c != 0 ? c : sizes[b].Width.CompareTo(sizes[a].Width);
        });

        var result = new AtlasPlacement[sizes.Count];
        PageHeights.Clear();
        PageWidths.Clear();
        int page = 0, shelfY = 0, shelfH = 0, x = 0;
        PageHeights.Add(0);
        PageWidths.Add(0);
        foreach (var i in order)
        {
            int cw = sizes[i].Width + (2 * Padding);
            int ch = sizes[i].Height + (2 * Padding);
            if (cw > PageSize || ch > PageSize)
            {
                throw new InvalidOperationException($"Picture {i} ({sizes[i].Width}x{sizes[i].Height}) is larger than an atlas page.");
            }
            if (x > 0 && x + cw > ShelfWidth)
            {
                shelfY += shelfH;
                x = 0;
                shelfH = 0;
            }
            if (shelfY + ch > PageSize)
            {
                page++;
                PageHeights.Add(0);
                PageWidths.Add(0);
                shelfY = 0;
                x = 0;
                shelfH = 0;
            }
            result[i] = new AtlasPlacement(page, x + Padding, shelfY + Padding, sizes[i].Width, sizes[i].Height);
            x += cw;
            PageWidths[page] = Math.Max(PageWidths[page], x);
            shelfH = Math.Max(shelfH, ch);
            PageHeights[page] = Math.Max(PageHeights[page], shelfY + shelfH);
        }
        return result;
    }
}
