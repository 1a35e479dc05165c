using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.Physics;

/// <summary>A convex polygon in local units, counter-clockwise.</summary>
public sealed class PolygonShape : Shape
{
    private Vector2[] _points = Array.Empty<Vector2>();
    internal Vector2[] WorldPoints = Array.Empty<Vector2>();

    public PolygonShape()
    {
    }

    public PolygonShape(IReadOnlyList<Vector2> points)
    {
        SetPoints(points);
    }

    public IReadOnlyList<Vector2> Points => _points;

    internal int PointCount => _points.Length;

    /// <summary>Sets the outline; it is replaced by its convex hull so the overlap tests stay exact.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        _points = ConvexHull.Of(points);
        if (_points.Length < 3)
        {
            throw new ArgumentException("A polygon shape needs three points that are not on one line.", nameof(points));
        }
        WorldPoints = new Vector2[_points.Length];
    }

    /// <summary>A box of the given size centred on the offset.</summary>
    public static PolygonShape Box(float width, float height)
    {
        float w = width / 2f;
        float h = height / 2f;
        return new PolygonShape(new[] { new Vector2(-w, -h), new Vector2(w, -h), new Vector2(w, h), new Vector2(-w, h) });
    }

    /// <summary>A polygon fitted around the opaque pixels of a sprite (their convex hull, simplified).</summary>
    public static PolygonShape FitToSprite(Sprite sprite, byte alphaThreshold = 16, int maxPoints = 16)
        => new(SpriteOutline.ConvexOutline(sprite, alphaThreshold, maxPoints));

    internal override void UpdateWorld()
    {
        var t = Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _points.Length; i++)
        {
            var w = t.TransformPoint(_points[i] + Offset);
            WorldPoints[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        AabbMin = min;
        AabbMax = max;
    }

    internal override bool Overlaps(Shape other) => other switch
    {
        CircleShape c => Collision.CirclePolygon(c.WorldCenter, c.WorldRadius, WorldPoints, _points.Length),
        PolygonShape p => Collision.PolygonPolygon(WorldPoints, _points.Length, p.WorldPoints, p._points.Length),
        _ => false,
    };

    public override bool ContainsPoint(Vector2 world) => Collision.PointInConvex(world, WorldPoints, _points.Length);
}
