/*
 * Proves that art pages saved to a cache folder read back identical, and that a stale, damaged or
 * unwritable cache is passed over and the art painted again. Most tests load one ArtLibrary to
 * fill the folder, change something on disk, then load a second library over the same catalog and
 * look at FromCache and PagesStreamed. The first load has to come before the damage, because the
 * folder of the files is found through that library's ContentHash. SmallCatalog supplies pictures
 * that are cheap to paint. LoggingEngine supplies a current engine whose log lines can be counted,
 * and its callers release it in a finally block.
 */
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;

namespace Varnok.Game.Tests.Art;

public class CacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a folder of its own and
    /// can't find pages another one saved. The path is only named here; nothing exists on disk
    /// until a test writes to it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "art-cache-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never write to the folder, and Directory.Delete throws when the folder is
        // missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void A_warm_start_reads_back_the_same_pages_and_sprites_and_keeps_no_page_in_memory()
    {
        // A null folder keeps the painted pages in memory, which gives the reference pixels for
        // the streamed pages below.
        var inMemory = ArtLibrary.CreateDefault();
        inMemory.Load(null);
        Assert.False(inMemory.PagesStreamed);

        // The first load over the empty folder has to paint, yet it ends with streamed pages as
        // well. That is why the loop below expects empty pixel arrays from both the cold and the
        // warm library.
        var cold = ArtLibrary.CreateDefault();
        var progress = new List<float>();
        var coldReport = cold.Load(_folder, progress.Add);
        Assert.False(coldReport.FromCache);
        Assert.Equal(1f, progress[^1]);
        Assert.True(cold.PagesStreamed);

        var warm = ArtLibrary.CreateDefault();
        var warmReport = warm.Load(_folder);
        Assert.True(warmReport.FromCache);
        Assert.True(warm.PagesStreamed);
        Assert.Equal(inMemory.Pages.Count, warm.Pages.Count);
        Assert.Equal(inMemory.PageSets, warm.PageSets);
        for (int p = 0; p < warm.Pages.Count; p++)
        {
            var page = warm.Pages[p];
            Assert.Empty(page.Pixels);
            Assert.Empty(cold.Pages[p].Pixels);
            // The files hold exactly what the upload of the painted page would send.
            var expected = new byte[page.Width * page.Height * 4];
            var actual = new byte[expected.Length];
            // The same call reads from the pixel array here and from the streamed page on the next
            // line, so equal buffers show that both routes give the same bytes, four to a pixel.
            inMemory.Pages[p].ReadPremultiplied(0, 0, page.Width, page.Height, expected);
            page.ReadPremultiplied(0, 0, page.Width, page.Height, actual);
            Assert.True(expected.AsSpan().SequenceEqual(actual), $"page {p} differs");
        }
        foreach (var e in cold.Catalog.Entries)
        {
            var a = cold.GetSprite(e.Key);
            var b = warm.GetSprite(e.Key);
            Assert.Equal(a.Region, b.Region);
            Assert.Equal(a.Pivot, b.Pivot);
        }
    }

    [Fact]
    public void A_cache_of_other_art_or_a_broken_index_is_not_used()
    {
        var cache = new AtlasCache(_folder);
        var index = new AtlasIndex { Hash = "aaaa" };
        // The size listed in the index matches the 2 x 1 page saved on the next line.
        index.Pages.Add((2, 1));
        cache.SavePages(index, new[] { new AtlasPage(2, 1) }, new[] { 0 });
        cache.SaveIndex(index);
        // The matching hash has to load first. Without this check the nulls below could just as
        // well come from a cache that was never written properly.
        Assert.NotNull(cache.TryLoad("aaaa"));
        Assert.Null(cache.TryLoad("bbbb"));
        // Three bytes end before the hash is even reached, so the index can't be read although its
        // folder still carries the right hash.
        File.WriteAllBytes(Path.Combine(cache.FolderFor("aaaa"), AtlasCache.IndexFileName), new byte[] { 1, 2, 3 });
        Assert.Null(cache.TryLoad("aaaa"));
    }

    [Theory]
    [InlineData("shorter page")]
    [InlineData("missing page")]
    [InlineData("entry off its page")]
    [InlineData("page count out of range")]
    [InlineData("cut index")]
    public void A_damaged_cache_is_painted_again(string damage)
    {
        var catalog = SmallCatalog();
        var first = new ArtLibrary(catalog, Array.Empty<ArtRegistrar>());
        first.Load(_folder);
        // Both libraries use the same catalog and no registrars, so the second load looks in this
        // very folder and meets the damage.
        var folder = new AtlasCache(_folder).FolderFor(first.ContentHash);
        var indexPath = Path.Combine(folder, AtlasCache.IndexFileName);
        var index = AtlasIndex.FromBytes(File.ReadAllBytes(indexPath))!;
        switch (damage)
        {
            case "shorter page":
                // Four bytes are one pixel, the smallest cut that leaves whole pixels. The using
                // block closes the file before the next load opens it.
                using (var f = File.OpenWrite(Path.Combine(folder, AtlasCache.PageFileName(1))))
                {
                    f.SetLength(f.Length - 4);
                }
                break;
            case "missing page":
                File.Delete(Path.Combine(folder, AtlasCache.PageFileName(0)));
                break;
            case "entry off its page":
                var e = index.Entries[0];
                // One column is left to the right of this X, and the pictures are wider than that,
                // so the entry runs over the page's edge. The index stays well formed and keeps
                // its hash; only a check of the entry against its page can reject it.
                index.Entries[0] = e with { X = index.Pages[e.Page].Width - 1 };
                File.WriteAllBytes(indexPath, index.ToBytes());
                break;
            case "page count out of range":
                var bytes = index.ToBytes();
                // The page count follows 4 opening bytes, 1 more byte and the hash at one byte a
                // character: with a hash of "aaaa" it would start at 4 + 1 + 4 = 9. The huge count
                // must be rejected before anything is sized or looped by it.
                int at = 4 + 1 + index.Hash.Length;
                BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, at);
                File.WriteAllBytes(indexPath, bytes);
                break;
            case "cut index":
                var all = File.ReadAllBytes(indexPath);
                File.WriteAllBytes(indexPath, all[..(all.Length / 2)]);
                break;
        }
        var again = new ArtLibrary(catalog, Array.Empty<ArtRegistrar>());
        Assert.False(again.Load(_folder).FromCache);
        Assert.True(again.PagesStreamed);
        Assert.Equal(first.Pages.Count, again.Pages.Count);
        // The second load must also have replaced the damaged files, or this third library would
        // have to paint once more.
        Assert.True(new ArtLibrary(catalog, Array.Empty<ArtRegistrar>()).Load(_folder).FromCache);
    }

    [Theory]
    [InlineData(AtlasCache.IndexFileName)]
    [InlineData("page0.rgba")]
    public async Task A_pipe_in_the_cache_is_refused_without_waiting_and_the_art_painted_again(string name)
    {
        // The test needs the mkfifo command, so on other systems the case ends here.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var catalog = SmallCatalog();
        var first = new ArtLibrary(catalog, Array.Empty<ArtRegistrar>());
        first.Load(_folder);
        var path = Path.Combine(new AtlasCache(_folder).FolderFor(first.ContentHash), name);
        // mkfifo fails on a path that exists, so the regular file has to go first.
        File.Delete(path);
        using (var mk = System.Diagnostics.Process.Start("mkfifo", path))
        {
            mk.WaitForExit();
        }
        var again = new ArtLibrary(catalog, Array.Empty<ArtRegistrar>());
        // Opening a pipe to read normally blocks until a writer turns up. The load therefore runs
        // on another thread and races a 20-second delay, which turns a hang into a failed
        // assertion instead of a stuck test run.
        var load = Task.Run(() => again.Load(_folder));
        var finished = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(finished == load, "the load waited on the pipe");
        // The task is already complete here; awaiting it fetches the report and rethrows any
        // exception the load threw.
        Assert.False((await load).FromCache);
        Assert.Equal(first.Pages.Count, again.Pages.Count);
    }

    [Theory]
    [InlineData("a folder in place of the first page")]
    [InlineData("a folder in place of the last page")]
    [InlineData("a full disk")]
    public void A_cache_that_cannot_be_written_keeps_the_painted_pages_in_memory_with_one_log_line(string damage)
    {
        var catalog = SmallCatalog();
        var inMemory = new ArtLibrary(catalog, Array.Empty<ArtRegistrar>());
        inMemory.Load(null);
        using var disk = damage == "a full disk" ? Varnok.Tests.FullDisk.TryMount() : null;
        string cacheFolder = disk?.Folder ?? _folder;
        // TryMount gives null when no full disk can be had, and this case then has nothing to
        // test.
        if (damage == "a full disk" && disk == null)
        {
            return;
        }
        if (disk == null)
        {
            // A folder bearing a page's file name makes writing that page fail. With the first
            // page nothing has been saved before the failure; with the last one the earlier pages
            // may already be on disk, and the library must still keep its pages in memory.
            int page = damage.Contains("first", StringComparison.Ordinal) ? 0 : inMemory.Pages.Count - 1;
            Directory.CreateDirectory(Path.Combine(new AtlasCache(_folder).FolderFor(inMemory.ContentHash), AtlasCache.PageFileName(page)));
        }
        var (engine, sink) = LoggingEngine();
        try
        {
            var library = new ArtLibrary(catalog, Array.Empty<ArtRegistrar>());

            var report = library.Load(cacheFolder);

            Assert.False(report.FromCache);
            Assert.False(library.PagesStreamed);
            var sprite = library.GetSprite("enemy/9001");
            var alpha = new byte[sprite.Region.Width * sprite.Region.Height];
            sprite.Texture.ReadAlpha(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height, alpha);
            // A fully opaque pixel shows that the sprite still reads from painted pages and not
            // from a cleared or half-saved one.
            Assert.Contains(alpha, a => a == 255);
            Assert.Single(sink.Lines, l => l.StartsWith("Art cache not saved, the pages stay in memory: ", StringComparison.Ordinal));
        }
        finally
        {
            engine.Release();
        }
    }

    [Fact]
    public void A_page_file_that_goes_away_while_running_reads_clear_and_warns_once()
    {
        var (engine, sink) = LoggingEngine();
        try
        {
            var library = new ArtLibrary(SmallCatalog(), Array.Empty<ArtRegistrar>());
            library.Load(_folder);
            var sprite = library.GetSprite("enemy/9001");
            // The cast holds only for a streamed page, whose source is its cache file; the path is
            // needed to delete that file and to find its warning in the log.
            var file = (AtlasPageFile)sprite.Texture.Source!;
            File.Delete(file.Path);
            var alpha = new byte[sprite.Region.Width * sprite.Region.Height];
            // The 7s make the zeros below meaningful: they show that ReadAlpha cleared the buffer
            // and did not merely leave it alone.
            alpha.AsSpan().Fill(7);
            sprite.Texture.ReadAlpha(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height, alpha);
            // The second read fails like the first but must not add another warning.
            sprite.Texture.ReadAlpha(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height, alpha);
            Assert.All(alpha, a => Assert.Equal(0, a));
            int warned = 0;
            foreach (var line in sink.Lines)
            {
                warned += line.Contains(file.Path, StringComparison.Ordinal) ? 1 : 0;
            }
            Assert.Equal(1, warned);
        }
        finally
        {
            engine.Release();
        }
    }

    /// <summary>An engine of the test folder, current on this thread, whose log lines are kept.</summary>
    private (Engine Engine, MemoryLogSink Sink) LoggingEngine()
    {
        var sink = new MemoryLogSink();
        var options = new EngineOptions { ResourceRoot = _folder, DataFolder = _folder };
        options.LogSinks.Add(sink);
        Directory.CreateDirectory(_folder);
        var engine = new Engine(options);
        // ArtLibrary is handed no engine, so its log lines reach this sink through the engine that
        // is current when it loads or looks up a sprite.
        engine.MakeCurrent();
        return (engine, sink);
    }

    /// <summary>Solid pictures in seven sets, painted in a blink.</summary>
    internal static Varnok.Game.Art.PictureCatalog SmallCatalog()
    {
        var catalog = new Varnok.Game.Art.PictureCatalog();
        static void Disc(SkiaSharp.SKCanvas c, Varnok.Game.Art.PictureEntry e)
        {
            using var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.OrangeRed, IsAntialias = true };
            // The radius is half the width less 3, so a 40-wide picture gets a disc of radius 17,
            // clear of its left and right sides.
            c.DrawCircle(e.Width / 2f, e.Height / 2f, (e.Width / 2f) - 3f, paint);
        }
        catalog.Add("enemy/9001", 40, 30, Disc, "enemies");
        catalog.Add("ui/9002", 20, 20, Disc, "ui");
        catalog.Add("bg/1", 30, 60, Disc, "backgrounds");
        catalog.Add("deco/1/cloud_9", 24, 16, Disc, "deco/1");
        // This shares a set with bg/1 although a picture of another set was added in between, so
        // pictures of one set need not be neighbours in the catalog.
        catalog.Add("bg/2", 30, 60, Disc, "backgrounds");
        catalog.Add("deco/2/cloud_9", 24, 16, Disc, "deco/2");
        catalog.Add("title/9003", 50, 20, Disc, "title");
        return catalog;
    }

    [Fact]
    public void The_hash_changes_with_the_painter_versions()
    {
        var catalog = new Varnok.Game.Art.PictureCatalog();
        // Catalog, name and painter action are alike in both calls, which leaves the version, 1
        // against 2, as the cause of the difference.
        var one = ArtLibrary.ComputeHash(catalog, new[] { new ArtRegistrar("a", 1, _ => { }) });
        var two = ArtLibrary.ComputeHash(catalog, new[] { new ArtRegistrar("a", 2, _ => { }) });
        Assert.NotEqual(one, two);
    }

    [Fact]
    public void An_unknown_key_gets_a_provisional_sprite_logged_once()
    {
        var (engine, sink) = LoggingEngine();
        try
        {
            var art = new ArtLibrary(new Varnok.Game.Art.PictureCatalog(), Array.Empty<ArtRegistrar>());
            art.Load(null);
            // The catalog is empty, so the sprite and its width of 112 come from the library's
            // fallback for unknown keys.
            var a = art.GetSprite("enemy/1025");
            var b = art.GetSprite("enemy/1025");
            var c = art.GetSprite("nothing/at/all");
            Assert.Same(a, b);
            Assert.Equal(112, a.Region.Width);
            Assert.NotNull(c);
            int logged = 0;
            foreach (var line in sink.Lines)
            {
                logged += line.Contains("enemy/1025", StringComparison.Ordinal) ? 1 : 0;
            }
            Assert.Equal(1, logged);
            int opaque = 0;
            // Alpha is the fourth byte of each pixel, so the loop visits 3, 7, 11 and so on.
            for (int i = 3; i < a.Texture.Pixels.Length; i += 4)
            {
                opaque += a.Texture.Pixels[i] > 128 ? 1 : 0;
            }
            Assert.True(opaque > 1000);
        }
        finally
        {
            engine.Release();
        }
    }
}
