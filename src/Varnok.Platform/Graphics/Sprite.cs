using Microsoft.Xna.Framework;

namespace Varnok.Platform.Graphics;

/// <summary>
/// A region of a texture with a pivot. World size = pixel size / <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    /// <param name="region">Pixel rectangle in the texture, y down from the texture's top.</param>
    /// <param name="pivot">Pivot as a fraction of the region, (0,0) bottom left, (0.5,0.5) centre.</param>
    public Sprite(string name, Texture texture, Rectangle region, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite that covers a whole texture with a centred pivot.</summary>
    public Sprite(string name, Texture texture)
        : this(name, texture, new Rectangle(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
    {
    }

    public string Name { get; }

    public Texture Texture { get; internal set; }

    public Rectangle Region { get; internal set; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>Local bounds in world units relative to the pivot: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var size = Size;
            var min = new Vector2(-Pivot.X * size.X, -Pivot.Y * size.Y);
            return (min, min + size);
        }
    }

    /// <summary>Moves the sprite onto another texture (atlas packing) keeping its look.</summary>
    public void Rehome(Texture texture, Rectangle region)
    {
        if (region.Width != Region.Width || region.Height != Region.Height)
        {
            throw new ArgumentException("A sprite keeps its size when it moves into an atlas.", nameof(region));
        }
        Texture = texture;
        Region = region;
    }

    public override string ToString() => $"Sprite({Name}, {Region.Width}x{Region.Height})";
}
