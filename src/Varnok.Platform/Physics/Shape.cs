using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Physics;

/// <summary>
/// A trigger shape. When two shapes start to overlap, every behaviour on each of the two objects
/// gets one <see cref="Behaviour.OnTriggerEnter"/> with the other shape; staying in contact sends
/// nothing more, and a new overlap after they part sends a new enter.
/// </summary>
public abstract class Shape : Component
{
    private static int _nextId;

    protected Shape()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    internal int Id { get; }

    /// <summary>Centre offset from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; } = true;

    internal Vector2 AabbMin;
    internal Vector2 AabbMax;

    // Where the physics world keeps the ids of the shapes this one touched in its last step (a slice
    // of one shared array), and which step that was.
    internal int ContactStart;
    internal int ContactCount;
    internal int ContactStep = -1;

    internal override void ResetForPool()
    {
        ContactStep = -1;
        ContactCount = 0;
    }

    /// <summary>Brings world-space data up to date and fills the bounding box.</summary>
    internal abstract void UpdateWorld();

    /// <summary>True when this shape overlaps the other (both updated this frame).</summary>
    internal abstract bool Overlaps(Shape other);

    /// <summary>True when the world point lies in the shape (as of the last physics step).</summary>
    public abstract bool ContainsPoint(Vector2 world);
}
