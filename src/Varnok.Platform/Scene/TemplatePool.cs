using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Scene;

/// <summary>
/// Clones of one template kept for reuse: bullets, drops, hit and death effects, one-shot sound objects,
/// anything made and removed every frame. <see cref="Spawn"/> hands out a waiting clone (or builds one);
/// <see cref="SceneObject.Destroy(SceneObject?)"/> still takes effect at the end of the frame, so several
/// hits in one frame all count, and then gives the object back here instead of removing it: deactivated
/// (OnDisable, routines stopped), detached, every behaviour's <see cref="Behaviour.OnReturnToPool"/>
/// called, the children it was built with kept and any added later removed. Once warm, spawning and
/// removing allocates nothing. A scene change removes the clones for good; the pool then builds anew.
/// </summary>
public sealed class TemplatePool
{
    private readonly List<SceneObject> _waiting;

    public TemplatePool(Template template, Engine engine, int prewarm = 0)
    {
        Template = template;
        Engine = engine;
        _waiting = new List<SceneObject>(Math.Max(16, prewarm));
        Prewarm(prewarm);
    }

    public Template Template { get; }

    public Engine Engine { get; }

    /// <summary>Clones built so far over the pool's life.</summary>
    public int Built { get; private set; }

    /// <summary>Clones waiting for a spawn (some may have been removed by a scene change).</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Builds clones up front, so the first spawns of a battle build nothing.</summary>
    public void Prewarm(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Scene.ReturnToPool(BuildOne());
        }
    }

    /// <summary>A clone at a world position, active, optionally under a parent. Its behaviours get OnEnable now and Start before their first Update.</summary>
    public SceneObject Spawn(Vector2 position, float rotation = 0f, SceneObject? parent = null)
    {
        SceneObject? obj = null;
        while (_waiting.Count > 0)
        {
            var candidate = _waiting[^1];
            _waiting.RemoveAt(_waiting.Count - 1);
            if (!candidate.IsDestroyed)
            {
                obj = candidate;
                break;
            }
        }
        if (obj == null)
        {
            obj = BuildOne();
            Place(obj, position, rotation, parent);
            return obj;
        }
        obj.IsInPool = false;
        obj.Life++;
        obj.Transform.LocalScale = obj.BuiltScale;
        Place(obj, position, rotation, parent);
        obj.SetActive(true);
        Engine.Scene.QueueStarts(obj);
        return obj;
    }

    public SceneObject Spawn(Vector2 position, SceneObject parent) => Spawn(position, 0f, parent);

    private static void Place(SceneObject obj, Vector2 position, float rotation, SceneObject? parent)
    {
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
    }

    private SceneObject BuildOne()
    {
        var obj = Template.Build(Engine);
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null, worldPositionStays: false);
        }
        MarkTree(obj, obj);
        obj.Pool = this;
        obj.BuiltScale = obj.Transform.LocalScale;
        Built++;
        return obj;
    }

    private static void MarkTree(SceneObject obj, SceneObject root)
    {
        obj.PoolRoot = root;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkTree(children[i].Owner, root);
        }
    }

    internal void Push(SceneObject obj) => _waiting.Add(obj);

    public override string ToString() => $"TemplatePool({Template.Name}, {_waiting.Count} waiting)";
}
