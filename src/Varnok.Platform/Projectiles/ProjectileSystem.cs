using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Projectiles;

/// <summary>
/// The engine's projectile stores and the few targets they can hit (the player's core, the enemies).
/// Every frame, after bodies move and triggers fire, the targets are sorted into one grid per side,
/// then each store moves its projectiles in one loop, removes the expired and those off the field, and
/// delivers a hit when a projectile starts to touch a target of the other side. A scene change removes
/// the stores that are not persistent and empties the others.
/// </summary>
public sealed class ProjectileSystem
{
    private readonly Engine _engine;
    private readonly List<ProjectileStore> _stores = new(4);
    private readonly TargetGrid _playerGrid = new();
    private readonly TargetGrid _enemyGrid = new();
    private Target[] _targets = new Target[64];
    private int _targetCount;
    private int _removedTargets;
    private int _nextTargetId = 1;

    internal ProjectileSystem(Engine engine)
    {
        _engine = engine;
        SetGrid(new Vector2(-5f, -8f), new Vector2(5f, 8f), 0.5f);
    }

    internal Engine Engine => _engine;

    public IReadOnlyList<ProjectileStore> Stores => _stores;

    /// <summary>Targets added and not yet removed (their objects may be inactive).</summary>
    public int TargetCount => _targetCount - _removedTargets;

    /// <summary>The largest hit radius of any projectile fired so far; targets are entered in the grid this far around them.</summary>
    public float Reach { get; private set; }

    /// <summary>Area and cell size of the target grid; targets beyond it fall into the border cells.</summary>
    public void SetGrid(Vector2 min, Vector2 max, float cellSize)
    {
        _playerGrid.SetBounds(min, max, cellSize);
        _enemyGrid.SetBounds(min, max, cellSize);
    }

    /// <summary>A new store drawn at this order in the world pass (higher draws later, on top).</summary>
    public ProjectileStore CreateStore(string name, int capacity = 1024, int drawOrder = 0)
    {
        var store = new ProjectileStore(this, name, capacity) { DrawOrder = drawOrder };
        _stores.Add(store);
        _engine.Renderers.AddLayer(store);
        return store;
    }

    internal void AddPlayState(ref Replay.PlayStateHash hash)
    {
        for (int i = 0; i < _stores.Count; i++)
        {
            _stores[i].AddPlayState(ref hash);
        }
    }

    public void RemoveStore(ProjectileStore store)
    {
        if (_stores.Remove(store))
        {
            store.Clear();
            _engine.Renderers.RemoveLayer(store);
        }
    }

    /// <summary>
    /// Makes a shape a target of the projectiles of the other side. Hits go to the handler, or, without
    /// one, to every live behaviour on the shape's object that is an <see cref="IProjectileHitHandler"/>.
    /// The target leaves by itself when its object is removed; while the object is inactive it is not hit.
    /// </summary>
    public ProjectileTargetHandle AddTarget(Shape shape, ProjectileSide side, IProjectileHitHandler? handler = null, int id = 0)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (_targetCount == _targets.Length)
        {
            Array.Resize(ref _targets, _targets.Length * 2);
        }
        int key = _nextTargetId++;
        _targets[_targetCount++] = new Target { Key = key, Shape = shape, Side = side, Handler = handler, UserId = id };
        return new ProjectileTargetHandle(key);
    }

    /// <summary>Stops a shape being a target; it leaves the lists at the next step (a hit handler may call this).</summary>
    public bool RemoveTarget(ProjectileTargetHandle handle)
    {
        for (int i = 0; i < _targetCount; i++)
        {
            if (_targets[i].Key == handle.Id && !_targets[i].Removed)
            {
                _targets[i].Removed = true;
                _removedTargets++;
                return true;
            }
        }
        return false;
    }

    /// <summary>Removes every projectile of every store (the level ends).</summary>
    public int ClearAll()
    {
        int n = 0;
        for (int i = 0; i < _stores.Count; i++)
        {
            n += _stores[i].Clear();
        }
        return n;
    }

    /// <summary>Removes every projectile of one side in every store (the bomb clears the enemies' bullets).</summary>
    public int ClearAll(ProjectileSide side)
    {
        int n = 0;
        for (int i = 0; i < _stores.Count; i++)
        {
            n += _stores[i].Clear(side);
        }
        return n;
    }

    internal void NoteRadius(float radius)
    {
        if (radius > Reach)
        {
            Reach = radius;
        }
    }

    /// <summary>The grid of the targets a projectile of this side can hit.</summary>
    internal TargetGrid OpponentsOf(ProjectileSide side) => side == ProjectileSide.Enemy ? _playerGrid : _enemyGrid;

    internal ref Target TargetAt(int index) => ref _targets[index];

    internal void Step(float dt)
    {
        if (_stores.Count == 0)
        {
            return;
        }
        BuildGrids();
        for (int i = 0; i < _stores.Count; i++)
        {
            _stores[i].Step(dt);
        }
    }

    /// <summary>Drops removed targets and sorts the live ones into the grid of their side.</summary>
    private void BuildGrids()
    {
        int w = 0;
        for (int i = 0; i < _targetCount; i++)
        {
            if (!_targets[i].Removed && !_targets[i].Shape.Owner.IsDestroyed)
            {
                _targets[w++] = _targets[i];
            }
        }
        _removedTargets = 0;
        for (int i = w; i < _targetCount; i++)
        {
            _targets[i] = default;
        }
        _targetCount = w;
        _playerGrid.Begin();
        _enemyGrid.Begin();
        float reach = Reach;
        for (int i = 0; i < _targetCount; i++)
        {
            ref var t = ref _targets[i];
            var s = t.Shape;
            if (!s.IsLive || s.Owner.IsInPool)
            {
                continue;
            }
            s.UpdateWorld();
            (t.Side == ProjectileSide.Player ? _playerGrid : _enemyGrid).Add(i, s.AabbMin, s.AabbMax, reach);
        }
        _playerGrid.End();
        _enemyGrid.End();
    }

    /// <summary>After a scene change: stores of the old scene go, persistent ones are emptied.</summary>
    internal void SceneChanged()
    {
        for (int i = _stores.Count - 1; i >= 0; i--)
        {
            var s = _stores[i];
            if (s.Persistent)
            {
                s.Clear();
            }
            else
            {
                RemoveStore(s);
            }
        }
    }

    internal void Deliver(Shape target, IProjectileHitHandler? handler, in ProjectileHit hit)
    {
        try
        {
            if (handler != null)
            {
                handler.OnProjectileHit(hit);
                return;
            }
            var comps = target.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IProjectileHitHandler h && comps[i] is Behaviour { IsLive: true })
                {
                    h.OnProjectileHit(hit);
                }
            }
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"projectile hit on '{target.Owner.Name}'");
        }
    }

    internal struct Target
    {
        public int Key;
        public Shape Shape;
        public ProjectileSide Side;
        public IProjectileHitHandler? Handler;
        public int UserId;
        public bool Removed;
    }
}
