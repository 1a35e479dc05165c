/*
 * Turns a pass of draw calls into a list that can be replayed, in call order. SetBlend only
 * changes the current blend, and DrawSprite stamps that blend on each entry, so an entry can be
 * drawn without looking at earlier ones. Reset starts a new pass by emptying the list and going
 * back to alpha blending. Calls that the list cannot hold raise Unsupported instead.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Bench;

/// <summary>Writes down the sprite draws of one world pass (sprite, place, turn, scale, colour, blend) so a plain SpriteBatch can draw the very same picture.</summary>
public sealed class RecordingDrawContext : IDrawContext
{
    public struct Draw
    {
        public Sprite Sprite;
        public Vector2 Position;
        public float Rotation;
        public Vector2 Scale;
        public ColorF Color;
        public BlendKind Blend;
    }

    private BlendKind _blend;

    /// <summary>
    /// Room for 8,192 entries up front; clearing keeps the capacity, so later passes of similar
    /// size need no regrowth.
    /// </summary>
    public List<Draw> Draws { get; } = new(8192);

    /// <summary>
    /// Above zero means the recording lacks part of the picture. Reset leaves it alone, so it
    /// counts over the object's life.
    /// </summary>
    public int Unsupported { get; private set; }

    public void Reset()
    {
        Draws.Clear();
        _blend = BlendKind.Alpha;
    }

    public void DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, bool flipX = false, bool flipY = false) =>
        Draws.Add(new Draw { Sprite = sprite, Position = position, Rotation = rotation, Scale = scale, Color = color, Blend = _blend });

    public void DrawSpritePart(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, float u0, float v0, float u1, float v1) => Unsupported++;

    public void FillRect(Vector2 min, Vector2 size, ColorF color) => Unsupported++;

    public void DrawFan(ReadOnlySpan<Vector2> points, ColorF color, Sprite? sprite, Vector2 rectMin, Vector2 rectSize) => Unsupported++;

    public void DrawText(string text, string font, float size, Vector2 position, ColorF color, float alignX, float alignY, float maxWidth = 0f) => Unsupported++;

    /// <summary>
    /// Code that lays itself out by measured text gets a zero size here.
    /// </summary>
    public Vector2 MeasureText(string text, string font, float size, float maxWidth = 0f) => Vector2.Zero;

    public void SetBlend(BlendKind blend) => _blend = blend;

    public void PushClip(Vector2 min, Vector2 size)
    {
    }

    public void PopClip()
    {
    }
}
