using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Which atlas sets the scene on screen keeps on the graphics card. A scene names its sets while it
/// is built (its kind's sets, the ground it shows); once it is built every other set's pages are let
/// go, and the named ones are uploaded then, behind the scene change, instead of in its first frames.
/// A battle that moves on to another chapter swaps the chapter sets at once. Only the window host
/// draws, so without a texture host nothing is tracked.
/// Sets that <see cref="KeepAcrossScenes"/> names stay on the card through other scenes while all
/// pages kept come to at most <see cref="KeepBudgetBytes"/>, and the next scene's pages can be
/// uploaded ahead, a few each frame, while the old scene fades out (<see cref="QueueAhead"/>).
/// </summary>
public sealed class ArtResidency
{
    private readonly HashSet<string> _wanted = new(StringComparer.Ordinal);
    private bool _building;
    private readonly List<Texture> _ahead = new();
    private int _aheadNext;

    /// <summary>Sets kept on the card through scenes that do not name them (the battle's, between the map and the battle).</summary>
    public Func<string, bool>? KeepAcrossScenes { get; set; }

    /// <summary>The most the pages on the card may come to for kept sets to stay (0 keeps none).</summary>
    public long KeepBudgetBytes { get; set; }

    /// <summary>Pages queued by <see cref="QueueAhead"/> and not yet uploaded.</summary>
    public int AheadLeft => _ahead.Count - _aheadNext;

    public IReadOnlySet<string> Wanted => _wanted;

    /// <summary>Starts a scene's list with the shared set and the given ones.</summary>
    public void BeginScene(Engine engine, IReadOnlyList<string> sets)
    {
        if (engine.TextureHost == null)
        {
            return;
        }
        _building = true;
        _wanted.Clear();
        _wanted.Add(AtlasSets.Shared);
        foreach (var set in sets)
        {
            _wanted.Add(set);
        }
    }

    /// <summary>Lets go every page the new scene did not name, then uploads the ones it did.</summary>
    public void EndScene(Engine engine, ArtLibrary? library)
    {
        _building = false;
        if (engine.TextureHost == null || library == null)
        {
            return;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _ahead.Clear();
        _aheadNext = 0;
        int let = library.UnloadExcept(engine.TextureHost, KeptSets(engine.TextureHost, library));
        var before = library.OnCard(engine.TextureHost);
        foreach (var set in _wanted)
        {
            library.Upload(engine.TextureHost, set);
        }
        var after = library.OnCard(engine.TextureHost);
        Log.Info($"Scene art: {after.Pages - before.Pages} pages uploaded ({(after.Bytes - before.Bytes) / 1048576} MiB), {let} let go, "
            + $"{after.Pages} on the graphics card ({after.Bytes / 1048576} MiB), {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }

    /// <summary>The wanted sets, and the kept ones while every page of both fits the budget.</summary>
    private IReadOnlySet<string> KeptSets(ITextureHost host, ArtLibrary library)
    {
        if (KeepAcrossScenes == null || KeepBudgetBytes <= 0)
        {
            return _wanted;
        }
        var keep = new HashSet<string>(_wanted, StringComparer.Ordinal);
        long bytes = 0;
        for (int p = 0; p < library.Pages.Count; p++)
        {
            var set = library.PageSets[p];
            bool kept = KeepAcrossScenes(set) && host.IsUploaded(library.Pages[p]);
            if (kept)
            {
                keep.Add(set);
            }
            if (kept || _wanted.Contains(set))
            {
                bytes += (long)library.Pages[p].Width * library.Pages[p].Height * 4;
            }
        }
        return bytes <= KeepBudgetBytes ? keep : _wanted;
    }

    /// <summary>
    /// Queues the pages of the sets the next scene will name (and of the shared set) that are not on
    /// the card yet, to be uploaded by <see cref="UploadAhead"/> before that scene is built.
    /// </summary>
    public void QueueAhead(Engine engine, ArtLibrary? library, IReadOnlyList<string> sets)
    {
        _ahead.Clear();
        _aheadNext = 0;
        if (engine.TextureHost == null || library == null || !library.PagesStreamed)
        {
            return;
        }
        for (int p = 0; p < library.Pages.Count; p++)
        {
            var set = library.PageSets[p];
            if (!engine.TextureHost.IsUploaded(library.Pages[p]) && (set == AtlasSets.Shared || Contains(sets, set)))
            {
                _ahead.Add(library.Pages[p]);
            }
        }
    }

    private static bool Contains(IReadOnlyList<string> sets, string set)
    {
        for (int i = 0; i < sets.Count; i++)
        {
            if (string.Equals(sets[i], set, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Uploads queued pages strip by strip (at least one strip) until this frame has spent the given
    /// milliseconds on them; a page cut off goes on in the next frame. True when none are left.
    /// </summary>
    public bool UploadAhead(Engine engine, double milliseconds)
    {
        if (engine.TextureHost == null)
        {
            _ahead.Clear();
            _aheadNext = 0;
            return true;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (_aheadNext < _ahead.Count)
        {
            double left = milliseconds - System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (engine.TextureHost.UploadStep(_ahead[_aheadNext], left))
            {
                _aheadNext++;
            }
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= milliseconds)
            {
                break;
            }
        }
        return _aheadNext >= _ahead.Count;
    }

    /// <summary>Adds a set to the scene on screen (uploaded now when the scene is already built).</summary>
    public void Want(Engine engine, ArtLibrary? library, string? set)
    {
        if (engine.TextureHost == null || set == null || !_wanted.Add(set) || _building || library == null)
        {
            return;
        }
        library.Upload(engine.TextureHost, set);
    }

    /// <summary>
    /// Keeps one chapter's ground and scenery and lets the other chapters' go; pages of other sets
    /// the scene drew meanwhile (the reward panels' icons) stay until the scene changes.
    /// </summary>
    public void ShowChapter(Engine engine, ArtLibrary? library, int chapter)
    {
        if (engine.TextureHost == null)
        {
            return;
        }
        _wanted.RemoveWhere(AtlasSets.IsChapterSet);
        _wanted.Add(AtlasSets.Ground(chapter));
        _wanted.Add(AtlasSets.Scenery(chapter));
        if (_building || library == null)
        {
            return;
        }
        library.UnloadExcept(engine.TextureHost, _wanted, AtlasSets.IsChapterSet);
        library.Upload(engine.TextureHost, AtlasSets.Ground(chapter));
        library.Upload(engine.TextureHost, AtlasSets.Scenery(chapter));
    }
}
