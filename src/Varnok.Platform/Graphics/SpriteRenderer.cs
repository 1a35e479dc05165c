/*
 * Draws the sprite at the object's transform, repeated along the object's up axis when tiled, and
 * works out the axis-aligned box around it. Both read the transform when called and keep nothing
 * between frames.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Graphics;

/// <summary>Draws one sprite at its object's world transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer()
    {
    }

    public SpriteRenderer(Sprite? sprite, int order = 0)
    {
        Sprite = sprite;
        Order = order;
    }

    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Draws the sprite this many times side by side along y (scrolling backgrounds), 1 by default.</summary>
    public int TileY { get; set; } = 1;

    /// <summary>World bounds of the drawn sprite, axis aligned.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            // Without a sprite the box shrinks to a point at the object's position.
            if (Sprite == null)
            {
                var p = Transform.Position;
                return (p, p);
            }
            var (min, max) = Sprite.Bounds;
            // All four corners are needed once the object is rotated: for a unit square turned 45
            // degrees, two opposite corners can share the same x and give a box of no width.
            var a = Transform.TransformPoint(min);
            var b = Transform.TransformPoint(max);
            var c = Transform.TransformPoint(new Vector2(min.X, max.Y));
            var d = Transform.TransformPoint(new Vector2(max.X, min.Y));
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public override void Draw(IDrawContext ctx)
    {
        var s = Sprite;
        if (s == null || Color.a <= 0f)
        {
            return;
        }
        var t = Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        var scale = t.WorldScale;
        ctx.DrawSprite(s, pos, rot, scale, Color, FlipX, FlipY);
        if (TileY > 1)
        {
            // One sprite height in world units, so copies meet edge to edge: 200 pixels at 100 per
            // unit and scale 1.5 gives steps of 3.
            var step = t.Up * (s.Size.Y * scale.Y);
            for (int i = 1; i < TileY; i++)
            {
                ctx.DrawSprite(s, pos + (step * i), rot, scale, Color, FlipX, FlipY);
            }
        }
    }
}
