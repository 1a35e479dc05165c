using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Gallery;

/// <summary>
/// The two checks the gallery fails on: a picture whose opaque pixels touch its edge (it will show
/// cut off), and a stand-in (a numbered box) still registered for a key the game can show.
/// A picture shown stretched or tiled edge to edge declares the sides it reaches in its catalogue
/// entry (<see cref="PictureEntry.Reaches"/>); those sides are left out of the edge check and listed,
/// and a declared side the picture does not reach fails too, so the declarations stay true.
/// </summary>
public static class PictureChecks
{
    /// <summary>Runs both checks, prints every failure and adds a problem per failing check.</summary>
    public static void Run(IReadOnlyList<RenderedPicture> rendered, List<string> problems)
    {
        var edge = new List<string>();
        var reaching = new List<string>();
        var untrue = new List<string>();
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
            var touched = PictureEdges.Touched(p);
            int hits = PictureEdges.UndeclaredHits(p);
            if (hits > 0)
            {
                edge.Add($"{p.Entry.Key} ({hits} px; {PictureEdges.Describe(touched & ~p.Entry.Reaches)})");
            }
            if (p.Entry.Reaches != BoxEdges.None)
            {
                var clear = p.Entry.Reaches & ~touched;
                reaching.Add($"{p.Entry.Key} ({PictureEdges.Describe(p.Entry.Reaches)})" + (clear != BoxEdges.None ? $", but it stays clear of {PictureEdges.Describe(clear)}" : string.Empty));
                if (clear != BoxEdges.None)
                {
                    untrue.Add(p.Entry.Key);
                }
            }
        }
        int standInCount = 0;
        foreach (var (group, keys) in standIns)
        {
            standInCount += keys.Count;
            Console.WriteLine($"stand-ins in {group}: {keys.Count}: {string.Join(' ', keys)}");
        }
        foreach (var r in reaching)
        {
            Console.WriteLine("edge declared, not checked: " + r);
        }
        foreach (var e in edge)
        {
            Console.WriteLine("edge: " + e);
        }
        Console.WriteLine($"check: {standInCount} stand-ins, {edge.Count} pictures touching their edge, {reaching.Count} declared to reach it, of {rendered.Count}");
        if (standInCount > 0)
        {
            problems.Add($"{standInCount} stand-ins are still shown");
        }
        if (edge.Count > 0)
        {
            problems.Add($"{edge.Count} pictures touch their edge");
        }
        if (untrue.Count > 0)
        {
            problems.Add($"{untrue.Count} pictures declare a side they do not reach: {string.Join(' ', untrue)}");
        }
    }
}
