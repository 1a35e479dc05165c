using Varnok.Platform.Core;

namespace Varnok.Platform.Scene;

/// <summary>
/// The live objects of the engine and their behaviours. Objects join at once; removal waits for the
/// end of the frame so that everything that happened in the frame (two hits on one enemy) still counts.
/// </summary>
public sealed class SceneGraph
{
    private readonly Engine _engine;
    private readonly List<SceneObject> _objects = new(1024);
    private readonly List<Behaviour> _behaviours = new(1024);
    private readonly List<Behaviour> _toStart = new(64);
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<(SceneObject Obj, double At, int Life)> _delayed = new(64);
    private bool _compactBehaviours;
    private bool _removedForReal;

    // Set while a scene ends or the engine shuts down: pooled objects are then removed, not returned.
    private bool _endingAll;

    internal SceneGraph(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Every object alive now, in creation order (children included).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public int ObjectCount => _objects.Count;

    /// <summary>Raised when a component joins; the drawing and physics systems keep their lists with it.</summary>
    internal event Action<Component>? ComponentAdded;

    internal event Action<Component>? ComponentRemoved;

    internal void Add(SceneObject obj)
    {
        obj.SceneIndex = _objects.Count;
        _objects.Add(obj);
    }

    internal void RegisterBehaviour(Behaviour b)
    {
        _behaviours.Add(b);
        _toStart.Add(b);
        b.QueuedStart = true;
    }

    /// <summary>Queues the behaviours of a spawned pooled tree for Start again.</summary>
    internal void QueueStarts(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.Started && !b.QueuedStart)
            {
                b.QueuedStart = true;
                _toStart.Add(b);
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            QueueStarts(children[i].Owner);
        }
    }

