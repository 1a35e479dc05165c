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
                Volatile.Write(ref _firstSprites, _sprites);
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
        // Where everything goes depends on the sizes alone, so the pages are laid out before any
        // picture is painted, and each picture goes onto its page as soon as it is painted.
        var (index, placed) = Layout(entries, ContentHash);
        double layoutSeconds = sw.Elapsed.TotalSeconds;
        var pages = new AtlasPage[index.Pages.Count];
        var firstPages = new List<int>();
        var otherPages = new List<int>();
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = new AtlasPage(index.Pages[p].Width, index.Pages[p].Height);
            (Array.IndexOf(FirstSets, index.SetOf(p)) >= 0 ? firstPages : otherPages).Add(p);
        }
        var first = new List<int>();
        var others = new List<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            (firstPages.Contains(placed[i].Page) ? first : others).Add(i);
        }

        var cache = cacheFolder != null ? new AtlasCache(cacheFolder) : null;
        var files = cache != null ? new AtlasPageFile?[pages.Length] : null;
        string? saveFailure = null;
        double saveSeconds = 0;
        sw.Restart();

        // The title's own pictures first, so that a first start shows the painted title at once;
        // the workers go straight on with the rest while the title's pages are saved and shown.
        var textures = new Texture?[pages.Length];
        var firstSprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var isFirst = new bool[entries.Count];
        foreach (int i in first)
        {
            isFirst[i] = true;
        }
        PaintOnto(entries, first, others, isFirst, placed, pages, progress, () =>
        {
            SavePages(cache, index, pages, firstPages, ref files, ref saveFailure, ref saveSeconds);
            foreach (int p in firstPages)
            {
                textures[p] = PageTexture(index, pages, files, p);
            }
            foreach (int i in first)
            {
                var e = index.Entries[i];
                firstSprites[e.Key] = new Sprite(e.Key, textures[e.Page]!, new Rectangle(e.X, e.Y, e.Width, e.Height), new Vector2(e.PivotX, e.PivotY));
            }
            Volatile.Write(ref _firstSprites, firstSprites);
        });
        double renderSeconds = sw.Elapsed.TotalSeconds;
        SavePages(cache, index, pages, otherPages, ref files, ref saveFailure, ref saveSeconds);
        if (saveFailure != null)
        {
            // Said here, on the caller's thread, once: the first pages are saved on a painting worker.
            Log.Warning("Art cache not saved, the pages stay in memory: " + saveFailure);
        }
        if (files != null)
        {
            var clock = Stopwatch.StartNew();
            try
            {
                cache!.SaveIndex(index);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Art cache index not saved, the next start paints again: " + e.Message);
            }
            saveSeconds += clock.Elapsed.TotalSeconds;
        }
        progress?.Invoke(0.97f);
        foreach (int p in otherPages)
        {
            textures[p] = PageTexture(index, pages, files, p);
        }
        // Sprites handed out early keep working: the early pages are the same textures.
        Install(index, textures!, streamed: files != null, reuse: firstSprites);
        progress?.Invoke(1f);
        return new ArtLoadReport(false, entries.Count, pages.Length, renderSeconds, layoutSeconds, saveSeconds, 0);
    }

    /// <summary>The sets painted and published first: what the title draws.</summary>
    public static readonly string[] FirstSets = { AtlasSets.Shared, AtlasSets.Title, AtlasSets.Ground(1) };

    private IReadOnlyDictionary<string, Sprite>? _firstSprites;

    /// <summary>
    /// While a first start is still painting, the sprite of a key that is already painted (the
    /// title's pictures come first); null otherwise. Safe to call from any thread.
    /// </summary>
    public Sprite? TryGetEarlySprite(string key)
    {
        var first = Volatile.Read(ref _firstSprites);
        if (first == null)
        {
            return null;
        }
        return first.TryGetValue(key, out var s) || first.TryGetValue(Catalog.Resolve(key), out s) ? s : null;
    }

    /// <summary>True once the title's pictures can be drawn, before the rest of a first start's painting ends.</summary>
    public bool EarlySpritesReady => Volatile.Read(ref _firstSprites) != null;

    /// <summary>
    /// Paints the first pictures, then the others, each group largest first and one picture per
    /// hand-out, each straight onto its page; <paramref name="firstDone"/> runs on the worker that
    /// finishes the last of the first group while the others go on painting.
    /// </summary>
    private static void PaintOnto(IReadOnlyList<PictureEntry> entries, List<int> first, List<int> others, bool[] isFirst,
        (AtlasPlacement At, int Page)[] placed, AtlasPage[] pages, Action<float>? progress, Action firstDone)
    {
        var order = new int[first.Count + others.Count];
        SortLargestFirst(entries, first, order, 0);
        SortLargestFirst(entries, others, order, first.Count);
        int total = entries.Count;
        int counter = 0;
        int firstLeft = first.Count;
        if (firstLeft == 0)
        {
            firstDone();
        }
        // Largest first, one picture per hand-out: the full-screen backgrounds start at once on
        // their own workers instead of queuing behind one worker's range of small icons. Pictures
        // never share pixels on a page (each has its own padding ring), so they go onto their pages
        // from many threads at once.
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var picture = PictureRenderer.Render(entries[i]);
            var (at, page) = placed[i];
            pages[page].Blit(picture, at, AtlasPacker.Padding);
            if (isFirst[i] && Interlocked.Decrement(ref firstLeft) == 0)
            {
                firstDone();
            }
            int n = Interlocked.Increment(ref counter);
            if (progress != null && (n % 8 == 0 || n == total))
            {
                progress((float)n / total * 0.9f);
            }
        });
    }

    private static void SortLargestFirst(IReadOnlyList<PictureEntry> entries, List<int> which, int[] into, int at)
    {
        var area = new long[which.Count];
        var items = which.ToArray();
        for (int k = 0; k < items.Length; k++)
        {
            area[k] = -(long)entries[items[k]].Width * entries[items[k]].Height;
        }
        Array.Sort(area, items);
        items.CopyTo(into, at);
    }

    /// <summary>
    /// Writes some pages to the cache; after a failure (a folder that refuses them, a folder in a
    /// page's place, a full disk) the build keeps every page in memory and says why in <paramref name="failure"/>.
    /// </summary>
    private static void SavePages(AtlasCache? cache, AtlasIndex index, AtlasPage[] pages, List<int> which, ref AtlasPageFile?[]? files,
        ref string? failure, ref double seconds)
    {
        if (cache == null || files == null)
        {
            return;
        }
        var sw = Stopwatch.StartNew();
        try
        {
            var saved = cache.SavePages(index, pages, which);
            for (int k = 0; k < which.Count; k++)
            {
                files[which[k]] = saved[k];
            }
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            failure = (e is AggregateException all ? all.Flatten().InnerExceptions[0] : e).Message;
            files = null;
        }
        seconds += sw.Elapsed.TotalSeconds;
    }

    /// <summary>The disk refused a write; pages written on many threads at once report it inside an <see cref="AggregateException"/>.</summary>
    private static bool IsWriteFailure(Exception e) => e is AggregateException all
        ? all.Flatten().InnerExceptions.All(IsWriteFailure)
        : e is IOException or UnauthorizedAccessException;

    /// <summary>A page's texture: read from its file when it was saved, else held in memory.</summary>
    private static Texture PageTexture(AtlasIndex index, AtlasPage[] pages, AtlasPageFile?[]? files, int p)
    {
        var file = files?[p];
        if (file != null)
        {
            return new Texture($"atlas{p}", file.Width, file.Height, file);
        }
        return new Texture($"atlas{p}", index.Pages[p].Width, index.Pages[p].Height, pages[p].Pixels) { ReleaseAfterUpload = true };
    }

    /// <summary>
    /// Packs painted pictures onto pages, each set on pages of its own trimmed to what it uses, and
    /// lists where each one went.
    /// </summary>
    public static (AtlasIndex Index, byte[][] Pages) Pack(IReadOnlyList<RenderedPicture> rendered, string hash)
    {
        var entries = new PictureEntry[rendered.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = rendered[i].Entry;
        }
        var (index, placed) = Layout(entries, hash);
        var pages = new AtlasPage[index.Pages.Count];
        var bytes = new byte[pages.Length][];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = new AtlasPage(index.Pages[p].Width, index.Pages[p].Height);
            bytes[p] = pages[p].Pixels;
        }
        for (int i = 0; i < rendered.Count; i++)
        {
            pages[placed[i].Page].Blit(rendered[i], placed[i].At, AtlasPacker.Padding);
        }
        return (index, bytes);
    }

    /// <summary>
    /// Where every picture goes, from the sizes alone: each set on pages of its own, trimmed to
    /// what it uses. Index entries are in the order of the pictures.
    /// </summary>
    public static (AtlasIndex Index, (AtlasPlacement At, int Page)[] Placed) Layout(IReadOnlyList<PictureEntry> entries, string hash)
    {
        var bySet = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            var set = AtlasSets.Of(entries[i]);
            if (!bySet.TryGetValue(set, out var members))
            {
                bySet[set] = members = new List<int>();
            }
            members.Add(i);
        }
        var index = new AtlasIndex { Hash = hash };
        var placed = new (AtlasPlacement At, int Page)[entries.Count];
        foreach (var (set, members) in bySet)
        {
            var sizes = new (int, int)[members.Count];
            for (int m = 0; m < sizes.Length; m++)
            {
                sizes[m] = (entries[members[m]].Width, entries[members[m]].Height);
            }
            var (packer, placements) = PackTightest(sizes);
            int firstPage = index.Pages.Count;
            for (int p = 0; p < packer.PageHeights.Count; p++)
            {
                index.Pages.Add((Math.Max(1, packer.PageWidths[p]), Math.Max(1, packer.PageHeights[p])));
                index.PageSets.Add(set);
            }
            for (int m = 0; m < members.Count; m++)
            {
                placed[members[m]] = (placements[m], firstPage + placements[m].Page);
            }
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var (at, page) = placed[i];
            var e = entries[i];
            index.Entries.Add(new AtlasIndexEntry(e.Key, page, at.X, at.Y, at.Width, at.Height, e.Pivot.X, e.Pivot.Y));
        }
        return (index, placed);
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

    private void InstallStreamed(AtlasIndex index, AtlasPageFile[] files)
    {
        var textures = new Texture[files.Length];
        for (int p = 0; p < files.Length; p++)
        {
            textures[p] = new Texture($"atlas{p}", files[p].Width, files[p].Height, files[p]);
        }
        Install(index, textures, streamed: true);
    }

    private void Install(AtlasIndex index, Texture[] pages, bool streamed, IReadOnlyDictionary<string, Sprite>? reuse = null)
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
            _sprites[e.Key] = reuse != null && reuse.TryGetValue(e.Key, out var early)
                ? early
                : new Sprite(e.Key, _pages[e.Page], new Rectangle(e.X, e.Y, e.Width, e.Height), new Vector2(e.PivotX, e.PivotY));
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
    /// Lets the graphics card's copy of every page outside the kept sets go (only of the sets
    /// <paramref name="among"/> picks, when given); a page drawn again later is uploaded again from
    /// its file. Pages held only on the card (no cache) are kept.
    /// </summary>
    public int UnloadExcept(ITextureHost? host, IReadOnlySet<string> keep, Func<string, bool>? among = null)
    {
        if (host == null || !PagesStreamed)
        {
            return 0;
        }
        int n = 0;
        for (int p = 0; p < _pages.Count; p++)
        {
            if (!keep.Contains(_pageSets[p]) && (among == null || among(_pageSets[p])) && host.IsUploaded(_pages[p]))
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
