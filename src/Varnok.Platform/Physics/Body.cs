using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Physics;

public enum BodyKind
{
    /// <summary>Moves by its velocity and falls with gravity times its gravity scale.</summary>
    Dynamic,

    /// <summary>Moves by its velocity only.</summary>
    Kinematic,

    /// <summary>Does not move.</summary>
    Static,
}

/// <summary>Moves its object every frame by velocity (world units per second of game time).</summary>
public sealed class Body : Component
{
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplier of the world's gravity (9.81 units/s² downwards) for dynamic bodies.</summary>
    public float GravityScale { get; set; } = 1f;

    public BodyKind Kind { get; set; } = BodyKind.Dynamic;
}
