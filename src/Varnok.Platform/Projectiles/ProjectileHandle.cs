namespace Varnok.Platform.Projectiles;

/// <summary>
/// Names one projectile of a store: its slot and the slot's generation when it was fired. A slot is
/// reused after its projectile leaves, with the generation raised, so a kept handle of a projectile that
/// is gone never reaches the one that took its slot.
/// </summary>
public readonly record struct ProjectileHandle(int Slot, int Generation)
{
    /// <summary>A handle that names nothing (the store was full or nothing was fired).</summary>
    public static ProjectileHandle None => new(-1, 0);

    public bool IsNone => Slot < 0;
}

/// <summary>Names one target of the projectile system; the id stays with the target for its whole life.</summary>
public readonly record struct ProjectileTargetHandle(int Id)
{
    public static ProjectileTargetHandle None => new(0);

    public bool IsNone => Id == 0;
}
