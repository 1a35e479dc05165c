using Varnok.Game.Art.Audio;
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game;

/// <summary>
/// The painted pictures and synthesized sounds. They are made once per process on worker threads
/// (or read from the cache in the data folder) while the title shows a loading bar, and shared by
/// every engine afterwards: they never change once made.
/// </summary>
public static class GameAssets
{
    public const string CacheEnvironment = "VARNOK_CACHE";

    private static readonly object Gate = new();
    private static Task? _art;
    private static SoundBankLoad? _sounds;
    private static float _artProgress;
    private static ArtLibrary? _painting;
    private static IReadOnlyDictionary<string, AudioClip>? _clipMap;

    /// <summary>Cache folder: VARNOK_CACHE when set, else "cache" in the data folder.</summary>
    public static string CacheFolder(Engine engine) => CacheFolder(engine.Storage.DataFolder);

    /// <summary>Cache folder of a data folder: VARNOK_CACHE when set, else "cache" in it.</summary>
    public static string CacheFolder(string dataFolder)
    {
        var env = Environment.GetEnvironmentVariable(CacheEnvironment);
        return string.IsNullOrEmpty(env) ? Path.Combine(dataFolder, "cache") : env;
    }

    /// <summary>Starts making the assets if nobody has yet.</summary>
    public static void StartLoading(Engine engine) => StartLoading(engine.Storage.DataFolder);

    /// <summary>
    /// Starts making the assets for a data folder if nobody has yet; the game calls it before its
    /// window opens, so that painting runs while the window and the graphics card start.
    /// </summary>
    public static void StartLoading(string dataFolder)
    {
        lock (Gate)
        {
            var folder = CacheFolder(dataFolder);
            if (_art == null)
            {
                _art = Task.Run(() =>
                {
                    var lib = ArtLibrary.CreateDefault();
                    Volatile.Write(ref _painting, lib);
                    var report = lib.Load(Path.Combine(folder, "art"), p => Volatile.Write(ref _artProgress, p));
                    ArtLibrary.Current = lib;
                    Log.Info("Pictures: " + report + $", {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds:0.00} s after the program started");
                    if (!report.FromCache)
                    {
                        // Painting leaves a few hundred megabytes of pictures and pages behind: hand
                        // them back now, behind the loading bar, rather than in a later pause.
                        MemoryRelease.ReturnToSystem();
                    }
                });
            }
            _sounds ??= SoundBankLoad.Start(Path.Combine(folder, "sound"));
        }
    }

    /// <summary>Pictures count for most of the wait; sounds for the rest.</summary>
    public static float Progress
    {
        get
        {
            float art = _art?.IsCompleted == true ? 1f : Volatile.Read(ref _artProgress);
            float sound = _sounds?.Progress ?? 0f;
            return (art * 0.7f) + (sound * 0.3f);
        }
    }

    public static bool IsLoaded => _art?.IsCompleted == true && _sounds?.IsDone == true;

    /// <summary>True once the title's own pictures can be drawn; on a first start well before the rest are painted.</summary>
    public static bool TitlePicturesReady => _art?.IsCompleted == true || Volatile.Read(ref _painting)?.EarlySpritesReady == true;

    /// <summary>Blocks until everything is made (tools and tests).</summary>
    public static void WaitUntilLoaded(Engine engine)
    {
        StartLoading(engine);
        _art!.GetAwaiter().GetResult();
        _sounds!.Wait(Timeout.InfiniteTimeSpan);
    }

    /// <summary>Which picture sets the window keeps on the graphics card for the scene on screen.</summary>
    public static ArtResidency Residency { get; } = new()
    {
        // The battle's pages (and its chapter's) stay through the menus while the card holds at most this.
        KeepAcrossScenes = set => set == AtlasSets.Battle || AtlasSets.IsChapterSet(set),
        KeepBudgetBytes = 160L * 1024 * 1024,
    };

    /// <summary>Starts making a chapter's music (read from the cache or rendered) on a worker while the battle is on its way.</summary>
    public static void PrepareChapterMusic(int chapter)
    {
        if (chapter >= 1 && chapter <= SoundKeys.Chapters)
        {
            _sounds?.Request(SoundKeys.MusicLevel(chapter));
        }
    }

    /// <summary>Waits until the themes asked for so far are made (tools that measure memory between levels).</summary>
    public static void WaitForSoundsInFlight() => _sounds?.WaitForDemanded();

    /// <summary>Milliseconds of a frame spent uploading the next scene's pages ahead of it.</summary>
    public const double UploadAheadMsPerFrame = 6.0;

    /// <summary>Queues the pages of these sets that are not on the card yet for <see cref="UploadArtAhead"/>.</summary>
    public static void QueueArtAhead(Engine engine, IReadOnlyList<string> sets)
    {
        Residency.QueueAhead(engine, _art?.IsCompleted == true ? ArtLibrary.Current : null, sets);
    }

    /// <summary>Uploads queued pages for a part of this frame; true when none are left.</summary>
    public static bool UploadArtAhead(Engine engine) => Residency.UploadAhead(engine, UploadAheadMsPerFrame);

    /// <summary>Keeps the set of a key's picture on the graphics card for the scene on screen.</summary>
    public static void WantArtOf(Engine engine, string key)
    {
        var lib = ArtLibrary.Current;
        if (lib != null && _art?.IsCompleted == true)
        {
            Residency.Want(engine, lib, lib.SetOfKey(key));
        }
    }

    /// <summary>Keeps one chapter's ground and scenery on the graphics card and lets the others go.</summary>
    public static void ShowChapterArt(Engine engine, int chapter)
    {
        Residency.ShowChapter(engine, _art?.IsCompleted == true ? ArtLibrary.Current : null, chapter);
    }

    /// <summary>A picture by key; a stand-in while the pictures are not made yet.</summary>
    public static Sprite Sprite(string key)
    {
        var lib = ArtLibrary.Current;
        if (lib != null && _art?.IsCompleted == true)
        {
            return lib.GetSprite(key);
        }
        return Volatile.Read(ref _painting)?.TryGetEarlySprite(key) ?? Placeholder;
    }

    /// <summary>
    /// A sound by key, or null while it is not made yet. A theme made on demand (a chapter's, the boss's) is
    /// started by the first call and comes a little later, once it is read from the cache or rendered.
    /// </summary>
    public static AudioClip? Sound(string key)
    {
        if (_sounds == null)
        {
            return null;
        }
        if (SoundBank.Find(key) is { OnDemand: true })
        {
            return _sounds.Request(key);
        }
        if (!_sounds.IsDone)
        {
            return null;
        }
        _clipMap ??= _sounds.Clips;
        return _clipMap.TryGetValue(key, out var clip) ? clip : null;
    }

    private static readonly Sprite Placeholder = new("placeholder", Texture.White);
}
