using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;

namespace Varnok.Game.Tests.Art;

public class CacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "art-cache-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void A_warm_start_reads_back_the_same_pages_and_sprites()
    {
        var cold = ArtLibrary.CreateDefault();
        var progress = new List<float>();
        var coldReport = cold.Load(_folder, progress.Add);
        Assert.False(coldReport.FromCache);
        Assert.Equal(1f, progress[^1]);

        var warm = ArtLibrary.CreateDefault();
        var warmReport = warm.Load(_folder);
        Assert.True(warmReport.FromCache);
        Assert.Equal(cold.Pages.Count, warm.Pages.Count);
        for (int p = 0; p < cold.Pages.Count; p++)
        {
            Assert.Equal(cold.Pages[p].Pixels, warm.Pages[p].Pixels);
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
        index.Pages.Add((2, 1));
        cache.Save(index, new[] { new byte[8] });
        Assert.NotNull(cache.TryLoad("aaaa"));
        Assert.Null(cache.TryLoad("bbbb"));
        File.WriteAllBytes(Path.Combine(cache.FolderFor("aaaa"), AtlasCache.IndexFileName), new byte[] { 1, 2, 3 });
        Assert.Null(cache.TryLoad("aaaa"));
    }

    [Fact]
    public void The_hash_changes_with_the_painter_versions()
    {
        var catalog = new Varnok.Game.Art.PictureCatalog();
        var one = ArtLibrary.ComputeHash(catalog, new[] { new ArtRegistrar("a", 1, _ => { }) });
        var two = ArtLibrary.ComputeHash(catalog, new[] { new ArtRegistrar("a", 2, _ => { }) });
        Assert.NotEqual(one, two);
    }

    [Fact]
    public void An_unknown_key_gets_a_provisional_sprite_logged_once()
    {
        var sink = new MemoryLogSink();
        var options = new EngineOptions { ResourceRoot = _folder, DataFolder = _folder };
        options.LogSinks.Add(sink);
        Directory.CreateDirectory(_folder);
        var engine = new Engine(options);
        engine.MakeCurrent();
        try
        {
            var art = new ArtLibrary(new Varnok.Game.Art.PictureCatalog(), Array.Empty<ArtRegistrar>());
            art.Load(null);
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
