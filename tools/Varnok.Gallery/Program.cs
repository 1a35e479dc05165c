/*
 * Turns the command line into one run: list the enemy looks, check the pictures and sounds, time
 * or load an art cache, or write the whole gallery. Main picks the mode and returns its exit code.
 * The gallery and check runs pass one list of problems from stage to stage; each stage adds to it
 * and carries on, so one run reports all it found, and the exit code is 0 only if the list ends
 * empty. In a gallery run the picture sheets come straight from the catalogue, while the later
 * sheets need the art library loaded first.
 */
using System.Diagnostics;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Art.Rigs;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;

namespace Varnok.Gallery;

/// <summary>
/// Writes the review gallery into the folder given on the command line (./gallery by default):
/// contact sheets of every picture, one PNG per group; a sheet per rig with its animations posed;
/// the frame-animator states; the bullet patterns of the enemies' guns over time; each boss's pattern attacks in turn; the particle presets over time; and every sound as a wave file with a
/// picture of it ("--no-audio" skips the sounds). Exits with 1 when any sheet shows nothing. "--time CACHE" measures a cold build then a warm load;
/// "--load CACHE" loads once (warm when the cache matches).
/// </summary>
public static class Program
{
    /// <summary>
    /// Arguments are read from left to right. "--looks" and "--check" return as soon as they are
    /// met, so anything after them is not read; the other options are only stored until the loop
    /// ends. An argument no other branch takes becomes the folder, and the last such one wins.
    /// </summary>
    public static int Main(string[] args)
    {
        string folder = "gallery";
        string? timingCache = null;
        string? loadCache = null;
        bool withAudio = true;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--time" && i + 1 < args.Length)
            {
                // The value is consumed here so the loop does not take it for the folder: with
                // "--time c out", i moves from 0 to 1 to read "c", and the next pass reads "out"
                // as the folder.
                timingCache = args[++i];
            }
            else if (args[i] == "--looks")
            {
                foreach (var k in Varnok.Game.Enemies.EnemyCatalog.All)
                {
                    Console.WriteLine($"{k.SpriteId} {k.Name} {k.Family} {k.Tint} size={k.Size} special={k.Special} boss={k.Boss} anim={k.Animation} skel={k.Skeletal} start={k.StartState}");
                }
                return 0;
            }
            else if (args[i] == "--check")
            {
                return Check();
            }
            else if (args[i] == "--no-audio")
            {
                withAudio = false;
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
        // Timing is tested before loading, so when both options are given only the timing runs.
        // Neither of them writes a gallery.
        if (timingCache != null)
        {
            return Time(timingCache);
        }
        if (loadCache != null)
        {
            // Started before the library is created, so the printed total covers its construction
            // as well as the load.
            var sw = Stopwatch.StartNew();
            var report = ArtLibrary.CreateDefault().Load(loadCache);
            Console.WriteLine($"load: {sw.Elapsed.TotalSeconds:0.000} s total; {report}");
            return 0;
        }

        return WriteAll(folder, withAudio);
    }

    private static int WriteAll(string folder, bool withAudio)
    {
        Directory.CreateDirectory(folder);
        var problems = new List<string>();
        using var fonts = new GalleryFonts();
        WritePictureSheets(folder, problems, fonts);

        var art = ArtLibrary.CreateDefault();
        art.Load(null);
        // These two statics hold for the whole process, so they are set before the animations and
        // particle sheets below are built.
        ArtLibrary.Current = art;
        ParticleEmitter.DefaultDot = SoftDot.Create();
        var reports = new List<SheetReport>();
        // Declared outside the block because the particle sheet still reads it after the host is
        // disposed.
        ArtAnimations animations;
        using (var host = new HeadlessHost())
        {
            animations = new ArtAnimations(art);
            foreach (var (name, rig) in RigSheets.AllRigs(animations))
            {
                // A slash in the name would point into a subfolder that nothing here creates, so
                // "a/b" is written as "rig-a-b.png".
                reports.Add(RigSheets.Write(Path.Combine(folder, "rig-" + name.Replace('/', '-') + ".png"), name, rig, fonts));
            }
            foreach (var (file, title, strips) in FrameSheets.All(art, animations, fonts))
            {
                reports.Add(CellSheet.Write(Path.Combine(folder, file + ".png"), title, strips, RigSheets.Background, fonts));
            }
            foreach (var (file, title, strips) in CatalogSheets.All(art, fonts))
            {
                reports.Add(CellSheet.Write(Path.Combine(folder, file + ".png"), title, strips, RigSheets.Background, fonts));
            }
            host.Step();
        }
        // The pattern and boss sheets open a HeadlessHost of their own for each strip of shots, so
        // they run once the host above is disposed. Both sources are lazy: a sheet is built when
        // the loop asks for it and written before the next one is begun.
        foreach (var (file, title, strips) in PatternSheets.All(art, fonts))
        {
            reports.Add(CellSheet.Write(Path.Combine(folder, file + ".png"), title, strips, RigSheets.Background, fonts));
        }
        foreach (var (file, title, strips) in BossSheets.All(art, fonts))
        {
            reports.Add(CellSheet.Write(Path.Combine(folder, file + ".png"), title, strips, RigSheets.Background, fonts));
        }
        reports.Add(ParticleSheets.Write(Path.Combine(folder, "particles.png"), animations.Particles, fonts));
        foreach (var r in reports)
        {
            Console.WriteLine($"{r.Path}: {r.Cells} cells" + (r.BlankCells.Count > 0 ? $", {r.BlankCells.Count} blank" : ""));
            foreach (var label in r.BlankCells)
            {
                Console.WriteLine("  blank: " + label);
            }
            // Blank cells alone are only printed. With 3 blank of 12 the run can still pass; with
            // 12 of 12, or no cells at all, the sheet becomes a problem.
            if (r.IsEmpty)
            {
                problems.Add(r.Path + " shows nothing");
            }
        }

        if (withAudio)
        {
            var sounds = AudioPreview.Write(folder, fonts);
            Console.WriteLine($"{Path.Combine(folder, "audio")}: {sounds.Count} sounds as .wav with a .png each");
            if (sounds.Count == 0)
            {
                problems.Add("no sounds were written");
            }
            SoundChecks.Run(problems);
        }

        foreach (var p in problems)
        {
            Console.Error.WriteLine("gallery: " + p);
        }
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>A contact sheet per picture group, and a grey copy of the bullets to check they read without colour.</summary>
    private static void WritePictureSheets(string folder, List<string> problems, GalleryFonts fonts)
    {
        var catalog = ArtRegistrars.BuildCatalog();
        var rendered = new RenderedPicture[catalog.Entries.Count];
        // Each pass writes only its own slot, so no lock is needed and the pictures keep the
        // catalogue's order whichever finishes first.
        Parallel.For(0, rendered.Length, i => rendered[i] = PictureRenderer.Render(catalog.Entries[i]));
        PictureChecks.Run(rendered, problems);
        BackgroundContrast.Report(rendered, problems);
        // Sorted by ordinal comparison, so the sheets come out in the same order under any
        // culture.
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
            ContactSheet.Write(path, group, list, fonts);
            int blank = 0;
            foreach (var p in list)
            {
                if (p.CountOpaque() == 0)
                {
                    blank++;
                    Console.WriteLine("  blank: " + p.Entry.Key);
                }
            }
            Console.WriteLine($"{path}: {list.Count} pictures" + (blank > 0 ? $", {blank} blank" : ""));
            if (list.Count == 0 || blank == list.Count)
            {
                problems.Add(path + " shows nothing");
            }
            // The grey copy is given the path of the colour sheet, so it has to come after that
            // sheet is written.
            if (group == "bullets")
            {
                ContactSheet.WriteGrey(path, Path.Combine(folder, "bullets-grey.png"));
            }
        }
    }

    /// <summary>Only the edge and stand-in checks, without writing sheets.</summary>
    private static int Check()
    {
        var catalog = ArtRegistrars.BuildCatalog();
        var rendered = new RenderedPicture[catalog.Entries.Count];
        Parallel.For(0, rendered.Length, i => rendered[i] = PictureRenderer.Render(catalog.Entries[i]));
        var problems = new List<string>();
        PictureChecks.Run(rendered, problems);
        BackgroundContrast.Report(rendered, problems);
        // Runs whether or not "--no-audio" was given, unlike in a gallery run, where that option
        // skips the sound checks too.
        SoundChecks.Run(problems);
        foreach (var p in problems)
        {
            Console.Error.WriteLine("gallery: " + p);
        }
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Deletes the given folder with everything in it, so that the first load finds no cache; pass
    /// a folder that holds nothing else. The second load then has only what the first one left
    /// there.
    /// </summary>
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
        // A new library, so that nothing the first one holds in memory can shorten the warm time.
        var warm = ArtLibrary.CreateDefault();
        var warmReport = warm.Load(cache);
        Console.WriteLine($"warm: {sw.Elapsed.TotalSeconds:0.000} s total; {warmReport}");
        // The times do not affect the result: the run fails only when the second load did not come
        // from the cache.
        return warmReport.FromCache ? 0 : 1;
    }
}
