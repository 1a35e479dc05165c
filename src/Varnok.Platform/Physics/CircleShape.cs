/*
 * Keeps a circle's centre and radius in world space and tests them against points and other
 * shapes. UpdateWorld derives them from the transform; Overlaps and ContainsPoint read only those
 * cached values, so it must run again after a move, a scale or a Radius change.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Platform.Physics;

public sealed class CircleShape : Shape
{
    public CircleShape()
    {
    }

    public CircleShape(float radius)
    {
        Radius = radius;
    }

    /// <summary>Radius in local units; scaled by the larger of the object's world scales.</summary>
    public float Radius { get; set; } = 0.5f;

    internal Vector2 WorldCenter;
    internal float WorldRadius;

    internal override void UpdateWorld()
    {
        var t = Transform;
        WorldCenter = t.TransformPoint(Offset);
        var s = t.WorldScale;
        // The absolute values keep a mirrored object's radius from turning negative: radius 0.5 at
        // scale (-2, 1) gives 1.
        WorldRadius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        AabbMin = new Vector2(WorldCenter.X - WorldRadius, WorldCenter.Y - WorldRadius);
        AabbMax = new Vector2(WorldCenter.X + WorldRadius, WorldCenter.Y + WorldRadius);
    }

    internal override bool Overlaps(Shape other) => other switch
    {
        CircleShape c => Vector2.DistanceSquared(WorldCenter, c.WorldCenter) <= (WorldRadius + c.WorldRadius) * (WorldRadius + c.WorldRadius),
        PolygonShape p => Collision.CircleConvex(WorldCenter, WorldRadius, p.WorldPoints, p.WorldNormals, p.PointCount),
        _ => false,
    };

    public override bool ContainsPoint(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;
}
