using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// All pictures of the game as sprites on a few atlas pages. A cold start paints every picture
/// (in parallel), packs and saves the pages; a warm start reads the saved pages. The cache is keyed
/// by a hash of the painter versions and of every key with its size, so changed art repaints itself.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Bump when the renderer, packer or cache format changes.</summary>
    public const int PipelineVersion = 1;

    public const int PageSize = 2048;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _standIns = new(StringComparer.Ordinal);
    private readonly object _standInGate = new();
    private readonly List<Texture> _pages = new();

    public ArtLibrary(PictureCatalog catalog, IReadOnlyList<ArtRegistrar> registrars)
    {
        Catalog = catalog;
        ContentHash = ComputeHash(catalog, registrars);
    }

    /// <summary>The library of every registered painter set.</summary>
    public static ArtLibrary CreateDefault()
    {
        var registrars = ArtRegistrars.All();
        return new ArtLibrary(ArtRegistrars.BuildCatalog(registrars), registrars);
    }

    /// <summary>The library the running game draws from, set once loaded.</summary>
    public static ArtLibrary? Current { get; set; }

    public PictureCatalog Catalog { get; }

    public string ContentHash { get; }

    public IReadOnlyList<Texture> Pages => _pages;

    public bool IsLoaded { get; private set; }

    public ArtLoadReport? LastReport { get; private set; }

    /// <summary>
    /// Reads the cached pages when they match, otherwise paints, packs and (with a cache folder) saves.
    /// Progress goes from 0 to 1.
    /// </summary>
    public ArtLoadReport Load(string? cacheFolder, Action<float>? progress = null)
    {
        progress?.Invoke(0f);
        if (cacheFolder != null)
        {
            var sw = Stopwatch.StartNew();
            var cache = new AtlasCache(cacheFolder);
            var loaded = cache.TryLoad(ContentHash, p => progress?.Invoke(p * 0.95f));
            if (loaded != null)
            {
                Install(loaded.Value.Index, loaded.Value.Pages);
                progress?.Invoke(1f);
                LastReport = new ArtLoadReport(true, loaded.Value.Index.Entries.Count, _pages.Count, 0, 0, 0, sw.Elapsed.TotalSeconds);
                return LastReport;
            }
        }
        LastReport = Build(cacheFolder, progress);
        return LastReport;
    }

    private ArtLoadReport Build(string? cacheFolder, Action<float>? progress)
    {
        var sw = Stopwatch.StartNew();
        var entries = Catalog.Entries;
        var rendered = new RenderedPicture[entries.Count];
        int done = 0;
        // Largest first, one picture per hand-out: the full-screen backgrounds start at once on
        // their own workers instead of queuing behind one worker's range of small icons.
        var order = new int[entries.Count];
        var area = new long[entries.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            area[i] = -(long)entries[i].Width * entries[i].Height;
        }
        Array.Sort(area, order);
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            rendered[i] = PictureRenderer.Render(entries[i]);
            int n = Interlocked.Increment(ref done);
            if (progress != null && (n % 8 == 0 || n == entries.Count))
            {
                progress((float)n / entries.Count * 0.85f);
            }
        });
        double renderSeconds = sw.Elapsed.TotalSeconds;

        sw.Restart();
        var (index, pages) = Pack(rendered, ContentHash);
        Install(index, pages);
        double packSeconds = sw.Elapsed.TotalSeconds;
        progress?.Invoke(0.9f);

        sw.Restart();
        if (cacheFolder != null)
        {
            try
            {
                new AtlasCache(cacheFolder).Save(index, pages);
            }
            catch (IOException e)
            {
                Log.Warning("Art cache not saved: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning("Art cache not saved: " + e.Message);
            }
        }
        progress?.Invoke(1f);
        return new ArtLoadReport(false, entries.Count, pages.Length, renderSeconds, packSeconds, sw.Elapsed.TotalSeconds, 0);
    }

    /// <summary>Packs painted pictures onto pages and lists where each one went.</summary>
    public static (AtlasIndex Index, byte[][] Pages) Pack(IReadOnlyList<RenderedPicture> rendered, string hash)
    {
        var sizes = new (int, int)[rendered.Count];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (rendered[i].Width, rendered[i].Height);
        }
        var packer = new AtlasPacker(PageSize);
        var placements = packer.Pack(sizes);
        var pages = new AtlasPage[packer.PageHeights.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = new AtlasPage(PageSize, packer.PageHeights[p]);
        }
        var index = new AtlasIndex { Hash = hash };
        foreach (var page in pages)
        {
            index.Pages.Add((page.Width, page.Height));
        }
        for (int i = 0; i < rendered.Count; i++)
        {
            var at = placements[i];
            pages[at.Page].Blit(rendered[i], at, AtlasPacker.Padding);
            var e = rendered[i].Entry;
            index.Entries.Add(new AtlasIndexEntry(e.Key, at.Page, at.X, at.Y, at.Width, at.Height, e.Pivot.X, e.Pivot.Y));
        }
        var bytes = new byte[pages.Length][];
        for (int p = 0; p < pages.Length; p++)
        {
            bytes[p] = pages[p].Pixels;
        }
        return (index, bytes);
    }

    private void Install(AtlasIndex index, byte[][] pages)
    {
        _pages.Clear();
        _sprites.Clear();
        for (int p = 0; p < pages.Length; p++)
        {
            _pages.Add(new Texture($"atlas{p}", index.Pages[p].Width, index.Pages[p].Height, pages[p]) { ReleaseAfterUpload = true });
        }
        foreach (var e in index.Entries)
        {
            _sprites[e.Key] = new Sprite(e.Key, _pages[e.Page], new Rectangle(e.X, e.Y, e.Width, e.Height), new Vector2(e.PivotX, e.PivotY));
        }
        IsLoaded = true;
    }

    /// <summary>True when the key names a real (packed) picture.</summary>
    public bool HasSprite(string key) => _sprites.ContainsKey(Catalog.Resolve(key));

    /// <summary>
    /// The sprite of a key. Never null: a key without a picture gets a provisional stand-in (a
    /// rounded blob showing the key's number), and the first request for it is logged.
    /// </summary>
    public Sprite GetSprite(string key)
    {
        if (_sprites.TryGetValue(key, out var s) || _sprites.TryGetValue(Catalog.Resolve(key), out s))
        {
            return s;
        }
        lock (_standInGate)
        {
            if (_standIns.TryGetValue(key, out s))
            {
                return s;
            }
            var known = Catalog.Find(key);
            if (known == null)
            {
                Log.Warning("Missing picture: " + key);
            }
            var entry = known ?? ProvisionalPicture.EntryFor(key);
            var picture = PictureRenderer.Render(entry);
            var texture = new Texture("standin:" + key, picture.Width, picture.Height, picture.Rgba);
            s = new Sprite(key, texture, new Rectangle(0, 0, picture.Width, picture.Height), entry.Pivot);
            _standIns[key] = s;
            return s;
        }
    }

    /// <summary>The sprite of an enemy sprite identifier.</summary>
    public Sprite GetEnemySprite(int spriteId) => GetSprite(ArtKeys.Enemy(spriteId));

    public static string ComputeHash(PictureCatalog catalog, IReadOnlyList<ArtRegistrar> registrars)
    {
        var sb = new StringBuilder();
        sb.Append("pipeline ").Append(PipelineVersion).Append('\n');
        foreach (var r in registrars)
        {
            sb.Append(r.Name).Append(' ').Append(r.Version).Append('\n');
        }
        foreach (var e in catalog.Entries)
        {
            sb.Append(e.Key).Append(' ').Append(e.Width).Append('x').Append(e.Height).Append(' ')
              .Append(e.Pivot.X.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append(',')
              .Append(e.Pivot.Y.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexString(digest, 0, 8).ToLowerInvariant();
    }
}
