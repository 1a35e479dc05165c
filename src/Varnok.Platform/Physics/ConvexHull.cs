/*
 * Sorts points by X then Y and builds the hull in two sweeps, lower chain then upper, with Cross
 * deciding which corners stay.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Platform.Physics;

/// <summary>Convex hull by the monotone chain, counter-clockwise, without collinear points.</summary>
public static class ConvexHull
{
    public static Vector2[] Of(IReadOnlyList<Vector2> input)
    {
        var pts = new List<Vector2>(input);
        pts.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        int n = pts.Count;
        // Too few points for a hull come back sorted, duplicates included.
        if (n < 3)
        {
            return pts.ToArray();
        }
        var hull = new Vector2[2 * n];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0f)
            {
                k--;
            }
            hull[k++] = pts[i];
        }
        // Starting at k + 1 keeps the pops from eating into the finished lower chain.
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0f)
            {
                k--;
            }
            hull[k++] = pts[i];
        }
        // The back sweep ends on pts[0] again, so the last entry is dropped; collinear input
        // leaves two points, which PolygonShape rejects.
        Array.Resize(ref hull, Math.Max(k - 1, 0));
        return hull;
    }

    /// <summary>
    /// Positive when b lies left of o→a; twice the triangle's signed area.
    /// </summary>
    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    /// <summary>Signed area (positive when counter-clockwise).</summary>
    public static float Area(IReadOnlyList<Vector2> poly)
    {
        float s = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            // The modulo closes the outline.
            var b = poly[(i + 1) % poly.Count];
            s += (a.X * b.Y) - (b.X * a.Y);
        }
        return s / 2f;
    }
}
