/*
 * Checks which texture pages stay on the graphics card as scenes change, using a small catalog and
 * a fake host in place of a real card. Start builds the engine, library and host; a test then
 * drives ArtResidency through BeginScene, requests such as Want or ShowChapter, and EndScene, and
 * compares the set names left on the host. The upload count shows whether a page was sent again or
 * simply stayed. The last test needs none of this and checks how a picture is assigned to its set.
 */
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Tests.Art;

public sealed class ArtResidencyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives each its own folder
    /// and cached pages can't leak between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "art-residency-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>A drawing host that only remembers what is on its card, and reads every upload through.</summary>
    private sealed class CardHost : ITextureHost
    {
        public readonly HashSet<Texture> OnCard = new();
        /// <summary>
        /// Counts arrivals on the card: a repeated upload of a present page adds nothing, but one
        /// that was unloaded and comes back counts again.
        /// </summary>
        public int Uploads;

        public void Upload(Texture texture)
        {
            if (OnCard.Add(texture))
            {
                Uploads++;
                // Four bytes per pixel, so a 2x3 texture needs 24. The bytes are thrown away;
                // reading them makes a page that can't deliver its pixels fail inside the test.
                var rgba = new byte[texture.Width * texture.Height * 4];
                texture.ReadPremultiplied(0, 0, texture.Width, texture.Height, rgba);
            }
        }

        public void Unload(Texture texture) => OnCard.Remove(texture);

        public bool IsUploaded(Texture texture) => OnCard.Contains(texture);
    }

    public void Dispose()
    {
        // The folder is made in Start, so a test that never calls it has nothing to delete.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private (Engine Engine, ArtLibrary Library, CardHost Host) Start(bool withCache)
    {
        Directory.CreateDirectory(_folder);
        var engine = new Engine(new EngineOptions { ResourceRoot = _folder, DataFolder = _folder });
        var host = new CardHost();
        engine.TextureHost = host;
        var library = new ArtLibrary(CacheTests.SmallCatalog(), Array.Empty<ArtRegistrar>());
        // With a folder the library has a cache on disk; with null its pages live only in memory,
        // which decides whether residency may unload them.
        library.Load(withCache ? _folder : null);
        return (engine, library, host);
    }

    private static SortedSet<string> SetsOnCard(ArtLibrary library, CardHost host)
    {
        var sets = new SortedSet<string>(StringComparer.Ordinal);
        for (int p = 0; p < library.Pages.Count; p++)
        {
            if (host.IsUploaded(library.Pages[p]))
            {
                // PageSets runs parallel to Pages, so one index serves both. Several pages of a
                // set collapse into one name, and ordinal sorting fixes the order that the
                // expected arrays must follow.
                sets.Add(library.PageSets[p]);
            }
        }
        return sets;
    }

    [Fact]
    public void Each_scene_keeps_only_its_sets_and_a_battle_only_its_chapter()
    {
        var (engine, library, host) = Start(withCache: true);
        var residency = new ArtResidency();

        residency.BeginScene(engine, new[] { AtlasSets.Title });
        // Asks for a set beyond the scene's own list; it must come between BeginScene and EndScene
        // to count for this scene. The shared set turns up below without being requested.
        residency.Want(engine, library, library.SetOfKey("bg/1"));
        residency.EndScene(engine, library);
        Assert.Equal(new[] { "bg/1", "shared", "title" }, SetsOnCard(library, host));

        residency.BeginScene(engine, new[] { AtlasSets.Battle });
        residency.ShowChapter(engine, library, 2);
        residency.EndScene(engine, library);
        Assert.Equal(new[] { "battle", "bg/2", "deco/2", "shared" }, SetsOnCard(library, host));

        // A panel between levels draws a title picture; the run then moves on to the next chapter
        // inside the same battle: only the chapter sets swap.
        host.Upload(library.GetSprite("title/9003").Texture);
        // Called after EndScene, so the swap happens at once: bg/2 and deco/2 leave, bg/1 and
        // deco/1 arrive, and the stray title page stays until the next scene change.
        residency.ShowChapter(engine, library, 1);
        Assert.Equal(new[] { "battle", "bg/1", "deco/1", "shared", "title" }, SetsOnCard(library, host));

        // A page drawn without being asked for still works: the host uploads it on first draw.
        int before = host.Uploads;
        residency.BeginScene(engine, new[] { AtlasSets.Menus });
        residency.EndScene(engine, library);
        Assert.Equal(new[] { "shared" }, SetsOnCard(library, host));
        // An equal count proves the shared pages stayed in place; dropping and resending them
        // would give the same set names but a higher number.
        Assert.Equal(before, host.Uploads);
    }

    [Theory]
    [InlineData(1L << 40, new[] { "battle", "bg/2", "deco/2", "shared" })]
    [InlineData(1L, new[] { "shared" })]
    public void The_battle_stays_on_the_card_through_the_menus_while_it_fits(long budget, string[] after)
    {
        // The first row allows 2^40 bytes, so everything eligible fits; the second allows one
        // byte, less than a single pixel. Shared survives even then, so it does not depend on this
        // budget.
        var (engine, library, host) = Start(withCache: true);
        var residency = new ArtResidency
        {
            KeepAcrossScenes = set => set == AtlasSets.Battle || AtlasSets.IsChapterSet(set),
            KeepBudgetBytes = budget,
        };
        residency.BeginScene(engine, new[] { AtlasSets.Battle });
        residency.ShowChapter(engine, library, 2);
        residency.EndScene(engine, library);
        residency.BeginScene(engine, new[] { AtlasSets.Menus });
        residency.EndScene(engine, library);
        Assert.Equal(after, SetsOnCard(library, host));
    }

    [Fact]
    public void Pages_uploaded_ahead_go_up_one_by_one_and_the_scene_then_uploads_nothing()
    {
        var (engine, library, host) = Start(withCache: true);
        var residency = new ArtResidency();
        residency.QueueAhead(engine, library, new[] { AtlasSets.Battle, AtlasSets.Ground(1) });
        // Taken before the loop because the queue drains to 0 as pages go up.
        int pages = residency.AheadLeft;
        // With at least two pages, the loop sees both a false and a true result.
        Assert.True(pages >= 2);
        for (int i = 1; i <= pages; i++)
        {
            // Even with 0.0 a call sends one page, and it returns true only when that was the
            // last. Three pages would give false, false, true.
            Assert.Equal(i == pages, residency.UploadAhead(engine, 0.0));
            Assert.Equal(i, host.Uploads);
        }
        Assert.Equal(new[] { "battle", "bg/1", "shared" }, SetsOnCard(library, host));
        residency.BeginScene(engine, new[] { AtlasSets.Battle });
        residency.ShowChapter(engine, library, 1);
        residency.EndScene(engine, library);
        // The one extra upload is deco/1, which ShowChapter needs but the queue was not given; the
        // pages sent ahead are not sent again.
        Assert.Equal(pages + 1, host.Uploads);
        Assert.Equal(0, residency.AheadLeft);
    }

    [Fact]
    public void Pages_held_only_in_memory_are_never_let_go()
    {
        var (engine, library, host) = Start(withCache: false);
        var residency = new ArtResidency();
        residency.BeginScene(engine, new[] { AtlasSets.Battle });
        residency.EndScene(engine, library);
        foreach (var page in library.Pages)
        {
            // Puts the whole library on the card, whatever the scene asked for, so the next scene
            // has unwanted pages it could drop. Pages already there are left alone by the host.
            host.Upload(page);
        }
        residency.BeginScene(engine, new[] { AtlasSets.Title });
        residency.EndScene(engine, library);
        Assert.Equal(library.Pages.Count, host.OnCard.Count);
    }

    [Fact]
    public void Without_a_drawing_host_nothing_is_tracked()
    {
        var (engine, library, host) = Start(withCache: true);
        // Start attached a host, so it is taken away here; the local one is kept to show that
        // nothing reached it.
        engine.TextureHost = null;
        var residency = new ArtResidency();
        residency.BeginScene(engine, new[] { AtlasSets.Battle });
        residency.ShowChapter(engine, library, 1);
        residency.EndScene(engine, library);
        Assert.Empty(residency.Wanted);
        Assert.Empty(host.OnCard);
    }

    [Theory]
    [InlineData("enemy/1003", "enemies", "battle")]
    [InlineData("boss/105", "bosses", "battle")]
    [InlineData("fx/blast", "effects", "battle")]
    [InlineData("bg/7", "backgrounds", "bg/7")]
    [InlineData("bg/10", "backgrounds", "bg/10")]
    [InlineData("deco/3/tree_1", "deco/3", "deco/3")]
    [InlineData("title/logo", "title", "title")]
    [InlineData("item/2005", "items", "menus")]
    [InlineData("map/world", "map", "menus")]
    [InlineData("ui/pause", "ui", "shared")]
    [InlineData("hero/full", "hero", "shared")]
    public void Every_picture_goes_with_the_scenes_that_draw_it(string key, string group, string set)
    {
        var entry = new Varnok.Game.Art.PictureEntry(key, 4, 4, default, (_, _) => { }, group);
        // The group alone can't settle this: bg/7 and bg/10 share the group backgrounds, so the
        // chapter has to come from the key. The bg/10 row also catches code that reads just one
        // digit and would answer bg/1.
        Assert.Equal(set, AtlasSets.Of(entry));
    }
}
