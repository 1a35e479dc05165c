using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Bench;

/// <summary>A draw context that only counts what it is asked to draw: the CPU side of a draw without a graphics card.</summary>
public sealed class CountingDrawContext : IDrawContext
{
    public int Sprites { get; private set; }

    public int Other { get; private set; }

    /// <summary>Sum of the positions, so the calls cannot be optimised away.</summary>
    public float Checksum { get; private set; }

    public void Reset()
    {
        Sprites = 0;
        Other = 0;
    }

    public void DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, bool flipX = false, bool flipY = false)
    {
        Sprites++;
        Checksum += position.X + position.Y + rotation + scale.X;
    }

    public void DrawSpritePart(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, float u0, float v0, float u1, float v1)
    {
        Sprites++;
    }

    public void FillRect(Vector2 min, Vector2 size, ColorF color) => Other++;

    public void DrawFan(ReadOnlySpan<Vector2> points, ColorF color, Sprite? sprite, Vector2 rectMin, Vector2 rectSize) => Other++;

    public void DrawText(string text, string font, float size, Vector2 position, ColorF color, float alignX, float alignY, float maxWidth = 0f) => Other++;

    public Vector2 MeasureText(string text, string font, float size, float maxWidth = 0f) => Vector2.Zero;

    public void SetBlend(BlendKind blend)
    {
    }

    public void PushClip(Vector2 min, Vector2 size)
    {
    }

    public void PopClip()
    {
    }
}
