using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Scene;

/// <summary>
/// A recipe for an object tree. Cloning a template runs its factory, so every clone is fresh and
/// nothing is shared between them but what the factory shares on purpose (sprites, tables).
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, SceneObject> _build;

    public Template(string name, Func<Engine, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>A new object tree at a world position, optionally under a parent.</summary>
    public SceneObject Clone(Engine engine, Vector2 position, float rotation = 0f, SceneObject? parent = null)
    {
        var obj = Build(engine);
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public SceneObject Clone(Vector2 position, float rotation = 0f, SceneObject? parent = null) => Clone(Engine.Current, position, rotation, parent);

    /// <summary>A pool of clones of this template for objects made and removed every frame.</summary>
    public TemplatePool CreatePool(Engine engine, int prewarm = 0) => new(this, engine, prewarm);

    internal SceneObject Build(Engine engine) => _build(engine);

    public override string ToString() => $"Template({Name})";
}
