/*
 * Answers overlap questions for circles and convex polygons given as point arrays with a count, so
 * only the first n entries are read. CirclePolygon works from points alone, through PointInConvex
 * and edge distances, while CircleConvex needs precomputed normals and can reject at the first
 * edge. PolygonPolygon tries the edge directions of both polygons. Touching counts as overlap.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Platform.Physics;

/// <summary>Overlap tests of circles and convex polygons (separating axes).</summary>
internal static class Collision
{
    public static bool PointInConvex(Vector2 p, Vector2[] poly, int n)
    {
        if (n < 3)
        {
            return false;
        }
        // Works for either winding: the point must be on the same side of every edge.
        int sign = 0;
        for (int i = 0, prev = n - 1; i < n; prev = i++)
        {
            var a = poly[prev];
            var b = poly[i];
            float cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            // Zero means the point lies on this edge's line, which favours neither side, so the
            // other edges decide and a border point counts as inside.
            if (cross != 0f)
            {
                int s = cross > 0f ? 1 : -1;
                if (sign == 0)
                {
                    sign = s;
                }
                else if (s != sign)
                {
                    return false;
                }
            }
        }
        return true;
    }

    public static bool CirclePolygon(Vector2 c, float r, Vector2[] poly, int n)
    {
        if (PointInConvex(c, poly, n))
        {
            return true;
        }
        // With the centre outside, only an edge within reach can make contact; fewer than 3 points
        // also end up here and are tested by distance.
        float r2 = r * r;
        for (int i = 0, prev = n - 1; i < n; prev = i++)
        {
            var a = poly[prev];
            var b = poly[i];
            if (DistanceSquaredToSegment(c, a, b) <= r2)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Circle against a convex polygon with outward edge normals: the edge the centre lies furthest
    /// outside of decides; past either end of that edge the nearest corner does.
    /// </summary>
    public static bool CircleConvex(Vector2 c, float r, Vector2[] poly, Vector2[] normals, int n)
    {
        float best = float.MinValue;
        int edge = 0;
        for (int i = 0; i < n; i++)
        {
            // Normal i belongs to the edge from point i to the next, and needs length 1 because s
            // is compared with the radius as a distance.
            float s = Vector2.Dot(normals[i], c - poly[i]);
            if (s > r)
            {
                return false;
            }
            if (s > best)
            {
                best = s;
                edge = i;
            }
        }
        if (best <= 0f)
        {
            return true;
        }
        var v1 = poly[edge];
        var v2 = poly[edge + 1 < n ? edge + 1 : 0];
        float r2 = r * r;
        if (Vector2.Dot(c - v1, v2 - v1) <= 0f)
        {
            return Vector2.DistanceSquared(c, v1) <= r2;
        }
        if (Vector2.Dot(c - v2, v1 - v2) <= 0f)
        {
            return Vector2.DistanceSquared(c, v2) <= r2;
        }
        // The centre projects between the two corners, so its distance is best, which the loop
        // held to r or less.
        return true;
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A zero-length edge takes t = 0 instead of dividing by zero. Point (5, 3) against (0, 0)
        // to (4, 0) gives 1.25, clamped to 1, so the result is 1 + 9 = 10.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    public static bool PolygonPolygon(Vector2[] a, int na, Vector2[] b, int nb)
        => !HasSeparatingAxis(a, na, b, nb) && !HasSeparatingAxis(b, nb, a, na);

    private static bool HasSeparatingAxis(Vector2[] a, int na, Vector2[] b, int nb)
    {
        for (int i = 0, prev = na - 1; i < na; prev = i++)
        {
            var e = a[i] - a[prev];
            // Left unnormalised, since its length scales both projections alike and cannot change
            // their order.
            var axis = new Vector2(-e.Y, e.X);
            Project(a, na, axis, out float minA, out float maxA);
            Project(b, nb, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }
        return false;
    }

    private static void Project(Vector2[] pts, int n, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min)
            {
                min = d;
            }
            if (d > max)
            {
                max = d;
            }
        }
    }
}
