using Varnok.Platform.Core;

namespace Varnok.Platform.Scene;

/// <summary>Receives the clicks of the scene's buttons, by the pressed object.</summary>
public interface ISceneController
{
    void ButtonOnClick(SceneObject obj);
}

/// <summary>A scene load in progress; done once the new scene's objects are built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;
}

/// <summary>
/// Scenes registered by name with a builder each. Loading happens at the end of a frame: every
/// object not marked to survive is removed, then the builder creates the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);
    private SceneLoad? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Name of the scene now shown (the last one built).</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>The controller that receives button clicks of the active scene.</summary>
    public ISceneController? Controller { get; set; }

    /// <summary>Raised after a new scene was built.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Engine> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        }
        _pending = new SceneLoad(name);
        return _pending;
    }

    /// <summary>Builds a scene at once, replacing the current one (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        LoadAsync(name);
        ProcessPending();
    }

    internal void ProcessPending()
    {
        var load = _pending;
        if (load == null)
        {
            return;
        }
        _pending = null;
        _engine.Scene.DestroyNonPersistent();
        _engine.Scene.ProcessDestroys();
        _engine.Projectiles.SceneChanged();
        Controller = null;
        ActiveSceneName = load.Name;
        _builders[load.Name](_engine);
        load.IsDone = true;
        SceneLoaded?.Invoke(load.Name);
    }
}
