using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Scene;

/// <summary>
/// An object of the scene: a name, a tag, an active flag, a transform and a list of components.
/// Removal is deferred to the end of the frame and takes the children along.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the engine running on this thread.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(Core.Engine.Current, name, parent)
    {
    }

    public SceneObject(Engine engine, string name, SceneObject? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        engine.Scene.Add(this);
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>Contact and search tag ("Enemy", "Bullet", "Item", "Player"); empty by default.</summary>
    public string Tag { get; set; } = string.Empty;

    public Transform Transform { get; }

    /// <summary>Survives scene changes (also true of its children).</summary>
    public bool Persistent { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for removal at the end of this frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>
    /// A pooled object whose life has ended: it waits, inactive, in its pool for the next spawn. Code that
    /// kept a reference to it should treat it as removed (see <see cref="IsAlive"/>).
    /// </summary>
    public bool IsInPool { get; internal set; }

    /// <summary>Neither removed nor back in its pool.</summary>
    public bool IsAlive => !IsDestroyed && !IsInPool;

    /// <summary>The pool this object (the root of a pooled tree) returns to when removed; null for ordinary objects.</summary>
    public TemplatePool? Pool { get; internal set; }

    /// <summary>The root of the pooled tree this object was built in, or null.</summary>
    internal SceneObject? PoolRoot { get; set; }

    /// <summary>A part built with the tree was removed on its own; the tree can no longer be reused.</summary>
    internal bool PoolBroken { get; set; }

    /// <summary>Counts the spawns of a pooled object, so that a delayed removal meant for one life does not end the next.</summary>
    internal int Life { get; set; }

    /// <summary>Local scale as built, given back at every spawn.</summary>
    internal Vector2 BuiltScale { get; set; } = Vector2.One;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.Owner._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Layer of the trigger shapes on this object; see the physics layer matrix.</summary>
    public int Layer { get; set; }

    internal List<Component> Components => _components;

    /// <summary>Index in the scene's object list, kept for quick removal.</summary>
    internal int SceneIndex { get; set; } = -1;

    /// <summary>Local position shortcut.</summary>
    public Vector2 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>World position shortcut.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        Engine.Ui.NoteHierarchyChange(Transform);
        HierarchyActiveChanged(was);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to removed object {Name}.");
        }
        if (component.Owner != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        component.Owner = this;
        _components.Add(component);
        component.Attached();
        Engine.Scene.NotifyComponentAdded(component);
        RefreshLive(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Searches this object and then its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t)
            {
                results.Add(t);
            }
        }
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>A descendant found by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null)
            {
                return null;
            }
        }
        return t.Owner;
    }

    /// <summary>Keeps this object (the root of its tree) through scene changes.</summary>
    public void MarkPersistent()
    {
        if (Transform.Parent != null)
        {
            Transform.SetParent(null);
        }
        Persistent = true;
    }

    /// <summary>
    /// Removes the object (and its children) at the end of the frame. An object spawned from a
    /// <see cref="TemplatePool"/> goes back to its pool instead, reset, with the children it was built with.
    /// </summary>
    public static void Destroy(SceneObject? obj) => obj?.Engine.Scene.Destroy(obj);

    /// <summary>Removes the object after a delay of game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds) => obj?.Engine.Scene.DestroyLater(obj, delaySeconds);

    internal void ComponentEnabledChanged(Component c) => RefreshLive(c);

    internal void HierarchyActiveChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        RefreshTree();
    }

    private void RefreshTree()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            RefreshLive(_components[i]);
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.RefreshTree();
        }
    }

    private static void RefreshLive(Component c)
    {
        bool live = c.IsLive;
        if (live == c.WasLive)
        {
            return;
        }
        c.WasLive = live;
        if (live)
        {
            c.BecameLive();
        }
        else
        {
            c.StoppedLive();
        }
    }

    internal void ShutDown()
    {
        // Children first, then this object; disable callbacks come before destroy callbacks.
        var children = Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].Owner.ShutDown();
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.WasLive)
            {
                c.WasLive = false;
                c.StoppedLive();
            }
        }
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Detached();
        }
        IsDestroyed = true;
    }

    public override string ToString() => $"SceneObject({Name})";
}
