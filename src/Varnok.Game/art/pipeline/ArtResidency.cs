using Varnok.Platform.Core;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Which atlas sets the scene on screen keeps on the graphics card. A scene names its sets while it
/// is built (its kind's sets, the ground it shows); once it is built every other set's pages are let
/// go, and the named ones are uploaded then, behind the scene change, instead of in its first frames.
/// A battle that moves on to another chapter swaps the chapter sets at once. Only the window host
/// draws, so without a texture host nothing is tracked.
/// </summary>
public sealed class ArtResidency
{
    private readonly HashSet<string> _wanted = new(StringComparer.Ordinal);
    private bool _building;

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
        int let = library.UnloadExcept(engine.TextureHost, _wanted);
        var before = library.OnCard(engine.TextureHost);
        foreach (var set in _wanted)
        {
            library.Upload(engine.TextureHost, set);
        }
        var after = library.OnCard(engine.TextureHost);
        Log.Info($"Scene art: {after.Pages - before.Pages} pages uploaded ({(after.Bytes - before.Bytes) / 1048576} MiB), {let} let go, "
            + $"{after.Pages} on the graphics card ({after.Bytes / 1048576} MiB), {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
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
