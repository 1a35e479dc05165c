using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Projectiles;

/// <summary>
/// What a projectile is fired with. Fill one in and hand it to <see cref="ProjectileStore.Spawn"/>; the
/// store keeps its own copy in arrays and moves, ages, tests and draws it there (reach it again through
/// <see cref="ProjectileStore.Get"/>). Angles are degrees, counter-clockwise; a look's picture points up
/// (+y) at rotation 0.
/// </summary>
public struct Projectile
{
    public Vector2 Position;

    /// <summary>World units per second of game time.</summary>
    public Vector2 Velocity;

    /// <summary>Added to the velocity every second once <see cref="MotionDelay"/> has passed.</summary>
    public Vector2 Acceleration;

    /// <summary>Speed gained (or, negative, lost) per second along the heading once <see cref="MotionDelay"/> has passed; the speed stops at 0.</summary>
    public float Thrust;

    /// <summary>Turn of the heading in degrees per second once <see cref="MotionDelay"/> has passed.</summary>
    public float AngularVelocity;

    /// <summary>Seconds of straight flight before acceleration, thrust and turning start.</summary>
    public float MotionDelay;

    /// <summary>Upper bound of the speed under acceleration and thrust; 0 for none.</summary>
    public float MaxSpeed;

    /// <summary>Seconds until the projectile leaves on its own; 0 lives until it leaves the field or is removed.</summary>
    public float Lifetime;

    /// <summary>Seconds since it was fired.</summary>
    public float Age;

    /// <summary>Radius of its hit circle in world units.</summary>
    public float Radius;

    public ProjectileSide Side;

    /// <summary>Index of its look in the store (<see cref="ProjectileStore.AddLook(ProjectileLook)"/>).</summary>
    public int Look;

    public ColorF Color;

    public float Scale;

    /// <summary>Drawn rotation when fired; with <see cref="FaceVelocity"/> an offset from the heading.</summary>
    public float Rotation;

    /// <summary>Degrees per second of turn of the picture (spinning looks): it is drawn at Rotation + Spin x Age.</summary>
    public float Spin;

    /// <summary>The picture turns with the direction of flight.</summary>
    public bool FaceVelocity;

    /// <summary>Shown and able to hit; a hidden projectile still flies and ages.</summary>
    public bool Visible;

    /// <summary>Leaves after its first hit (enemy bullets); otherwise the hit handler decides.</summary>
    public bool RemoveOnHit;

    /// <summary>The game's number for who fired it (an enemy's id).</summary>
    public int Owner;

    /// <summary>The game's own value (damage, kind).</summary>
    public int Data;

    public Projectile()
    {
        Color = ColorF.White;
        Scale = 1f;
        Visible = true;
        Radius = 0.05f;
    }

    /// <summary>A visible, white, unscaled projectile of a look, side and hit radius.</summary>
    public static Projectile Make(int look, Vector2 position, Vector2 velocity, float radius, ProjectileSide side) => new()
    {
        Look = look,
        Position = position,
        Velocity = velocity,
        Radius = radius,
        Side = side,
    };
}
