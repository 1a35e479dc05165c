using Varnok.Platform.Core;
using Microsoft.Xna.Framework;

namespace Varnok.Platform.Graphics;

/// <summary>
/// Orthographic camera: a view of 2 x <see cref="HalfHeight"/> world units from bottom to top,
/// centred on <see cref="Position"/>, y up. Screen pixels have their origin at the bottom left.
/// </summary>
public sealed class Camera
{
    public const float DefaultHalfHeight = 5f;

    public Vector2 Position { get; set; }

    public float HalfHeight { get; set; } = DefaultHalfHeight;

    /// <summary>Picture size in pixels (the game area inside any bars).</summary>
    public int PixelWidth { get; set; } = 540;

    public int PixelHeight { get; set; } = 960;

    public ColorF BackgroundColor { get; set; } = new(0.09f, 0.08f, 0.14f, 1f);

    public float Aspect => PixelWidth / (float)PixelHeight;

    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * HalfHeight);

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(((world.X - Position.X) * ppu) + (PixelWidth / 2f), ((world.Y - Position.Y) * ppu) + (PixelHeight / 2f));
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(((screen.X - (PixelWidth / 2f)) / ppu) + Position.X, ((screen.Y - (PixelHeight / 2f)) / ppu) + Position.Y);
    }

    /// <summary>World rectangle in view: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds => (Position - new Vector2(HalfWidth, HalfHeight), Position + new Vector2(HalfWidth, HalfHeight));
}
