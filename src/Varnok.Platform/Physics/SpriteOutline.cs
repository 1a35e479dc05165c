using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.Physics;

/// <summary>Fits a convex outline around the opaque pixels of a sprite.</summary>
public static class SpriteOutline
{
    /// <summary>
    /// The convex hull of the sprite's opaque pixels in local units (pivot at the origin, y up),
    /// reduced to at most <paramref name="maxPoints"/> corners by dropping the corner that adds the
    /// least area, and grown back so that it never cuts into the opaque pixels.
    /// </summary>
    public static Vector2[] ConvexOutline(Sprite sprite, byte alphaThreshold, int maxPoints)
    {
        var tex = sprite.Texture;
        var r = sprite.Region;
        var corners = new List<Vector2>();
        var alpha = new byte[r.Width * r.Height];
        tex.ReadAlpha(r.X, r.Y, r.Width, r.Height, alpha);
        for (int y = 0; y < r.Height; y++)
        {
            int left = -1;
            int right = -1;
            for (int x = 0; x < r.Width; x++)
            {
                if (alpha[(y * r.Width) + x] > alphaThreshold)
                {
                    if (left < 0)
                    {
                        left = x;
                    }
                    right = x;
                }
            }
            if (left < 0)
            {
                continue;
            }
            // Outer pixel corners, in pixels with y up from the region's bottom.
            float top = r.Height - y;
            float bottom = r.Height - y - 1;
            corners.Add(new Vector2(left, top));
            corners.Add(new Vector2(left, bottom));
            corners.Add(new Vector2(right + 1, top));
            corners.Add(new Vector2(right + 1, bottom));
        }
        if (corners.Count == 0)
        {
            // A fully clear sprite still gets its rectangle, so it can be hit.
            corners.Add(new Vector2(0, 0));
            corners.Add(new Vector2(r.Width, 0));
            corners.Add(new Vector2(r.Width, r.Height));
            corners.Add(new Vector2(0, r.Height));
        }
        var hull = new List<Vector2>(ConvexHull.Of(corners));
        Simplify(hull, Math.Max(3, maxPoints));
        float ppu = sprite.PixelsPerUnit;
        var pivot = new Vector2(sprite.Pivot.X * r.Width, sprite.Pivot.Y * r.Height);
        var result = new Vector2[hull.Count];
        for (int i = 0; i < hull.Count; i++)
        {
            result[i] = (hull[i] - pivot) / ppu;
        }
        return result;
    }

    /// <summary>
    /// Removes corners until at most max remain. A removed corner is replaced by extending its two
    /// neighbouring edges to where they meet, which keeps the polygon around every opaque pixel.
    /// </summary>
    private static void Simplify(List<Vector2> hull, int max)
    {
        while (hull.Count > max)
        {
            int n = hull.Count;
            int best = -1;
            float bestAdded = float.MaxValue;
            Vector2 bestPoint = default;
            for (int i = 0; i < n; i++)
            {
                // Merge edge (i, i+1) by extending edges (i-1, i) and (i+1, i+2).
                var a = hull[(i - 1 + n) % n];
                var b = hull[i];
                var c = hull[(i + 1) % n];
                var d = hull[(i + 2) % n];
                if (!Intersect(a, b, d, c, out var p))
                {
                    continue;
                }
                float added = MathF.Abs(ConvexHull.Cross(b, p, c)) / 2f;
                if (added < bestAdded)
                {
                    bestAdded = added;
                    best = i;
                    bestPoint = p;
                }
            }
            if (best < 0)
            {
                return;
            }
            hull[best] = bestPoint;
            hull.RemoveAt((best + 1) % n);
        }
    }

    /// <summary>Where the ray a→b continued meets the ray d→c continued, in front of both.</summary>
    private static bool Intersect(Vector2 a, Vector2 b, Vector2 d, Vector2 c, out Vector2 p)
    {
        var r = b - a;
        var s = c - d;
        float denom = (r.X * s.Y) - (r.Y * s.X);
        p = default;
        if (MathF.Abs(denom) < 1e-6f)
        {
            return false;
        }
        var q = d - a;
        float t = ((q.X * s.Y) - (q.Y * s.X)) / denom;
        float u = ((q.X * r.Y) - (q.Y * r.X)) / denom;
        if (t < 1f || u < 1f)
        {
            return false;
        }
        p = a + (r * t);
        return true;
    }
}