    internal void NotifyComponentAdded(Component c) => ComponentAdded?.Invoke(c);

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsPendingDestroy || (obj.IsInPool && !_endingAll))
        {
            return;
        }
        obj.IsPendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    public void DestroyLater(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }
        _delayed.Add((obj, _engine.Time.GameTime + delaySeconds, obj.Life));
    }

    /// <summary>Moves the timed removals by the amount the game clock was moved.</summary>
    internal void ShiftDelayedDestroys(double gameShift)
    {
        for (int i = 0; i < _delayed.Count; i++)
        {
            _delayed[i] = (_delayed[i].Obj, _delayed[i].At + gameShift, _delayed[i].Life);
        }
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag, appended to the list.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy)
            {
                results.Add(o);
            }
        }
    }

    /// <summary>The first active object with the name, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first live behaviour of a type anywhere in the scene.</summary>
    public T? FindBehaviour<T>() where T : Behaviour
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T t && t.IsLive)
            {
                return t;
            }
        }
        return null;
    }

    internal void RunStarts()
    {
        // Starts can create objects whose behaviours must start in the same pass.
        for (int i = 0; i < _toStart.Count; i++)
        {
            var b = _toStart[i];
            if (b.Started || b.Owner.IsDestroyed)
            {
                continue;
            }
            if (!b.IsLive)
            {
                continue;
            }
            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{b.GetType().Name}.Start on '{b.Owner.Name}'");
            }
        }
        int w = 0;
        for (int i = 0; i < _toStart.Count; i++)
        {
            var b = _toStart[i];
            // Behaviours waiting in a pool are queued again when their object is spawned.
            if (!b.Started && !b.Owner.IsDestroyed && !(b.Owner.PoolRoot?.IsInPool ?? false))
            {
                _toStart[w++] = b;
            }
            else
            {
                b.QueuedStart = false;
            }
        }
        _toStart.RemoveRange(w, _toStart.Count - w);
    }

    internal void RunUpdates()
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsLive)
            {
                continue;
            }
            try
            {
                b.Update();
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{b.GetType().Name}.Update on '{b.Owner.Name}'");
            }
        }
    }

    internal void Broadcast(Action<Behaviour> call)
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsLive)
            {
                call(b);
            }
        }
    }

    /// <summary>Removes what was marked during the frame, children with their parents.</summary>
    internal void ProcessDestroys()
    {
        if (_delayed.Count > 0)
        {
            double now = _engine.Time.GameTime;
            for (int i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].At <= now)
                {
                    var (o, _, life) = _delayed[i];
                    _delayed.RemoveAt(i);
                    if (o.Life == life)
                    {
                        Destroy(o);
                    }
                }
            }
        }
        if (_destroyQueue.Count == 0)
        {
            _endingAll = false;
            return;
        }
        // Destroy callbacks may mark more objects; they go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsDestroyed)
            {
                continue;
            }
            if (obj.Pool != null && !obj.PoolBroken && !_endingAll)
            {
                ReturnToPool(obj);
                continue;
            }
            if (obj.PoolRoot != null && obj.PoolRoot != obj)
            {
                obj.PoolRoot.PoolBroken = true;
            }
            obj.Transform.DetachFromParent();
            ShutDownTree(obj);
            _removedForReal = true;
        }
        _destroyQueue.Clear();
        _endingAll = false;
        if (_removedForReal)
        {
            _removedForReal = false;
            CompactObjects();
        }
    }

    /// <summary>
    /// Ends the life of a pooled object without removing it: children added after it was built leave,
    /// the object is deactivated (OnDisable, routines stop), detached and reset, and waits in its pool.
    /// </summary>
    internal void ReturnToPool(SceneObject obj)
    {
        // In the pool from here on, so a removal asked by its own OnDisable or reset is ignored.
        obj.IsInPool = true;
        obj.IsPendingDestroy = true;
        DropForeignChildren(obj, obj);
        obj.SetActive(false);
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null, worldPositionStays: false);
        }
        ResetTree(obj);
        obj.IsPendingDestroy = false;
        obj.Pool!.Push(obj);
    }

    private void DropForeignChildren(SceneObject obj, SceneObject root)
    {
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].Owner;
            if (child.PoolRoot != root)
            {
                child.Transform.SetParent(null, worldPositionStays: true);
                Destroy(child);
            }
            else
            {
                DropForeignChildren(child, root);
            }
        }
    }

    private void ResetTree(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.ResetForPool();
            if (c is Behaviour b)
            {
                b.Started = false;
                try
                {
                    b.OnReturnToPool();
                }
                catch (Exception ex)
                {
                    _engine.ReportException(ex, $"{b.GetType().Name}.OnReturnToPool on '{obj.Name}'");
                }
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            ResetTree(children[i].Owner);
        }
    }

    private void ShutDownTree(SceneObject obj)
    {
        obj.ShutDown();
        MarkRemoved(obj);
    }

    private void MarkRemoved(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour)
            {
                _compactBehaviours = true;
            }
            ComponentRemoved?.Invoke(comps[i]);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkRemoved(children[i].Owner);
        }
    }

    private void CompactObjects()
    {
        int w = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed)
            {
                o.SceneIndex = w;
                _objects[w++] = o;
            }
        }
        _objects.RemoveRange(w, _objects.Count - w);
        if (_compactBehaviours)
        {
            _compactBehaviours = false;
            int bw = 0;
            for (int i = 0; i < _behaviours.Count; i++)
            {
                var b = _behaviours[i];
                if (!b.Owner.IsDestroyed)
                {
                    _behaviours[bw++] = b;
                }
            }
            _behaviours.RemoveRange(bw, _behaviours.Count - bw);
        }
    }

    /// <summary>Marks every root object that does not survive scene changes for removal.</summary>
    internal void DestroyNonPersistent()
    {
        _endingAll = true;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Transform.Parent == null && !o.Persistent)
            {
                Destroy(o);
            }
        }
        _delayed.Clear();
    }

    internal void DestroyAll()
    {
        _endingAll = true;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Transform.Parent == null)
            {
                Destroy(o);
            }
        }
        ProcessDestroys();
    }
}
