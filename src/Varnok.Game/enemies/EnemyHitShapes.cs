using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;

namespace Varnok.Game.Enemies;

/// <summary>
/// Polygon hit shapes fitted around enemy pictures, traced once per picture and shared afterwards;
/// a picture that cannot be traced (not loaded yet) gets a box of the kind's size.
/// </summary>
internal static class EnemyHitShapes
{
    private static readonly Dictionary<Sprite, Vector2[]> Outlines = new(ReferenceEqualityComparer.Instance);
    private static readonly object Gate = new();

    public static PolygonShape Fit(Sprite? sprite, float halfSize)
    {
        if (sprite != null && sprite.Region.Width >= 8 && sprite.Region.Height >= 8)
        {
            Vector2[]? points;
            lock (Gate)
            {
                if (!Outlines.TryGetValue(sprite, out points))
                {
                    try
                    {
                        points = SpriteOutline.ConvexOutline(sprite, 16, 16);
                    }
                    catch (ArgumentException)
                    {
                        points = Array.Empty<Vector2>();
                    }
                    Outlines[sprite] = points;
                }
            }
            if (points.Length >= 3)
            {
                return new PolygonShape(points);
            }
        }
        float h = MathF.Max(halfSize, 0.1f);
        return PolygonShape.Box(h * 2f, h * 2f);
    }
}
