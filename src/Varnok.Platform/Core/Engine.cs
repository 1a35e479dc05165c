namespace Varnok.Platform.Core;

/// <summary>
/// One running instance of the engine: clocks, log, resources, storage, random numbers and
/// (in the scene layer) the objects of the current scene. Each host owns one; the engine that a
/// host is driving is <see cref="Current"/> on that thread, so many headless engines can live in
/// one process (one per test).
/// </summary>
public sealed partial class Engine
{
    /// <summary>Called once by the window host right after the next frame has been drawn, then cleared.</summary>
    public Action? OnNextFrameDrawn { get; set; }

    /// <summary>The drawing host's uploads and releases of textures; null in a host that draws nothing.</summary>
    public Graphics.ITextureHost? TextureHost { get; set; }

    [ThreadStatic]
    private static Engine? _current;

    public Engine(EngineOptions options)
    {
        Options = options;
        Log = new Log();
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Resources = new Resources(options.ResourceRoot ?? Resources.FindDefaultRoot());
        Storage = new Storage(options.DataFolder ?? Storage.ResolveDataFolder());
        int seed = options.Seed ?? Environment.TickCount;
        Random = new Rng(seed);
        CosmeticRandom = new Rng(options.CosmeticSeed ?? Rng.CosmeticSeedFor(seed));
        Time = new Time();
        if (options.DateSource != null)
        {
            Time.Date = options.DateSource;
        }
        InitScene();
    }

    public EngineOptions Options { get; }

    public Log Log { get; }

    public Resources Resources { get; }

    public Storage Storage { get; }

    /// <summary>The random numbers of play: everything that decides a run (spawns, rolls, loot) draws from here, nothing else.</summary>
    public Rng Random { get; }

    /// <summary>
    /// The random numbers of looks: particles, drift, jitter, anything only seen. Drawing from it never
    /// moves <see cref="Random"/>, so a change to an effect cannot change how a run plays out.
    /// </summary>
    public Rng CosmeticRandom { get; }

    public Time Time { get; }

    /// <summary>The engine running on this thread; throws when none is.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => _current;

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Forgets the current engine of the calling thread if it is this one.</summary>
    public void Release()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    partial void InitScene();
}

public sealed class EngineOptions
{
    /// <summary>Folder of the text resources; found beside the program when null.</summary>
    public string? ResourceRoot { get; set; }

    /// <summary>Persistent data folder; resolved from the command line, environment and OS when null.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Seed of the random numbers of play; the tick count when null.</summary>
    public int? Seed { get; set; }

    /// <summary>Seed of the cosmetic random numbers; derived from <see cref="Seed"/> when null.</summary>
    public int? CosmeticSeed { get; set; }

    public IDateSource? DateSource { get; set; }

    public List<ILogSink> LogSinks { get; } = new();

    /// <summary>Size of the UI canvas in reference units.</summary>
    public int CanvasWidth { get; set; } = 720;

    public int CanvasHeight { get; set; } = 1280;
}
