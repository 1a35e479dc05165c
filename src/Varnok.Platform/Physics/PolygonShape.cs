using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.Physics;

/// <summary>A convex polygon in local units, counter-clockwise.</summary>
public sealed class PolygonShape : Shape
{
    private Vector2[] _points = Array.Empty<Vector2>();
    internal Vector2[] WorldPoints = Array.Empty<Vector2>();

    /// <summary>Outward unit normal of each world edge (from point i to point i + 1).</summary>
    internal Vector2[] WorldNormals = Array.Empty<Vector2>();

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
        WorldNormals = new Vector2[_points.Length];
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
        // A mirrored object turns the outline clockwise; the normals must still point out.
        var scale = t.WorldScale;
        float outward = scale.X * scale.Y < 0f ? -1f : 1f;
        int n = _points.Length;
        for (int i = 0; i < n; i++)
        {
            var e = WorldPoints[i + 1 < n ? i + 1 : 0] - WorldPoints[i];
            float len = e.Length();
            WorldNormals[i] = len > 0f ? new Vector2(e.Y, -e.X) * (outward / len) : Vector2.Zero;
        }
    }

    internal override bool Overlaps(Shape other) => other switch
    {
        CircleShape c => Collision.CircleConvex(c.WorldCenter, c.WorldRadius, WorldPoints, WorldNormals, _points.Length),
        PolygonShape p => Collision.PolygonPolygon(WorldPoints, _points.Length, p.WorldPoints, p._points.Length),
        _ => false,
    };

    public override bool ContainsPoint(Vector2 world) => Collision.PointInConvex(world, WorldPoints, _points.Length);
}
