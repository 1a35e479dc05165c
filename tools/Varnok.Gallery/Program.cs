using System.Diagnostics;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Gallery;

/// <summary>
/// Writes contact sheets of every picture, one PNG per group, into the folder given on the command
/// line (./gallery by default). "--time CACHE" measures a cold build then a warm load;
/// "--load CACHE" loads once (warm when the cache matches).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string folder = "gallery";
        string? timingCache = null;
        string? loadCache = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--time" && i + 1 < args.Length)
            {
                timingCache = args[++i];
            }
            else if (args[i] == "--load" && i + 1 < args.Length)
            {
                loadCache = args[++i];
            }
            else
            {
                folder = args[i];
            }
        }
        if (timingCache != null)
        {
            return Time(timingCache);
        }
        if (loadCache != null)
        {
            var sw = Stopwatch.StartNew();
            var report = ArtLibrary.CreateDefault().Load(loadCache);
            Console.WriteLine($"load: {sw.Elapsed.TotalSeconds:0.000} s total; {report}");
            return 0;
        }

        Directory.CreateDirectory(folder);
        var catalog = ArtRegistrars.BuildCatalog();
        var rendered = new RenderedPicture[catalog.Entries.Count];
        Parallel.For(0, rendered.Length, i => rendered[i] = PictureRenderer.Render(catalog.Entries[i]));
        var groups = new SortedDictionary<string, List<RenderedPicture>>(StringComparer.Ordinal);
        foreach (var r in rendered)
        {
            if (!groups.TryGetValue(r.Entry.Group, out var list))
            {
                groups[r.Entry.Group] = list = new List<RenderedPicture>();
            }
            list.Add(r);
        }
        foreach (var (group, list) in groups)
        {
            var path = Path.Combine(folder, group.Replace('/', '-') + ".png");
            ContactSheet.Write(path, group, list);
            Console.WriteLine($"{path}: {list.Count} pictures");
        }
        return 0;
    }

    private static int Time(string cache)
    {
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, recursive: true);
        }
        Directory.CreateDirectory(cache);
        var sw = Stopwatch.StartNew();
        var cold = ArtLibrary.CreateDefault();
        var coldReport = cold.Load(cache);
        Console.WriteLine($"cold: {sw.Elapsed.TotalSeconds:0.000} s total; {coldReport}");
        sw.Restart();
        var warm = ArtLibrary.CreateDefault();
        var warmReport = warm.Load(cache);
        Console.WriteLine($"warm: {sw.Elapsed.TotalSeconds:0.000} s total; {warmReport}");
        return warmReport.FromCache ? 0 : 1;
    }
}
