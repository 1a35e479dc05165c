using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Gallery;

/// <summary>
/// The two checks the gallery fails on: a picture whose opaque pixels touch its edge (it will show
/// cut off), and a stand-in (a numbered box) still registered for a key the game can show.
/// Pictures meant to fill their whole box (backgrounds, tiles, panels that stretch) are left out of
/// the edge check.
/// </summary>
public static class PictureChecks
{
    /// <summary>Alpha above which a pixel counts as drawn for the edge check.</summary>
    public const byte EdgeAlpha = 40;

    /// <summary>True when the picture is meant to reach its box on every side.</summary>
    public static bool FillsItsBox(PictureEntry e)
    {
        string k = e.Key;
        return e.Group is "backgrounds" or "tiles" or "decorations_ground"
            || k.StartsWith("bg/", StringComparison.Ordinal)
            || k.StartsWith("tile/", StringComparison.Ordinal)
            || k.Contains("panel", StringComparison.Ordinal)
            || k.Contains("bar", StringComparison.Ordinal)
            || k.Contains("frame/", StringComparison.Ordinal) && !k.StartsWith("title/", StringComparison.Ordinal)
            || k.Contains("track", StringComparison.Ordinal)
            || k.Contains("fill", StringComparison.Ordinal)
            || k.Contains("white", StringComparison.Ordinal)
            || k.Contains("mask", StringComparison.Ordinal)
            || k.Contains("line", StringComparison.Ordinal);
    }

    /// <summary>Number of drawn pixels on the outermost ring of the picture.</summary>
    public static int EdgeHits(RenderedPicture p)
    {
        int w = p.Width, h = p.Height, hits = 0;
        var a = p.Rgba;
        for (int x = 0; x < w; x++)
        {
            if (a[(x * 4) + 3] > EdgeAlpha)
            {
                hits++;
            }
            if (a[((((h - 1) * w) + x) * 4) + 3] > EdgeAlpha)
            {
                hits++;
            }
        }
        for (int y = 1; y < h - 1; y++)
        {
            if (a[(y * w * 4) + 3] > EdgeAlpha)
            {
                hits++;
            }
            if (a[((((y * w) + w - 1)) * 4) + 3] > EdgeAlpha)
            {
                hits++;
            }
        }
        return hits;
    }

    /// <summary>Runs both checks, prints every failure and adds a problem per failing check.</summary>
    public static void Run(IReadOnlyList<RenderedPicture> rendered, List<string> problems)
    {
        var edge = new List<string>();
        var standIns = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var p in rendered)
        {
            if (p.Entry.Provisional)
            {
                if (!standIns.TryGetValue(p.Entry.Group, out var list))
                {
                    standIns[p.Entry.Group] = list = new List<string>();
                }
                list.Add(p.Entry.Key);
                continue;
            }
            if (!FillsItsBox(p.Entry) && EdgeHits(p) > 0)
            {
                edge.Add($"{p.Entry.Key} ({EdgeHits(p)} px)");
            }
        }
        int standInCount = 0;
        foreach (var (group, keys) in standIns)
        {
            standInCount += keys.Count;
            Console.WriteLine($"stand-ins in {group}: {keys.Count}: {string.Join(' ', keys)}");
        }
        foreach (var e in edge)
        {
            Console.WriteLine("edge: " + e);
        }
        Console.WriteLine($"check: {standInCount} stand-ins, {edge.Count} pictures touching their edge, of {rendered.Count}");
        if (standInCount > 0)
        {
            problems.Add($"{standInCount} stand-ins are still shown");
        }
        if (edge.Count > 0)
        {
            problems.Add($"{edge.Count} pictures touch their edge");
        }
    }
}
