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

    // The ids of the shapes this one touches in this step and in the one before. Both shapes of a pair
    // keep it, so telling a new contact from a lasting one looks through the shorter list (a bullet's
    // holds one or two ids, even when an enemy is touched by dozens of bullets).
    private int[] _contactIds = Array.Empty<int>();
    private int _contactCount;
    private int[] _previousIds = Array.Empty<int>();
    private int _previousCount;
    private int _contactStep = -1;

    /// <summary>Starts this step's contact list; the last step's is kept only if the shape took part in it.</summary>
    internal void BeginContacts(int step)
    {
        if (_contactStep == step - 1)
        {
            (_previousIds, _contactIds) = (_contactIds, _previousIds);
            _previousCount = _contactCount;
        }
        else
        {
            _previousCount = 0;
        }
        _contactCount = 0;
        _contactStep = step;
    }

    internal void AddContact(int otherId)
    {
        if (_contactCount == _contactIds.Length)
        {
            Array.Resize(ref _contactIds, Math.Max(4, _contactCount * 2));
        }
        _contactIds[_contactCount++] = otherId;
    }

    /// <summary>True when the two shapes touched in the step before.</summary>
    internal static bool HadContact(Shape a, Shape b)
    {
        var (shorter, other) = a._previousCount <= b._previousCount ? (a, b) : (b, a);
        var ids = shorter._previousIds;
        int id = other.Id;
        for (int i = 0; i < shorter._previousCount; i++)
        {
            if (ids[i] == id)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Brings world-space data up to date and fills the bounding box.</summary>
    internal abstract void UpdateWorld();

    /// <summary>True when this shape overlaps the other (both updated this frame).</summary>
    internal abstract bool Overlaps(Shape other);

    /// <summary>True when the world point lies in the shape (as of the last physics step).</summary>
    public abstract bool ContainsPoint(Vector2 world);
}
