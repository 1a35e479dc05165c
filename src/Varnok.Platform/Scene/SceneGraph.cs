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
    private readonly List<(SceneObject Obj, double At)> _delayed = new();
    private bool _compactBehaviours;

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
    }

    internal void NotifyComponentAdded(Component c) => ComponentAdded?.Invoke(c);

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsPendingDestroy)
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
        _delayed.Add((obj, _engine.Time.GameTime + delaySeconds));
    }

    /// <summary>Moves the timed removals by the amount the game clock was moved.</summary>
    internal void ShiftDelayedDestroys(double gameShift)
    {
        for (int i = 0; i < _delayed.Count; i++)
        {
            _delayed[i] = (_delayed[i].Obj, _delayed[i].At + gameShift);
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
            if (!b.Started && !b.Owner.IsDestroyed)
            {
                _toStart[w++] = b;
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
                    var o = _delayed[i].Obj;
                    _delayed.RemoveAt(i);
                    Destroy(o);
                }
            }
        }
        if (_destroyQueue.Count == 0)
        {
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
            obj.Transform.DetachFromParent();
            ShutDownTree(obj);
        }
        _destroyQueue.Clear();
        CompactObjects();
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
