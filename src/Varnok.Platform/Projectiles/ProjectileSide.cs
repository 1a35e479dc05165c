namespace Varnok.Platform.Projectiles;

/// <summary>Which side fired a projectile, or which side a target stands on. A projectile hits only targets of the other side.</summary>
public enum ProjectileSide : byte
{
    Player,
    Enemy,
}
