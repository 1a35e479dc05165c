using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Projectiles;

/// <summary>
/// What the step reads and writes for every projectile every frame, kept small and in firing order so
/// the move loop and its compaction run over as few bytes as possible.
/// </summary>
internal struct ProjectileState
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Radius;
    public int Slot;

    // The targets touched in the last step, so a lasting overlap hits once.
    public int Touch0;
    public int Touch1;
    public bool Alive;
    public bool Visible;
    public bool RemoveOnHit;

    /// <summary>Accelerates, thrusts or turns: the step then reads the motion from the slot's details.</summary>
    public bool Moves;
    public ProjectileSide Side;
}

/// <summary>The rest of a projectile, kept by slot (it never moves): motion, look and the game's values.</summary>
internal struct ProjectileDetails
{
    public Vector2 Acceleration;
    public float Thrust;
    public float AngularVelocity;
    public float MotionDelay;
    public float MaxSpeed;
    public int Look;
    public ColorF Color;
    public float Scale;
    public float Rotation;
    public float Spin;
    public bool FaceVelocity;
    public int Owner;
    public int Data;
}

/// <summary>
/// One live projectile of a store, to read or change in place: <c>store.Get(handle).Velocity = v</c>.
/// Valid until the store's next step or spawn; do not keep it. Motion is changed through
/// <see cref="SetMotion"/> so the store knows which projectiles need it.
/// </summary>
public readonly ref struct ProjectileView
{
    private readonly ref ProjectileState _state;
    private readonly ref ProjectileDetails _details;

    internal ProjectileView(ref ProjectileState state, ref ProjectileDetails details)
    {
        _state = ref state;
        _details = ref details;
    }

    public ref Vector2 Position => ref _state.Position;

    public ref Vector2 Velocity => ref _state.Velocity;

    public ref float Age => ref _state.Age;

    public ref float Lifetime => ref _state.Lifetime;

    public ref float Radius => ref _state.Radius;

    public ref bool Visible => ref _state.Visible;

    public ref bool RemoveOnHit => ref _state.RemoveOnHit;

    public ref ProjectileSide Side => ref _state.Side;

    public ref int Look => ref _details.Look;

    public ref ColorF Color => ref _details.Color;

    public ref float Scale => ref _details.Scale;

    public ref float Rotation => ref _details.Rotation;

    public ref float Spin => ref _details.Spin;

    public ref bool FaceVelocity => ref _details.FaceVelocity;

    public ref int Owner => ref _details.Owner;

    public ref int Data => ref _details.Data;

    public Vector2 Acceleration => _details.Acceleration;

    public float Thrust => _details.Thrust;

    public float AngularVelocity => _details.AngularVelocity;

    public float MotionDelay => _details.MotionDelay;

    public float MaxSpeed => _details.MaxSpeed;

    /// <summary>Changes the acceleration, thrust, turn, the delay before they start (counted from firing) and the speed limit.</summary>
    public void SetMotion(Vector2 acceleration, float thrust = 0f, float angularVelocity = 0f, float delay = 0f, float maxSpeed = 0f)
    {
        _details.Acceleration = acceleration;
        _details.Thrust = thrust;
        _details.AngularVelocity = angularVelocity;
        _details.MotionDelay = delay;
        _details.MaxSpeed = maxSpeed;
        _state.Moves = ProjectileStore.HasMotion(acceleration, thrust, angularVelocity, maxSpeed);
    }
}
