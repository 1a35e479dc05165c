using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// All pictures of the game as sprites on atlas pages, packed by set (see <see cref="AtlasSets"/>).
/// A cold start paints every picture (in parallel), packs and saves the pages; a warm start reads only
/// the saved index. Either way the pages then stay in their files and go to the graphics card when a
/// scene needs them, so no page is kept in memory. Without a cache folder the pages stay in memory.
/// The cache is keyed by a hash of the painter versions and of every key with its size, so changed
/// art repaints itself.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Bump when the renderer, packer or cache format changes.</summary>
    public const int PipelineVersion = 2;

    public const int PageSize = 2048;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _standIns = new(StringComparer.Ordinal);
    private readonly object _standInGate = new();
    private readonly List<Texture> _pages = new();
    private readonly List<string> _pageSets = new();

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

    /// <summary>The set of each page, beside <see cref="Pages"/>.</summary>
    public IReadOnlyList<string> PageSets => _pageSets;

    /// <summary>True when the pages are read from the cache's files instead of being held in memory.</summary>
    public bool PagesStreamed { get; private set; }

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
                InstallStreamed(loaded.Value.Index, loaded.Value.Pages);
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
        Array.Clear(rendered);
        double packSeconds = sw.Elapsed.TotalSeconds;
        progress?.Invoke(0.9f);

        sw.Restart();
        AtlasPageFile[]? files = null;
        if (cacheFolder != null)
        {
            try
            {
                files = new AtlasCache(cacheFolder).Save(index, pages);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Art cache not saved, the pages stay in memory: " + e.Message);
            }
        }
        if (files != null)
        {
            InstallStreamed(index, files);
        }
        else
        {
            InstallInMemory(index, pages);
        }
        progress?.Invoke(1f);
        return new ArtLoadReport(false, entries.Count, pages.Length, renderSeconds, packSeconds, sw.Elapsed.TotalSeconds, 0);
    }

    /// <summary>
    /// Packs painted pictures onto pages, each set on pages of its own trimmed to what it uses, and
    /// lists where each one went.
    /// </summary>
    public static (AtlasIndex Index, byte[][] Pages) Pack(IReadOnlyList<RenderedPicture> rendered, string hash)
    {
        var bySet = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < rendered.Count; i++)
        {
            var set = AtlasSets.Of(rendered[i].Entry);
            if (!bySet.TryGetValue(set, out var members))
            {
                bySet[set] = members = new List<int>();
            }
            members.Add(i);
        }
        var index = new AtlasIndex { Hash = hash };
        var pages = new List<AtlasPage>();
        var placed = new (AtlasPlacement At, int Page)[rendered.Count];
        foreach (var (set, members) in bySet)
        {
            var sizes = new (int, int)[members.Count];
            for (int m = 0; m < sizes.Length; m++)
            {
                sizes[m] = (rendered[members[m]].Width, rendered[members[m]].Height);
            }
            var (packer, placements) = PackTightest(sizes);
            int first = pages.Count;
            for (int p = 0; p < packer.PageHeights.Count; p++)
            {
                var page = new AtlasPage(Math.Max(1, packer.PageWidths[p]), packer.PageHeights[p]);
                pages.Add(page);
                index.Pages.Add((page.Width, page.Height));
                index.PageSets.Add(set);
            }
            for (int m = 0; m < members.Count; m++)
            {
                placed[members[m]] = (placements[m], first + placements[m].Page);
            }
        }
        for (int i = 0; i < rendered.Count; i++)
        {
            var (at, page) = placed[i];
            pages[page].Blit(rendered[i], at, AtlasPacker.Padding);
            var e = rendered[i].Entry;
            index.Entries.Add(new AtlasIndexEntry(e.Key, page, at.X, at.Y, at.Width, at.Height, e.Pivot.X, e.Pivot.Y));
        }
        var bytes = new byte[pages.Count][];
        for (int p = 0; p < bytes.Length; p++)
        {
            bytes[p] = pages[p].Pixels;
        }
        return (index, bytes);
    }

    /// <summary>
    /// Packs one set at several shelf widths and keeps the one whose pages cover the fewest pixels
    /// (pages are trimmed to what they use, so a narrower shelf often wastes less).
    /// </summary>
    private static (AtlasPacker Packer, AtlasPlacement[] Placements) PackTightest((int Width, int Height)[] sizes)
    {
        int widest = 0;
        foreach (var (w, _) in sizes)
        {
            widest = Math.Max(widest, w + (2 * AtlasPacker.Padding));
        }
        AtlasPacker? best = null;
        AtlasPlacement[]? bestPlacements = null;
        long bestArea = long.MaxValue;
        for (int width = PageSize; width >= widest && width >= 256; width -= 128)
        {
            var packer = new AtlasPacker(PageSize, width);
            var placements = packer.Pack(sizes);
            long area = 0;
            for (int p = 0; p < packer.PageHeights.Count; p++)
            {
                area += (long)packer.PageWidths[p] * packer.PageHeights[p];
            }
            if (area < bestArea)
            {
                (best, bestPlacements, bestArea) = (packer, placements, area);
            }
        }
        if (best == null)
        {
            best = new AtlasPacker(PageSize);
            bestPlacements = best.Pack(sizes);
        }
        return (best, bestPlacements!);
    }

    private void InstallInMemory(AtlasIndex index, byte[][] pages)
    {
        var textures = new Texture[pages.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            textures[p] = new Texture($"atlas{p}", index.Pages[p].Width, index.Pages[p].Height, pages[p]) { ReleaseAfterUpload = true };
        }
        Install(index, textures, streamed: false);
    }

    private void InstallStreamed(AtlasIndex index, AtlasPageFile[] files)
    {
        var textures = new Texture[files.Length];
        for (int p = 0; p < files.Length; p++)
        {
            textures[p] = new Texture($"atlas{p}", files[p].Width, files[p].Height, files[p]);
        }
        Install(index, textures, streamed: true);
    }

    private void Install(AtlasIndex index, Texture[] pages, bool streamed)
    {
        _pages.Clear();
        _pageSets.Clear();
        _sprites.Clear();
        for (int p = 0; p < pages.Length; p++)
        {
            _pages.Add(pages[p]);
            _pageSets.Add(index.SetOf(p));
        }
        foreach (var e in index.Entries)
        {
            _sprites[e.Key] = new Sprite(e.Key, _pages[e.Page], new Rectangle(e.X, e.Y, e.Width, e.Height), new Vector2(e.PivotX, e.PivotY));
        }
        PagesStreamed = streamed;
        IsLoaded = true;
    }

    /// <summary>Sends every page of a set to the graphics card now (nothing without a drawing host).</summary>
    public void Upload(ITextureHost? host, string set)
    {
        if (host == null)
        {
            return;
        }
        for (int p = 0; p < _pages.Count; p++)
        {
            if (string.Equals(_pageSets[p], set, StringComparison.Ordinal))
            {
                host.Upload(_pages[p]);
            }
        }
    }

    /// <summary>
    /// Lets the graphics card's copy of every page outside the kept sets go; a page drawn again later
    /// is uploaded again from its file. Pages held only on the card (no cache) are kept.
    /// </summary>
    public int UnloadExcept(ITextureHost? host, IReadOnlySet<string> keep)
    {
        if (host == null || !PagesStreamed)
        {
            return 0;
        }
        int n = 0;
        for (int p = 0; p < _pages.Count; p++)
        {
            if (!keep.Contains(_pageSets[p]) && host.IsUploaded(_pages[p]))
            {
                host.Unload(_pages[p]);
                n++;
            }
        }
        return n;
    }

    /// <summary>How many pages, and how many bytes of them, are on the graphics card now.</summary>
    public (int Pages, long Bytes) OnCard(ITextureHost? host)
    {
        int n = 0;
        long bytes = 0;
        if (host == null)
        {
            return (0, 0);
        }
        foreach (var page in _pages)
        {
            if (host.IsUploaded(page))
            {
                n++;
                bytes += (long)page.Width * page.Height * 4;
            }
        }
        return (n, bytes);
    }

    /// <summary>The set of the page a key's picture is on; null for a key without a packed picture.</summary>
    public string? SetOfKey(string key)
    {
        if (!_sprites.TryGetValue(key, out var s) && !_sprites.TryGetValue(Catalog.Resolve(key), out s))
        {
            return null;
        }
        int p = _pages.IndexOf(s.Texture);
        return p < 0 ? null : _pageSets[p];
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
