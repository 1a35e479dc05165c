using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// Pools of the enemies' short-lived objects (status and death effects, the hiding puff, the death
/// sound), one per template and engine: once warm, a hit or a kill builds nothing.
/// </summary>
public static class EnemyPools
{
    private static readonly ConditionalWeakTable<Engine, Dictionary<Template, TemplatePool>> ByEngine = new();

    /// <summary>A pooled clone of the template at a position.</summary>
    public static SceneObject Spawn(Engine engine, Template template, Vector2 position) => PoolOf(engine, template).Spawn(position);

    /// <summary>The engine's pool of a template, made at its first use.</summary>
    public static TemplatePool PoolOf(Engine engine, Template template)
    {
        var pools = ByEngine.GetValue(engine, static _ => new Dictionary<Template, TemplatePool>(ReferenceEqualityComparer.Instance));
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = template.CreatePool(engine);
            pools[template] = pool;
        }
        return pool;
    }
}
