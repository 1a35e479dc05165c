using Microsoft.Xna.Framework;
using Varnok.Platform.Physics;

namespace Varnok.Platform.Projectiles;

/// <summary>Receives the hits of projectiles on a target: once when a projectile starts to touch it.</summary>
public interface IProjectileHitHandler
{
    void OnProjectileHit(in ProjectileHit hit);
}

/// <summary>
/// One hit, handed over by reference. The handler may remove the projectile
/// (<c>hit.Store.Remove(hit.Projectile)</c>) or change it through <see cref="ProjectileStore.Get"/>.
/// </summary>
public readonly struct ProjectileHit
{
    internal ProjectileHit(ProjectileStore store, ProjectileHandle projectile, ProjectileTargetHandle target, int targetId, Shape targetShape, Vector2 position, int owner, int data)
    {
        Store = store;
        Projectile = projectile;
        Target = target;
        TargetId = targetId;
        TargetShape = targetShape;
        Position = position;
        Owner = owner;
        Data = data;
    }

    public ProjectileStore Store { get; }

    public ProjectileHandle Projectile { get; }

    public ProjectileTargetHandle Target { get; }

    /// <summary>The game's id given when the target was added.</summary>
    public int TargetId { get; }

    public Shape TargetShape { get; }

    /// <summary>Where the projectile was when it hit.</summary>
    public Vector2 Position { get; }

    public int Owner { get; }

    public int Data { get; }
}
