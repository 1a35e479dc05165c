/*
 * Holds a scene object's place in a tree of parents and children, storing only local position,
 * rotation and scale. World reads walk up the parent chain on each call, so a parent's change
 * reaches its descendants with nothing to refresh. World writes are converted to local values
 * through the current parent. SetParent and DetachFromParent keep Parent and the parent's child
 * list in agreement.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Platform.Scene;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale relative to the parent.
/// World values are computed on demand from the parent chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>World position.</summary>
    public Vector2 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale (product along the chain; rotation does not skew it).</summary>
    public Vector2 WorldScale => Parent == null ? _localScale : Parent.WorldScale * _localScale;

    /// <summary>The local "up" axis in world space.</summary>
    public Vector2 Up
    {
        get
        {
            // Turns (0, 1) by the world rotation: 0 degrees gives (0, 1), 90 gives (-1, 0). Scale
            // is left out, so the length stays 1.
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 Right
    {
        get
        {
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>
    /// The delta is in the parent's space; this object's own rotation and scale do not affect it.
    /// </summary>
    public void Translate(Vector2 delta) => _localPosition += delta;

    /// <summary>Local point to world.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        // Scale, then rotate, then move, then hand on to the parent. With scale 2, rotation 90 and
        // position (5, 0), local (1, 0) becomes (2, 0), (0, 2), then (5, 2).
        var p = local * _localScale;
        if (_localRotation != 0f)
        {
            float r = MathHelper.ToRadians(_localRotation);
            float c = MathF.Cos(r);
            float s = MathF.Sin(r);
            p = new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
        }
        p += _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    /// <summary>World point to local.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // Undoes TransformPoint in reverse order, outermost parent first.
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p -= _localPosition;
        if (_localRotation != 0f)
        {
            float r = MathHelper.ToRadians(-_localRotation);
            float c = MathF.Cos(r);
            float s = MathF.Sin(r);
            p = new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
        }
        // An axis scaled to 0 has no inverse, so it yields 0 instead of dividing by zero.
        return new Vector2(_localScale.X == 0 ? 0 : p.X / _localScale.X, _localScale.Y == 0 ? 0 : p.Y / _localScale.Y);
    }

    /// <summary>Sets the parent; with worldPositionStays the object keeps its place on screen.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
        {
            return;
        }
        // Checked before anything changes: a loop in the chain would make world reads recurse
        // without end.
        for (var p = newParent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot become a child of its own child.");
            }
        }
        // Captured while the old parent still applies; the relink below changes what these getters
        // return.
        Vector2 worldPos = Position;
        float worldRot = Rotation;
        bool wasActive = Owner.ActiveInHierarchy;
        var ui = Owner.Engine.Ui;
        ui.NoteHierarchyChange(this);
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);
        ui.NoteHierarchyChange(this);
        if (worldPositionStays)
        {
            // Must follow the Parent assignment, because both setters convert through it.
            // LocalScale is not adjusted, so the world scale can still change.
            Position = worldPos;
            Rotation = worldRot;
        }
        Owner.HierarchyActiveChanged(wasActive);
    }

    /// <summary>The first child with the given name, looking one level down.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in _children)
        {
            if (c.Owner.Name == childName)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// The live list, not a copy: editing it directly would leave the children's Parent out of
    /// step.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Only unlinks: local values stay as they are, and unlike SetParent it reports no hierarchy or
    /// active change.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
